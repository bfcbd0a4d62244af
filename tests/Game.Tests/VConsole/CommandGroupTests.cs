/*
 * Runs console commands as typed text and checks both the log and the engine state they change.
 * Each test makes a new ConsoleBed, which resets the console's static state, gives Settings a
 * private temporary file and starts with an empty log. Run parses a line, splitting commands at
 * semicolons, and Lines reads back the static messageCache. Since that cache keeps growing, tests
 * either look at the last line or clear it between groups of commands. Echo is off, so typed
 * commands do not mix with their replies.
 */
using System.Numerics;
using Hexfront.Engine;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class CommandGroupTests
{
    [Fact]
    public void SettingsStoreCommandsReadWriteAndDeleteKeysExactlyAsTyped()
    {
        using var bed = new ConsoleBed();
        Settings.SetInt("Difficulty", 2);
        // Absent keys read as 0 and as an empty text without an error, and key names are
        // case-sensitive.
        bed.Run("prefs_log_int Absent;prefs_log_string Absent;prefs_hasKey Difficulty;prefs_hasKey difficulty");
        Assert.Equal(["0", "", "True", "False"], bed.Lines);

        // An integer setting drops the fraction, so 1.9 is stored as 1. Quotes keep the space
        // inside the name. The last command has no number in it and must leave GOD at 1 besides
        // reporting the error.
        bed.Run("prefs_set_int GOD 1.9;prefs_set_float Speed 0.25;prefs_set_string Name \"Panzer Lehr\";prefs_set_int GOD many");
        Assert.Equal(1, Settings.GetInt("GOD"));
        Assert.Equal(0.25f, Settings.GetFloat("Speed"));
        Assert.Equal("Panzer Lehr", Settings.GetString("Name"));
        Assert.Equal("Command 'prefs_set_int' contained invalid parameters. Try 'help prefs_set_int' for more information.", bed.Lines[^1]);

        bed.Run("prefs_deleteKey GOD;prefs_deleteKey Never;prefs_save");
        Assert.False(Settings.HasKey("GOD"));
        Assert.True(File.Exists(Settings.Store.FilePath));
        bed.Run("prefs_deleteAll;prefs_hasKey Difficulty");
        Assert.Equal("False", bed.Lines[^1]);
    }

    /// <summary>
    /// Each row tries to set a value and reads it back in the same line. Refused values leave the
    /// earlier setting standing, so the shown text is the default; "quad" is the accepted case and
    /// comes back in the enum's spelling.
    /// </summary>
    [Theory]
    [InlineData("time_timeScale -1", "time_timeScale", "1")]
    [InlineData("time_fixedDeltaTime 0", "time_fixedDeltaTime", "0.02")]
    [InlineData("audio_volume 3", "audio_volume", "1")]
    [InlineData("audio_speakerMode quad", "audio_speakerMode", "Quad")]
    [InlineData("quality_aa 64", "quality_aa", "2")]
    [InlineData("fog_density -1", "fog_density", "0.01")]
    [InlineData("phy_solverIterationCount 0", "phy_solverIterationCount", "6")]
    [InlineData("net_natPort 70000", "net_natPort", "50005")]
    public void EngineSettingsRefuseValuesOutOfTheirRangeAndSayWhy(string set, string read, string shown)
    {
        using var bed = new ConsoleBed();
        bed.Run(set + ";" + read);
        Assert.Equal(shown, bed.Lines[^1]);
        // The flag is taken from the command text, so a new row with an accepted value must be
        // added to this condition as well.
        bool refused = !set.Contains("quad");
        Assert.Equal(refused, bed.Coloured.Any(l => l.Color == errorColor && l.Text.StartsWith("[Engine] Refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void GravityColoursAndQualityLevelsReadBackInTheirTextForms()
    {
        using var bed = new ConsoleBed();
        // One number for gravity sets the Y axis and leaves X and Z at 0. Successful setters print
        // nothing, so the five lines below come from the four reads and the rejected "high"; "Low"
        // is accepted as spelt and "yes" reads back as True.
        bed.Run("phy_gravity -20;phy_gravity;fog_color 1 0 0 1;fog_color;quality_set high;quality_set Low;quality_current;quality_softVegetation yes;quality_softVegetation");
        Assert.Equal(new Vector3(0, -20, 0), PhysicsSettings.Gravity);
        Assert.Equal(["(0.0, -20.0, 0.0)", "RGBA(1.000, 0.000, 0.000, 1.000)",
                      "high does not exist in the Quality Settings. Use 'quality_list' to list all quality settings available.", "Low", "True"], bed.Lines);
    }

    [Fact]
    public void TheMaximumAngularVelocityCommandChangesTheRealSetting()
    {
        using var bed = new ConsoleBed();
        bed.Run("phy_maxAngularVelocity 20;phy_maxAngularVelocity");
        Assert.Equal(20f, PhysicsSettings.MaxAngularVelocity);
        Assert.Equal(["20"], bed.Lines);
    }

    [Fact]
    public void SystemInformationHasTwentyFourLabelledLines()
    {
        using var bed = new ConsoleBed();
        bed.Run("sysinfo");
        Assert.Equal(24, bed.Lines.Count);
        Assert.StartsWith("Operating System: ", bed.Lines[0]);
        Assert.Equal("Device Type: Desktop", bed.Lines[^1]);
    }

    [Fact]
    public void NetworkCommandsDriveTheRealServiceAndReportItsAnswers()
    {
        using var bed = new ConsoleBed();
        try
        {
            // State without any connection: ping answers -1, and player 0 is no valid target.
            // net_password reports whether a password is set, False and then True, and not its
            // text.
            bed.Run("net_connections;net_isServer;net_peerType;net_destroy 0;net_password;net_password pw;net_password;ping");
            Assert.Equal(["Connections", "False", "Disconnected", "Invalid player id", "False", "True", "Ping: -1"], bed.Lines);

            messageCache.Clear();
            bed.Run("net_initserver 4 0 false;net_isServer;net_peerType;net_destroy;net_connections");
            Assert.Equal(["True", "Server", "Destroyed 0 network objects of the local player", "Connections"], Replies(bed));
            messageCache.Clear();
            // Starting a second server while the first still runs must fail with one error. The
            // disconnect afterwards is needed, or the cases below would start from a running
            // server.
            bed.Run("net_initserver 4 0 false");
            Assert.Equal(["AlreadyConnectedToServer"], bed.Lines);
            bed.Run("net_disconnect");

            // Two words are an identifier and a password; with no master server set the identifier cannot be found.
            foreach (var (line, error) in new[]
            {
                ("net_connect 127.0.0.1 25000", "NATTargetNotConnected"),
                ("net_initserver 4 99999 no", "IncorrectParameters"),
                ("net_connect \"\"", "EmptyConnectTarget"),
                ("net_initserver 4 0 true", "NATPunchthroughFailed"),
            })
            {
                // Clearing before each case lets Single prove that the command gave exactly one
                // reply, in the error colour.
                messageCache.Clear();
                bed.Run(line);
                Assert.Equal((error, errorColor), bed.Coloured.Single(l => !IsEngineLine(l.Text)));
            }
            messageCache.Clear();
            bed.Run("net_testIP \"\";net_test");
            // Runs a frame before the replies are read, so that the result of the connection test
            // can arrive.
            bed.Host.Step();
            Assert.Equal(["Testing connection...", "Error"], Replies(bed));
        }
        finally { NetworkService.Current.Dispose(); }
    }

    // The engine's own log lines (the service says what it did) are mirrored too; these tests read the commands' replies.
    private static bool IsEngineLine(string text) => text.StartsWith("[Engine]", StringComparison.Ordinal);
    private static List<string> Replies(ConsoleBed bed) => bed.Lines.Where(l => !IsEngineLine(l)).ToList();
}

/// <summary>
/// Covers the commands that list loaded objects and a few small built-ins, with the same bed and
/// log as the tests above.
/// </summary>
public sealed class ListingCommandTests
{
    [Fact]
    public void ResourceListingsMatchTypeNamesWithoutRegardToCase()
    {
        using var bed = new ConsoleBed();
        new SceneObject("Depot").AddComponent<Camera>();
        // The heading repeats the filter as typed, while the match finds the type Camera in spite
        // of its case.
        bed.Run("log_resources CAMERA");
        Assert.Equal(["DISPLAYING (CAMERA) RESOURCES:", "Depot\t\t\t\t(Camera)"], bed.Lines);

        messageCache.Clear();
        bed.Run("log_resources_types");
        // A type with several loaded objects must be listed once.
        Assert.Equal(bed.Lines.Distinct(), bed.Lines);
        Assert.Contains("SceneObject", bed.Lines);
        Assert.Contains("VConsole", bed.Lines);

        messageCache.Clear();
        bed.Run("log_resources");
        Assert.Equal("DISPLAYING ALL LOADED RESOURCES:", bed.Lines[0]);
        // Cuts the type name out of each line, from after the last opening bracket to before the
        // closing one: "Depot (Camera)" gives "Camera". Taking the last bracket keeps object names
        // with brackets of their own from spoiling the result.
        var types = bed.Lines.Skip(1).Select(l => l[(l.LastIndexOf('(') + 1)..^1]).ToList();
        // Sorting the names again must change nothing. This checks the order of the types, not the
        // order of objects within a type.
        Assert.Equal(types.Order(Tools.VConsoleText.DictionaryOrder), types);
    }

    [Theory]
    [InlineData("print hello", "hello")]
    [InlineData("platform", "Platform: ")]
    [InlineData("clear", null)]
    public void SmallBuiltInsReportThroughTheLog(string line, string? shown)
    {
        using var bed = new ConsoleBed();
        // Gives "clear" something to remove; without it the empty log would prove nothing.
        Log("old line");
        bed.Run(line);
        if (shown is null) Assert.Empty(bed.Lines);
        else Assert.StartsWith(shown, bed.Lines[^1]);
    }
}
