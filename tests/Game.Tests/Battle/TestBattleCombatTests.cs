using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

/// <summary>Exchanges between the test battle's own units, with their templates' sprites, fire points and effects.</summary>
public sealed class TestBattleCombatTests : BattleTest
{
    [Fact]
    public void Every_german_unit_fights_a_neighbouring_enemy_to_the_end_without_errors()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(20);
        var map = HexMap.Current!;
        var units = SceneObject.FindAll<WarUnit>().Where(u => !u.isBridge).ToList();
        var enemy = units.First(u => u.nationType == WarUnit.Nation.Russian);
        // Every shot here lands: no chance deflections, and adjacent shots always hit.
        Rng.Seed(5);
        enemy.deflectAgainstInfantry = enemy.deflectAgainstTank = 0;
        foreach (var u in units) u.deflectAgainstInfantry = u.deflectAgainstTank = 0;
        foreach (var german in units.Where(u => u.nationType == WarUnit.Nation.German))
        {
            // The enemy steps in next to the German unit, onto an empty open cell.
            var (r, c) = map.Neighbours(german.row, german.column)
                .First(p => map.units[p.Item1, p.Item2] is null && map.hexagons[p.Item1, p.Item2]!.hexType == HexMap.HexType.Grasslands);
            map.SpecialMoveTo(r, c, enemy);
            enemy.row = r;
            enemy.column = c;
            enemy.Transform.Position = map.GetMapPos(r, c) + enemy.mapOffset;
            enemy.isDoneAttackingThisTurn = false;
            float before = enemy.unitSize, own = german.unitSize;
            enemy.distanceFromDoer = 1;
            map.selectedUnit = german;
            Assert.True(map.Action(german, enemy));
            Host.Advance(6);
            Assert.True(german.IsIdle && enemy.IsIdle, german.Name);
            Assert.True(enemy.unitSize < before, german.Name);
            Assert.True(german.unitSize < own || !german.CanAttack(enemy, 1, false) || enemy.unitSize <= 0, german.Name);
            enemy.unitSize = enemy.unitSizeAux = before;
        }
        Assert.Equal(0, Log.ErrorCount);
    }
}
