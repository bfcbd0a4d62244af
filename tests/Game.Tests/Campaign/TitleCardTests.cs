/*
 * Plays key presses through a scripted device to show that the title screen ignores keys while the
 * console is open and goes to the main menu on a key once it is closed.
 */
using Hexfront.Engine;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>The start screen: a key opens the menu, but not a key typed into the developer console.</summary>
public sealed class TitleCardTests : GameTest
{
    private void Tap(ScriptedInput device, string key)
    {
        device.Press(key);
        // One step passes with the key down so the press is seen; the steps after release make the
        // next tap a new press.
        Host.Step(1);
        device.Release(key);
        Host.Step(2);
    }

    [Fact]
    public void Letters_typed_into_the_console_leave_the_title_up_and_a_key_after_closing_it_opens_the_menu()
    {
        var device = ScriptedInput.Install();
        Assert.True(Host.Load("title"));
        Host.Advance(1);
        Assert.NotNull(Hexfront.Game.Tools.VConsole.instance);
        Hexfront.Game.Tools.VConsole.instance!.open = true;
        foreach (var key in new[] { "h", "e", "l", "p" }) Tap(device, key);
        Assert.Equal("title", SceneManager.ActiveSceneName);

        Hexfront.Game.Tools.VConsole.instance!.open = false;
        Tap(device, "h");
        Host.Step(3);
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
    }
}
