using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Units;

/// <summary>
/// The mission's roster: every unit of the battle with its side, starting cell and behaviour. When it wakes
/// (after the units, before any side starts) it either prepares the scene's units for a fresh mission or, while
/// a saved battle is being resumed, replaces them with units rebuilt from the save record. The sides take
/// their units from this roster when they start.
/// </summary>
[ExecutionOrder(WakeOrder.Roster)]
public sealed partial class UnitManager : Component
{
    public const string ObjectName = "UnitManager";
    public const string UnitsParent = "Units", SovietParent = "Soviet";
    public const string GermanTemplates = "Units/German/", SovietTemplates = "Units/Soviet/";
    public const string RestoreFailure = "Couldn't instantiate unit: ";

    /// <summary>Grid rows of the mission. Scene value; nothing reads it.</summary>
    public int rows;
    /// <summary>Grid columns of the mission: cell (row, column) is "Hexagon" + (row × columns + column). Scene value; 0 takes the map's.</summary>
    public int columns;
    /// <summary>Authoring flag kept for the scene files; the game only clears it after a restore.</summary>
    public bool arrangeUnits;
    /// <summary>The roster. Scene data for a fresh mission; rebuilt on restore.</summary>
    public Unit[] units = [];

    private static Registered<UnitManager> instance;

    /// <summary>
    /// The registered roster. When none exists one is added to the scene's map object "HexMap", or to a new
    /// object of that name on a scene without a map.
    /// </summary>
    public static UnitManager Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var host = SceneObject.Find(HexMap.ObjectName) ?? new SceneObject(HexMap.ObjectName);
            var made = host.GetComponent<UnitManager>() ?? host.AddComponent<UnitManager>();
            return instance.Value ?? made;
        }
    }

    /// <summary>The registered roster, or none, without creating one.</summary>
    public static UnitManager? Current => instance.Value;

    protected override void Wake()
    {
        instance.Set(this);
        units ??= [];
        if (Settings.GetInt(GameSateData.LoadedLevelKey) == 1 && Resumable(GameSateData.Instance.myData)) Restore(GameSateData.Instance.myData);
        else PrepareFresh();
    }

    /// <summary>
    /// A resume flag left over from an interrupted load must not wipe a mission: a record without units, or one
    /// saved in another mission, starts the scene fresh instead, and the flag is cleared.
    /// </summary>
    private bool Resumable(ManagerData data)
    {
        string scene = SceneManager.ActiveSceneName;
        string saved = data.mapInfo?.levelName ?? "";
        int count = (data.unitsInfo?.germanUnits?.Length ?? 0) + (data.unitsInfo?.russianUnits?.Length ?? 0);
        if (count > 0 && (saved.Length == 0 || saved == scene)) return true;
        Log.Warning($"A saved battle is to be resumed, but its record holds {count} units of mission '{saved}'; '{scene}' starts fresh", this);
        // Nothing else may take this mission for the saved one: cash and objectives start fresh too.
        Settings.SetInt(GameSateData.LoadedLevelKey, 0);
        return false;
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>The existing roster units of one side, in roster order.</summary>
    public List<WarUnit> UnitsOf(WarUnit.Nation team) =>
        units.Where(e => e is not null && e.team == team && e.unit).Select(e => e.unit!).ToList();

    /// <summary>A fresh mission: the roster places the units and sets their sides; Soviet units told to hold ground use their first ability.</summary>
    private void PrepareFresh()
    {
        foreach (var entry in units)
        {
            if (entry?.unit is not { } u || !u) continue;
            u.row = (int)entry.position.X;
            u.column = (int)entry.position.Y;
            u.nationType = entry.team;
            if (!entry.HoldsGround) continue;
            // A unit under a fog bank has not woken yet; it takes its stand when it does.
            if (u.HasWoken) HoldGround(u);
            else u.holdsGroundOnWake = true;
        }
    }

    /// <summary>The unit takes its stand with its first ability, and keeps its attack for the first computer turn.</summary>
    public static void HoldGround(WarUnit u)
    {
        u.TriggerAbility(u.Ability1);
        if (u.nationType == AIPlayer.Instance.nation) u.isDoneAttackingThisTurn = false;
    }

    /// <summary>A saved battle: the scene's units go and every saved unit is rebuilt on its cell, Germans first.</summary>
    public void Restore(ManagerData data)
    {
        HumanPlayer.Instance.cash = data.mapInfo?.money ?? 0;
        var objectives = ObjectivesManager.Instance;
        var hidden = StillHidden(data, objectives);
        foreach (var entry in units)
            if (entry?.unit is { } u && u) Destroy(u.SceneObject);
        var parent = SceneObject.Find(UnitsParent) ?? new SceneObject(UnitsParent);
        var sovietParent = parent.FindChild(SovietParent);
        if (sovietParent is null)
        {
            sovietParent = new SceneObject(SovietParent);
            sovietParent.SetParent(parent, keepWorld: false);
        }
        var rebuilt = new List<WarUnit>();
        foreach (var record in data.unitsInfo?.germanUnits ?? [])
        {
            if (Rebuild(record, WarUnit.Nation.German, parent) is not { } u) continue;
            rebuilt.Add(u);
            SavedTargetSlots.Reattach(record!, u, objectives);
        }
        string scene = SceneManager.ActiveSceneName;
        foreach (var record in data.unitsInfo?.russianUnits ?? [])
        {
            if (Rebuild(record, WarUnit.Nation.Russian, sovietParent) is not { } u) continue;
            rebuilt.Add(u);
            HideAgainIfFogged(u, hidden);
            // The slots the save recorded; a save without them goes by the missions' target names.
            if (!SavedTargetSlots.Reattach(record!, u, objectives) && !ObjectiveTargets.Reattach(u, scene)) Log.Error(RestoreFailure + record!.name, this);
        }
        units = rebuilt.Select(u => new Unit { unit = u, team = u.nationType, position = Vector2.Zero, behaviour = Unit.Behaviour.Default }).ToArray();
        arrangeUnits = false;
    }

    /// <summary>One saved unit on its cell; none (logged) when its cell or its template is missing.</summary>
    private WarUnit? Rebuild(ManagerData.Units? record, WarUnit.Nation nation, SceneObject parent)
    {
        if (record is null) return null;
        var map = HexMap.FindInScene();
        int width = columns > 0 ? columns : map?.columns ?? 0;
        var cell = map?.SceneObject.FindChild(HexMap.CellName(record.x * width + record.y));
        if (cell is null || record.x < 0 || record.y < 0 || record.y >= width)
        {
            Log.Error($"{RestoreFailure}{record.name}: no cell at row {record.x}, column {record.y}", this);
            return null;
        }
        string path = (nation == WarUnit.Nation.German ? GermanTemplates : SovietTemplates) + record.name;
        var template = IsPlainName(record.name) ? Templates.Load(path) : null;
        if (template is null)
        {
            Log.Error(RestoreFailure + record.name, this);
            return null;
        }
        var copy = Templates.Instantiate(template, cell.Transform.Position + new Vector3(-0.01f, 0, -1), Quaternion.Identity);
        if (copy.GetComponent<WarUnit>() is not { } wu)
        {
            Log.Error($"{RestoreFailure}{record.name}: '{path}' is not a unit", this);
            Destroy(copy);
            return null;
        }
        wu.unitSize = wu.unitSizeAux = wu.unitSizeAuxAnimation = record.unitSize;
        wu.row = record.x;
        wu.column = record.y;
        wu.ammo = record.ammo;
        wu.fuel = record.fuel;
        wu.isDoneAttackingThisTurn = record.isDoneAttackingThisTurn;
        wu.movementLeft = record.movementLeft;
        wu.nationType = nation;
        // A bridge cell falls back to its bridge when a unit leaves it: that must be the rebuilt bridge now.
        if (wu.isBridge && cell.GetComponent<Hexagon1>() is { isBridge: true } bridgeCell) bridgeCell.bridgeLink = wu;
        copy.Name = Templates.OriginalName(copy.Name);
        copy.SetParent(parent, keepWorld: true);
        return wu;
    }

    /// <summary>A saved name is a template name under the side's folder, never a path that climbs out of it.</summary>
    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..", StringComparison.Ordinal);

    /// <summary>One roster entry.</summary>
    public sealed class Unit
    {
        public enum Behaviour { Default = 0, HoldGround = 1 }

        /// <summary>The unit; an entry without one is skipped.</summary>
        public WarUnit? unit;
        /// <summary>The starting cell: x the row, y the column.</summary>
        public Vector2 position;
        /// <summary>The unit's side.</summary>
        public WarUnit.Nation team;
        public Behaviour behaviour;

        /// <summary>A Soviet unit told to take its stand with its first ability.</summary>
        public bool HoldsGround => behaviour == Behaviour.HoldGround && team == WarUnit.Nation.Russian;
    }
}
