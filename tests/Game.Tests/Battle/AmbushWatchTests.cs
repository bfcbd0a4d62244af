/*
 * Checks how a cell's separate ambush lists for tanks, infantry and artillery take, keep and lose
 * fire callbacks. Each test loads a two-cell map, adds watchers to a list and calls
 * CheckAmbushFire on the cell with a unit of a chosen type. The watchers of a test write to one
 * shared log, so both the number and the order of the calls can be compared.
 */
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class AmbushWatchTests : BattleTest
{
    /// <summary>A watcher that records its calls and, like a real one, may take all its entries away when it fires.</summary>
    private sealed class Watcher(string name, List<string> calls, Hexagon1 cell, bool leavesWhenFiring)
    {
        public void Fire(WarUnit g)
        {
            calls.Add(name + ":" + g.Name);
            if (!leavesWhenFiring) return;
            int before;
            // Each use of Fire as an argument makes a new delegate, but delegates with the same
            // target and method are equal, so Remove still finds the entry. The loop ends once the
            // count stops dropping: 3, 2, 1, then 1 again.
            do { before = cell.FireOnInfantry.Count; cell.FireOnInfantry.Remove(Fire); }
            while (cell.FireOnInfantry.Count < before);
        }
    }

    private Hexagon1 Cell() => LoadMap([". ."]).hexagons[0, 0]!;

    [Theory]
    [InlineData(WarUnit.UnitType.Artilery, "tank", false)]
    [InlineData(WarUnit.UnitType.Tank, "tank", true)]
    [InlineData(WarUnit.UnitType.Infantry, "infantry", true)]
    [InlineData(WarUnit.UnitType.Infantry, "artillery", false)]
    [InlineData(WarUnit.UnitType.Artilery, "artillery", true)]
    public void OnlyTheListOfTheIntrudersKindIsCalled(WarUnit.UnitType intruder, string watched, bool called)
    {
        var cell = Cell();
        var calls = new List<string>();
        var w = new Watcher("w", calls, cell, false);
        var list = watched switch { "tank" => cell.FireOnTank, "infantry" => cell.FireOnInfantry, _ => cell.FireOnArtilery };
        list.Add(w.Fire);
        var target = MakeUnit("Intruder", u => u.unitType = intruder);

        Assert.False(cell.CheckAmbushFire(target));
        Assert.Equal(called ? 1 : 0, calls.Count);
    }

    [Fact]
    public void EveryWatcherFiresInOrderEvenWhenTheFirstLeavesWhileCalled()
    {
        var cell = Cell();
        var calls = new List<string>();
        var first = new Watcher("first", calls, cell, leavesWhenFiring: true);
        var second = new Watcher("second", calls, cell, leavesWhenFiring: false);
        cell.FireOnInfantry.Add(first.Fire);
        cell.FireOnInfantry.Add(second.Fire);
        cell.FireOnInfantry.Add(first.Fire);

        // The first call takes away both entries of its watcher, yet the third still fires, so the
        // calls must run over the entries as they stood at the start.
        Assert.False(cell.CheckAmbushFire(MakeUnit("Inf", u => u.unitType = WarUnit.UnitType.Infantry)));

        Assert.Equal(["first:Inf", "second:Inf", "first:Inf"], calls);
        Assert.Equal(1, cell.FireOnInfantry.Count);
    }

    [Fact]
    public void RemovingTakesTheLastEqualEntryAndIgnoresStrangers()
    {
        var cell = Cell();
        var calls = new List<string>();
        var a = new Watcher("a", calls, cell, false);
        var b = new Watcher("b", calls, cell, false);
        cell.FireOnTank.Add(a.Fire);
        cell.FireOnTank.Add(b.Fire);
        cell.FireOnTank.Add(a.Fire);
        cell.FireOnTank.Remove(new Watcher("c", calls, cell, false).Fire);
        Assert.Equal(3, cell.FireOnTank.Count);
        // Of a, b, a the last goes and a, b stays; taking the first instead would log b before a.
        cell.FireOnTank.Remove(a.Fire);
        cell.CheckAmbushFire(MakeUnit("T", u => u.unitType = WarUnit.UnitType.Tank));
        Assert.Equal(["a:T", "b:T"], calls);
    }
}
