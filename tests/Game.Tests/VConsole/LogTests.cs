/*
 * Checks the console's message log: its bound, its text form, the mirroring of engine log lines
 * and its writing to disk. Log appends to the static messageCache, which the tests read directly
 * or as text through bed.Lines, so clearing the cache empties both. Engine messages land there
 * too, unless the display flag for their level, switched by the log command, is off. The file test
 * works with real folders and symbolic links to see which names are refused.
 */
using Hexfront.Engine;
using Hexfront.Game.Tools.VConsoleMessages;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class LogTests
{
    /// <summary>
    /// Ten messages under a bound of 3 leave m7 to m9, so m7 is the oldest. A bound of 0 keeps
    /// nothing, hence the null.
    /// </summary>
    [Theory]
    [InlineData(1000, 1001, 1000, "m1")]
    [InlineData(0, 5, 0, null)]
    [InlineData(3, 10, 3, "m7")]
    public void TheLogKeepsOnlyTheNewestMessagesUpToItsBound(int bound, int logged, int kept, string? oldest)
    {
        using var bed = new ConsoleBed();
        maxCommands = bound;
        for (int i = 0; i < logged; i++) Log("m" + i);
        Assert.Equal(kept, messageCache.Count);
        Assert.Equal(oldest, messageCache.FirstOrDefault()?.ToString());
    }

    [Fact]
    public void LoweringTheBoundTrimsAtTheNextAppend()
    {
        using var bed = new ConsoleBed();
        for (int i = 0; i < 1000; i++) Log("m" + i);
        bed.Run("console_max_commands 10");
        // Changing the bound removes nothing by itself. The next append cuts the thousand messages
        // down to m991 to m999 plus "last", ten in all.
        Assert.Equal(1000, messageCache.Count);
        Log("last");
        Assert.Equal(Enumerable.Range(991, 9).Select(i => "m" + i).Append("last"), bed.Lines);
        // A negative bound is stored as 0. The getter's own output is then trimmed as it is
        // appended, so the cache ends up empty.
        bed.Run("console_max_commands -5;console_max_commands");
        Assert.Empty(messageCache);
        Assert.Equal(0, maxCommands);
    }

    [Fact]
    public void MessagesLoggedBeforeAnyConsoleExistAreKept()
    {
        // The callback logs before the console is created, and clearLog must be false or the bed
        // would wipe the line under test.
        using var bed = new ConsoleBed(clearLog: false, beforeConsole: () => LogWarning("early"));
        Assert.Contains("early", bed.Lines);
    }

    [Fact]
    public void TextFormsOfCompositesLinksAndTheWholeLog()
    {
        using var bed = new ConsoleBed();
        var target = new SceneObject("Tank");
        Log(new VConsoleMessageComposite(new VConsoleMessageSingle("[Engine]", secondaryColor), new VConsoleMessageSingle("boot", primaryColor)));
        Log(target);
        // A composite writes a space after each of its parts, the last one included, and the log
        // ends every message with a newline.
        Assert.Equal("[Engine] boot \nTank\n", GetConsoleLog());
        EngineObject.Destroy(target);
        bed.Host.Step();
        // The message refers to the object itself and not to a copy of its name, so its text
        // changes once the object is gone.
        Assert.Equal("NULL", messageCache[1].ToString());
        messageCache.Clear();
        Assert.Equal("", GetConsoleLog());
    }

    [Fact]
    public void EngineLinesAreMirroredByLevelUnlessTheirLevelIsHidden()
    {
        using var bed = new ConsoleBed();
        Hexfront.Engine.Log.Warning("careful");
        var mirrored = (VConsoleMessageComposite)messageCache.Single();
        Assert.Equal("[Engine] careful ", mirrored.ToString());
        // The "[Engine]" prefix has the secondary colour, and only the text after it takes the
        // colour of the level.
        Assert.Equal(secondaryColor, ((VConsoleMessageSingle)mirrored.messages[0]).color);
        Assert.Equal(warningColor, ((VConsoleMessageSingle)mirrored.messages[1]).color);

        messageCache.Clear();
        bed.Run("log errors false");
        Hexfront.Engine.Log.Error("hidden error");
        Hexfront.Engine.Log.Info("plain");
        Assert.Equal(["Errors are now hidden", "[Engine] plain "], bed.Lines);
    }

    /// <summary>
    /// All three flags start out true, so a row can change only the flag it names. Without a second
    /// word the category is switched on, which is why "log errors" reports "displayed" and leaves
    /// the flag true.
    /// </summary>
    [Theory]
    [InlineData("log warnings false", "Warnings are now hidden", false, true, true)]
    [InlineData("log logs false", "Logs are now hidden", true, false, true)]
    [InlineData("log errors", "Errors are now displayed", true, true, true)]
    public void EachLogCategorySwitchesItsOwnKindOfLine(string line, string report, bool warnings, bool logs, bool errors)
    {
        using var bed = new ConsoleBed();
        bed.Run(line);
        Assert.Equal([report], bed.Lines);
        Assert.Equal((warnings, logs, errors), (displayEngineWarnings, displayEngineLogs, displayEngineErrors));
    }

    [Fact]
    public void HidingAllReportsThreeLinesAndClearsEveryFlag()
    {
        using var bed = new ConsoleBed();
        bed.Run("log All false");
        Assert.Equal(["Warnings are now hidden", "Logs are now hidden", "Errors are now hidden"], bed.Lines);
        Assert.False(displayEngineWarnings || displayEngineLogs || displayEngineErrors);
    }

    [Fact]
    public void ColoursApplyToLinesLoggedAfterTheChange()
    {
        using var bed = new ConsoleBed();
        Log("before");
        bed.Run("log_primaryColor 1 0 0 1;log_primaryColor");
        Log("after");
        // A message keeps the colour that was current when it was logged. Index 0 is still white,
        // index 1 is the getter's output, and index 2 is the first message logged with red set.
        Assert.Equal(new Color(1, 1, 1, 1), ((VConsoleMessageSingle)messageCache[0]).color);
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", bed.Lines[1]);
        Assert.Equal(new Color(1, 0, 0, 1), ((VConsoleMessageSingle)messageCache[2]).color);
    }

    [Fact]
    public void TheLogIsWrittenAtomicallyIntoTheUsersDataFolderAndNamesThatLeaveItAreRefused()
    {
        using var bed = new ConsoleBed(new Dictionary<string, string>());
        var data = Application.PersistentDataPath;
        Log("line one");
        bed.Run("log_to_file console.txt");
        // Comparing bytes also rules out a byte order mark and a carriage return.
        Assert.Equal("line one\n"u8.ToArray(), File.ReadAllBytes(Path.Combine(data, "console.txt")));
        Assert.False(File.Exists(Path.Combine(Application.DataPath, "console.txt")));

        // The folder has to exist first, because a name in a missing folder is refused, as
        // "missing/x.txt" shows below.
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        bed.Run("log_to_file logs/kept.txt");
        Assert.True(File.Exists(Path.Combine(data, "logs", "kept.txt")));

        var outside = Directory.CreateTempSubdirectory("hexfront-outside-").FullName;
        // Both links sit inside the data folder but lead out of it, one as a folder and one as a
        // file whose target does not exist yet. Their names look ordinary, so a check of the text
        // alone would let them through.
        Directory.CreateSymbolicLink(Path.Combine(data, "away"), outside);
        File.CreateSymbolicLink(Path.Combine(data, "escape.txt"), Path.Combine(outside, "hit.txt"));
        foreach (var bad in new[] { "../up.txt", "missing/x.txt", "/tmp/abs.txt", "..", "", "logs", "away/x.txt", "escape.txt", "a\\b.txt", "./x.txt" })
            Assert.Null(Tools.VConsole_BuiltinCommands.UserDataFile(bad));
        bed.Run("log_to_file ../outside.txt");
        Assert.False(File.Exists(Path.Combine(data, "..", "outside.txt")));
        bed.Run("log_to_file escape.txt");
        Assert.Empty(Directory.GetFiles(outside));
        // A delete without recursion succeeds only on an empty folder, so it relies on the check
        // just above.
        Directory.Delete(outside);
        Assert.Contains(bed.Lines, l => l.Contains("Refused log file name"));
    }
}
