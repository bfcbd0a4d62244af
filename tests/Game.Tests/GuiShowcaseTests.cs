/*
 * Runs the gui_showcase scene for five frames with a draw context that records calls instead of
 * painting, then looks for expected texts, a texture and a scissor call among them.
 */
using Hexfront.Engine;
using Xunit;

namespace Hexfront.Game.Tests;

public sealed class GuiShowcaseTests
{
    [Fact]
    public void ShowcaseDrawsEveryWidgetWithoutErrors()
    {
        GameBoot.Configure();
        var host = new HeadlessHost();
        var drawn = new HeadlessGuiDrawContext();
        // The recorder and the scripted input are in place before any frame runs, so the scene's
        // drawing lands in the recorder.
        GuiSystem.DrawContext = drawn;
        GuiSystem.InputSource = new ScriptedGuiInput();
        // Clears earlier entries so that ErrorCount covers this scene alone.
        Log.Reset();
        Assert.True(host.Load("gui_showcase"));
        host.Step(5);
        Assert.Equal(0, Log.ErrorCount);
        var texts = drawn.Texts.ToList();
        foreach (var expected in new[] { "GUI showcase", "Orders", "******", "Oberst Hahn", "Advance", "Hold to charge", "Window id 1", "Quality" })
            Assert.Contains(expected, texts);
        Assert.Contains(drawn.Calls, c => c.Kind == "texture" && c.Text == "emblem");
        Assert.Contains(drawn.Calls, c => c.Kind == "scissor");
        Assert.Contains(texts, t => t.StartsWith("Focused:"));
        Assert.Contains("name", texts);
    }
}
