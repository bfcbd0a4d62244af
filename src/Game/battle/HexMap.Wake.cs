/*
 * Readies the map on waking: registers the instance, sizes both grids, fills the cell grid from
 * child objects found by name, then looks up the two sides and activates the first. Grid queries
 * elsewhere index these arrays directly, so they depend on this having run.
 */
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    protected override void Wake()
    {
        instance.Set(this);
        currentPlayer = 0;
        BuildGrids();
        FindSides();
        if (players[currentPlayer] is { } first) first.Active = true;
        endTurnButton = SceneObject.FindWithTag("MainCamera")?.FindChild("EndTurnButton");
    }

    protected override void OnDestroyed() => instance.Clear(this);

    private void BuildGrids()
    {
        if (rows < 0 || columns < 0)
        {
            Log.Error($"Battle map '{Name}' has {rows} rows and {columns} columns; it keeps an empty grid", this);
            // Clamped because allocating an array with a negative length throws.
            rows = Math.Max(rows, 0);
            columns = Math.Max(columns, 0);
        }
        units = new WarUnit?[rows, columns];
        hexagons = new Hexagon1?[rows, columns];
        selectedUnit = null;
        int missing = 0;
        for (int n = 0; n < rows * columns; n++)
        {
            var cell = SceneObject.FindChild(CellName(n))?.GetComponent<Hexagon1>();
            // A missing cell leaves its slot null, which readers of the grid must allow for.
            if (cell is null) { missing++; continue; }
            // Row-major: with 20 columns, cell 45 lands in row 2, column 5.
            hexagons[n / columns, n % columns] = cell;
        }
        if (missing > 0 && SceneObject.ChildCount > 0)
            Log.Warning($"Battle map '{Name}' lacks {missing} of its {rows * columns} cells", this);
    }

    private void FindSides()
    {
        // Order matters: slot 0 opens the battle, and IsComputerTurn tests for the last slot.
        players[0] = SceneObject.Find(HumanSideName)?.GetComponent<Player>();
        players[1] = SceneObject.Find(ComputerSideName)?.GetComponent<Player>();
        if (players[0] is null) Log.Warning($"Battle map found no side '{HumanSideName}'", this);
        if (players[1] is null) Log.Warning($"Battle map found no side '{ComputerSideName}'", this);
    }
}
