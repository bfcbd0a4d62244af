/*
 * Follows a hit through RecieveDamage and ApplyDamageResult. Duel sets a German and a Russian unit
 * side by side, each the other's Target, and the receiver looks to that opponent for chance
 * deflection and for the log line. RecieveDamage returns the men lost and lowers unitSizeAux, with
 * its second argument saying whether the hit may be avoided; ApplyDamageResult then carries the
 * loss over to unitSize. A hit that uses up the strength kills without waiting for that second
 * call, and the unit leaves the scene after its fade. Expected numbers rest on 10 men of 150
 * points each.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

public sealed class DamageTests : BattleTest
{
    // Every unit has 150 hit points per man once awake (100 scaled by 1.5).
    private const float PerMan = 150;

    private MapFixture Duel(out WarUnit german, out WarUnit russian, Kind germanKind = Kind.Infantry, Kind russianKind = Kind.Infantry,
        string germanName = "Grenadiers", string russianName = "Riflemen")
    {
        var f = new MapFixture(".....", ".....", ".....", ".....");
        german = f.Unit(germanName, Nation.German, germanKind, 1, 1);
        russian = f.Unit(russianName, Nation.Russian, russianKind, 1, 2);
        f.Start(Host);
        german.Target = russian;
        russian.Target = german;
        return f;
    }

    private static string Log() => Hexfront.Game.Presentation.Console.Instance.consoleOutput;

    /// <summary>
    /// A text counts whether it is already in the scene or still waiting in the queue, so the
    /// checks do not depend on when it gets shown.
    /// </summary>
    private static List<string> Floating() =>
        SceneObject.FindAll<FloatingText>().Select(t => t.message).Concat(ScrollTextManager.WaitingTexts.Select(w => w.mess)).ToList();

    /// <summary>
    /// The hit of 300 points is worth 300 / 150 = 2 men, which is divided by defence / 100, by 1.25
    /// if entrenched and by the modifier. The last row gives 2 / 1.5 / 1.25 / 2 = 0.533 and leaves
    /// 9.467. A selected flamethrower cancels the 1.25, so the fourth row loses the full 2.
    /// </summary>
    public static TheoryData<int, bool, bool, float, float> Divisors => new()
    {
        // cell defence, entrenched, selected is a flamethrower (null: nothing selected), defence modifier, men left
        { 100, false, false, 1, 8 },
        { 150, false, false, 1, 10 - 2 / 1.5f },
        { 100, true, false, 1, 10 - 2 / 1.25f },
        { 100, true, true, 1, 8 },
        { 100, false, false, 2, 9 },
        { 150, true, false, 2, 10 - 2 / 1.5f / 1.25f / 2 },
    };

    [Theory]
    [MemberData(nameof(Divisors))]
    public void Cell_entrenchment_and_modifier_divide_the_damage(int defence, bool entrenched, bool flamethrowerSelected, float modifier, float left)
    {
        var f = Duel(out var german, out var russian);
        f.Map.hexagons[1, 2]!.defenseBonus = defence;
        russian.isEntrenched = entrenched;
        russian.AttackModifiers.DefenseMultiplier = modifier;
        german.isFlamethrower = flamethrowerSelected;
        f.Map.selectedUnit = german;
        float lost = russian.RecieveDamage(2 * PerMan, true);
        Assert.Equal(left, russian.unitSizeAux, 4);
        Assert.Equal(10 - left, lost, 4);
        Assert.Equal(10, russian.unitSize);
    }

    /// <summary>
    /// The 1.25 for entrenchment is tied to a selected unit: with none, the same hit costs the full
    /// 2 men and not 1.6.
    /// </summary>
    [Fact]
    public void An_entrenched_unit_takes_full_damage_while_nothing_is_selected()
    {
        Duel(out _, out var russian);
        russian.isEntrenched = true;
        russian.RecieveDamage(2 * PerMan, true);
        Assert.Equal(8, russian.unitSizeAux, 4);
    }

    [Fact]
    public void Log_lines_name_both_units_the_distance_and_the_kind_and_colour_the_players_losses()
    {
        Duel(out var german, out var russian);
        german.isAttacker = true;
        russian.isAttacker = false;
        german.isBrokenArrowAttack = true;
        german.isCriticalHit = true;
        german.AttackModifiers.isAPCRAttack = true;
        german.AttackModifiers.isSniperAttack = true;
        // The notes in this line come from the flags of the attacker, which is the receiver's
        // Target. With both APCR and sniper set, only APCR is named.
        russian.RecieveDamage(300, true);
        Assert.EndsWith("\nGrenadiers attacked(indirect) Riflemen from 100m for 300 damage (APCR) (Critical).", Log());

        // Whether the opponent attacked or retaliated follows from the receiver's own isAttacker:
        // true gives "retaliated", false gives "attacked". The amount is cut to a whole number,
        // 150.7 to 150.
        german.RecieveDamage(150, true);
        Assert.EndsWith("\n<color=#960000ff>Riflemen retaliated Grenadiers from 100m for 150 damage. </color>", Log());

        german.isAttacker = false;
        german.RecieveDamage(150.7f, true);
        Assert.EndsWith("\n<color=#960000ff>Riflemen attacked Grenadiers from 100m for 150 damage . </color>", Log());
    }

    [Fact]
    public void State_lines_follow_the_attack_line_and_a_hit_without_opponent_writes_none()
    {
        Duel(out var german, out var russian);
        russian.combatState!.currentState = S.Supressed;
        russian.isAttacker = false;
        russian.RecieveDamage(150, true);
        Assert.EndsWith("for 150 damage .\nRiflemen is now suppressed and won't retaliate this turn.", Log());

        german.Target = null;
        german.combatState!.currentState = S.CombatFatigue;
        string before = Log();
        german.RecieveDamage(150, true);
        Assert.Equal(before + "\n<color=#960000ff>Grenadiers is now fatigued and won't retaliate this turn.</color>", Log());
    }

    [Fact]
    public void God_and_one_shot_switches_override_the_damage_on_their_side_only()
    {
        Duel(out var german, out var russian);
        Settings.SetInt(WarUnit.GodKey, 1);
        // The god switch stops even a hit passed with false, but only for the German side; the
        // Russian still loses 2 men.
        Assert.Equal(0, german.RecieveDamage(5000, false));
        Assert.Equal(10, german.unitSizeAux);
        Assert.Contains("for 0 damage", Log());
        Assert.Equal(2, russian.RecieveDamage(300, true));

        Settings.SetInt(WarUnit.GodKey, 0);
        Settings.SetInt(WarUnit.OneShotKey, 1);
        Assert.Equal(1, german.RecieveDamage(150, true));
        Assert.Equal(10, russian.RecieveDamage(1, true));
        Assert.True(russian.isDying);
    }

    [Fact]
    public void A_tank_deflection_sets_the_side_flag_so_the_next_hit_lands_without_a_roll()
    {
        Duel(out var german, out var russian, russianKind: Kind.Tank);
        german.deflectAgainstTank = 100;
        Assert.Equal(0, german.RecieveDamage(300, true));
        Assert.Contains("Deflected", Floating());
        Assert.EndsWith("\nGrenadiers deflected the hit.", Log());
        Assert.Equal(1, Settings.GetInt("deflectedHitGerman"));
        Assert.Equal(10, german.unitSizeAux);

        // The chance is still 100, so this hit lands only because the flag is set. Landing clears
        // the flag, and the third hit is deflected again.
        Assert.Equal(2, german.RecieveDamage(300, true));
        Assert.Equal(0, Settings.GetInt("deflectedHitGerman"));
        Assert.Equal(0, german.RecieveDamage(300, true));
    }

    [Theory]
    [InlineData(Kind.Artilery, true, false)]
    [InlineData(Kind.Infantry, true, true)]
    [InlineData(Kind.Tank, false, false)]
    public void Chance_deflection_needs_a_tank_or_infantry_opponent(Kind opponentKind, bool hasOpponent, bool deflects)
    {
        Duel(out var german, out var russian, russianKind: opponentKind);
        german.deflectAgainstTank = 100;
        german.deflectAgainstInfantry = 100;
        if (!hasOpponent) german.Target = null;
        float lost = german.RecieveDamage(300, true);
        Assert.Equal(deflects ? 0 : 2, lost);
        Assert.Equal(deflects ? 1 : 0, Settings.GetInt("deflectedHitGerman"));
    }

    [Fact]
    public void A_deflection_by_the_enemy_is_bad_news_in_the_log()
    {
        Duel(out _, out var russian);
        russian.deflectAgainstInfantry = 100;
        russian.RecieveDamage(300, true);
        Assert.EndsWith("\n<color=#960000ff>Riflemen deflected the hit. </color>", Log());
    }

    [Theory]
    [InlineData("Fw190", 0.60)]
    [InlineData("Hetzer", 0.24)]
    [InlineData("Js2", 0.24)]
    public void Special_units_avoid_their_share_of_mitigable_hits_and_none_of_the_others(string name, double share)
    {
        Duel(out var german, out var russian, russianName: name, russianKind: Kind.Tank);
        // A fixed seed makes the 2000 rolls repeatable. A hit of 15 points costs 0.1 man, and as
        // no hit is applied, the losses do not add up to a death.
        Rng.Seed(7);
        int avoided = 0;
        const int hits = 2000;
        for (int k = 0; k < hits; k++)
            if (russian.RecieveDamage(15, true) == 0) avoided++;
        Assert.InRange(avoided / (double)hits, share - 0.04, share + 0.04);
        // This avoidance leaves the side flag alone. The 50 hits passed with false must all land;
        // at a share of 0.24 luck alone would manage that about once in a million runs.
        Assert.Equal(0, Settings.GetInt("deflectedHitRussian"));
        for (int k = 0; k < 50; k++) Assert.NotEqual(0, russian.RecieveDamage(15, false));
    }

    [Fact]
    public void The_boss_tank_deflects_three_hits_then_loses_its_tracks()
    {
        Duel(out _, out var boss, russianName: "Kv1Boss", russianKind: Kind.Tank);
        // Each deflected hit lowers kv1Counter, which stands at 0 after the third. The fourth
        // takes it to -1, lands for 150 / 150 = 1 man and costs the tracks; the fifth simply
        // lands.
        for (int k = 0; k < 3; k++) Assert.Equal(0, boss.RecieveDamage(150, true));
        Assert.Equal(0, boss.kv1Counter);
        Assert.EndsWith("\n<color=#960000ff>Kv1Boss deflected the hit. </color>", Log());
        Assert.Equal(1, boss.RecieveDamage(150, true), 4);
        Assert.Equal(-1, boss.kv1Counter);
        Assert.Equal(WarUnit.CannotMoveAgain, boss.movementLeft);
        Assert.Contains("\nKv1Boss's tracks got damaged and is now immobile.", Log());
        Assert.Equal(1, boss.RecieveDamage(150, true), 4);
    }

    [Fact]
    public void Non_mitigable_damage_bypasses_the_boss_counter()
    {
        Duel(out _, out var boss, russianName: "Kv1Boss", russianKind: Kind.Tank);
        Assert.Equal(1, boss.RecieveDamage(150, false), 4);
        Assert.Equal(-99, boss.kv1Counter);
    }

    /// <summary>
    /// A loss of 6.5 men suppresses at the hit itself, exactly 6 only in ApplyDamageResult, and 5
    /// in neither. The two checks draw the line differently, so 6 is the case to keep.
    /// </summary>
    [Theory]
    [InlineData(6.5f, true, true)]
    [InlineData(6f, false, true)]
    [InlineData(5f, false, false)]
    public void Heavy_losses_suppress_at_the_hit_or_when_applied(float men, bool atHit, bool afterApply)
    {
        Duel(out _, out var russian);
        russian.RecieveDamage(men * PerMan, true);
        Assert.Equal(atHit, russian.combatState!.IsEnabled(S.Supressed));
        russian.ApplyDamageResult();
        Assert.Equal(afterApply, russian.combatState.IsEnabled(S.Supressed));
        Assert.Equal(10 - men, russian.unitSize, 4);
        Assert.Equal(WarUnit.NoDistance, russian.distanceFromDoer);
    }

    [Fact]
    public void A_survivor_becomes_idle_after_the_short_wait()
    {
        Duel(out var german, out _);
        german.NotIdle();
        german.RecieveDamage(PerMan, true);
        german.ApplyDamageResult();
        Host.Advance(0.03f);
        Assert.False(german.IsIdle);
        Host.Advance(0.04f);
        Assert.True(german.IsIdle);
    }

    [Fact]
    public void Damage_that_consumes_the_strength_kills_and_the_fade_removes_the_unit()
    {
        var f = Duel(out var german, out var russian);
        german.NotIdle();
        russian.NotIdle();
        // The neighbouring cell counts the Russian until the unit is removed: the grid slot is
        // freed at death, but this count falls only after the fade, between 1.9 and 2.2 seconds.
        int germansAround = f.Map.hexagons[1, 3]!.russiansNearHex;
        Assert.Equal(10, russian.RecieveDamage(10 * PerMan, true));
        Assert.True(russian.isDying);
        Assert.True(russian.IsIdle);
        Assert.True(german.IsIdle);
        Assert.Null(f.Map.units[1, 2]);
        Assert.Equal(0, russian.unitSize);
        Assert.Contains("\nGrenadiers attacked Riflemen from 100m for 1500 damage .", Log());
        Host.Advance(1.9f);
        Assert.True(russian);
        Assert.Equal(germansAround, f.Map.hexagons[1, 3]!.russiansNearHex);
        Host.Advance(0.3f);
        Assert.False(russian);
        Assert.Equal(germansAround - 1, f.Map.hexagons[1, 3]!.russiansNearHex);
        russian.ApplyDamageResult();
    }

    [Fact]
    public void A_unit_dying_on_a_bridge_leaves_the_bridge_in_the_grid()
    {
        var f = new MapFixture(".....", ".....", ".....");
        var bridge = f.Unit("Bridge", Nation.Russian, Kind.Artilery, 0, 0, u => u.isBridge = true);
        var russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 2);
        f.Start(Host);
        // The cell refers to the bridge unit through bridgeLink, so a death there puts the bridge
        // into the grid slot instead of null.
        f.Map.hexagons[1, 2]!.isBridge = true;
        f.Map.hexagons[1, 2]!.bridgeLink = bridge;
        russian.RecieveDamage(100000, false);
        Assert.Same(bridge, f.Map.units[1, 2]);
    }

    [Fact]
    public void Flanked_once_at_four_enemies_and_surrender_at_six()
    {
        var f = Duel(out var german, out _);
        // Set to 0 because the Russian next to it may already be counted. The count then runs 3,
        // 4, 5, 3, 6: flanked from 4, cleared at 3, surrender at 6. Units of the German's own side
        // add nothing, and going from 4 to 5 shows no second text.
        german.russiansNearHex = 0;
        for (int k = 0; k < 3; k++) german.NotifyUnitNear(1, Nation.Russian);
        Assert.False(german.flanked);
        german.NotifyUnitNear(1, Nation.Russian);
        german.NotifyUnitNear(1, Nation.Russian);
        german.NotifyUnitNear(5, Nation.German);
        Assert.True(german.flanked);
        Assert.Single(Floating(), "Flanked");
        german.NotifyUnitNear(-2, Nation.Russian);
        Assert.False(german.flanked);
        german.NotifyUnitNear(3, Nation.Russian);
        Assert.True(german.isDying);
        Assert.Contains("Surrendered", Floating());
        Assert.Null(f.Map.units[1, 1]);
        Host.Advance(2.1f);
        Assert.False(german);
    }

    [Fact]
    public void Hurt_vehicles_smoke_once_and_infantry_never()
    {
        WriteContent("Effects/SmokeHurt.yaml", "name: SmokeHurt\ncomponents: []\n");
        Duel(out var german, out var russian, germanKind: Kind.Tank);
        // A loss of 1.5 leaves 4.5 men, low enough for a vehicle to smoke; the same loss on
        // infantry gives none.
        german.unitSize = 6;
        german.RecieveDamage(1.5f * PerMan, true);
        Assert.NotNull(german.SceneObject.FindChild("SmokeHurt"));
        german.RecieveDamage(2 * PerMan, true);
        Assert.Equal(1, german.SceneObject.Children.Count(c => c.Name == "SmokeHurt"));
        russian.unitSize = 6;
        russian.RecieveDamage(1.5f * PerMan, true);
        Assert.Null(russian.SceneObject.FindChild("SmokeHurt"));
    }

    [Fact]
    public void Statistics_count_damage_up_to_the_strength_held_and_deaths_but_not_surrenders()
    {
        var stats = new SceneObject("Objectives").AddComponent<Campaign.ObjectivesManager>();
        Duel(out var german, out var russian);
        Settings.SetInt(WarUnit.GodKey, 1);
        german.RecieveDamage(5000, true);
        Assert.Equal(0, stats.damageReceived);
        russian.RecieveDamage(300.9f, true);
        Assert.Equal(300, stats.damageDealt);
        // The damage counted is capped at the strength held, 10 men of 150 points, so 1500 and not
        // 100000. The 2 men of the earlier hit are still included, because that hit was not
        // applied.
        russian.RecieveDamage(100000, true);
        Assert.Equal(300 + 1500, stats.damageDealt);
        Assert.Equal(1, stats.unitsKilled);
        // Surrender goes through even with the god switch on, as it is no damage, and unitsDied
        // stays 0.
        german.NotifyUnitNear(6, Nation.Russian);
        Assert.True(german.isDying);
        Assert.Equal(0, stats.unitsDied);
    }
}
