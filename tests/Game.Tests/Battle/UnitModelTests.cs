/*
 * Pins the rules behind a WarUnit's figures: level, accuracy, health, damage, range, movement and
 * the state it has after waking. MakeUnit runs its setup callback on the raw fields before the
 * unit wakes, and waking then scales health and copies the full figures. Values set after MakeUnit
 * returns, such as xp, isTransport and the AttackModifiers, are not scaled; the computed members
 * pick them up when read. A field moved from one side of that call to the other therefore changes
 * what a test expects.
 */
using Hexfront.Engine;
using Hexfront.Game.Units;
using Xunit;
using static Hexfront.Game.Units.WarUnit;

namespace Hexfront.Game.Tests.Battle;

public sealed class UnitModelTests : BattleTest
{
    /// <summary>
    /// A level is gained on reaching 100, 200 and 300 xp exactly, so 99.9 is still level 0. Level
    /// stops at 3 however high xp climbs, as the 5000 row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(99.9f, 0)]
    [InlineData(100f, 1)]
    [InlineData(199f, 1)]
    [InlineData(200f, 2)]
    [InlineData(299.9f, 2)]
    [InlineData(300f, 3)]
    [InlineData(5000f, 3)]
    public void LevelsCountThresholdsAsReached(float xp, int level)
    {
        var u = MakeUnit();
        u.xp = xp;
        Assert.Equal(level, u.Level);
    }

    /// <summary>
    /// Accuracy gains 5 points a level for both nations, so 70 becomes 85 at level 3. Health gains
    /// a quarter from level 2 on, for Germans only: 150 × 1.25 = 187.5, with no further step at
    /// level 3.
    /// </summary>
    [Theory]
    // nation, xp, accuracy, health per man (template health 100, so 150 after waking)
    [InlineData(Nation.German, 0f, 70f, 150f)]
    [InlineData(Nation.German, 100f, 75f, 150f)]
    [InlineData(Nation.German, 200f, 80f, 187.5f)]
    [InlineData(Nation.German, 300f, 85f, 187.5f)]
    [InlineData(Nation.Russian, 200f, 80f, 150f)]
    [InlineData(Nation.Russian, 300f, 85f, 150f)]
    public void AccuracyAndHealthGrowWithLevel(Nation nation, float xp, float accuracy, float health)
    {
        var u = MakeUnit(setup: u => { u.nationType = nation; u.successRatePercent = 70; });
        u.xp = xp;
        Assert.Equal(accuracy, u.Accuracy, 3);
        Assert.Equal(health, u.Health, 3);
    }

    /// <summary>
    /// -1 is the marker for no override, and the unit's own 70 plus 15 for level 3 gives 85. Any
    /// other tested rate is taken as it stands without the level bonus: 40 stays 40, and 0 is a
    /// real rate that means a certain miss, not an unset value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 85f)]
    [InlineData(0f, 0f)]
    [InlineData(40f, 40f)]
    public void AnAbilitysSuccessRateReplacesTheUnitsOwnUnlessItIsMinusOne(float rate, float expected)
    {
        var u = MakeUnit(setup: u => u.successRatePercent = 70);
        u.xp = 300;
        u.AttackModifiers.SuccessRate = rate;
        Assert.Equal(expected, u.Accuracy, 3);
    }

    [Fact]
    public void TrucksHaveFixedHealthWhateverTheirLevel()
    {
        // Waking alone would make this 600, so the 75 below can come neither from the health field
        // nor from the level.
        var u = MakeUnit(setup: u => u.health = 400);
        u.xp = 300;
        u.isTransport = true;
        Assert.Equal(75f, u.Health);
        Assert.Equal(u.movementRangeAsTruck, u.MovementRange);
    }

    public enum Lookup { Tank, Infantry, Artillery }

    /// <summary>
    /// Range counts from 1, so range 1 reads 40, range 2 reads 21, and ranges 0 and 3 fall outside
    /// the table and give 0. The product is rounded down once, after the multiplier, the level
    /// bonus (1.15 for Germans at level 3) and smoke (a tenth) are all applied: 21 × 0.115 = 2.415
    /// gives 2.
    /// </summary>
    public static TheoryData<Lookup, Nation, float, bool, float, int, float> DamageCases() => new()
    {
        // lookup, nation, xp, smoke, multiplier, range, expected; tables are {40, 21} for every kind
        { Lookup.Tank, Nation.German, 0, false, 1, 1, 40 },
        { Lookup.Tank, Nation.German, 0, false, 1, 2, 21 },
        { Lookup.Tank, Nation.German, 0, false, 1, 0, 0 },
        { Lookup.Tank, Nation.German, 0, false, 1, 3, 0 },
        { Lookup.Tank, Nation.German, 300, false, 1, 2, 24 },      // floor(21 × 1.15)
        { Lookup.Tank, Nation.Russian, 300, false, 1, 2, 21 },
        { Lookup.Tank, Nation.German, 300, true, 1, 1, 4 },        // floor(40 × 0.115)
        { Lookup.Tank, Nation.German, 0, false, 1.5f, 2, 31 },     // floor(31.5)
        { Lookup.Tank, Nation.German, 0, false, 0, 1, 40 },        // a zero multiplier is ignored
        { Lookup.Infantry, Nation.German, 0, false, 0, 1, 40 },
        { Lookup.Infantry, Nation.German, 0, false, 0.5f, 2, 10 },  // floor(10.5)
        { Lookup.Infantry, Nation.German, 300, true, 1, 2, 2 },
        { Lookup.Artillery, Nation.German, 0, false, 0, 1, 0 },    // artillery always takes the multiplier
        { Lookup.Artillery, Nation.German, 0, false, 2, 2, 42 },
        { Lookup.Artillery, Nation.German, 300, false, 1, 1, 46 },
        { Lookup.Artillery, Nation.German, 0, false, 1, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(DamageCases))]
    public void DamageLookupsApplyRangeMultiplierLevelAndSmoke(Lookup lookup, Nation nation, float xp, bool smoke, float mult, int range, float expected)
    {
        var u = MakeUnit(setup: u =>
        {
            u.nationType = nation;
            u.tankDamage = [40, 21];
            u.infantryDamage = [40, 21];
            u.artileryDamage = [40, 21];
        });
        u.xp = xp;
        if (smoke) u.combatState!.currentState |= CombatStates.SmokeScreen;
        // Only infantry has a multiplier of its own; artillery reads the tank one, so both other
        // lookups set that.
        if (lookup == Lookup.Infantry) u.AttackModifiers.DamageMultiplierInfantry = mult;
        else u.AttackModifiers.DamageMultiplierTank = mult;
        float got = lookup switch
        {
            Lookup.Tank => u.DamageTank(range),
            Lookup.Infantry => u.DamageInfantry(range),
            _ => u.DamageArtilery(range),
        };
        // Exact comparison works because these lookups return whole numbers after rounding down.
        Assert.Equal(expected, got);
        // CalcDamage has to pick the same table as the direct method for each kind, with the same
        // modifiers applied.
        Assert.Equal(got, u.CalcDamage(lookup switch { Lookup.Tank => UnitType.Tank, Lookup.Infantry => UnitType.Infantry, _ => UnitType.Artilery }, range));
    }

    /// <summary>
    /// A sniper shot skips the range check, so ranges 0 and 7 still read the first entry, 40. Its
    /// multiplier is taken even at zero, unlike in an ordinary infantry lookup, where zero is
    /// ignored. 40 × 0.55 = 22 is compared to four decimals because the result is not rounded down.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 40f)]
    [InlineData(7, 1f, 40f)]
    [InlineData(1, 0.55f, 22f)]
    [InlineData(1, 0f, 0f)]
    public void ASniperShotUsesTheFirstInfantryEntryAtAnyRangeUnfloored(int range, float mult, float expected)
    {
        var u = MakeUnit(setup: u => { u.tankDamage = [1]; u.infantryDamage = [40, 21]; });
        u.AttackModifiers.isSniperAttack = true;
        u.AttackModifiers.DamageMultiplierInfantry = mult;
        Assert.Equal(expected, u.DamageInfantry(range), 4);
    }

    [Fact]
    public void ASniperShotWithoutAnInfantryTableDealsNothing()
    {
        // The tank table must have an entry here: an empty one would make waking fill every table
        // with 50, and the infantry table would no longer be empty.
        var u = MakeUnit(setup: u => { u.tankDamage = [10]; u.infantryDamage = []; });
        u.AttackModifiers.isSniperAttack = true;
        Assert.Equal(0f, u.DamageInfantry(1));
    }

    /// <summary>
    /// Reach is the table's length plus the modifier: 2 + 1 for tanks, 1 + 2 for infantry, and 3 +
    /// 1 for artillery, which borrows RangeTank.
    /// </summary>
    [Fact]
    public void RangesAddTheModifiersAndArtilleryUsesTheTankModifier()
    {
        var u = MakeUnit(setup: u => { u.tankDamage = [1, 1]; u.infantryDamage = [1]; u.artileryDamage = [1, 1, 1]; });
        u.AttackModifiers.RangeTank = 1;
        u.AttackModifiers.RangeInfantry = 2;
        Assert.Equal((3, 3, 4), (u.DamageRangeTank, u.DamageRangeInfantry, u.DamageRangeArtilery));
    }

    [Fact]
    public void WakingScalesHealthOnceAndTakesTheFullFigures()
    {
        var u = MakeUnit(setup: u => { u.health = 100; u.unitSize = 7; u.ammo = 9; u.fuel = 12; u.movementRange = 3; });
        Assert.Equal(150f, u.health);
        Assert.Equal((7f, 7f, 7f), (u.maxUnitSize, u.unitSizeAux, u.unitSizeAuxAnimation));
        Assert.Equal((9, 12), (u.maxAmmo, u.maxFuel));
        Assert.Equal(3, u.movementLeft);
        Assert.Equal(300f, u.movementSpeed);
        Assert.True(u.combatState!.IsEnabled(CombatStates.ReturnFire));
        // IsEnabled asks whether all the flags passed in are set. None asks for nothing and so
        // holds in any state, while ReturnFire together with Supressed fails because only
        // ReturnFire is on.
        Assert.True(u.combatState.IsEnabled(CombatStates.None));
        Assert.False(u.combatState.IsEnabled(CombatStates.ReturnFire | CombatStates.Supressed));
        Assert.Equal(-1f, u.AttackModifiers.SuccessRate);
        Assert.NotNull(u.GetComponent<Hexfront.Game.Presentation.ObjectHandler>());
    }

    /// <summary>
    /// Waking multiplies health by 1.5, so a copy of a unit already awake would reach 225 if it
    /// were scaled again. A unit made from a template must still get its one scaling, which the
    /// second half checks.
    /// </summary>
    [Fact]
    public void ACopyOfAUnitInPlayKeepsItsHealthInsteadOfScalingItAgain()
    {
        var u = MakeUnit("Original", u => u.health = 100);
        var copy = Templates.Instantiate(u.SceneObject).GetComponent<WarUnit>()!;
        Assert.Equal(150f, copy.health);
        var fromTemplate = Templates.Instantiate(Templates.Load("Units/German/Inf_Rifle")!).GetComponent<WarUnit>()!;
        Assert.Equal(150f, fromTemplate.health);
    }

    /// <summary>
    /// The tank table decides for all three: when it is empty, waking replaces even filled infantry
    /// and artillery tables with a single 50.
    /// </summary>
    [Fact]
    public void AnEmptyTankTableGivesFiftyInEveryTable()
    {
        var u = MakeUnit(setup: u => { u.tankDamage = []; u.infantryDamage = [9, 9]; u.artileryDamage = [3]; });
        Assert.Equal([50f], u.tankDamage);
        Assert.Equal([50f], u.infantryDamage);
        Assert.Equal([50f], u.artileryDamage);
    }

    [Fact]
    public void ResettingModifiersKeepsPersistentOnesUntilTheTurnEnds()
    {
        var am = new AM();
        // A full reset puts the defaults in place, so the later checks start from known values.
        am.Reset(true);
        am.DamageMultiplierTank = 2;
        am.MovementBonus = 2;
        am.MultiplierPersistent = true;

        // With MultiplierPersistent set, a partial reset leaves the damage multiplier alone.
        am.Reset(false);
        Assert.Equal((2f, 2, true), (am.DamageMultiplierTank, am.MovementBonus, am.MultiplierPersistent));

        // Without the flag, the same partial reset returns the multiplier to 1 and clears the
        // charge, but the movement bonus stays.
        am.MultiplierPersistent = false;
        am.isChargeAttack = true;
        am.Reset(false);
        Assert.Equal((1f, 2, false, false), (am.DamageMultiplierTank, am.MovementBonus, am.MultiplierPersistent, am.isChargeAttack));

        am.MultiplierPersistent = true;
        // The full reset ignores the persistent flag and clears it, and only now does the movement
        // bonus go. SuccessRate returns to -1, the value that means no override.
        am.Reset(true);
        Assert.Equal((0, false), (am.MovementBonus, am.MultiplierPersistent));
        Assert.Equal((1f, 1f, 1, 1f, -1f), (am.DamageMultiplierTank, am.DamageMultiplierInfantry, am.AmmoMultiplier, am.DefenseMultiplier, am.SuccessRate));
    }

    [Fact]
    public void MovesLeftIncludeTheAbilitysBonus()
    {
        var u = MakeUnit(setup: u => u.movementRange = 2);
        u.AttackModifiers.MovementBonus = 2;
        Assert.Equal(4, u.MovementLeft);
    }

    [Fact]
    public void CombatStateTextListsTheSetFlags()
    {
        var u = MakeUnit();
        // Assigning the whole state, not adding to it, drops whatever waking had set, so the text
        // depends on these two flags alone.
        u.combatState!.currentState = CombatStates.ReturnFire | CombatStates.SmokeScreen;
        Assert.Equal("ReturnFire, SmokeScreen", u.combatState.GetCurrentState());
        u.combatState.currentState = CombatStates.None;
        Assert.Equal("None", u.combatState.GetCurrentState());
    }

    [Fact]
    public void IdleChangesAreLoggedOnlyForVerboseUnits()
    {
        var quiet = MakeUnit("Quiet");
        var loud = MakeUnit("Loud", u => u.debugVerbose = true);
        // Clears anything logged while the units were made, so that only the three idle changes
        // below can add lines.
        Log.Reset();
        quiet.NotIdle();
        loud.NotIdle();
        loud.IsIdle = true;
        // The quiet unit did change state; it just wrote nothing, which leaves two lines for three
        // changes.
        Assert.False(quiet.IsIdle);
        var lines = Log.Recent.Select(l => l.Text).ToList();
        Assert.Equal(2, lines.Count);
        Assert.EndsWith("NO Loud", lines[0]);
        Assert.EndsWith("YES Loud", lines[1]);
    }
}
