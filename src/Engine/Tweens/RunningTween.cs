/*
 * Carries one tween from its delay to its end. The runner calls Step each frame; the step that
 * uses up the delay calls Begin, which reads the object's pose and the options into from, to, path
 * and duration. Apply then turns progress into a pose or a Value, and Update and Notify send the
 * named messages. Done ends it from any side: its own last step, a later tween on the same
 * channel, a stop or the object's destruction.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The kind decides what Begin prepares, what Apply writes and which Channel is used, so a new one
/// needs a look at all three.
/// </summary>
internal enum TweenKind { MoveTo, MoveBy, Path, ScaleTo, RotateTo, RotateBy, Shake, Value, VectorValue }

/// <summary>One tween in progress on one object.</summary>
public sealed class RunningTween
{
    private readonly TweenArgs args;
    private readonly TweenKind kind;
    /// <summary>
    /// elapsed counts within the current leg, not since the start; duration is only known after
    /// Begin.
    /// </summary>
    private float delayLeft, elapsed, duration;
    private bool backwards;
    /// <summary>
    /// A float value tween keeps its ends in X. shakeOffset is the part of the object's position
    /// that the shake last added.
    /// </summary>
    private Vector3 from, to, shakeOffset;
    private PathCurve? path;

    internal RunningTween(SceneObject obj, TweenKind kind, TweenArgs args)
    {
        Object = obj;
        this.kind = kind;
        this.args = args;
        // A negative delay would otherwise count as time already run once Step carries the
        // remainder over.
        delayLeft = Math.Max(0, args.Delay);
    }

    public SceneObject Object { get; }
    public string? Name => args.Name;
    /// <summary>False while the delay runs.</summary>
    public bool Started { get; private set; }
    /// <summary>Finished, stopped, or its object destroyed.</summary>
    public bool Done { get; internal set; }

    internal bool IgnoresTimeScale => args.IgnoreTimeScale;

    /// <summary>Tweens of one kind replace each other when the later one starts.</summary>
    internal int Channel => kind switch
    {
        TweenKind.MoveTo or TweenKind.MoveBy or TweenKind.Path => 1,
        TweenKind.ScaleTo => 2,
        TweenKind.RotateTo or TweenKind.RotateBy => 3,
        _ => 0,
    };

    /// <summary>Advances by dt seconds; the runner drops the tween once <see cref="Done"/>.</summary>
    internal void Step(float dt, TweenRunner runner)
    {
        // The runner walks a copy of its list, so a tween ended earlier in the same frame can
        // still get here.
        if (Done) return;
        if (Object.IsDestroyed) { Done = true; return; }
        // Comes before the delay is counted, so an inactive object holds up the delay as well as
        // the motion.
        if (!Object.ActiveInHierarchy) return;
        if (!Started)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            // Time beyond the delay goes to the motion: 0.1 s left and a step of 0.25 s start the
            // tween 0.15 s in.
            dt = -delayLeft;
            Begin(runner);
            // The start message runs inside Begin, and its handler may have stopped this tween.
            if (Done) return;
        }
        elapsed += dt;
        // A duration of 0 never passes this test, so the division is not reached with it.
        if (elapsed < duration) { Apply(elapsed / duration); Update(); return; }

        switch (args.Loop)
        {
            case LoopType.Loop:
                // Shows the exact end before wrapping. With a duration of 1, elapsed 1.1 then
                // continues at 0.1, so the overshoot is not lost.
                Apply(1);
                elapsed = duration > 0 ? elapsed % duration : 0;
                Apply(elapsed / Math.Max(duration, 1e-6f));
                Update();
                break;
            case LoopType.PingPong:
                Apply(1);
                // Turned only after the end of the old leg was shown. Apply mirrors progress from
                // here on, so 0.1 into the way back is shown as 0.9.
                backwards = !backwards;
                elapsed = duration > 0 ? elapsed % duration : 0;
                Apply(elapsed / Math.Max(duration, 1e-6f));
                Update();
                break;
            default:
                Apply(1);
                Update();
                // Set before the completion message, so a handler that asks whether the object is
                // tweening no longer counts this one.
                Done = true;
                Notify(args.OnComplete, args.OnCompleteTarget, args.OnCompleteParams);
                break;
        }
    }

    /// <summary>
    /// The pose is read here rather than in the constructor, so a delayed tween starts from
    /// wherever the object is by then.
    /// </summary>
    private void Begin(TweenRunner runner)
    {
        Started = true;
        // Channel 0, shakes and value tweens, replaces nothing and may run alongside the others.
        if (Channel != 0) runner.ReplaceEarlier(this);
        var t = Object.Transform;
        bool local = args.Local;
        Vector3 position = local ? t.LocalPosition : t.Position;
        switch (kind)
        {
            // The null-forgiving reads in these cases rely on Tween's methods having refused
            // options without the value.
            case TweenKind.MoveTo: from = position; to = args.Position!.Value; break;
            case TweenKind.MoveBy: from = position; to = position + args.Amount!.Value; break;
            case TweenKind.Path:
                var points = new List<Vector3>(args.Path!);
                // The current position leads the path unless the first point is within 0.00001
                // units of it. The list is a copy, so the caller's points stay unchanged.
                if (Vector3.DistanceSquared(points[0], position) > 1e-10f) points.Insert(0, position);
                path = new PathCurve(points);
                break;
            case TweenKind.ScaleTo: from = t.LocalScale; to = args.Scale!.Value; break;
            case TweenKind.RotateTo:
                from = local ? t.LocalEulerAngles : t.EulerAngles;
                var target = args.Rotation!.Value;
                // The target is kept relative to from and may leave 0 to 360: from 350 to 10
                // becomes 350 to 370, a turn of 20 degrees.
                to = from + new Vector3(Shortest(target.X - from.X), Shortest(target.Y - from.Y), Shortest(target.Z - from.Z));
                break;
            case TweenKind.RotateBy:
                from = local ? t.LocalEulerAngles : t.EulerAngles;
                to = from + args.Amount!.Value;
                break;
            case TweenKind.Value: from = new Vector3(args.From, 0, 0); to = new Vector3(args.To, 0, 0); break;
            case TweenKind.VectorValue: from = args.FromVector!.Value; to = args.ToVector!.Value; break;
        }
        duration = Math.Max(0, args.Time);
        if (args.Speed is { } speed && speed > 0)
        {
            // Ten units at speed 4 take 2.5 s. For kinds without a distance the product cancels
            // out and Time stands.
            float distance = kind == TweenKind.Path ? path!.Length : kind is TweenKind.MoveTo or TweenKind.MoveBy ? Vector3.Distance(from, to) : duration * speed;
            duration = distance / speed;
        }
        Notify(args.OnStart, args.OnStartTarget, args.OnStartParams);
    }

    private static float Shortest(float delta)
    {
        // The remainder keeps the sign of delta, hence a correction on both sides; the result lies
        // within -180 to 180.
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }

    /// <summary>Shows the tween at raw progress p (0..1 of this leg).</summary>
    private void Apply(float p)
    {
        // Mirrored before easing, so the way back retraces the same poses in reverse.
        if (backwards) p = 1 - p;
        float e = Easing.Evaluate(args.Easing, p);
        var t = Object.Transform;
        switch (kind)
        {
            case TweenKind.MoveTo:
            case TweenKind.MoveBy:
                Tween.SetPosition(Object, Mix(from, to, e), args.Local);
                break;
            case TweenKind.Path:
                Tween.SetPosition(Object, path!.PointAt(e), args.Local);
                break;
            case TweenKind.ScaleTo:
                t.LocalScale = Mix(from, to, e);
                break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                var angles = Mix(from, to, e);
                if (args.Local) t.LocalEulerAngles = angles; else t.EulerAngles = angles;
                break;
            case TweenKind.Shake:
                // Takes raw progress, so the Easing option has no effect on a shake.
                Shake(p);
                break;
            case TweenKind.Value:
                Value = Mix(from, to, e).X;
                break;
            case TweenKind.VectorValue:
                Value = Mix(from, to, e);
                break;
        }
    }

    /// <summary>The current value of a value tween (a float or a vector).</summary>
    public object? Value { get; private set; }

    private static Vector3 Mix(Vector3 a, Vector3 b, float e) => e == 0f ? a : e == 1f ? b : a + (b - a) * e;

    private void Shake(float p)
    {
        var t = Object.Transform;
        var amount = args.Amount!.Value;
        // Taking off the last offset first keeps the jitter from piling up: at 5.3 with an offset
        // of 0.3, the new one is added to 5.
        var undone = (args.Local ? t.LocalPosition : t.Position) - shakeOffset;
        float reach = 1 - p;
        shakeOffset = p >= 1 ? Vector3.Zero : new Vector3(Rng.Range(-1f, 1f) * amount.X, Rng.Range(-1f, 1f) * amount.Y, Rng.Range(-1f, 1f) * amount.Z) * reach;
        Tween.SetPosition(Object, undone + shakeOffset, args.Local);
    }

    /// <summary>Puts a shaken object back where it would be, when the shake is cut short.</summary>
    internal void Undo()
    {
        // Clearing the offset afterwards makes a second call do nothing.
        if (kind == TweenKind.Shake && shakeOffset != Vector3.Zero && !Object.IsDestroyed)
        {
            var t = Object.Transform;
            Tween.SetPosition(Object, (args.Local ? t.LocalPosition : t.Position) - shakeOffset, args.Local);
            shakeOffset = Vector3.Zero;
        }
    }

    private void Update()
    {
        object? param = kind is TweenKind.Value or TweenKind.VectorValue ? Value : args.OnUpdateParams;
        Notify(args.OnUpdate, args.OnUpdateTarget, param);
    }

    private void Notify(string? method, SceneObject? target, object? argument)
    {
        if (string.IsNullOrEmpty(method)) return;
        // Messages without a target of their own go to the tweened object.
        var receiver = target ?? Object;
        if (receiver.IsDestroyed) return;
        if (argument is null) receiver.SendMessage(method);
        else receiver.SendMessage(method, argument);
    }
}
