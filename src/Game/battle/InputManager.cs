using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// Battle input: pans the main camera with keys, screen edges and a one-finger drag, zooms with a pinch, and turns
/// taps into selections, moves, attacks and supply-bar deliveries. Owns the global input lock that the pause menu,
/// the supply-bar slide, the briefing and cut scenes turn off while they are on screen.
/// </summary>
public sealed partial class InputManager : Component
{
    /// <summary>On-screen interface objects lie on this layer, which only the interface camera shows.</summary>
    public const int GuiLayer = 11;
    public const int GuiRayMask = 1 << GuiLayer;
    public const int WorldRayMask = 1023;
    public const string GuiCameraName = "CameraGUI";

    /// <summary>The map component of "HexMap", found when the input wakes.</summary>
    [NotStored] public HexMap? theMap;
    /// <summary>The human side's selected unit, or none; the unit's selection writes it too.</summary>
    [NotStored] public WarUnit? selectedUnit;
    /// <summary>The current one-finger touch has dragged the view.</summary>
    [NotStored] public bool isSwipe;
    /// <summary>World distance dragged since the one-finger touch began.</summary>
    [NotStored] public float totalPanningOffset;
    /// <summary>Key and edge panning speed. Scene value.</summary>
    public float panningSpeed = 100;
    /// <summary>The global input lock: true while battle input is accepted.</summary>
    [NotStored] public bool isInputEnabled = true;
    /// <summary>The interface camera "CameraGUI", found when the input wakes.</summary>
    [NotStored] public Camera? guiCamera;
    /// <summary>A deselection waits for the end of a touch.</summary>
    [NotStored] public bool deselectUnit;
    /// <summary>(row, column) of the movement cell pressed at the start of the last touch that began on one.</summary>
    [NotStored] public Vector2 aux1;
    /// <summary>World point under the finger at the previous drag step.</summary>
    [NotStored] public Vector3 lastMousePos;
    /// <summary>Both fingers must move faster than this, in pixels per second, for a pinch to zoom. Scene value.</summary>
    public float minPinchSpeed = 5;
    /// <summary>Offset of the pinch dead band, in pixels. Scene value.</summary>
    public float varianceInDistances = 5;
    [NotStored] public float touchDelta;
    [NotStored] public Vector2 prevDist, curDist;
    [NotStored] public float speedTouch0, speedTouch1;

    /// <summary>A drag this long (world units) becomes a pan and cancels the tap.</summary>
    public const float SwipeThreshold = 0.1f;
    /// <summary>The pointer this close to a screen edge (pixels) pans the view.</summary>
    public const float EdgePixels = 3;
    public const float KeyPanDivisor = 500, EdgePanDivisor = 200;
    public const float TouchRayLength = 150, ReleaseRayLength = 100, GuiRayLength = 21;

    private static Registered<InputManager> instance;

    /// <summary>The registered input, or none; it is never created here.</summary>
    public static InputManager? Instance => instance.Value;

    /// <summary>Whether battle input is accepted; true where a scene has no battle input.</summary>
    public static bool Accepting => Instance?.isInputEnabled ?? true;

    protected override void Wake()
    {
        instance.Set(this);
        theMap = HexMap.FindInScene();
        guiCamera = Camera.Find(GuiCameraName);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void OnQuit() => instance.Clear(this);

    public bool EnabledInput
    {
        get => isInputEnabled;
        set
        {
            isInputEnabled = value;
            // A sequence that locked the input for a cut scene ends its hold by giving the input back.
            if (value) heldByCutScene = false;
        }
    }

    /// <summary>A cut scene has locked the input and has not given it back yet.</summary>
    [NotStored] public bool heldByCutScene;

    /// <summary>Locks battle input for a cut scene; the scene ends the hold by enabling the input again.</summary>
    public void HoldForCutScene()
    {
        isInputEnabled = false;
        heldByCutScene = true;
    }

    /// <summary>
    /// Something other than a closing hint or menu keeps the input locked: the briefing is still up (the mission
    /// has not started), a cut scene runs, or the battle is frozen (paused or under the victory panel).
    /// </summary>
    public bool IsHeld => CutSceneHolds || Time.TimeScale == 0 || Campaign.ObjectivesManager.Instance is { loaded: false };

    /// <summary>The cut scene's hold lasts until the input is on again, however the sequence turned it on.</summary>
    private bool CutSceneHolds
    {
        get
        {
            if (heldByCutScene && isInputEnabled) heldByCutScene = false;
            return heldByCutScene;
        }
    }

    /// <summary>Gives the input back unless something still holds it (see <see cref="IsHeld"/>).</summary>
    public void GiveBack()
    {
        if (!IsHeld) isInputEnabled = true;
    }

    public bool IsInputEnabled => isInputEnabled;

    public bool IsSelected => selectedUnit != null;

    /// <summary>Ends the selection of the human side's unit, if any.</summary>
    public void DeselectAll()
    {
        if (selectedUnit != null) selectedUnit.SelectUnit(false);
        selectedUnit = null;
    }
}
