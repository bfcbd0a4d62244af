/*
 * Checks that a texture's pixels survive being packed, in memory or in a spill file, and come back
 * when Rgba is read. TexturePackingTests covers packing again, editing, uploading and reading from
 * several threads. PictureSpillTests points the static PixelSpill at a folder and later back to
 * null, and derives from EngineTest because it reads the log, which must start empty.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Pictures drawn ahead wait compressed; their pixels must come back exactly, once, when first asked for.</summary>
public sealed class TexturePackingTests
{
    private static Texture Noisy(int w = 37, int h = 23)
    {
        var t = new Texture(w, h, name: "noisy");
        var random = new Random(7);
        random.NextBytes(t.Rgba);
        // Row 0 is solid red over the noise, so a test can name an exact colour there, as with
        // GetPixel(5, 0).
        for (int i = 0; i < w; i++) t.SetPixel(i, 0, new Color(1, 0, 0, 1));
        return t;
    }

    [Fact]
    public void A_packed_texture_gives_back_exactly_its_pixels_and_can_still_be_changed()
    {
        var t = Noisy();
        var before = (byte[])t.Rgba.Clone();
        t.Pack();
        Assert.True(t.HasPixels);
        Assert.Equal(before, t.Rgba);
        t.Pack();                       // packed again after reading: still the same pixels
        t.SetPixel(3, 4, new Color(0, 0, 1, 1));
        t.MarkChanged();
        Assert.Equal(new Color(0, 0, 1, 1), t.GetPixel(3, 4));
        Assert.Equal(new Color(1, 0, 0, 1), t.GetPixel(5, 0));
    }

    [Fact]
    public void Uploading_lets_packed_pixels_go_and_kept_pixels_are_never_packed()
    {
        var drawnAhead = Noisy();
        drawnAhead.Pack();
        drawnAhead.Uploaded();
        Assert.False(drawnAhead.HasPixels);
        Assert.Throws<InvalidOperationException>(() => drawnAhead.Rgba);

        var kept = Noisy();
        kept.KeepPixels = true;
        // The array is taken before Pack, so Assert.Same fails if kept pixels were packed and
        // unpacked into a new array, even one with equal bytes.
        var pixels = kept.Rgba;
        kept.Pack();
        kept.Uploaded();
        Assert.Same(pixels, kept.Rgba);
    }

    [Fact]
    public void Readers_on_two_threads_see_the_same_pixels_while_one_packs()
    {
        var t = Noisy(256, 256);
        var expected = (byte[])t.Rgba.Clone();
        Parallel.For(0, 200, i =>
        {
            // Even turns pack while odd turns read, so a read can fall before, during or after a
            // pack of the same texture.
            if (i % 2 == 0) t.Pack();
            else Assert.Equal(expected[i * 4], t.Rgba[i * 4]);
        });
        Assert.Equal(expected, t.Rgba);
    }
}

/// <summary>Pictures drawn ahead wait in a file of the run's own, not in memory; every way that file can fail leaves
/// the game running, with the pictures in memory or, at worst, clear and named in an error.</summary>
public sealed class PictureSpillTests : EngineTest
{
    private static Texture Noisy()
    {
        var t = new Texture(41, 29, name: "noisy");
        new Random(3).NextBytes(t.Rgba);
        return t;
    }

    [Fact]
    public void Waiting_pixels_come_back_exactly_from_a_file_that_leaves_nothing_in_the_folder()
    {
        using var temp = new TempFolder();
        // PixelSpill is static, so the finally block sets it back to null even after a failed
        // assert, and before temp is disposed on leaving the method.
        var spill = PixelSpill.UseFolder(temp.Path);
        try
        {
            Assert.NotNull(spill);
            var pictures = Enumerable.Range(0, 5).Select(_ => Noisy()).ToList();
            var expected = pictures.Select(p => (byte[])p.Rgba.Clone()).ToList();
            Parallel.ForEach(pictures, p => p.Pack());
            // Without this the test would also pass with the pixels kept in memory.
            Assert.True(spill.Written > 0, "the pixels went to the file");
            // On Unix-like systems an open file can lose its folder entry and still be read, so
            // the folder looks empty while the pixels wait in the file.
            if (!OperatingSystem.IsWindows()) Assert.Empty(Directory.EnumerateFileSystemEntries(temp.Path));
            for (int i = pictures.Count - 1; i >= 0; i--) Assert.Equal(expected[i], pictures[i].Rgba);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally { PixelSpill.UseFolder(null); }
    }

    [Fact]
    public void With_no_file_possible_pixels_wait_in_memory_after_one_warning()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("taken"), "");
        // The path names an existing file, so it cannot serve as a folder and no spill file can be
        // made there.
        PixelSpill.UseFolder(temp.File("taken"));
        try
        {
            var t = Noisy();
            var expected = (byte[])t.Rgba.Clone();
            t.Pack();
            Assert.Equal(expected, t.Rgba);
            Assert.Single(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("wait in memory", StringComparison.Ordinal));
        }
        finally { PixelSpill.UseFolder(null); }
    }

    [Fact]
    public void A_piece_that_cannot_be_read_back_leaves_the_picture_clear_with_an_error_naming_it()
    {
        using var temp = new TempFolder();
        PixelSpill.UseFolder(temp.Path);
        var t = Noisy();
        t.Pack();
        // The file goes away under the waiting picture.
        PixelSpill.UseFolder(null);
        // Reading Rgba asks for the lost piece, so it comes before the look at the log; the error
        // quotes the name given in Noisy.
        Assert.All(t.Rgba, b => Assert.Equal(0, b));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'noisy'", StringComparison.Ordinal));
    }
}
