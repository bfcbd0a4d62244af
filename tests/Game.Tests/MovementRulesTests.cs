using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;

namespace Hexfront.Game.Tests;

public class MovementRulesTests : GameTest
{
    private static readonly string[] Field =
    [
        ".......",
        ".ff.m..",
        ".fw.s..",
        "..x....",
        ".......",
    ];

    private MapFixture Battle(Kind kind, out WarUnit mover, params string[] terrain)
    {
        var f = new MapFixture(terrain.Length > 0 ? terrain : Field);
        mover = f.Unit("Mover", Nation.German, kind, 0, 0);
        if (terrain.Length == 0) f.Unit("Foe", Nation.Russian, Kind.Infantry, 4, 6);
        f.Start(Host);
        f.Map.selectedUnit = mover;
        return f;
    }

    /// <summary>Walks a step list from its last element to its first and checks every step is a real neighbour move.</summary>
    private static (int x, int y) Walk(HexMap map, int x, int y, List<Vector2> path)
    {
        for (int i = path.Count - 1; i >= 0; i--)
        {
            var step = ((int)path[i].X, (int)path[i].Y);
            Assert.Contains(step, HexMap.NeighbourSteps(x));
            x += step.Item1;
            y += step.Item2;
            Assert.True(map.IsValidPathfindHex(x, y), $"path runs through ({x}, {y})");
        }
        return (x, y);
    }

    [Theory]
    // kind, destination, range, expected steps (-1: no path)
    [InlineData(Kind.Infantry, 0, 0, 5, 0)]     // the start itself
    [InlineData(Kind.Infantry, 0, 3, 3, 3)]     // exactly in range
    [InlineData(Kind.Infantry, 0, 4, 3, -1)]    // one step farther
    [InlineData(Kind.Infantry, 0, 1, 0, -1)]    // no moves at all
    [InlineData(Kind.Infantry, 4, 6, 20, -1)]   // another unit stands there
    [InlineData(Kind.Infantry, 1, 1, 5, 2)]     // infantry may enter forest
    [InlineData(Kind.Tank, 1, 1, 9, -1)]        // tanks never enter forest
    [InlineData(Kind.Tank, 3, 2, 9, -1)]        // nor hedgehogs
    [InlineData(Kind.Infantry, 2, 2, 9, -1)]    // infantry never crosses wire
    [InlineData(Kind.Tank, 2, 2, 9, 5)]         // tanks roll over it, around the forest
    [InlineData(Kind.Tank, 2, 4, 9, 5)]         // swamp and minefields may be crossed
    public void Shortest_paths_on_the_human_turn(Kind kind, int dx, int dy, int range, int steps)
    {
        var f = Battle(kind, out var mover);
        var path = f.Map.Pathfind(0, 0, dx, dy, range);
        if (steps < 0) { Assert.Empty(path); return; }
        Assert.Equal(steps, path.Count);
        Assert.Equal((dx, dy), Walk(f.Map, 0, 0, path));
    }

    [Fact]
    public void Off_turn_the_search_ignores_the_range()
    {
        var f = Battle(Kind.Infantry, out _);
        Assert.Empty(f.Map.Pathfind(0, 0, 4, 5, 2));
        f.Human.Active = false;
        var path = f.Map.Pathfind(0, 0, 4, 5, 2);
        Assert.Equal(f.Map.ManhattanDistance(0, 0, 4, 5), path.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_search_answers_the_same_whatever_searches_ran_before_it(bool humanTurn)
    {
        // The search keeps its marks between calls: every path, asked in any order, must be the one asked alone.
        var f = Battle(Kind.Infantry, out _);
        f.Human.Active = humanTurn;
        var cells = (from x in Enumerable.Range(0, f.Map.rows) from y in Enumerable.Range(0, f.Map.columns) select (x, y)).ToList();
        var pairs = (from a in cells from b in cells select (a, b)).ToList();
        var forward = pairs.Select(p => f.Map.Pathfind(p.a.x, p.a.y, p.b.x, p.b.y, 3)).ToList();
        var backward = Enumerable.Reverse(pairs).Select(p => f.Map.Pathfind(p.a.x, p.a.y, p.b.x, p.b.y, 3)).Reverse().ToList();
        Assert.Equal(forward, backward);
        for (int i = 0; i < pairs.Count; i++)
        {
            var ((x0, y0), (x1, y1)) = pairs[i];
            if (forward[i].Count == 0) continue;
            Assert.Equal((x1, y1), Walk(f.Map, x0, y0, forward[i]));
            if (humanTurn) Assert.InRange(forward[i].Count, 1, 3);
        }
        // A lone search on the same map agrees with both runs.
        Assert.Equal(forward[pairs.IndexOf(((0, 0), (4, 5)))], f.Map.Pathfind(0, 0, 4, 5, 3));
    }

    [Fact]
    public void Paths_cross_bridges_but_no_other_unit()
    {
        // One row: the only way to the far end runs through the middle cell.
        var f = new MapFixture("...");
        var mover = f.Unit("Mover", Nation.German, Kind.Infantry, 0, 0);
        var blocker = f.Unit("Friend", Nation.German, Kind.Infantry, 0, 1);
        f.Start(Host);
        f.Map.selectedUnit = mover;
        Assert.Empty(f.Map.Pathfind(0, 0, 0, 2, 20));
        blocker.nationType = Nation.Russian;
        Assert.Empty(f.Map.Pathfind(0, 0, 0, 2, 20));
        blocker.isBridge = true;
        Assert.Equal([new Vector2(0, 1), new Vector2(0, 1)], f.Map.Pathfind(0, 0, 0, 2, 20));
    }

    [Theory]
    [InlineData(2, 2, 2, 2, 0)]
    [InlineData(2, 2, 1, 2, 1)]
    [InlineData(2, 2, 1, 1, 1)]   // even row: up-left is a neighbour
    [InlineData(1, 2, 0, 3, 1)]   // odd row: up-right is a neighbour
    [InlineData(0, 0, 4, 6, 8)]
    [InlineData(0, 0, 5, 0, 10000)]
    [InlineData(0, 0, 0, 7, 10000)]
    [InlineData(-1, 0, 0, 0, 10000)]
    public void Hex_distance(int x1, int y1, int x2, int y2, int expected)
    {
        var f = Battle(Kind.Infantry, out _);
        Assert.Equal(expected, f.Map.ManhattanDistance(x1, y1, x2, y2));
    }

    [Theory]
    [InlineData(Kind.Infantry, 0, 1, 1)]
    [InlineData(Kind.Infantry, 1, 1, 5)]
    [InlineData(Kind.Tank, 1, 1, 0)]
    [InlineData(Kind.Infantry, 2, 2, 0)]   // wire
    [InlineData(Kind.Tank, 2, 2, 1)]
    [InlineData(Kind.Infantry, 3, 2, 4)]   // hedgehogs
    [InlineData(Kind.Artilery, 3, 2, 0)]
    [InlineData(Kind.Infantry, 1, 4, 6)]
    [InlineData(Kind.Infantry, 2, 4, 0)]   // swamp is never a target
    [InlineData(Kind.Infantry, 4, 6, 2)]   // enemy infantry
    [InlineData(Kind.Infantry, 0, 0, 3)]   // own cell
    [InlineData(Kind.Infantry, -1, 0, 0)]
    [InlineData(Kind.Infantry, 0, 7, 0)]
    public void Cell_codes_for_the_selected_unit(Kind kind, int x, int y, int code)
    {
        var f = Battle(kind, out _);
        Assert.Equal(code, f.Map.IsValidHighlightHex(x, y));
    }

    [Fact]
    public void No_selection_makes_every_cell_unusable()
    {
        var f = Battle(Kind.Infantry, out _);
        f.Map.selectedUnit = null;
        Assert.Equal(0, f.Map.IsValidHighlightHex(0, 1));
        Assert.Equal(Vector2.Zero, f.Map.MoveFromTarget(2, 3, 2, 4));
    }

    [Theory]
    [InlineData(2, 3, 2, 4, 0, -1)]   // straight away from a target to the right
    [InlineData(2, 3, 2, 2, -1, 0)]   // ties go to the earliest neighbour in the fixed order
    public void Retreat_takes_the_farthest_passable_neighbour(int x, int y, int tx, int ty, int sx, int sy)
    {
        var f = Battle(Kind.Infantry, out var mover, ".......", ".......", ".......", ".......", ".......");
        Assert.Equal(new Vector2(sx, sy), f.Map.MoveFromTarget(x, y, tx, ty));
    }

    [Fact]
    public void A_cornered_unit_stays()
    {
        var f = Battle(Kind.Infantry, out _, "..#", ".##", "...");
        Assert.Equal(Vector2.Zero, f.Map.MoveFromTarget(0, 1, 0, 0));
    }

    [Fact]
    public void A_fog_region_over_cells_blocks_paths_and_placement_until_it_lifts()
    {
        var f = Battle(Kind.Infantry, out _, ".....", ".....", ".....");
        var fog = new SceneObject("Fog");
        fog.Transform.Position = new Vector3(2.25f, -0.866f, -5);
        var box = fog.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 3f, 1f);   // a wall over column 2 of every row (odd rows sit half a cell right)
        Assert.False(f.Map.IsValidPathfindHex(1, 2));
        Assert.False(f.Map.IsValidSpawnHex(0, 2));
        Assert.True(f.Map.IsValidPathfindHex(1, 3));
        Assert.Empty(f.Map.Pathfind(0, 0, 0, 4, 20));
        box.Enabled = false;
        Assert.Equal(4, f.Map.Pathfind(0, 0, 0, 4, 20).Count);
    }
}
