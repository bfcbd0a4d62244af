using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// The C library's heap, which the runtime, the graphics driver and Raylib allocate from. Freed memory stays
/// with the process until the heap is trimmed; only the GNU C library can be asked to, elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the call (musl): nothing to trim.
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
