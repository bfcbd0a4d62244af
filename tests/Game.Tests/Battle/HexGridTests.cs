/*
 * Tests the hex map as a grid: cell numbers and positions, neighbours, terrain and sites, units in
 * cells, fog, touch rays, tooltips and the life of the map object itself. Most tests load a small
 * map from rows of letters, one letter a cell, and then ask the map or a cell about it.
 * Coordinates are given as row first and column second, even where they are called x and y. Fog
 * and touch answers come from colliders, with the viewer on the negative Z side.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class HexGridTests : BattleTest
{
    private static readonly string[] FourByFive = [". . . . .", ". . . . .", ". . . . .", ". . . . ."];

    /// <summary>
    /// Each array is a flat list of row and column pairs. The order is the row above, the row
    /// below, the lower column, the higher column, then the two diagonals. For (2, 2) that gives
    /// (1, 2), (3, 2), (2, 1), (2, 3), (1, 1), (3, 1); for (3, 4), the last cell of the map, only
    /// (2, 4) and (3, 3) remain.
    /// </summary>
    public static TheoryData<int, int, int[]> NeighbourCases() => new()
    {
        // Corners and edges keep only the neighbours on the map, in the fixed order.
        { 0, 0, [1, 0, 0, 1] },
        { 1, 0, [0, 0, 2, 0, 1, 1, 0, 1, 2, 1] },
        // An even row reaches diagonally toward lower columns, an odd row toward higher ones.
        { 2, 2, [1, 2, 3, 2, 2, 1, 2, 3, 1, 1, 3, 1] },
        { 1, 2, [0, 2, 2, 2, 1, 1, 1, 3, 0, 3, 2, 3] },
        { 3, 4, [2, 4, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(NeighbourCases))]
    public void NeighboursComeInTheMapsOrderAndStayOnTheMap(int x, int y, int[] expected)
    {
        var map = LoadMap(FourByFive);
        // Flattening keeps the order, so the comparison fails on a swapped neighbour as well as on
        // a missing one.
        var flat = map.Neighbours(x, y).SelectMany(p => new[] { p.x, p.y }).ToArray();
        Assert.Equal(expected, flat);
    }

    /// <summary>
    /// Only the length of the prefix matters, not its text: Cell_0042 loses Cell_00 and leaves 42.
    /// The rest has to be digits to its end, so a sign, a letter or a copy suffix gives 0 and not a
    /// partial number.
    /// </summary>
    [Theory]
    [InlineData("Hexagon25", 25)]
    [InlineData("Hexagon0", 0)]
    [InlineData("Hexagon", 0)]
    [InlineData("Hex", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("HexagonX1", 0)]
    [InlineData("Hexagon-3", 0)]
    [InlineData("Hexagon12 (Copy)", 0)]
    [InlineData("Cell_0042", 42)]
    public void CellNumbersAreReadAfterTheFirstSevenCharactersAndBadNamesGiveZero(string? name, int expected) =>
        Assert.Equal(expected, HexMap.ParseCellNumber(name));

    [Fact]
    public void CellsAreFoundByNumberAndKnowTheirOwnPosition()
    {
        // Ten columns make the number easy to read: cell 25 is row 2, column 5, as 2 * 10 + 5.
        var map = LoadMap([.. Enumerable.Repeat(". . . . . . . . . .", 4)]);
        Assert.Equal("Hexagon25", map.hexagons[2, 5]!.Name);
        Assert.Equal(new Vector2(2, 5), map.hexagons[2, 5]!.aux1);
        for (int r = 0; r < map.rows; r++)
            for (int c = 0; c < map.columns; c++)
                Assert.Equal(new Vector2(r, c), map.hexagons[r, c]!.aux1);
    }

    [Fact]
    public void CellsSitInStaggeredRowsWithRowZeroOnTop()
    {
        var map = LoadMap(FourByFive);
        var a = map.GetMapPos(0, 0);
        Assert.Equal(HexLayout.ColumnSpacing, map.GetMapPos(0, 1).X - a.X, 4);
        // Y falls as the row number grows. Odd rows are shifted right by half a column, and row 2
        // lines up with row 0 again.
        Assert.Equal(-HexLayout.RowSpacing, map.GetMapPos(1, 0).Y - a.Y, 4);
        Assert.Equal(HexLayout.ColumnSpacing / 2, map.GetMapPos(1, 0).X - a.X, 4);
        Assert.Equal(map.GetMapPos(0, 0).X, map.GetMapPos(2, 0).X, 4);
    }

    [Fact]
    public void DefenceBonusFollowsTerrainCitiesAndTheScene()
    {
        var map = LoadMap(
            [". f . .", "f . h ."],
            extra: """
            sites:
              - {kind: city, row: 1, column: 0}
              - {kind: city, row: 0, column: 2}
            cells:
              - {row: 1, column: 2, defense: 120}
            """);
        // A city gives 2 and takes the place of the forest's 1.5 instead of multiplying it to 3.
        // The cell's own defense is a percentage, so 120 reads as 1.2.
        Assert.Equal(1f, map.GetDefenseBonusAtHex(0, 0));
        Assert.Equal(1.5f, map.GetDefenseBonusAtHex(0, 1));
        Assert.Equal(2f, map.GetDefenseBonusAtHex(1, 0)); // a city in a forest
        Assert.Equal(2f, map.GetDefenseBonusAtHex(0, 2));
        Assert.Equal(1.2f, map.GetDefenseBonusAtHex(1, 2), 4);
    }

    /// <summary>
    /// The map has 2 rows and 4 columns, so (2, 0) and (0, 4) are the first positions past its
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(2, 0)]
    [InlineData(0, 4)]
    [InlineData(0, -1)]
    public void DefenceBonusOffTheMapIsNeutralWithOneWarning(int x, int y)
    {
        var map = LoadMap([". f . .", "f . h ."]);
        // Clears what loading the map may have logged, so that the count below belongs to the one
        // query.
        Log.Reset();
        Assert.Equal(1f, map.GetDefenseBonusAtHex(x, y));
        Assert.Equal(1, Warnings($"Map out of bounds {x} {y}"));
    }

    [Fact]
    public void TerrainAndSiteQueriesReadTheCell()
    {
        var map = LoadMap(
            [". m k s", "f h x o"],
            extra: """
            sites:
              - {kind: city, row: 0, column: 0, nation: Russian}
              - {kind: station, row: 1, column: 1}
              - {kind: depot, row: 1, column: 2}
            """);
        // Each letter of the rows sets the terrain of one cell; sites come from the extra keys and
        // lie on top of it, as the city at (0, 0) does on open ground.
        Assert.True(map.IsMineHex(0, 1));
        Assert.True(map.IsHedgehogHex(0, 2));
        Assert.True(map.IsSwampHex(0, 3));
        Assert.True(map.IsForestHex(1, 0));
        Assert.False(map.IsForestHex(1, 1));
        Assert.Equal(HexMap.HexType.BlackHole, map.hexagons[1, 3]!.hexType);
        Assert.True(map.IsCityHex(0, 0) && !map.IsCityHex(1, 1));
        Assert.True(map.IsRailStationHex(1, 1) && !map.IsRailStationHex(0, 0));
        Assert.True(map.IsDepotHex(1, 2) && !map.IsDepotHex(1, 1));
        var city = map.GetCityAtPos(0, 0)!;
        Assert.Same(map.hexagons[0, 0], city.owningHex);
        Assert.Equal(WarUnit.Nation.Russian, city.occupyingNation);
        // The owning X is the row and the owning Y the column; the depot at (1, 2) would show them
        // swapped, while the station at (1, 1) could not.
        Assert.Equal((1, 1), (map.GetStationAtPos(1, 1)!.owningHexX, map.GetStationAtPos(1, 1)!.owningHexY));
        Assert.Equal((1, 2), (map.GetDepotAtPos(1, 2)!.owningHexX, map.GetDepotAtPos(1, 2)!.owningHexY));
        // The sides find the sites under their holders.
        Assert.NotNull(SceneObject.Find(HexMapExpander.CitiesName)!.GetComponentInChildren<City>());
    }

    [Fact]
    public void UnitsEnterTheGridWhenTheyStartAndAreFoundThere()
    {
        var map = LoadMap(FourByFive, objects: """
            - name: Pz4
              template: Units/German/Pz4
              components: [{type: WarUnit, row: 2, column: 3}]
            """);
        var pz = map.GetWarUnitAtPos(2, 3);
        Assert.NotNull(pz);
        Assert.Equal("Pz4", pz!.UnitName);
        Assert.Equal(new Vector2(2, 3), map.GetHexagonOfUnit(pz));
        // A unit stands at its cell's position plus its own offset, not on the bare cell position.
        Assert.Equal(map.GetMapPos(2, 3) + pz.mapOffset, pz.Transform.Position);
        // The stray unit was never put into a cell, and (-1, -1) is the answer for a unit that the
        // grid does not hold.
        Assert.Equal(new Vector2(-1, -1), map.GetHexagonOfUnit(MakeUnit("Stray")));
    }

    [Fact]
    public void ABridgeCellFallsBackToItsBridgeWhenAUnitLeavesOrDies()
    {
        var map = LoadMap(FourByFive,
            extra: """
            bridges:
              - {row: 1, column: 1, template: Units/Soviet/Bridge}
            """,
            objects: """
            - name: Inf_Rifle
              template: Units/German/Inf_Rifle
              components: [{type: WarUnit, row: 1, column: 2}]
            """);
        var bridge = map.GetWarUnitAtPos(1, 1)!;
        Assert.True(bridge.isBridge);
        Assert.Equal("Bridge", bridge.Name);
        Assert.True(map.IsBridge(1, 1));
        var inf = map.GetWarUnitAtPos(1, 2)!;

        // The arguments are the old row and column, then the new ones. The infantry takes the
        // bridge's place in the cell, so IsBridge is false for as long as it stands there.
        map.MovedWarUnit(1, 2, 1, 1, inf);
        Assert.Same(inf, map.GetWarUnitAtPos(1, 1));
        Assert.Null(map.GetWarUnitAtPos(1, 2));
        Assert.False(map.IsBridge(1, 1));

        map.MovedWarUnit(1, 1, 2, 2, inf);
        Assert.Same(bridge, map.GetWarUnitAtPos(1, 1));

        map.MovedWarUnit(2, 2, 1, 1, inf);
        // A death in the cell brings the bridge back just as leaving does; otherwise the crossing
        // would be lost with the unit.
        map.NotifyDeath(1, 1);
        Assert.Same(bridge, map.GetWarUnitAtPos(1, 1));

        // A plain cell empties.
        map.MovedWarUnit(1, 1, 3, 3, inf);
        map.NotifyDeath(3, 3);
        Assert.Null(map.GetWarUnitAtPos(3, 3));
    }

    [Fact]
    public void FogIsAColliderInFrontOfTheCellAndOffTheMapIsFog()
    {
        var map = LoadMap(FourByFive);
        Assert.True(map.IsUnderFog(-1, 0));
        // Columns run from 0 to 4 here, so column 5 is already off the map.
        Assert.True(map.IsUnderFog(0, 5));
        Assert.False(map.IsUnderFog(0, 0));

        var fog = new SceneObject("Fog");
        // Negative Z is toward the viewer, so the box hangs in front of the cell. Its width of 0.2
        // keeps it off the neighbouring cells.
        fog.Transform.Position = map.GetMapPos(0, 0) + new Vector3(0, 0, -4.6f);
        fog.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        Host.Step();
        Assert.True(map.IsUnderFog(0, 0));
        // The cell's own flag has to agree with the answer of the query.
        Assert.True(map.hexagons[0, 0]!.isUnderFog);
        Assert.False(map.IsUnderFog(0, 1));
        // Units and the cells' own colliders lie behind the stretch the test looks through.
        Assert.False(map.IsUnderFog(1, 1));

        // Switching off the collider is enough to lift the fog; the object itself stays active.
        fog.GetComponent<BoxCollider>()!.Enabled = false;
        Host.Step();
        Assert.False(map.IsUnderFog(0, 0));
    }

    [Fact]
    public void FogFollowsAFogColliderThatMovesAfterTheCellsWereTested()
    {
        // A map large enough for the ray index; every cell is tested before the moves, so the index is built
        // and each move must be filed again for the answers to change.
        var map = LoadMap([.. Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(".", 10)), 10)]);
        var fog = new SceneObject("Fog");
        fog.Transform.Position = map.GetMapPos(2, 3) + new Vector3(0, 0, -4.6f);
        fog.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        Host.Step();
        (int, int)[] Fogged() =>
            [.. from r in Enumerable.Range(0, 10) from c in Enumerable.Range(0, 10) where map.IsUnderFog(r, c) select (r, c)];
        Assert.Equal([(2, 3)], Fogged());

        // No frame is stepped between this move and the next query, so the answer must follow the
        // new position at once.
        fog.Transform.Position = map.GetMapPos(7, 8) + new Vector3(0, 0, -4.6f);
        Assert.Equal([(7, 8)], Fogged());
        // Moved back behind the cells, it is no fog at all; a wide bank in front covers every cell.
        fog.Transform.Position = map.GetMapPos(7, 8) + new Vector3(0, 0, 2f);
        Assert.Empty(Fogged());
        fog.Transform.Position = map.GetMapPos(5, 5) + new Vector3(0, 0, -4.6f);
        // The scale also stretches the collider: 0.2 times 100 makes it 20 units wide and high,
        // enough for all 100 cells.
        fog.Transform.LocalScale = new Vector3(100, 100, 1);
        Assert.Equal(100, Fogged().Length);
        Assert.False(map.IsValidPathfindHex(0, 0));
    }

    [Fact]
    public void ATouchRayPicksExactlyOneCell()
    {
        var map = LoadMap(FourByFive);
        foreach (var (r, c) in new[] { (0, 0), (1, 2), (3, 4), (2, 3) })
        {
            var p = map.GetMapPos(r, c);
            // Anywhere inside the cell's row band, up to a cell's half width off centre, hits that cell.
            foreach (var off in new[] { Vector3.Zero, new Vector3(0.14f, 0.1f, 0), new Vector3(-0.14f, -0.1f, 0) })
            {
                // The ray starts far in front of the map and runs straight into it, as a touch
                // seen from the camera would.
                var hits = Physics.RaycastAll(p + off + new Vector3(0, 0, -100), Vector3.UnitZ);
                // A single hit means the cells' colliders do not overlap at these points; with two
                // hits a touch would be ambiguous.
                Assert.Single(hits);
                Assert.Equal(HexMap.CellName(map.CellNumber(r, c)), hits[0].Object.Name);
            }
        }
    }

    /// <summary>
    /// The terrain name and the bonus are separate lines, each left out when there is nothing to
    /// say: open ground at 100 gives none, hills at 120 give their name and 20%, and a forest gives
    /// 50% with its defense left at 100.
    /// </summary>
    [Theory]
    [InlineData(".", 100, new string[0])]
    [InlineData("h", 120, new[] { "Hills", "Bonus defense +20%" })]
    [InlineData("f", 100, new[] { "Forest", "Bonus defense +50%" })]
    [InlineData(".", 90, new[] { "Bonus defense +-10%" })]
    public void CellTooltipsNameTheTerrainAndTheBonus(string letter, int defense, string[] expected)
    {
        var map = LoadMap([$"{letter} ."], extra: $$"""
            cells:
              - {row: 0, column: 0, defense: {{defense}}}
            """);
        var cell = map.hexagons[0, 0]!;
        cell.UpdateTooltipInfo();
        Assert.Equal(expected, cell.infos!.Select(i => i.text).ToArray());
        // Built once: a later change of the cell does not rebuild the lines.
        cell.defenseBonus = 300;
        // The new bonus of 300 would add a line to the open cell if the list were built again, so
        // an unchanged count shows the first one was kept.
        cell.UpdateTooltipInfo();
        Assert.Equal(expected.Length, cell.infos!.Count);
    }

    [Fact]
    public void TheMapWakesWithTheHumanSideOnTurnAndTheScenesCamera()
    {
        var map = LoadMap(FourByFive, objects: """
            - name: Main Camera
              tag: MainCamera
              components: [{type: Camera}]
              children:
                - name: EndTurnButton
            """);
        Assert.Equal(0, map.currentPlayer);
        Assert.IsType<HumanPlayer>(map.players[0]);
        Assert.IsType<AIPlayer>(map.players[1]);
        Assert.True(map.players[0]!.Active);
        Assert.False(map.players[1]!.Active);
        Assert.NotNull(map.endTurnButton);
        // The map uses the camera that came with the scene; a second one would make Single fail.
        Assert.Single(SceneObject.FindAll<Camera>());
    }

    [Fact]
    public void AMapIsMadeOnDemandAndForgottenWhenDestroyed()
    {
        // Reading Current never makes a map, while Instance makes one when there is none and then
        // keeps returning it.
        Assert.Null(HexMap.Current);
        var made = HexMap.Instance;
        Assert.Equal(HexMap.ObjectName, made.Name);
        Assert.Same(made, HexMap.Instance);
        // A map made this way has no rows of letters to take its size from and comes out as 10 by
        // 10.
        Assert.Equal((10, 10), (made.rows, made.columns));
        Assert.Equal(10, made.hexagons.GetLength(0));
        Component.Destroy(made.SceneObject);
        // A frame passes after Destroy before Current is read, and the next use of Instance then
        // builds a new map instead of handing back the destroyed one.
        Host.Step();
        Assert.Null(HexMap.Current);
        Assert.NotSame(made, HexMap.Instance);
    }
}
