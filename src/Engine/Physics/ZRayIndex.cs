using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Where the ray index filed a collider: its place in the collider list and the buckets it lies in.</summary>
internal struct ZRaySlot
{
    public PhysicsWorld? World;
    public long Build;
    public int Ordinal;
    public int X0, X1, Y0, Y1;
    public bool Oversized;
}

internal sealed partial class PhysicsWorld
{
    // Nearly every ray in a 2D battle runs along z (camera picks, cover and fog tests), so colliders are
    // bucketed by their x-y extent and such a ray only visits the bucket under its origin. The buckets are
    // built when a collider comes or goes; when colliders only move, just the moved ones are filed again (a
    // unit gliding over a map of ten thousand cells must not rebuild the whole index every frame). Each bucket
    // keeps the colliders in list order, as a fresh build has them, so ties between hits break the same way.
    private const int MaxCellsPerAxis = 256, MaxCellsPerCollider = 64, MinCollidersForIndex = 64;
    // Past this share of moved objects a fresh build is cheaper than refiling them one by one.
    private const int RefileShare = 8;

    // The buckets in use (the first columns × rows of the kept ones), or none before a build. Colliders come and
    // go all through a battle (effects, markers) and each time the index is built anew, so the buckets are kept
    // and emptied rather than made again; a bucket is made when a collider is first filed in it.
    private List<Collider>?[]? cells;
    private List<Collider>?[] buckets = [];
    private int bucketsInUse;
    private readonly List<Collider> oversized = [];
    private long builtForChanges = -1, builtForColliders = -1, buildNumber;
    private Vector2 gridMin, gridMax;
    private float cellSize;
    private int columns, rows;

    // Objects with colliders in their tree that moved since the last build or refiling, and how many moves
    // were told: a placement change the index was not told of (a re-parenting) means a fresh build.
    private readonly HashSet<SceneObject> moved = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<SceneObject> walk = new();
    private long toldMoves;
    private bool tooManyMoved;

    /// <summary>An object carrying colliders (or with some below it) was placed anew.</summary>
    internal static void ObjectMoved(SceneObject o)
    {
        var world = Current;
        world.toldMoves++;
        if (world.tooManyMoved || world.builtForChanges < 0) return;
        if (world.moved.Count * RefileShare > Math.Max(MinCollidersForIndex, world.colliders.Count))
        {
            world.tooManyMoved = true;
            world.moved.Clear();
            return;
        }
        world.moved.Add(o);
    }

    /// <summary>
    /// The colliders a ray along ±z could meet: those over its origin and those too large to bucket. False when
    /// the ray is not along z or there are too few colliders to index: then check them all.
    /// </summary>
    public bool AlongZ(Ray ray, out IReadOnlyList<Collider> under, out IReadOnlyList<Collider> spanning)
    {
        under = spanning = Array.Empty<Collider>();
        if (MathF.Abs(ray.Direction.X) > 1e-6f || MathF.Abs(ray.Direction.Y) > 1e-6f || Colliders.Count < MinCollidersForIndex) return false;
        Refresh();
        spanning = oversized;
        int cx = (int)MathF.Floor((ray.Origin.X - gridMin.X) / cellSize);
        int cy = (int)MathF.Floor((ray.Origin.Y - gridMin.Y) / cellSize);
        if (cells is null || cx < 0 || cy < 0 || cx >= columns || cy >= rows) return true;
        under = cells[cy * columns + cx] ?? (IReadOnlyList<Collider>)Array.Empty<Collider>();
        return true;
    }

    private void Refresh()
    {
        bool fresh = builtForColliders == collidersVersion && !tooManyMoved && Transform.ColliderMoves - builtForChanges == toldMoves;
        if (fresh && (moved.Count == 0 || Refile()))
        {
            builtForChanges = Transform.ColliderMoves;
            toldMoves = 0;
            moved.Clear();
            return;
        }
        Build();
    }

    private void DropIndex()
    {
        if (cells is not null)
            for (int i = 0; i < bucketsInUse; i++) cells[i]?.Clear();
        cells = null;
        bucketsInUse = 0;
        oversized.Clear();
        builtForColliders = -1;
    }

    private int IndexedCount => oversized.Count + (cells?.Sum(c => c?.Count ?? 0) ?? 0);

    private void Build()
    {
        if (cells is not null) DropIndex();
        builtForChanges = Transform.ColliderMoves;
        builtForColliders = collidersVersion;
        buildNumber++;
        toldMoves = 0;
        moved.Clear();
        tooManyMoved = false;
        oversized.Clear();
        var all = Colliders;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        double area = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i].Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Y));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Y));
            area += Math.Max(1e-6, (double)b.Size.X * b.Size.Y);
        }
        var span = max - min;
        if (!float.IsFinite(span.X) || !float.IsFinite(span.Y))
        {
            cells = null;
            for (int i = 0; i < all.Count; i++)
            {
                all[i].IndexSlot = new ZRaySlot { World = this, Build = buildNumber, Ordinal = i, Oversized = true };
                oversized.Add(all[i]);
            }
            return;
        }
        // Cells about the size of a typical collider, within the cap.
        float typical = (float)Math.Sqrt(area / Math.Max(1, all.Count));
        cellSize = Math.Max(Math.Max(typical, 1e-4f), Math.Max(span.X, span.Y) / MaxCellsPerAxis);
        gridMin = min;
        gridMax = max;
        columns = Math.Max(1, (int)(span.X / cellSize) + 1);
        rows = Math.Max(1, (int)(span.Y / cellSize) + 1);
        int count = columns * rows;
        if (buckets.Length < count) Array.Resize(ref buckets, count);
        cells = buckets;
        bucketsInUse = count;
        // A collider's bounds stay cached until something moves, so reading them again costs no new work. The
        // slots are counted first, so a bucket made by this build is made at the size it needs.
        if (fill.Length < count) fill = new int[count];
        else Array.Clear(fill, 0, count);
        for (int i = 0; i < all.Count; i++)
        {
            var slot = SlotFor(all[i].Bounds, i);
            all[i].IndexSlot = slot;
            if (slot.Oversized) continue;
            for (int y = slot.Y0; y <= slot.Y1; y++)
                for (int x = slot.X0; x <= slot.X1; x++) fill[y * columns + x]++;
        }
        for (int i = 0; i < count; i++)
            if (fill[i] > 0 && cells[i] is null) cells[i] = new List<Collider>(fill[i]);
        for (int i = 0; i < all.Count; i++) File(all[i], all[i].IndexSlot);
    }

    private int[] fill = [];

    private ZRaySlot SlotFor(Bounds b, int ordinal)
    {
        int x0 = Cell(b.Min.X, gridMin.X, columns), x1 = Cell(b.Max.X, gridMin.X, columns);
        int y0 = Cell(b.Min.Y, gridMin.Y, rows), y1 = Cell(b.Max.Y, gridMin.Y, rows);
        bool large = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider;
        return new ZRaySlot { World = this, Build = buildNumber, Ordinal = ordinal, X0 = x0, X1 = x1, Y0 = y0, Y1 = y1, Oversized = large };
    }

    /// <summary>Files the colliders of every moved tree again; false when one left the grid (a fresh build is needed).</summary>
    private bool Refile()
    {
        if (cells is null) return false;
        foreach (var root in moved)
        {
            walk.Push(root);
            while (walk.Count > 0)
            {
                var o = walk.Pop();
                if (o.collidersInTree <= 0) continue;
                foreach (var component in o.components)
                    if (component is Collider c && !Refile(c)) { walk.Clear(); return false; }
                var children = o.Children;
                for (int i = 0; i < children.Count; i++) walk.Push(children[i]);
            }
        }
        return true;
    }

    private bool Refile(Collider c)
    {
        // A collider outside the world (a template's) is in no bucket; one of the world that this build did
        // not file means the index is out of step.
        if (!c.Registered) return true;
        var old = c.IndexSlot;
        if (!ReferenceEquals(old.World, this) || old.Build != buildNumber) return false;
        var b = c.Bounds;
        if (!(b.Min.X >= gridMin.X && b.Min.Y >= gridMin.Y && b.Max.X <= gridMax.X && b.Max.Y <= gridMax.Y)) return false;
        var slot = SlotFor(b, old.Ordinal);
        if (slot.Oversized == old.Oversized && (slot.Oversized || (slot.X0 == old.X0 && slot.X1 == old.X1 && slot.Y0 == old.Y0 && slot.Y1 == old.Y1)))
            return true;
        Unfile(c, old);
        c.IndexSlot = slot;
        File(c, slot);
        return true;
    }

    private void File(Collider c, ZRaySlot slot)
    {
        if (slot.Oversized) { InOrder(oversized, c); return; }
        for (int y = slot.Y0; y <= slot.Y1; y++)
            for (int x = slot.X0; x <= slot.X1; x++) InOrder(cells![y * columns + x] ??= [], c);
    }

    private void Unfile(Collider c, ZRaySlot slot)
    {
        if (slot.Oversized) { oversized.Remove(c); return; }
        for (int y = slot.Y0; y <= slot.Y1; y++)
            for (int x = slot.X0; x <= slot.X1; x++) cells![y * columns + x]?.Remove(c);
    }

    /// <summary>Adds the collider at its list position (a fresh build appends in list order, so this is usually the end).</summary>
    private static void InOrder(List<Collider> bucket, Collider c)
    {
        int ordinal = c.IndexSlot.Ordinal, at = bucket.Count;
        while (at > 0 && bucket[at - 1].IndexSlot.Ordinal > ordinal) at--;
        bucket.Insert(at, c);
    }

    private int Cell(float v, float origin, int count) => Math.Clamp((int)MathF.Floor((v - origin) / cellSize), 0, count - 1);
}
