/*
 * Tests the battle camera: how it sizes its view to the screen, keeps it between two corner
 * limits, zooms, glides to a target and shakes. MakeCamera builds the camera with its limits, and
 * the tests then either call a method such as CheckMargins directly or step the host so that the
 * camera's own updates run. Most expected numbers rest on a 960 by 640 screen, where the view at
 * zoom 1 is 3 units wide and 2 high. Screen size is set before the camera is made.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class CameraScriptTests : BattleTest
{
    /// <summary>A battle camera at the origin, looking at limits the given half width and half height around it.</summary>
    private static CameraScript MakeCamera(float halfWidth = 10, float halfHeight = 10, Action<CameraScript>? setup = null)
    {
        var topLeft = new SceneObject("Limit1");
        topLeft.Transform.Position = new Vector3(-halfWidth, halfHeight, 0);
        var bottomRight = new SceneObject("Limit2");
        bottomRight.Transform.Position = new Vector3(halfWidth, -halfHeight, 0);
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The object stays inactive until the limits and the caller's setup are in place, so the
        // script wakes with its fields filled.
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, 0, CameraScript.CameraDepth);
        o.AddComponent<Camera>();
        var flag = new SceneObject(CameraScript.FlagChild);
        flag.SetParent(o, keepWorld: false);
        flag.AddComponent<Sprite>();
        var cs = o.AddComponent<CameraScript>();
        cs.limit1 = topLeft.Transform;
        cs.limit2 = bottomRight.Transform;
        setup?.Invoke(cs);
        o.SetActive(true);
        return cs;
    }

    /// <summary>
    /// The expected size is the height divided by 640 and by the scale: 1536 / 640 / 2 = 1.2, or
    /// 1536 / 640 / 1.3 = 1.846 with the tablet flag. The widths 1136 and 1137 stand on either side
    /// of the wide-screen threshold.
    /// </summary>
    [Theory]
    [InlineData(960, 640, false, 1f, 1f)]
    [InlineData(1136, 640, false, 1f, 1f)]
    [InlineData(1137, 640, false, 2f, 0.5f)]
    [InlineData(2048, 1536, false, 2f, 1.2f)]
    [InlineData(2048, 1536, true, 1.3f, 1.8461539f)]
    [InlineData(960, 640, true, 1.3f, 0.7692308f)]
    public void TheViewFitsTheScreenHeightAndWideScreensHalveIt(int width, int height, bool tablet, float scale, float ortho)
    {
        Screen.SetSize(width, height);
        QualitySettings.SetLevel(0);
        var cs = MakeCamera(100, 100, c => c.scaleForIpad = tablet);
        Host.Step();
        Assert.Equal(scale, cs.scaleForBigScreens);
        Assert.Equal(ortho, cs.Camera!.OrthographicSize, 4);
        // The quality level depends on width alone, so the 2048 wide tablet case changes it too,
        // although its scale is 1.3.
        Assert.Equal(width > CameraScript.WideScreenPixels ? CameraScript.WideScreenQualityLevel : 0, QualitySettings.Level);

        cs.zoomIn = 1.5f;
        Host.Step();
        Assert.Equal(ortho * 1.5f, cs.Camera.OrthographicSize, 4);
        Assert.Equal(CameraScript.WorldCullingMask, cs.Camera.CullingMask);
    }

    [Fact]
    public void AViewWiderThanTheLimitsShrinksUntilItFitsAndThenCapsTheZoom()
    {
        Screen.SetSize(960, 640);
        // The view is 3 by 2 world units at zoom 1; the limits leave 2.4 across.
        var cs = MakeCamera(1.2f, 5);
        cs.CheckMargins();
        Assert.True(cs.touchingCorner11 && cs.touchingCorner21);
        // One call does not make the view fit: at 0.94 it is still 2.82 wide against the 2.4
        // available.
        Assert.Equal(0.94f, cs.zoomIn, 4);
        Assert.Equal(0.95f, cs.maxZoom, 4);
        Assert.Equal(-1, cs.changedLastUpdate);

        // After the first push the view rests on one side and bounces between the two, shrinking until it fits.
        Host.Step(120);
        // The view fits from 2.4 / 3 = 0.8 downward, hence the upper bound. The cap in maxZoom
        // stays where the first call put it.
        Assert.InRange(cs.zoomIn, CameraScript.MinZoom, 0.8f);
        var view = cs.Camera!.WorldRect;
        Assert.InRange(view.X, -1.2f - 1e-4f, 0);
        Assert.InRange(view.X + view.Width, 0, 1.2f + 1e-4f);
        Assert.Equal(0.95f, cs.maxZoom, 4);

        cs.ZoomIn(1);
        Assert.Equal(0.95f, cs.zoomIn, 4);
        cs.ZoomOut(10);
        Assert.Equal(CameraScript.MinZoom, cs.zoomIn, 4);
    }

    [Fact]
    public void LimitsTooCloseForAnyViewLeaveTheSmallestZoom()
    {
        Screen.SetSize(960, 640);
        var cs = MakeCamera(0.1f, 0.1f);
        // The limits are only 0.2 apart, so the calls keep shrinking the view until MinZoom holds
        // it.
        for (int i = 0; i < 30; i++) cs.CheckMargins();
        Assert.Equal(CameraScript.MinZoom, cs.zoomIn, 4);
    }

    [Fact]
    public void TheViewIsPushedBackInsideTheLimitsAtTheCameraDepth()
    {
        Screen.SetSize(960, 640);
        var cs = MakeCamera(5, 5);
        cs.Transform.Position = new Vector3(10, -10, -3);
        // Half the view is 1.5 by 1, so the centre comes to 5 - 1.5 = 3.5 and -5 + 1 = -4. The
        // depth of -3 is replaced as well.
        cs.CheckMargins();
        // The view's right edge sits on x = 5 and its bottom edge on y = -5.
        Assert.Equal(new Vector3(3.5f, -4, CameraScript.CameraDepth), cs.Transform.Position);
        Assert.True(cs.touchingCorner21 && cs.touchingCorner2);
        // The right side is judged last, so it is the one recorded.
        Assert.Equal(21, cs.changedLastUpdate);
        Assert.Equal(1f, cs.zoomIn);

        // Meeting the opposite side after the recorded one settles a bouncing view a little smaller.
        cs.Transform.Position = new Vector3(-10, 0, CameraScript.CameraDepth);
        // The right side (21) is still recorded from the last call and the view now meets the left
        // one, which costs 0.01 of zoom and clears the record to -1.
        cs.CheckMargins();
        Assert.Equal(0.99f, cs.zoomIn, 4);
        Assert.Equal(-1, cs.changedLastUpdate);
    }

    [Fact]
    public void PinchZoomWidensAndNarrowsWithoutACapUntilOneIsKnown()
    {
        var cs = MakeCamera();
        // ZoomIn raises zoomIn, and as that multiplies the orthographic size, the view gets wider,
        // not closer.
        cs.ZoomIn(0.5f);
        Assert.Equal(1.5f, cs.zoomIn, 4);
        cs.ZoomOut(0.5f);
        Assert.Equal(1f, cs.zoomIn, 4);
        // Taking 1 from 1 would leave a zoom of 0, so the floor applies.
        cs.ZoomOut(1);
        Assert.Equal(CameraScript.MinZoom, cs.zoomIn, 4);
        cs.maxZoom = 1.2f;
        cs.ZoomIn(2);
        Assert.Equal(1.2f, cs.zoomIn, 4);
    }

    [Fact]
    public void AGlideMovesATenthPerPhysicsStepAndComesToRestNearTheTarget()
    {
        Screen.SetSize(960, 640);
        var cs = MakeCamera();
        Host.Step();
        cs.FocusOn(new Vector3(3, 0, 55), slow: true);
        // The target keeps its x and y, but its depth of 55 gives way to the camera's own.
        Assert.Equal(new Vector3(3, 0, CameraScript.CameraDepth), cs.focusPosition);
        var before = cs.Transform.Position.X;
        Host.Step(1, 0.02f);
        // The stride is a fixed 0.1 units; a tenth of the remaining way would have been 0.3.
        Assert.Equal(before + 0.1f, cs.Transform.Position.X, 4);
        // Three units need about 30 steps of 0.02 seconds, so 100 steps leave ample time to
        // arrive. The camera may rest up to one stride from the target.
        Host.Advance(2f, 0.02f);
        var x = cs.Transform.Position.X;
        Assert.InRange(x, 2.9f, 3.1f);
        Host.Advance(1f, 0.02f);
        Assert.Equal(x, cs.Transform.Position.X);
        Assert.Equal(0, cs.Transform.Position.Y, 4);
    }

    [Fact]
    public void AGlideBeyondALimitStopsWhereTheClampHoldsTheView()
    {
        Screen.SetSize(960, 640);
        var cs = MakeCamera(3, 3);
        Host.Step();
        cs.FocusOn(new Vector3(0, 8, 0), slow: false);
        Host.Advance(3f, 0.02f);
        // The top edge stays on y = 3.
        Assert.Equal(2f, cs.Transform.Position.Y, 4);

        // No frame is stepped after this call, so the jump has to happen at once.
        cs.FocusOnFast(new Vector3(-1, -1, 7));
        Assert.Equal(new Vector3(-1, -1, CameraScript.CameraDepth), cs.Transform.Position);
    }

    [Fact]
    public void AShakeStaysWithinItsAmplitudeAndEndsWhereItBegan()
    {
        Screen.SetSize(960, 640);
        var cs = MakeCamera();
        Host.Step();
        var start = cs.Transform.Position;
        cs.CameraShake();
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            var d = cs.Transform.Position - start;
            furthest = Math.Max(furthest, Math.Max(Math.Abs(d.X), Math.Abs(d.Y)));
            Assert.InRange(Math.Abs(d.X), 0, CameraScript.ShakeAmplitude + 1e-4f);
            Assert.InRange(Math.Abs(d.Y), 0, CameraScript.ShakeAmplitude + 1e-4f);
        }
        // Without this lower bound a camera that never moved would pass the range checks above.
        Assert.True(furthest > 0.005f, "the camera did not shake");
        Host.Advance(0.5f);
        Assert.Equal(start, cs.Transform.Position);
    }
}
