/*
 * Places box-collider buttons in a scene with two cameras, clicks them with scripted input and
 * checks which messages reach a recorder component. PixelOf turns a world point into a screen
 * pixel, the click is queued there, and the host is stepped until the touch has ended, which is
 * when an item sends its message. The screen size is set before the cameras are made and before
 * any pixel is worked out, so that all clicks share one scale.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class InterfaceItemTests
{
    private const int GuiLayer = 11;
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = ScriptedInput.Install();
    private readonly Camera world, gui;
    private readonly MessageRecorder receiver;

    public InterfaceItemTests()
    {
        Screen.SetSize(1200, 800);
        // The mask 1023 has its ten lowest bits set, and 1 << 11 is 2048. Layer 10 (bit 1024) is
        // in neither mask, which the hidden-layer test relies on.
        world = Cam("Main Camera", depth: 0, mask: 1023);
        gui = Cam("CameraGUI", depth: 1, mask: 1 << GuiLayer);
        receiver = new SceneObject("receiver").AddComponent<MessageRecorder>();
    }

    /// <summary>
    /// Both cameras get the same position and size, so a pixel worked out with the interface camera
    /// also fits items that only the world camera shows.
    /// </summary>
    private static Camera Cam(string name, float depth, int mask)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, 0, -100);
        var c = o.AddComponent<Camera>();
        c.OrthographicSize = 2;
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }

    /// <summary>
    /// The collider reaches 0.25 to each side of the centre in x and y. A null target is replaced
    /// by the shared receiver, so a test that wants an item without a target has to clear Target
    /// afterwards.
    /// </summary>
    private InterfaceItem Button(string name, Vector3 at, string method, string? argument = null, int layer = GuiLayer, SceneObject? target = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        var item = o.AddComponent<InterfaceItem>();
        item.Target = target ?? receiver.SceneObject;
        item.Method = method;
        item.Argument = argument;
        return item;
    }

    private Vector2 PixelOf(Vector3 worldPoint) { var p = gui.WorldToScreenPoint(worldPoint); return new Vector2(p.X, p.Y); }

    /// <summary>
    /// The touch begins in the first step and ends in the second; the third leaves room to catch a
    /// message sent twice.
    /// </summary>
    private void ClickAndSettle(Vector2 at)
    {
        input.Click(at);
        host.Step(3);
    }

    [Theory]
    [InlineData(null, "Ping")]
    [InlineData("Ammo", "Say")]
    public void AClickSendsTheNamedMessageWithItsArgument(string? argument, string expectedMethod)
    {
        var method = argument is null ? "Ping" : "Say";
        Button("b", new Vector3(1, 1, 0), method, argument);

        // The point is 0.1 off the centre on both axes, within the 0.25 reach, so the hit test
        // need not be exact.
        ClickAndSettle(PixelOf(new Vector3(1.1f, 0.9f, 0)));

        var call = Assert.Single(receiver.Calls);
        Assert.Equal(expectedMethod, call.Method);
        Assert.Equal(argument, call.Argument);
    }

    [Fact]
    public void TheMessageGoesOutWhenTheTouchEndsNotBefore()
    {
        Button("b", Vector3.Zero, "Ping");
        input.MoveMouse(PixelOf(Vector3.Zero)).MouseDown();
        host.Step(3);
        Assert.Empty(receiver.Calls);
        input.MouseUp();
        host.Step();
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void DisabledItemsAndItemsWithDisabledCollidersIgnoreClicks()
    {
        var a = Button("a", new Vector3(-1, 0, 0), "Ping");
        var b = Button("b", new Vector3(1, 0, 0), "Ping");
        a.Enabled = false;
        b.GetComponent<BoxCollider>()!.Enabled = false;

        ClickAndSettle(PixelOf(new Vector3(-1, 0, 0)));
        ClickAndSettle(PixelOf(new Vector3(1, 0, 0)));
        Assert.Empty(receiver.Calls);

        // Enabling the same item again shows that the earlier silence came from the flag and not
        // from a click that missed.
        a.Enabled = true;
        ClickAndSettle(PixelOf(new Vector3(-1, 0, 0)));
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void ReleasingOnAnotherItemClicksNeither()
    {
        Button("left", new Vector3(-1, 0, 0), "Ping");
        Button("right", new Vector3(1, 0, 0), "Say", "right");
        input.Drag(PixelOf(new Vector3(-1, 0, 0)), PixelOf(new Vector3(1, 0, 0)), frames: 3);
        // The drag needs five steps: one to begin, three to move and one to end. The other three
        // would show a late message.
        host.Step(8);
        Assert.Empty(receiver.Calls);
    }

    [Fact]
    public void TheTopmostCameraDecidesAndItemsOnHiddenLayersCannotBeClicked()
    {
        // The world camera shows layers 0 to 9; the interface camera (drawn later) shows layer 11.
        Button("world button", new Vector3(0, 0, 0), "Say", "world", layer: 2);
        // At z = 50 this item lies farther from the cameras (z = -100) than the world button at z
        // = 0. It still wins, since the camera with the higher depth is asked first and distance
        // does not decide between cameras.
        Button("interface button", new Vector3(0, 0, 50), "Say", "interface");
        Button("hidden", new Vector3(1.5f, 0, 0), "Say", "hidden", layer: 10);

        ClickAndSettle(PixelOf(Vector3.Zero));
        ClickAndSettle(PixelOf(new Vector3(1.5f, 0, 0)));

        Assert.Equal(["interface"], receiver.ArgumentsOf("Say"));
        Assert.True(InterfaceItem.AnyAt(PixelOf(Vector3.Zero)));
        Assert.False(InterfaceItem.AnyAt(PixelOf(new Vector3(1.5f, 0, 0))));
        Assert.False(InterfaceItem.AnyAt(PixelOf(new Vector3(-1.5f, 1, 0))));
    }

    [Fact]
    public void WithoutATargetTheItemMessagesItsOwnObjectAndAnUnknownMethodIsSilent()
    {
        var item = Button("self", Vector3.Zero, "Ping");
        // Button has filled in the receiver, so the target is cleared here to make the item fall
        // back to its own object.
        item.Target = null;
        var own = item.SceneObject.AddComponent<MessageRecorder>();
        Button("nothing", new Vector3(1, 1, 0), "NoSuchMethod");

        int errors = Log.ErrorCount;
        ClickAndSettle(PixelOf(Vector3.Zero));
        ClickAndSettle(PixelOf(new Vector3(1, 1, 0)));

        Assert.Single(own.Calls);
        Assert.Empty(receiver.Calls);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void ClicksWorkWhileTheGameIsPaused()
    {
        Button("resume", Vector3.Zero, "Ping");
        // The time scale is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would run paused.
        Time.TimeScale = 0;
        try
        {
            ClickAndSettle(PixelOf(Vector3.Zero));
            Assert.Single(receiver.Calls);
        }
        finally { Time.TimeScale = 1; }
    }

    [Fact]
    public void While_clicks_are_suspended_no_item_is_pressed_and_a_touch_begun_then_does_not_finish_later()
    {
        Button("b", new Vector3(1, 1, 0), "Ping");
        InterfaceItem.ClicksSuspended = true;
        ClickAndSettle(PixelOf(new Vector3(1, 1, 0)));
        Assert.Empty(receiver.Calls);

        // This touch begins while clicks are suspended and ends after they are allowed again. The
        // item must not count it, because the press was never accepted; only the fresh click below
        // gets through.
        input.MoveMouse(PixelOf(new Vector3(1, 1, 0))).MouseDown();
        host.Step();
        InterfaceItem.ClicksSuspended = false;
        input.MouseUp();
        host.Step(2);
        Assert.Empty(receiver.Calls);

        ClickAndSettle(PixelOf(new Vector3(1, 1, 0)));
        Assert.Single(receiver.Calls);
    }
}
