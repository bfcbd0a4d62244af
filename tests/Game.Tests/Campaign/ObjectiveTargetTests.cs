/*
 * Checks how a saved battle remembers which units its objectives point at.
 * SavedTargetSlots.SlotsOf turns a unit's places in the objectives' targetUnit arrays into text
 * such as "0.2 2.0", ParseSlots reads that text back, and Reattach puts a rebuilt unit into those
 * places. The tests build a small ObjectivesManager and bare units by hand, with no mission
 * loaded, and follow the text through a full swap of units, through malformed input and through
 * slots the mission does not have.
 */
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests;

/// <summary>A resumed battle's objective targets by the slots the save records.</summary>
public sealed class ObjectiveTargetTests : GameTest
{
    private static ObjectivesManager Manager(params (Type type, int slots)[] list)
    {
        var m = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        // Each objective gets an array of the asked length with every slot null, so a test fills
        // just the slots it is about.
        m.objectives = list.Select(o => new ObjectivesManager.Objective { objectiveType = o.type, targetUnit = new WarUnit?[o.slots] }).ToArray();
        return m;
    }

    private static WarUnit Unit(string name, WarUnit.Nation nation)
    {
        var u = new SceneObject(name).AddComponent<WarUnit>();
        u.nationType = nation;
        return u;
    }

    [Fact]
    public void Recorded_slots_put_each_rebuilt_unit_where_its_original_stood_so_nothing_is_won_or_lost_for_free()
    {
        var m = Manager((Type.KillUnit, 1), (Type.DontLooseUnits, 2));
        var (first, second, guard) = (Unit("T34", WarUnit.Nation.Russian), Unit("T34", WarUnit.Nation.Russian), Unit("Pz4", WarUnit.Nation.German));
        m.objectives[0].targetUnit[0] = second;
        m.objectives[1].targetUnit[1] = guard;
        // Slots are read while the original units still stand in the arrays. The first T34 is no
        // target and gives null; the second, with the same name, gives "0.0", which a match by
        // name could not tell apart.
        var slots = new[] { first, second, guard }.Select(u => SavedTargetSlots.SlotsOf(u, m)).ToArray();
        Assert.Equal(new string?[] { null, "0.0", "1.1" }, slots);

        // The rebuild replaces every scene unit with a copy made from the save.
        var rebuilt = new[] { Unit("T34", WarUnit.Nation.Russian), Unit("T34", WarUnit.Nation.Russian), Unit("Pz4", WarUnit.Nation.German) };
        foreach (var o in new[] { first, second, guard }) SceneObject.Destroy(o.SceneObject);
        var attached = Enumerable.Range(0, 3).Select(i => SavedTargetSlots.Reattach(new ManagerData.Units { name = rebuilt[i].Name, objectiveSlots = slots[i] }, rebuilt[i], m)).ToArray();
        // The step lets the objectives run with the originals destroyed and the copies in place,
        // so a kill counted by mistake would show in achieved below.
        Host.Step();

        Assert.Equal([false, true, true], attached);
        Assert.Same(rebuilt[1], m.objectives[0].targetUnit[0]);
        Assert.Same(rebuilt[2], m.objectives[1].targetUnit[1]);
        Assert.False(m.objectives[0].achieved);
    }

    [Fact]
    public void A_unit_in_two_objectives_records_both_slots()
    {
        var m = Manager((Type.KillUnit, 3), (Type.DontLooseUnits, 1), (Type.KillUnit, 2));
        var u = Unit("Sk30", WarUnit.Nation.Russian);
        m.objectives[0].targetUnit[2] = u;
        m.objectives[2].targetUnit[0] = u;
        Assert.Equal("0.2 2.0", SavedTargetSlots.SlotsOf(u, m));
        // Each pair is objective index, then slot index, both from zero: "0.2" is the third target
        // of the first objective.
        Assert.Equal([(0, 2), (2, 0)], SavedTargetSlots.ParseSlots("0.2 2.0")!);
    }

    [Theory]
    [InlineData("x")]
    [InlineData("1")]
    [InlineData("1.")]
    [InlineData(".1")]
    [InlineData("-1.0")]
    [InlineData("1.0.0")]
    [InlineData("0x1.0")]
    [InlineData("1.99999999999")]
    [InlineData("0.0 0.1 0.2 0.3 0.4 0.5 0.6 0.7 0.8")]
    public void Malformed_slots_are_not_used_and_leave_the_unit_to_the_target_names(string slots)
    {
        Assert.Null(SavedTargetSlots.ParseSlots(slots));
        // Nine slots and a second objective make room for well-formed pairs such as 0.0 to 0.8, so
        // that row is refused for its nine entries and not for a missing slot.
        var m = Manager((Type.KillUnit, 9), (Type.KillUnit, 4));
        var truck = Unit("Truck2", WarUnit.Nation.Russian);
        Assert.False(SavedTargetSlots.Reattach(new ManagerData.Units { name = "Truck2", objectiveSlots = slots }, truck, m));
        Assert.All(m.objectives, o => Assert.All(o.targetUnit, Assert.Null));
    }

    [Fact]
    public void Slots_the_mission_lacks_are_skipped_with_a_log_line()
    {
        Log.Reset();
        var m = Manager((Type.KillUnit, 1));
        var u = Unit("T34", WarUnit.Nation.Russian);
        // Objective 0 has a single slot, so 0.5 is out of range, and there is no objective 7. The
        // last pair fits, which is enough for a true result, and the two skipped pairs give the
        // two warnings counted below.
        Assert.True(SavedTargetSlots.Reattach(new ManagerData.Units { name = "T34", objectiveSlots = "0.5 7.0 0.0" }, u, m));
        Assert.Same(u, m.objectives[0].targetUnit[0]);
        Assert.Equal(2, Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("not re-attached")));
    }
}
