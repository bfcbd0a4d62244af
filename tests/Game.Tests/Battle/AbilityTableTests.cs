/*
 * Checks the table of special abilities: which values a record has when the data leaves them out,
 * and how units look up their own entries. Where a scene is needed, it is registered as text and
 * loaded through the host; each WarUnit then holds the indices of its two abilities in the
 * AbilitiesManager list, or -1 for none found. AbilitiesManager.Instance gives the scene's table,
 * or makes an empty one when there is none.
 */
using Hexfront.Engine;
using Hexfront.Game.Units;
using Xunit;
using static Hexfront.Game.Units.WarUnit;

namespace Hexfront.Game.Tests.Battle;

public sealed class AbilityTableTests : BattleTest
{
    [Fact]
    public void ARecordLeftOutOfTheDataIsNeutral()
    {
        var a = new AbilitiesManager.Ability();
        Assert.Equal((1f, 1f, 1f, 1, -1f), (a.DamageMultiplierTank, a.DamageMultiplierInfantry, a.DefenseMultiplier, a.AmmoMultiplier, a.SuccessRate));
        Assert.Equal((0, 0, 0), (a.RangeTank, a.RangeInfantry, a.MovementBonus));
        // Damage taken is divided by the defence divisor; a neutral record must leave it finite and unchanged.
        Assert.Equal(30f, 30f / a.DefenseMultiplier);
    }

    [Fact]
    public void ASceneRecordKeepsTheNeutralValuesItDoesNotSet()
    {
        SceneCatalog.RegisterText("abilities", """
            objects:
              - name: AbilitiesManager
                components:
                  - type: AbilitiesManager
                    abilities:
                      - {AbilityName: Smoke}
                      - {AbilityName: Entrench, DefenseMultiplier: 1.5}
            """);
        Assert.True(Host.Load("abilities"));
        var table = AbilitiesManager.Instance;
        Assert.Equal("AbilitiesManager", table.Name);
        // Finding Smoke also shows that Instance is the loaded table, since one made on demand has
        // no records.
        var smoke = table.Find(SpecialAbilities.Smoke)!;
        Assert.Equal((1f, -1f, 1), (smoke.DefenseMultiplier, smoke.SuccessRate, smoke.AmmoMultiplier));
        Assert.Equal(1.5f, table.Find(SpecialAbilities.Entrench)!.DefenseMultiplier);
        Assert.Null(table.Find(SpecialAbilities.Snipe));
    }

    [Fact]
    public void UnitsFindTheirAbilitiesInTheTableAndTheLastMatchWins()
    {
        SceneCatalog.RegisterText("abilities", """
            objects:
              - name: Unit
                components:
                  - {type: WarUnit, Ability1: Smoke, Ability2: APCR}
              - name: Other
                components:
                  - {type: WarUnit, Ability1: Snipe, Ability2: Smoke}
              # Listed after the units, woken before them.
              - name: AbilitiesManager
                components:
                  - type: AbilitiesManager
                    abilities:
                      - {AbilityName: Smoke}
                      - {AbilityName: APCR}
                      - {AbilityName: Smoke}
            """);
        Assert.True(Host.Load("abilities"));
        var units = SceneObject.FindAll<WarUnit>();
        // The list holds Smoke, APCR, Smoke at 0, 1, 2. A later match replaces an earlier one, so
        // Smoke gives 2 in both units; Snipe is not listed and gives -1.
        Assert.Equal((2, 1), (units[0].ability1Index, units[0].ability2Index));
        Assert.Equal((-1, 2), (units[1].ability1Index, units[1].ability2Index));
        Assert.Single(SceneObject.FindAll<AbilitiesManager>());
    }

    [Fact]
    public void WithoutATableUnitsWakeWithNoAbilityAndOneTableIsMadeOnDemand()
    {
        var u = MakeUnit();
        Assert.Equal((-1, -1), (u.ability1Index, u.ability2Index));
        var made = AbilitiesManager.Instance;
        Assert.Empty(made.abilities);
        // Asked twice, to show that the table made on demand is kept and not made anew.
        Assert.Same(made, AbilitiesManager.Instance);
        Assert.Single(SceneObject.FindAll<AbilitiesManager>());
    }

    [Fact]
    public void ADestroyedTableIsForgotten()
    {
        var first = AbilitiesManager.Instance;
        Component.Destroy(first.SceneObject);
        // The frame lets the destruction take effect before Instance is asked again.
        Host.Step();
        Assert.NotSame(first, AbilitiesManager.Instance);
    }
}
