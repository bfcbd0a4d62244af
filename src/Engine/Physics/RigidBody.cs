using System.Numerics;

namespace Hexfront.Engine;

/// <summary>How a push changes a body's velocity: force and impulse divide by the mass, the others do not.</summary>
public enum ForceMode
{
    /// <summary>A force held for one fixed step: velocity += force × step / mass.</summary>
    Force,
    /// <summary>An acceleration held for one fixed step: velocity += force × step.</summary>
    Acceleration,
    /// <summary>velocity += force / mass.</summary>
    Impulse,
    /// <summary>velocity += force.</summary>
    VelocityChange,
}

/// <summary>
/// A body that flies: velocity, spin and, when <see cref="UseGravity"/> is set, <see cref="Physics.Gravity"/>,
/// integrated every fixed step. Bodies do not collide (they are flying debris).
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Mass; pushes in <see cref="ForceMode.Force"/> and <see cref="ForceMode.Impulse"/> divide by it.</summary>
    public float Mass = 1f;
    /// <summary>Whether gravity pulls this body.</summary>
    public bool UseGravity = true;
    /// <summary>Multiplies <see cref="Physics.Gravity"/> for this body (a top-down scene pulls its debris gently).</summary>
    public float GravityScale = 1f;
    /// <summary>A kinematic body keeps still; code moves it.</summary>
    public bool IsKinematic;
    /// <summary>World units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Degrees per second about the world x, y and z axes.</summary>
    public Vector3 AngularVelocity;
    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag;

    private float EffectiveMass => Mass > 1e-6f ? Mass : 1e-6f;

    protected internal override void Wake()
    {
        if (float.IsFinite(Mass) && Mass > 0) return;
        Log.Warning($"Body '{Name}': Mass {Mass} must be above 0; using 1", this);
        Mass = 1;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        float step = Time.FixedDeltaTime;
        Velocity += mode switch
        {
            ForceMode.Force => force * step / EffectiveMass,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / EffectiveMass,
            _ => force,
        };
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with <paramref name="force"/> scaled down linearly
    /// to nothing at <paramref name="radius"/> (no push beyond it; radius 0 means no fall-off).
    /// The push points away from a centre lowered by <paramref name="upwardsModifier"/>, which lifts debris.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        float distance = Vector3.Distance(Transform.Position, centre);
        if (radius > 0 && distance > radius) return;
        float falloff = radius > 0 ? 1f - distance / radius : 1f;
        var from = centre - new Vector3(0, upwardsModifier, 0);
        var dir = Transform.Position - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * force * falloff, mode);
    }

    protected internal override void FixedStep()
    {
        if (IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        if (UseGravity) Velocity += Physics.Gravity * GravityScale * dt;
        if (Drag > 0) Velocity *= Math.Max(0f, 1f - Drag * dt);
        Transform.Position += Velocity * dt;
        if (AngularVelocity != Vector3.Zero)
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Euler.ToQuaternion(AngularVelocity * dt));
    }
}
