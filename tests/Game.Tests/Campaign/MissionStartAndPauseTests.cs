/*
 * Drives the test battle through the calls its interface makes and checks who holds the input, the
 * clock and the panels at each stage. Tests begin with Open, which leaves the battle on its
 * briefing; most then call StartMission and step or advance the host so that routines can run.
 * Input can be held by the briefing, a pause, a hint or a cut scene, and several tests check that
 * releasing one hold leaves another in place. Others cover the combat log, text wrapping and
 * layouts at several window sizes.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Xunit;
using CombatLog = Hexfront.Game.Presentation.Console;

namespace Hexfront.Game.Tests;

/// <summary>The test battle's briefing, pause menu, hint bubble and combat log, as the player meets them.</summary>
public sealed class MissionStartAndPauseTests : BattleTest
{
    /// <summary>
    /// Loads the battle and steps twice, but doesn't start the mission: callers get it with the
    /// briefing still up and must call StartMission themselves.
    /// </summary>
    private ObjectivesManager Open()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        return ObjectivesManager.Instance!;
    }

    /// <summary>
    /// Looked up afresh on each use, so it finds the menu of the scene now loaded. Reading it
    /// before Open would fail on the missing object.
    /// </summary>
    private static InGameMenu Menu => SceneObject.Find(InGameMenu.ObjectName)!.GetComponent<InGameMenu>()!;

    [Fact]
    public void The_battle_opens_locked_on_its_briefing_and_Start_gives_the_map_and_the_bar()
    {
        var m = Open();
        var bar = SupplyDepotBar.Current!;
        // Switched off by hand so that finding it active later proves the start of the mission
        // turned it on.
        bar.SceneObject.SetActive(false);
        Assert.False(m.loaded);
        Assert.True(m.Briefing!.ActiveSelf);
        Assert.False(InputManager.Instance!.isInputEnabled);
        Assert.False(CombatLog.Instance.isOn);

        // The end-turn button neither shows nor takes clicks before the start.
        var endTurn = SceneObject.Find(InputManager.GuiCameraName + "/EndTurnButton")!;
        Assert.False(endTurn.GetComponent<Collider>()!.Enabled);

        // Escape does nothing while the briefing holds the input.
        ScriptedInput.Install().Tap(KeyCode.Escape);
        Host.Step();
        // An opened pause menu would have set the time scale to 0.
        Assert.Equal(1f, Time.TimeScale);

        m.StartMission("");
        // Three seconds leave room for the bar's sweep, which must end before the input checks
        // below can hold.
        Host.Advance(3f);
        Assert.True(m.loaded);
        Assert.False(m.Briefing.ActiveSelf);
        // The bar's opening sweep gives the input back.
        Assert.True(InputManager.Instance.isInputEnabled);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.True(CombatLog.Instance.isOn);
        Assert.True(endTurn.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Pause works as a toggle: the first call stops time and shows the buttons, the second undoes
    /// both.
    /// </summary>
    [Fact]
    public void Pause_freezes_and_resume_gives_back_only_what_the_pause_took()
    {
        var m = Open();
        m.StartMission("");
        Host.Step();
        var menu = Menu;
        var input = InputManager.Instance!;

        menu.Pause("");
        Assert.Equal((0f, false, true), (Time.TimeScale, input.isInputEnabled, menu.igmButtons!.ActiveSelf));
        menu.Pause("");
        Assert.Equal((1f, true, false), (Time.TimeScale, input.isInputEnabled, menu.igmButtons.ActiveSelf));
        // The bar that showed before the pause shows again.
        Assert.True(SupplyDepotBar.Current!.SceneObject.ActiveSelf);

        // A pause taken during a cut scene resumes into the still-locked cut scene.
        input.HoldForCutScene();
        menu.Pause("");
        // Time runs again but the input stays off, because the cut scene's hold is separate from
        // the pause and outlives it.
        menu.Resume("");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(input.isInputEnabled);
        // Setting EnabledInput, unlike resuming, also clears the cut scene's hold.
        input.EnabledInput = true;
        Assert.False(input.heldByCutScene);
    }

    /// <summary>
    /// The first value is the stored developer setting, the second whether a win is expected from
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_sixteenth_pause_wins_only_under_the_developer_switch(int pauseWins, bool wins)
    {
        Settings.SetInt(InGameMenu.PauseWinKey, pauseWins);
        var m = Open();
        m.StartMission("");
        Host.Step();
        var menu = Menu;
        // Each call flips the pause, so after an odd number such as 15 the battle stands paused,
        // with time at 0. The win entry is visible by then if the switch is on.
        for (int i = 0; i < 15; i++) menu.Pause("");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(wins, menu.igmButtons!.FindChild(InGameMenu.WinEntry)!.ActiveSelf);
        // The sixteenth call is even and so resumes; under the switch it also sets off the win,
        // which is complete within the two seconds below.
        menu.Pause("");
        Assert.Equal(1f, Time.TimeScale);
        Host.Advance(2f);
        Assert.Equal(wins, m.reallyDone);
        // Calling the win entry directly must obey the switch too: with the setting at 0 the
        // battle stays undecided.
        menu.Win();
        Host.Advance(2f);
        Assert.Equal(wins, m.reallyDone);
    }

    /// <summary>
    /// The victory itself sets the time scale to 0. Resume must give back that 0 and not a fixed 1,
    /// or the battle would run on behind the panel.
    /// </summary>
    [Fact]
    public void Under_the_victory_panel_pausing_and_resuming_keep_the_battle_frozen()
    {
        var m = Open();
        m.StartMission("");
        m.StartWinning();
        Host.Advance(2f);
        Assert.True(m.reallyDone);
        Assert.Equal(0f, Time.TimeScale);
        Menu.Pause("");
        Assert.Equal(0f, Time.TimeScale);
        Menu.Resume("");
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Save_and_exit_is_greyed_and_leaves_savedData_alone_until_a_battle_can_be_saved()
    {
        var m = Open();
        m.StartMission("");
        Host.Step();
        var entry = Menu.igmButtons!.FindChild(InGameMenu.SaveExitEntry)!.GetComponent<InterfaceItem>()!;
        Assert.Equal(BattleSaving.IsAvailable, entry.Enabled);
        // The rest holds just for a build where battles can't be saved; there SaveExit must leave
        // the stored 0 as it is.
        if (BattleSaving.IsAvailable) return;
        Settings.SetInt(ObjectivesManager.SavedDataKey, 0);
        Menu.SaveExit("");
        Assert.Equal(0, Settings.GetInt(ObjectivesManager.SavedDataKey));
    }

    /// <summary>
    /// ShowHintOnce remembers by flag, not by message: the second call has other words but the same
    /// flag, and is refused.
    /// </summary>
    [Fact]
    public void A_hint_shows_once_and_its_close_button_gives_input_back_only_when_nothing_else_holds_it()
    {
        var m = Open();
        var bubble = BubbleInfo.Instance!;
        var input = InputManager.Instance!;
        const string flag = "bubbleInfo_test";
        Assert.True(Hexfront.Game.Units.WarUnit.ShowHintOnce(flag, Vector3.Zero, "Dig in to hold ground.", "Terrain types"));
        Assert.False(Hexfront.Game.Units.WarUnit.ShowHintOnce(flag, Vector3.Zero, "again", "Ambush"));
        Assert.Equal(3, bubble.pictureId);
        Assert.True(bubble.IsShowing);

        // Closed during the briefing: the briefing keeps the map locked.
        bubble.Reset("");
        Assert.False(bubble.IsShowing);
        Assert.False(input.isInputEnabled);

        m.StartMission("");
        // Locks the input by hand after the start, with no briefing, pause or cut scene holding
        // it, so closing the bubble must free it.
        input.isInputEnabled = false;
        bubble.Reset("");
        Assert.True(input.isInputEnabled);
    }

    [Fact]
    public void The_bubble_wraps_its_message_to_its_width_by_measure()
    {
        var mesh = new SceneObject("text").AddComponent<TextMesh>();
        mesh.CharacterSize = 0.036f;
        const float width = 0.5f;
        var text = BubbleInfo.formatText("Entrenched units take less damage from every attack, so dig in where you must hold", mesh, width);
        // The wrapped text keeps the space after its last word, so each line is trimmed before it
        // is measured.
        Assert.EndsWith(" ", text);
        foreach (var line in text.Split('\n'))
        {
            mesh.Text = line.TrimEnd();
            // A line may exceed the width if it is a single word, since there is no space at which
            // to break it.
            Assert.True(mesh.Size.X <= width || !line.TrimEnd().Contains(' '), $"'{line}' is {mesh.Size.X} wide");
        }
        // At least three lines are required, so the width check can't pass on text that was never
        // wrapped.
        Assert.True(text.Split('\n').Length > 2);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1200, 800)]
    [InlineData(1920, 1280)]
    public void The_log_scrolls_to_its_newest_line_at_any_window_height_and_keeps_a_bounded_text(int width, int height)
    {
        // The size is set before the load, so the log is laid out for this window from the
        // beginning.
        Screen.SetSize(width, height);
        var m = Open();
        m.StartMission("");
        // The log shows once the supply bar's opening sweep is over.
        Host.Advance(2.2f);
        var log = CombatLog.Instance;
        // Adds 30 lines more than the log may hold. Counting from 0, the last is number MaxLines +
        // 29, and the earliest must have been dropped.
        for (int i = 0; i < CombatLog.MaxLines + 30; i++) log.AddEvent("Line " + i + " of the battle.");
        Host.Step();
        Assert.InRange(log.LineCount, 1, CombatLog.MaxLines);
        Assert.DoesNotContain("Line 0 of", log.consoleOutput);
        Assert.EndsWith("Line " + (CombatLog.MaxLines + 29) + " of the battle.", log.consoleOutput);
        // The newest line sits inside the view: the scroll reaches the bottom of the content.
        Assert.Equal(log.containRect.Height - log.height, log.scrollPosition.Y, 1);
        // The content is at least as tall as the view, so the expected scroll position above can't
        // be negative.
        Assert.True(log.containRect.Height >= log.height);
    }

    [Fact]
    public void Interface_layouts_follow_a_change_of_the_window_size()
    {
        var m = Open();
        m.StartMission("");
        Host.Step();
        var gui = Camera.Find(InputManager.GuiCameraName)!;
        foreach (var (w, h) in new[] { (800, 600), (1280, 600), (1920, 1200) })
        {
            Screen.SetSize(w, h);
            // The layouts are read after two steps, which gives them time to react to the new
            // size.
            Host.Step(2);
            var button = SceneObject.Find(InputManager.GuiCameraName + "/EndTurnButton")!;
            var corner = gui.ScreenToWorldPoint(new Vector3(w, 0, 0));
            // The button's X must match the window's right edge to three decimals; its height
            // isn't checked.
            Assert.Equal(corner.X, button.Transform.Position.X, 3);
            var pause = gui.WorldToScreenPoint(Menu.Transform.Position);
            Assert.InRange(pause.Y, 0, h);
            Assert.Equal(w / 2f, pause.X, 1);
            // The expected width is a whole number, multiplied before it is divided: 800 gives
            // 429, 1280 gives 686 and 1920 gives 1030.
            Assert.Equal(w * 515 / 960, CombatLog.Instance.width);
        }
    }

    /// <summary>
    /// Runs the opener as a routine on a bare gun object. Halfway, a pause, a resume and a closed
    /// hint each have a chance to release the input, and none may do so.
    /// </summary>
    [Fact]
    public void The_railway_gun_opener_holds_the_input_through_a_pause_and_starts_the_cut_scene()
    {
        var m = Open();
        m.StartMission("");
        Host.Step();
        var gun = new SceneObject("Gustav").AddComponent<GustavScript>();
        gun.Transform.Position = new Vector3(1, 1, 0);
        var input = InputManager.Instance!;
        m.StartRoutine(m.StartGustavCutScene());
        Host.Advance(0.6f);
        Assert.True(input.heldByCutScene);
        Assert.False(input.isInputEnabled);
        Menu.Pause("");
        Menu.Resume("");
        BubbleInfo.Instance!.Reset("");
        Assert.False(input.isInputEnabled);
        // About 1.2 seconds after its start, the routine must have let the gun begin.
        Host.Advance(0.6f);
        Assert.True(gun.canStart);
    }
}
