using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// Writes that either fully replace a file or leave it untouched, so a crash or a full
/// disk mid-save never leaves the player with a half-written settings or save file.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);

        string full = FinalTarget(Path.GetFullPath(path));
        string dir = Path.GetDirectoryName(full) ?? throw new IOException($"Cannot write '{full}': it has no folder.");
        // Same folder so the rename never crosses file systems.
        string temp = Path.Combine(dir, $"{TempPrefix(full)}{Guid.NewGuid():N}.tmp");

        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeepPermissions(full, temp);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(temp); }
            catch { /* the original failure is the one worth reporting */ }
            throw new IOException($"Could not write '{full}': {e.Message}", e);
        }
    }

    /// <summary>How long a temporary file of ours must lie untouched before it counts as left by a killed write.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Deletes temporary files that writes of <paramref name="path"/> left behind when the process was killed
    /// mid-write (only names this class makes, untouched for <see cref="StaleAfter"/>, so a write still running
    /// in another copy of the game is spared). Returns how many went; a failure is logged, never thrown.
    /// </summary>
    public static int CleanStaleTemporaries(string path)
    {
        int removed = 0;
        try
        {
            string full = FinalTarget(Path.GetFullPath(path));
            string? dir = Path.GetDirectoryName(full);
            if (dir is null || !Directory.Exists(dir)) return 0;
            string prefix = TempPrefix(full);
            foreach (var f in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                string id = Path.GetFileName(f)[prefix.Length..^".tmp".Length];
                if (id.Length != 32 || !id.All(char.IsAsciiHexDigitLower)) continue;
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) < StaleAfter) continue;
                File.Delete(f);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stale temporary files of '{path}' could not be removed: {e.Message}");
        }
        return removed;
    }

    // Name capped to stay under name-length limits.
    static string TempPrefix(string full)
    {
        string name = Path.GetFileName(full);
        return $".{(name.Length > 100 ? name[..100] : name)}.";
    }

    // A symbolic link is kept and the file it points to replaced: the player may keep the real file elsewhere.
    static string FinalTarget(string full)
    {
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target ? Path.GetFullPath(target.FullName) : full;
        }
        catch (IOException) { return full; }
    }

    // A replaced file would otherwise take default permissions, e.g. losing a player's chmod 600.
    static void KeepPermissions(string target, string temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
    }
}
