/*
 * Drives the loading overlay and the transit scene frame by frame and checks what is drawn, stored
 * and loaded. An order is left in two settings, a scene index and a mission name; loading the
 * transit scene uses it up and goes either straight to a scene or to a mission under the tips. The
 * tests share static state (GUI context, input source, scene catalogue, operation status), which
 * the constructor sets and Dispose clears. Helpers bring the overlay to its waiting state and tap
 * its buttons; other tests cover tip arithmetic, placement in the window and the init scene.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Tests.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>The loading overlay's tips and views, and the transit scene's one-shot orders.</summary>
public sealed class LoadingAndTransitTests : BattleTest, IDisposable
{
    /// <summary>
    /// Records the GUI's draw calls and texts in drawing order, so tests can ask both what was
    /// drawn and what lies on top.
    /// </summary>
    private readonly HeadlessGuiDrawContext drawn = new();
    private readonly ScriptedGuiInput clicks = new();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each one. The scenes are replaced
    /// by empty ones so that a load costs little.
    /// </summary>
    public LoadingAndTransitTests()
    {
        GuiSystem.DrawContext = drawn;
        GuiSystem.InputSource = clicks;
        LoadingScreen.operationStatus = null;
        // Cheap stand-ins keep the scene list's names and indices.
        foreach (var name in new[] { "title", "test_battle", "gui_showcase", "main_menu" })
            SceneCatalog.RegisterText(name, "objects: []");
    }

    // The stand-in scenes must not outlive this class's tests.
    void IDisposable.Dispose()
    {
        // The registered texts live in a static catalogue, so they would otherwise replace the
        // real scenes in later tests.
        SceneCatalog.Clear();
        LoadingScreen.operationStatus = null;
        // This calls the inherited public Dispose. The explicit implementation cannot be reached
        // by its plain name, so there is no recursion.
        Dispose();
    }

    /// <summary>
    /// The rows fit (stored + 1) modulo 18, brought into 0 to 17. From -40 comes -39, and -39 + 54
    /// = 15. For int.MaxValue the sum must not overflow: 2147483648 leaves 2, while a wrapped sum
    /// would give 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(16, 17)]
    [InlineData(17, 0)]
    [InlineData(18, 1)]
    [InlineData(-1, 0)]
    [InlineData(-40, 15)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(int.MinValue, 17)]
    public void The_next_tip_follows_the_stored_one_and_stays_in_range(int stored, int next)
    {
        Assert.Equal(next, LoadingScreen.NextTip(stored));
    }

    /// <summary>
    /// The step is added and the result wrapped by the count: 40 + 1 = 41 leaves 5 with 18 tips. A
    /// count of 0 must give 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(17, 1, 18, 0)]
    [InlineData(0, -1, 18, 17)]
    [InlineData(5, 1, 18, 6)]
    [InlineData(40, 1, 18, 5)]
    [InlineData(3, 1, 0, 0)]
    public void Browsing_wraps_at_both_ends(int tip, int step, int count, int shown)
    {
        Assert.Equal(shown, LoadingScreen.Browse(tip, step, count));
    }

    /// <summary>
    /// Stores an order, enters the transit scene and runs one frame. A null argument leaves its key
    /// absent, so the unset case can be told from -1 or an empty name.
    /// </summary>
    private (LoadingScreen screen, SceneObject transit) Transit(int? order, string? mission)
    {
        if (order is { } o) Settings.SetInt(Campaign.Transit.TransitKey, o);
        if (mission is not null) Settings.SetString(Campaign.Transit.TransitStrKey, mission);
        Assert.True(Host.Load(Campaign.Transit.SceneName));
        Host.Step();
        return (LoadingScreen.Instance!, SceneObject.Find("Transit")!);
    }

    /// <summary>
    /// An index of 0 or more picks a scene from the list; -1 means the mission name decides.
    /// </summary>
    [Theory]
    [InlineData(2, "x", "gui_showcase")]
    [InlineData(null, null, "title")]          // no order reads 0: the first scene
    [InlineData(-1, "", "main_menu")]          // no mission named: the main menu
    [InlineData(-1, "no_such_mission", "main_menu")]
    [InlineData(999, "", "main_menu")]         // an index past the list: the main menu, not a transit scene for good
    public void Orders_without_tips_load_at_once_and_are_used_up(int? order, string? mission, string expected)
    {
        Transit(order, mission);
        Host.Step(2);
        Assert.Equal(expected, SceneManager.ActiveSceneName);
        // Both keys are reset to the no-order values, so entering the transit scene again would
        // not repeat the order.
        Assert.Equal(-1, Settings.GetInt(Campaign.Transit.TransitKey));
        Assert.Equal("", Settings.GetString(Campaign.Transit.TransitStrKey));
        // These orders must leave no overlay behind, and time must run at normal speed in the new
        // scene.
        Assert.Null(LoadingScreen.Instance);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void A_mission_order_without_a_loading_screen_still_loads_under_tips_and_the_next_tip_shows()
    {
        // The last tip of 18 is stored, so the next one wraps to 0; the test sees the wrap on the
        // screen and in the setting.
        Settings.SetInt(LoadingScreen.TipsNumberKey, 17);
        Settings.SetInt(Campaign.Transit.TransitKey, -1);
        Settings.SetString(Campaign.Transit.TransitStrKey, "test_battle");
        Assert.True(Host.Load(Campaign.Transit.SceneName));
        Host.Step();

        var screen = LoadingScreen.Instance!;
        Assert.NotNull(screen);
        Assert.True(screen.isLoadingMission && screen.loading && screen.keepOnShowing);
        // The new tip's number is written back as soon as it is shown, so the next loading screen
        // goes on from there.
        Assert.Equal((0, 0), (screen.i, Settings.GetInt(LoadingScreen.TipsNumberKey)));
        Assert.Contains(drawn.Calls, c => c.Kind == "texture" && c.Text == "loading_tip_0");
        // The tip may be wrapped into several labels, so it is looked for in the joined text.
        Assert.Contains(TextManager.GetText("Tips0"), ShownText());
        Assert.True(LoadingScreen.CoversScreen);

        // The overlay outlives the scene change: the same object is still there once the mission
        // is active. Only then does the continue button appear.
        Host.Step(3);
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);
        Assert.Same(screen, LoadingScreen.Instance);
        Assert.False(screen.loading);
        Assert.Contains(TextManager.GetText("ClickToContinue"), drawn.Texts);
        Assert.Contains(TextManager.GetText("Tips0.1"), drawn.Texts);
    }

    [Fact]
    public void The_tips_draw_over_the_mission_briefing_behind_them()
    {
        // Puts the real scene in place of the empty one, since the test needs a briefing that
        // draws text.
        SceneCatalog.RegisterText("test_battle", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes", "test_battle.yaml")));
        var screen = TipsView();
        var texts = drawn.Texts.ToList();
        int briefing = texts.FindIndex(t => t.Contains("Orel"));
        int tip = texts.FindIndex(t => t == TextManager.GetText("ClickToContinue"));
        // Texts are recorded in drawing order and later ones cover earlier ones, so the overlay's
        // button must have the higher index. A missing briefing gives -1 and fails as well.
        Assert.True(briefing >= 0 && tip > briefing, $"briefing text at {briefing}, the overlay's button at {tip}");
        Assert.True(screen.isLoadingMission);
    }

    [Fact]
    public void A_mission_started_from_the_campaign_map_loads_under_the_tips()
    {
        SceneCatalog.RegisterText("mission_01_Brest", "objects: []");
        Assert.True(Host.Load("Level_Select_Android"));
        Host.Step(3);
        // The map itself has no overlay, so the one found below was made by the mission's start.
        Assert.Null(LoadingScreen.Instance);
        SceneObject.FindAll<LevelSelectMap>().Single().Load("mission_01_Brest");
        Host.Step(2);
        // Two frames in, the overlay is already up; three more and the mission is active with the
        // tips still waiting for a click.
        Assert.True(LoadingScreen.Instance is { isLoadingMission: true });
        Host.Step(3);
        Assert.Equal("mission_01_Brest", SceneManager.ActiveSceneName);
        var screen = LoadingScreen.Instance;
        Assert.True(screen is { isLoadingMission: true, keepOnShowing: true });
        Assert.Contains(TextManager.GetText("ClickToContinue"), drawn.Texts);
    }

    /// <summary>The texts of the last GUI pass as one line (wrapped labels come in pieces).</summary>
    private string ShownText() => string.Join(" ", drawn.Texts.Select(t => t.Trim()));

    /// <summary>
    /// Orders test_battle and runs four frames, enough for the mission to be active and the overlay
    /// to wait for its continue button.
    /// </summary>
    private LoadingScreen TipsView()
    {
        Settings.SetInt(Campaign.Transit.TransitKey, -1);
        Settings.SetString(Campaign.Transit.TransitStrKey, "test_battle");
        Assert.True(Host.Load(Campaign.Transit.SceneName));
        Host.Step(4);
        return LoadingScreen.Instance!;
    }

    /// <summary>
    /// Takes an area in the overlay's design units, converts it with the same Place the overlay
    /// uses, and taps its centre. The tap is handled in the frame stepped here, so callers can
    /// check the result at once.
    /// </summary>
    private void Click(RectF design)
    {
        var r = LoadingScreen.Place(design);
        clicks.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
        Host.Step();
    }

    [Fact]
    public void The_arrows_browse_every_tip_round_both_ends_and_continue_closes_the_overlay()
    {
        var screen = TipsView();
        Assert.True(InterfaceItem.ClicksSuspended);          // the briefing's buttons under the tips take no taps
        int start = screen.i;
        // One click per tip brings the index back to start, which is what the left arrow's check
        // below relies on.
        for (int k = 1; k <= LoadingArt.TipCount; k++)
        {
            Click(LoadingScreen.RightArrowArea);
            Assert.Equal((start + k) % LoadingArt.TipCount, screen.i);
            // The click's own frame may have drawn the old tip, so one more is drawn before the
            // text is read.
            Host.Step();
            Assert.Contains(TextManager.GetText("Tips" + screen.i), ShownText());
        }
        Click(LoadingScreen.LeftArrowArea);
        // TipCount is added before the modulo because C# keeps the sign: with start 0 and 18 tips,
        // 17 is expected, not -1.
        Assert.Equal((start + LoadingArt.TipCount - 1) % LoadingArt.TipCount, screen.i);

        Click(LoadingScreen.ContinueArea);
        Assert.False(screen.keepOnShowing || screen.isLoadingMission);
        Assert.False(LoadingScreen.CoversScreen);
        // The flags drop with the click, but the drawing and the suspended clicks are checked
        // after one more frame.
        Host.Step();
        Assert.DoesNotContain(drawn.Calls, c => c.Text.StartsWith("loading_"));
        Assert.False(InterfaceItem.ClicksSuspended);
    }

    [Fact]
    public void A_second_loading_screen_removes_itself_and_the_first_stays()
    {
        var first = LoadingScreen.Prepare()!;
        var template = Templates.Load(LoadingScreen.TemplatePath)!;
        var second = Templates.Instantiate(template);
        // The second screen is still there right after Instantiate and removes itself during the
        // next frame.
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, LoadingScreen.Instance);
        // Prepare is safe to repeat: it hands back the living screen and makes no other.
        Assert.Same(first, LoadingScreen.Prepare());
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 720)]
    public void The_overlay_is_made_and_fits_on_any_window(int width, int height)
    {
        Screen.SetSize(width, height);
        Assert.NotNull(LoadingScreen.Prepare());
        // Placing the whole design area gives the overlay's outline in window pixels. It must lie
        // inside the window and fill at least one of its two dimensions, so it is scaled as large
        // as fits. The 0.01 absorbs rounding.
        var whole = LoadingScreen.Place(new RectF(0, 0, LoadingScreen.DesignWidth, LoadingScreen.DesignHeight));
        Assert.InRange(whole.X, -0.01f, width);
        Assert.InRange(whole.Y, -0.01f, height);
        Assert.True(whole.X + whole.Width <= width + 0.01f && whole.Y + whole.Height <= height + 0.01f);
        Assert.True(whole.Width >= width - 0.01f || whole.Height >= height - 0.01f);
    }

    [Fact]
    public void Init_opens_the_campaign_and_goes_on()
    {
        // Starts with no tutorial key stored by this test; the init scene writes 1 itself before
        // it passes on to the menu.
        Assert.True(Host.Load("init"));
        Host.Step(2);
        Assert.Equal(1, Settings.GetInt(CampaignKeys.Tutorial));
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Every_tip_has_a_picture_of_its_own_and_a_text()
    {
        // The pictures are read from the template itself, so no overlay has to be created.
        var template = Templates.Load(LoadingScreen.TemplatePath)!.GetComponent<LoadingScreen>()!;
        Assert.Equal(LoadingArt.TipCount, template.tipsTexture.Length);
        // Counting distinct names catches a picture that is assigned to two tips, which the length
        // check alone would miss.
        Assert.Equal(LoadingArt.TipCount, template.tipsTexture.Select(t => t!.Name).Distinct().Count());
        for (int k = 0; k < LoadingArt.TipCount; k++) Assert.NotEqual("", TextManager.GetText("Tips" + k));
    }
}
