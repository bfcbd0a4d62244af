using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests;

/// <summary>A resumed battle's objective targets: by the slots the save records, else by the missions' target names.</summary>
public sealed class ObjectiveTargetTests : GameTest
{
    private static ObjectivesManager Manager(params (Type type, int slots)[] list)
    {
        var m = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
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
        var slots = new[] { first, second, guard }.Select(u => ObjectiveTargets.SlotsOf(u, m)).ToArray();
        Assert.Equal(new string?[] { null, "0.0", "1.1" }, slots);

        // The rebuild replaces every scene unit with a copy made from the save.
        var rebuilt = new[] { Unit("T34", WarUnit.Nation.Russian), Unit("T34", WarUnit.Nation.Russian), Unit("Pz4", WarUnit.Nation.German) };
        foreach (var o in new[] { first, second, guard }) SceneObject.Destroy(o.SceneObject);
        for (int i = 0; i < 3; i++)
            ObjectiveTargets.Reattach(new ManagerData.Units { name = rebuilt[i].Name, objectiveSlots = slots[i] }, rebuilt[i], m, "mission_04_Kursk");
        Host.Step();

        Assert.Same(rebuilt[1], m.objectives[0].targetUnit[0]);
        Assert.Same(rebuilt[2], m.objectives[1].targetUnit[1]);
        Assert.False(m.objectives[0].achieved);
    }

    public static TheoryData<string, string[], (int, int)[]> NamedTargets() => new()
    {
        { "mission_02_anywhere", ["Truck3"], [(1, 2)] },
        { "mission_02_anywhere", ["Officer_Car", "Truck1"], [(0, 0), (1, 0)] },
        { "mission_08_Tallinn", ["Ship2", "Ship1", "Sk30"], [(0, 0), (0, 1), (1, 0)] },
        { "mission_04_Kursk", ["arm_train", "Sk30"], [(1, 0), (0, 0)] },
        { "mission_11_Tula", ["KV VI 1"], [(2, 0)] },
        { "mission_22_mius", ["Bridge", "B4_1"], [(0, 0), (2, 0)] },
    };

    [Theory]
    [MemberData(nameof(NamedTargets))]
    public void Saves_without_slots_re_attach_computer_units_by_the_missions_target_names(string scene, string[] names, (int, int)[] expected)
    {
        var m = Manager((Type.KillUnit, 6), (Type.KillUnit, 4), (Type.KillUnit, 2));
        var units = names.Select(n => Unit(n, WarUnit.Nation.Russian)).ToArray();
        foreach (var u in units) ObjectiveTargets.Reattach(new ManagerData.Units { name = u.Name }, u, m, scene);
        for (int i = 0; i < units.Length; i++)
            Assert.Same(units[i], m.objectives[expected[i].Item1].targetUnit[expected[i].Item2]);
        Assert.Equal(names.Length, m.objectives.Sum(o => o.targetUnit.Count(t => t is not null)));
    }

    [Fact]
    public void A_German_unit_without_slots_is_nobodys_target_even_with_a_target_name()
    {
        var m = Manager((Type.KillUnit, 1), (Type.KillUnit, 4));
        ObjectiveTargets.Reattach(new ManagerData.Units { name = "Truck1" }, Unit("Truck1", WarUnit.Nation.German), m, "mission_02_anywhere");
        Assert.All(m.objectives, o => Assert.All(o.targetUnit, Assert.Null));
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
    public void Malformed_slots_fall_back_to_the_target_names(string slots)
    {
        Assert.Null(ObjectiveTargets.ParseSlots(slots));
        var m = Manager((Type.KillUnit, 1), (Type.KillUnit, 4));
        var truck = Unit("Truck2", WarUnit.Nation.Russian);
        ObjectiveTargets.Reattach(new ManagerData.Units { name = "Truck2", objectiveSlots = slots }, truck, m, "mission_02_anywhere");
        Assert.Same(truck, m.objectives[1].targetUnit[1]);
    }

    [Fact]
    public void Slots_the_mission_lacks_are_skipped_with_a_log_line()
    {
        Log.Reset();
        var m = Manager((Type.KillUnit, 1));
        var u = Unit("T34", WarUnit.Nation.Russian);
        ObjectiveTargets.Reattach(new ManagerData.Units { name = "T34", objectiveSlots = "0.5 7.0 0.0" }, u, m, "mission_02_anywhere");
        Assert.Same(u, m.objectives[0].targetUnit[0]);
        Assert.Equal(2, Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("not re-attached")));
    }
}
