/*
 * Follows an attack from the order to the committed result and checks each rule that can change
 * it. Most tests build a German and a Russian unit with Duel, give the order through Order and
 * advance the Host, because shots, return fire and the return to idle are spread over game time.
 * During an exchange losses show up in unitSizeAux, and unitSize is read once the exchange is
 * over. The streak flags kept in Settings carry over from one shot to the next, so some tests fire
 * twice. The remaining tests ask CanAttack, FacingTowards or ShowEffect directly.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

public sealed class AttackTests : BattleTest
{
    private const float PerMan = 150;

    // Criticals are forbidden unless a test asks for them.
    public AttackTests() => WithoutCriticals();

    /// <summary>
    /// Starts a battle with both units in row 1, next to each other by default, so that both can
    /// fire at range 1. The setups run before the start; changes to combatState have to wait until
    /// the units are awake.
    /// </summary>
    private MapFixture Duel(out WarUnit german, out WarUnit russian, int russianColumn = 2,
        Action<WarUnit>? germanSetup = null, Action<WarUnit>? russianSetup = null, string germanName = "Grenadiers")
    {
        var f = new MapFixture(".....", ".....", ".....", ".....");
        german = f.Unit(germanName, Nation.German, Kind.Infantry, 1, 1, germanSetup);
        russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, russianColumn, russianSetup);
        f.Start(Host);
        return f;
    }

    /// <summary>The same damage by range against every kind (a template without a tank table gets a default one on waking).</summary>
    private static void Tables(WarUnit u, params float[] perRange)
    {
        u.tankDamage = [.. perRange];
        u.infantryDamage = [.. perRange];
        u.artileryDamage = [.. perRange];
    }

    /// <summary>
    /// Gives the order and does not wait, so the caller must advance the Host to see a result.
    /// Action returns true even for an order that the unit then refuses, as with a unit out of
    /// ammunition, so the assertion does not prove that a shot was fired.
    /// </summary>
    private static void Order(MapFixture f, WarUnit doer, WarUnit receiver)
    {
        receiver.distanceFromDoer = f.Map.ManhattanDistance(doer.row, doer.column, receiver.row, receiver.column);
        Assert.True(f.Map.Action(doer, receiver));
    }

    /// <summary>
    /// The full name is needed because System.Console is in scope as well.
    /// </summary>
    private static string Log() => Hexfront.Game.Presentation.Console.Instance.consoleOutput;

    /// <summary>
    /// Collects the messages on show together with those still queued, so a test need not know
    /// whether a text has had its turn yet.
    /// </summary>
    private static List<string> Floating() =>
        SceneObject.FindAll<FloatingText>().Select(t => t.message).Concat(ScrollTextManager.WaitingTexts.Select(w => w.mess)).ToList();

    [Fact]
    public void An_exchange_at_close_range_commits_both_losses_experience_and_return_fire()
    {
        var f = Duel(out var german, out var russian);
        Order(f, german, russian);
        Host.Advance(4);
        // 50 per man from 10 men is 500 damage: 3⅓ men of 150; return fire is 0.8 of 50 from 10 men.
        Assert.Equal(10 - 500 / PerMan, russian.unitSize, 3);
        // The defender answers with the strength of all 10 men although it has just been hit: 10 x
        // 50 x 0.8 = 400, a loss of 2⅔ men.
        Assert.Equal(10 - 400 / PerMan, german.unitSize, 3);
        // Experience is 50 for each man the attacker took out: 3⅓ men give about 166.7. The same
        // value must reach the saved profile, while the defender earns nothing for its return
        // fire.
        Assert.Equal(50 * 500 / PerMan, german.xp, 2);
        Assert.Equal(german.xp, PlayerProfile.Instance.GetSavedXP(german.SceneObject), 2);
        Assert.Equal(0, russian.xp);
        Assert.True(german.IsIdle && russian.IsIdle);
        Assert.True(german.isDoneAttackingThisTurn);
        Assert.False(russian.isDoneAttackingThisTurn);
        // Each side started with 501 rounds and spent one, so return fire costs ammunition too.
        Assert.Equal(500, german.ammo);
        Assert.Equal(500, russian.ammo);
        Assert.Equal(1, russian.combatState!.retaliationsThisTurn);
        Assert.True(german.isAttacker);
        Assert.False(russian.isAttacker);
        Assert.Contains("\nGrenadiers attacked Riflemen from 100m for 500 damage .", Log());
        Assert.Contains("\n<color=#960000ff>Riflemen retaliated Grenadiers from 100m for 400 damage. </color>", Log());
    }

    [Fact]
    public void A_german_miss_guarantees_the_next_german_hit()
    {
        // The target stands two cells away, so the tables need a second entry. The success rate of
        // 0 makes the first shot miss.
        var f = Duel(out var german, out var russian, russianColumn: 3, germanSetup: u =>
        {
            u.successRatePercent = 0;
            Tables(u, 50, 50);
        });
        Order(f, german, russian);
        Host.Advance(3);
        Assert.Equal(10, russian.unitSize);
        // A German miss raises two flags, one for the next German shot and one against a Russian
        // deflection. A miss still costs a round but earns no experience.
        Assert.Equal(1, Settings.GetInt("missedHitGerman"));
        Assert.Equal(1, Settings.GetInt("deflectedHitRussian"));
        Assert.Contains("\n<color=#960000ff>Grenadiers missed. </color>", Log());
        Assert.Equal(500, german.ammo);
        Assert.Equal(0, german.xp);

        // Clears the mark of the first attack so that the same unit may fire again. Its rate is
        // still 0, so the second shot can hit only through the flag, which that hit then resets.
        german.isDoneAttackingThisTurn = false;
        Order(f, german, russian);
        Host.Advance(3);
        Assert.True(russian.unitSize < 10);
        Assert.True(german.xp > 0);
        Assert.Equal(0, Settings.GetInt("missedHitGerman"));
    }

    [Fact]
    public void A_russian_miss_changes_nothing_for_the_next_russian_shot()
    {
        var f = Duel(out var german, out var russian, russianColumn: 3, russianSetup: u =>
        {
            u.successRatePercent = 0;
            Tables(u, 50, 50);
        });
        // Two shots are needed: if the first Russian miss raised a flag of its own, the second
        // would hit and the German unit would lose men. The miss does raise deflectedHitGerman.
        for (int k = 0; k < 2; k++)
        {
            russian.isDoneAttackingThisTurn = false;
            Order(f, russian, german);
            Host.Advance(4);
        }
        Assert.Equal(10, german.unitSize);
        Assert.Equal(0, Settings.GetInt("missedHitRussian"));
        Assert.Equal(1, Settings.GetInt("deflectedHitGerman"));
        Assert.Contains("\nRiflemen missed.", Log());
    }

    [Fact]
    public void A_critical_hit_doubles_the_damage_and_arms_the_streak_flags()
    {
        // Allows critical hits again for the German side, after the constructor has forbidden
        // them.
        Settings.SetInt("criticalHitGerman", 0);
        WarUnit? german = null, russian = null;
        MapFixture? f = null;
        // The roll is seeded; search the seeds for one whose first critical roll comes up.
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            int r = Rng.Range(0, 100);
            // Only a multiple of 20 passes, for example 0, 20 or 40. A roll of 30 is dropped
            // because 30 / 10 is odd, and 25 because it does not end in 0.
            if (r % 10 != 0 || r / 10 % 2 != 0) continue;
            // A sure deflection, skipped because the critical hit arms the target side's flag.
            f = Duel(out german, out russian, russianSetup: u => u.deflectAgainstInfantry = 100);
            // The trial roll has used up the first number of this seed, so the sequence is started
            // again once the battle is set up. Without this the attack would draw a later number
            // than the one just tested.
            Rng.Seed(seed);
            break;
        }
        Assert.NotNull(f);
        Order(f!, german!, russian!);
        Host.Advance(0.5f);
        Assert.Contains("Routed", Floating());
        Host.Advance(4);
        Assert.True(german!.isCriticalHit);
        Assert.Equal(100, german.calculatedDamage);
        // 50 per man doubled is 100, so 10 men do 1000 damage and 6⅔ of the target's men are lost.
        Assert.Equal(10 - 1000 / PerMan, russian!.unitSize, 3);
        // The shot hit, yet missedHitGerman is left at 1, which makes the next German hit certain
        // too. deflectedHitRussian is back at 0 because skipping the deflection used it up.
        Assert.Equal(1, Settings.GetInt("missedHitGerman"));
        Assert.Equal(0, Settings.GetInt("deflectedHitRussian"));
        Assert.Contains("damage  (Critical).", Log());
    }

    /// <summary>
    /// The factors multiply: flanking doubles the 50, smoke leaves a tenth and a unit in between
    /// halves. With all three, 50 x 2 x 0.1 x 0.5 = 5. Artillery is not hindered by the unit in
    /// between, so it keeps 50 and does not count as indirect.
    /// </summary>
    public static TheoryData<bool, bool, bool, Kind, float, bool> Factors => new()
    {
        // target flanked, target in smoke, a unit in between, attacker kind, damage per man, indirect
        { false, false, false, Kind.Infantry, 50, false },
        { true, false, false, Kind.Infantry, 100, false },
        { false, true, false, Kind.Infantry, 5, false },
        { true, true, true, Kind.Infantry, 5, true },
        { false, false, true, Kind.Artilery, 50, false },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void Situation_factors_multiply_the_damage_per_man(bool flanked, bool smoke, bool blocker, Kind attackerKind, float expected, bool indirect)
    {
        var f = new MapFixture(".....", ".....", ".....", ".....");
        var german = f.Unit("Grenadiers", Nation.German, attackerKind, 1, 1, u => Tables(u, 50, 50));
        var russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 3);
        if (blocker) f.Unit("Screen", Nation.German, Kind.Infantry, 1, 2);
        f.Start(Host);
        // A rate of 100 rules out a miss, so calculatedDamage is the product of the factors alone.
        german.successRatePercent = 100;
        russian.flanked = flanked;
        if (smoke) russian.combatState!.currentState |= S.SmokeScreen;
        // The line of fire looks for units in between only for the selected, direct-firing unit.
        f.Map.selectedUnit = german;
        Order(f, german, russian);
        Host.Advance(4);
        Assert.Equal(expected, german.calculatedDamage, 3);
        Assert.Equal(indirect, german.isBrokenArrowAttack);
    }

    [Fact]
    public void A_kill_gives_initiative_except_to_artillery()
    {
        // An ordinary shot would take only 3⅓ of the 10 men; with this setting the hit kills at
        // once. The German unit stays at 10 because a dead target does not fire back.
        Settings.SetInt(WarUnit.OneShotKey, 1);
        var f = Duel(out var german, out var russian);
        Order(f, german, russian);
        Host.Advance(0.6f);
        Assert.Contains("Initiative", Floating());
        Host.Advance(3);
        Assert.True(russian.isDying);
        Assert.False(german.isDoneAttackingThisTurn);
        Assert.Equal(10, german.unitSize);

        // The setting is still on, so the gun also kills with one shot, but it has used its attack
        // and gets no second one.
        var g = new MapFixture(".....", ".....", ".....");
        var gun = g.Unit("Howitzer", Nation.German, Kind.Artilery, 1, 1);
        var target = g.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 2);
        g.Start(Host);
        Order(g, gun, target);
        Host.Advance(3);
        Assert.True(target.isDying);
        Assert.True(gun.isDoneAttackingThisTurn);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void A_first_attack_resets_the_modifiers_unless_they_persist(bool persistent, float after)
    {
        var f = Duel(out var german, out var russian);
        german.AttackModifiers.DamageMultiplierInfantry = 2;
        german.AttackModifiers.MultiplierPersistent = persistent;
        russian.AttackModifiers.DamageMultiplierInfantry = 2;
        Order(f, german, russian);
        Host.Advance(4);
        Assert.Equal(after, german.AttackModifiers.DamageMultiplierInfantry);
        // The defender's modifier survives because return fire is not a first attack. The
        // attacker's was used before it was reset, hence 50 x 2 = 100 below.
        Assert.Equal(2f, russian.AttackModifiers.DamageMultiplierInfantry);
        Assert.Equal(100, german.calculatedDamage);
    }

    /// <summary>
    /// Each row changes one thing on the attacker or the target, and the last value tells whether a
    /// first attack or return fire is asked about. Having attacked already blocks a first attack
    /// but not return fire, except for a unit named Fw190.
    /// </summary>
    public static TheoryData<string, Action<WarUnit, WarUnit>, bool> Refusals => new()
    {
        { "dying", (a, _) => a.isDying = true, true },
        { "no ammunition", (a, _) => a.ammo = 0, true },
        { "transport", (a, _) => a.isTransport = true, true },
        { "out of range", (_, t) => t.row = 3, true },
        { "done attacking", (a, _) => a.isDoneAttackingThisTurn = true, true },
        { "cannot retaliate", (a, _) => a.cannotRetaliate = true, false },
        { "no return fire", (a, _) => a.combatState!.currentState = S.Supressed, false },
        { "fighter done attacking", (a, _) => { a.isDoneAttackingThisTurn = true; a.Name = "Fw190"; }, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_gate_refuses_for_each_reason(string why, Action<WarUnit, WarUnit> spoil, bool firstAttack)
    {
        Duel(out var german, out var russian);
        // The gate must be open before the change, so that the refusal afterwards can come only
        // from that change.
        Assert.True(german.CanAttack(russian, 1, firstAttack), why);
        spoil(german, russian);
        // A first attack is asked with the distance measured again, because the out of range row
        // moves the target from row 1 to row 3. The others still measure 1.
        Assert.False(german.CanAttack(russian, firstAttack ? RangeOf(german, russian) : 1, firstAttack), why);
    }

    private static int RangeOf(WarUnit a, WarUnit b) => a.theMap!.ManhattanDistance(a.row, a.column, b.row, b.column);

    [Fact]
    public void A_unit_that_attacked_still_fires_back()
    {
        Duel(out var german, out var russian);
        german.isDoneAttackingThisTurn = true;
        Assert.True(german.CanAttack(russian, 1, false));
    }

    [Fact]
    public void A_refused_order_makes_both_idle_without_a_shot()
    {
        var f = Duel(out var german, out var russian, germanSetup: u => u.ammo = 0);
        Order(f, german, russian);
        // The target is idle as soon as the order returns, while the attacker gets a moment of
        // game time first. If either stayed busy, the refused order would leave the unit stuck.
        Assert.True(russian.IsIdle);
        Host.Advance(0.1f);
        Assert.True(german.IsIdle);
        Assert.Equal(10, russian.unitSize);
        Assert.DoesNotContain("missed", Log());
    }

    [Fact]
    public void Movement_ends_after_a_first_attack_only_and_the_suicide_unit_destroys_itself()
    {
        // The unit's name is what makes it destroy itself after firing. Both units carry
        // cannotMoveAfterShoot, so the defender's unchanged moves show that being attacked does
        // not end its movement.
        var f = Duel(out var german, out var russian, germanName: "GOLIATH",
            germanSetup: u => u.cannotMoveAfterShoot = true, russianSetup: u => u.cannotMoveAfterShoot = true);
        int russianMoves = russian.movementLeft;
        Order(f, german, russian);
        Host.Advance(4);
        Assert.True(german.isDying);
        Assert.Equal(WarUnit.CannotMoveAgain, german.movementLeft);
        Assert.Equal(russianMoves, russian.movementLeft);
        Assert.True(russian.unitSize < 10);
    }

    [Fact]
    public void A_computer_unit_waits_before_firing_and_before_becoming_idle_on_its_turn()
    {
        var f = Duel(out var german, out var russian);
        f.Computer.isActive = true;
        Order(f, russian, german);
        // After 0.78 seconds the computer's shot must not have landed, and after 1.08 it must
        // have. unitSizeAux is read because the loss shows there before it is committed.
        Host.Advance(0.78f);
        Assert.Equal(10, german.unitSizeAux);
        Host.Advance(0.3f);
        Assert.True(german.unitSizeAux < 10);
    }

    [Theory]
    [InlineData(Nation.Russian, true, 1f)]
    [InlineData(Nation.Russian, false, 0.05f)]
    [InlineData(Nation.German, true, 0.05f)]
    public void A_surviving_unit_becomes_idle_after_its_sides_wait(Nation nation, bool computerTurn, float wait)
    {
        var f = Duel(out var german, out var russian);
        var unit = nation == Nation.German ? german : russian;
        f.Computer.isActive = computerTurn;
        // The unit is made busy first; otherwise it would be idle from the start and the check
        // would prove nothing.
        unit.NotIdle();
        unit.ApplyDamageResult();
        // Brackets the wait from both sides. For a wait of 1 second the unit must still be busy at
        // 0.97 and idle at 1.02; for 0.05 the limits are 0.02 and 0.07.
        Host.Advance(wait - 0.03f);
        Assert.False(unit.IsIdle);
        Host.Advance(0.05f);
        Assert.True(unit.IsIdle);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0.7, -0.3, 1)]
    [InlineData(0.6, -0.5, 2)]
    [InlineData(0, -1, 3)]
    [InlineData(-0.5, -0.5, 4)]
    [InlineData(-0.6, -0.5, 5)]
    [InlineData(-1, 0, 6)]
    [InlineData(-0.7, 0.7, 7)]
    [InlineData(-0.5, 0.8, 8)]
    [InlineData(0, 1, 9)]
    [InlineData(0.6, 0.8, 10)]
    [InlineData(0.7, 0.7, 11)]
    public void Facing_frames_follow_the_direction(float x, float y, int frame)
    {
        // Twelve frames run clockwise with y pointing up: 0 is right, 3 down, 6 left and 9 up. The
        // vectors are not of length 1, and close neighbours mark the borders: (-0.5, -0.5) gives 4
        // while (-0.6, -0.5) gives 5.
        var d = new Vector3(x, y, 0);
        Assert.Equal(frame, WarUnit.FacingTowards(d));
    }

    /// <summary>
    /// The sound comes from the attack modifier, then from the unit's own shootingSound, and
    /// otherwise from its kind. Suppressive fire does not replace the gun's sound but adds a second
    /// clip, so its row lists two.
    /// </summary>
    public static TheoryData<Kind, Action<WarUnit>, string> FiringSounds => new()
    {
        { Kind.Infantry, u => u.AttackModifiers.isSniperAttack = true, "Sounds/sniper" },
        { Kind.Infantry, u => u.AttackModifiers.isATGrenadeAttack = true, "Sounds/at_grenade" },
        { Kind.Tank, u => u.AttackModifiers.isIncendiaryAttack = true, "Sounds/molotov" },
        { Kind.Tank, u => u.shootingSound = "die_explosion", "Sounds/die_explosion" },
        { Kind.Infantry, _ => { }, "Sounds/machine_gun" },
        { Kind.Tank, _ => { }, "Sounds/grenade_explosion" },
        { Kind.Artilery, u => u.AttackModifiers.isSuppressiveAttack = true, "Sounds/grenade_explosion,Sounds/suppression_fire" },
    };

    [Theory]
    [MemberData(nameof(FiringSounds))]
    public void Firing_plays_the_sound_of_the_modifier_the_unit_or_its_kind(Kind kind, Action<WarUnit> setup, string clips)
    {
        var f = new MapFixture("...");
        var unit = f.Unit("Gun", Nation.German, kind, 0, 1);
        f.Start(Host);
        setup(unit);
        unit.ShowEffect("fire");
        // The clips are sorted before joining, so the order in which the players are found does
        // not matter.
        Assert.Equal(clips, string.Join(",", SceneObject.FindAll<ClipPlayer>().Select(p => p.clip).Order(StringComparer.Ordinal)));
        Assert.Equal(0, unit.ShowEffect("smoke"));
    }

    [Fact]
    public void An_ambusher_fires_with_its_close_range_damage_and_is_seen_afterwards()
    {
        // At two cells the table would give 20; the hidden unit uses its range-1 value of 80. The
        // flag is set directly and not through the ability, so the damage is not doubled on top.
        var f = Duel(out var german, out var russian, russianColumn: 3, germanSetup: u => Tables(u, 80, 20));
        german.isCamouflaged = true;
        Order(f, german, russian);
        Host.Advance(3);
        Assert.Equal(80, german.calculatedDamage);
        Assert.False(german.isCamouflaged);
    }

    [Fact]
    public void An_incendiary_shot_burns_for_two_and_a_half_seconds_before_the_return_fire()
    {
        var f = Duel(out var german, out var russian);
        german.AttackModifiers.isIncendiaryAttack = true;
        Order(f, german, russian);
        // At 2.4 seconds the fire is still burning: the target has taken its loss, but its answer
        // has not come. Two seconds later the attacker has been hit as well.
        Host.Advance(2.4f);
        Assert.True(russian.unitSizeAux < 10);
        Assert.Equal(10, german.unitSizeAux);
        Host.Advance(2);
        Assert.True(german.unitSizeAux < 10);
    }
}
