using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Ray casts against the colliders of the loaded scenes, and the gravity bodies fall under.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>The mask rays use when none is given: every layer.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>Acceleration of bodies that use gravity; (0, -9.81, 0) in a fresh world. One value with <see cref="PhysicsSettings.Gravity"/>.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSettings.Gravity;
        set => PhysicsSettings.Gravity = value;
    }

    /// <summary>The nearest collider on the given layers within <paramref name="length"/> along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask, out RayHit hit) =>
        Raycast(new Ray(origin, direction), length, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float length, out RayHit hit) =>
        Raycast(new Ray(origin, direction), length, DefaultRaycastLayers, out hit);

    public static bool Raycast(Ray ray, float length, int layerMask, out RayHit hit)
    {
        hit = default;
        if (float.IsNaN(length) || length < 0) return false;
        // The nearest hit is looked for in place, without copying the candidates: nothing between two tests
        // can change the lists (a cell's fog test runs this for every cell the computer's search visits).
        var world = PhysicsWorld.Current;
        bool found = false;
        if (world.AlongZ(ray, out var under, out var oversized))
        {
            Nearest(under, ray, length, layerMask, ref hit, ref found);
            Nearest(oversized, ray, length, layerMask, ref hit, ref found);
        }
        else Nearest(world.Colliders, ray, length, layerMask, ref hit, ref found);
        return found;
    }

    private static void Nearest(IReadOnlyList<Collider> candidates, Ray ray, float length, int layerMask, ref RayHit hit, ref bool found)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.Raycast(ray, out var d) && d <= length && (!found || d < hit.Distance))
            {
                hit = new RayHit(c.SceneObject, c, ray.GetPoint(d), d);
                found = true;
            }
        }
    }

    public static bool Raycast(Ray ray, float length, out RayHit hit) => Raycast(ray, length, DefaultRaycastLayers, out hit);

    /// <summary>Every collider on the given layers within reach, nearest first.</summary>
    public static List<RayHit> RaycastAll(Ray ray, float length = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = Candidates(ray, length, layerMask).ToList();
        list.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return list;
    }

    public static List<RayHit> RaycastAll(Vector3 origin, Vector3 direction, float length = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), length, layerMask);

    private static IEnumerable<RayHit> Candidates(Ray ray, float length, int layerMask)
    {
        if (float.IsNaN(length) || length < 0) yield break;
        var world = PhysicsWorld.Current;
        Collider[] candidates = world.AlongZ(ray, out var under, out var oversized) ? [.. under, .. oversized] : [.. world.Colliders];
        foreach (var c in candidates)
        {
            if (!c.IsActiveAndEnabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.Raycast(ray, out var d) && d <= length)
                yield return new RayHit(c.SceneObject, c, ray.GetPoint(d), d);
        }
    }
}

/// <summary>The colliders and gravity of one world; a fresh world starts with none and default gravity.</summary>
internal sealed partial class PhysicsWorld
{
    private static PhysicsWorld? current;
    private static World? owner;

    public static PhysicsWorld Current
    {
        get
        {
            if (current is null || !ReferenceEquals(owner, World.Current)) { current = new PhysicsWorld(); owner = World.Current; }
            return current;
        }
    }

    private readonly List<Collider> colliders = [];
    // Removals are gathered and compacted in one pass, so unloading a scene of thousands of cells stays linear.
    // Each removed collider is marked with the world that removed it, so neither the unload nor the load that
    // follows in the same frame looks colliders up in a set.
    private readonly List<Collider> removed = [];
    private long collidersVersion;

    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            if (removed.Count > 0)
            {
                colliders.RemoveAll(c => ReferenceEquals(c.removedFrom, this));
                foreach (var r in removed) r.removedFrom = null;
                removed.Clear();
            }
            return colliders;
        }
    }

    public void Add(Collider c)
    {
        if (ReferenceEquals(c.removedFrom, this))
        {
            c.removedFrom = null;
            removed.Remove(c);
        }
        else colliders.Add(c);
        collidersVersion++;
    }

    public void Remove(Collider c)
    {
        if (ReferenceEquals(c.removedFrom, this)) return;
        c.removedFrom = this;
        removed.Add(c);
        collidersVersion++;
    }

    /// <summary>
    /// Lets go of colliders removed this frame, and of the ray index that lists them; the world calls it at the
    /// end of every frame, so a destroyed object (and the scene it hangs in) is not kept alive until the next ray.
    /// </summary>
    public static void ForgetRemoved(World world)
    {
        if (current is null || !ReferenceEquals(owner, world) || current.removed.Count == 0) return;
        _ = current.Colliders;
        current.DropIndex();
    }

    /// <summary>Colliders and index entries still referenced, removed or not.</summary>
    internal int HeldReferences => colliders.Count + removed.Count + IndexedCount;
}
