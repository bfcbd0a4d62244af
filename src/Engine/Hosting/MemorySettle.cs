using System.Runtime;

namespace Hexfront.Engine;

/// <summary>
/// A scene load makes a burst of short-lived objects (parsed files, pictures drawn for the GPU). A few
/// frames after each load this gives that memory back to the system in one compacting collection, so
/// the battle runs in the memory it needs rather than its loading peak. Once the scene's code has warmed up
/// (the runtime has compiled nothing new for a while) it gives back the compiler's scratch memory too: the
/// runtime keeps that until two collections have run their finalizers, and the C heap keeps the freed
/// pages until it is trimmed.
/// </summary>
public sealed class MemorySettle
{
    private const int FramesAfterLoad = 3;
    /// <summary>Frames without a newly compiled method after which the code counts as warmed up.</summary>
    internal const int QuietFrames = 30;

    private readonly Func<long> compiledMethods;
    private Scene? seen;
    private int countdown = -1;
    private bool warmSettled = true;
    private long lastCompiled = -1;
    private int quiet;
    private int trimCountdown = -1;
    private const int FramesBeforeTrim = 5;

    public MemorySettle() : this(() => System.Runtime.JitInfo.GetCompiledMethodCount()) { }

    /// <summary>With a count of compiled methods given, for checks.</summary>
    internal MemorySettle(Func<long> compiledMethods) => this.compiledMethods = compiledMethods;

    /// <summary>Times memory was given back after a scene's code warmed up (for checks).</summary>
    internal int WarmSettles { get; private set; }

    /// <summary>Call once per frame.</summary>
    public void Frame()
    {
        var active = World.Current.ActiveScene;
        if (!ReferenceEquals(active, seen))
        {
            seen = active;
            countdown = FramesAfterLoad;
            warmSettled = false;
            quiet = 0;
        }
        AfterLoad();
        AfterWarmUp();
    }

    private void AfterLoad()
    {
        if (countdown < 0 || countdown-- > 0) return;
        GiveBack();
    }

    /// <summary>One compacting collection of everything, large objects too, handing the freed memory back to the
    /// system: for the end of a burst of short-lived allocation (a load, pictures drawn ahead).</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void AfterWarmUp()
    {
        if (trimCountdown >= 0 && trimCountdown-- == 0) NativeHeap.Trim();
        if (warmSettled) return;
        long compiled = compiledMethods();
        quiet = compiled == lastCompiled ? quiet + 1 : 0;
        lastCompiled = compiled;
        if (quiet < QuietFrames || countdown >= 0) return;
        warmSettled = true;
        WarmSettles++;
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // The finalizer thread frees the compiler's memory after its pass, a moment after the wait returns.
        trimCountdown = FramesBeforeTrim;
    }
}
