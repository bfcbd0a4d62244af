using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>What a station and a depot share: the holding side, the offered units and the row of buttons.</summary>
public abstract class MapSite : Component
{
    public bool isOccupied;
    /// <summary>The side holding the site. Scene value at start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Unit templates whose icons the site's buttons show; button i shows template i.</summary>
    public WarUnit?[] reinforcements = [];
    /// <summary>Price of each offered unit, shown on button i where the site shows prices.</summary>
    public int[] reinforcementsCosts = [];
    /// <summary>The item last chosen on the site; -1 when none.</summary>
    [NotStored] public int selectedItem = -1;
    /// <summary>The site's buttons: every clickable item on it and under it.</summary>
    [NotStored] public InterfaceItem[] children = [];
    /// <summary>Row and column of its cell; written by the cell.</summary>
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    [NotStored] public HexMap? theMap;

    /// <summary>Finds the map and hides the buttons until the site is clicked.</summary>
    protected void FindMapAndButtons()
    {
        theMap = HexMap.FindInScene();
        children = SiteButtons.CollectHidden(SceneObject);
    }

    private SiteButtons.Placed?[] placedButtons = [];

    protected override void Update() => SiteButtons.PlaceAll(children, ref placedButtons);

    /// <summary>A capture leaves the site as it is.</summary>
    public void Conquered(Player playah) { }
}
