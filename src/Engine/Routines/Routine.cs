using System.Collections;

namespace Hexfront.Engine;

/// <summary>Something a routine can wait on that finishes outside the routine (a scene load, a web request).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>Yield this to wait a number of scaled seconds; frozen while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to wait real seconds, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this to resume right after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Yield this to resume once the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A resumable routine: an iterator stepped by the engine. Yield null for one frame, a wait object,
/// another <see cref="Routine"/> or IEnumerator to wait for it, or an <see cref="IAsyncOperation"/>.
/// </summary>
public sealed class Routine : IAsyncOperation
{
    internal readonly Component host;
    internal readonly IEnumerator body;
    internal object? waitingOn;
    internal double resumeAt;
    internal int lastStepFrame = -1;

    internal Routine(Component host, IEnumerator body)
    {
        this.host = host;
        this.body = body;
        Name = body.GetType().Name;
    }

    /// <summary>The iterator's compiler-given type name holds the method name, used to stop by name.</summary>
    internal string Name { get; }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];
    // Routines started by a step wait for the next pass, so each pass walks a copy; the copies are kept between frames.
    private readonly List<Routine> framePass = [], fixedPass = [];

    public Routine Start(Component host, IEnumerator body)
    {
        var r = new Routine(host, body);
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{host.SceneObject.Name}' is inactive or destroyed", host);
            r.IsDone = true;
            return r;
        }
        running.Add(r);
        host.hostedRoutine = true;
        Step(r);
        return r;
    }

    public void StopAll(Component host)
    {
        // Unloading a map stops the routines of tens of thousands of components that never ran one.
        if (!host.hostedRoutine) return;
        foreach (var r in running) if (ReferenceEquals(r.host, host)) r.IsDone = true;
    }

    public void StopByName(Component host, string method)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.host, host) && r.Name.Contains($"<{method}>", StringComparison.Ordinal)) r.IsDone = true;
    }

    public void StepFrame()
    {
        if (running.Count == 0) return;
        int frame = Time.FrameCount;
        framePass.AddRange(running);
        try
        {
            foreach (var r in framePass)
            {
                if (r.IsDone || r.lastStepFrame == frame || r.waitingOn is WaitFixedStep) continue;
                if (Ready(r)) Step(r);
            }
        }
        finally { framePass.Clear(); }
        running.RemoveAll(r => r.IsDone);
    }

    public void StepFixed()
    {
        if (running.Count == 0) return;
        fixedPass.AddRange(running);
        try
        {
            foreach (var r in fixedPass)
                if (!r.IsDone && r.waitingOn is WaitFixedStep) Step(r);
        }
        finally { fixedPass.Clear(); }
    }

    private static bool Ready(Routine r) => r.waitingOn switch
    {
        null => true,
        WaitSeconds => World.Current.Clock.Elapsed >= r.resumeAt,
        WaitRealSeconds => World.Current.Clock.RealElapsed >= r.resumeAt,
        WaitUntil u => SafeCondition(u, r),
        IAsyncOperation op => op.IsDone,
        _ => true,
    };

    private static bool SafeCondition(WaitUntil u, Routine r)
    {
        try { return u.Condition(); }
        catch (Exception ex) { Log.Exception(ex, r.host); r.IsDone = true; return false; }
    }

    private void Step(Routine r)
    {
        if (r.host.IsDestroyed || !r.host.SceneObject.ActiveInHierarchy) { r.IsDone = true; return; }
        r.lastStepFrame = Time.FrameCount;
        bool more;
        try { more = r.body.MoveNext(); }
        catch (Exception ex)
        {
            Log.Exception(ex, r.host);
            r.IsDone = true;
            return;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }
        var y = r.body.Current;
        var clock = World.Current.Clock;
        switch (y)
        {
            case WaitSeconds w: r.resumeAt = clock.Elapsed + w.Seconds; r.waitingOn = w; break;
            case WaitRealSeconds w: r.resumeAt = clock.RealElapsed + w.Seconds; r.waitingOn = w; break;
            case IEnumerator nested: r.waitingOn = Start(r.host, nested); break;
            default: r.waitingOn = y; break;
        }
    }
}
