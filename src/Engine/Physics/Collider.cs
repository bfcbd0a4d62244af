using System.Numerics;

namespace Hexfront.Engine;

/// <summary>A shape that rays meet. Disabled colliders and those on inactive objects are ignored.</summary>
public abstract class Collider : Component, IRegisteredComponent
{
    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Where the ray first meets the shape, if it does.</summary>
    public virtual bool Raycast(Ray ray, out float distance) => Bounds.IntersectRay(ray, out distance);

    /// <summary>Woken and counted in its object's tree, so moves are noticed and bounds may be cached.</summary>
    internal bool Registered { get; private set; }

    /// <summary>The physics world whose list of removals holds this collider until it is compacted.</summary>
    internal PhysicsWorld? removedFrom;

    /// <summary>Where the ray index filed this collider when it last placed it.</summary>
    internal ZRaySlot IndexSlot;

    void IRegisteredComponent.OnRegistered()
    {
        Registered = true;
        PhysicsWorld.Current.Add(this);
        SceneObject.collidersInTree++;
        SceneObject.CountCollidersInAncestors(1);
    }

    void IRegisteredComponent.OnUnregistered()
    {
        Registered = false;
        PhysicsWorld.Current.Remove(this);
        SceneObject.collidersInTree--;
        SceneObject.CountCollidersInAncestors(-1);
    }
}

/// <summary>
/// A box around the object: <see cref="Center"/> and <see cref="Size"/> in the object's own space.
/// Its world shape is the axis-aligned box around the transformed corners, so a rotated box grows.
/// Sprites are flat, so their boxes keep some depth along z.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 Center;
    /// <summary>Edge lengths in the object's own space.</summary>
    public Vector3 Size = Vector3.One;

    private (long Changes, Vector3 Center, Vector3 Size) cachedFor = (-1, default, default);
    private Bounds cached;

    // Ray casts over a whole map ask for every box's bounds per ray; they stay cached until anything moves.
    public override Bounds Bounds
    {
        get
        {
            if (!Registered) return Compute();
            var key = (Transform.ColliderMoves, Center, Size);
            if (key == cachedFor) return cached;
            cached = Compute();
            cachedFor = key;
            return cached;
        }
    }

    private Bounds Compute()
    {
        var m = Transform.LocalToWorld;
        var e = Size / 2;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }
}
