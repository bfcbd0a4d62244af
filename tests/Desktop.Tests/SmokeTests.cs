/*
 * Runs the built program end to end through GameProcess and judges it by exit code, printed text,
 * screenshot and log file. One test opens a real window under Xvfb; the others need no display,
 * because they run headless, pass bad options or expect the window to fail. The attribute at the
 * end skips window tests where xvfb-run is not installed.
 */
using Xunit;
using Xunit.Abstractions;

namespace Hexfront.Desktop.Tests;

public sealed class SmokeTests(ITestOutputHelper output)
{
    /// <summary>Opens the real window under Xvfb, runs a few hundred frames and checks it drew and logged no error.</summary>
    [SkippableWindowFact]
    public void TheWindowDrawsTheFirstSceneWithoutErrors()
    {
        using var game = new GameProcess();
        var shot = Path.Combine(game.Home, "shot.png");
        var (code, text) = game.Run(underXvfb: true, "--frames", "300", "--screenshot", shot);
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.DoesNotContain("[error]", text);
        Assert.DoesNotContain("[exception]", text);
        var png = PngProbe.Read(shot);
        // The window's own size, not that of the 1280x1024 virtual screen around it.
        Assert.Equal((1200, 800), (png.Width, png.Height));
        // Guards against a run that ends cleanly but shows only a cleared background.
        Assert.True(png.DistinctColours() > 8, "the screenshot is (nearly) one flat colour");
        Assert.True(File.Exists(game.LogFile), "no log file in the data folder");
    }

    [Fact]
    public void HeadlessRunsTheSameLoopAndPrintsItsFigures()
    {
        using var game = new GameProcess();
        var (code, text) = game.Run(underXvfb: false, "--headless", "--frames", "120");
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.Contains("headless: scene startup", text);
        Assert.Contains("errors 0", text);
    }

    /// <summary>
    /// The cases are a value that is no number, an unknown option and an option whose value is
    /// missing; all must end with status 64.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    public void BadOptionsAreRefusedWithAMessage(params string[] args)
    {
        using var game = new GameProcess();
        var (code, text) = game.Run(underXvfb: false, args);
        Assert.Equal(64, code);
        Assert.Contains("Hexfront:", text);
    }

    [Fact]
    public void AnUnknownSceneEndsTheRunWithAnError()
    {
        using var game = new GameProcess();
        // Headless, so the failure comes from the scene name and not from a missing display.
        var (code, text) = game.Run(underXvfb: false, "--headless", "--scene", "no_such_scene", "--frames", "5");
        Assert.NotEqual(0, code);
        Assert.Contains("no scene named 'no_such_scene'", text);
    }

    /// <summary>
    /// The two cases fail for different reasons, an empty variable and a well-formed display with
    /// no server expected behind it, but share status 3.
    /// </summary>
    [Theory]
    [InlineData("", "no display is set")]
    [InlineData(":7731", "the display ':7731' cannot be opened")]
    public void WithoutAUsableDisplayTheWindowRunEndsWithAMessage(string display, string why)
    {
        using var game = new GameProcess();
        // Replaces any DISPLAY inherited from the machine running the tests, which could otherwise
        // open a window.
        game.Environment["DISPLAY"] = display;
        var (code, text) = game.Run(underXvfb: false, "--frames", "5");
        Assert.Equal(3, code);
        Assert.Contains("The window cannot be opened: " + why, text);
    }
}

/// <summary>A fact that reports itself skipped where there is neither a display nor Xvfb.</summary>
public sealed class SkippableWindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped, with this text as the reason, when Skip is not null;
    /// leaving it unset lets the test run.
    /// </summary>
    public SkippableWindowFactAttribute()
    {
        if (!GameProcess.HasXvfb) Skip = "neither a display nor xvfb-run is available";
    }
}
