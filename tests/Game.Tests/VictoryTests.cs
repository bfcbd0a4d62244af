/*
 * Follows a victory from StartWinning through the grade banner to the statistics panel, and checks
 * what it writes to Settings. Manager builds an ObjectivesManager with chosen objectives, Panel
 * gives it a panel to fill, and Win starts the victory and advances the host until it is over.
 * Tests of stored results call Mission first, because the keys contain the name of the loaded
 * scene. Grade, objectives, prestige and marks are then read from the manager, the panel's texts
 * and Settings.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests;

public class VictoryTests : GameTest
{
    /// <summary>
    /// Seconds that cover the whole victory. The panel comes between 1.5 and 1.7 seconds after the
    /// start, as the panel test below shows, so a shorter run would end before the results are
    /// stored.
    /// </summary>
    private const float WholeRun = 1.7f;

    /// <summary>An empty mission scene of that name, loaded.</summary>
    private void Mission(string name)
    {
        SceneCatalog.RegisterText(name, "objects: []\n");
        Assert.True(Host.Load(name));
    }

    private static ObjectivesManager Manager(params (Type type, bool optional, bool achieved)[] list)
    {
        // Assigning the whole array keeps the order of the arguments; that order gives the
        // objective numbers used in "Obj0", "Obj1" and so on.
        var m = new SceneObject("ObjectivesManager").AddComponent<ObjectivesManager>();
        m.objectives = list.Select(o => new ObjectivesManager.Objective { objectiveType = o.type, optional = o.optional, achieved = o.achieved }).ToArray();
        // Judging per frame would end a mission of hook objectives at once; the victory is started by hand here.
        m.done = true;
        return m;
    }

    /// <summary>A victory panel laid out like the scene's: strips with texts and ticks, and the statistics texts.</summary>
    private static SceneObject Panel(ObjectivesManager m, int strips = 3)
    {
        // Starts inactive, so that a panel found active after a run was switched on by the
        // victory.
        var panel = new SceneObject("VictoryPanel");
        panel.SetActive(false);
        for (int k = 0; k < strips; k++)
        {
            var strip = Child(panel, "Obj" + k);
            strip.AddComponent<SlicedSprite>();
            // The tick begins away from its place, at height 6. A completed objective moves it to
            // CompletedTickPosition; otherwise it stays here, which the marks test relies on.
            Child(strip, "completed").Transform.LocalPosition = new Vector3(0, 6, 0);
            Child(strip, "New Text").AddComponent<TextMesh>();
        }
        foreach (var (group, texts) in new[]
        {
            ("Statistics1", new[] { "DamageDoneText", "DamageReceivedText", "UnitsKilledText", "UnitsLostText" }),
            ("Statistics2", new[] { "ReinforcementText", "TurnsText" }),
            ("Statistics3", new[] { "PrestigeText" }),
        })
        {
            var g = Child(panel, group);
            foreach (var t in texts) Child(g, t).AddComponent<TextMesh>();
        }
        // Tests that skip this helper win without a panel; grade, judging and stored results do
        // not depend on one.
        m.victoryText = panel;
        return panel;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        // The child keeps its local values under the parent, so positions set afterwards are
        // relative to it.
        o.SetParent(parent, keepWorld: false);
        return o;
    }

    private static string Text(SceneObject panel, string path) => panel.FindChild(path)!.GetComponent<TextMesh>()!.Text;

    private void Win(ObjectivesManager m)
    {
        m.StartWinning();
        Host.Advance(WholeRun);
    }

    /// <summary>
    /// The grade depends on how many of the three objectives are done: three give decisive, two
    /// fair, one or none marginal. The second row misses a main objective and keeps the optional
    /// one, yet is still fair.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Decisive victory!")]
    [InlineData(true, false, true, "Fair victory!")]
    [InlineData(false, false, true, "Marginal victory!")]
    [InlineData(false, false, false, "Marginal victory!")]
    public void The_grade_counts_main_and_optional_objectives_alike(bool first, bool second, bool optionalDone, string grade)
    {
        var m = Manager((Type.RecruitUnit, false, first), (Type.ResupplyOneUnit, false, second), (Type.UseEntrench, true, optionalDone));
        // The same banner object serves all grades, despite its name; only the text in it changes.
        var banner = Child(m.SceneObject, "VictoryDecisive");
        Child(banner, "text").AddComponent<TextMesh>();
        banner.SetActive(false);
        m.StartWinning();
        // A single frame is enough for the grade and banner to appear; the rest of the run hides
        // the banner again.
        Host.Step();
        Assert.Equal(grade, m.victoryGrade);
        Assert.Equal(grade, Text(banner, "text"));
        Assert.True(banner.ActiveSelf);
        Host.Advance(WholeRun);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_banner_message_still_showing_does_not_hide_the_grade()
    {
        var m = Manager((Type.RecruitUnit, false, true));
        var banner = Child(m.SceneObject, "VictoryDecisive");
        Child(banner, "text").AddComponent<TextMesh>();
        // The message uses the same banner as the grade and has its own pending hide. If that hide
        // still ran after the victory began, it would shrink or switch off the banner while the
        // grade is showing.
        m.ShowMessage("Cannot camouflage. Enemies are nearby.", 0.03f);
        Host.Advance(0.5f);
        m.StartWinning();
        Host.Advance(1.55f);   // past the message's own hiding time, not yet the panel
        Assert.True(banner.ActiveSelf);
        // Full size is checked too, since a banner that is active but scaled down would not be
        // readable.
        Assert.Equal(1f, banner.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// The comparison is strict: 9 turns meet a limit of 10, and 10 turns miss it. A limit of 0 can
    /// therefore not be met, even with 0 turns.
    /// </summary>
    [Theory]
    [InlineData(9, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(0, 0, false)]
    public void A_turn_limit_is_met_by_fewer_turns_than_the_limit(int turns, int limit, bool met)
    {
        var m = Manager((Type.TimeLimit, true, false));
        m.objectives[0].turnsLimit = limit;
        // Set directly, because no turns are played here.
        m.turnsPassed = turns;
        Win(m);
        Assert.Equal(met, m.objectives[0].achieved);
    }

    /// <summary>
    /// Only the destroyed row fails. A unit cut down to size 1, or one whose component is disabled,
    /// still counts as alive, so the judging may not use strength or Enabled as a sign of loss.
    /// </summary>
    [Theory]
    [InlineData("intact", true)]
    [InlineData("damaged", true)]
    [InlineData("switched off", true)]
    [InlineData("destroyed", false)]
    public void Keeping_units_alive_counts_only_destroyed_units_as_lost(string fate, bool met)
    {
        var m = Manager((Type.DontLooseUnits, true, false));
        var a = new SceneObject("A").AddComponent<WarUnit>();
        var b = new SceneObject("B").AddComponent<WarUnit>();
        m.objectives[0].targetUnit = [a, b];
        switch (fate)
        {
            case "damaged": b.unitSize = 1; break;
            case "switched off": b.Enabled = false; break;
            case "destroyed": EngineObject.Destroy(b.SceneObject); break;
        }
        // A frame passes between the change and the victory, so the objective is judged after the
        // unit's fate has taken effect.
        Host.Step();
        Win(m);
        Assert.Equal(met, m.objectives[0].achieved);
    }

    /// <summary>
    /// The same battle gives 392 at difficulty 2, half of it (196) at 1 and double (784) at 3;
    /// difficulty 0 counts like 2, with 97 in both rows. The 49 shows that halves are not cut off,
    /// as 97 / 2 is 48.5. In the last row 500 damage received and nothing else gives -5, so the
    /// result may fall below zero.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> PrestigeCases => new()
    {
        // lost, destroyed, dealt, received, spent, difficulty, shown
        { 2, 10, 3000, 1200, 500, 2, 392 },
        { 2, 10, 3000, 1200, 500, 1, 196 },
        { 2, 10, 3000, 1200, 500, 3, 784 },
        { 0, 3, 1234, 567, 89, 2, 97 },
        { 0, 3, 1234, 567, 89, 1, 49 },
        { 0, 3, 1234, 567, 89, 0, 97 },
        { 0, 0, 0, 500, 0, 2, -5 },
    };

    [Theory]
    [MemberData(nameof(PrestigeCases))]
    public void Prestige_from_the_statistics_scaled_by_difficulty(int lost, int destroyed, int dealt, int received, int spent, int difficulty, int shown)
    {
        // Loaded before the manager is made, so that the prestige key below carries this name.
        Mission("mission_03_Bryansk");
        Settings.SetInt(Player.DifficultyKey, difficulty);
        var m = Manager((Type.RecruitUnit, false, true));
        var panel = Panel(m);
        (m.unitsDied, m.unitsKilled, m.damageDealt, m.damageReceived, m.reinforcementsUsed, m.turnsPassed) = (lost, destroyed, dealt, received, spent, 6);
        Win(m);
        Assert.Equal(shown, m.prestigePoints);
        Assert.Equal("Prestige points : " + shown, Text(panel, "Statistics3/PrestigeText"));
        // A negative result is shown on the panel but not stored: with -5 the key stays absent and
        // the default 0 is read.
        Assert.Equal(Math.Max(shown, 0), Settings.GetInt("mission_03_Bryansk_PrestigePoints", 0));
        Assert.Equal(shown > 0, Settings.HasKey("mission_03_Bryansk_PrestigePoints"));
        Assert.Equal("Damage dealt : " + dealt, Text(panel, "Statistics1/DamageDoneText"));
        Assert.Equal("Damage received : " + received, Text(panel, "Statistics1/DamageReceivedText"));
        Assert.Equal("Units destroyed : " + destroyed, Text(panel, "Statistics1/UnitsKilledText"));
        Assert.Equal("Units lost : " + lost, Text(panel, "Statistics1/UnitsLostText"));
        Assert.Equal("Reinforcements : " + spent, Text(panel, "Statistics2/ReinforcementText"));
        Assert.Equal("Turns : 6", Text(panel, "Statistics2/TurnsText"));
    }

    /// <summary>
    /// Two destroyed units are worth 64 at difficulty 2. That replaces a stored 10 but leaves a
    /// stored 1000 alone.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(10, 64)]
    public void The_best_prestige_stays_stored(int storedBefore, int storedAfter)
    {
        Mission("mission_05_Orel");
        Settings.SetInt(Player.DifficultyKey, 2);
        Settings.SetInt("mission_05_Orel_PrestigePoints", storedBefore);
        var m = Manager((Type.RecruitUnit, false, true));
        m.unitsKilled = 2;
        Win(m);
        Assert.Equal(storedAfter, Settings.GetInt("mission_05_Orel_PrestigePoints"));
    }

    /// <summary>
    /// A mark holds the highest difficulty at which the objective counted, and a later win never
    /// lowers it: 3 stays 3 after a win at 2. An earlier mark counts as achieved, so (1, false, 3)
    /// rises to 3 although the objective was missed this time. With no earlier mark and no success
    /// it stays 0.
    /// </summary>
    [Theory]
    // mark before, achieved now, difficulty, mark after
    [InlineData(0, true, 2, 2)]
    [InlineData(0, true, 0, 0)]
    [InlineData(0, false, 3, 0)]
    [InlineData(3, false, 1, 3)]
    [InlineData(1, false, 3, 3)]
    [InlineData(2, true, 3, 3)]
    [InlineData(3, true, 2, 3)]
    public void Objective_marks_keep_the_hardest_difficulty_won(int before, bool achieved, int difficulty, int after)
    {
        Mission("mission_07_Tikhvin");
        Settings.SetInt(Player.DifficultyKey, difficulty);
        if (before != 0) Settings.SetInt("Obj1_mission_07_Tikhvin", before);
        // Objective 0 is achieved in every row, objective 1 varies, and objective 2 is never
        // achieved and has no earlier mark.
        var m = Manager((Type.RecruitUnit, false, true), (Type.UseSnipe, true, achieved), (Type.UseMarch, true, false));
        var panel = Panel(m);
        Win(m);
        Assert.Equal(after, Settings.GetInt("Obj1_mission_07_Tikhvin", 0));
        Assert.Equal(difficulty, Settings.GetInt("Obj0_mission_07_Tikhvin", 0));
        // A missed objective without a mark gets no key at all, rather than a stored 0.
        Assert.False(Settings.HasKey("Obj2_mission_07_Tikhvin"));
        // An old mark lights the strip as well. In the row with difficulty 0 the strip is lit
        // although the mark reads 0, so the look cannot be taken from the new mark alone.
        bool lit = achieved || before != 0;
        var strip = panel.FindChild("Obj1")!;
        Assert.Equal(lit ? 1f : 0.3f, strip.GetComponent<Renderer>()!.Material.GetFloat(Material.BlendFactor));
        Assert.Equal(lit ? ObjectivesManager.CompletedTickPosition : new Vector3(0, 6, 0), strip.FindChild("completed")!.Transform.LocalPosition);
        Assert.Equal(0.3f, panel.FindChild("Obj2")!.GetComponent<Renderer>()!.Material.GetFloat(Material.BlendFactor));
        Assert.EndsWith(" (Optional) ", Text(panel, "Obj1/New Text"));
        Assert.EndsWith(" (Main) ", Text(panel, "Obj0/New Text"));
        Assert.Equal(Color.Black, panel.FindChild("Obj0/New Text")!.GetComponent<TextMesh>()!.Color);
    }

    /// <summary>
    /// Each row writes one story key with its own value, and the other key must stay absent.
    /// </summary>
    [Theory]
    [InlineData("mission_11_Tula", "PlayedIntorMovie", 2)]
    [InlineData("mission_21_Kursk", "PlayedIntorMovie", 4)]
    [InlineData("mission_29_Vistula", "EndGame", 1)]
    public void Winning_marks_the_mission_drops_the_saved_battle_and_sets_its_story_key(string mission, string key, int value)
    {
        Mission(mission);
        Settings.SetInt("savedData", 1);
        var m = Manager((Type.RecruitUnit, false, true));
        Win(m);
        Assert.Equal(1, Settings.GetInt(mission));
        // The default of -1 tells a flag reset to 0 from a missing key.
        Assert.Equal(0, Settings.GetInt("savedData", -1));
        Assert.Equal(value, Settings.GetInt(key));
        string other = key == "EndGame" ? "PlayedIntorMovie" : "EndGame";
        Assert.False(Settings.HasKey(other));
    }

    [Fact]
    public void An_ordinary_mission_writes_no_story_key_nor_a_saved_battle_flag()
    {
        Mission("mission_02_Minsk");
        var m = Manager((Type.RecruitUnit, false, true));
        Win(m);
        Assert.Equal(1, Settings.GetInt("mission_02_Minsk"));
        // The flag is only cleared where it exists; a win without a saved battle does not create
        // it.
        Assert.False(Settings.HasKey("savedData"));
        Assert.False(Settings.HasKey("EndGame"));
        Assert.False(Settings.HasKey("PlayedIntorMovie"));
    }

    [Fact]
    public void The_tutorial_is_marked_under_its_own_key()
    {
        Mission("mission_00_training");
        // With a Tutorial in the scene the win is stored under "tutorial" instead of the scene's
        // name.
        new SceneObject("Tutorial").AddComponent<Tutorial>();
        var m = Manager((Type.RecruitUnit, false, true));
        Win(m);
        Assert.Equal(1, Settings.GetInt("tutorial"));
        Assert.False(Settings.HasKey("mission_00_training"));
    }

    [Fact]
    public void The_panel_comes_after_the_grade_and_freezes_the_battle()
    {
        Mission("mission_04_Smolensk");
        var gui = new SceneObject("CameraGUI");
        var cam = gui.AddComponent<Camera>();
        // Differs from PanelCameraSize, so the check below proves that the victory changed the
        // camera above the panel.
        cam.OrthographicSize = 1.75f;
        var m = Manager((Type.RecruitUnit, false, true));
        var panel = Panel(m);
        panel.SetParent(gui, keepWorld: false);
        int errors = Log.ErrorCount;
        m.StartWinning();
        // At 1.5 seconds only the grade has shown: nothing is stored and time still runs. Within
        // the next 0.2 the panel opens, the mission is marked and the time scale drops to 0.
        Host.Advance(1.5f);
        Assert.False(m.reallyDone);
        Assert.False(Settings.HasKey("mission_04_Smolensk"));
        Assert.Equal(1f, Time.TimeScale);
        Host.Advance(0.2f);
        Assert.True(m.reallyDone);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(ObjectivesManager.VictoryPanelPosition, panel.Transform.LocalPosition);
        Assert.Equal(ObjectivesManager.PanelCameraSize, cam.OrthographicSize);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void A_victory_started_while_paused_waits_for_play_to_go_on()
    {
        Mission("mission_06_Vyazma");
        var m = Manager((Type.RecruitUnit, false, true));
        m.StartWinning();
        Time.TimeScale = 0;
        // Far longer than a whole run, yet nothing finishes: the victory waits in scaled time,
        // which stands still at 0. Once the scale is 1 again, a normal run completes it.
        Host.Advance(5f);
        Assert.False(m.reallyDone);
        Time.TimeScale = 1;
        Host.Advance(WholeRun);
        Assert.True(m.reallyDone);
    }

    [Fact]
    public void A_panel_with_more_strips_than_objectives_hides_the_spare_ones()
    {
        var m = Manager((Type.RecruitUnit, false, true), (Type.UseMarch, true, false));
        // Three strips by default against two objectives. Obj1 stays visible although its
        // objective is missed; only the strip without an objective is hidden.
        var panel = Panel(m);
        Win(m);
        Assert.True(panel.FindChild("Obj1")!.ActiveSelf);
        Assert.False(panel.FindChild("Obj2")!.ActiveSelf);
    }
}
