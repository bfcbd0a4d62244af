/*
 * Checks that the loss figures on the attack panel equal the whole men each side loses once the
 * attack has run. Each case puts two infantry units on a small map and selects the German one,
 * which brings up the panel under the Russian one. Both figures are copied before the attack
 * changes the unit sizes, then the attack is ordered and the losses compared.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Presentation;

/// <summary>The preview on a target promises what the attack then takes: whole men lost on each side.</summary>
public sealed class AttackPreviewTests : BattleTest
{
    public AttackPreviewTests() => WithoutCriticals();

    /// <summary>
    /// The panel is left inactive, so the later ActiveSelf check passes only if selecting the
    /// attacker switched it on.
    /// </summary>
    private static void WithPreview(WarUnit u)
    {
        var panel = new SceneObject("AttackUI");
        panel.SetParent(u.SceneObject, keepWorld: false);
        panel.AddComponent<AttackUI>();
        panel.SetActive(false);
    }

    [Theory]
    [InlineData(50f, 50f, 10f, false, 100)]
    [InlineData(90f, 20f, 4f, false, 100)]
    [InlineData(50f, 50f, 10f, true, 100)]
    [InlineData(50f, 50f, 10f, false, 160)]
    public void The_preview_matches_the_losses_the_attack_deals(float germanDamage, float russianDamage, float germanMen, bool entrenched, int cover)
    {
        var f = new MapFixture(".....", ".....", ".....", ".....");
        var german = f.Unit("Grenadiers", Nation.German, Kind.Infantry, 1, 1, u => u.infantryDamage = [germanDamage, germanDamage]);
        german.unitSize = germanMen;
        var russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 2, u =>
        {
            u.infantryDamage = [russianDamage, russianDamage];
            WithPreview(u);
        });
        f.Start(Host);
        russian.isEntrenched = entrenched;
        f.Map.hexagons[1, 2]!.defenseBonus = cover;

        Assert.True(german.SelectUnit(true));
        Host.Step();
        var preview = russian.SceneObject.FindChild("AttackUI")!;
        Assert.True(preview.ActiveSelf);
        var ui = preview.GetComponent<AttackUI>()!;
        int promisedKills = ui.dyingUnits, promisedLosses = ui.dyingUnits2;

        // Action is called directly here, so the test fills in the target's distance itself.
        russian.distanceFromDoer = f.Map.ManhattanDistance(german.row, german.column, russian.row, russian.column);
        Assert.True(f.Map.Action(german, russian));
        Host.Advance(4);
        // The target starts with 10 men. The small addition keeps float error from losing a man:
        // 3.99999 lost counts as 4, while 3.6 still counts as 3.
        Assert.Equal(promisedKills, (int)MathF.Floor(10 - russian.unitSize + 1e-4f));
        Assert.Equal(promisedLosses, (int)MathF.Floor(germanMen - german.unitSize + 1e-4f));
        Assert.Contains("Grenadiers attacked Riflemen", Hexfront.Game.Presentation.Console.Instance.consoleOutput);
    }
}
