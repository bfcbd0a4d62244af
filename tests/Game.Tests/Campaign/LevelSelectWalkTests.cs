/*
 * Checks the campaign map against stored progress: each test writes settings first, then starts a
 * map through CampaignMapFixture or builds the battle lines by hand, and reads back what is shown.
 * The big theory runs one table of states through three map variants and compares offered
 * missions, visible missions and the camera's focus. Missions are handled by index, which runs one
 * behind the number in the name, so index 0 is mission_01_Brest. The remaining tests cover the
 * battle line, difficulty marks, the prestige sum, greyed buttons and the fade between two lines.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>Which missions each variant of the campaign map offers for a stored state, and where its camera goes.</summary>
public sealed class LevelSelectWalkTests : GameTest
{
    /// <summary>
    /// Writes the progress a map will read, so call it before the fixture starts. A tutorial of -1
    /// leaves the key absent, which is a different state from a stored 0. Each won index is turned
    /// into its mission's key and set to 1.
    /// </summary>
    private static void Store(int tutorial, int[] won)
    {
        if (tutorial >= 0) Settings.SetInt(CampaignKeys.Tutorial, tutorial);
        foreach (int k in won) Settings.SetInt(CampaignProfiles.CampaignMissions[k], 1);
    }

    /// <summary>
    /// Both ends are included, unlike Enumerable.Range, whose second argument is a count: Range(11,
    /// 14) gives 11, 12, 13, 14.
    /// </summary>
    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    // variant, "tutorial" (-1 absent), won missions, offered missions (-1 the tutorial), mission the camera glides to (-1 the tutorial, -2 none)
    public static TheoryData<string, int, int[], int[], int> Walks => new()
    {
        { "PC", -1, [], [-1], -1 },
        { "PC", 1, [], [0], 0 },
        { "PC", 1, [0], [1, 2], 2 },
        { "PC", 1, [0, 1], [2, 3], 3 },
        { "PC", 1, [0, 3], [1, 2], 2 },
        { "PC", 1, Range(0, 28), [], -2 },
        { "Chapters", -1, [], [-1, 11, 20], -1 },
        { "Chapters", 1, [0], [1, 2, 11, 20], -2 },
        { "Chapters", 1, [.. Range(0, 10), 11, 20, 21], [12, 22], 22 },
        { "Android", 1, [0], [1, 11, 20], -2 },
        { "Android", 1, [0, 1], [2, 11, 20], -2 },
        { "Android", 1, [.. Range(0, 10), .. Range(11, 14)], [15, 20], -2 },
        { "Android", 1, [.. Range(0, 19), .. Range(20, 23)], [24], 24 },
        { "Android", 1, Range(0, 28), [], -2 },
    };

    [Theory, MemberData(nameof(Walks))]
    public void The_walk_offers_what_follows_the_won_missions(string variant, int tutorial, int[] won, int[] offered, int focus)
    {
        Store(tutorial, won);
        // The camera has to exist before the map starts, because the map sets the focus of this
        // script during its start.
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var script = camera.AddComponent<CameraScript>();
        // Kept so that the rows with focus -2 can prove the camera was left where it was.
        var start = script.focusPosition;
        SortedSet<int> got;
        SceneObject? target;
        // The map type is a type argument of the fixture, so each variant needs its own branch;
        // got and target carry the results out to the shared checks below.
        switch (variant)
        {
            case "PC": { var f = new CampaignMapFixture<LevelSelectPC>().Start(Host); got = f.Offered(); target = Target(f, focus); AssertShown(f, won, offered); break; }
            case "Chapters": { var f = new CampaignMapFixture<LevelSelect>().Start(Host); got = f.Offered(); target = Target(f, focus); AssertShown(f, won, offered); break; }
            default: { var f = new CampaignMapFixture<LevelSelectAndroid>().Start(Host); got = f.Offered(); target = Target(f, focus); AssertShown(f, won, offered); break; }
        }
        // A SortedSet yields its items in ascending order, so the offered lists in the table must
        // be ascending too, with the tutorial's -1 first.
        Assert.Equal(offered, got);
        // Without a target the position must be unchanged; with one only X is compared, to three
        // decimals.
        if (target is null) Assert.Equal(start, script.focusPosition);
        else Assert.Equal(target.Transform.Position.X, script.focusPosition.X, 3);
    }

    /// <summary>
    /// Turns the table's focus code into an object: -2 gives null for a camera that stays, -1 the
    /// tutorial button, and any other number the mission with that index.
    /// </summary>
    private static SceneObject? Target<T>(CampaignMapFixture<T> f, int focus) where T : LevelSelectMap =>
        focus == -2 ? null : focus == -1 ? f.Tutorial : f.Mission(focus);

    /// <summary>Every won mission and every offered one is on the map; the rest of chapter one is not.</summary>
    private static void AssertShown<T>(CampaignMapFixture<T> f, int[] won, int[] offered) where T : LevelSelectMap
    {
        var shown = f.Shown();
        // The filter drops the tutorial's -1, which is no mission index.
        foreach (int k in won.Concat(offered).Where(k => k >= 0)) Assert.Contains(k, shown);
        // Missions 11 and 20 may be visible in any state. For won [0, 3] and offered [1, 2] the
        // map must show 0 to 3, may show 11 and 20, and fails on a 4.
        foreach (int k in shown) Assert.True(won.Contains(k) || offered.Contains(k) || k is 11 or 20, $"mission {k} shown unasked");
    }

    // won missions ("tutorial" 1), the battle line the map ends on
    [Theory]
    [InlineData(new int[0], "mission_01_Brest")]
    [InlineData(new[] { 0 }, "mission_02_Alitus")]
    [InlineData(new[] { 0, 1, 2 }, "mission_04_Kursk")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "mission_12_Demyansk")]
    public void The_battle_line_shows_the_earliest_open_mission_when_the_camera_stays(int[] won, string line)
    {
        // The tutorial counts as done here, so the line starts at the missions: with 0 to 10 won,
        // index 11 is the earliest open one, and its name begins with mission_12.
        Store(1, won);
        new CampaignMapFixture<LevelSelectAndroid>().Start(Host);
        // The line is read through the static Instance, which is why the fixture itself is not
        // kept. The expected value carries the shape prefix, as currentMission holds the shape's
        // name.
        Assert.Equal(VeltranesLevelSelect.ShapePrefix + line, VeltranesLevelSelect.Instance.currentMission);
    }

    [Fact]
    public void Marks_show_the_highest_difficulty_met_and_the_prestige_line_adds_every_mission()
    {
        // Mission 0 gets difficulty marks below and mission 5 gets none, so both cases are seen on
        // won missions.
        Store(1, [0, 5]);
        Settings.SetInt("Obj0_mission_01_Brest", 3);
        Settings.SetInt("Obj1_mission_01_Brest", 1);
        Settings.SetInt("mission_01_Brest_PrestigePoints", 120);
        Settings.SetInt("mission_06_Smolensk_road_PrestigePoints", 75);
        Settings.SetInt("tutorial_PrestigePoints", 500);
        var f = new CampaignMapFixture<LevelSelectAndroid>().Start(Host);
        // The three marks of mission 0 come from its Obj0, Obj1 and Obj2 keys; the last is not
        // stored and so reads 0.
        Assert.Equal(["3", "1", "0"], new[] { f.MarkOf(0, 0), f.MarkOf(0, 1), f.MarkOf(0, 2) });
        Assert.Equal("0", f.MarkOf(5, 0));
        // 120 + 75 = 195: the tutorial's 500 points are stored but stay out of the sum.
        Assert.Equal("Prestige: 195", f.Prestige.Text);
    }

    [Fact]
    public void A_mission_whose_scene_is_missing_is_shown_greyed_and_the_resume_button_follows_the_save()
    {
        // No mission is won and no battle is saved, so mission 0 is the one on offer and the
        // resume button has nothing to resume.
        Store(1, []);
        var f = new CampaignMapFixture<LevelSelectAndroid>().Start(Host);
        // Shown buttons answer exactly when their mission's scene is in the scene list.
        foreach (var button in f.Root.Children.Where(b => b.ActiveSelf))
            Assert.Equal(SceneCatalog.Exists(button.Name), button.GetComponent<InterfaceItem>()!.Enabled);
        Assert.True(f.Mission(0).ActiveSelf);
        Assert.False(f.Resume.GetComponent<InterfaceItem>()!.Enabled);

        // A first mission that is not in the scene list is still offered, greyed.
        f.Mission(0).Name = "mission_00_not_written_yet";
        // The button's name and the profile's entry must change together, because the button is
        // looked up by the mission's name. ShowCampaign then evaluates the map again without a
        // restart.
        f.Map.currentProfile.missions[0].mission = "mission_00_not_written_yet";
        f.Map.ShowCampaign();
        var unwritten = f.Root.FindChild("mission_00_not_written_yet")!;
        // Being offered and being playable are separate: the button is visible and current, yet
        // its InterfaceItem stays disabled.
        Assert.True(unwritten.ActiveSelf && LevelSelectMap.IsCurrent(unwritten));
        Assert.False(unwritten.GetComponent<InterfaceItem>()!.Enabled);

        // The presence of saved battle data enables the resume button, but only once ShowCampaign
        // has run again.
        Settings.SetInt(ObjectivesManager.SavedDataKey, 1);
        f.Map.ShowCampaign();
        Assert.True(f.Resume.GetComponent<InterfaceItem>()!.Enabled);
    }

    [Fact]
    public void The_first_battle_line_shows_at_once_and_the_next_fades_in_after_the_old_fades_out()
    {
        var veltranes = new SceneObject(VeltranesLevelSelect.RootName);
        // The root stays inactive until its shapes and its component are all attached, so the
        // component comes to life with a full set of lines.
        veltranes.SetActive(false);
        foreach (var name in new[] { "tutorial", "mission_01_Brest" })
        {
            var shape = new SceneObject(VeltranesLevelSelect.ShapePrefix + name);
            shape.SetParent(veltranes);
            shape.AddComponent<VectorShape>();
        }
        var lines = veltranes.AddComponent<VeltranesLevelSelect>();
        veltranes.SetActive(true);
        var tutorialLine = veltranes.FindChild("Veltrane_tutorial")!;
        var brestLine = veltranes.FindChild("Veltrane_mission_01_Brest")!;
        // Activating the root hides the shapes, so no line is visible until one is asked for.
        Assert.False(tutorialLine.ActiveSelf);

        // NoFade in place of an old line shows the new one with no time passing. It leaves
        // currentMission null, unlike the fading call below.
        lines.SetBattleLine("tutorial", VeltranesLevelSelect.NoFade);
        Assert.True(tutorialLine.ActiveSelf);
        Assert.Null(lines.currentMission);

        // The new line comes first, the one to fade out second. The name is recorded at once,
        // before anything on screen has changed.
        lines.SetBattleLine("mission_01_Brest", "tutorial");
        Assert.Equal("Veltrane_mission_01_Brest", lines.currentMission);
        // At 1.5 seconds the old line is still fading and the new one waits. At 5 seconds they
        // have changed places, and at 8.5 seconds the new line has reached full alpha.
        Host.Advance(1.5f);
        Assert.False(brestLine.ActiveSelf);
        Host.Advance(3.5f);
        Assert.False(tutorialLine.ActiveSelf);
        Assert.True(brestLine.ActiveSelf);
        Host.Advance(3.5f);
        Assert.Equal(1, brestLine.GetComponent<VectorShape>()!.Material.GetFloat(Material.Alpha), 3);
    }
}
