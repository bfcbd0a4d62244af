/*
 * Checks macros that are bound to a key going down or coming up. The tests bind them with typed
 * commands, change key states through bed.Keys and step the host, since a macro runs only when a
 * frame sees the change.
 */
using Hexfront.Engine;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class MacroTests
{
    [Fact]
    public void AKeyDownMacroRunsInTheFrameItsKeyGoesDownEvenWithTheWindowClosed()
    {
        using var bed = new ConsoleBed();
        bed.Run("macro_keydown F1 open;macro_keydown f2 \"echo two\"");
        Assert.False(bed.Console.open);
        bed.Keys.Press(KeyCode.F1);
        bed.Host.Step();
        Assert.True(bed.Console.open);
        Assert.Equal(["> open"], bed.Lines);
        // The key stays down for five more frames without a second line, so the macro fires on the
        // press and not while the key is held.
        bed.Host.Step(5);
        Assert.Single(bed.Lines);
    }

    [Fact]
    public void TheBackQuoteFrameOnlyTogglesTheWindow()
    {
        using var bed = new ConsoleBed();
        bed.Run("macro_keydown F1 \"echo f1\"");
        bed.Keys.Press(KeyCode.F1).Press(KeyCode.BackQuote);
        bed.Host.Step();
        Assert.True(bed.Console.open);
        Assert.Empty(bed.Lines);
    }

    [Fact]
    public void AKeyUpMacroRunsOncePerRelease()
    {
        using var bed = new ConsoleBed();
        bed.Run("macro_keyup Space \"echo up\"");
        bed.Keys.Press(KeyCode.Space);
        bed.Host.Step(3);
        Assert.Empty(bed.Lines);
        bed.Keys.Release(KeyCode.Space);
        bed.Host.Step(3);
        Assert.Equal(["> echo up", "up"], bed.Lines);
        bed.Run("macro_keyup_remove space");
        bed.Keys.Tap(KeyCode.Space);
        bed.Host.Step();
        Assert.Equal(2, bed.Lines.Count);
    }

    [Fact]
    public void EachPressOfAWaitingMacroStartsItsOwnRun()
    {
        using var bed = new ConsoleBed();
        // Keeps the echoes of the macro's commands out of the log, so that only the printed x
        // lines are counted.
        hideCommands = true;
        bed.Run("macro_keydown A \"wait 1;echo x\"");
        bed.Keys.Press(KeyCode.A);
        bed.Host.Step();
        bed.Keys.Release(KeyCode.A);
        // The runs overlap: the first ends about 1 second after the first press, the second about
        // half a second later. After 0.5 and 0.6 only one x is there, and another 0.5 brings the
        // second.
        bed.Host.Advance(0.5f);
        bed.Keys.Press(KeyCode.A);
        bed.Host.Step();
        bed.Host.Advance(0.6f);
        Assert.Equal(["x"], bed.Lines);
        bed.Host.Advance(0.5f);
        Assert.Equal(["x", "x"], bed.Lines);
    }
}
