using System.Runtime;

namespace Hexfront.Engine;

/// <summary>
/// A scene load makes a burst of short-lived objects (parsed files, pictures drawn for the GPU). A few
/// frames after each load this gives that memory back to the system in one compacting collection, so
/// the battle runs in the memory it needs rather than its loading peak.
/// </summary>
public sealed class MemorySettle
{
    private const int FramesAfterLoad = 3;
    private Scene? seen;
    private int countdown = -1;

    /// <summary>Call once per frame.</summary>
    public void Frame()
    {
        var active = World.Current.ActiveScene;
        if (!ReferenceEquals(active, seen)) { seen = active; countdown = FramesAfterLoad; }
        if (countdown < 0 || countdown-- > 0) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
