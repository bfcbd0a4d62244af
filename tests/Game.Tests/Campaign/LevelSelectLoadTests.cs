/*
 * Checks what LevelSelectMap.Load does with each kind of argument: a mission, the resume button or
 * the delete button. The first tests use the map built by CampaignMapFixture, where settings can
 * be prepared cheaply, and the last ones read the shipped asset and scene to confirm that they
 * match the code. The isLoading flag runs through the load tests: while it is set, further loads
 * are ignored, so a load that leads nowhere has to clear it.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>The campaign map's buttons: first-visit money, the resume order, the guarded wipe and the guard against double taps.</summary>
public sealed class LevelSelectLoadTests : GameTest
{
    private CampaignMapFixture<LevelSelectAndroid> Map()
    {
        // Stored before Start, because the map reads its progress as it starts.
        Settings.SetInt(CampaignKeys.Tutorial, 1);
        return new CampaignMapFixture<LevelSelectAndroid>().Start(Host);
    }

    [Fact]
    public void Each_argument_earns_its_first_visit_money_once()
    {
        var f = Map();
        Settings.SetInt("loadMission" + CampaignKeys.MoneySuffix, 250);
        f.Map.Load(LevelSelectMap.LoadSavedArg);
        // Lowers the guard by hand so that the second call is really carried out. Money staying at
        // 250 then proves the collected flag works, not the guard.
        f.Map.isLoading = false;
        f.Map.Load(LevelSelectMap.LoadSavedArg);
        Assert.Equal(250, Settings.GetInt(CampaignKeys.Money));
        Assert.Equal(1, Settings.GetInt("loadMission_CollectedMoney"));
        // Nothing lowered the flag after the second call, so the load itself must have released
        // it.
        Assert.False(f.Map.isLoading);
    }

    [Theory]
    [InlineData("mission_99_Nowhere")]
    [InlineData("no_such_scene")]
    public void A_load_that_cannot_start_leaves_the_map_answering(string scene)
    {
        var f = Map();
        // Compared with a count taken here, so errors logged earlier do not matter.
        int errors = Log.ErrorCount;
        f.Map.Load(scene);
        Assert.False(f.Map.isLoading);
        Assert.True(Log.ErrorCount > errors);
        // Nothing is earned for a mission that could not start.
        Assert.Equal(0, Settings.GetInt(CampaignKeys.Money));
    }

    [Fact]
    public void A_mission_that_loads_ignores_further_taps_until_the_scene_changes()
    {
        var f = Map();
        f.Map.Load("test_battle");
        Assert.True(f.Map.isLoading);
        // No amount is stored for this scene, so the visit earns the default.
        Assert.Equal(CampaignKeys.DefaultVisitMoney, Settings.GetInt(CampaignKeys.Money));
        f.Map.Load("large_battle");
        // The ignored tap must stop before the money step; otherwise the mission would count as
        // visited without having been opened.
        Assert.Equal(0, Settings.GetInt("large_battle_CollectedMoney"));
        Host.Step(3);
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Delete_asks_first_then_wipes_progress_but_keeps_the_options()
    {
        var f = Map();
        // The first two settings are progress and must go. The other four are choices of the
        // player, and the wipe has to keep them, including which map is in use.
        Settings.SetInt("mission_01_Brest", 1);
        Settings.SetInt(CampaignKeys.Money, 900);
        Settings.SetInt(Player.DifficultyKey, 3);
        Settings.SetString(TextManager.LanguageKey, "de");
        Settings.SetString(CampaignKeys.LevelSelect, CampaignKeys.CampaignMap);
        Settings.SetInt(SoundManager.MusicKey, -1);

        f.Map.Load(LevelSelectMap.DeleteArg);
        Assert.True(f.ConfirmPanel.ActiveSelf);
        Assert.Equal(1, Settings.GetInt("mission_01_Brest"));
        // Asking the question must not raise the loading guard, or the second delete further down
        // would be ignored.
        Assert.False(f.Map.isLoading);

        f.Map.CancelDelete();
        Assert.False(f.ConfirmPanel.ActiveSelf);
        Assert.Equal(1, Settings.GetInt("mission_01_Brest"));

        f.Map.Load(LevelSelectMap.DeleteArg);
        f.Map.ConfirmDelete();
        Assert.False(Settings.HasKey("mission_01_Brest"));
        Assert.False(Settings.HasKey(CampaignKeys.Money));
        Assert.False(Settings.HasKey(CampaignKeys.Tutorial));
        // The map's own Money has to follow the wiped setting.
        Assert.Equal(0, f.Map.Money);
        Assert.Equal(3, Settings.GetInt(Player.DifficultyKey));
        Assert.Equal("de", Settings.GetString(TextManager.LanguageKey));
        Assert.Equal(CampaignKeys.CampaignMap, Settings.GetString(CampaignKeys.LevelSelect));
        Assert.Equal(-1, Settings.GetInt(SoundManager.MusicKey));
        // The map shows the empty campaign at once: the tutorial and the chapter starts are offered.
        Assert.Equal([-1, 11, 20], f.Offered());
    }

    [Fact]
    public void The_shipped_campaign_list_is_the_whole_campaign_in_order()
    {
        var store = CampaignProfiles.LoadAsset();
        Assert.NotNull(store);
        Assert.Equal(store!.noOfProfiles, store.profiles.Length);
        var list = store.Current!.missions.Select(m => m.mission).ToList();
        // Order matters as well as content, since missions are addressed by index: one inserted
        // early would move both chapter starts checked below.
        Assert.Equal(CampaignProfiles.CampaignMissions, list);
        Assert.Equal(29, new CampaignProfiles.CampaignProfile().missions.Length);
        Assert.Equal("mission_12_Demyansk", list[CampaignProfiles.ChapterTwoStart]);
        Assert.Equal("mission_21_Kursk", list[CampaignProfiles.ChapterThreeStart]);
    }

    [Fact]
    public void On_the_shipped_map_a_click_on_delete_shows_the_question_in_front_of_the_interface_camera()
    {
        var device = ScriptedInput.Install();
        Assert.True(Host.Load(CampaignKeys.CampaignMap));
        Host.Step(2);
        var ui = SceneObject.Find("CameraGUI")!.GetComponent<Camera>()!;
        var delete = SceneObject.Find("CameraGUI")!.FindChild("Delete")!;
        var at = ui.WorldToScreenPoint(delete.Transform.Position);
        // Looked up before clicking, so a button covered by another item fails here and not as a
        // panel that never opened.
        Assert.Same(delete.GetComponent<InterfaceItem>(), InterfaceItem.At(new System.Numerics.Vector2(at.X, at.Y)));
        device.Click(new System.Numerics.Vector2(at.X, at.Y));
        Host.Step(3);
        var panel = SceneObject.Find("CameraGUI")!.FindChild("ConfirmDelete")!;
        Assert.True(panel.ActiveSelf);
        // The camera looks towards greater Z, so a part with a smaller Z than the camera would be
        // active yet never drawn.
        foreach (var part in panel.SelfAndDescendants())
            Assert.True(part.Transform.Position.Z >= ui.Transform.Position.Z, $"{part.Name} lies behind the interface camera");
    }

    [Fact]
    public void The_shipped_map_has_a_button_and_a_battle_line_for_every_mission()
    {
        // With the tutorial done, the first mission becomes the one on offer, which the last check
        // relies on.
        Settings.SetInt(CampaignKeys.Tutorial, 1);
        Assert.True(Host.Load(CampaignKeys.CampaignMap));
        Host.Step(2);
        var map = SceneObject.Find("LevelSelect")!;
        Assert.IsType<LevelSelectAndroid>(LevelSelectAndroid.Instance);
        // The tutorial is added to the list because it needs a button and a battle line too. Both
        // are found by name, so a renamed mission must be changed in the scene, the list and the
        // line's shape alike.
        foreach (var mission in CampaignProfiles.CampaignMissions.Append(LevelSelectMap.TutorialButton))
        {
            Assert.NotNull(map.FindChild(mission));
            Assert.Contains(VeltranesLevelSelect.veltranes, o => o.Name == VeltranesLevelSelect.ShapePrefix + mission);
        }
        Assert.True(LevelSelectMap.IsCurrent(map.FindChild("mission_01_Brest")));
    }
}
