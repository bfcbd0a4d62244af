using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A rail station on a cell of the map: capture income, and a place to call reinforcements in.</summary>
public class RailStation : Component
{
    public bool isOccupied;
    /// <summary>The side holding the station. Scene value at start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Unit templates the station offers; button i shows the icon of template i.</summary>
    public WarUnit?[] reinforcements = [];
    /// <summary>Price of each offered unit, shown on button i.</summary>
    public int[] reinforcementsCosts = [];
    /// <summary>The supply item last given to <see cref="Clicked"/>; -1 when none.</summary>
    [NotStored] public int selectedItem = -1;
    /// <summary>The station's buttons: every clickable item on it and under it.</summary>
    [NotStored] public InterfaceItem[] children = [];
    /// <summary>Cash the capturing side earns.</summary>
    public int incomeOnCapture;
    /// <summary>Row and column of its cell; written by the cell.</summary>
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    [NotStored] public HexMap? theMap;

    protected override void Wake()
    {
        theMap = SceneObject.Find(HexMap.ObjectName)?.GetComponent<HexMap>();
        children = SiteButtons.CollectHidden(SceneObject);
    }

    protected override void Update() => SiteButtons.PlaceAll(children);

    public void Clicked(int i)
    {
        selectedItem = i;
        SiteSelection.LightSpawnCells(true, owningHexX, owningHexY);
    }

    public void DeClick()
    {
        for (int i = 0; i < Offered; i++) children[i].SceneObject.SetActive(false);
        selectedItem = -1;
        SiteSelection.LightSpawnCells(false, owningHexX, owningHexY);
        SiteSelection.ParkMarker();
    }

    /// <summary>Shows one button per offered unit, with its icon and price.</summary>
    public void OnClick()
    {
        Log.Info("OnClick", this);
        SiteSelection.PutMarkerOn(SceneObject);
        for (int i = 0; i < Offered; i++) children[i].SceneObject.SetActive(true);
        for (int i = 0; i < Offered; i++)
        {
            SiteButtons.Place(children[i], i);
            if (i < reinforcementsCosts.Length) SiteButtons.ShowCost(children[i], reinforcementsCosts[i]);
            SiteButtons.ShowIcon(children[i], reinforcements[i]);
        }
    }

    /// <summary>Buttons that have an offered unit; a station with fewer buttons than units shows what it has.</summary>
    private int Offered => Math.Min(reinforcements.Length, children.Length);

    /// <summary>A capture leaves the station as it is.</summary>
    public void Conquered(Player playah) { }
}
