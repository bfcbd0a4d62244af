using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// An input device driven by code, for tests and scripted runs. Calls change what the next frame
/// reports; <see cref="Then"/> queues work for later frames, one step per frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> held = [], pressed = [], released = [];
    private readonly bool[] buttonHeld = new bool[InputFrame.MouseButtons], buttonPressed = new bool[InputFrame.MouseButtons], buttonReleased = new bool[InputFrame.MouseButtons];
    private readonly Queue<Action<ScriptedInput>> later = [];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 mouse;
    private float wheel;

    /// <summary>Makes a scripted device the input of the current world.</summary>
    public static ScriptedInput Install()
    {
        var s = new ScriptedInput();
        Input.Install(s);
        return s;
    }

    public ScriptedInput Press(KeyCode key) { if (held.Add(key)) pressed.Add(key); return this; }
    public ScriptedInput Release(KeyCode key) { if (held.Remove(key) || pressed.Contains(key)) released.Add(key); return this; }
    /// <summary>Down and up again within the next frame.</summary>
    public ScriptedInput Tap(KeyCode key) { pressed.Add(key); released.Add(key); held.Remove(key); return this; }

    public ScriptedInput Press(string key) => Press(Key(key));
    public ScriptedInput Release(string key) => Release(Key(key));
    public ScriptedInput Tap(string key) => Tap(Key(key));

    private static KeyCode Key(string name) =>
        KeyNames.TryParse(name, out var k) ? k : throw new ArgumentException($"no key is named '{name}'", nameof(name));

    /// <summary>Moves the pointer to a pixel (origin bottom left).</summary>
    public ScriptedInput MoveMouse(Vector2 to) { mouse = to; return this; }

    public ScriptedInput MouseDown(int button = 0) { if (!buttonHeld[button]) { buttonHeld[button] = true; buttonPressed[button] = true; } return this; }
    public ScriptedInput MouseUp(int button = 0) { if (buttonHeld[button] || buttonPressed[button]) { buttonHeld[button] = false; buttonReleased[button] = true; } return this; }

    /// <summary>Moves there, presses and releases the button within the next frame.</summary>
    public ScriptedInput Click(Vector2 at, int button = 0) { mouse = at; MouseDown(button); return MouseUp(button); }

    /// <summary>Presses at <paramref name="from"/> next frame, moves evenly over <paramref name="frames"/> frames and releases at <paramref name="to"/>.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        frames = Math.Max(1, frames);
        MoveMouse(from).MouseDown();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Then(s => s.MoveMouse(p));
        }
        return Then(s => s.MouseUp());
    }

    /// <summary>Turns the wheel by notches next frame (positive away from the user).</summary>
    public ScriptedInput Wheel(float notches) { wheel += notches; return this; }

    public ScriptedInput Type(string text) { typed.Append(text); return this; }

    /// <summary>Queues a change for a later frame: each queued step runs at the start of its own frame.</summary>
    public ScriptedInput Then(Action<ScriptedInput> step) { later.Enqueue(step); return this; }

    public bool HasQueuedSteps => later.Count > 0;

    void IInputSource.Poll(InputFrame frame)
    {
        if (later.Count > 0 && pressed.Count == 0 && released.Count == 0 && !buttonPressed.Any(b => b) && !buttonReleased.Any(b => b))
            later.Dequeue()(this);
        frame.Held.UnionWith(held);
        frame.Pressed.UnionWith(pressed);
        frame.Released.UnionWith(released);
        frame.MousePosition = mouse;
        for (int i = 0; i < InputFrame.MouseButtons; i++)
        {
            frame.ButtonHeld[i] = buttonHeld[i];
            frame.ButtonPressed[i] = buttonPressed[i];
            frame.ButtonReleased[i] = buttonReleased[i];
        }
        frame.Wheel = wheel;
        frame.Typed.Append(typed);
        pressed.Clear(); released.Clear(); typed.Clear();
        Array.Clear(buttonPressed); Array.Clear(buttonReleased);
        wheel = 0;
    }
}
