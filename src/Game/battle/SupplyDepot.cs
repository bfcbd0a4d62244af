using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>A supply depot on a cell of the map: capture income for the side that takes it.</summary>
public class SupplyDepot : MapSite
{
    /// <summary>Cash the capturing side earns.</summary>
    public float incomeOnCapture;

    protected override void Start() => FindMapAndButtons();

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
}
