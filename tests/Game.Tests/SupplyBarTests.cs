using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Xunit;

namespace Hexfront.Game.Tests;

public class SupplyBarTests : GameTest
{
    [Fact]
    public void The_mission_start_shows_the_scenes_hidden_shown_layout_and_no_bar_of_another_name()
    {
        Assert.Null(SupplyDepotBar.ShowAtMissionStart());
        var other = new SceneObject(SupplyDepotBar.ObjectName);
        other.SetActive(false);
        other.AddComponent<SupplyDepotBar>();
        Assert.Null(SupplyDepotBar.ShowAtMissionStart());
        var shown = new SceneObject(SupplyDepotBar.ShownLayout);
        shown.SetActive(false);
        var bar = shown.AddComponent<SupplyDepotBar>();
        Assert.Same(bar, SupplyDepotBar.ShowAtMissionStart());
        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void Toggling_locks_input_for_a_quarter_second_and_waits_for_its_slide()
    {
        var f = new MapFixture("...").Start(Host);
        var input = new SceneObject("Input").AddComponent<InputManager>();
        var bar = SupplyDepotBar.Instance;
        bar.Toggle("Untoggle");   // closed: nothing
        Assert.False(bar.isEnabled);
        Assert.True(input.IsInputEnabled);

        bar.Toggle("FinishToggle");
        Assert.True(bar.isEnabled);
        Assert.False(input.IsInputEnabled);
        bar.Toggle("FinishToggle");   // still sliding: refused
        Assert.True(bar.isEnabled);
        Host.Advance(0.3f);
        Assert.True(input.IsInputEnabled);
        Assert.False(bar.isSliding);

        f.Computer.isActive = true;
        bar.Toggle("Untoggle");   // not on the computer's turn
        Assert.True(bar.isEnabled);
        f.Computer.isActive = false;
        bar.selectedItem = 2;
        bar.Toggle("Untoggle");
        Assert.False(bar.isEnabled);
        Assert.Equal(-1, bar.selectedItem);
    }

    [Fact]
    public void Pausing_flips_time_locks_input_closes_the_bar_and_the_sixteenth_press_wins()
    {
        var f = new MapFixture("...").Start(Host);
        var input = new SceneObject("Input").AddComponent<InputManager>();
        var menu = new SceneObject(InGameMenu.ObjectName).AddComponent<InGameMenu>();
        var bar = SupplyDepotBar.Instance;
        bar.Toggle("");
        Host.Advance(0.3f);
        menu.Pause("");
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(input.IsInputEnabled);
        Assert.False(bar.isEnabled);
        Assert.False(bar.SceneObject.ActiveSelf);
        menu.Pause("");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(input.IsInputEnabled);
        Assert.True(bar.SceneObject.ActiveSelf);
        for (int i = 2; i < 15; i++) menu.Pause("");
        Assert.Equal(0f, Time.TimeScale);   // fifteen presses leave it paused
        menu.Pause("");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(16, menu.stepsToWinning);
    }

    [Fact]
    public void The_railway_gun_opening_locks_input_and_starts_the_cut_scene_a_second_later()
    {
        var input = new SceneObject("Input").AddComponent<InputManager>();
        var gun = new SceneObject("Gustav").AddComponent<GustavScript>();
        var objectives = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        objectives.StartRoutine(objectives.StartGustavCutScene());
        Host.Advance(0.55f);
        Assert.False(input.IsInputEnabled);
        Assert.False(gun.canStart);
        Host.Advance(0.5f);
        Assert.True(gun.canStart);
        Assert.False(input.IsInputEnabled);
    }
}
