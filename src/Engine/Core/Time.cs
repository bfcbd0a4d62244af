namespace Hexfront.Engine;

/// <summary>The engine clock. Scaled values stop when <see cref="TimeScale"/> is 0; real ones never do.</summary>
public static class Time
{
    internal static Clock C => World.Current.Clock;

    /// <summary>Scaled seconds of the current frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime * C.TimeScale : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Elapsed => (float)C.Elapsed;
    /// <summary>Real seconds since the engine started, unaffected by the time scale.</summary>
    public static float RealElapsed => (float)C.RealElapsed;
    public static int FrameCount => C.FrameCount;

    /// <summary>Multiplies the passing of game time; 0 pauses. Survives scene loads.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value) || value < 0) { Log.Error($"Refused time scale {value}: it must be a finite number of 0 or more"); return; }
            C.TimeScale = value;
        }
    }

    /// <summary>Seconds of game time per fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value) || value < Clock.MinFixedDeltaTime)
            {
                Log.Error($"Refused fixed step {value}: it must be a finite number of at least {Clock.MinFixedDeltaTime} seconds");
                return;
            }
            C.FixedDeltaTime = value;
        }
    }

    public static bool InFixedStep => C.InFixedStep;
}

internal sealed class Clock
{
    public float DeltaTime, UnscaledDeltaTime, TimeScale = 1f, FixedDeltaTime = 0.02f;
    public double Elapsed, RealElapsed, FixedElapsed, Accumulator;
    public int FrameCount;
    public bool InFixedStep;

    /// <summary>Longest stretch of game time one frame may catch up on, so a stall does not snowball.</summary>
    public const float MaxCatchUp = 0.25f;

    /// <summary>Shortest fixed step (10 µs): below it a frame's catch-up would take thousands of steps (or, under the
    /// float tolerance, never end).</summary>
    public const float MinFixedDeltaTime = 0.00001f;

    /// <summary>Most fixed steps one frame runs; game time beyond them is dropped, so a frame always ends.</summary>
    public const int MaxFixedStepsPerFrame = 100;
}
