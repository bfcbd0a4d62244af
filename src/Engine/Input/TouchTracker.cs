using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Turns the first mouse button into touch 0 and the wheel into a two-finger pinch, so touch code
/// works on the desktop. A click that starts and ends inside one frame still begins in one frame and
/// ends in the next, because touch code reacts to each phase once.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>Finger spread of the pretend pinch, and how far one wheel notch opens it, in pixels.</summary>
    public const float PinchSpread = 120f, PinchPerNotch = 24f;

    private bool down, endNextFrame, beginNextFrame;
    private Vector2 last;

    public void Derive(InputFrame f, List<Touch> touches)
    {
        touches.Clear();
        float dt = f.DeltaTime > 0 ? f.DeltaTime : HeadlessHost.FrameSeconds;
        var pos = f.MousePosition;
        bool pressed = f.ButtonPressed[0], released = f.ButtonReleased[0], held = f.ButtonHeld[0];

        if (endNextFrame)
        {
            endNextFrame = false;
            down = false;
            touches.Add(new Touch(0, TouchPhase.Ended, pos, pos - last, dt));
            // A new press in the frame the earlier click ends waits one frame more.
            if (pressed || held) beginNextFrame = true;
        }
        else if (!down && (pressed || beginNextFrame))
        {
            beginNextFrame = false;
            down = true;
            touches.Add(new Touch(0, TouchPhase.Began, pos, Vector2.Zero, dt));
            if (!held) endNextFrame = true;
        }
        else if (down && released)
        {
            down = false;
            touches.Add(new Touch(0, TouchPhase.Ended, pos, pos - last, dt));
            if (pressed && held) beginNextFrame = true;
        }
        else if (down && !held)
        {
            // The button went up without a release we saw (focus lost): the touch is cancelled.
            down = false;
            touches.Add(new Touch(0, TouchPhase.Canceled, pos, pos - last, dt));
        }
        else if (down)
        {
            var d = pos - last;
            touches.Add(new Touch(0, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, d, dt));
        }
        last = pos;

        if (touches.Count == 0 && f.Wheel != 0) AddPinch(f.Wheel, pos, dt, touches);
    }

    /// <summary>Two fingers either side of the cursor, moving apart when the wheel turns away from the user.</summary>
    private static void AddPinch(float wheel, Vector2 centre, float dt, List<Touch> touches)
    {
        float open = wheel * PinchPerNotch;
        float before = PinchSpread, after = Math.Max(2f, PinchSpread + open);
        var half = new Vector2(after / 2, 0);
        var move = new Vector2((after - before) / 2, 0);
        touches.Add(new Touch(0, TouchPhase.Moved, centre + half, move, dt));
        touches.Add(new Touch(1, TouchPhase.Moved, centre - half, -move, dt));
    }
}
