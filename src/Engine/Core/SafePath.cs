using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// Paths checked against the folder they must stay in: symbolic links are resolved first, so a link cannot lead
/// a content lookup or a written file out of its folder, and only regular files count (a pipe or a device would
/// block or never end a read).
/// </summary>
public static class SafePath
{
    private const int MaxLinkHops = 40;

    /// <summary>The path with every symbolic link along it resolved (parts that do not exist are kept as written).</summary>
    public static string RealPath(string path) => RealPath(Path.GetFullPath(path), 0);

    private static string RealPath(string full, int hops)
    {
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (hops >= MaxLinkHops) throw new IOException($"'{full}' has too many symbolic links");
                next = RealPath(Path.GetFullPath(target, current), hops + 1);
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when <paramref name="path"/>, links resolved, lies inside <paramref name="folder"/> (links resolved).</summary>
    public static bool IsInside(string path, string folder)
    {
        try { return IsInsideReal(path, RealPath(folder)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>As <see cref="IsInside"/>, for a folder whose real path is already known.</summary>
    public static bool IsInsideReal(string path, string realFolder)
    {
        try
        {
            var inner = RealPath(path);
            var outer = realFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            return inner.StartsWith(outer, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>True for an existing regular file (links followed); false for folders, pipes, devices and sockets.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[256];
        // statx's record has one layout on every architecture; the type bits sit in stx_mode at byte 28.
        try { if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return false; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return true; }
        int mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & 0xF000) == 0x8000;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;

    // The byte array is pinned for the call and sized for the whole record.
    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
