using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>
/// What choosing a site shows on the map: its spawn or supply cells lit, and the selection marker on it.
/// The map has no spawn-cell or supply-cell lighting and no selection marker yet, so for now these show nothing;
/// the sites already call them at the right moments.
/// </summary>
public static class SiteSelection
{
    public static void LightSpawnCells(bool on, int row, int column) { }

    public static void LightSupplyCells(bool on, int item) { }

    public static void PutMarkerOn(SceneObject site) { }

    public static void ParkMarker() { }
}
