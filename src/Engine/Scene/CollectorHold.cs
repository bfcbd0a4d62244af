using System.Runtime;

namespace Hexfront.Engine;

/// <summary>
/// Holds garbage collection off while a scene is built and woken. A load makes its whole scene in one go and
/// keeps nearly all of it, so collections in the middle of it only copy the half-built scene from generation to
/// generation; held off, the scene is promoted once, by the first ordinary collection after the load.
/// Holding is a request: when the collector refuses it (too much at once, or already held), the load runs with
/// collections as usual.
/// </summary>
internal readonly struct CollectorHold : IDisposable
{
    /// <summary>Room for the largest scene's load with a wide margin; a load that goes past it is collected as usual.</summary>
    private const long Allowance = 96L << 20;

    private readonly bool held;

    private CollectorHold(bool held) => this.held = held;

    public static CollectorHold Begin()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return new CollectorHold(false);
        try { return new CollectorHold(GC.TryStartNoGCRegion(Allowance, disallowFullBlockingGC: true)); }
        catch (ArgumentOutOfRangeException) { return new CollectorHold(false); }
        catch (InvalidOperationException) { return new CollectorHold(false); }
    }

    public void Dispose()
    {
        // A load that allocated past the allowance has already ended the hold with a collection.
        if (!held || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
