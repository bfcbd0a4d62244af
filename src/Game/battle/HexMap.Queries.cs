using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>(row, column) lies on the map.</summary>
    public bool IsInside(int x, int y) => x >= 0 && x < rows && y >= 0 && y < columns;

    /// <summary>
    /// The steps to the six neighbours of a cell in row <paramref name="x"/>, in the map's fixed order: up, down,
    /// left, right, then the two diagonals that the row's half-cell shift selects.
    /// </summary>
    public static (int dx, int dy)[] NeighbourSteps(int x) => (x & 1) != 0 ? OddSteps : EvenSteps;

    private static readonly (int, int)[] OddSteps = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, 1), (1, 1)];
    private static readonly (int, int)[] EvenSteps = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1)];

    /// <summary>The neighbours of (x, y) that lie on the map, in the fixed order.</summary>
    public List<(int x, int y)> Neighbours(int x, int y)
    {
        var list = new List<(int, int)>(6);
        foreach (var (dx, dy) in NeighbourSteps(x))
            if (IsInside(x + dx, y + dy)) list.Add((x + dx, y + dy));
        return list;
    }

    /// <summary>
    /// The cell number in an object name: what follows the first seven characters, as a decimal number;
    /// 0 when the name is shorter or the rest is not a number.
    /// </summary>
    public static int ParseCellNumber(string? objectName)
    {
        if (objectName is null || objectName.Length <= CellPrefix.Length) return 0;
        return int.TryParse(objectName.AsSpan(CellPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>(row, column) of cell number <paramref name="n"/>.</summary>
    public (int row, int column) CellOf(int n) => columns > 0 ? (n / columns, n % columns) : (0, 0);

    public Hexagon1? GetHexagon(int x, int y) => IsInside(x, y) ? hexagons[x, y] : null;

    /// <summary>World position of the cell's object.</summary>
    public Vector3 GetMapPos(int x, int y) => hexagons[x, y] is { } cell ? cell.Transform.Position : Vector3.Zero;

    /// <summary>The cell's defence factor (1.5 for a bonus of 150); 1 outside the map.</summary>
    public float GetDefenseBonusAtHex(int x, int y)
    {
        if (!IsInside(x, y) || hexagons[x, y] is not { } cell)
        {
            Log.Warning("Map out of bounds " + x + " " + y, this);
            return 1;
        }
        return cell.defenseBonus / 100f;
    }

    public City? GetCityAtPos(int x, int y) => hexagons[x, y]?.city;
    public RailStation? GetStationAtPos(int x, int y) => hexagons[x, y]?.station;
    public SupplyDepot? GetDepotAtPos(int x, int y) => hexagons[x, y]?.depot;
    public bool IsCityHex(int x, int y) => GetCityAtPos(x, y) is not null;
    public bool IsRailStationHex(int x, int y) => GetStationAtPos(x, y) is not null;
    public bool IsDepotHex(int x, int y) => GetDepotAtPos(x, y) is not null;

    public bool IsMineHex(int x, int y) => TypeAt(x, y) == HexType.Minefields;
    public bool IsHedgehogHex(int x, int y) => TypeAt(x, y) == HexType.Hedgehogs;
    public bool IsSwampHex(int x, int y) => TypeAt(x, y) == HexType.Swamp;
    public bool IsForestHex(int x, int y) => TypeAt(x, y) == HexType.Forest;

    private HexType? TypeAt(int x, int y) => hexagons[x, y]?.hexType;

    public WarUnit? GetWarUnitAtPos(int x, int y) => units[x, y];

    /// <summary>The unit in the slot is a bridge; false for an empty slot.</summary>
    public bool IsBridge(int x, int y) => units[x, y] is { isBridge: true };

    /// <summary>(row, column) of the first slot holding the unit, scanning row by row; (-1, -1) when none does.</summary>
    public Vector2 GetHexagonOfUnit(WarUnit wu)
    {
        for (int i = 0; i < units.GetLength(0); i++)
            for (int j = 0; j < units.GetLength(1); j++)
                if (ReferenceEquals(units[i, j], wu)) return new Vector2(i, j);
        return new Vector2(-1, -1);
    }

    /// <summary>The fog test of the cell; a cell off the map, missing or destroyed counts as fogged.</summary>
    public bool IsUnderFog(int x, int y)
    {
        if (!IsInside(x, y)) return true;
        // The grid holds the cell objects found by name when the map woke, so the search asks no names per cell.
        var cell = hexagons[x, y];
        return cell is null || !cell || cell.IsUnderFog();
    }
}
