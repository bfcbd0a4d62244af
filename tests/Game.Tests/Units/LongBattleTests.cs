using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

/// <summary>
/// The test battle played for fifty turns: the computer plays its side, a script plays the German side
/// (abilities, an undo, attacks, moves towards the enemy), and nothing may log an error.
/// </summary>
public sealed class LongBattleTests : BattleTest
{
    private const int Turns = 50;
    /// <summary>Orel: taking it would win the battle and stop the turns, so the script keeps off it.</summary>
    private static readonly (int, int) ObjectiveCell = (3, 7);

    private HexMap map = null!;

    [Fact]
    public void The_computer_plays_fifty_turns_against_a_scripted_german_side_without_an_error()
    {
        WithoutCriticals();
        Assert.True(Host.Load("test_battle"));
        Host.Step(5);
        map = HexMap.Current!;
        var computer = AIPlayer.Instance;
        int computerTurns = 0;
        for (int turn = 1; turn <= Turns; turn++)
        {
            foreach (var u in map.players[0]!.unitsUnderControl.ToArray())
                if (u && !u.isDying && u.nationType == Nation.German) PlayGermanUnit(u, turn);
            map.EndTurn("");
            Host.Step();
            Assert.True(map.IsComputerTurn, $"turn {turn} did not pass to the computer");
            for (int i = 0; i < 20000 && map.IsComputerTurn; i++) Host.Step();
            Assert.False(map.IsComputerTurn, $"the computer's turn {turn} never ended");
            computerTurns++;
        }
        Assert.Equal(Turns, computerTurns);
        Assert.Equal(Turns, Campaign.ObjectivesManager.Instance!.turnsPassed);
        var errors = Log.Recent.Where(l => l.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Equal(0, Log.ErrorCount);
        Assert.False(computer.Active);
    }

    private void UntilIdle(WarUnit u)
    {
        for (int i = 0; i < 2000 && u && (!u.IsIdle || u.isMoving || !map.AllUnitsIdle()); i++) Host.Step();
    }

    /// <summary>One German unit's turn: now and then an ability or an undo, then fire at the nearest enemy in reach or close in on it.</summary>
    private void PlayGermanUnit(WarUnit u, int turn)
    {
        if (!u.SelectUnit(true)) return;
        if (turn % 7 == 3) u.TriggerAbility1();
        else if (turn % 7 == 5 && u.Level >= 1) u.TriggerAbility2();
        var enemy = NearestEnemy(u);
        if (enemy is not null && u && !u.isDying)
        {
            int d = map.ManhattanDistance(u.row, u.column, enemy.row, enemy.column);
            int reach = enemy.unitType switch
            {
                WarUnit.UnitType.Tank => u.DamageRangeTank,
                WarUnit.UnitType.Infantry => u.DamageRangeInfantry,
                _ => u.DamageRangeArtilery,
            };
            if (d <= reach && !u.isDoneAttackingThisTurn && u.ammo > 0)
            {
                enemy.distanceFromDoer = d;
                if (map.Action(u, enemy)) UntilIdle(u);
            }
            else if (u.MovementLeft >= 1 && Closer(u, enemy) is { } cell)
            {
                map.MoveTo(cell.Item1, cell.Item2, true);
                UntilIdle(u);
                if (turn % 9 == 4 && UndoSystem.Current is { HasMove: true } undo)
                {
                    undo.Undo("0");
                    UntilIdle(u);
                }
            }
        }
        if (u && !u.isDying && u.isSelected) u.SelectUnit(false);
        Host.Step();
    }

    private WarUnit? NearestEnemy(WarUnit u) =>
        map.players[1]!.unitsUnderControl
            .Where(e => e && !e.isDying && !e.isBridge && e.SceneObject.ActiveInHierarchy && !map.IsUnderFog(e.row, e.column))
            .OrderBy(e => map.ManhattanDistance(u.row, u.column, e.row, e.column))
            .FirstOrDefault();

    /// <summary>The free cell the movement flood reached that lies nearest the enemy, when it is nearer than where the unit stands.</summary>
    private (int, int)? Closer(WarUnit u, WarUnit enemy)
    {
        if (u.visitedHex is not { } reached) return null;
        (int, int)? best = null;
        int bestDistance = map.ManhattanDistance(u.row, u.column, enemy.row, enemy.column);
        for (int r = 0; r < map.rows; r++)
            for (int c = 0; c < map.columns; c++)
            {
                if (reached[r, c] >= 1000 || reached[r, c] == 0 || map.units[r, c] is not null || (r, c) == ObjectiveCell) continue;
                if (map.hexagons[r, c] is not { } cell || cell.city is not null) continue;
                int d = map.ManhattanDistance(r, c, enemy.row, enemy.column);
                if (d < bestDistance) { best = (r, c); bestDistance = d; }
            }
        return best;
    }
}
