/*
 * Checks how a unit's combatState enters, combines and leaves its flag states. Each test gets
 * fresh units through States, drives them with Enable, SustainLosses or Retaliate, or sets the
 * flags directly, and uses EndTurn as the reset that counts states down and restores return fire.
 * Besides the flags, the checks read turn counters, damage multipliers and floating texts. Texts
 * and the hint flag live in static classes, so those checks depend on a count taken earlier or on
 * the order of the steps.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

public sealed class CombatStateTests : BattleTest
{
    /// <summary>
    /// Hands out the unit too, because effects such as halved damage land on its AttackModifiers
    /// and not on the state object.
    /// </summary>
    private static WarUnit.CombatState States(out WarUnit unit, string name = "Unit", bool elite = false)
    {
        unit = MakeUnit(name, u => u.isElite = elite);
        return unit.combatState!;
    }

    /// <summary>
    /// A new text may be shown at once or wait in the queue, so both are summed; callers compare a
    /// count from before with one from after.
    /// </summary>
    private static int FloatingTexts() => ScrollTextManager.ShownPositions.Count + ScrollTextManager.WaitingTexts.Count;

    [Fact]
    public void A_new_unit_fires_back_and_says_so()
    {
        var cs = States(out _);
        Assert.Equal(S.ReturnFire, cs.currentState);
        Assert.Equal("ReturnFire", cs.GetCurrentState());
        cs.currentState = S.None;
        Assert.Equal("None", cs.GetCurrentState());
        cs.currentState = S.ReturnFire | S.SmokeScreen;
        Assert.Equal("ReturnFire, SmokeScreen", cs.GetCurrentState());
    }

    /// <summary>
    /// The asked flags work as a mask in which each asked bit must be set, so asking for None is
    /// true even on an empty state, and one bit out of two is not enough.
    /// </summary>
    [Theory]
    [InlineData(S.ReturnFire, S.None, true)]
    [InlineData(S.None, S.None, true)]
    [InlineData(S.ReturnFire, S.ReturnFire | S.Supressed, false)]
    [InlineData(S.ReturnFire | S.Supressed, S.ReturnFire | S.Supressed, true)]
    [InlineData(S.Supressed, S.ReturnFire, false)]
    public void IsEnabled_needs_every_flag(S current, S asked, bool expected)
    {
        var cs = States(out _);
        cs.currentState = current;
        Assert.Equal(expected, cs.IsEnabled(asked));
    }

    [Theory]
    // state entered, whether a floating text shows
    [InlineData(S.Supressed, false)]
    [InlineData(S.ShellShocked, true)]
    public void Suppression_and_shell_shock_stop_return_fire_for_one_reset(S state, bool text)
    {
        var cs = States(out _);
        int before = FloatingTexts();
        cs.Enable(state);
        Assert.True(cs.IsEnabled(state));
        Assert.False(cs.IsEnabled(S.ReturnFire));
        Assert.Equal(text ? before + 1 : before, FloatingTexts());
        cs.EndTurn();
        Assert.Equal(S.ReturnFire, cs.currentState);
    }

    [Fact]
    public void Entering_a_state_twice_changes_nothing_more()
    {
        var cs = States(out var unit);
        cs.Enable(S.CombatFatigue);
        int texts = FloatingTexts();
        // The 7 is a marker: a second entry that restarted the countdown would overwrite it, and
        // one that halved the damage again would leave 0.25.
        cs.combatiFatigueTurns = 7;
        cs.Enable(S.CombatFatigue);
        Assert.Equal(0.5f, unit.AttackModifiers.DamageMultiplierInfantry);
        Assert.Equal(0.5f, unit.AttackModifiers.DamageMultiplierTank);
        Assert.Equal(7, cs.combatiFatigueTurns);
        Assert.Equal(texts, FloatingTexts());
    }

    [Fact]
    public void Fatigue_and_suppression_exclude_each_other_until_the_reset()
    {
        var tired = States(out _);
        tired.Enable(S.CombatFatigue);
        tired.Enable(S.Supressed);
        Assert.False(tired.IsEnabled(S.Supressed));

        // The order is reversed here. The multiplier staying at 1 shows that the refused fatigue
        // left no side effect behind.
        var pinned = States(out var pinnedUnit);
        pinned.Enable(S.Supressed);
        pinned.Enable(S.CombatFatigue);
        Assert.False(pinned.IsEnabled(S.CombatFatigue));
        Assert.Equal(1f, pinnedUnit.AttackModifiers.DamageMultiplierTank);

        pinned.EndTurn();
        pinned.Enable(S.CombatFatigue);
        Assert.True(pinned.IsEnabled(S.CombatFatigue));
    }

    [Fact]
    public void Elite_units_are_never_suppressed()
    {
        var cs = States(out _, elite: true);
        cs.Enable(S.Supressed);
        cs.SustainLosses(9);
        Assert.Equal(S.ReturnFire, cs.currentState);
    }

    /// <summary>
    /// The limit of six is inclusive: 6 suppresses, 5.9 does not. The loss stays in
    /// integrityLostThisTurn until EndTurn clears it.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(5.9f, false)]
    [InlineData(8f, true)]
    public void Losing_six_men_in_one_hit_suppresses(float lost, bool suppressed)
    {
        var cs = States(out _);
        cs.SustainLosses(lost);
        Assert.Equal(suppressed, cs.IsEnabled(S.Supressed));
        Assert.Equal(lost, cs.integrityLostThisTurn);
        cs.EndTurn();
        Assert.Equal(0, cs.integrityLostThisTurn);
    }

    [Theory]
    [InlineData("Unit", true)]
    [InlineData(WarUnit.TirelessUnitName, false)]
    public void The_third_retaliation_between_resets_tires_the_unit(string name, bool tires)
    {
        var cs = States(out var unit, name);
        cs.Retaliate();
        cs.Retaliate();
        Assert.True(cs.IsEnabled(S.ReturnFire));
        cs.Retaliate();
        Assert.Equal(tires, cs.IsEnabled(S.CombatFatigue));
        Assert.Equal(!tires, cs.IsEnabled(S.ReturnFire));
        Assert.Equal(tires ? 0.5f : 1f, unit.AttackModifiers.DamageMultiplierInfantry);
        // A fourth retaliation must not halve the damage again, so 0.5 stays 0.5 and does not
        // become 0.25.
        cs.Retaliate();
        Assert.Equal(tires ? 0.5f : 1f, unit.AttackModifiers.DamageMultiplierInfantry);

        cs.EndTurn();
        Assert.Equal(S.ReturnFire, cs.currentState);
        Assert.Equal(1f, unit.AttackModifiers.DamageMultiplierInfantry);
        Assert.Equal(0, cs.retaliationsThisTurn);
    }

    [Fact]
    public void The_fatigue_hint_shows_only_the_first_time_and_only_with_a_bubble()
    {
        // Without a BubbleInfo in the scene the flag stays 0, so the hint is not used up before it
        // can be shown.
        var cs = States(out _);
        for (int i = 0; i < 3; i++) cs.Retaliate();
        Assert.Equal(0, Settings.GetInt(WarUnit.FatigueHintFlag));

        var bubble = new SceneObject("Bubble").AddComponent<BubbleInfo>();
        bubble.title = "before";
        var second = States(out _);
        for (int i = 0; i < 3; i++) second.Retaliate();
        Assert.Equal(1, Settings.GetInt(WarUnit.FatigueHintFlag));
        Assert.Equal("CombatFatigue", bubble.title);

        bubble.title = "after";
        var third = States(out _);
        for (int i = 0; i < 3; i++) third.Retaliate();
        Assert.Equal("after", bubble.title);
    }

    [Fact]
    public void Counters_end_a_state_only_when_they_reach_zero_and_keep_falling()
    {
        var cs = States(out _);
        // Enable sets supressedTurns to 1 and each EndTurn lowers it: 1, 0, -1. Entering the state
        // again must set 1 afresh; adding 1 to -1 would give 0.
        cs.Enable(S.Supressed);
        cs.EndTurn();
        cs.EndTurn();
        Assert.Equal(-1, cs.supressedTurns);
        Assert.Equal(-2, cs.windeedTurns);
        cs.Enable(S.Supressed);
        Assert.Equal(1, cs.supressedTurns);
        cs.EndTurn();
        Assert.False(cs.IsEnabled(S.Supressed));
    }

    [Fact]
    public void Smoke_ends_at_the_reset_and_every_ending_smoke_takes_one_wall()
    {
        var walls = Enumerable.Range(0, 3).Select(_ => new SceneObject(WarUnit.SmokeScreenObject)).ToList();
        var a = States(out _);
        var b = States(out _);
        a.Enable(S.SmokeScreen);
        b.Enable(S.SmokeScreen);
        // Suppression on top of smoke leaves the smoke counter at 1, so both run out at the same
        // reset.
        a.Enable(S.Supressed);
        Assert.Equal(1, a.smokeScreenTurns);

        a.EndTurn();
        b.EndTurn();
        Assert.Equal(S.ReturnFire, a.currentState);
        Assert.Equal(S.ReturnFire, b.currentState);
        // The removal shows after a frame, when a destroyed wall converts to false. Two smokes
        // ended, so 3 - 2 = 1 wall is left.
        Host.Step();
        Assert.Equal(1, walls.Count(w => w));
    }
}
