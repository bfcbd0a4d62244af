namespace Hexfront.Engine;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects and components.
/// A destroyed object compares equal to null and tests false, so "does it still exist"
/// checks read naturally (<c>if (unit == null)</c>, <c>if (!unit)</c>).
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Unique for the life of the process; never reused.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the destruction has been carried out (end of frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when a destruction without delay is asked for: such an object gets no start in its last frame.</summary>
    internal bool DestroyPending { get; set; }

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys a scene object (with its children) or a single component at the end of this frame,
    /// or <paramref name="delay"/> scaled seconds later.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        World.Current.ScheduleDestroy(target, delay);
    }

    /// <summary>Marks an object to survive scene loads; the loading screen, the save object and the console use it.</summary>
    public static void KeepAcrossLoads(EngineObject target)
    {
        var obj = target switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        obj?.Root.MarkKeepAcrossLoads();
    }
}
