using System.Numerics;

namespace Hexfront.Engine;

/// <summary>How a tween repeats: not at all, from the start again, or back and forth.</summary>
public enum LoopType { None, Loop, PingPong }

/// <summary>
/// The options of one tween. Only the values a call reads need to be set; callbacks name methods that
/// receive the call through <see cref="SceneObject.SendMessage"/> on the callback's target (the
/// tweened object when none), so a name that no method bears calls nothing.
/// </summary>
public sealed record TweenArgs
{
    /// <summary>A name to stop the tween by.</summary>
    public string? Name { get; init; }
    /// <summary>Seconds one run takes (a leg of a loop).</summary>
    public float Time { get; init; } = 1f;
    /// <summary>When set, moves and paths take their time from distance ÷ speed (world units per second) instead.</summary>
    public float? Speed { get; init; }
    /// <summary>Seconds before the tween starts; the object counts as tweening meanwhile.</summary>
    public float Delay { get; init; }
    public Ease Easing { get; init; } = Engine.Easing.Default;
    public LoopType Loop { get; init; }
    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; init; }
    /// <summary>Moves, rotations and shakes work in the parent's space instead of the world's.</summary>
    public bool Local { get; init; }

    /// <summary>Target of a move, or the start of a move-from.</summary>
    public Vector3? Position { get; init; }
    /// <summary>Points a path tween goes through, starting from where the object stands.</summary>
    public IReadOnlyList<Vector3>? Path { get; init; }
    /// <summary>Offset of a move-by, degrees of a rotate-by, or the reach of a shake on each axis.</summary>
    public Vector3? Amount { get; init; }
    /// <summary>Target of a scale, or the start of a scale-from.</summary>
    public Vector3? Scale { get; init; }
    /// <summary>Euler angles (degrees) a rotation turns to.</summary>
    public Vector3? Rotation { get; init; }

    /// <summary>Ends of a value tween; its update callback receives each value.</summary>
    public float From { get; init; }
    public float To { get; init; } = 1f;
    /// <summary>Ends of a vector value tween (used when both are set).</summary>
    public Vector3? FromVector { get; init; }
    public Vector3? ToVector { get; init; }

    public string? OnStart { get; init; }
    public SceneObject? OnStartTarget { get; init; }
    public object? OnStartParams { get; init; }
    /// <summary>Called every frame the tween runs (a value tween passes the value instead of a parameter).</summary>
    public string? OnUpdate { get; init; }
    public SceneObject? OnUpdateTarget { get; init; }
    public object? OnUpdateParams { get; init; }
    /// <summary>Called once when a non-looping tween ends; not when it is stopped or its object is destroyed.</summary>
    public string? OnComplete { get; init; }
    public SceneObject? OnCompleteTarget { get; init; }
    public object? OnCompleteParams { get; init; }
}
