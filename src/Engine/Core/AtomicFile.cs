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
