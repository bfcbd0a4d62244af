/*
 * Checks the console's typed language from splitting to execution. SplitCommands cuts a text into
 * commands and SplitInputs cuts one command into words; the other tests run whole lines through a
 * ConsoleBed and look at what is echoed, printed or reported. They also cover masked and hidden
 * echoes, macros run by name, waits that follow the time scale, and a command that throws.
 */
using Hexfront.Engine;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class LanguageTests
{
    /// <summary>
    /// Quotes protect a semicolon but not a comment, so the row with x//y loses its closing quote.
    /// A comment ends at the newline, while a newline elsewhere is dropped without splitting, which
    /// joins "echo" and "b" into "echob". Empty text still gives one empty command, and a lone
    /// semicolon gives two.
    /// </summary>
    public static TheoryData<string, string[]> CommandSplits => new()
    {
        { "echo a;echo b", ["echo a", "echo b"] },
        { "echo a; echo b", ["echo a", " echo b"] },
        { "echo \"a;b\";x", ["echo \"a;b\"", "x"] },
        { "echo a // note", ["echo a "] },
        { "echo a;// note\necho b", ["echo a", "echo b"] },
        { "echo\nb", ["echob"] },
        { "echo \"x//y\"", ["echo \"x"] },
        { "a;\r\n", ["a", "\r"] },
        { "", [""] },
        { ";", ["", ""] },
    };

    [Theory, MemberData(nameof(CommandSplits))]
    public void TextsSplitIntoCommandsAtSemicolonsOutsideQuotes(string text, string[] expected) =>
        Assert.Equal(expected, SplitCommands(text));

    /// <summary>
    /// Each unquoted space ends a word, so leading, doubled and trailing spaces produce empty
    /// words, while a tab does not separate at all. A backslash makes the next character literal,
    /// and a comment cuts the text even inside quotes.
    /// </summary>
    public static TheoryData<string, string[]> WordSplits => new()
    {
        { "echo a", ["echo", "a"] },
        { "echo  a", ["echo", "", "a"] },
        { " echo", ["", "echo"] },
        { "echo a ", ["echo", "a", ""] },
        { "echo \"a b;c\"", ["echo", "a b;c"] },
        { "echo a\\ b", ["echo", "a b"] },
        { "echo a\\\"b", ["echo", "a\"b"] },
        { "echo a\\\\b", ["echo", "a\\b"] },
        { "echo \"x//y\"", ["echo", "x"] },
        { "echo\ta", ["echo\ta"] },
    };

    [Theory, MemberData(nameof(WordSplits))]
    public void CommandsSplitIntoWordsWithQuotesAndEscapes(string command, string[] expected) =>
        Assert.Equal(expected, SplitInputs(command));

    /// <summary>
    /// Empty words explain most failures here: the space after a semicolon makes the command name
    /// empty, and a doubled or trailing space hands echo a second argument that it has no overload
    /// for. The echo shows the words without their quotes. An empty command left by a trailing
    /// comment is neither echoed nor reported.
    /// </summary>
    [Theory]
    [InlineData("echo a;echo b", new[] { "> echo a", "a", "> echo b", "b" })]
    [InlineData("echo \"a b;c\"", new[] { "> echo a b;c", "a b;c" })]
    [InlineData("echo a; echo b", new[] { "> echo a", "a", ">  echo b", "Command '' is not valid." })]
    [InlineData("echo  a", new[] { "> echo  a", "Command 'echo' contained invalid parameters. Try 'help echo' for more information." })]
    [InlineData("echo a // note", new[] { "> echo a ", "Command 'echo' contained invalid parameters. Try 'help echo' for more information." })]
    [InlineData("echo a;// note", new[] { "> echo a", "a" })]
    [InlineData("ECHO Loud", new[] { "> ECHO Loud", "Loud" })]
    [InlineData("log hello", new[] { "> log hello", "hello" })]
    [InlineData("nosuch 1", new[] { "> nosuch 1", "Command 'nosuch' is not valid." })]
    public void TypedLinesEchoRunAndReport(string line, string[] expected)
    {
        using var bed = new ConsoleBed();
        bed.Run(line, echo: true);
        Assert.Equal(expected, bed.Lines);
    }

    [Fact]
    public void ResultsAndErrorsKeepTheirColours()
    {
        using var bed = new ConsoleBed();
        bed.Run("echo hi;nosuch", echo: true);
        Assert.Equal([("> echo hi", primaryColor), ("hi", secondaryColor), ("> nosuch", primaryColor), ("Command 'nosuch' is not valid.", errorColor)], bed.Coloured);
    }

    [Fact]
    public void AGetterShowsItsValueAndTheSetterChangesItSilently()
    {
        using var bed = new ConsoleBed();
        // The setters print nothing, so the three expected lines come from the two getters and
        // from hide_commands without an argument.
        bed.Run("time_timeScale 0.5;time_timeScale;time_fixedDeltaTime 0.00001;time_fixedDeltaTime;hide_commands");
        Assert.Equal(["0.5", "1E-05", "False"], bed.Lines);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void HiddenCommandsAreNotEchoedButResultsAndErrorsStillShow()
    {
        using var bed = new ConsoleBed();
        bed.Run("hide_commands yes;echo shown;nosuch", echo: true);
        // The hiding command is still echoed itself, because a command's echo is written before
        // the command runs.
        Assert.Equal(["> hide_commands yes", "shown", "Command 'nosuch' is not valid."], bed.Lines);
    }

    [Fact]
    public void PasswordsAreMaskedInTheEcho()
    {
        using var bed = new ConsoleBed();
        bed.Run("net_password hunter2;net_proxyPassword abc;net_connect host secret", echo: true);
        var echoes = bed.Lines.Where(l => l.StartsWith("> ", StringComparison.Ordinal)).ToList();
        // The mask has one star for each character, and net_connect hides both of its words, the
        // host included.
        Assert.Equal(["> net_password *******", "> net_proxyPassword ***", "> net_connect **** ******"], echoes);
        Assert.DoesNotContain(bed.Lines, l => l.Contains("hunter2") || l.Contains("secret"));
    }

    [Fact]
    public void CommandMacrosRunByNameWithoutArgumentsAndACommandWinsOverAMacro()
    {
        using var bed = new ConsoleBed();
        bed.Run("macro_cmd Foo \"echo a;echo b\";macro_cmd echo \"echo macro\"");
        // Macro names match in any case. "foo now" carries an argument, so it is not taken as the
        // macro and fails as a command. The macro named echo is never reached, because the command
        // of that name is found first.
        bed.Run("FOO;foo now;echo real");
        Assert.Equal(["a", "b", "Command 'foo' is not valid.", "real"], bed.Lines);
        bed.Run("macro_cmd_remove FOO;foo");
        Assert.Equal("Command 'foo' is not valid.", bed.Lines[^1]);
    }

    [Fact]
    public void WaitHoldsOnlyTheRestOfItsOwnLineAndFollowsTheTimeScale()
    {
        using var bed = new ConsoleBed();
        // At half speed "wait 2" lasts 4 seconds of host time, so the line is still held after 3.9
        // and finished after 4.1.
        Time.TimeScale = 0.5f;
        bed.Run("wait 2;echo done");
        bed.Run("wait 0;echo now");
        Assert.Equal(["now"], bed.Lines);
        bed.Host.Advance(3.9f);
        Assert.DoesNotContain("done", bed.Lines);
        bed.Host.Advance(0.2f);
        Assert.Contains("done", bed.Lines);
    }

    [Fact]
    public void WaitNeverEndsWhileTimeIsFrozen()
    {
        using var bed = new ConsoleBed();
        bed.Run("time_timeScale 0;wait 0.1;echo late");
        bed.Host.Advance(2f);
        Assert.Empty(bed.Lines);
        // The two seconds spent at scale 0 do not count towards the wait; only the 0.2 after this
        // line do, which is enough for the 0.1 asked for.
        Time.TimeScale = 1;
        bed.Host.Advance(0.2f);
        Assert.Equal(["late"], bed.Lines);
    }

    [Fact]
    public void AFailingCommandEndsItsRunAndTheFailureIsMirroredAsAnError()
    {
        using var bed = new ConsoleBed();
        bed.Run("log_to_file ../escape.txt;echo after");
        Assert.DoesNotContain("after", bed.Lines);
        // Single demands that the mirrored exception is the only line, and the later echo shows
        // that the console goes on accepting input.
        var (text, color) = bed.Coloured.Single();
        Assert.StartsWith("[Engine] System.ArgumentException: Refused log file name '../escape.txt'", text);
        Assert.Equal(errorColor, color);
        bed.Run("echo next");
        Assert.Equal("next", bed.Lines[^1]);
    }
}
