/*
 * Tests two HexMap queries on small maps built by MapFixture: GetLOS, which tells whether a shot
 * along a line of cells is blocked, and NearestCell, which finds the cell for a point. The first
 * is checked against a table of terrain rows, the second against a plain scan of all cells. Each
 * map must be started before it is queried, since Start sets Map and runs the frame in which units
 * take their cells.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;

namespace Hexfront.Game.Tests;

public class LineOfFireTests : GameTest
{
    /// <summary>
    /// The expected number is 2 for a clear line, 1 when a unit is in the way and 0 when terrain
    /// blocks it. A unit in forest counts as terrain, hence 0 for "..F..".
    /// </summary>
    public static TheoryData<string, Kind, bool, int> Lines => new()
    {
        // the middle row between shooter S (2, 0) and target T (2, 4); U a unit on grass, F a unit in forest
        { ".....", Kind.Infantry, false, 2 },
        { "..f..", Kind.Infantry, false, 0 },
        { "..h..", Kind.Infantry, false, 0 },
        { "..o..", Kind.Infantry, false, 0 },
        { "..U..", Kind.Infantry, false, 1 },
        { "..U..", Kind.Tank, false, 1 },
        { "..U..", Kind.Artilery, false, 2 },
        { "..U..", Kind.Tank, true, 2 },
        { "..F..", Kind.Infantry, false, 0 },
        { ".f.U.", Kind.Infantry, false, 1 },   // the unit nearer the target decides
        { ".U.f.", Kind.Infantry, false, 0 },
        { "....f", Kind.Infantry, false, 2 },   // the target's own cell never blocks
        { "f....", Kind.Infantry, false, 2 },   // nor the shooter's
    };

    [Theory, MemberData(nameof(Lines))]
    public void Line_of_fire_along_a_row(string middle, Kind shooterKind, bool isSpg, int expected)
    {
        // The fixture reads terrain letters only, so units are taken out here and placed below:
        // "..F.." becomes "..f.." plus a unit at (2, 2).
        var rows = new[] { ".....", ".....", middle.Replace('U', '.').Replace('F', 'f'), ".....", "....." };
        var f = new MapFixture(rows);
        var shooter = f.Unit("Shooter", Nation.German, shooterKind, 2, 0);
        f.Unit("Target", Nation.Russian, Kind.Infantry, 2, 4);
        for (int c = 1; c < 4; c++)
            if (middle[c] is 'U' or 'F') f.Unit("Between" + c, Nation.Russian, Kind.Infantry, 2, c);
        f.Start(Host);
        // GetLOS takes the shooter's kind from the selected unit, not from its arguments, so the
        // selection must come first.
        f.Map.selectedUnit = shooter;
        Assert.Equal(expected, f.Map.GetLOS(2, 0, 2, 4, isSpg));
    }

    [Fact]
    public void Neighbours_always_see_each_other_and_no_selection_never_reports_a_unit()
    {
        var f = new MapFixture(".....", ".fff.", ".fff.", ".fff.", ".....");
        f.Unit("Between", Nation.Russian, Kind.Infantry, 2, 3);
        f.Start(Host);
        foreach (var (x, y) in f.Map.Neighbours(2, 2))
            Assert.Equal(2, f.Map.GetLOS(2, 2, x, y, false));
        // Forest at (2, 3) would block the line by itself. With grass there only the unit stands
        // between, and without a selection it isn't reported.
        f.Map.hexagons[2, 3]!.hexType = HexMap.HexType.Grasslands;
        Assert.Equal(2, f.Map.GetLOS(2, 2, 2, 4, false));
    }

    /// <summary>The first strictly nearest cell of a full row-by-row scan.</summary>
    private static (int, int)? ScanNearest(HexMap map, Vector2 p)
    {
        float best = 10000f;
        (int, int)? found = null;
        for (int i = 0; i < map.rows; i++)
            for (int j = 0; j < map.columns; j++)
            {
                var c = map.GetMapPos(i, j);
                float d = Vector2.Distance(new Vector2(c.X, c.Y), p);
                // The strict comparison keeps the earlier cell on a tie: a point equally far from
                // (0, 0) and (0, 1) belongs to (0, 0).
                if (d < best) { best = d; found = (i, j); }
            }
        return found;
    }

    private static IEnumerable<Vector2> Probes(HexMap map)
    {
        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var rng = new Random(7);
        var centres = new List<Vector2>();
        for (int i = 0; i < map.rows; i++)
            for (int j = 0; j < map.columns; j++) { var c = map.GetMapPos(i, j); centres.Add(new Vector2(c.X, c.Y)); }
        foreach (var a in centres)
        {
            yield return a;
            foreach (var b in centres)
                for (int k = 0; k < 20; k++) yield return (k * a + (20 - k) * b) / 20;   // LOS samples, ties included
        }
        // Random points with x from -1 to 8 and y from -6 to 1 also fall outside the map's edges.
        for (int k = 0; k < 500; k++) yield return new Vector2(rng.NextSingle() * 9 - 1, -rng.NextSingle() * 7 + 1);
    }

    [Fact]
    public void Nearest_cell_matches_a_full_scan_with_its_tie_rule()
    {
        var f = new MapFixture(".......", ".......", ".......", ".......", ".......", ".......");
        f.Start(Host);
        foreach (var p in Probes(f.Map)) Assert.Equal(ScanNearest(f.Map, p), f.Map.NearestCell(p));
    }

    [Fact]
    public void Hand_placed_cells_are_measured_one_by_one()
    {
        var f = new MapFixture("....", "....", "....", "....");
        f.Start(Host);
        // Moving one cell breaks the regular grid; InvalidateLayout has to follow the move so that
        // the map stops relying on the old layout.
        f.CellObject(2, 1).Transform.Position += new Vector3(0.45f, 0.3f, 0);
        f.Map.InvalidateLayout();
        foreach (var p in Probes(f.Map)) Assert.Equal(ScanNearest(f.Map, p), f.Map.NearestCell(p));
    }
}
