/*
 * Checks the software canvas pixel by pixel, then the atlas that packs canvases into one texture.
 * Shapes are filled by coverage, so a pixel's alpha shows how much of it the shape covers, and the
 * expected values follow from the geometry. The atlas tests find each frame's rectangle by name
 * and read the texture there, to prove that the picture arrived intact.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class CanvasTests
{
    [Fact]
    public void APixelAlignedRectangleFillsExactlyItsPixels()
    {
        var c = new Canvas(20, 20);
        c.Fill(Shapes.Rect(2, 3, 10, 5), Color.Red);

        // Ten by five pixels is 50. Getting the same count at both thresholds proves that no pixel
        // is partly covered. Columns 2 to 11 are filled, so 12 is the first outside.
        Assert.Equal(50, c.CountOpaque(0.99f));
        Assert.Equal(50, c.CountOpaque(0.01f));
        Assert.Equal(Color.Red, c.Get(2, 3));
        Assert.Equal(0f, c.Get(12, 3).A);
    }

    [Fact]
    public void EdgesThroughAPixelCoverItPartly()
    {
        var c = new Canvas(10, 10);
        // The shape runs from x 2.5 to 7.5, so it covers half of columns 2 and 7 and all of those
        // between.
        c.Fill(Shapes.Rect(2.5f, 2, 5, 4), Color.White);

        Assert.Equal(0.5f, c.Get(2, 3).A, 2);
        Assert.Equal(1f, c.Get(3, 3).A, 2);
        Assert.Equal(0.5f, c.Get(7, 3).A, 2);
    }

    [Fact]
    public void OverlappingPartsOfOneFillDoNotDarkenEachOther()
    {
        var c = new Canvas(40, 20);
        // Two capsules meeting at a round join: with half alpha a double-drawn overlap would show.
        c.Stroke([new Vector2(5, 10), new Vector2(20, 10), new Vector2(35, 12)], 6, new Color(0, 0, 0, 0.5f));

        // One point lies on the join and one inside a single segment. Blending the half alpha
        // twice would give 0.75 at the join.
        Assert.Equal(0.5f, c.Get(20, 10).A, 2);
        Assert.Equal(0.5f, c.Get(12, 10).A, 2);
    }

    [Fact]
    public void ARingLeavesItsMiddleEmpty()
    {
        var c = new Canvas(40, 40);
        c.Ring(new Vector2(20, 20), 15, 8, Color.White);
        Assert.Equal(0f, c.Get(20, 20).A);
        // This pixel's middle is about 11.5 from the centre, inside the band, while (20, 20) is
        // less than 1 away.
        Assert.Equal(1f, c.Get(20, 8).A, 2);
    }

    [Fact]
    public void TheTransformTurnsShapesClockwiseOnScreen()
    {
        var c = new Canvas(40, 40);
        // A bar pointing along +x, turned 90 degrees, points down (canvas y runs down).
        c.With(new Vector2(20, 20), 90, 1, () => c.Fill(Shapes.Rect(0, -2, 15, 4), Color.White));
        // The bar's 15 units along x become y 20 to 35 around x 20, so the first pixel is covered
        // and the second is not.
        Assert.Equal(1f, c.Get(20, 30).A, 2);
        Assert.Equal(0f, c.Get(30, 20).A);
    }

    [Fact]
    public void TheAtlasKeepsEachFramesPixelsApart()
    {
        var red = new Canvas(10, 6); red.Clear(Color.Red);
        var blue = new Canvas(7, 12); blue.Clear(Color.Blue);
        var col = new AtlasBuilder("Test").Add("red", red, Vector2.One).Add("blue", blue, Vector2.One).Build();

        var r = col.GetFrame("red")!.Rect;
        var b = col.GetFrame("blue")!.Rect;
        Assert.Equal((10f, 6f), (r.Width, r.Height));
        // Two rectangles overlap only if all four comparisons hold, so one failing is enough to
        // prove them apart.
        Assert.False(r.X < b.XMax && b.X < r.XMax && r.Y < b.YMax && b.Y < r.YMax);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 10; x++)
                Assert.Equal(Color.Red, col.Texture.GetPixel((int)r.X + x, (int)r.Y + y));
        // Offset (6, 11) is the last pixel of the 7 by 12 picture, the one a wrong size or a
        // neighbour would spoil first.
        Assert.Equal(Color.Blue, col.Texture.GetPixel((int)b.X + 6, (int)b.Y + 11));
    }

    [Fact]
    public void Frames_with_exactly_alike_pictures_share_one_place_and_the_others_keep_their_own()
    {
        Canvas Square(Color c) { var k = new Canvas(8, 8); k.Clear(c); return k; }
        var nearly = Square(Color.Red);
        // A single different pixel must be enough to keep this picture from being merged with the
        // plain red ones.
        nearly.Set(3, 3, Color.Blue);
        // Holds just the two distinct pictures, as the yardstick for the size of the atlas with
        // four frames.
        var two = new AtlasBuilder("Two").Add("a", Square(Color.Red), Vector2.One).Add("c", nearly, Vector2.One).Build();
        var col = new AtlasBuilder("Many")
            .Add("a", Square(Color.Red), Vector2.One).Add("b", Square(Color.Red), Vector2.One)
            .Add("c", nearly, Vector2.One).Add("d", Square(Color.Red), new Vector2(2, 2)).Build();

        RectF a = col.GetFrame("a")!.Rect, b = col.GetFrame("b")!.Rect, c = col.GetFrame("c")!.Rect, d = col.GetFrame("d")!.Rect;
        Assert.Equal(a, b);
        Assert.Equal(a, d);
        Assert.NotEqual(a, c);
        // Sharing pixels does not merge the frames: d uses the same rectangle as a but keeps its
        // own world size.
        Assert.Equal(new Vector2(2, 2), col.GetFrame("d")!.WorldSize);
        Assert.Equal(Color.Blue, col.Texture.GetPixel((int)c.X + 3, (int)c.Y + 3));
        Assert.Equal(Color.Red, col.Texture.GetPixel((int)a.X + 3, (int)a.Y + 3));
        // Two pictures' worth of atlas, not four.
        Assert.Equal((two.Texture.Width, two.Texture.Height), (col.Texture.Width, col.Texture.Height));
    }
}
