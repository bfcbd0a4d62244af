using System.Numerics;
using Hexfront.Engine;
using Xunit;

namespace Hexfront.Game.Tests.Title;

public sealed class TitleScreenTests : GameTest
{
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    public void AClickOrAKeyOnTheTitleOpensTheBattle(string how)
    {
        var device = ScriptedInput.Install();
        Assert.True(Host.Load("title"));
        Host.Advance(1f);
        Assert.Equal("title", SceneManager.ActiveSceneName);
        if (how == "click") device.Click(new Vector2(600, 400));
        else device.Press("space");
        Host.Step(3);
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);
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
