/*
 * Feeds FontFileCheck.Problem a real face and damaged copies of it; null means no problem was
 * found, anything else is a refusal. Tests that need the face get its bytes from Sound and return
 * early when the file is absent.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class FontFileCheckTests
{
    private const string Face = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static byte[]? Sound() => File.Exists(Face) ? File.ReadAllBytes(Face) : null;

    [Fact]
    public void TheShippedFaceIsSound()
    {
        if (Sound() is not { } font) return;
        Assert.Null(FontFileCheck.Problem(font));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    [InlineData(4096)]
    [InlineData(400_000)]
    [InlineData(-1)]
    public void ATruncatedFaceIsRefused(int keep)
    {
        if (Sound() is not { } font) return;
        // A negative keep drops just the last byte, so even one missing byte has to be noticed.
        var cut = font[..(keep < 0 ? font.Length - 1 : keep)];
        Assert.NotNull(FontFileCheck.Problem(cut));
    }

    [Fact]
    public void ATextFileOrAnEmptyPathIsRefused()
    {
        Assert.NotNull(FontFileCheck.Problem("hello, this is not a font"u8));
        Assert.NotNull(FontFileCheck.Problem(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf")));
    }

    [Fact]
    public void ATableDirectoryPointingPastTheEndIsRefused()
    {
        if (Sound() is not { } font) return;
        // Point every directory entry's length at the whole file: each table then runs past the end.
        var bad = (byte[])font.Clone();
        // The table count is big-endian in bytes 4 and 5. Entries of 16 bytes start at offset 12
        // and end in a 4-byte length, whose top byte becomes 0x7f: over two billion bytes.
        int count = bad[4] << 8 | bad[5];
        for (int i = 0; i < count; i++) bad[12 + i * 16 + 12] = 0x7f;
        Assert.NotNull(FontFileCheck.Problem(bad));
    }

    [Fact]
    public void MutatedFacesNeverThrow()
    {
        if (Sound() is not { } font) return;
        var rng = new Random(18);
        for (int run = 0; run < 2000; run++)
        {
            var bad = (byte[])font.Clone();
            // Damage the directory and the first tables, where the offsets the check follows live.
            for (int n = rng.Next(1, 8); n > 0; n--) bad[rng.Next(0, Math.Min(bad.Length, 2048))] = (byte)rng.Next(256);
            var length = rng.Next(3) == 0 ? rng.Next(bad.Length) : bad.Length;
            // The result is ignored because damage may miss anything the check reads; only an
            // exception fails the test.
            _ = FontFileCheck.Problem(bad.AsSpan(0, length));
        }
    }
}
