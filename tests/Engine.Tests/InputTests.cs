/*
 * Feeds scripted mouse and key actions to a headless host and checks what the static Input class
 * reports after each host step. A test queues actions on the scripted source, steps the host, then
 * reads touches, keys, buttons, wheel or typed text, so nothing queued shows before the next step.
 * The host field must be created before the scripted source is installed, because a new host
 * starts with no source. Most touch tests step through Frame, which hands back the touches of that
 * one frame.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class InputTests
{
    private readonly HeadlessHost host = new();
    private readonly ScriptedInput input = ScriptedInput.Install();

    /// <summary>
    /// Copies the touches into a new list, so that a test can keep the results of several frames
    /// and compare them after later steps.
    /// </summary>
    private List<Touch> Frame()
    {
        host.Step();
        return [.. Input.Touches];
    }

    [Fact]
    public void AClickWithinOneFrameBeginsAndEndsInDifferentFrames()
    {
        // Press and release are both queued before any step. The touch must still be seen as Began
        // in one frame and Ended in the next, or code that polls once per frame would miss the
        // click.
        input.Click(new Vector2(300, 200));

        var first = Frame();
        var second = Frame();
        var third = Frame();

        var began = Assert.Single(first);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(new Vector2(300, 200), began.Position);
        Assert.Equal(TouchPhase.Ended, Assert.Single(second).Phase);
        Assert.Empty(third);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void AHeldButtonGoesThroughEveryPhaseWithItsMovement()
    {
        input.MoveMouse(new Vector2(100, 100)).MouseDown();
        var began = Frame();
        var resting = Frame();
        input.MoveMouse(new Vector2(110, 94));
        var moved = Frame();
        input.MouseUp();
        var ended = Frame();

        Assert.Equal(TouchPhase.Began, Assert.Single(began).Phase);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(resting).Phase);
        var m = Assert.Single(moved);
        Assert.Equal(TouchPhase.Moved, m.Phase);
        // The delta is the new position less the last one: (110 - 100, 94 - 100) = (10, -6).
        Assert.Equal(new Vector2(10, -6), m.DeltaPosition);
        Assert.Equal(HeadlessHost.FrameSeconds, m.DeltaTime, 5);
        Assert.Equal(TouchPhase.Ended, Assert.Single(ended).Phase);
        Assert.Equal(0, Assert.Single(ended).FingerId);
    }

    [Fact]
    public void ADragMovesTheTouchEachFrameAndEndsWhereItWasLetGo()
    {
        // Forty pixels over four frames is ten per frame, so the positions run 0, 10, 20, 30, 40
        // and then 40 again on release. That makes one Began, four Moved and one Ended, which the
        // six steps below collect; index 2 is therefore x = 20.
        input.Drag(new Vector2(0, 0), new Vector2(40, 0), frames: 4);
        var phases = new List<TouchPhase>();
        var positions = new List<Vector2>();
        for (int i = 0; i < 6; i++)
            foreach (var t in Frame()) { phases.Add(t.Phase); positions.Add(t.Position); }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(40, 0), positions[^1]);
        Assert.Equal(new Vector2(20, 0), positions[2]);
    }

    /// <summary>
    /// A positive wheel value spreads the two simulated fingers and a negative one draws them
    /// together, whatever the number of notches.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(-1f, false)]
    public void TheWheelPinchesTwoFingersAroundThePointer(float notches, bool apart)
    {
        var cursor = new Vector2(500, 300);
        input.MoveMouse(cursor).Wheel(notches);
        var touches = Frame();

        Assert.Equal(2, touches.Count);
        Assert.All(touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal([0, 1], touches.Select(t => t.FingerId));
        Assert.Equal(cursor, (touches[0].Position + touches[1].Position) / 2);
        float now = Vector2.Distance(touches[0].Position, touches[1].Position);
        // Taking each finger's delta from its position gives where it was before this frame, so a
        // single frame is enough to tell spreading from closing.
        float before = Vector2.Distance(touches[0].Position - touches[0].DeltaPosition, touches[1].Position - touches[1].DeltaPosition);
        Assert.Equal(apart, now > before);
        Assert.All(touches, t => Assert.True(t.DeltaPosition.Length() / t.DeltaTime > 5f, "pinch fingers move fast enough to count"));
        // The pinch lasts one frame and its fingers then vanish without an Ended phase, so no
        // release is left behind that could be taken for a tap.
        Assert.Empty(Frame());
    }

    [Fact]
    public void AQuickDoubleClickGivesTwoWholeTouches()
    {
        input.Click(new Vector2(50, 50));
        var phases = new List<TouchPhase>();
        phases.AddRange(Frame().Select(t => t.Phase));
        // The second click is queued when the first touch has only begun. The first must still get
        // its Ended before the second Began; merging them would lose a click. The phases go into
        // one flat list, so an empty frame between them does not matter.
        input.Click(new Vector2(50, 50));
        for (int i = 0; i < 4; i++) phases.AddRange(Frame().Select(t => t.Phase));

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
    }

    /// <summary>A device whose button is let go while the window cannot see it (focus lost).</summary>
    private sealed class LostRelease : IInputSource
    {
        public int Frame;
        /// <summary>
        /// Poll 1 reports a press, polls 1 and 2 report the button as held, and poll 3 reports
        /// neither, with no release set. The count matches host steps only if the source is polled
        /// once per step.
        /// </summary>
        public void Poll(InputFrame f)
        {
            Frame++;
            f.ButtonPressed[0] = Frame == 1;
            f.ButtonHeld[0] = Frame <= 2;
        }
    }

    [Fact]
    public void AButtonLostWithoutAReleaseCancelsTheTouch()
    {
        // Takes the place of the scripted source that the field initialiser installed for this
        // test.
        Input.Install(new LostRelease());
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame()).Phase);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Frame()).Phase);
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Frame()).Phase);
        Assert.Empty(Frame());
    }

    [Fact]
    public void KeysReadTheSameByNameAndByCode()
    {
        // The tap goes down and up within one step, so that frame reports both edges for Escape
        // while GetKey is already false.
        input.Press("w").Tap(KeyCode.Escape).Press("`");
        host.Step();
        Assert.True(Input.GetKey("w") && Input.GetKey(KeyCode.W) && Input.GetKeyDown("w"));
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKeyUp("escape") && !Input.GetKey(KeyCode.Escape));
        Assert.True(Input.GetKeyDown(KeyCode.BackQuote));

        // The down and up edges last a single step, while the held state of "w" stays until it is
        // released.
        host.Step();
        Assert.True(Input.GetKey("w"));
        Assert.False(Input.GetKeyDown("w"));
        Assert.False(Input.GetKeyUp(KeyCode.Escape));

        input.Release("w");
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.W));
        Assert.False(Input.GetKey("w"));
    }

    /// <summary>
    /// Goes from name to key, to the key's own name, and back to the key. Only the keys are
    /// compared, so the name given back may differ from the one passed in. "7" and "[7]" must stay
    /// apart as the top-row and keypad keys.
    /// </summary>
    [Theory]
    [InlineData("space", KeyCode.Space)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("`", KeyCode.BackQuote)]
    [InlineData("A", KeyCode.A)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("[7]", KeyCode.Keypad7)]
    [InlineData("left shift", KeyCode.LeftShift)]
    [InlineData("f10", KeyCode.F10)]
    public void KeyNamesRoundTrip(string name, KeyCode key)
    {
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
        Assert.True(KeyNames.TryParse(KeyNames.NameOf(key), out var again));
        Assert.Equal(key, again);
    }

    [Fact]
    public void AnUnknownKeyNameIsAnErrorNotACrash()
    {
        // The counter is static and may already hold errors, so the test checks the increase and
        // not the total.
        int errors = Log.ErrorCount;
        host.Step();
        Assert.False(Input.GetKey("no such key"));
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void MouseButtonsWheelAndTypedTextLastOneFrame()
    {
        input.MoveMouse(new Vector2(12, 34)).MouseDown(1).Wheel(2).Type("hé!");
        host.Step();
        Assert.Equal(new Vector3(12, 34, 0), Input.MousePosition);
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(2f, Input.MouseWheel);
        Assert.Equal("hé!", Input.InputString);

        input.MouseUp(1);
        host.Step();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.Equal(0f, Input.MouseWheel);
        Assert.Equal("", Input.InputString);
        // The pointer position carries over to the next frame, unlike the wheel and the text,
        // which go back to zero and empty.
        Assert.Equal(new Vector3(12, 34, 0), Input.MousePosition);
    }

    [Fact]
    public void AFreshWorldHasNoInputUntilASourceIsInstalled()
    {
        input.Press("w").MouseDown();
        // Creating a host drops the installed source, so the press and the mouse button queued on
        // the old one never arrive.
        new HeadlessHost().Step();
        Assert.False(Input.GetKey("w"));
        Assert.Equal(0, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
