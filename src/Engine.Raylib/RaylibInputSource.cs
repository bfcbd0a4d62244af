/*
 * Fills the engine's input frame from Raylib's current key, button, pointer and wheel state. A
 * static table pairs engine key codes with Raylib's and is walked in full on each poll. Typed
 * characters come from the shared per-frame copy, so the GUI pass can read the same ones. Pointer
 * positions leave here in render pixels, measured from the bottom of the window.
 */
using System.Numerics;
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Reads the window's keyboard, mouse and wheel once per frame (typed characters are the GUI's).</summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// The host runs this initializer on a worker thread while the window opens, so BuildKeys must
    /// stay free of calls that need the window.
    /// </summary>
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] keys = BuildKeys();

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Stepping by offset relies on both enums numbering these runs consecutively: A + 2 must
        // be C in each. The digit, keypad and function key loops need the same.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        ]);
        return [.. list];
    }

    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// Keys and text are added to what the frame already holds; nothing is cleared here.
    /// </summary>
    public void Poll(InputFrame frame)
    {
        // Taking Raylib's character queue directly would leave the GUI's text fields without these
        // characters.
        frame.Typed.Append(TypedCharacters.ThisFrame);
        foreach (var (ours, theirs) in keys)
        {
            // The three tests are independent, so one key can enter several sets in the same
            // frame.
            if (Raylib.IsKeyDown(theirs)) frame.Held.Add(ours);
            if (Raylib.IsKeyPressed(theirs)) frame.Pressed.Add(ours);
            if (Raylib.IsKeyReleased(theirs)) frame.Released.Add(ours);
        }
        // Raylib reports the pointer in window units, which differ from pixels on scaled displays.
        var m = Raylib.GetMousePosition();
        // Render size over window size gives the display scale, for example 1600 / 800 = 2. A zero
        // window size falls back to 1 and avoids the division.
        float sx = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1;
        float sy = Raylib.GetScreenHeight() > 0 ? Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight() : 1;
        // Raylib measures y downward from the top, the engine upward from the bottom: at scale 2
        // and height 1600, a pointer at y 100 becomes 1600 - 200 = 1400.
        frame.MousePosition = new Vector2(m.X * sx, Screen.Height - m.Y * sy);
        // The position in the buttons array is the engine's button number: 0 left, 1 right, 2
        // middle.
        for (int i = 0; i < buttons.Length; i++)
        {
            frame.ButtonHeld[i] = Raylib.IsMouseButtonDown(buttons[i]);
            frame.ButtonPressed[i] = Raylib.IsMouseButtonPressed(buttons[i]);
            frame.ButtonReleased[i] = Raylib.IsMouseButtonReleased(buttons[i]);
        }
        frame.Wheel = Raylib.GetMouseWheelMove();
        // Raylib hands each typed character out once; the GUI's text fields read that queue, so it is left to them.
    }
}
