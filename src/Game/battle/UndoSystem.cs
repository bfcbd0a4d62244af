using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// The one-step undo on its on-screen button: the map records each move of the player's selected unit, the
/// button shows, and pressing it sends the unit back to the cell it left with the moves and fuel it had.
/// Selecting another unit, deselecting, starting an attack or undoing forgets the move and hides the button.
/// </summary>
public sealed class UndoSystem : Component
{
    public const string TemplatePath = "UI/UndoButton";
    public const string GraphicChild = "ButtonGraphic";
    public const string UndoMethod = nameof(Undo);
    /// <summary>Pixels the button's anchor lies beyond the right edge of the screen; its picture hangs to the left of it.</summary>
    public const float RightEdgeOverhang = 5;

    private static Registered<UndoSystem> instance;

    /// <summary>The unit whose last move can be undone, or none.</summary>
    [NotStored] public WarUnit? wu;
    /// <summary>The cell the unit moved from; -1 when nothing is stored.</summary>
    [NotStored] public int lastRow = -1, lastColumn = -1;
    /// <summary>The unit's moves left before the move; -1 when nothing is stored.</summary>
    [NotStored] public int movement = -1;
    /// <summary>The unit's fuel before the move.</summary>
    [NotStored] public int fuelLeft = -1;

    private Vector2 laidOutFor;

    /// <summary>The registered button; the first use in a battle makes it from its template.</summary>
    public static UndoSystem Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var template = Templates.Load(TemplatePath);
            SceneObject made;
            if (template is null)
            {
                Log.Warning($"No template '{TemplatePath}'; the undo works without a button", null);
                made = new SceneObject("UndoButton");
            }
            else made = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            var undo = made.GetComponent<UndoSystem>() ?? made.AddComponent<UndoSystem>();
            return instance.Value ?? undo;
        }
    }

    /// <summary>The registered button, or none, without making one.</summary>
    public static UndoSystem? Current => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is { } other && !ReferenceEquals(other, this))
        {
            Destroy(this);
            return;
        }
        instance.Set(this);
        if (Camera.Find(InputManager.GuiCameraName) is { } gui) SceneObject.SetParent(gui.SceneObject, keepWorld: false);
        LayOut();
        var item = GetComponent<InterfaceItem>() ?? SceneObject.AddComponent<InterfaceItem>();
        item.Target = SceneObject;
        item.Method = UndoMethod;
        item.Argument = "0";
        Show(false);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    // The screen may change size while the button shows; it keeps to the right edge.
    protected override void Update()
    {
        if (laidOutFor != new Vector2(Screen.Width, Screen.Height)) LayOut();
    }

    /// <summary>At the right edge of the interface camera's view, halfway between its middle and its bottom, scaled with the screen height.</summary>
    private void LayOut()
    {
        laidOutFor = new Vector2(Screen.Width, Screen.Height);
        if (Camera.Find(InputManager.GuiCameraName) is not { } gui) return;
        var right = gui.ScreenToWorldPoint(new Vector3(Screen.Width + RightEdgeOverhang, 0, 0)) - gui.Transform.Position;
        var bottom = gui.ScreenToWorldPoint(Vector3.Zero) - gui.Transform.Position;
        Transform.LocalPosition = new Vector3(right.X, bottom.Y / 2, 10);
        Transform.LocalScale = new Vector3(Screen.Height / 960f);
    }

    /// <summary>Whether a move is stored (and so the button shows).</summary>
    public bool HasMove => wu is not null;

    /// <summary>Stores the move the player's unit has just started from (lastx, lasty); its moves and fuel are still those before the move.</summary>
    public void RegisterMove(WarUnit woToSave, int lastx, int lasty)
    {
        wu = woToSave;
        lastRow = lastx;
        lastColumn = lasty;
        movement = woToSave.movementLeft;
        fuelLeft = woToSave.fuel;
        Show(true);
    }

    /// <summary>
    /// The button's message: the stored unit walks back to the cell it left, with its moves and fuel as before
    /// the move, and stays selected. Ignored while the unit is busy or still walking, since the grid already
    /// shows it on its destination and a second move would leave it in two cells.
    /// </summary>
    public void Undo(string arg)
    {
        if (wu is not { } unit) return;
        if (!unit || unit.isDying)
        {
            Reset();
            return;
        }
        if (!unit.IsIdle || unit.isMoving) return;
        var map = HexMap.Current;
        // The map moves its selected unit; a unit no longer selected would get its moves back where it stands.
        if (map is null || !ReferenceEquals(map.selectedUnit, unit))
        {
            Reset();
            return;
        }
        unit.movementLeft = movement;
        unit.fuel = fuelLeft;
        map.MoveTo(lastRow, lastColumn, false);
        // The move back spends nothing, and a refused one still hands the moves back.
        unit.movementLeft = movement;
        unit.fuel = fuelLeft;
        if (InputManager.Instance is { } input) input.selectedUnit = unit;
        Reset();
    }

    /// <summary>Forgets the stored move and hides the button.</summary>
    public void Reset()
    {
        wu = null;
        lastRow = lastColumn = movement = -1;
        Show(false);
    }

    private void Show(bool show)
    {
        if (GetComponent<Collider>() is { } collider) collider.Enabled = show;
        SceneObject.FindChild(GraphicChild)?.SetActive(show);
    }
}
