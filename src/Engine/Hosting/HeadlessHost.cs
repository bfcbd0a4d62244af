using System.Diagnostics;

namespace Hexfront.Engine;

/// <summary>
/// Runs the engine with no window on a controlled clock: tests step it frame by frame, and the
/// <c>--headless</c> option uses it for benchmarks and soak runs.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(bool fresh = true)
    {
        if (fresh) World.Reset();
        Log.BindMainThread();
    }

    public World World => World.Current;

    /// <summary>Runs frames of <paramref name="seconds"/> each (1/60 s by default).</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++) World.Current.Frame(seconds);
    }

    /// <summary>Runs frames until the scaled or real clock has moved by the given seconds.</summary>
    public void Advance(float seconds, float frameSeconds = FrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-6);
        Step(frames, frameSeconds);
    }

    /// <summary>Loads a scene and runs the frame that carries out the load.</summary>
    public bool Load(string scene)
    {
        if (!SceneManager.LoadScene(scene)) return false;
        Step();
        return SceneManager.ActiveSceneName == scene;
    }

    /// <summary>The <c>--headless</c> run: the start scene, then N frames (600 when not given) as fast as possible, with timings printed.</summary>
    public static int Run(HostOptions options, string firstScene)
    {
        var host = new HeadlessHost(fresh: false);
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; ignored with --headless");
        var scene = options.Scene ?? firstScene;
        var load = Stopwatch.StartNew();
        options.AwaitPreparation();
        if (!SceneManager.LoadScene(scene)) return 2;
        host.Step();
        load.Stop();
        int frames = options.Frames ?? 600;
        var run = Stopwatch.StartNew();
        for (int f = 1; f < frames; f++)
        {
            host.Step();
            // As in the window: the scene's first frame has run.
            if (f == 1) options.AfterFirstFrame?.Invoke();
        }
        run.Stop();
        World.Current.Quit();
        Console.WriteLine($"headless: scene {scene}, load {load.Elapsed.TotalMilliseconds:F1} ms, {frames} frames, " +
                          $"{run.Elapsed.TotalMilliseconds / Math.Max(1, frames - 1):F3} ms per frame, " +
                          $"resident {Environment.WorkingSet / (1024 * 1024)} MiB, errors {Log.ErrorCount}");
        return Log.ErrorCount > 0 ? 1 : 0;
    }
}
