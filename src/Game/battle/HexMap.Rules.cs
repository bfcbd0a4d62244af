using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>
    /// The cell code of (x, y) for the selected unit: 0 unusable, 1 open ground, 2 enemy infantry, 3 own side,
    /// 4 hills or hedgehogs, 5 forest, 6 minefield, 7 enemy tank, 8 enemy artillery. 1, 4, 5 and 6 are passable.
    /// </summary>
    public int IsValidHighlightHex(int x, int y)
    {
        var sel = selectedUnit;
        if (sel == null || !IsInside(x, y) || hexagons[x, y] is not { } cell) return 0;
        if (cell.hexType is HexType.Blocked or HexType.BlackHole) return 0;
        if (IsUnderFog(x, y)) return 0;
        if (units[x, y] is { } other && other)
        {
            if (other.nationType == sel!.nationType) return 3;
            return other.unitType switch
            {
                WarUnit.UnitType.Infantry => 2,
                WarUnit.UnitType.Tank => 7,
                _ => 8,
            };
        }
        bool vehicle = sel!.unitType is WarUnit.UnitType.Tank or WarUnit.UnitType.Artilery;
        if (cell.hexType == HexType.Forest && vehicle) return 0;
        if (cell.isBarbedWire && sel.unitType == WarUnit.UnitType.Infantry) return 0;
        if (cell.hexType == HexType.Hedgehogs && vehicle) return 0;
        return cell.hexType switch
        {
            HexType.Grasslands => 1,
            HexType.Hills or HexType.Hedgehogs => 4,
            HexType.Forest => 5,
            HexType.Minefields => 6,
            _ => 0,
        };
    }

    /// <summary>The cell codes a unit may move onto.</summary>
    public static bool IsPassableCode(int code) => code is 1 or 4 or 5 or 6;

    /// <summary>Whether a path of the selected unit may run through or end on (x, y).</summary>
    public bool IsValidPathfindHex(int x, int y)
    {
        if (!IsInside(x, y) || hexagons[x, y] is not { } cell) return false;
        if (cell.hexType == HexType.BlackHole) return false;
        if (CoverBlocks(x, y)) return false;
        if (cell.hexType == HexType.Blocked) return false;
        if (selectedUnit is { } sel && sel)
        {
            bool vehicle = sel.unitType is WarUnit.UnitType.Tank or WarUnit.UnitType.Artilery;
            if (vehicle && cell.hexType is HexType.Forest or HexType.Hedgehogs) return false;
            if (cell.isBarbedWire && sel.unitType == WarUnit.UnitType.Infantry) return false;
        }
        var here = units[x, y];
        if (here == null || ReferenceEquals(here, selectedUnit)) return true;
        return here!.isBridge;
    }

    /// <summary>Whether a new unit may be placed on (x, y).</summary>
    public bool IsValidSpawnHex(int x, int y)
    {
        if (!IsInside(x, y) || hexagons[x, y] is not { } cell) return false;
        if (cell.hexType == HexType.BlackHole || CoverBlocks(x, y)) return false;
        if (units[x, y] != null) return false;
        return cell.hexType != HexType.Blocked;
    }

    public bool IsHighlightedSupplyHex(int x, int y) => IsInside(x, y) && hexagons[x, y] is { isHighLighted: true };

    /// <summary>
    /// The cover test of a cell: a ray from just in front of the cell, along the map's backward axis, that meets
    /// any collider (a fog region that has not lifted) blocks paths and placement there.
    /// </summary>
    private bool CoverBlocks(int x, int y)
    {
        var origin = GetMapPos(x, y) + new System.Numerics.Vector3(0, 0, -2);
        var backward = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ, Transform.Rotation);
        return Physics.Raycast(origin, backward, 10f, out _);
    }

    /// <summary>Hex steps from one cell to another; <see cref="WarUnit.NoDistance"/> when either lies off the map.</summary>
    public int ManhattanDistance(int xAI, int yAI, int xT, int yT)
    {
        if (!IsInside(xAI, yAI) || !IsInside(xT, yT)) return WarUnit.NoDistance;
        int x = xAI, y = yAI, steps = 0;
        while (x != xT || y != yT)
        {
            int dx = Math.Sign(xT - x), dy = Math.Sign(yT - y);
            if (dx != 0)
            {
                int c = dy == 1 && (x & 1) == 1 ? 1 : dy == -1 && (x & 1) == 0 ? -1 : 0;
                x += dx;
                y += c;
            }
            else y += dy;
            steps++;
        }
        return steps;
    }

    /// <summary>The step that takes the unit at (xAI, yAI) farthest from (xT, yT) onto a passable cell; (0, 0) to stay.</summary>
    public System.Numerics.Vector2 MoveFromTarget(int xAI, int yAI, int xT, int yT)
    {
        int best = ManhattanDistance(xAI, yAI, xT, yT);
        var result = System.Numerics.Vector2.Zero;
        var map = Instance;
        foreach (var (dx, dy) in NeighbourSteps(xAI))
        {
            int d = ManhattanDistance(xAI + dx, yAI + dy, xT, yT);
            if (d > best && IsPassableCode(map.IsValidHighlightHex(xAI + dx, yAI + dy)))
            {
                best = d;
                result = new System.Numerics.Vector2(dx, dy);
            }
        }
        return result;
    }
}
