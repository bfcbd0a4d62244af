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

        // A file that is a link is replaced where it points, so the link (the player's choice) stays.
        string full = FinalTarget(Path.GetFullPath(path));
        string dir = Path.GetDirectoryName(full) ?? throw new IOException($"Cannot write '{full}': it has no folder.");
        string name = Path.GetFileName(full);
        // Same folder so the rename never crosses file systems; name capped to stay under name-length limits.
        string temp = Path.Combine(dir, $".{(name.Length > 100 ? name[..100] : name)}.{Guid.NewGuid():N}.tmp");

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

    /// <summary>
    /// Deletes the temporary files an interrupted write of <paramref name="path"/> left beside it (a kill between
    /// the write and the rename). Only names of the form this class makes are touched; failures are ignored.
    /// </summary>
    public static int RemoveStale(string path)
    {
        int removed = 0;
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            string name = Path.GetFileName(full);
            if (dir is null || !Directory.Exists(dir)) return 0;
            string prefix = "." + (name.Length > 100 ? name[..100] : name) + ".";
            foreach (var f in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                string middle = Path.GetFileName(f)[prefix.Length..^4];
                if (middle.Length != 32 || !middle.All(Uri.IsHexDigit)) continue;
                try { File.Delete(f); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        return removed;
    }

    static string FinalTarget(string full)
    {
        try { return new FileInfo(full).LinkTarget is null ? full : new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full; }
        catch (IOException) { return full; }          // a ring of links: the write below reports it
    }

    // A replaced file would otherwise take default permissions, e.g. losing a player's chmod 600.
    static void KeepPermissions(string target, string temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
    }
}
