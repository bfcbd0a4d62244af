using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A supply depot on a cell of the map: capture income for the side that takes it.</summary>
public class SupplyDepot : Component
{
    public bool isOccupied;
    /// <summary>The side holding the depot. Scene value at start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Templates whose icons the depot's buttons show, one per button.</summary>
    public WarUnit?[] reinforcements = [];
    /// <summary>Kept as scene data; a depot shows no prices.</summary>
    public int[] reinforcementsCosts = [];
    /// <summary>Nothing gives a depot an item, so this stays -1.</summary>
    [NotStored] public int selectedItem = -1;
    /// <summary>The depot's buttons: every clickable item on it and under it.</summary>
    [NotStored] public InterfaceItem[] children = [];
    /// <summary>Cash the capturing side earns.</summary>
    public float incomeOnCapture;
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    [NotStored] public HexMap? theMap;

    protected override void Start()
    {
        theMap = SceneObject.Find(HexMap.ObjectName)?.GetComponent<HexMap>();
        children = SiteButtons.CollectHidden(SceneObject);
    }

    protected override void Update() => SiteButtons.PlaceAll(children);

    /// <summary>Shows all of the depot's buttons with their units' icons.</summary>
    public void OnClick()
    {
        Log.Info("OnClick " + Name, this);
        SiteSelection.PutMarkerOn(SceneObject);
        foreach (var b in children) b.SceneObject.SetActive(true);
        for (int i = 0; i < children.Length; i++)
        {
            SiteButtons.Place(children[i], i);
            if (i < reinforcements.Length) SiteButtons.ShowIcon(children[i], reinforcements[i]);
            else Log.Warning($"Depot '{Name}' has no unit for button {i}", this);
        }
    }

    public void DeClick()
    {
        foreach (var b in children) b.SceneObject.SetActive(false);
        SiteSelection.LightSupplyCells(false, selectedItem);
        selectedItem = -1;
        SiteSelection.ParkMarker();
    }

    /// <summary>A capture leaves the depot as it is.</summary>
    public void Conquered(Player playah) { }
}
