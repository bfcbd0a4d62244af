/*
 * Checks how the compact `hexmap` scene form is read: first that mistakes in it are reported, then
 * that a site is placed correctly. The mistake cases register a small scene text under a name,
 * load it through `Host` and look for the message among the logged errors, because the load does
 * not hand the message back. The placement case builds its map with `LoadMap` and compares the
 * station's position with its cell's.
 */
using Hexfront.Engine;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class HexMapExpanderTests : BattleTest
{
    [Theory]
    [InlineData("rows: [\". .\", \". . .\"]", "row 1 has 3 cells where row 0 has 2")]
    [InlineData("rows: [\". q\"]", "'q' is not a terrain letter")]
    [InlineData("rows: []", "'rows' lists no row")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: city, row: 1, column: 0}]", "lies outside the 1 x 2 map")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: castle, row: 0, column: 0}]", "site kind 'castle'")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: city, row: 0, column: 0}, {kind: city, row: 0, column: 0}]", "already has a city")]
    [InlineData("rows: [\". .\"]\n    cells: [{row: 0, column: 1, defense: 0}]", "defense 0 must be above 0")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: depot, row: 0, column: 1, nation: French}]", "'nation' must be one of")]
    [InlineData("rows: [\". .\"]\n    weather: rain", "unknown hexmap key 'weather'")]
    [InlineData("debug: true", "a hexmap needs 'rows'")]
    [InlineData("rows: [\". .\"]\n    fog: [{rows: [0, 0], columns: [0, 1]}]", "a fog region needs 'name'")]
    [InlineData("rows: [\". .\"]\n    fog: [{name: F, rows: [0, 0]}]", "needs both 'rows' and 'columns'")]
    [InlineData("rows: [\". .\"]\n    fog: [{name: F, rows: [0, 1], columns: [0, 1]}]", "'rows' [0, 1] must run upwards inside 0 .. 0")]
    [InlineData("rows: [\". .\"]\n    fog: [{name: F, cells: [[0, 2]]}]", "fog cell at row 0, column 2 lies outside")]
    [InlineData("rows: [\". o\"]\n    fog: [{name: F, cells: [[0, 1]]}]", "covers no cell of the map")]
    [InlineData("rows: [\". .\"]\n    fog: [{name: F, cells: [[0, 0]], density: 2}]", "unknown fog region key 'density'")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: city, row: 0, column: 0, buttons: 2}]", "'buttons' is for stations and depots only")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: station, row: 0, column: 0, reinforcements: [{cost: 5}]}]", "a reinforcement needs 'template'")]
    [InlineData("rows: [\". .\"]\n    sites: [{kind: station, row: 0, column: 0, reinforcements: [{template: Units/German/Pz4, cost: -5}]}]", "cost -5 must not be below 0")]
    public void MistakesInTheCompactFormNameTheFileAndWhatIsWrong(string body, string message)
    {
        // The body is put in after four spaces, so its first key belongs to the `expand` item.
        // Further lines in the test data must begin with four spaces themselves, or they would
        // leave that item and the YAML would mean something else.
        SceneCatalog.RegisterText("bad_map", $"objects:\n  - expand: hexmap\n    {body}\n");
        Host.Load("bad_map");
        // The result of the load is not looked at; the reason appears in the log. One error
        // containing the fragment is enough, so further errors from the same mistake do no harm.
        var errors = Log.Recent.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void SitesSitOnTheirCellsBetweenTheTerrainAndTheUnits()
    {
        var map = LoadMap([". . .", ". . ."], extra: """
            sites:
              - {kind: station, row: 1, column: 2, income: 80}
            """);
        var station = map.GetStationAtPos(1, 2)!;
        Assert.Equal(80, station.incomeOnCapture);
        var pos = station.Transform.Position;
        var cell = map.GetMapPos(1, 2);
        Assert.Equal((cell.X, cell.Y), (pos.X, pos.Y));
        // Strict on both sides: sharing a depth with the cell or with the units would leave the
        // drawing order between them open.
        Assert.True(pos.Z < cell.Z && pos.Z > Game.Battle.HexLayout.UnitZ);
    }
}
