/*
 * Follows objectives from being judged in play to the victory they bring. Most tests place sites
 * or units on a small map, attach an ObjectivesManager with a hand-made list, start the host and
 * step frames, since judging happens as frames run. The manager marks objectives as achieved and,
 * once the main ones are met, tells the map, which wins the mission at the next end of turn. The
 * last two tests cover the panels: the reopened briefing with its saved marks, and the victory
 * statistics of a loaded scene.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests;

/// <summary>Objectives judged against a small battle map, and the way from met objectives to the victory.</summary>
public class ObjectiveJudgingTests : GameTest
{
    /// <summary>
    /// The list is assigned right after the component is added and before any frame runs, so the
    /// first judging already sees it.
    /// </summary>
    private static ObjectivesManager Manager(params ObjectivesManager.Objective[] list)
    {
        var m = new SceneObject("ObjectivesManager").AddComponent<ObjectivesManager>();
        m.objectives = list;
        return m;
    }

    /// <summary>
    /// Four rows of five open cells. Coordinates are row first, so (3, 4) is the last corner.
    /// </summary>
    private static MapFixture Map() => new(".....", ".....", ".....", ".....");

    [Theory]
    [InlineData("city", Nation.German, true)]
    [InlineData("city", Nation.Russian, false)]
    [InlineData("depot", Nation.German, true)]
    [InlineData("station", Nation.German, true)]
    [InlineData("station", Nation.Russian, false)]
    [InlineData("none", Nation.German, false)]
    public void Conquering_a_cell_asks_for_its_site_in_German_hands(string site, Nation holder, bool met)
    {
        var f = Map();
        var cell = f.CellObject(1, 2).GetComponent<Hexagon1>()!;
        // The value "none" matches no case and leaves the cell without a site, which must keep the
        // objective open even though the holder is German.
        switch (site)
        {
            case "city": f.City("Orel", 1, 2, holder, 100); break;
            case "depot": cell.depot = new SceneObject("Depot").AddComponent<SupplyDepot>(); cell.depot.occupyingNation = holder; break;
            case "station": cell.station = new SceneObject("Station").AddComponent<RailStation>(); cell.station.occupyingNation = holder; break;
        }
        var m = Manager(new ObjectivesManager.Objective { objectiveType = Type.ConquerCity, hexToConquer = cell });
        f.Start(Host);
        Host.Step();
        Assert.Equal(met, m.objectives[0].achieved);
        // This objective is the sole main one, so the map's flag has to follow it in both
        // directions.
        Assert.Equal(met, f.Map.isDoneWithMainObjective);
    }

    [Fact]
    public void A_city_objective_is_met_once_its_city_falls()
    {
        var f = Map();
        var city = f.City("Orel", 2, 2, Nation.Russian, 100);
        var m = Manager(new ObjectivesManager.Objective { objectiveType = Type.ConquerCity, hexToConquer = f.CellObject(2, 2).GetComponent<Hexagon1>() });
        f.Start(Host);
        // Several frames pass while the city is Russian, to show that repeated judging alone does
        // not meet the objective.
        Host.Step(3);
        Assert.False(m.objectives[0].achieved);
        city.occupyingNation = Nation.German;
        Host.Step();
        Assert.True(m.objectives[0].achieved);
        // Achieved for good: losing the city again changes nothing.
        city.occupyingNation = Nation.Russian;
        Host.Step();
        Assert.True(m.objectives[0].achieved);
    }

    [Fact]
    public void Towns_count_when_none_is_left_in_Soviet_hands()
    {
        var f = Map();
        var a = f.City("Tula", 0, 0, Nation.German, 100);
        var b = f.City("Kaluga", 3, 4, Nation.Russian, 100);
        // Tula is German from the start, so Kaluga alone keeps the first objective open. The
        // second has no targetCities set, which counts as no town left to take.
        var m = Manager(
            new ObjectivesManager.Objective { objectiveType = Type.CaptureTowns, targetCities = [a, b] },
            new ObjectivesManager.Objective { objectiveType = Type.CaptureTowns, optional = true });
        f.Start(Host);
        Host.Step();
        Assert.False(m.objectives[0].achieved);
        Assert.True(m.objectives[1].achieved);   // no towns asked for: met at the first judging
        b.occupyingNation = Nation.German;
        Host.Step();
        Assert.True(m.objectives[0].achieved);
    }

    [Theory]
    [InlineData(Type.SurviveTurns)]
    [InlineData(Type.ConquerAllCitiesDepots)]
    [InlineData(Type.ReachHexagon)]
    [InlineData(Type.DontLooseUnits)]
    [InlineData(Type.TimeLimit)]
    [InlineData(Type.UseOneAirStrike)]
    public void Kinds_without_a_map_rule_stay_open_in_play(Type type)
    {
        var f = Map();
        // The limit of 99 turns lies far beyond the five frames stepped here, so it cannot decide
        // the outcome for the kinds that might read it.
        var m = Manager(new ObjectivesManager.Objective { objectiveType = type, turnsLimit = 99 });
        f.Start(Host);
        Host.Step(5);
        Assert.False(m.objectives[0].achieved);
        Assert.False(m.done);
        Assert.False(f.Map.isDoneWithMainObjective);
    }

    [Fact]
    public void The_map_is_told_once_and_the_next_end_of_turn_wins_the_mission()
    {
        var f = Map();
        f.Unit("Grenadiers", Nation.German, WarUnit.UnitType.Infantry, 0, 1);
        // One main and one optional objective: done turns true below while the optional one is
        // still open, which shows that optional objectives do not hold back the victory.
        var m = Manager(
            new ObjectivesManager.Objective { objectiveType = Type.RecruitUnit },
            new ObjectivesManager.Objective { objectiveType = Type.ResupplyOneUnit, optional = true });
        f.Start(Host);
        Host.Step(2);
        Assert.False(f.Map.isDoneWithMainObjective);

        m.RecruitUnit();
        Host.Step();
        Assert.True(m.done);
        Assert.True(f.Map.isEndTurnPulsing);
        // Judging has stopped: a stopped pulse is not started again.
        f.Map.SignalEndTurn(false, false);
        Host.Step(3);
        Assert.False(f.Map.isEndTurnPulsing);
        // Hooks still achieve objectives after that.
        m.ResupplyUnit();
        Assert.True(m.objectives[1].achieved);

        // Meeting the objectives does not finish the mission by itself; ending the turn does. The
        // player is still 0 afterwards, so the turn was not passed on to the other side.
        f.Map.EndTurn("");
        Host.Step();
        Assert.Equal(0, f.Map.currentPlayer);
        Assert.Equal("Fair victory!", m.victoryGrade);
        // The grade is set at once, but reallyDone and the stopped clock come later, so game time
        // has to run on before they are checked.
        Host.Advance(1.7f);
        Assert.True(m.reallyDone);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_mission_of_optional_objectives_tells_the_map_in_the_first_frame()
    {
        var f = Map();
        Manager(new ObjectivesManager.Objective { objectiveType = Type.UseMarch, optional = true });
        // No Host.Step follows: starting the map must be enough, because with no main objective
        // there is nothing to wait for.
        f.Start(Host);
        Assert.True(f.Map.isDoneWithMainObjective);
    }

    [Fact]
    public void Reopened_objectives_show_without_the_start_control_and_hide_the_pause_button()
    {
        Settings.SetInt(Player.DifficultyKey, 2);
        var m = Manager(
            new ObjectivesManager.Objective { objectiveType = Type.RecruitUnit },
            new ObjectivesManager.Objective { objectiveType = Type.UseSnipe, optional = true });
        m.done = true;
        var pause = new SceneObject(Hexfront.Game.Presentation.InGameMenu.ObjectName);
        var briefing = new SceneObject("Briefing");
        briefing.SetActive(false);
        var start = new SceneObject("start");
        start.SetParent(briefing, keepWorld: false);
        // The manager finds its strips and ticks by name, so the children must be called "Obj"
        // plus the objective's index, each with a "completed" child.
        foreach (var k in new[] { 0, 1 })
        {
            var strip = new SceneObject("Obj" + k);
            strip.SetParent(briefing, keepWorld: false);
            strip.AddComponent<SlicedSprite>();
            var tick = new SceneObject("completed");
            tick.SetParent(strip, keepWorld: false);
        }
        m.Briefing = briefing;
        // A mark is saved for objective 1 and none for objective 0. That is why strip 1 is drawn
        // at full blend with its tick moved into place, while strip 0 stays at 0.3 with its tick
        // at the origin.
        Settings.SetInt(ObjectivesManager.ObjectiveKey(1), 3);
        m.ShowObjectives();
        Assert.True(briefing.ActiveSelf);
        Assert.False(start.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(0.3f, briefing.FindChild("Obj0")!.GetComponent<Renderer>()!.Material.GetFloat(Material.BlendFactor));
        Assert.Equal(1f, briefing.FindChild("Obj1")!.GetComponent<Renderer>()!.Material.GetFloat(Material.BlendFactor));
        Assert.Equal(ObjectivesManager.CompletedTickPosition, briefing.FindChild("Obj1/completed")!.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, briefing.FindChild("Obj0/completed")!.Transform.LocalPosition);
        // Reopening the list never raises marks; only a victory does.
        Assert.False(Settings.HasKey(ObjectivesManager.ObjectiveKey(0)));
        // The difficulty in force is 2, yet the saved 3 stays as it was.
        Assert.Equal(3, Settings.GetInt(ObjectivesManager.ObjectiveKey(1)));
    }

    [Fact]
    public void The_test_battle_carries_a_complete_victory_panel()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(5);
        // The error count is taken after loading, so the final comparison covers just the victory
        // sequence and the reading of its panel.
        int errors = Log.ErrorCount;
        var m = ObjectivesManager.Instance!;
        m.unitsKilled = 3;
        m.damageDealt = 1234;
        m.StartWinning();
        Host.Advance(1.7f);
        var panel = m.victoryText!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Units destroyed : 3", panel.FindChild("Statistics1/UnitsKilledText")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Prestige points : 106", panel.FindChild("Statistics3/PrestigeText")!.GetComponent<TextMesh>()!.Text);
        for (int k = 0; k < m.objectives.Length; k++)
        {
            string text = panel.FindChild("Obj" + k + "/New Text")!.GetComponent<TextMesh>()!.Text;
            // The optional suffix alone is 12 characters long, so asking for more than that
            // rejects both an empty text and a suffix without a description.
            Assert.True(text.Length > " (Optional) ".Length, "objective " + k + " has no text: '" + text + "'");
        }
        Assert.Equal(errors, Log.ErrorCount);
    }
}
