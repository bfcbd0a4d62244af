using System.Numerics;

namespace Hexfront.Engine;

/// <summary>World-wide physics values: the gravity rigid bodies fall by, and the solver's defaults kept for the bodies to read.</summary>
public static class PhysicsSettings
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private sealed class State
    {
        public Vector3 Gravity = DefaultGravity;
        public float ContactOffset = 0.05f, BounceThreshold = 2f, SleepVelocity = 0.15f, SleepAngularVelocity = 0.14f, MaxAngularVelocity = 7f;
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

    /// <summary>Distance at which contacts start to push bodies apart.</summary>
    public static float DefaultContactOffset
    {
        get => S.ContactOffset;
        set { if (SettingCheck.AtLeast("contact offset", value, 0)) S.ContactOffset = value; }
    }

    /// <summary>Relative speed below which colliding bodies stop bouncing.</summary>
    public static float BounceThreshold
    {
        get => S.BounceThreshold;
        set { if (SettingCheck.AtLeast("bounce threshold", value, 0)) S.BounceThreshold = value; }
    }

    /// <summary>Speed below which a body starts to rest.</summary>
    public static float SleepVelocity
    {
        get => S.SleepVelocity;
        set { if (SettingCheck.AtLeast("sleep velocity", value, 0)) S.SleepVelocity = value; }
    }

    /// <summary>Turning speed (radians per second) below which a body starts to rest.</summary>
    public static float SleepAngularVelocity
    {
        get => S.SleepAngularVelocity;
        set { if (SettingCheck.AtLeast("sleep angular velocity", value, 0)) S.SleepAngularVelocity = value; }
    }

    /// <summary>Fastest spin a body may have, radians per second.</summary>
    public static float MaxAngularVelocity
    {
        get => S.MaxAngularVelocity;
        set { if (SettingCheck.AtLeast("maximum angular velocity", value, 0)) S.MaxAngularVelocity = value; }
    }

    public static int SolverIterations
    {
        get => S.SolverIterations;
        set { if (SettingCheck.InRange("solver iterations", value, 1, 255)) S.SolverIterations = value; }
    }

    /// <summary>Whether ray casts report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get => S.QueriesHitTriggers; set => S.QueriesHitTriggers = value; }
}
