using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The player's keys, mouse and touches as they stand this frame. The state is read once at the start
/// of each frame from the world's input source; without one, nothing is pressed.
/// </summary>
public static class Input
{
    private static InputSystem? System => World.Current.GetSystem<InputSystem>();
    private static readonly InputFrame none = new();

    private static InputFrame Frame => System?.Frame ?? none;

    /// <summary>Makes <paramref name="source"/> the current world's input, replacing any earlier one.</summary>
    public static void Install(IInputSource source)
    {
        if (System is { } old) World.Current.RemoveSystem(old);
        World.Current.AddSystem(new InputSystem(source));
    }

    public static IInputSource? Source => System?.Source;

    // ---- touches ----

    public static int TouchCount => System?.Touches.Count ?? 0;

    /// <summary>Touch <paramref name="index"/> of this frame (0 to <see cref="TouchCount"/> - 1).</summary>
    public static Touch GetTouch(int index)
    {
        var list = System?.Touches;
        if (list is null || index < 0 || index >= list.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {list?.Count ?? 0} touches this frame");
        return list[index];
    }

    public static IReadOnlyList<Touch> Touches => System?.Touches ?? (IReadOnlyList<Touch>)Array.Empty<Touch>();

    // ---- keys ----

    /// <summary>True while the key is held down (false for a press and release within one frame).</summary>
    public static bool GetKey(KeyCode key) => Frame.Held.Contains(key);
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => Frame.Pressed.Contains(key);
    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => Frame.Released.Contains(key);

    public static bool GetKey(string name) => Named(name) is { } k && GetKey(k);
    public static bool GetKeyDown(string name) => Named(name) is { } k && GetKeyDown(k);
    public static bool GetKeyUp(string name) => Named(name) is { } k && GetKeyUp(k);

    public static bool AnyKey => Frame.Held.Count > 0 || Frame.ButtonHeld.Any(b => b);
    public static bool AnyKeyDown => Frame.Pressed.Count > 0 || Frame.ButtonPressed.Any(b => b);

    private static readonly HashSet<string> reportedNames = [];

    private static KeyCode? Named(string name)
    {
        if (KeyNames.TryParse(name, out var k)) return k;
        lock (reportedNames)
            if (reportedNames.Add(name)) Log.Error($"Input: no key is named '{name}'");
        return null;
    }

    // ---- mouse ----

    /// <summary>Pixels, origin bottom left; z is 0.</summary>
    public static Vector3 MousePosition => new(Frame.MousePosition, 0);

    /// <summary>Button 0 is the left, 1 the right, 2 the middle.</summary>
    public static bool GetMouseButton(int button) => Button(Frame.ButtonHeld, button);
    public static bool GetMouseButtonDown(int button) => Button(Frame.ButtonPressed, button);
    public static bool GetMouseButtonUp(int button) => Button(Frame.ButtonReleased, button);

    private static bool Button(bool[] flags, int button) => button >= 0 && button < flags.Length && flags[button];

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    public static float MouseWheel => Frame.Wheel;

    /// <summary>The characters typed this frame, in order.</summary>
    public static string InputString => System?.Typed ?? "";
}

/// <summary>Polls the input source at the start of every frame and keeps the frame's state.</summary>
internal sealed class InputSystem(IInputSource source) : IEngineSystem
{
    private readonly TouchTracker tracker = new();

    public IInputSource Source { get; } = source;
    public InputFrame Frame { get; } = new();
    public List<Touch> Touches { get; } = [];
    public string Typed { get; private set; } = "";

    public void BeginFrame()
    {
        Frame.Clear();
        Frame.DeltaTime = Time.UnscaledDeltaTime;
        try { Source.Poll(Frame); }
        catch (Exception ex) { Log.Exception(ex); }
        Typed = Frame.Typed.ToString();
        tracker.Derive(Frame, Touches);
    }
}
