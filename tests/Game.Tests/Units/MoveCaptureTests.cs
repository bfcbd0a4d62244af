/*
 * Walks a unit along a one-row map through a site held by the other side, then checks that the
 * site changed hands and that its income reached the walker's side. Each kind of site is tried
 * with both nations, and two of the cases walk as an undo, which captures and pays just the same.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

public sealed class MoveCaptureTests : UnitOnMapTest
{
    [Theory]
    // kind of site on the way, side that walks through it, ordinary move (false: an undo)
    [InlineData("city", Nation.German, true)]
    [InlineData("city", Nation.Russian, true)]
    [InlineData("station", Nation.German, true)]
    [InlineData("station", Nation.Russian, false)]
    [InlineData("depot", Nation.German, false)]
    [InlineData("depot", Nation.Russian, true)]
    public void A_site_on_the_way_goes_to_the_side_whose_unit_enters_it(string kind, Nation walker, bool normal)
    {
        Settings.SetInt(Player.DifficultyKey, 2);
        var holder = walker == Nation.German ? Nation.Russian : Nation.German;
        var map = LoadMap([". . . . ."], extra: $"sites: [{{kind: {kind}, row: 0, column: 2, nation: {holder}, income: 120}}]");
        // Four moves are exactly enough for the four cells from column 0 to column 4.
        var u = Place("Walker", walker, Kind.Infantry, 0, 0, u => u.movementLeft = 4);
        var side = map.players[walker == Nation.German ? 0 : 1]!;
        // Starting from zero makes the final 120 the site's income alone; a second payment would
        // show as 240.
        side.cash = 0;
        map.selectedUnit = u;
        Assert.True(u.MoveTo(0, 4, normal));
        for (int n = 0; n < 2000 && !u.IsIdle; n++) Host.Step();
        Assert.True(u.IsIdle);
        Assert.Equal((0, 4), (u.row, u.column));
        Nation now = kind switch
        {
            "city" => map.GetCityAtPos(0, 2)!.occupyingNation,
            "station" => map.GetStationAtPos(0, 2)!.occupyingNation,
            _ => map.GetDepotAtPos(0, 2)!.occupyingNation,
        };
        Assert.Equal(walker, now);
        Assert.Equal(120, side.cash);
    }
}
