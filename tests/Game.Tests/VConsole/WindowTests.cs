/*
 * Checks the console window: its layout, drawing order, history, keyboard input, scrolling and
 * life across scene loads. Some tests call the console's own methods, such as Send and
 * BrowseHistory; others queue keys in the bed and step the host so that input passes through real
 * frames. What was drawn is read back from a HeadlessGuiDrawContext, which records texts in
 * drawing order. Input and drawing need host steps to take effect, so a check made before stepping
 * would see the old state.
 */
using Hexfront.Engine;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class WindowTests
{
    /// <summary>
    /// Areas are whole pixels: 721 halves to 360 and quarters to 180, just as 720 does. The input
    /// row starts at 361, one pixel below the log.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 721)]
    public void TheLogTakesTheTopHalfAndTheInputRowTheQuarterBelow(int width, int height)
    {
        var (messages, input) = Areas(width, height);
        Assert.Equal(new RectF(0, 0, 1280, 360), messages);
        Assert.Equal(new RectF(0, 361, 1280, 180), input);
    }

    private sealed class LabelBox : Component
    {
        public string label = "";
        protected override void OnGui() => Gui.Box(new RectF(100, 100, 400, 300), label);
    }

    /// <summary>
    /// Has its own execution order, so the window must win over a component of the overlay stage as
    /// well as over plain ones.
    /// </summary>
    [ExecutionOrder(Hexfront.Game.Battle.WakeOrder.Overlay)]
    private sealed class OverlayBox : Component
    {
        protected override void OnGui() => Gui.Box(new RectF(0, 0, 1200, 800), "overlay");
    }

    [Fact]
    public void TheOpenWindowIsDrawnOverEveryOtherGuiTheOverlaysToo()
    {
        // One box exists before the console and one is added after it, so creation order alone
        // cannot put the window on top.
        using var bed = new ConsoleBed(beforeConsole: () => new SceneObject("Early").AddComponent<LabelBox>().label = "early");
        new SceneObject("Late").AddComponent<LabelBox>().label = "late";
        new SceneObject("Overlay").AddComponent<OverlayBox>();
        bed.Console.open = true;
        bed.Host.Step(2);
        var texts = ((HeadlessGuiDrawContext)GuiSystem.DrawContext).Texts.ToList();
        int send = texts.LastIndexOf("Send");
        Assert.True(send >= 0, "the open window draws its Send button");
        // A text that was not drawn has index -1 and fails the lower bound, so each box must be
        // drawn, and before the last Send.
        foreach (var other in new[] { "early", "late", "overlay" })
            Assert.InRange(texts.IndexOf(other), 0, send - 1);
    }

    [Fact]
    public void HistoryArrowsWalkBackAndForthAndStopAtTheEnds()
    {
        using var bed = new ConsoleBed();
        var c = bed.Console;
        // arrowIndex counts back from the newest line: with three lines, index 2 shows entry 3 - 2
        // = 1, "b". It stops at 3 going up; going down it ends at 0, where the input is empty.
        c.commandCache.AddRange(["a", "b", "c"]);
        var seen = new List<string>();
        foreach (bool up in new[] { true, true, true, true, false, false, false })
        {
            c.BrowseHistory(up);
            seen.Add(c.inputText + c.arrowIndex);
        }
        Assert.Equal(["c1", "b2", "a3", "a3", "b2", "c1", "c0"], seen);
    }

    [Fact]
    public void SendingRunsTheLineKeepsItAndEmptyLinesRunNothing()
    {
        using var bed = new ConsoleBed();
        var c = bed.Console;
        // Sending an empty line still resets the history position, though it stores and runs
        // nothing.
        c.arrowIndex = 2;
        c.Send();
        Assert.Equal(0, c.arrowIndex);
        Assert.Empty(c.commandCache);
        c.inputText = "echo hi";
        c.scrollPosition = new(0, 5);
        c.Send();
        Assert.Equal(["echo hi"], c.commandCache);
        Assert.Equal("", c.inputText);
        // Infinity stands for the very end of the log, whatever its height turns out to be.
        Assert.True(float.IsPositiveInfinity(c.scrollPosition.Y));
        // Send prints the line with a "> " prompt before its output; lines given through bed.Run
        // appear without one.
        Assert.Equal(["> echo hi", "hi"], bed.Lines);
    }

    [Fact]
    public void ReturnInTheOpenWindowRunsTheTypedLine()
    {
        using var bed = new ConsoleBed();
        bed.Console.open = true;
        // The window gets a frame to open before the keys arrive.
        bed.Host.Step();
        bed.GuiKeys.Type("echo typed").Key(GuiKey.Return);
        bed.Host.Step(2);
        Assert.Equal(["> echo typed", "typed"], bed.Lines);
        bed.GuiKeys.Key(GuiKey.Up);
        bed.Host.Step();
        Assert.Equal("echo typed", bed.Console.inputText);
    }

    [Fact]
    public void EachBackQuotePressTogglesTheWindowOnceAndTypesNothing()
    {
        using var bed = new ConsoleBed();
        // One press reaches the game twice, as a key state and as a GUI event with its character.
        // The window must react to just one of them and keep the character out of the input. The
        // release and second step make the next call a fresh press.
        void Press()
        {
            bed.Keys.Press(KeyCode.BackQuote);
            bed.GuiKeys.Frame(f => { f.Keys.Add(GuiKey.BackQuote); f.Characters.Add('`'); });
            bed.Host.Step();
            bed.Keys.Release(KeyCode.BackQuote);
            bed.Host.Step();
        }
        Press();
        Assert.True(bed.Console.open);
        Assert.Equal("", bed.Console.inputText);
        Press();
        Assert.False(bed.Console.open);
        Assert.Equal("", bed.Console.inputText);
    }

    [Fact]
    public void TheOpenWindowDrawsTheLogAndItsButtons()
    {
        using var bed = new ConsoleBed();
        var drawn = new HeadlessGuiDrawContext();
        // Replaced before the window opens, so the recorder holds its first frames.
        GuiSystem.DrawContext = drawn;
        bed.Run("open;echo visible");
        bed.Host.Step(3);
        var texts = drawn.Texts.ToList();
        Assert.Contains("visible", texts);
        Assert.Contains("Send", texts);
        Assert.Contains("Close", texts);
        Assert.Equal("input", Gui.GetNameOfFocusedControl());
    }

    [Fact]
    public void TheConsoleSurvivesSceneLoadsAndTheNextScenesCopyRemovesItself()
    {
        using var bed = new ConsoleBed();
        Assert.True(bed.Host.Load("title"));
        bed.Host.Step();
        // The engine object's conversion to bool: true means the console has not been destroyed.
        Assert.True(bed.Console);
        Assert.Same(bed.Console, instance);
        Assert.Single(SceneObject.FindAll<Tools.VConsole>());
        bed.Run("level");
        Assert.Equal("title", bed.Lines[^1]);
    }

    /// <summary>
    /// The log is tried at two lengths, so scrolling must follow the new output from either
    /// starting height.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void LongOutputScrollsTheLogToItsVeryEnd(int linesBefore)
    {
        using var bed = new ConsoleBed();
        var drawn = new HeadlessGuiDrawContext();
        GuiSystem.DrawContext = drawn;
        bed.Console.open = true;
        for (int i = 0; i < linesBefore; i++) bed.Run("echo before" + i);
        bed.Host.Step(3);
        bed.Run("help commands");
        bed.Host.Step(3);
        var area = Tools.VConsole.Areas(Screen.Width, Screen.Height).Messages;
        // The recorder holds several frames; the last match is the newest drawing of the closing
        // help line. Its bottom edge must lie inside the log area.
        var last = drawn.Calls.Last(c => c.Kind == "text" && c.Text.StartsWith("Type help", StringComparison.Ordinal));
        Assert.InRange(last.Rect.Y + last.Rect.Height, area.Y, area.Y + area.Height);
    }
}
