/*
 * Exercises AtomicFile against a real folder made afresh for each test, since xUnit builds and
 * disposes one instance of the class per test. After a write that works or fails, the tests look
 * at what stands at the target path, and several also list its folder to show that no temporary
 * file stays behind.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ReplacesTheFileAndLeavesNothingElse()
    {
        string path = Path.Combine(temp.Path, "new", "save.json");

        // The folder "new" does not exist yet, so the write has to create it. The second text is
        // shorter, so overwriting in place without truncating would leave a tail of the first.
        AtomicFile.WriteAllText(path, "first, longer content");
        AtomicFile.WriteAllText(path, "second");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        string path = temp.File("t.txt");
        AtomicFile.WriteAllText(path, "é");
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void FailedRenameThrowsIOExceptionAndRemovesTheTempFile()
    {
        string path = temp.File("occupied");
        // A folder standing at the target path makes the final rename fail.
        Directory.CreateDirectory(path);

        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "x"));

        Assert.Contains(path, e.Message);
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(temp.Path));
        Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// Root ignores permission bits, so a read-only folder would not stop its writes.
    /// </summary>
    [NotRootFact]
    public void ReadOnlyFolderLeavesTheExistingFileIntact()
    {
        string path = temp.File("save.json");
        File.WriteAllText(path, "keep me");
        temp.MakeReadOnly();

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "lost"));

        temp.MakeWritable();
        Assert.Equal("keep me", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void ReplacingKeepsTheFilesPermissions()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = temp.File("private.json");
        File.WriteAllText(path, "old");
        // Mode 600 is narrower than the usual default, so a replacement that lost the old mode
        // would show.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(path, mode);

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal(mode, File.GetUnixFileMode(path));
    }
}
