using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Keys the GUI reacts to (editing, focus, and the few a screen may ask about).</summary>
public enum GuiKey
{
    None, Backspace, Delete, Left, Right, Up, Down, Home, End, Return, Tab, Escape, BackQuote, Space, PageUp, PageDown,
}

/// <summary>
/// One frame of input as the GUI sees it. Positions are screen pixels with the origin at the top-left
/// corner and y growing downwards (unlike world rays and touches, which count y from the bottom).
/// </summary>
public sealed class GuiInputFrame
{
    public Vector2 MousePosition { get; set; } = new(-1, -1);
    /// <summary>The left button is held at the end of the frame.</summary>
    public bool LeftDown { get; set; }
    /// <summary>The left button went down during the frame.</summary>
    public bool LeftPressed { get; set; }
    /// <summary>The left button went up during the frame.</summary>
    public bool LeftReleased { get; set; }
    /// <summary>Wheel notches this frame; positive scrolls the content up (towards its start).</summary>
    public float Wheel { get; set; }
    /// <summary>Printable characters typed this frame, in order.</summary>
    public List<char> Characters { get; } = [];
    /// <summary>Key presses this frame, auto-repeats included, in order.</summary>
    public List<GuiKey> Keys { get; } = [];

    public bool KeyPressed(GuiKey key) => Keys.Contains(key);

    internal void Clear()
    {
        LeftPressed = LeftReleased = false;
        Wheel = 0;
        Characters.Clear();
        Keys.Clear();
    }
}

/// <summary>Fills the GUI's input for a frame; the window host reads the devices, tests script it.</summary>
public interface IGuiInputSource
{
    /// <summary>Writes this frame's state and events into <paramref name="frame"/> (cleared of last frame's events).</summary>
    void Fill(GuiInputFrame frame);
}

/// <summary>Input given in code, one queued frame at a time; the mouse stays where it was last put.</summary>
public sealed class ScriptedGuiInput : IGuiInputSource
{
    private readonly Queue<Action<GuiInputFrame>> frames = new();
    private Vector2 mouse = new(-1, -1);
    private bool down;

    /// <summary>Queues one frame's input; frames with nothing queued keep the mouse and button as they were.</summary>
    public ScriptedGuiInput Frame(Action<GuiInputFrame> fill) { frames.Enqueue(fill); return this; }

    public ScriptedGuiInput MoveTo(float x, float y) => Frame(f => f.MousePosition = new(x, y));
    public ScriptedGuiInput Press(float x, float y) => Frame(f => { f.MousePosition = new(x, y); f.LeftPressed = true; f.LeftDown = true; });
    public ScriptedGuiInput Release(float x, float y) => Frame(f => { f.MousePosition = new(x, y); f.LeftReleased = true; f.LeftDown = false; });
    /// <summary>A press and its release inside one frame, as a fast tap can arrive.</summary>
    public ScriptedGuiInput Tap(float x, float y) => Frame(f => { f.MousePosition = new(x, y); f.LeftPressed = f.LeftReleased = true; f.LeftDown = false; });
    public ScriptedGuiInput Type(string text) => Frame(f => f.Characters.AddRange(text));
    public ScriptedGuiInput Key(params GuiKey[] keys) => Frame(f => f.Keys.AddRange(keys));
    public ScriptedGuiInput Scroll(float x, float y, float notches) => Frame(f => { f.MousePosition = new(x, y); f.Wheel = notches; });
    public ScriptedGuiInput Idle(int count = 1) { for (int i = 0; i < count; i++) Frame(_ => { }); return this; }

    public int Pending => frames.Count;

    public void Fill(GuiInputFrame frame)
    {
        frame.MousePosition = mouse;
        frame.LeftDown = down;
        if (frames.TryDequeue(out var fill)) fill(frame);
        mouse = frame.MousePosition;
        down = frame.LeftDown;
    }
}
