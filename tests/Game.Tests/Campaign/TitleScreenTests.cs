/*
 * Loads the title scene, sends one scripted input and reads the active scene's name: a click or
 * the space key must lead to main_menu, the backquote key must not.
 */
using System.Numerics;
using Hexfront.Engine;
using Xunit;

namespace Hexfront.Game.Tests.Title;

public sealed class TitleScreenTests : GameTest
{
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void AClickOrAKeyOnTheTitleOpensTheMainMenu(string how)
    {
        var device = ScriptedInput.Install();
        Assert.True(Host.Load("title"));
        Host.Advance(1f);
        Assert.Equal("title", SceneManager.ActiveSceneName);
        if (how == "click") device.Click(new Vector2(600, 400));
        else device.Press("space");
        Host.Step(3);
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
        // GameTest gives each test its own new settings file, so no earlier test can have left
        // this value.
        Assert.Equal(1, Settings.GetInt("tutorial"));
    }

    [Fact]
    public void TheConsoleKeyLeavesTheTitleUp()
    {
        var device = ScriptedInput.Install();
        Host.Load("title");
        Host.Advance(1f);
        device.Press("`");
        Host.Step(3);
        Assert.Equal("title", SceneManager.ActiveSceneName);
    }
}
