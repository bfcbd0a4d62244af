/*
 * Covers the bridge from Raylib's native trace log to the engine's log, first the level mapping
 * alone, then real native messages passing through the installed callback.
 */
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Raylib_cs;
using Xunit;

namespace Hexfront.Desktop.Tests;

public sealed class RaylibLogTests
{
    /// <summary>
    /// Null means the line is dropped; the undefined level 99 is dropped too, and Fatal arrives as
    /// Error.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.All, null)]
    [InlineData(TraceLogLevel.Trace, null)]
    [InlineData(TraceLogLevel.Debug, null)]
    [InlineData(TraceLogLevel.Info, null)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    [InlineData((TraceLogLevel)99, null)]
    public void OnlyWarningsAndErrorsReachTheEngineLog(TraceLogLevel level, LogLevel? expected) =>
        Assert.Equal(expected, RaylibLog.EngineLevel(level));

    [Fact]
    public void NativeLinesArriveFormattedAtTheirLevelAndChatterIsDropped()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.BindMainThread();
        try
        {
            RaylibLog.Install();
            // Opens Raylib's own filter fully, so a missing "chatter" line proves that the bridge
            // dropped it.
            Raylib.SetTraceLogLevel(TraceLogLevel.All);
            Raylib.TraceLog(TraceLogLevel.Info, "chatter");
            // The missing file makes native code log a warning with the path filled in, which
            // shows that format arguments are expanded.
            var img = Raylib.LoadImage("/nonexistent/hexfront-missing.png");
            Raylib.UnloadImage(img);
            Log.FlushQueued();
            Assert.DoesNotContain(Log.Recent, l => l.Text.Contains("chatter"));
            Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("/nonexistent/hexfront-missing.png"));
        }
        finally
        {
            // The trace level is global to the process and would otherwise stay open for later
            // tests.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Log.EchoToConsole = true;
        }
    }
}
