using System.Runtime;

namespace Hexfront.Engine;

/// <summary>
/// The runtime's own record of the methods a start compiles, kept in the user's cache folder. The next start reads
/// it and compiles those methods on a spare core, in the order they were first needed, ahead of their first call:
/// the first frame, whose code is otherwise compiled on the main thread as it is met, waits for almost none. The
/// runtime owns the file: it writes it as the process ends, and ignores one that is damaged or was recorded for
/// other builds of the game's assemblies. The very first start has no record and compiles as it goes.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording, and playing back what the last start recorded; once per process, before the work
    /// to be sped up. A cache folder that cannot be made is a warning, and the start goes on without a record.</summary>
    public static void Begin()
    {
        var folder = XdgPaths.CacheHome;
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The start-up record is not kept: the cache folder '{folder}' cannot be made ({ex.Message})");
            return;
        }
        // The runtime opens the record on this thread and writes it at the end: a pipe there would stop the start
        // (and a link would be written through), so anything but a plain file goes first.
        var record = Path.Combine(folder, FileName);
        if (!Plain(record))
        {
            try { File.Delete(record); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The start-up record is not kept: '{record}' is not a plain file and cannot be removed ({ex.Message})");
                return;
            }
            Log.Warning($"The start-up record '{record}' was not a plain file; it was removed and is made again");
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    // None yet, or a regular file that is no link.
    private static bool Plain(string record) =>
        new FileInfo(record).LinkTarget is null && (!Path.Exists(record) || SafePath.IsRegularFile(record));
}
