using System.Numerics;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The battle map's cells: pointy-top hexes 0.30 wide and 0.293 tall, rows 0.22 apart, odd rows shifted
/// half a cell. Art for cells is drawn to exactly this outline so neighbouring cells meet without gaps.
/// </summary>
public static class HexGeometry
{
    public const float CellWidth = 0.30f;
    public const float CellHeight = 0.293f;
    public const float RowStep = 0.22f;

    /// <summary>Pixels of a cell picture across; its height keeps the cell's proportions.</summary>
    public const int PixelWidth = 150;
    public static int PixelHeight => (int)MathF.Round(PixelWidth * CellHeight / CellWidth);

    public static Vector2 WorldSize => new(CellWidth, CellHeight);

    /// <summary>The six corners in picture pixels (y down), starting at the top corner, clockwise on screen.</summary>
    public static Vector2[] PixelOutline(float inset = 0)
    {
        float w = PixelWidth, h = PixelHeight;
        float hx = w / 2 - inset, hy = h / 2 - inset;
        var c = new Vector2(w / 2, h / 2);
        return
        [
            c + new Vector2(0, -hy), c + new Vector2(hx, -hy / 2), c + new Vector2(hx, hy / 2),
            c + new Vector2(0, hy), c + new Vector2(-hx, hy / 2), c + new Vector2(-hx, -hy / 2),
        ];
    }

    /// <summary>The centre of a cell in world units, cell (0, 0) at the origin, rows going down.</summary>
    public static Vector3 CellCentre(int row, int column) =>
        new(column * CellWidth + ((row & 1) != 0 ? CellWidth / 2 : 0), -row * RowStep, 0);
}
