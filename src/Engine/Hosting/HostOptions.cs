using System.Globalization;

namespace Hexfront.Engine;

/// <summary>
/// Command-line options of the desktop program: <c>--scene NAME</c> starts in that scene, <c>--frames N</c>
/// quits after N frames, <c>--screenshot PATH</c> writes a PNG of the last frame, <c>--headless</c> runs
/// the same loop with no window.
/// </summary>
public sealed record HostOptions
{
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    /// <summary>Benchmarks only: no frame cap and no vertical sync, and the frame figures are printed at the end.</summary>
    public bool Uncapped { get; init; }
    /// <summary>Start-up work running beside the window's opening (content lists, skins, command tables); the
    /// host waits for it before it loads the first scene.</summary>
    public Task? Preparation { get; init; }
    /// <summary>Work that waits until the first frame is on screen (drawing what later scenes need), so that it
    /// never delays that frame.</summary>
    public Action? AfterFirstFrame { get; init; }
    /// <summary>Benchmarks only: called once the first frame is on screen.</summary>
    public Action? FirstFrameShown { get; init; }
    public int Width { get; init; } = 1200;
    public int Height { get; init; } = 800;

    /// <summary>Waits for <see cref="Preparation"/>; a failure in it is logged, and start-up goes on.</summary>
    public void AwaitPreparation()
    {
        if (Preparation is null) return;
        try { Preparation.Wait(); }
        catch (AggregateException ex) { foreach (var e in ex.InnerExceptions) Log.Exception(e); }
    }

    /// <summary>Reads the options; an unknown or malformed option is an error naming it.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o = o with { Scene = Next() }; break;
                case "--frames":
                    var f = Next();
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1) throw new ArgumentException($"--frames needs a whole number of 1 or more, not '{f}'");
                    o = o with { Frames = n };
                    break;
                case "--screenshot": o = o with { Screenshot = Next() }; break;
                case "--headless": o = o with { Headless = true }; break;
                default: throw new ArgumentException($"unknown option '{args[i]}' (known: --scene NAME, --frames N, --screenshot PATH, --headless)");
            }
        }
        return o;
    }
}
