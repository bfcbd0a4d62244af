using System.Numerics;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>Puts the unit into the slot of its own row and column.</summary>
    public void RegisterWarUnit(WarUnit toRegister)
    {
        if (IsInside(toRegister.row, toRegister.column)) units[toRegister.row, toRegister.column] = toRegister;
    }

    /// <summary>Empties the slot of a dead unit; a bridge cell falls back to its bridge.</summary>
    public void NotifyDeath(int x, int y)
    {
        units[x, y] = null;
        RestoreBridge(x, y);
    }

    /// <summary>Moves the unit between slots; the unit's own fields and the neighbour counts stay as they are.</summary>
    public void MovedWarUnit(int x1, int y1, int x2, int y2, WarUnit unit)
    {
        units[x1, y1] = null;
        units[x2, y2] = unit;
        RestoreBridge(x1, y1);
    }

    /// <summary>A cell that carries a bridge shows the bridge unit when nothing else stands on it.</summary>
    public void RestoreBridge(int x, int y)
    {
        if (hexagons[x, y] is { isBridge: true, bridgeLink: { } bridge }) units[x, y] = bridge;
    }

    /// <summary>Makes <paramref name="unit"/> the selected unit and nothing else.</summary>
    public void SetUnit(WarUnit? unit) => selectedUnit = unit;


    /// <summary>The neighbour counts of (x, y): x the Russian count, y the German count.</summary>
    public Vector2 UpdateSurroundingUnits(int x, int y) =>
        hexagons[x, y] is { } cell ? new Vector2(cell.russiansNearHex, cell.germansNearHex) : Vector2.Zero;
}
