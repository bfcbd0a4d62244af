using System.Numerics;
using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// What an input source reports for one frame, before the engine derives touches from it. A key or
/// button can be pressed and released within one frame; then both flags are set and it is not held.
/// </summary>
public sealed class InputFrame
{
    public const int MouseButtons = 3;

    public readonly HashSet<KeyCode> Held = [], Pressed = [], Released = [];
    /// <summary>Pixels, origin bottom left.</summary>
    public Vector2 MousePosition;
    public readonly bool[] ButtonHeld = new bool[MouseButtons], ButtonPressed = new bool[MouseButtons], ButtonReleased = new bool[MouseButtons];
    /// <summary>Wheel notches turned this frame; positive away from the user.</summary>
    public float Wheel;
    public readonly StringBuilder Typed = new();
    /// <summary>Real seconds of the frame.</summary>
    public float DeltaTime;

    /// <summary>Forgets everything but the mouse position, which stays where it was.</summary>
    internal void Clear()
    {
        Held.Clear(); Pressed.Clear(); Released.Clear();
        Array.Clear(ButtonHeld); Array.Clear(ButtonPressed); Array.Clear(ButtonReleased);
        Wheel = 0;
        Typed.Clear();
    }
}

/// <summary>A device the engine polls once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
