using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>What choosing a site shows on the map: its spawn or supply cells lit, and the selection marker on it.</summary>
public static class SiteSelection
{
    public static void LightSpawnCells(bool on, int row, int column) => HexMap.Instance.HighLightSpawningHexes(on, row, column);

    public static void LightSupplyCells(bool on, int item) => HexMap.Instance.HighLightSupplyHexes(on, item);

    public static void PutMarkerOn(SceneObject site) => SelectedUnitPrefab.Instance.SelectUnit(site);

    public static void ParkMarker() => SelectedUnitPrefab.Instance.Deselect();
}
