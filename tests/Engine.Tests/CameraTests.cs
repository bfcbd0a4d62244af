/*
 * Checks how a camera maps between screen pixels, viewport fractions and world points, and how
 * cameras are found. MakeCamera builds a camera on its own object, and the tests that work in
 * pixels set the screen size first, because the expected numbers follow from it. The mapping tests
 * compare with values worked out by hand from size, aspect and viewport, or convert a point there
 * and back.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class CameraTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// An aspect of 0 forces none, so the shape follows the screen. The viewport is x, y, width and
    /// height as fractions of the screen, and null means the whole of it. A mask of -1 has every
    /// bit set.
    /// </summary>
    private static Camera MakeCamera(string name, Vector3 at, float size = 5f, float aspect = 0f, Vector4? viewport = null, float depth = 0, int mask = -1)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.ForcedAspect = aspect;
        cam.Viewport = viewport ?? new Vector4(0, 0, 1, 1);
        cam.Depth = depth;
        cam.CullingMask = mask;
        return cam;
    }

    /// <summary>
    /// The cases combine a free or forced aspect with a full or partial viewport. The last one
    /// forces 4:3 on a column of 360 by 800 pixels.
    /// </summary>
    public static TheoryData<float, Vector4> Layouts => new()
    {
        { 0f, new Vector4(0, 0, 1, 1) },
        { 4f / 3f, new Vector4(0, 0, 1, 1) },
        { 0f, new Vector4(0.5f, 0.25f, 0.5f, 0.5f) },
        { 4f / 3f, new Vector4(0.1f, 0f, 0.3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ScreenAndWorldPointsRoundTrip(float aspect, Vector4 viewport)
    {
        Screen.SetSize(1200, 800);
        var cam = MakeCamera("cam", new Vector3(3, -2, -100), size: 2.5f, aspect: aspect, viewport: viewport);

        // The screen corners lie outside the smaller viewports, so the mapping must hold beyond
        // the camera's own rectangle. Z is the distance in front of the camera: a depth of 7 gives
        // world z = -93.
        foreach (var screen in new[] { new Vector3(0, 0, 100), new Vector3(1200, 800, 0), new Vector3(417, 233, 7), new Vector3(600, 400, 100) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
            Assert.Equal(screen.Z, back.Z, 3);
            Assert.Equal(-100 + screen.Z, world.Z, 3);
        }
        // The middle of the camera's own rectangle is the point it looks at.
        var centre = cam.ScreenToWorldPoint(new Vector3(cam.PixelRect.Center, 0));
        Assert.Equal(3f, centre.X, 4);
        Assert.Equal(-2f, centre.Y, 4);
    }

    [Fact]
    public void AFourByThreeCameraIsLetterboxedInTheMiddleOfAWideScreen()
    {
        Screen.SetSize(1200, 800);
        var cam = MakeCamera("map ui", Vector3.Zero, size: 1f);
        Assert.Equal(1.5f, cam.Aspect, 4);
        cam.Aspect = 1.3333334f;

        // At 4:3 the picture is 800 * 4 / 3 = 1066.67 pixels wide, leaving 133.33, or 66.67 on
        // each side.
        var r = cam.PixelRect;
        Assert.Equal(800f * 4 / 3, r.Width, 2);
        Assert.Equal(800f, r.Height);
        Assert.Equal((1200 - r.Width) / 2, r.X, 2);
        Assert.Equal(4f / 3f, cam.Aspect, 4);
        // Half the height is the orthographic size, so the left edge of its picture is at x = -4/3.
        Assert.Equal(-4f / 3f, cam.ScreenToWorldPoint(new Vector3(r.X, 0, 0)).X, 4);
        Assert.Equal(-1f, cam.ScreenToWorldPoint(new Vector3(r.X, 0, 0)).Y, 4);

        cam.ResetAspect();
        Assert.Equal(1200f, cam.PixelWidth);
    }

    [Fact]
    public void ARayThroughAPixelHitsWhatIsDrawnThere()
    {
        Screen.SetSize(1200, 800);
        var cam = MakeCamera("Main Camera", new Vector3(0, 0, -100), size: 4f);
        var box = new SceneObject("unit");
        box.Transform.Position = new Vector3(2, 1, 0);
        // The box covers x 1.75 to 2.25 and y 0.75 to 1.25, so the point (2.1, 0.9) is off its
        // centre but inside.
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.2f);

        var pixel = cam.WorldToScreenPoint(new Vector3(2.1f, 0.9f, 0));
        var ray = cam.ScreenPointToRay(pixel);

        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(-100f, ray.Origin.Z);
        Assert.True(Physics.Raycast(ray, 150, 1023, out var hit));
        Assert.Same(box, hit.Object);
        // Size 4 shows 8 units over 800 pixels, so 100 pixels move the ray one unit to x = 3.1,
        // past the box.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(pixel + new Vector3(100, 0, 0)), 150, 1023, out _));
    }

    [Fact]
    public void CamerasAreFoundByObjectNameAndTheMainOneByTag()
    {
        // 2047 sets bits 0 to 10 and leaves out layer 11, the only one the second camera shows.
        var world = MakeCamera("Main Camera", Vector3.Zero, mask: 2047);
        var gui = MakeCamera("CameraGUI", Vector3.Zero, depth: 1, mask: 1 << 11);
        Assert.Same(gui, Camera.Find("CameraGUI"));
        Assert.Null(Camera.Find("NoCamera"));
        Assert.True(gui.ShowsLayer(11));
        Assert.False(gui.ShowsLayer(0));
        Assert.False(world.ShowsLayer(11));

        // No camera has been given the tag yet; the one with the lower depth is expected.
        Assert.Same(world, Camera.Main);
        gui.SceneObject.Tag = "MainCamera";
        Assert.Same(gui, Camera.Main);

        // Among tagged cameras the one drawn first is the main one; a disabled one is passed over.
        var lower = MakeCamera("Lower", Vector3.Zero, depth: -1);
        // The new camera has the lowest depth but no tag, and a tagged camera goes before it.
        Assert.Same(gui, Camera.Main);
        lower.SceneObject.Tag = "MainCamera";
        Assert.Same(lower, Camera.Main);
        lower.Enabled = false;
        Assert.Same(gui, Camera.Main);
        gui.SceneObject.Tag = "Untagged";
        // The camera still tagged is disabled, so the choice falls back to the untagged ones by
        // depth.
        Assert.Same(world, Camera.Main);
    }

    [Fact]
    public void ViewportPointsSpanTheCamerasOwnRectangle()
    {
        Screen.SetSize(1000, 1000);
        var cam = MakeCamera("cam", new Vector3(0, 0, -10), size: 1f, viewport: new Vector4(0.5f, 0, 0.5f, 1));
        // The right half of the screen is 500 by 1000 pixels, an aspect of 0.5, so with size 1 the
        // view reaches 0.5 to either side and 1 up and down.
        Assert.Equal(new Vector3(-0.5f, -1, -10), cam.ViewportToWorldPoint(Vector3.Zero));
        Assert.Equal(new Vector3(0.5f, 1, -10), cam.ViewportToWorldPoint(new Vector3(1, 1, 0)));
        // Pixel x = 500 is the left edge of that half, hence 0 rather than 0.5.
        Assert.Equal(new Vector3(0, 0.5f, 0), cam.ScreenToViewportPoint(new Vector3(500, 500, 0)));
        Assert.Equal(new Vector3(1, 1, 10), cam.WorldToViewportPoint(new Vector3(0.5f, 1, 0)));
    }
}
