/*
 * Checks maps that are given as a size, a fill and a list of strokes instead of typed rows. `Draw`
 * loads such a body and returns the finished map, `Cells` lists the cells of one terrain type, and
 * the tests compare those lists or counts with what the strokes should cover. The last test feeds
 * in mistakes and reads the logged errors instead.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;
using T = Hexfront.Game.Battle.HexMap.HexType;

namespace Hexfront.Game.Tests.Battle;

/// <summary>The drawn form of a map: size, fill and strokes painted in order.</summary>
public sealed class MapDrawingTests : BattleTest
{
    /// <summary>
    /// The body follows four spaces of indentation, and its further lines must bring their own. A
    /// failed load stops the test here and shows the whole recent log, so a typing error in the
    /// body is not taken for a drawing error. The result is the current map, which a second call
    /// under the same name replaces.
    /// </summary>
    private HexMap Draw(string body)
    {
        SceneCatalog.RegisterText("drawn_map", $"objects:\n  - expand: hexmap\n    {body}\n");
        Assert.True(Host.Load("drawn_map"), string.Join("\n", Log.Recent.Select(l => l.Text)));
        Host.Step();
        return HexMap.Current!;
    }

    /// <summary>
    /// Lists the cells row by row, so two lists are equal only if the same cells were painted.
    /// </summary>
    private static List<(int r, int c)> Cells(HexMap map, T type)
    {
        var found = new List<(int, int)>();
        for (int r = 0; r < map.rows; r++)
            for (int c = 0; c < map.columns; c++)
                if (map.hexagons[r, c]!.hexType == type) found.Add((r, c));
        return found;
    }

    [Theory]
    [InlineData(8, 7)]
    [InlineData(8, 2)]
    [InlineData(3, 8)]
    public void A_river_line_leaves_no_gap_to_slip_through(int endRow, int endColumn)
    {
        // From the top edge to another edge: the ground on one side cannot reach the other side.
        var map = Draw($"size: [9, 9]\n    draw: [{{paint: river, line: [[0, 5], [4, 4], [{endRow}, {endColumn}]]}}]");
        var river = Cells(map, T.Swamp).ToHashSet();
        Assert.Contains((0, 5), river);
        Assert.Contains((endRow, endColumn), river);
        // A flood fill starts in the bottom left corner and spreads over neighbours that are not
        // river. If it reaches the top right corner, the line has a gap. The three end points lie
        // on the bottom or right edge, so the river separates these two corners in all of them.
        var seen = new HashSet<(int, int)> { (8, 0) };
        var open = new Queue<(int, int)>(seen);
        while (open.Count > 0)
        {
            var (r, c) = open.Dequeue();
            // `seen.Add` returns false for a cell already met, so no cell is queued twice and the
            // loop ends.
            foreach (var n in map.Neighbours(r, c))
                if (!river.Contains(n) && seen.Add(n)) open.Enqueue(n);
        }
        Assert.DoesNotContain((0, 8), seen);
    }

    [Fact]
    public void Strokes_paint_in_order_over_the_fill()
    {
        var map = Draw("size: [7, 9]\n    fill: forest\n    draw:\n      - {paint: h, rect: [1, 1, 2, 3]}\n      - {paint: grass, disc: [4, 5], radius: 1}\n      - {paint: blocked, cells: [[1, 1]]}");
        // The order decides this cell: the rectangle paints it as hills first and the last stroke
        // overrides it.
        Assert.Equal(T.Blocked, map.hexagons[1, 1]!.hexType);
        // The rectangle covers rows 1 to 2 and columns 1 to 3, six cells, and loses (1, 1) to the
        // last stroke. The disc of radius 1 has its centre and six neighbours, seven cells. Of 63
        // cells, 63 - 5 - 7 - 1 = 50 keep the fill.
        Assert.Equal(5, Cells(map, T.Hills).Count);
        Assert.Equal(7, Cells(map, T.Grasslands).Count);
        Assert.Equal(7 * 9 - 5 - 7 - 1, Cells(map, T.Forest).Count);
        Assert.All(Cells(map, T.Grasslands), p => Assert.InRange(HexMapExpander.HexDistance(4, 5, p.r, p.c), 0, 1));
    }

    [Fact]
    public void A_scatter_is_the_same_on_every_load_and_near_its_share()
    {
        const string body = "size: [20, 20]\n    draw: [{paint: forest, scatter: [0, 0, 19, 19], percent: 25, seed: 4}]";
        var first = Cells(Draw(body), T.Forest);
        var second = Cells(Draw(body), T.Forest);
        Assert.Equal(first, second);
        // The area includes both corners, 20 x 20 = 400 cells, so 25 percent means about 100. The
        // wide range allows for chance in the scatter; the exact comparison above is what proves
        // that a seed repeats.
        Assert.InRange(first.Count, 60, 140);
    }

    /// <summary>
    /// Limits are tested one step outside: 0 and 101 for a size of 1 to 100, and row 5 on a map
    /// whose rows run from 0 to 4.
    /// </summary>
    [Theory]
    [InlineData("size: [5, 5]\n    rows: [\". .\"]", "either 'rows' or 'size'")]
    [InlineData("size: [5]", "'size' is [rows, columns]")]
    [InlineData("size: [0, 5]", "1 to 100 rows and columns")]
    [InlineData("size: [5, 101]", "1 to 100 rows and columns")]
    [InlineData("rows: [\". .\"]\n    fill: forest", "'fill' goes with 'size'")]
    [InlineData("size: [5, 5]\n    fill: lava", "'lava' is no paint")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest}]", "exactly one shape")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, rect: [0, 0, 1, 1], disc: [2, 2]}]", "exactly one shape")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, rect: [3, 0, 1, 1]}]", "must run downwards and rightwards")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, line: [[0, 0]]}]", "at least two points")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, line: [[0, 0], [5, 0]]}]", "point [5, 0] lies outside the 5 x 5 map")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, disc: [2, 2], radius: -1}]", "radius -1 must not be below 0")]
    [InlineData("size: [5, 5]\n    draw: [{paint: forest, scatter: [0, 0, 4, 4], percent: 120}]", "percent 120 lies outside 0 to 100")]
    [InlineData("size: [5, 5]\n    draw: [{colour: forest, rect: [0, 0, 1, 1]}]", "unknown stroke key 'colour'")]
    [InlineData("size: [5, 5]\n    bridges: [{row: 1, column: 1, template: Units/Soviet/Bridge, strength: 0}]", "strength 0 must be above 0")]
    public void Mistakes_in_a_drawn_map_name_what_is_wrong(string body, string message)
    {
        SceneCatalog.RegisterText("bad_drawn_map", $"objects:\n  - expand: hexmap\n    {body}\n");
        Host.Load("bad_drawn_map");
        var errors = Log.Recent.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
        // A single error must hold both the reason and the name of the scene, so that an author
        // with many maps can tell which one to correct.
        Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal) && e.Contains("bad_drawn_map", StringComparison.Ordinal));
    }
}
