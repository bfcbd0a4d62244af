/*
 * Drives the Gui widgets with scripted input and checks what they return and what reaches the
 * headless draw context. Each test gives GuiHarness a callback that runs once a frame, queues
 * steps on h.Input and calls h.Run, which steps until the queue is empty. Text, toggle state,
 * scroll position and window rect belong to the caller, so the callback passes them in and usually
 * stores the returned value for the next frame. A second Run continues with the same engine, so
 * focus and values left by earlier steps matter to later ones.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class GuiWidgetTests
{
    static readonly RectF ButtonRect = new(100, 100, 120, 30);

    [Theory]
    [InlineData(110, 110, 1)]   // press and release inside
    [InlineData(110, 400, 0)]   // released outside: cancelled
    [InlineData(400, 110, 0)]   // pressed outside, released inside
    public void ButtonClicksOnlyWhenPressAndReleaseAreBothInside(float pressX, float releaseX, int clicks)
    {
        int count = 0;
        var h = new GuiHarness(() => { if (Gui.Button(ButtonRect, "Fire")) count++; });
        // Both positions use y 110, inside the button, so only x decides. The idle frames between
        // press and release mean that the button must remember where the press began.
        h.Input.Press(pressX, 110).Idle(3).Release(releaseX, 110).Idle(3);
        h.Run();
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void TapInsideOneFrameClicksOnce()
    {
        int count = 0;
        var h = new GuiHarness(() => { if (Gui.Button(ButtonRect, "Fire")) count++; });
        // A tap presses and releases within one frame, so the button sees no held frame in
        // between; the idle frames show that the click is not repeated.
        h.Input.Tap(150, 115).Idle(2);
        h.Run();
        Assert.Equal(1, count);
    }

    [Fact]
    public void RepeatButtonFiresEveryFrameWhileHeldOverIt()
    {
        var fired = new List<bool>();
        var h = new GuiHarness(() => fired.Add(Gui.RepeatButton(ButtonRect, "+")));
        // The script lasts ten frames, one entry each: press, four idle, move out, idle, move
        // back, release, idle. The frame of the release already returns false.
        h.Input.Press(110, 110).Idle(4).MoveTo(500, 500).Idle().MoveTo(110, 110).Release(110, 110).Idle();
        h.Run();
        // press + 4 held frames fire; held outside does not; back over fires; after release nothing.
        Assert.Equal([true, true, true, true, true, false, false, true, false, false], fired.Take(10));
    }

    [Fact]
    public void TextFieldTypesUpToItsLengthAndEditsWithBackspace()
    {
        string text = "";
        var h = new GuiHarness(() => text = Gui.TextField(new RectF(10, 10, 200, 28), text, maxLength: 5));
        h.Input.Tap(20, 20).Type("hello world");
        h.Run();
        Assert.Equal("hello", text);
        // Focus and caret survive from the first Run: two backspaces leave "hel", typing gives
        // "help!", Home moves to the start and Delete removes the h.
        h.Input.Key(GuiKey.Backspace, GuiKey.Backspace).Type("p!").Key(GuiKey.Home, GuiKey.Delete);
        h.Run();
        Assert.Equal("elp!", text);
    }

    [Fact]
    public void TextFieldIgnoresTypingUntilFocusedAndDropsControlCharacters()
    {
        string text = "ab";
        var h = new GuiHarness(() => text = Gui.TextField(new RectF(10, 10, 200, 28), text));
        h.Input.Type("zz");
        h.Run();
        Assert.Equal("ab", text);
        // The tap at x 190 is far right of the short text, so the caret goes to its end and the
        // letters are appended; the bell and the tab are dropped.
        h.Input.Tap(190, 20).Type("c\u0007\td");
        h.Run();
        Assert.Equal("abcd", text);
    }

    [Fact]
    public void FocusMovesByNameAndByClicking()
    {
        string a = "", b = "", focused = "";
        var h = new GuiHarness(() =>
        {
            Gui.SetNextControlName("first");
            a = Gui.TextField(new RectF(10, 10, 200, 28), a);
            Gui.SetNextControlName("second");
            b = Gui.TextField(new RectF(10, 50, 200, 28), b);
            focused = Gui.GetNameOfFocusedControl();
        });
        h.Run();
        Assert.Equal("", focused);

        // Adding to the delegate runs this after both fields have been drawn, so the new focus
        // serves the next frame. The idle frames ahead of Type leave time for it; typing sooner
        // would lose the x.
        h.Probe.Draw += () => { if (Time.FrameCount == 3) Gui.FocusControl("second"); };
        h.Input.Idle(2).Type("x");
        h.Run();
        Assert.Equal(("", "x", "second"), (a, b, focused));

        h.Input.Tap(20, 20).Type("y");
        h.Run();
        Assert.Equal(("y", "x", "first"), (a, b, focused));

        // A tap outside both fields clears the focus, so the z reaches neither of them.
        h.Input.Tap(600, 600).Type("z");
        h.Run(1);
        Assert.Equal(("y", "x", ""), (a, b, focused));
    }

    [Fact]
    public void PasswordFieldDrawsTheMaskAndReturnsWhatWasTyped()
    {
        string pw = "";
        var h = new GuiHarness(() => pw = Gui.PasswordField(new RectF(10, 10, 200, 28), pw, '*'));
        h.Input.Tap(20, 20).Type("secret");
        h.Run();
        Assert.Equal("secret", pw);
        Assert.Contains("******", h.Drawn.Texts);
        // Contains looks inside each recorded text, so the password must not show even as part of
        // a longer string.
        Assert.DoesNotContain(h.Drawn.Texts, t => t.Contains("secret"));
    }

    [Theory]
    [InlineData(0, 5000, 0, 800)]        // past the end clamps to the end (1000 content - 200 visible)
    [InlineData(0, -50, 0, 0)]
    [InlineData(0, float.NaN, 0, 0)]
    [InlineData(0, float.PositiveInfinity, 0, 800)]
    [InlineData(0, 300, 0, 300)]
    public void ScrollViewClampsItsPositionToTheContent(float x, float y, float ex, float ey)
    {
        Vector2 got = default;
        var h = new GuiHarness(() =>
        {
            // The raw position is passed in each frame, not the returned one, so a single call has
            // to do the clamping. NaN needs its own handling, because a clamp built on comparisons
            // would let it through.
            got = Gui.BeginScrollView(new RectF(0, 0, 300, 200), new Vector2(x, y), new RectF(0, 0, 280, 1000));
            Gui.EndScrollView();
        });
        h.Run();
        Assert.Equal(new Vector2(ex, ey), got);
    }

    [Fact]
    public void WheelScrollsTheViewUnderTheMouseAndContentMovesWithIt()
    {
        var scroll = Vector2.Zero;
        int clicks = 0;
        var h = new GuiHarness(() =>
        {
            scroll = Gui.BeginScrollView(new RectF(0, 0, 300, 200), scroll, new RectF(0, 0, 280, 1000));
            if (Gui.Button(new RectF(10, 240, 100, 30), "deep")) clicks++;
            Gui.EndScrollView();
        });
        // The second scroll happens outside the 300 by 200 view and must change nothing, so the
        // position moves by one step only. A negative wheel value scrolls down.
        h.Input.Scroll(50, 50, -1).Scroll(500, 500, -5);
        h.Run();
        Assert.Equal(Gui.WheelStep, scroll.Y);
        // content y 240 scrolled by 80 shows at 160..190, inside the view
        h.Input.Scroll(50, 50, -1).Tap(20, 175);
        h.Run();
        Assert.Equal(2 * Gui.WheelStep, scroll.Y);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void GroupClipsPressesOutsideItself()
    {
        int clicks = 0;
        var h = new GuiHarness(() =>
        {
            Gui.BeginGroup(new RectF(100, 100, 50, 50));
            if (Gui.Button(new RectF(10, 10, 200, 30), "wide")) clicks++;
            Gui.EndGroup();
        });
        // On screen the button would span x 110 to 310, but the group ends at 150. The tap at 200
        // is therefore ignored, and the one at 120 counts.
        h.Input.Tap(200, 115).Tap(120, 115);
        h.Run();
        Assert.Equal(1, clicks);
        // A depth of 0 shows that each scissor pushed while drawing was also popped.
        Assert.Equal(0, h.Drawn.ScissorDepth);
        Assert.Contains(h.Drawn.Calls, c => c.Kind == "scissor" && c.Rect == new RectF(100, 100, 50, 50));
    }

    [Fact]
    public void WindowCallsItsContentsWithItsIdAndBlocksWhatLiesUnderIt()
    {
        var ids = new List<int>();
        int under = 0, inside = 0;
        var h = new GuiHarness(() =>
        {
            if (Gui.Button(new RectF(300, 300, 100, 40), "under")) under++;
            Gui.Window(7, new RectF(250, 250, 200, 200), id =>
            {
                ids.Add(id);
                if (Gui.Button(new RectF(10, 100, 80, 30), "inside")) inside++;
            }, "Orders");
        });
        // The button underneath is called before the window in the same frame, so it can only know
        // of the window from an earlier one; Idle provides that frame. The first tap hits both
        // rects and must go to the window. The second hits the inner button, which lies at 260,
        // 350 on screen.
        h.Input.Idle().Tap(320, 320).Tap(270, 360);
        h.Run();
        Assert.All(ids, id => Assert.Equal(7, id));
        Assert.NotEmpty(ids);
        Assert.Equal((0, 1), (under, inside));
        Assert.Contains("Orders", h.Drawn.Texts);
    }

    [Fact]
    public void DraggedWindowFollowsTheMouse()
    {
        var rect = new RectF(100, 100, 200, 150);
        var h = new GuiHarness(() => rect = Gui.Window(1, rect, _ => Gui.DragWindow(new RectF(0, 0, 200, 30))));
        // The press grabs the window 50, 10 from its corner, inside the 30-high drag strip. Moving
        // the mouse to 260, 180 with the button held puts the corner at 210, 170, and the move
        // after the release has no effect.
        h.Input.Idle().Press(150, 110).MoveTo(250, 160).Frame(f => { f.MousePosition = new(260, 180); f.LeftDown = true; }).Release(260, 180).MoveTo(400, 400);
        h.Run();
        Assert.Equal(new RectF(210, 170, 200, 150), rect);
    }

    [Fact]
    public void OnePassPerFrameReadsInputOnceForEveryComponent()
    {
        int clicksA = 0, clicksB = 0;
        var h = new GuiHarness(() => { if (Gui.Button(ButtonRect, "a")) clicksA++; });
        var second = h.Probe.SceneObject.AddComponent<GuiProbe>();
        second.Draw = () => { if (Gui.Button(new RectF(100, 200, 120, 30), "b")) clicksB++; };
        h.Input.Tap(110, 110).Tap(110, 210);
        // One step takes one tap from the queue although two components draw. If each component
        // read input for itself, nothing would be pending here.
        h.Host.Step();
        Assert.Equal(1, h.Input.Pending);
        h.Host.Step();
        Assert.Equal((1, 1), (clicksA, clicksB));
    }

    [Fact]
    public void ToggleFlipsOnAClickAndReportsTheChange()
    {
        bool on = false;
        var changes = new List<bool>();
        // Gui.Changed is read straight after the toggle, so each entry tells whether that frame
        // flipped it.
        var h = new GuiHarness(() => { on = Gui.Toggle(new RectF(10, 10, 150, 24), on, "Fog"); changes.Add(Gui.Changed); });
        h.Input.Tap(20, 20).Idle().Tap(20, 20);
        h.Run();
        Assert.False(on);
        // The last three frames are tap, idle and tap; two flips bring the value back to false.
        Assert.Equal([true, false, true], changes.TakeLast(3));
    }

    [Theory]
    [InlineData(ScaleMode.StretchToFill, 0, 0, 100, 100, 0, 0, 200, 100)]
    [InlineData(ScaleMode.ScaleToFit, 0, 25, 100, 50, 0, 0, 200, 100)]
    [InlineData(ScaleMode.ScaleAndCrop, 0, 0, 100, 100, 50, 0, 100, 100)]
    public void DrawTextureFitsThePictureByItsScaleMode(ScaleMode mode, float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        var tex = new Texture(200, 100, name: "wide");
        var h = new GuiHarness(() => Gui.DrawTexture(new RectF(0, 0, 100, 100), tex, mode));
        h.Run();
        var call = h.Drawn.Calls.Single(c => c.Kind == "texture");
        // For a 200 by 100 picture in a 100 by 100 rect, fitting halves it to 100 by 50 and
        // centres it 25 down, while cropping takes the middle 100 of the source, from x 50.
        Assert.Equal((new RectF(dx, dy, dw, dh), new RectF(sx, sy, sw, sh)), (call.Rect, call.Source));
    }

    [Theory]
    [InlineData(false, 20, 0, 60, 30)]   // shrunk to fit and centred
    [InlineData(true, 0, 0, 100, 30)]    // stretched over the inside
    public void ImageButtonFitsOrStretchesItsPicture(bool stretch, float x, float y, float w, float h)
    {
        var tex = new Texture(80, 40, name: "arrow");
        var style = new GuiStyle("b") { StretchWidth = stretch, StretchHeight = stretch, Alignment = GuiAnchor.MiddleCenter };
        var h2 = new GuiHarness(() => Gui.Button(new RectF(0, 0, 100, 30), tex, style));
        h2.Run();
        // Fitting 80 by 40 into 100 by 30 is limited by height: the scale of 0.75 gives 60 by 30,
        // and centring leaves 20 on the left.
        Assert.Equal(new RectF(x, y, w, h), h2.Drawn.Calls.Single(c => c.Kind == "texture").Rect);
    }

    [Fact]
    public void GuiColourTintsWhatIsDrawnAfterIt()
    {
        var h = new GuiHarness(() =>
        {
            Gui.Label(new RectF(0, 0, 100, 20), "before");
            Gui.Color = new Color(1, 1, 1, 0.5f);
            Gui.Label(new RectF(0, 20, 100, 20), "after");
        });
        h.Run();
        var before = h.Drawn.Calls.Single(c => c.Text == "before");
        var after = h.Drawn.Calls.Single(c => c.Text == "after");
        // The alphas are compared as a ratio, so the test does not depend on the skin's text
        // colour; the label drawn before the assignment keeps its own alpha.
        Assert.Equal(before.Color.A * 0.5f, after.Color.A, 3);
    }
}
