using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Battle;

/// <summary>
/// The drawn form of a map's terrain, for maps too large to write letter by letter. Instead of (or over)
/// <c>rows</c>, a map gives its size and a list of strokes painted in order, each later one over the earlier:
/// <code>
/// size: [18, 26]            # rows and columns, filled with 'fill' (grassland when left out)
/// fill: "."
/// draw:
///   - {paint: forest, rect: [2, 3, 6, 9]}            # first row, first column, last row, last column
///   - {paint: hills, disc: [10, 14], radius: 2}       # every cell within 'radius' steps of the centre
///   - {paint: river, line: [[0, 5], [8, 7], [17, 6]]} # an unbroken chain of cells through the points
///   - {paint: forest, scatter: [0, 0, 17, 25], percent: 15, seed: 3}   # a sprinkle, the same every load
///   - {paint: blocked, cells: [[4, 4], [4, 5]]}
/// </code>
/// Paints: the terrain names below or their letters; "river" and "marsh" paint swamp, which only a bridge
/// crosses. A line steps from cell to neighbouring cell, so a river drawn with it has no gap to slip through.
/// </summary>
public sealed partial class HexMapExpander
{
    /// <summary>Paint names of the drawn form, beside the terrain letters.</summary>
    public static readonly IReadOnlyDictionary<string, HexMap.HexType> Paints = new Dictionary<string, HexMap.HexType>
    {
        ["grass"] = HexMap.HexType.Grasslands,
        ["hills"] = HexMap.HexType.Hills,
        ["forest"] = HexMap.HexType.Forest,
        ["blocked"] = HexMap.HexType.Blocked,
        ["mines"] = HexMap.HexType.Minefields,
        ["hedgehogs"] = HexMap.HexType.Hedgehogs,
        ["off"] = HexMap.HexType.BlackHole,
        ["swamp"] = HexMap.HexType.Swamp,
        ["marsh"] = HexMap.HexType.Swamp,
        ["river"] = HexMap.HexType.Swamp,
    };

    private static HexMap.HexType[,] ReadTerrain(CompactReader r, YamlMappingNode entry, string where)
    {
        var rowsNode = Get(entry, "rows");
        var sizeNode = Get(entry, "size");
        if (rowsNode is not null && sizeNode is not null) throw r.Fail(sizeNode, "a map has either 'rows' or 'size', not both");
        HexMap.HexType[,] grid;
        if (rowsNode is not null) grid = ReadRows(r, rowsNode);
        else if (sizeNode is not null)
        {
            var size = r.List(sizeNode, "size");
            if (size.Count != 2) throw r.Fail(sizeNode, "'size' is [rows, columns]");
            int rows = r.Int(size[0], "size"), columns = r.Int(size[1], "size");
            if (rows < 1 || columns < 1 || rows > Units.WarUnit.VisitGridSize || columns > Units.WarUnit.VisitGridSize)
                throw r.Fail(sizeNode, $"a battle map holds 1 to {Units.WarUnit.VisitGridSize} rows and columns, not {rows} x {columns}");
            var fill = Get(entry, "fill") is { } f ? PaintOf(r, f) : HexMap.HexType.Grasslands;
            grid = new HexMap.HexType[rows, columns];
            for (int i = 0; i < rows; i++)
                for (int j = 0; j < columns; j++) grid[i, j] = fill;
        }
        else throw new Engine.ContentException($"{where}: a hexmap needs 'rows' or 'size'");
        if (rowsNode is not null && Get(entry, "fill") is { } badFill) throw r.Fail(badFill, "'fill' goes with 'size'");
        if (Get(entry, "draw") is { } draw)
            foreach (var stroke in r.List(draw, "draw")) Paint(r, r.Map(stroke, "draw"), grid);
        return grid;
    }

    private static HexMap.HexType PaintOf(CompactReader r, YamlNode n)
    {
        var name = r.Text(n, "paint");
        if (Paints.TryGetValue(name, out var t)) return t;
        if (name.Length == 1 && Letters.TryGetValue(name[0], out t)) return t;
        throw r.Fail(n, $"'{name}' is no paint (known: {string.Join(", ", Paints.Keys)}, or a terrain letter)");
    }

    private static readonly string[] shapes = ["rect", "disc", "line", "scatter", "cells"];

    private static void Paint(CompactReader r, YamlMappingNode m, HexMap.HexType[,] grid)
    {
        r.OnlyKeys(m, "stroke", "paint", "rect", "disc", "radius", "line", "scatter", "percent", "seed", "cells");
        var paint = PaintOf(r, r.Need(m, "paint"));
        var given = shapes.Where(s => Get(m, s) is not null).ToList();
        if (given.Count != 1) throw r.Fail(m, $"a stroke has exactly one shape of {string.Join(", ", shapes)}");
        foreach (var (row, col) in StrokeCells(r, m, given[0], grid.GetLength(0), grid.GetLength(1)))
            grid[row, col] = paint;
    }

    private static IEnumerable<(int row, int col)> StrokeCells(CompactReader r, YamlMappingNode m, string shape, int rows, int columns)
    {
        var node = Get(m, shape)!;
        switch (shape)
        {
            case "rect":
            {
                var (r0, c0, r1, c1) = Box(r, node, rows, columns);
                for (int i = r0; i <= r1; i++)
                    for (int j = c0; j <= c1; j++) yield return (i, j);
                break;
            }
            case "disc":
            {
                var (cr, cc) = Point(r, node, rows, columns);
                int radius = Get(m, "radius") is { } rad ? r.Int(rad, "radius") : 1;
                if (radius < 0) throw r.Fail(m, $"radius {radius} must not be below 0");
                for (int i = Math.Max(0, cr - radius); i <= Math.Min(rows - 1, cr + radius); i++)
                    for (int j = Math.Max(0, cc - radius - 1); j <= Math.Min(columns - 1, cc + radius + 1); j++)
                        if (HexDistance(cr, cc, i, j) <= radius) yield return (i, j);
                break;
            }
            case "line":
            {
                var points = r.List(node, "line").Select(p => Point(r, p, rows, columns)).ToList();
                if (points.Count < 2) throw r.Fail(node, "a line needs at least two points");
                yield return points[0];
                for (int k = 1; k < points.Count; k++)
                    foreach (var cell in Walk(points[k - 1], points[k])) yield return cell;
                break;
            }
            case "scatter":
            {
                var (r0, c0, r1, c1) = Box(r, node, rows, columns);
                int percent = Get(m, "percent") is { } p ? r.Int(p, "percent") : 20;
                if (percent is < 0 or > 100) throw r.Fail(m, $"percent {percent} lies outside 0 to 100");
                uint seed = Get(m, "seed") is { } s ? (uint)r.Int(s, "seed") : 1u;
                for (int i = r0; i <= r1; i++)
                    for (int j = c0; j <= c1; j++)
                    {
                        uint h = ((uint)i * 73856093u) ^ ((uint)j * 19349663u) ^ (seed * 83492791u);
                        h = (h ^ (h >> 13)) * 1274126177u;
                        if ((h >> 8) % 100 < percent) yield return (i, j);
                    }
                break;
            }
            default:
                foreach (var c in r.List(node, "cells")) yield return Point(r, c, rows, columns);
                break;
        }
    }

    private static (int r0, int c0, int r1, int c1) Box(CompactReader r, YamlNode node, int rows, int columns)
    {
        var v = r.List(node, "rect");
        if (v.Count != 4) throw r.Fail(node, "a block is [first row, first column, last row, last column]");
        int r0 = r.Int(v[0], "rect"), c0 = r.Int(v[1], "rect"), r1 = r.Int(v[2], "rect"), c1 = r.Int(v[3], "rect");
        if (r0 > r1 || c0 > c1 || r0 < 0 || c0 < 0 || r1 >= rows || c1 >= columns)
            throw r.Fail(node, $"block [{r0}, {c0}, {r1}, {c1}] must run downwards and rightwards inside the {rows} x {columns} map");
        return (r0, c0, r1, c1);
    }

    private static (int row, int col) Point(CompactReader r, YamlNode node, int rows, int columns)
    {
        var v = r.List(node, "point");
        if (v.Count != 2) throw r.Fail(node, "a point is [row, column]");
        int row = r.Int(v[0], "row"), col = r.Int(v[1], "column");
        if (row < 0 || row >= rows || col < 0 || col >= columns)
            throw r.Fail(node, $"point [{row}, {col}] lies outside the {rows} x {columns} map");
        return (row, col);
    }

    /// <summary>Cube coordinates of a cell: odd rows sit half a cell towards higher columns.</summary>
    private static (int x, int z) Cube(int row, int col) => (col - (row - (row & 1)) / 2, row);

    /// <summary>Steps between two cells on the hex grid.</summary>
    public static int HexDistance(int r0, int c0, int r1, int c1)
    {
        var (x0, z0) = Cube(r0, c0);
        var (x1, z1) = Cube(r1, c1);
        int dx = x1 - x0, dz = z1 - z0, dy = -dx - dz;
        return (Math.Abs(dx) + Math.Abs(dy) + Math.Abs(dz)) / 2;
    }

    /// <summary>
    /// The cells after <paramref name="from"/> up to <paramref name="to"/>, each a neighbour of the one before:
    /// every step takes the neighbour nearest the target, and of those the one nearest the straight line.
    /// </summary>
    private static IEnumerable<(int row, int col)> Walk((int row, int col) from, (int row, int col) to)
    {
        var (x0, y0) = (from.col + ((from.row & 1) != 0 ? 0.5f : 0), (float)from.row);
        var (x1, y1) = (to.col + ((to.row & 1) != 0 ? 0.5f : 0), (float)to.row);
        var at = from;
        while (at != to)
        {
            int left = HexDistance(at.row, at.col, to.row, to.col);
            var best = at;
            float bestOff = float.MaxValue;
            foreach (var (dr, dc) in HexMap.NeighbourSteps(at.row))
            {
                var n = (row: at.row + dr, col: at.col + dc);
                if (HexDistance(n.row, n.col, to.row, to.col) != left - 1) continue;
                float off = LineOffset(n.col + ((n.row & 1) != 0 ? 0.5f : 0), n.row, x0, y0, x1, y1);
                if (off < bestOff) (best, bestOff) = (n, off);
            }
            at = best;
            yield return at;
        }
    }

    private static float LineOffset(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        return len == 0 ? 0 : MathF.Abs(dy * (x - x0) - dx * (y - y0)) / len;
    }
}
