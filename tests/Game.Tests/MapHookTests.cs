/*
 * Checks what single calls on a battle map do to its cells, unit slots and event counter. Each
 * test builds a one-row map with MapFixture, adds its units before Start hands the map to the
 * host, and then calls the map directly. Results are read back from the public state of the map,
 * so the tests also fix which lists, slots and counters each call may touch.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;

namespace Hexfront.Game.Tests;

public class MapHookTests : GameTest
{
    [Fact]
    public void Wire_is_cut_once_and_then_lets_infantry_through()
    {
        var f = new MapFixture("..w..");
        var inf = f.Unit("Grenadiers", Nation.German, Kind.Infantry, 0, 0);
        f.Start(Host);
        f.Map.selectedUnit = inf;
        // The wire is fetched before the cut so that the object itself can be checked afterwards,
        // whatever the cell then refers to.
        var wire = f.Map.hexagons[0, 2]!.barbedWire!;
        Assert.Equal(0, f.Map.IsValidHighlightHex(0, 2));
        f.Map.DestroyBarbedWireAtHex(0, 2);
        f.Map.DestroyBarbedWireAtHex(0, 3);   // no wire there: left alone
        Host.Step();
        Assert.True(wire.IsDestroyed);
        Assert.Equal(1, f.Map.IsValidHighlightHex(0, 2));
        // In a single row the way to column 4 must cross column 2, and four steps use up the range
        // of 4 exactly. A path of four therefore proves that the cut cell is passable.
        Assert.Equal(4, f.Map.Pathfind(0, 0, 0, 4, 4).Count);
    }

    [Theory]
    [InlineData(Kind.Infantry)]
    [InlineData(Kind.Tank)]
    [InlineData(Kind.Artilery)]
    public void Watchers_join_and_leave_the_list_of_the_kind_they_watch_for(Kind watchedFor)
    {
        var f = new MapFixture("....");
        var w1 = f.Unit("Watcher1", Nation.German, Kind.Infantry, 0, 0);
        var w2 = f.Unit("Watcher2", Nation.German, Kind.Infantry, 0, 1);
        var foe = f.Unit("Foe", Nation.Russian, watchedFor, 0, 3);
        f.Start(Host);
        var cell = f.Map.hexagons[0, 2]!;
        var list = watchedFor switch { Kind.Infantry => cell.FireOnInfantry, Kind.Tank => cell.FireOnTank, _ => cell.FireOnArtilery };
        f.Map.RegisterWatch(true, 0, 2, watchedFor, w1);
        f.Map.RegisterWatch(true, 0, 2, watchedFor, w2);
        f.Map.RegisterWatch(true, 0, 2, (Kind)7, w2);   // no such kind: nothing
        Assert.Equal(2, list.Count);
        // The sum over all three lists is still 2, so neither the valid calls nor the unknown kind
        // added a watcher to a wrong list.
        Assert.Equal(2, cell.FireOnInfantry.Count + cell.FireOnTank.Count + cell.FireOnArtilery.Count);
        f.Map.RegisterWatch(false, 0, 2, watchedFor, w1);
        f.Map.RegisterWatch(false, 0, 2, watchedFor, w1);   // nothing left of w1: unchanged
        Assert.Equal(1, list.Count);
        // A watcher that fires takes its whole watch away; the intruder is never stopped.
        foe.row = 0;
        foe.column = 2;
        Assert.False(f.Map.CheckAmbushFire(foe));
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_fall_back_move_leaves_a_bridge_behind()
    {
        var f = new MapFixture("...");
        var bridge = f.Unit("Bridge", Nation.Russian, Kind.Artilery, 0, 1, u => u.isBridge = true);
        var inf = f.Unit("Grenadiers", Nation.German, Kind.Infantry, 0, 0);
        f.Start(Host);
        var cell = f.Map.hexagons[0, 1]!;
        cell.isBridge = true;
        cell.bridgeLink = bridge;
        f.Map.SpecialMoveTo(0, 1, inf);
        Assert.Same(inf, f.Map.units[0, 1]);
        Assert.Null(f.Map.units[0, 0]);
        // The test writes the unit's coordinates itself so that the second move starts from (0,
        // 1), the cell shared with the bridge.
        inf.row = 0;
        inf.column = 1;
        f.Map.SpecialMoveTo(0, 2, inf);
        Assert.Same(bridge, f.Map.units[0, 1]);
        Assert.Same(inf, f.Map.units[0, 2]);
    }

    [Fact]
    public void The_action_event_counter_only_counts()
    {
        var f = new MapFixture("...").Start(Host);
        f.Map.RegisterEventToActionID();
        f.Map.RegisterEventToActionID();
        f.Map.CheckoutEventToActionID();
        Assert.Equal(1, f.Map.currentProcessingAction.events);
        // The count goes 2 - 1 = 1, then 1 - 2 = -1: it is not held at zero, and passing zero does
        // not start the end of the turn.
        f.Map.CheckoutEventToActionID();
        f.Map.CheckoutEventToActionID();
        Assert.Equal(-1, f.Map.currentProcessingAction.events);
        Assert.False(f.Map.isEndingTurn);
    }
}
