using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Live renderers and cameras of the current world. Renderers that report their bounds sit in a coarse grid
/// over the world plane, so a camera visits only the grid cells its view covers instead of every renderer; a
/// renderer is placed again when its object (or an ancestor) moves, or when it says its bounds changed.
/// Renderers without bounds, and very large ones, are visited by every camera.
/// </summary>
public static class RenderRegistry
{
    /// <summary>Side of a grid cell in world units.</summary>
    internal const float CellSize = 1f;
    // A renderer covering more grid cells than this is kept with the unbounded ones: cheaper than many lists.
    private const int MaxCellsPerRenderer = 64;
    // Bounds may grow between a placement and the next look (a sprite's scale set directly, say); the view is
    // widened by this much so such a renderer is still found; the exact test then decides.
    private const float Margin = 0.5f;

    private static World? owner;
    private static readonly HashSet<Renderer> renderers = [];
    private static readonly List<Camera> cameras = [];
    private static readonly Dictionary<long, List<Renderer>> grid = [];
    private static readonly List<Renderer> unbounded = [];
    private static readonly List<Renderer> queue = [];
    private static int gatherStamp;

    private static void Check()
    {
        if (ReferenceEquals(owner, World.Current)) return;
        owner = World.Current;
        foreach (var r in renderers) { r.registered = false; r.cullQueued = false; r.inUnbounded = false; r.cullX0 = 1; r.cullX1 = 0; }
        renderers.Clear();
        cameras.Clear();
        grid.Clear();
        unbounded.Clear();
        queue.Clear();
        departedInQueue = 0;
    }

    internal static HashSet<Renderer> Renderers { get { Check(); return renderers; } }
    internal static List<Camera> Cameras { get { Check(); return cameras; } }

    internal static void Add(Renderer r)
    {
        if (!Renderers.Add(r)) return;
        r.registered = true;
        r.SceneObject.renderers++;
        Requeue(r);
    }

    internal static void Remove(Renderer r)
    {
        if (!Renderers.Remove(r)) return;
        r.registered = false;
        r.SceneObject.renderers--;
        Unplace(r);
        // Left in the queue (placing skips it): searching the queue would make unloading a big scene quadratic.
        // Without a camera (headless) nothing drains the queue, so it is swept once the departed dominate it.
        if (r.cullQueued && ++departedInQueue > 1024 && departedInQueue > queue.Count / 2) SweepQueue();
    }

    private static int departedInQueue;

    private static void SweepQueue()
    {
        queue.RemoveAll(static q =>
        {
            if (q.registered) return false;
            q.cullQueued = false;
            return true;
        });
        departedInQueue = 0;
    }

    /// <summary>Queues a renderer to be placed in the grid again before the next camera looks.</summary>
    internal static void Requeue(Renderer r)
    {
        if (!r.registered || r.cullQueued) return;
        Check();
        r.cullQueued = true;
        queue.Add(r);
    }

    /// <summary>An object with renderers moved (its world matrix went stale).</summary>
    internal static void ObjectMoved(SceneObject o)
    {
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++) if (cs[i] is Renderer r) Requeue(r);
    }

    private static void PlaceQueued()
    {
        // Placing reads world matrices, which can queue nothing new: a clean matrix is only dirtied by a move.
        for (int i = 0; i < queue.Count; i++)
        {
            var r = queue[i];
            r.cullQueued = false;
            if (!r.registered) continue;
            Unplace(r);
            Place(r);
        }
        queue.Clear();
        departedInQueue = 0;
    }

    private static void Place(Renderer r)
    {
        if (!r.DrawnBounds(out var local) || !WorldBounds(local, r.Transform.LocalToWorld, out var b))
        {
            AddUnbounded(r);
            return;
        }
        int x0 = Cell(b.X), y0 = Cell(b.Y), x1 = Cell(b.XMax), y1 = Cell(b.YMax);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerRenderer)
        {
            AddUnbounded(r);
            return;
        }
        r.cullX0 = x0; r.cullY0 = y0; r.cullX1 = x1; r.cullY1 = y1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                long key = Key(x, y);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = [];
                list.Add(r);
            }
    }

    // Each renderer in the unbounded list knows its index there, so leaving it is a swap, not a search.
    private static void AddUnbounded(Renderer r)
    {
        r.inUnbounded = true;
        r.unboundedIndex = unbounded.Count;
        unbounded.Add(r);
    }

    private static void Unplace(Renderer r)
    {
        if (r.inUnbounded)
        {
            int i = r.unboundedIndex;
            var last = unbounded[^1];
            unbounded[i] = last;
            last.unboundedIndex = i;
            unbounded.RemoveAt(unbounded.Count - 1);
            r.inUnbounded = false;
        }
        for (int y = r.cullY0; y <= r.cullY1 && r.cullX0 <= r.cullX1; y++)
            for (int x = r.cullX0; x <= r.cullX1; x++)
                if (grid.TryGetValue(Key(x, y), out var list)) SwapRemove(list, r);
        r.cullX0 = 1; r.cullX1 = 0;
    }

    // Order inside a grid cell does not matter: the gathered list is sorted before drawing.
    private static void SwapRemove(List<Renderer> list, Renderer r)
    {
        int i = list.IndexOf(r);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);
    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Enabled cameras on active objects, lowest depth first.</summary>
    public static List<Camera> ActiveCameras()
    {
        var list = new List<Camera>();
        foreach (var c in Cameras) if (c.IsActiveAndEnabled) list.Add(c);
        list.Sort(CameraOrder);
        return list;
    }

    private static int CameraOrder(Camera a, Camera b)
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>Whether camera <paramref name="a"/> draws before <paramref name="b"/> (lower depth, then woken first).</summary>
    internal static bool DrawsBefore(Camera a, Camera b) => CameraOrder(a, b) < 0;

    // Scratch space for sorting, reused across calls because cameras ask every frame.
    private static readonly List<(Renderer r, float z)> visibleScratch = [];

    /// <summary>
    /// The renderers a camera draws, in painting order. The list is the camera's own and is refilled by its next
    /// call, so read it before asking again for the same camera.
    /// </summary>
    public static List<Renderer> VisibleTo(Camera cam)
    {
        Check();
        PlaceQueued();
        var list = visibleScratch;
        list.Clear();
        var view = cam.WorldRect;
        int stamp = ++gatherStamp;
        int mask = cam.CullingMask;

        foreach (var r in unbounded) Consider(r, view, mask, stamp, list);
        if (float.IsFinite(view.X) && float.IsFinite(view.Y) && float.IsFinite(view.Width) && float.IsFinite(view.Height))
        {
            int x0 = Cell(view.X - Margin), y0 = Cell(view.Y - Margin), x1 = Cell(view.XMax + Margin), y1 = Cell(view.YMax + Margin);
            // A view wider than the grid in use is walked through the grid's own cells instead.
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > grid.Count)
            {
                foreach (var (key, cell) in grid)
                {
                    int gx = (int)(key >> 32), gy = (int)(uint)key;
                    if (gx < x0 || gx > x1 || gy < y0 || gy > y1) continue;
                    foreach (var r in cell) Consider(r, view, mask, stamp, list);
                }
            }
            else
            {
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        if (grid.TryGetValue(Key(x, y), out var cell))
                            foreach (var r in cell) Consider(r, view, mask, stamp, list);
            }
        }

        list.Sort(static (a, b) =>
        {
            int c = b.z.CompareTo(a.z);
            if (c != 0) return c;
            c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
            return c != 0 ? c : a.r.sequence.CompareTo(b.r.sequence);
        });
        var result = cam.visibleBuffer;
        result.Clear();
        foreach (var (r, _) in list) result.Add(r);
        list.Clear();
        return result;
    }

    private static void Consider(Renderer r, RectF view, int mask, int stamp, List<(Renderer, float)> list)
    {
        if (r.gatherStamp == stamp) return;
        r.gatherStamp = stamp;
        if ((mask & (1 << r.SceneObject.Layer)) == 0 || !r.IsActiveAndEnabled) return;
        var m = r.Transform.LocalToWorld;
        if (r.DrawnBounds(out var local) && !Overlaps(view, local, m)) return;
        list.Add((r, m.M43));
    }

    /// <summary>Whether a local rectangle, placed by a matrix, reaches into a world rectangle.</summary>
    internal static bool Overlaps(RectF view, RectF local, Matrix4x4 m) =>
        WorldBounds(local, m, out var b) && b.XMax >= view.X && b.X <= view.XMax && b.YMax >= view.Y && b.Y <= view.YMax;

    // The world-space box around a local rectangle placed by a matrix; false when it is not a finite box.
    private static bool WorldBounds(RectF local, Matrix4x4 m, out RectF bounds)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3(i % 2 == 0 ? local.X : local.XMax, i < 2 ? local.Y : local.YMax, 0), m);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
        return float.IsFinite(minX) && float.IsFinite(minY) && float.IsFinite(maxX) && float.IsFinite(maxY);
    }
}
