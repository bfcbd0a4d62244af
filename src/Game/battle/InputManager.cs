using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// Battle input. Owns the global input lock that the pause menu, the supply-bar slide, the briefing and cut
/// scenes turn off while they are on screen.
/// </summary>
public sealed partial class InputManager : Component
{
    /// <summary>On-screen interface objects lie on this layer, which only the interface camera shows.</summary>
    public const int GuiLayer = 11;
    public const int GuiRayMask = 1 << GuiLayer;
    public const int WorldRayMask = 1023;

    /// <summary>The human side's selected unit, or none.</summary>
    [NotStored] public WarUnit? selectedUnit;
    /// <summary>The global input lock: true while battle input is accepted.</summary>
    [NotStored] public bool isInputEnabled = true;

    private static Registered<InputManager> instance;

    /// <summary>The registered input, or none; it is never created here.</summary>
    public static InputManager? Instance => instance.Value;

    /// <summary>Whether battle input is accepted; true where a scene has no battle input.</summary>
    public static bool Accepting => Instance?.isInputEnabled ?? true;

    protected override void Wake() => instance.Set(this);

    protected override void OnDestroyed() => instance.Clear(this);

    public bool EnabledInput
    {
        get => isInputEnabled;
        set => isInputEnabled = value;
    }

    public bool IsInputEnabled => isInputEnabled;

    public bool IsSelected => selectedUnit != null;

    public void DeselectAll()
    {
        if (selectedUnit != null) selectedUnit.SelectUnit(false);
        selectedUnit = null;
    }
}
