using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Reads the mouse, typed characters and editing keys from Raylib for the frame's GUI pass.</summary>
internal sealed class RaylibGuiInput : IGuiInputSource
{
    private static readonly (KeyboardKey Key, GuiKey Gui)[] keys =
    [
        (KeyboardKey.Backspace, GuiKey.Backspace), (KeyboardKey.Delete, GuiKey.Delete), (KeyboardKey.Left, GuiKey.Left),
        (KeyboardKey.Right, GuiKey.Right), (KeyboardKey.Up, GuiKey.Up), (KeyboardKey.Down, GuiKey.Down), (KeyboardKey.Home, GuiKey.Home),
        (KeyboardKey.End, GuiKey.End), (KeyboardKey.Enter, GuiKey.Return), (KeyboardKey.KpEnter, GuiKey.Return), (KeyboardKey.Tab, GuiKey.Tab),
        (KeyboardKey.Escape, GuiKey.Escape), (KeyboardKey.Grave, GuiKey.BackQuote), (KeyboardKey.Space, GuiKey.Space),
        (KeyboardKey.PageUp, GuiKey.PageUp), (KeyboardKey.PageDown, GuiKey.PageDown),
    ];

    private static readonly Dictionary<KeyboardKey, GuiKey> byKey = keys.ToDictionary(k => k.Key, k => k.Gui);

    public void Fill(GuiInputFrame frame)
    {
        frame.MousePosition = Raylib.GetMousePosition();
        frame.LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.Characters.AddRange(TypedCharacters.ThisFrame);
        // The press queue keeps every press of the frame, even several of one key; repeats come from the held state.
        for (int k = Raylib.GetKeyPressed(), guard = 0; k != 0 && guard < 64; k = Raylib.GetKeyPressed(), guard++)
            if (byKey.TryGetValue((KeyboardKey)k, out var gui)) frame.Keys.Add(gui);
        foreach (var (key, gui) in keys)
            if (Raylib.IsKeyPressedRepeat(key)) frame.Keys.Add(gui);
    }
}
