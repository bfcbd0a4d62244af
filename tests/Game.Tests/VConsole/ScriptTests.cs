/*
 * Covers how the console finds, names, runs and reloads its scripts, and how it stops texts that
 * run themselves. Each test builds a ConsoleBed, which gets its script files as a name-to-text
 * dictionary, feeds it lines through Run and compares the printed output in Lines. The console
 * keeps its scripts, message cache and current instance in static members, so tests that start a
 * second console call ResetClassState first.
 */
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class ScriptTests
{
    private static Dictionary<string, string> Folder(params (string Name, string Text)[] files) => files.ToDictionary(f => f.Name, f => f.Text);

    [Fact]
    public void TxtFilesOfTheFolderAreScriptsNamedExactlyAndOtherFilesAreIgnored()
    {
        // The extension matches in any case, but script names are case-sensitive: Setup.TXT is
        // found as "Setup" and not as "setup". Files in subfolders are left out.
        using var bed = new ConsoleBed(Folder(("Setup.TXT", "echo setup"), ("notes.md", "echo notes"), ("sub/Inner.txt", "echo inner")));
        Assert.Contains(scripts, s => s.name == "Setup");
        Assert.DoesNotContain(scripts, s => s.name is "notes" or "notes.md" or "Inner");
        bed.Run("run Setup;run setup;run Inner");
        Assert.Equal(["setup", "Script setup does not exist.", "Script Inner does not exist."], bed.Lines);
    }

    [Fact]
    public void AMissingFolderIsReportedAndTheBuiltInStartupScriptsStillRun()
    {
        using var bed = new ConsoleBed(Folder(), clearLog: false);
        Directory.Delete(Path.Combine(Hexfront.Engine.Application.DataPath, "VConsole"), true);
        // Emptied so that index 0 below is the first message of the second console.
        messageCache.Clear();
        var other = new Hexfront.Engine.SceneObject("Second");
        // Without the reset the first console would still be the instance, and the new one could
        // not take its place.
        ResetClassState();
        var console = other.AddComponent<Tools.VConsole>();
        Assert.Equal("Run path was not found: /VConsole/Scripts/", messageCache[0].ToString());
        Assert.Contains(scripts, s => s.name == "Startup");
        Assert.Same(console, instance);
    }

    [Fact]
    public void AStartupFileReplacesTheBuiltInStartupScriptAndRunsWithoutEcho()
    {
        // Carriage-return line ends leave a lone "\r" after the last semicolon: an empty command word once trimmed.
        using var bed = new ConsoleBed(Folder(("Startup.txt", "echo fromfile;\r\n")), clearLog: false);
        Assert.Equal(["fromfile", "Command '' is not valid."], bed.Lines);
        bed.Run("run Startup");
        // Second from the end, because the run closes with the same empty-command error as above.
        Assert.Equal("fromfile", bed.Lines[^2]);
    }

    [Fact]
    public void StartupScriptsGivenByTheSceneRunInPlatformOrder()
    {
        using var bed = new ConsoleBed(Folder());
        var o = new Hexfront.Engine.SceneObject("Console");
        ResetClassState();
        // Scene data reaches the component before it is enabled; an inactive object stands in for the scene load.
        o.SetActive(false);
        var c = o.AddComponent<Tools.VConsole>();
        c.startup.contents = "echo first";
        // Plain, runtime and Linux texts run in that order; the web and editor ones are only
        // registered, which is why Startup_Web can still be run by name below.
        c.startup_runtime.contents = "echo second";
        c.startup_linux.contents = "echo third";
        c.startup_web.contents = "echo never";
        c.startup_editor.contents = "echo never";
        messageCache.Clear();
        o.SetActive(true);
        Assert.Equal(["first", "second", "third"], bed.Lines);
        bed.Run("run Startup_Web");
        Assert.Equal("never", bed.Lines[^1]);
    }

    [Fact]
    public void ReloadingPicksUpNewFilesAndDropsRemovedOnes()
    {
        using var bed = new ConsoleBed(Folder(("Old.txt", "echo old")));
        var folder = Path.Combine(Hexfront.Engine.Application.DataPath, "VConsole", "Scripts");
        File.Delete(Path.Combine(folder, "Old.txt"));
        File.WriteAllText(Path.Combine(folder, "New.txt"), "echo new");
        // Commands on one line run in turn, so the reload is finished before New is looked up.
        // Startup adds no line, which shows it is still known after the reload.
        bed.Run("reload_scripts;run New;run Old;run Startup");
        Assert.Equal(["new", "Script Old does not exist."], bed.Lines);
    }

    [Fact]
    public void TheGameShipsItsExampleScripts()
    {
        using var bed = new ConsoleBed();
        Assert.Contains(scripts, s => s.name == "Cheats");
        bed.Run("run Cheats");
        Assert.Equal(1, Hexfront.Engine.Settings.GetInt("GOD"));
        Assert.Equal(1, Hexfront.Engine.Settings.GetInt("ONESHOT"));
        bed.Run("run NoCheats;fast;time_timeScale");
        Assert.False(Hexfront.Engine.Settings.HasKey("GOD"));
        Assert.Equal("2", bed.Lines[^1]);
    }
}

public sealed class SelfRunningTests
{
    /// <summary>
    /// Three ways to recurse: a macro calling itself, two macros calling each other, and a script
    /// file running itself.
    /// </summary>
    [Theory]
    [InlineData("macro_cmd loop loop;loop")]
    [InlineData("macro_cmd tick tock;macro_cmd tock tick;tick")]
    [InlineData("run Self")]
    public void TextsThatRunThemselvesStopWithAnErrorInsteadOfOverflowingTheStack(string line)
    {
        using var bed = new ConsoleBed(new Dictionary<string, string> { ["Self.txt"] = "run Self" });
        bed.Run(line);
        // Exactly one message: the stop ends all nested runs at once instead of reporting at each
        // level.
        Assert.Single(bed.Lines, l => l.StartsWith("Stopped: runs started each other more than", StringComparison.Ordinal));
        // A later line must run normally, so the nesting count may not stay at its limit.
        bed.Run("echo alive");
        Assert.Equal("alive", bed.Lines[^1]);
    }
}
