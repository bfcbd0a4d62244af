using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SlicedSpriteTests
{
    // A 40x40 pixel frame of 0.4 x 0.4 world units (0.01 per pixel) with 10-pixel borders.
    private static SlicedSprite Make(Vector2 size, Anchor anchor)
    {
        new HeadlessHost();
        var c = new Canvas(40, 40);
        c.Clear(Color.White);
        var col = new AtlasBuilder("Frames").Add("panel", c, new Vector2(0.4f, 0.4f), null, new Vector4(10, 10, 10, 10)).Build();
        var s = new SceneObject("Panel").AddComponent<SlicedSprite>();
        s.SetSprite(col, 0);
        s.Size = size;
        s.Anchor = anchor;
        return s;
    }

    [Theory]
    [InlineData(Anchor.LowerLeft, 0f, 0f)]
    [InlineData(Anchor.MiddleCenter, -0.5f, -0.25f)]
    [InlineData(Anchor.UpperLeft, 0f, -0.5f)]
    [InlineData(Anchor.UpperRight, -1f, -0.5f)]
    [InlineData(Anchor.LowerCenter, -0.5f, 0f)]
    [InlineData(Anchor.MiddleRight, -1f, -0.25f)]
    public void TheAnchorPlacesTheBoxAndTheSlicesCoverIt(Anchor anchor, float x, float y)
    {
        var s = Make(new Vector2(1f, 0.5f), anchor);
        var slices = s.ComputeSlices();

        Assert.Equal(9, slices.Count);
        Assert.Equal(x, slices.Min(q => q.Local.X), 4);
        Assert.Equal(y, slices.Min(q => q.Local.Y), 4);
        Assert.Equal(x + 1f, slices.Max(q => q.Local.XMax), 4);
        Assert.Equal(y + 0.5f, slices.Max(q => q.Local.YMax), 4);
        Assert.Equal(0.5f, slices.Sum(q => q.Local.Width * q.Local.Height), 4);
    }

    [Fact]
    public void CornersKeepTheirSizeAndShowTheFramesCorners()
    {
        var s = Make(new Vector2(1f, 0.5f), Anchor.LowerLeft);
        var frame = s.CurrentFrame!.Rect;
        var slices = s.ComputeSlices();

        var lowerLeft = slices.Single(q => q.Local.X == 0 && q.Local.Y == 0);
        Assert.Equal(0.1f, lowerLeft.Local.Width, 4);
        Assert.Equal(0.1f, lowerLeft.Local.Height, 4);
        // The box's lower-left corner shows the frame's bottom-left pixels (atlas rows run top down).
        Assert.Equal(new RectF(frame.X, frame.YMax - 10, 10, 10), lowerLeft.Source);

        var upperRight = slices.Single(q => Math.Abs(q.Local.XMax - 1f) < 1e-4 && Math.Abs(q.Local.YMax - 0.5f) < 1e-4);
        Assert.Equal(new RectF(frame.XMax - 10, frame.Y, 10, 10), upperRight.Source);
    }

    [Fact]
    public void ASizeSmallerThanTheBordersShrinksThemAndDropsTheMiddle()
    {
        var s = Make(new Vector2(0.1f, 0.5f), Anchor.LowerLeft);
        var slices = s.ComputeSlices();

        // Width 0.1 against borders of 0.1 + 0.1: the left and right columns share it, no middle column.
        Assert.Equal(6, slices.Count);
        Assert.All(slices, q => Assert.Equal(0.05f, q.Local.Width, 4));
    }

    [Fact]
    public void DimensionsAreInTheFramesPixels()
    {
        var s = Make(new Vector2(0.2f, 0.13f), Anchor.LowerCenter);
        Assert.Equal(20f, s.Dimensions.X, 3);
        Assert.Equal(13f, s.Dimensions.Y, 3);

        s.Dimensions = new Vector2(20, 6.5f);
        Assert.Equal(0.065f, s.Size.Y, 4);
    }
}
