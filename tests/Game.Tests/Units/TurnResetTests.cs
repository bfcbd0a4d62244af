/*
 * Covers two things a unit goes through between turns: ResetTurn, which restores moves, attack and
 * markers, and CheckPromotion, which turns experience into levels. The reset tests put a unit into
 * a spent state, call ResetTurn and read the fields back. The promotion tests use Veteran, which
 * stores experience under the unit's name before placing it, because units of one name share that
 * value. Settings, the log and the effect provider are static; the constructor registers a
 * countable effect and the explicit Dispose removes it again.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

/// <summary>
/// Naming IDisposable here makes the explicit Dispose below the one reached through the interface;
/// it then calls the inherited Dispose itself, so both cleanups run.
/// </summary>
public sealed class TurnResetTests : UnitOnMapTest, IDisposable
{
    private static WarUnit Standing(MapFixture f, string name, Action<WarUnit>? setup = null) =>
        f.Unit(name, Nation.German, Kind.Infantry, 0, 0, u =>
        {
            // The two ranges differ so that the result shows which one the reset used. The
            // caller's setup runs afterwards and may override them.
            u.movementRange = 4;
            u.movementRangeAsTruck = 6;
            setup?.Invoke(u);
        });

    /// <summary>
    /// Open ground gives the full range, 4 on foot or 6 in transport. Hills and minefields do not
    /// reduce it, whereas 'f', 's' and 'x' leave a single move; forest does so even in transport
    /// mode.
    /// </summary>
    [Theory]
    // terrain under the unit, transport mode, moves after the reset
    [InlineData('.', false, 4)]
    [InlineData('.', true, 6)]
    [InlineData('h', false, 4)]
    [InlineData('m', false, 4)]
    [InlineData('f', false, 1)]
    [InlineData('f', true, 1)]
    [InlineData('s', false, 1)]
    [InlineData('x', false, 1)]
    public void The_new_turn_gives_moves_by_the_ground_under_the_unit(char terrain, bool transport, int moves)
    {
        // The unit stands at column 0, so the first letter is the ground under it.
        var f = new MapFixture(terrain + "..");
        var u = Standing(f, "Grenadiers");
        f.Start(Host);
        u.isTransport = transport;
        u.movementLeft = WarUnit.CannotMoveAgain;
        u.isDoneAttackingThisTurn = true;
        u.AttackModifiers.MovementBonus = 2;
        // The multiplier is marked persistent and must still fall back to 1, with the mark itself
        // cleared.
        u.AttackModifiers.MultiplierPersistent = true;
        u.AttackModifiers.DamageMultiplierTank = 3;
        u.ResetTurn();
        Assert.Equal(moves, u.movementLeft);
        Assert.False(u.isDoneAttackingThisTurn);
        Assert.Equal(0, u.AttackModifiers.MovementBonus);
        Assert.False(u.AttackModifiers.MultiplierPersistent);
        Assert.Equal(1, u.AttackModifiers.DamageMultiplierTank);
    }

    /// <summary>
    /// With the counter at 2 the tank gets its range of 3. At -99 and at 0 it is held in place, so
    /// both ends of the count need their own case.
    /// </summary>
    [Theory]
    // deflection counter of the boss tank, moves after the reset
    [InlineData(-99, WarUnit.CannotMoveAgain)]   // not hit yet
    [InlineData(2, 3)]
    [InlineData(0, WarUnit.CannotMoveAgain)]     // after its fourth hit
    public void The_boss_tank_moves_only_between_its_first_and_fourth_hit(int counter, int moves)
    {
        var f = new MapFixture("...");
        // The special rule goes by the unit's name, so the name constant has to be used here.
        var boss = f.Unit(WarUnit.BossTankName, Nation.Russian, Kind.Tank, 0, 0, u => u.movementRange = 3);
        f.Start(Host);
        boss.kv1Counter = counter;
        boss.ResetTurn();
        Assert.Equal(moves, boss.movementLeft);
    }

    [Fact]
    public void Combat_states_count_down_at_the_reset()
    {
        var f = new MapFixture("...");
        var u = Standing(f, "Grenadiers");
        f.Start(Host);
        u.combatState!.currentState = WarUnit.CombatStates.Supressed;
        // One turn remains, so this reset brings it to zero: suppression ends and returning fire
        // is enabled again in the same call.
        u.combatState.supressedTurns = 1;
        u.combatState.retaliationsThisTurn = 2;
        u.ResetTurn();
        Assert.False(u.combatState.IsEnabled(WarUnit.CombatStates.Supressed));
        Assert.True(u.combatState.IsEnabled(WarUnit.CombatStates.ReturnFire));
        Assert.Equal(0, u.combatState.retaliationsThisTurn);
    }

    [Fact]
    public void A_move_spends_the_move_marker_and_the_reset_readies_it()
    {
        var map = LoadMap([". . ."]);
        var u = Place("Grenadiers", Nation.German, Kind.Infantry, 0, 0);
        var marker = u.selectionIcon2!.GetComponent<Sprite>()!;
        // MoveTo moves the map's selected unit. Setting it directly avoids the highlights and
        // marker changes of a real selection.
        map.selectedUnit = u;
        map.MoveTo(0, 1, true);
        // No step has run yet, so the marker changes when the move is ordered, not when the unit
        // arrives.
        Assert.Equal(WarUnit.MoveSpentFrame, marker.CurrentSpriteName);
        // The limit of 500 steps turns a move that never finishes into a failed check instead of
        // an endless loop.
        for (int n = 0; n < 500 && !u.IsIdle; n++) Host.Step();
        Assert.True(u.IsIdle);
        // Hidden on purpose, so that the reset has to show the marker as well as change its frame.
        u.selectionIcon2.SetActive(false);
        u.ResetTurn();
        Assert.True(u.selectionIcon2.ActiveSelf);
        Assert.Equal(WarUnit.MoveReadyFrame, marker.CurrentSpriteName);
        Assert.Equal(WarUnit.FireReadyFrame, u.selectionIcon1!.GetComponent<Sprite>()!.CurrentSpriteName);
    }

    // Promotion: rank badges are found by their sprites, so the placed units get plain ones.
    private WarUnit Veteran(string name, float storedXp, Nation nation = Nation.German, int column = 0)
    {
        // Stored before placing, because a German unit takes its experience from here. A Russian
        // one is given it directly in the setup below.
        Settings.SetFloat(name + PlayerProfile.XpSuffix, storedXp);
        return Place(name, nation, Kind.Infantry, 0, column, u =>
        {
            foreach (var badge in new[] { "rank1", "rank2", "rank3" })
                u.SceneObject.FindChild("UnitParamsUI/" + badge)?.AddComponent<Sprite>();
            if (nation == Nation.Russian) u.xp = storedXp;
        });
    }

    /// <summary>Marks the promotion effect's copies, so a test can count them.</summary>
    private sealed class PromotionMark : Component { }

    public TurnResetTests()
    {
        // The prototype is inactive and carries the mark, so copies made from it can be counted.
        // xUnit creates the class anew for each test, so this runs before each one.
        Resources.RegisterProvider("Effects/LevelUp", () =>
        {
            var proto = new SceneObject("LevelUp");
            proto.AddComponent<PromotionMark>();
            proto.SetActive(false);
            return proto;
        });
    }

    // The stand-in effect must not outlive these tests: later tests load the real one.
    void IDisposable.Dispose()
    {
        Resources.RemoveProvider<SceneObject>("Effects/LevelUp");
        Dispose();
    }

    /// <summary>
    /// Leaves out the prototype by its exact name. Tests take the count beforehand and compare the
    /// difference, so effects from placing units do not matter.
    /// </summary>
    private static int PromotionEffects() =>
        SceneObject.FindAll<PromotionMark>(includeInactive: true).Count(m => m.Name != "LevelUp");

    /// <summary>
    /// Only the end of the log text is compared, so a prefix does no harm, but the trailing space
    /// in the armor line has to match.
    /// </summary>
    private static int Announcements(string line) => Log.Recent.Count(l => l.Text.EndsWith(line, StringComparison.Ordinal));

    /// <summary>
    /// One digit per badge, in rank order: "110" means the first two are showing. A missing badge
    /// counts as hidden.
    /// </summary>
    private static string Badges(WarUnit u) =>
        string.Concat(new[] { u.rank1, u.rank2, u.rank3 }.Select(r => r is not null && r.SceneObject.ActiveSelf ? "1" : "0"));

    [Fact]
    public void A_promotion_is_announced_once_and_shared_by_every_namesake()
    {
        LoadMap([". . . ."]);
        var a = Veteran("Vet", 199, column: 0);
        var b = Veteran("Vet", 199, column: 2);
        var other = Veteran("Rookie", 199, column: 3);
        Assert.Equal("100", Badges(a));
        int effects = PromotionEffects();

        // Raised from 199 to 205, which crosses from level one to two. The unit and the stored
        // value are kept equal, as the second unit is given no experience directly.
        a.xp = 205;
        Settings.SetFloat("Vet" + PlayerProfile.XpSuffix, 205);
        a.CheckPromotion(true);

        Assert.Equal(1, Announcements("<color=#00ff00ff>Armor</color> increased: +25% "));
        // One effect for each of the two namesakes, although the announcement appears once.
        Assert.Equal(effects + 2, PromotionEffects());
        Assert.Equal((2, 2), (a.lastLevel, b.lastLevel));
        Assert.Equal(205, b.xp);
        Assert.Equal(("110", "110", "100"), (Badges(a), Badges(b), Badges(other)));
        Assert.Equal(1, other.lastLevel);
    }

    [Fact]
    public void An_unchanged_level_only_shows_badges()
    {
        LoadMap([". ."]);
        var u = Veteran("Vet", 150);
        int effects = PromotionEffects();
        u.CheckPromotion(true);
        Assert.Equal(effects, PromotionEffects());
        Assert.Equal("100", Badges(u));
    }

    /// <summary>
    /// The badges follow the experience, so all three show at 320, while the recorded level stays
    /// at 0.
    /// </summary>
    [Fact]
    public void A_russian_level_change_is_neither_announced_nor_recorded()
    {
        LoadMap([". ."]);
        var u = Veteran("Guards", 50, Nation.Russian);
        int effects = PromotionEffects();
        u.xp = 320;
        u.CheckPromotion(true);
        Assert.Equal(0, u.lastLevel);
        Assert.Equal(effects, PromotionEffects());
        Assert.Equal("111", Badges(u));
    }

    [Theory]
    // level reached, first line of the announcement
    [InlineData(1, "<color=#00ff00ff>Ambush</color> ability learned")]
    [InlineData(2, "<color=#00ff00ff>Armor</color> increased: +25% ")]
    [InlineData(3, "<color=#00ff00ff>Damage</color> increased: +15%")]
    [InlineData(0, "")]
    public void Each_new_level_has_its_line(int level, string line)
    {
        // The battle is never started, as the message needs only the unit and the level. The
        // level-one line takes its name from the second ability, hence the setup.
        var f = new MapFixture("..");
        var u = f.Unit("Scouts", Nation.German, Kind.Infantry, 0, 0, u => u.Ability2 = WarUnit.SpecialAbilities.Ambush);
        Assert.Equal(line, u.PromotionMessage(level));
    }

    [Fact]
    public void A_jump_over_levels_announces_only_the_new_one()
    {
        LoadMap([". ."]);
        var u = Veteran("Vet", 0);
        // From level zero straight to three: the lines for the skipped levels must not appear, but
        // their badges must.
        u.xp = 400;
        Settings.SetFloat("Vet" + PlayerProfile.XpSuffix, 400);
        u.CheckPromotion(true);
        Assert.Equal(1, Announcements("<color=#00ff00ff>Damage</color> increased: +15%"));
        Assert.Equal(0, Announcements("<color=#00ff00ff>Armor</color> increased: +25% "));
        Assert.Equal(3, u.lastLevel);
        Assert.Equal("111", Badges(u));
    }

    [Fact]
    public void Reaching_level_one_without_the_tooltip_still_opens_the_second_ability()
    {
        LoadMap([". ."]);
        var u = Veteran("Vet", 50);
        var slot = u.SceneObject.FindChild("Interface/Ability2")!;
        var button = slot.GetComponent<InterfaceItem>() ?? slot.AddComponent<InterfaceItem>();
        // Switched off first, so that only the promotion can explain the button being enabled
        // later.
        button.Enabled = false;
        int effects = PromotionEffects();
        // Only the stored value is raised, so the 120 found on the unit must have been read from
        // there.
        Settings.SetFloat("Vet" + PlayerProfile.XpSuffix, 120);
        // False silences the announcement only; the effect, the recorded level and the ability
        // button still follow.
        u.CheckPromotion(false);
        Assert.Equal(120, u.xp);
        Assert.True(button.Enabled);
        Assert.Equal(1, u.lastLevel);
        Assert.Equal(effects + 1, PromotionEffects());
        Assert.Equal(0, Log.Recent.Count(l => l.Text.Contains("ability learned", StringComparison.Ordinal)));
    }
}
