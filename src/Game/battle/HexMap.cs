using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// The battle map on the scene object "HexMap": the cells (its children "Hexagon" + n, n = row × columns + column),
/// the occupancy grid, the two sides and whose turn it is. A position is (row, column), row first; row 0 is the
/// top row and odd rows sit half a cell toward higher columns.
/// </summary>
[ExecutionOrder(WakeOrder.Map)]
public sealed partial class HexMap : Component
{
    public const string ObjectName = "HexMap";
    public const string CellPrefix = "Hexagon";
    public const string HumanSideName = "Player_Human";
    public const string ComputerSideName = "PlayerAI";

    /// <summary>Units draw debug labels over themselves; their label pass rests while this is off.</summary>
    [Stored]
    public bool showDebugInfo
    {
        get => debugLabels;
        set
        {
            if (debugLabels == value) return;
            debugLabels = value;
            if (value) foreach (var u in SceneObject.FindAll<WarUnit>(includeInactive: true)) u.DebugLabelsChanged();
        }
    }
    private bool debugLabels;
    /// <summary>Outline material of movement ranges. Scene value.</summary>
    public Material? matBorderMove;
    /// <summary>Outline material of anti-aircraft coverage and attack ranges. Scene value.</summary>
    public Material? matBorderAerial;
    /// <summary>The action-event counter: presentation events raise and lower it.</summary>
    [NotStored] public ActionProcessable currentProcessingAction = new();
    /// <summary>Index in <see cref="players"/> of the side on turn.</summary>
    [NotStored] public int currentPlayer;
    /// <summary>[0] the human side, [1] the computer side.</summary>
    [NotStored] public Player?[] players = new Player?[2];
    /// <summary>The selected unit; on the computer's turn its acting unit.</summary>
    [NotStored] public WarUnit? selectedUnit;
    /// <summary>Grid size. Scene values.</summary>
    public int rows = 10;
    public int columns = 10;
    [NotStored] public int selectedI;
    [NotStored] public int selectedJ;
    /// <summary>The cells, [row, column].</summary>
    [NotStored] public Hexagon1?[,] hexagons = new Hexagon1?[0, 0];
    /// <summary>The occupancy grid: the unit on each cell, or none.</summary>
    [NotStored] public WarUnit?[,] units = new WarUnit?[0, 0];
    [NotStored] public bool isEndingTurn;
    [NotStored] public SceneObject? endTurnButton;
    /// <summary>The end-turn button's scale before any pulse; -1 until measured.</summary>
    [NotStored] public float initialEndButtonScale = -1;
    /// <summary>The movement or coverage outline, and the attack outline.</summary>
    [NotStored] public VectorLine? spline, spline2;
    [NotStored] public bool isDoneWithMainObjective;

    private static Registered<HexMap> instance;

    /// <summary>The registered map; a scene without one gets an empty map object on demand.</summary>
    public static HexMap Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<HexMap>();
            return instance.Value ?? made;
        }
    }

    /// <summary>The registered map, or none, without creating one.</summary>
    public static HexMap? Current => instance.Value;

    /// <summary>The map on the scene object of its fixed name, found the way the cells and sites take it.</summary>
    public static HexMap? FindInScene() => SceneObject.Find(ObjectName)?.GetComponent<HexMap>();

    /// <summary>The action-event record; only its counter is used.</summary>
    public sealed class ActionProcessable
    {
        public int events;
    }

    /// <summary>The object name of cell number <paramref name="n"/>.</summary>
    public static string CellName(int n) => CellPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int CellNumber(int row, int column) => row * columns + column;
}
