using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>A rail station on a cell of the map: capture income, and a place to call reinforcements in.</summary>
public class RailStation : MapSite
{
    /// <summary>Cash the capturing side earns.</summary>
    public int incomeOnCapture;

    protected override void Wake() => FindMapAndButtons();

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
}
