using System.Numerics;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Battle;

/// <summary>
/// World placement of the battle map: the cells of <see cref="HexGeometry"/> (columns 0.30 apart, rows 0.22
/// apart going down from row 0, odd rows half a cell toward higher columns) at z 0, the terrain picture just
/// behind its cell's highlight, the sites above the cells and the units at z -1.
/// </summary>
public static class HexLayout
{
    public const float ColumnSpacing = HexGeometry.CellWidth;
    public const float RowSpacing = HexGeometry.RowStep;
    public const float TerrainZ = 0.02f;
    public const float SiteZ = -0.5f;
    public const float UnitZ = -1f;

    /// <summary>A cell's position relative to the map's origin.</summary>
    public static Vector3 CellOffset(int row, int column) => HexGeometry.CellCentre(row, column);

    /// <summary>The map origin that centres a grid of this size on the world origin.</summary>
    public static Vector3 CentredOrigin(int rows, int columns) =>
        new(-((columns - 1) * ColumnSpacing + (rows > 1 ? ColumnSpacing / 2 : 0)) / 2, (rows - 1) * RowSpacing / 2, 0);
}
