/*
 * Holds the tweens of one world and drives them. Frame steps a copy of the list and removes the
 * finished ones at the end; stopping or replacing only sets Done, so both can happen while a step
 * is running. Current makes the runner on first use and registers it with the current world, so
 * another world gets its own.
 */
namespace Hexfront.Engine;

/// <summary>Steps every tween of the world once per frame, after the components' updates.</summary>
internal sealed class TweenRunner : IEngineSystem
{
    private readonly List<RunningTween> tweens = [], stepping = [];

    public static TweenRunner Current
    {
        get
        {
            var r = World.Current.GetSystem<TweenRunner>();
            if (r is null) { r = new TweenRunner(); World.Current.AddSystem(r); }
            return r;
        }
    }

    public RunningTween? Add(SceneObject obj, TweenKind kind, TweenArgs args)
    {
        if (obj.IsDestroyed) return null;
        var t = new RunningTween(obj, kind, args);
        tweens.Add(t);
        return t;
    }

    public void Frame()
    {
        if (tweens.Count == 0) return;
        float scaled = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        // Tweens started by a step wait for the next frame, so the step walks a copy (kept between frames).
        stepping.Clear();
        stepping.AddRange(tweens);
        foreach (var t in stepping)
        {
            float dt = t.IgnoresTimeScale ? real : scaled;
            // A tween that has not started is stepped even at dt 0, so one without a delay can
            // begin during a pause.
            if (dt <= 0 && t.Started) continue;
            try { t.Step(dt, this); }
            catch (Exception ex) { Log.Exception(ex); t.Done = true; }
        }
        stepping.Clear();
        tweens.RemoveAll(t => t.Done);
    }

    internal void ReplaceEarlier(RunningTween starting)
    {
        // Only started tweens give way; one still in its delay keeps its turn and will replace
        // this one when it starts.
        foreach (var t in tweens)
            if (!ReferenceEquals(t, starting) && t.Started && !t.Done && t.Channel == starting.Channel && ReferenceEquals(t.Object, starting.Object))
                t.Done = true;
    }

    public void Stop(Func<RunningTween, bool> which)
    {
        foreach (var t in tweens)
            if (!t.Done && which(t)) { t.Undo(); t.Done = true; }
    }

    public int Count(SceneObject obj)
    {
        int n = 0;
        foreach (var t in tweens) if (!t.Done && !t.Object.IsDestroyed && ReferenceEquals(t.Object, obj)) n++;
        return n;
    }
}
