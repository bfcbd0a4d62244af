using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Tweens that animate one object each over scaled time: moves, scales, rotations, shakes, value tweens
/// and paths, with delays, easing, loops and named callbacks. They freeze while the time scale is 0,
/// wait while their object is inactive and end silently when it is destroyed.
/// </summary>
public static class Tween
{
    public static RunningTween? MoveTo(SceneObject obj, TweenArgs args)
    {
        if (args.Path is { Count: > 0 }) return TweenRunner.Current.Add(obj, TweenKind.Path, args);
        if (args.Position is null) return Refuse(obj, "a move needs a Position or a Path");
        return TweenRunner.Current.Add(obj, TweenKind.MoveTo, args);
    }

    public static RunningTween? MoveTo(SceneObject obj, Vector3 position, float time) => MoveTo(obj, new TweenArgs { Position = position, Time = time });

    public static RunningTween? MoveBy(SceneObject obj, TweenArgs args) =>
        args.Amount is null ? Refuse(obj, "a move-by needs an Amount") : TweenRunner.Current.Add(obj, TweenKind.MoveBy, args);

    /// <summary>Puts the object at <see cref="TweenArgs.Position"/> at once and moves it back to where it was.</summary>
    public static RunningTween? MoveFrom(SceneObject obj, TweenArgs args)
    {
        if (args.Position is not { } from) return Refuse(obj, "a move-from needs a Position");
        var back = args.Local ? obj.Transform.LocalPosition : obj.Transform.Position;
        SetPosition(obj, from, args.Local);
        return TweenRunner.Current.Add(obj, TweenKind.MoveTo, args with { Position = back });
    }

    public static RunningTween? ScaleTo(SceneObject obj, TweenArgs args) =>
        args.Scale is null ? Refuse(obj, "a scale needs a Scale") : TweenRunner.Current.Add(obj, TweenKind.ScaleTo, args);

    /// <summary>Sets the local scale to <see cref="TweenArgs.Scale"/> at once and grows or shrinks it back.</summary>
    public static RunningTween? ScaleFrom(SceneObject obj, TweenArgs args)
    {
        if (args.Scale is not { } from) return Refuse(obj, "a scale-from needs a Scale");
        var back = obj.Transform.LocalScale;
        obj.Transform.LocalScale = from;
        return TweenRunner.Current.Add(obj, TweenKind.ScaleTo, args with { Scale = back });
    }

    /// <summary>Turns to the Euler angles of <see cref="TweenArgs.Rotation"/> the short way round on each axis.</summary>
    public static RunningTween? RotateTo(SceneObject obj, TweenArgs args) =>
        args.Rotation is null ? Refuse(obj, "a rotation needs a Rotation") : TweenRunner.Current.Add(obj, TweenKind.RotateTo, args);

    /// <summary>Turns by <see cref="TweenArgs.Amount"/> degrees on each axis (whole turns included).</summary>
    public static RunningTween? RotateBy(SceneObject obj, TweenArgs args) =>
        args.Amount is null ? Refuse(obj, "a rotate-by needs an Amount") : TweenRunner.Current.Add(obj, TweenKind.RotateBy, args);

    /// <summary>Jitters the position by up to <see cref="TweenArgs.Amount"/> on each axis, dying down, and leaves it where it was.</summary>
    public static RunningTween? ShakePosition(SceneObject obj, TweenArgs args) =>
        args.Amount is null ? Refuse(obj, "a shake needs an Amount") : TweenRunner.Current.Add(obj, TweenKind.Shake, args);

    /// <summary>Runs a value from <see cref="TweenArgs.From"/> to <see cref="TweenArgs.To"/> (or between the two vectors), calling OnUpdate with each.</summary>
    public static RunningTween? ValueTo(SceneObject obj, TweenArgs args)
    {
        if (string.IsNullOrEmpty(args.OnUpdate)) Log.Warning($"A value tween on '{obj.Name}' has no OnUpdate, so nothing sees its values");
        var kind = args.FromVector is not null && args.ToVector is not null ? TweenKind.VectorValue : TweenKind.Value;
        return TweenRunner.Current.Add(obj, kind, args);
    }

    /// <summary>Stops every tween on the object, waiting ones included; no completion is called.</summary>
    public static void Stop(SceneObject obj) => TweenRunner.Current.Stop(t => ReferenceEquals(t.Object, obj));

    /// <summary>Stops the tweens of that name on the object.</summary>
    public static void Stop(SceneObject obj, string name) => TweenRunner.Current.Stop(t => ReferenceEquals(t.Object, obj) && t.Name == name);

    public static void StopByName(string name) => TweenRunner.Current.Stop(t => t.Name == name);

    public static void StopAll() => TweenRunner.Current.Stop(_ => true);

    /// <summary>True while a tween runs or waits to start on the object.</summary>
    public static bool IsTweening(SceneObject obj) => TweenRunner.Current.Count(obj) > 0;

    public static int Count(SceneObject obj) => TweenRunner.Current.Count(obj);

    /// <summary>Places the object at a fraction (0 first point, 1 last) of the smooth curve through the points.</summary>
    public static void PutOnPath(SceneObject obj, IReadOnlyList<Vector3> points, float fraction)
    {
        if (points.Count == 0) { Log.Warning($"PutOnPath for '{obj.Name}' got no points"); return; }
        obj.Transform.Position = PointOnPath(points, fraction);
    }

    public static Vector3 PointOnPath(IReadOnlyList<Vector3> points, float fraction) => new PathCurve(points).PointAt(fraction);

    internal static void SetPosition(SceneObject obj, Vector3 p, bool local)
    {
        if (local) obj.Transform.LocalPosition = p;
        else obj.Transform.Position = p;
    }

    private static RunningTween? Refuse(SceneObject obj, string why)
    {
        Log.Error($"Tween on '{obj.Name}' refused: {why}");
        return null;
    }
}
