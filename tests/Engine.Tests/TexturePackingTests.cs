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
            if (i % 2 == 0) t.Pack();
            else Assert.Equal(expected[i * 4], t.Rgba[i * 4]);
        });
        Assert.Equal(expected, t.Rgba);
    }
}
