/*
 * Checks that the player's last move can be taken back once, and which events make it void. Battle
 * must run first in each test: it builds the map, fills the shared fields f and tank, and selects
 * the tank. Move and Walk then drive the tank and step Host until it stands, after which the tests
 * press Undo and compare cell, moves, fuel and button. The undo system itself is reached through
 * UndoSystem.Current, which is null until it is first needed.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Battle;

/// <summary>The one-step undo of the player's last move.</summary>
public sealed class UndoTests : BattleTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one of them.
    /// </summary>
    public UndoTests() => WithoutCriticals();

    private MapFixture f = null!;
    private WarUnit tank = null!;

    /// <summary>
    /// The tank starts at (1, 0) with 4 moves and 9 fuel, and the enemy stands at the far end of
    /// the same row. The expected numbers in the tests rest on these values.
    /// </summary>
    private void Battle()
    {
        f = new MapFixture("......", "......", "......");
        tank = f.Unit("Panzer", Nation.German, Kind.Tank, 1, 0, u => { u.movementRange = 4; u.fuel = 9; });
        f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 5, u => u.cannotRetaliate = true);
        f.Start(Host);
        Assert.True(tank.SelectUnit(true));
    }

    private void Move(int row, int column)
    {
        f.Map.MoveTo(row, column, true);
        Walk();
        Assert.Equal((row, column), (tank.row, tank.column));
    }

    /// <summary>Steps until the tank stands again (a cell takes about a second).</summary>
    private void Walk()
    {
        // The limit of 1000 steps turns a tank that never stops into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 1000 && (tank.isMoving || !tank.IsIdle); i++) Host.Step();
        Assert.False(tank.isMoving);
    }

    /// <summary>
    /// Usable only once the system exists, which in these tests is after the first move or a call
    /// to Instance.
    /// </summary>
    private static UndoSystem Undo => UndoSystem.Current!;

    private static bool ButtonShows => Undo.SceneObject.FindChild(UndoSystem.GraphicChild)!.ActiveSelf;

    /// <summary>
    /// Counts the cells that hold this very unit. Anything but 1 means that the grid and the unit
    /// have come apart.
    /// </summary>
    private int UnitsInGrid(WarUnit u) => f.Map.UnitsInGrid().Count(x => ReferenceEquals(x, u));

    [Fact]
    public void After_a_move_the_button_shows_and_takes_the_unit_back_with_its_moves_and_fuel_once()
    {
        Battle();
        Move(1, 3);
        // Three cells cost three fuel, 9 - 3 = 6, and a finished move leaves no further one this
        // turn.
        Assert.Equal((WarUnit.CannotMoveAgain, 6), (tank.movementLeft, tank.fuel));
        Assert.True(ButtonShows);
        Assert.Equal("UndoButton", Templates.OriginalName(Undo.Name));
        // The button must vanish at once, while the return to (1, 0) is given time before it is
        // checked.
        Undo.Undo("0");
        Assert.False(ButtonShows);
        Host.Advance(3);
        Assert.Equal((1, 0), (tank.row, tank.column));
        Assert.Same(tank, f.Map.units[1, 0]);
        Assert.Null(f.Map.units[1, 3]);
        Assert.Equal((4, 9), (tank.movementLeft, tank.fuel));
        Assert.Same(tank, InputManagerSelection());
        // A second press has nothing left to undo.
        Undo.Undo("0");
        Host.Advance(1);
        Assert.Equal((1, 0), (tank.row, tank.column));
        // It may move again in the same turn, and that move can be undone too.
        Move(1, 2);
        Assert.True(ButtonShows);
        Undo.Undo("0");
        Walk();
        Assert.Equal((1, 0), (tank.row, tank.column));
    }

    /// <summary>
    /// Falls back to the map's selection when there is no input manager or it has nothing selected.
    /// </summary>
    private static WarUnit? InputManagerSelection() => InputManager.Instance?.selectedUnit ?? HexMap.Current?.selectedUnit;

    [Theory]
    [InlineData("attack")]
    [InlineData("select another")]
    [InlineData("deselect")]
    public void Attacking_or_changing_the_selection_forgets_the_move(string what)
    {
        Battle();
        var other = f.Unit("Grenadiers", Nation.German, Kind.Infantry, 0, 0);
        Host.Step();
        // This ends in the cell beside the enemy at (1, 5), which the attack case needs.
        Move(1, 4);
        Assert.True(Undo.HasMove);
        var enemy = f.Map.units[1, 5]!;
        switch (what)
        {
            case "attack":
                enemy.distanceFromDoer = 1;
                Assert.True(f.Map.Action(tank, enemy));
                Host.Advance(4);
                break;
            case "select another": Assert.True(other.SelectUnit(true)); break;
            default: Assert.True(tank.SelectUnit(false)); break;
        }
        Assert.False(Undo.HasMove);
        Assert.False(ButtonShows);
        // The tank is selected again first, so that the undo fails because the move is forgotten
        // and not because the tank is unselected.
        tank.SelectUnit(true);
        Undo.Undo("0");
        Walk();
        Assert.Equal((1, 4), (tank.row, tank.column));
    }

    [Theory]
    [InlineData(true, 4)]                             // the map refuses the move back: the moves come back all the same
    [InlineData(false, WarUnit.CannotMoveAgain)]      // the map no longer has it selected: nothing is handed back
    public void An_undo_the_map_cannot_carry_out_keeps_the_unit_where_it_is_and_forgets_the_move(bool endingTurn, int movesAfter)
    {
        Battle();
        Move(1, 2);
        // Both cases leave the tank at (1, 2) and drop the stored move. They differ in
        // movementLeft: 4 when the turn is ending, unchanged when nothing is selected.
        if (endingTurn) f.Map.isEndingTurn = true;
        else f.Map.selectedUnit = null;
        Undo.Undo("0");
        Walk();
        Assert.Equal((1, 2), (tank.row, tank.column));
        Assert.Equal(movesAfter, tank.movementLeft);
        Assert.False(Undo.HasMove);
        Assert.False(ButtonShows);
    }

    [Fact]
    public void Undo_while_the_unit_is_still_walking_is_ignored_and_leaves_it_in_one_cell()
    {
        Battle();
        f.Map.MoveTo(1, 4, true);
        // Two steps are enough to set the tank moving but not to finish the walk, so the undo
        // arrives midway.
        Host.Step(2);
        Assert.True(tank.isMoving);
        Undo.Undo("0");
        Walk();
        Assert.Equal((1, 4), (tank.row, tank.column));
        Assert.Equal(1, UnitsInGrid(tank));
        // The move is still stored and can be undone once the unit stands.
        Assert.True(Undo.HasMove);
        Undo.Undo("0");
        Walk();
        Assert.Equal((1, 0), (tank.row, tank.column));
        Assert.Equal(1, UnitsInGrid(tank));
    }

    [Fact]
    public void One_button_serves_the_battle_and_a_second_copy_gives_up_its_undo()
    {
        Battle();
        // Current only reports an existing system, whereas Instance creates one on first use and
        // then keeps returning it.
        Assert.Null(UndoSystem.Current);
        var first = UndoSystem.Instance;
        Assert.Same(first, UndoSystem.Instance);
        // A second button made from the template gives up its undo to the first.
        var second = Templates.Instantiate(Templates.Load(UndoSystem.TemplatePath)!);
        Host.Step();
        // The second copy loses only its UndoSystem component; its scene object can still be
        // queried.
        Assert.Null(second.GetComponent<UndoSystem>());
        Assert.Same(first, UndoSystem.Current);
        Assert.False(first.HasMove);
    }
}
