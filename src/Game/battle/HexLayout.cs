using System.Numerics;

namespace Hexfront.Game.Battle;

/// <summary>
/// World placement of the cells: columns 0.30 apart, rows 0.22 apart going down from row 0, odd rows half a
/// cell toward higher columns. The cells lie at z 0, sites just above them, units at z -1.
/// </summary>
public static class HexLayout
{
    public const float ColumnSpacing = 0.30f;
    public const float RowSpacing = 0.22f;
    /// <summary>Point-to-point height of a cell: rows overlap by a quarter of it.</summary>
    public const float CellHeight = RowSpacing / 0.75f;
    public const float SiteZ = -0.5f;
    public const float UnitZ = -1f;

    /// <summary>A cell's position relative to the map's origin.</summary>
    public static Vector3 CellOffset(int row, int column) =>
        new(column * ColumnSpacing + ((row & 1) != 0 ? ColumnSpacing / 2 : 0), -row * RowSpacing, 0);

    /// <summary>The map origin that centres a grid of this size on the world origin.</summary>
    public static Vector3 CentredOrigin(int rows, int columns) =>
        new(-((columns - 1) * ColumnSpacing + (rows > 1 ? ColumnSpacing / 2 : 0)) / 2, (rows - 1) * RowSpacing / 2, 0);

    /// <summary>The six corners of a cell around <paramref name="centre"/>, pointy top, scaled by <paramref name="scale"/>.</summary>
    public static void Corners(Vector3 centre, float scale, Span<Vector3> corners)
    {
        float hw = ColumnSpacing / 2 * scale, hh = CellHeight / 2 * scale, q = CellHeight / 4 * scale;
        corners[0] = centre + new Vector3(0, hh, 0);
        corners[1] = centre + new Vector3(-hw, q, 0);
        corners[2] = centre + new Vector3(-hw, -q, 0);
        corners[3] = centre + new Vector3(0, -hh, 0);
        corners[4] = centre + new Vector3(hw, -q, 0);
        corners[5] = centre + new Vector3(hw, q, 0);
    }
}
