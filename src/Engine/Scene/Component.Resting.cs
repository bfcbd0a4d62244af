namespace Hexfront.Engine;

/// <summary>The per-frame hooks a component can rest from.</summary>
[Flags]
public enum FrameHooks
{
    None = 0,
    Update = 1,
    FixedStep = 2,
    LateUpdate = 4,
    Gui = 8,
}

public abstract partial class Component
{
    // Which hooks rest, which schedules hold it now and which it was ever filed in; the world that filed it.
    internal FrameHooks resting, listed, filed;
    internal World? home;

    /// <summary>
    /// Stops calling these hooks until <see cref="Resume"/>: for a hook with nothing to do until something it
    /// reads changes, so a resting component costs the frame nothing. Whatever changes what the hook reads resumes it.
    /// </summary>
    protected void Rest(FrameHooks hooks)
    {
        var fresh = hooks & ~resting;
        if (fresh == 0) return;
        resting |= fresh;
        home?.Rested(this, fresh);
    }

    /// <summary>Calls these hooks again from the next one due; within a pass still ahead, in this pass.</summary>
    protected void Resume(FrameHooks hooks)
    {
        var waking = hooks & resting;
        if (waking == 0) return;
        resting &= ~waking;
        if (!IsDestroyed) home?.Resumed(this, waking);
    }

    /// <summary>Whether every one of these hooks is resting.</summary>
    public bool IsResting(FrameHooks hooks) => (resting & hooks) == hooks;
}
