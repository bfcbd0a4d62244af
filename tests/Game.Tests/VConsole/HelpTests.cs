/*
 * Checks the text that the console's help commands print, and the name order used in their
 * listings. The console tests build a ConsoleBed, run one typed line and compare the lines it
 * captured, in places with their colours. The last class sorts plain name lists with
 * VConsoleText.DictionaryOrder, the same comparer that the category listing is checked against.
 */
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class HelpTests
{
    private const string Closing = "Type help [command name] for help on a specific command.";

    [Theory]
    [InlineData("help")]
    [InlineData("help commands")]
    [InlineData("help log")]
    [InlineData("help_all")]
    [InlineData("help nothing_at_all")]
    public void EveryHelpFormIsSilentWhileHelpIsSwitchedOff(string line)
    {
        using var bed = new ConsoleBed();
        bed.Console.showHelp = false;
        bed.Run(line);
        Assert.Empty(bed.Lines);
    }

    [Fact]
    public void TheOverviewListsTheSixFormsWithTwoBlankLines()
    {
        using var bed = new ConsoleBed();
        bed.Run("help");
        // Eight lines are the six help forms plus the blank lines at indexes 2 and 5.
        Assert.Equal(8, bed.Lines.Count);
        Assert.Equal("help commands Lists all commands available. ", bed.Lines[0]);
        Assert.Equal("", bed.Lines[2]);
        Assert.Equal("", bed.Lines[5]);
        Assert.Equal("help [category name] Lists the options of a given category ", bed.Lines[7]);
    }

    [Fact]
    public void HelpOnACommandShowsEveryOverloadThenItsEnumerationOptions()
    {
        using var bed = new ConsoleBed();
        bed.Run("help log");
        // Overloads print in the order in which they are tried, fewest parameters first. The
        // options of LogCategory come once at the end, although two overloads take that
        // enumeration.
        Assert.Equal(
        [
            "\tlog Enables a log type to display in the console ",
            "\t\t[logCategory] The type of log to enable (LogCategory) ",
            "\tlog Logs something to the console ",
            "\t\t[message]  ",
            "\tlog Toggle whether a log type displays in the console ",
            "\t\t[logCategory] The type of log to toggle (LogCategory) ",
            "\t\t[status] Whether the log is hidden or displayed (boolean) ",
            "\tLogCategory Options", "\t\tAll", "\t\tErrors", "\t\tWarnings", "\t\tLogs",
        ], bed.Lines);
    }

    [Fact]
    public void HelpOnACategoryListsOneLinePerOverloadInNameOrder()
    {
        using var bed = new ConsoleBed();
        bed.Run("help builtin");
        var lines = bed.Lines;
        Assert.Equal(Closing, lines[^1]);
        Assert.Equal(2, lines.Count(l => l.StartsWith("\thelp ", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.StartsWith("\tlog_resources ", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.StartsWith("\tlog_linkcolor ", StringComparison.Ordinal)));
        Assert.Contains("\tlog_primaryColor  [r] [g] [b] [a] ", lines);
        // Drops the closing hint, then cuts each line at its first space and trims the tab, which
        // leaves the bare command name. Overloads repeat a name, and equal names simply stay next
        // to each other in the sorted list.
        var names = lines.SkipLast(1).Select(l => l.Split(' ')[0].Trim('\t')).ToList();
        Assert.Equal(names.Order(Tools.VConsoleText.DictionaryOrder), names);
    }

    [Theory]
    [InlineData("help logcategory", "\tLogCategory Options")]
    [InlineData("help enums", "All Enumerations:")]
    [InlineData("help categories", "All Categories:")]
    [InlineData("help commands", "All Commands:")]
    public void HelpListsNamedThings(string line, string first)
    {
        using var bed = new ConsoleBed();
        bed.Run(line);
        Assert.Equal(first, bed.Lines[0]);
        // Catches an error line that follows a correct first line, which the check above would
        // miss.
        Assert.DoesNotContain(bed.Coloured, l => l.Color == errorColor);
    }

    [Fact]
    public void HelpOnAnUnknownWordIsAnErrorInTheCaseTyped()
    {
        using var bed = new ConsoleBed();
        bed.Run("help NoSuchThing");
        Assert.Equal([("NoSuchThing is not a valid command.", errorColor)], bed.Coloured);
    }
}

public sealed class DictionaryOrderTests
{
    /// <summary>
    /// An underscore sorts before letters and case only breaks ties, lower case first. So "a_b"
    /// precedes "ab", "net" precedes "Net", and "NET_x" follows both because it is longer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "B", "ab", "a_b", "a" }, new[] { "a", "a_b", "ab", "B" })]
    [InlineData(new[] { "log_resources", "log_primaryColor", "logs", "log" }, new[] { "log", "log_primaryColor", "log_resources", "logs" })]
    [InlineData(new[] { "Net", "net", "NET_x" }, new[] { "net", "Net", "NET_x" })]
    public void NamesSortAsInADictionary(string[] given, string[] expected) =>
        Assert.Equal(expected, given.Order(Tools.VConsoleText.DictionaryOrder));
}
