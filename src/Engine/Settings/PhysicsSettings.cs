using System.Numerics;

namespace Hexfront.Engine;

/// <summary>World-wide physics values: the gravity rigid bodies fall by, and solver values kept for the bodies to read.</summary>
public static class PhysicsSettings
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private sealed class State
    {
        public Vector3 Gravity = DefaultGravity;
        public float BounceThreshold = 2f, SleepThreshold = 0.005f;
        public int SolverIterations = 6;
        public bool QueriesHitTriggers = true;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    /// <summary>Acceleration of falling bodies in world units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => S.Gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) { Log.Error($"Refused gravity {value}: every part must be a finite number"); return; }
            S.Gravity = value;
        }
    }

    /// <summary>Relative speed below which colliding bodies stop bouncing.</summary>
    public static float BounceThreshold
    {
        get => S.BounceThreshold;
        set { if (SettingCheck.AtLeast("bounce threshold", value, 0)) S.BounceThreshold = value; }
    }

    /// <summary>Energy below which a body rests.</summary>
    public static float SleepThreshold
    {
        get => S.SleepThreshold;
        set { if (SettingCheck.AtLeast("sleep threshold", value, 0)) S.SleepThreshold = value; }
    }

    public static int SolverIterations
    {
        get => S.SolverIterations;
        set { if (SettingCheck.InRange("solver iterations", value, 1, 255)) S.SolverIterations = value; }
    }

    /// <summary>Whether ray casts report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get => S.QueriesHitTriggers; set => S.QueriesHitTriggers = value; }
}
