using System.Runtime;

namespace Hexfront.Engine;

/// <summary>
/// Holds garbage collection off while a big scene is built and woken. A load makes its whole scene in one go and
/// keeps nearly all of it, so collections in the middle of it only copy the half-built scene from generation to
/// generation; held off, the scene is promoted once, by the first ordinary collection after the load.
/// A load opens a scope (<see cref="Open"/>); the hold begins only once the scene's reader finds the scene big
/// (<see cref="ForObjects"/>): holding costs a collection to begin and one soon after it ends, more than a small
/// scene's load would ever spend collecting.
/// Holding is a request: when the collector refuses it (too much at once, or already held), the load runs with
/// collections as usual.
/// </summary>
internal sealed class CollectorHold : IDisposable
{
    /// <summary>Room for the largest scene's load with a wide margin; a load that goes past it is collected as usual.</summary>
    private const long Allowance = 96L << 20;

    /// <summary>Objects from which a scene counts as big: a few hundred objects allocate about what the youngest
    /// generation holds before its first collection, so smaller scenes load without one.</summary>
    internal const int BigSceneObjects = 256;

    [ThreadStatic] private static CollectorHold? open;

    private readonly CollectorHold? outer;
    private bool held;

    private CollectorHold(CollectorHold? outer) => this.outer = outer;

    /// <summary>A load's scope on this thread, holding nothing yet.</summary>
    public static CollectorHold Open() => open = new CollectorHold(open);

    /// <summary>Told by a scene's reader how many objects the scene makes; a big scene begins the open scope's hold.</summary>
    public static void ForObjects(int count)
    {
        if (open is not { held: false } scope || count < BigSceneObjects) return;
        scope.held = TryHold();
    }

    private static bool TryHold()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return false;
        try { return GC.TryStartNoGCRegion(Allowance, disallowFullBlockingGC: true); }
        catch (ArgumentOutOfRangeException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    public void Dispose()
    {
        if (ReferenceEquals(open, this)) open = outer;
        // A load that allocated past the allowance has already ended the hold with a collection.
        if (!held || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        held = false;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
