using System.Numerics;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    public const int LosBlocked = 0, LosUnitBetween = 1, LosClear = 2;
    private const int LosSamples = 20;
    private const float NoDistanceYet = 10000f;

    private CellLayout? layout;

    /// <summary>
    /// The line of fire from the shooter's cell to the target's: 0 when forest, hills or void lies between,
    /// 1 when a unit does (direct fire only), 2 when clear. Twenty samples walk from the target toward the shooter.
    /// </summary>
    public int GetLOS(int startX, int startY, int EndX, int EndY, bool isSPG)
    {
        var s = Flat(GetMapPos(startX, startY));
        var e = Flat(GetMapPos(EndX, EndY));
        bool directFire = selectedUnit is { } sel && sel && !isSPG && sel.unitType != WarUnit.UnitType.Artilery;
        for (int i = 0; i < LosSamples; i++)
        {
            var p = (i * s + (LosSamples - i) * e) / LosSamples;
            if (NearestCell(p) is not var (x, y)) continue;
            if ((x == startX && y == startY) || (x == EndX && y == EndY)) continue;
            if (hexagons[x, y] is { hexType: HexType.Forest or HexType.Hills or HexType.BlackHole }) return LosBlocked;
            if (directFire && units[x, y] is { } u && u) return LosUnitBetween;
        }
        return LosClear;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The cell whose position is nearest to <paramref name="p"/>; on a tie the earlier cell in row-by-row order.
    /// On a regular layout only the cells around the point's grid estimate can win, so only those are measured.
    /// </summary>
    public (int x, int y)? NearestCell(Vector2 p)
    {
        layout ??= CellLayout.Measure(this);
        if (layout.IsRegular && layout.Estimate(p) is var (r, c))
        {
            r = Math.Clamp(r, 0, rows - 1);
            c = Math.Clamp(c, 0, columns - 1);
            return NearestAmong(p, Math.Max(0, r - 2), Math.Min(rows - 1, r + 2), Math.Max(0, c - 2), Math.Min(columns - 1, c + 2));
        }
        return NearestAmong(p, 0, rows - 1, 0, columns - 1);
    }

    /// <summary>The first-found nearest cell of a block of rows and columns, scanned row by row.</summary>
    private (int x, int y)? NearestAmong(Vector2 p, int r0, int r1, int c0, int c1)
    {
        float best = NoDistanceYet;
        (int, int)? found = null;
        for (int i = r0; i <= r1; i++)
            for (int j = c0; j <= c1; j++)
            {
                if (hexagons[i, j] is null) continue;
                float d = Vector2.Distance(Flat(GetMapPos(i, j)), p);
                if (d < best) { best = d; found = (i, j); }
            }
        return found;
    }

    /// <summary>Forget the measured cell layout (after cells were moved).</summary>
    public void InvalidateLayout() => layout = null;

    /// <summary>
    /// The cells' placement when it follows the hex rule: a column step, a row step, and odd rows shifted by half
    /// a column step. Anything else (hand-placed cells, missing cells) is irregular and measured cell by cell.
    /// </summary>
    private sealed class CellLayout
    {
        private Vector2 origin, colStep, rowStep;
        private float det;
        public bool IsRegular { get; private set; }

        public static CellLayout Measure(HexMap map)
        {
            var l = new CellLayout();
            if (map.rows < 2 || map.columns < 2) return l;
            for (int i = 0; i < map.rows; i++)
                for (int j = 0; j < map.columns; j++)
                    if (map.hexagons[i, j] is null) return l;
            l.origin = Flat(map.GetMapPos(0, 0));
            l.colStep = Flat(map.GetMapPos(0, 1)) - l.origin;
            l.rowStep = Flat(map.GetMapPos(1, 0)) - l.origin - 0.5f * l.colStep;
            l.det = l.rowStep.X * l.colStep.Y - l.rowStep.Y * l.colStep.X;
            float scale = Math.Max(l.colStep.Length(), l.rowStep.Length());
            if (scale <= 0 || MathF.Abs(l.det) < 1e-6f * scale * scale) return l;
            float tolerance = 1e-3f * scale;
            for (int i = 0; i < map.rows; i++)
                for (int j = 0; j < map.columns; j++)
                    if (Vector2.Distance(Flat(map.GetMapPos(i, j)), l.Predict(i, j)) > tolerance) return l;
            l.IsRegular = true;
            return l;
        }

        private Vector2 Predict(int row, int column) => origin + row * rowStep + (column + ((row & 1) != 0 ? 0.5f : 0f)) * colStep;

        /// <summary>The (row, column) the point falls nearest to by the layout, before measuring.</summary>
        public (int r, int c)? Estimate(Vector2 p)
        {
            var d = p - origin;
            float a = (d.X * colStep.Y - d.Y * colStep.X) / det;
            float b = (rowStep.X * d.Y - rowStep.Y * d.X) / det;
            if (!float.IsFinite(a) || !float.IsFinite(b) || MathF.Abs(a) > 1e6f || MathF.Abs(b) > 1e6f) return null;
            int r = (int)MathF.Round(a);
            int c = (int)MathF.Round(b - ((r & 1) != 0 ? 0.5f : 0f));
            return (r, c);
        }
    }
}
