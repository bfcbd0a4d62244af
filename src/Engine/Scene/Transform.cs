using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// The world is left-handed: +x right, +y up, +z away from the camera (smaller z is nearer).
/// Euler angles are in degrees and applied z first, then x, then y.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Counts placement changes of objects that carry a collider or have one below them, so collider
    /// bounds and the ray index know when to refresh (a gliding camera does not count).</summary>
    internal static long ColliderMoves;

    private void Moved()
    {
        if (SceneObject.collidersInTree > 0)
        {
            ColliderMoves++;
            PhysicsWorld.ObjectMoved(SceneObject);
        }
        MarkWorldDirty();
    }

    // The world matrix is kept until this object or an ancestor changes. A dirty transform's descendants
    // are always dirty too, so marking stops at the first one already dirty.
    private Matrix4x4 world;
    private bool worldDirty = true;

    private void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (SceneObject.renderers > 0) RenderRegistry.ObjectMoved(SceneObject);
        var kids = SceneObject.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Transform.MarkWorldDirty();
    }

    internal void ParentChanged()
    {
        worldDirty = false;
        MarkWorldDirty();
    }

    // Setting the value already held changes nothing, so nothing is marked moved: objects placed again every
    // frame at the same spot (interface buttons pinned to a corner) cost no cache refreshes.
    public Vector3 LocalPosition { get => localPosition; set { if (value == localPosition) return; localPosition = value; Moved(); } }
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            Moved();
        }
    }
    public Vector3 LocalScale { get => localScale; set { if (value == localScale) return; localScale = value; Moved(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!worldDirty) return world;
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            world = Parent is { } p ? local * p.LocalToWorld : local;
            worldDirty = false;
            return world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(localPosition, p.LocalToWorld) : localPosition;
        set
        {
            // Placing an object where it already is skips inverting the parent's matrix.
            if (Parent is not { } p) { LocalPosition = value; return; }
            if (value == Vector3.Transform(localPosition, p.LocalToWorld)) return;
            LocalPosition = Vector3.Transform(value, p.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Concatenate(localRotation, p.Rotation) : localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The accumulated scale down the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(Euler.ToQuaternion(eulerDegrees), localRotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Moves the object under a new parent; keeps its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true) => SceneObject.SetParent(parent?.SceneObject, keepWorld);
}

/// <summary>Conversions between Euler angles (degrees, z then x then y) and quaternions.</summary>
public static class Euler
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    /// <summary>Angles in [0, 360) that rebuild the same rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        float x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y = MathF.Abs(f.X) < 1e-6f && MathF.Abs(f.Z) < 1e-6f ? 0f : MathF.Atan2(f.X, f.Z);
        var yx = Quaternion.CreateFromYawPitchRoll(y, x, 0f);
        var r = Vector3.Transform(Vector3.Transform(Vector3.UnitX, q), Quaternion.Inverse(yx));
        float z = MathF.Atan2(r.Y, r.X);
        return new Vector3(Wrap(x * Deg), Wrap(y * Deg), Wrap(z * Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        if (a >= 359.9995f) a = 0f;
        return MathF.Abs(a) < 5e-4f ? 0f : a;
    }
}
