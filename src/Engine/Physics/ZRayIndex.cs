using System.Numerics;

namespace Hexfront.Engine;

internal sealed partial class PhysicsWorld
{
    // Nearly every ray in a 2D battle runs along z (camera picks, cover and fog tests), so colliders are
    // bucketed by their x-y extent and such a ray only visits the bucket under its origin. The buckets are
    // rebuilt lazily after anything moves or a collider comes or goes.
    private const int MaxCellsPerAxis = 256, MaxCellsPerCollider = 64, MinCollidersForIndex = 64;

    private List<Collider>[]? cells;
    private readonly List<Collider> oversized = [];
    private long builtForChanges = -1, builtForColliders = -1;
    private Vector2 gridMin;
    private float cellSize;
    private int columns, rows;

    /// <summary>The colliders a ray along ±z could meet; none when the ray is not along z (check them all).</summary>
    public IReadOnlyList<Collider>? AlongZ(Ray ray)
    {
        if (MathF.Abs(ray.Direction.X) > 1e-6f || MathF.Abs(ray.Direction.Y) > 1e-6f || Colliders.Count < MinCollidersForIndex) return null;
        if (builtForChanges != Transform.ColliderMoves || builtForColliders != collidersVersion) Build();
        int cx = (int)MathF.Floor((ray.Origin.X - gridMin.X) / cellSize);
        int cy = (int)MathF.Floor((ray.Origin.Y - gridMin.Y) / cellSize);
        if (cells is null || cx < 0 || cy < 0 || cx >= columns || cy >= rows) return oversized;
        var cell = cells[cy * columns + cx];
        if (oversized.Count == 0) return cell;
        var both = new List<Collider>(cell.Count + oversized.Count);
        both.AddRange(cell);
        both.AddRange(oversized);
        return both;
    }

    private void DropIndex()
    {
        cells = null;
        oversized.Clear();
        builtForColliders = -1;
    }

    private int IndexedCount => oversized.Count + (cells?.Sum(c => c?.Count ?? 0) ?? 0);

    private void Build()
    {
        builtForChanges = Transform.ColliderMoves;
        builtForColliders = collidersVersion;
        oversized.Clear();
        var boxes = new (Collider C, Bounds B)[Colliders.Count];
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        double area = 0;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var b = Colliders[i].Bounds;
            boxes[i] = (Colliders[i], b);
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Y));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Y));
            area += Math.Max(1e-6, (double)b.Size.X * b.Size.Y);
        }
        var span = max - min;
        if (!float.IsFinite(span.X) || !float.IsFinite(span.Y))
        {
            cells = null;
            oversized.AddRange(Colliders);
            return;
        }
        // Cells about the size of a typical collider, within the cap.
        float typical = (float)Math.Sqrt(area / Math.Max(1, boxes.Length));
        cellSize = Math.Max(Math.Max(typical, 1e-4f), Math.Max(span.X, span.Y) / MaxCellsPerAxis);
        gridMin = min;
        columns = Math.Max(1, (int)(span.X / cellSize) + 1);
        rows = Math.Max(1, (int)(span.Y / cellSize) + 1);
        cells = new List<Collider>[columns * rows];
        for (int i = 0; i < cells.Length; i++) cells[i] = [];
        foreach (var (c, b) in boxes)
        {
            int x0 = Cell(b.Min.X, gridMin.X, columns), x1 = Cell(b.Max.X, gridMin.X, columns);
            int y0 = Cell(b.Min.Y, gridMin.Y, rows), y1 = Cell(b.Max.Y, gridMin.Y, rows);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider) { oversized.Add(c); continue; }
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cells[y * columns + x].Add(c);
        }
    }

    private int Cell(float v, float origin, int count) => Math.Clamp((int)MathF.Floor((v - origin) / cellSize), 0, count - 1);
}
