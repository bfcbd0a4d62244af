using Microsoft.Win32.SafeHandles;

namespace Hexfront.Engine;

/// <summary>
/// Where the compressed pixels of pictures drawn ahead wait for their first use: one file of this run's own in the
/// cache folder, so they take disk space rather than the game's memory. The file has no name once open (it is
/// removed at once, or on close where an open file cannot be removed), so nothing is left behind, not even after a
/// crash. Any thread may write and read; each piece is read back at the place it was written.
/// </summary>
internal sealed class PixelSpill : IDisposable
{
    private readonly FileStream stream;
    // Taken once: the stream's own getter flushes and seeks on every call.
    private readonly SafeFileHandle file;
    private readonly Lock gate = new();
    private long end;
    private bool failed;

    private PixelSpill(FileStream stream)
    {
        this.stream = stream;
        file = stream.SafeFileHandle;
    }

    /// <summary>Bytes written so far (for checks).</summary>
    internal long Written { get { lock (gate) return end; } }

    private static readonly Lock sharedGate = new();
    private static PixelSpill? shared;
    private static bool sharedTried;

    /// <summary>The run's file in the user's cache folder, made on first use; none (pixels then wait in memory) when
    /// it cannot be made, with one warning.</summary>
    public static PixelSpill? Shared
    {
        get
        {
            lock (sharedGate)
            {
                if (!sharedTried)
                {
                    sharedTried = true;
                    shared = Open(Path.Combine(XdgPaths.CacheHome, "pictures"));
                }
                return shared;
            }
        }
    }

    /// <summary>Points the run's file at another folder (null: none at all), for checks; the old file is closed.</summary>
    internal static PixelSpill? UseFolder(string? folder)
    {
        lock (sharedGate)
        {
            shared?.Dispose();
            shared = folder is null ? null : Open(folder);
            sharedTried = true;
            return shared;
        }
    }

    public static PixelSpill? Open(string folder)
    {
        var path = Path.Combine(folder, $"waiting-{Environment.ProcessId}-{Guid.NewGuid():N}.pixels");
        try
        {
            Directory.CreateDirectory(folder);
            // A new file only (never one already there, nor what a link points to), readable by this user alone.
            var options = new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.ReadWrite, Share = FileShare.None, Options = FileOptions.DeleteOnClose,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(path, options);
            try { if (!OperatingSystem.IsWindows()) File.Delete(path); }
            catch { stream.Dispose(); throw; }
            return new PixelSpill(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Pictures drawn ahead wait in memory: the file for them in '{folder}' cannot be made ({ex.Message})");
            return null;
        }
    }

    /// <summary>Writes a piece and gives its place; none when the file can no longer be written (the disk is full),
    /// which is warned about once, and the caller keeps the piece itself.</summary>
    public long? Write(byte[] piece)
    {
        lock (gate)
        {
            if (failed) return null;
            long at = end;
            try { RandomAccess.Write(file, piece, at); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Log.Warning($"Pictures drawn ahead wait in memory from now on: their file cannot be written ({ex.Message})");
                return null;
            }
            end += piece.Length;
            return at;
        }
    }

    /// <summary>Reads back the piece written at a place.</summary>
    public byte[] Read(long at, int length)
    {
        var piece = new byte[length];
        for (int done = 0; done < length;)
        {
            int n = RandomAccess.Read(file, piece.AsSpan(done), at + done);
            if (n <= 0) throw new IOException("the file of pictures drawn ahead ended early");
            done += n;
        }
        return piece;
    }

    public void Dispose() => stream.Dispose();
}
