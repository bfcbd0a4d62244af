namespace Hexfront.Engine;

/// <summary>
/// A component that draws its object. Cameras draw the renderers of the layers they show, farthest
/// (largest world z) first, then by <see cref="SortingOrder"/>, then by creation.
/// </summary>
public abstract class Renderer : Component, IRegisteredComponent
{
    /// <summary>Breaks ties between renderers at the same depth; higher draws later (on top).</summary>
    public int SortingOrder;

    /// <summary>The material as set in data or code; shared with every renderer given the same one.</summary>
    [Stored] private Material? material;
    private bool ownsMaterial;

    /// <summary>This renderer's own material: the first read makes a private copy, so changes affect this renderer only.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material?.Clone() ?? new Material();
                ownsMaterial = true;
            }
            return material;
        }
        set { material = value; ownsMaterial = true; }
    }

    /// <summary>The material without copying it; setting it shares the given one.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    // Grey mixed into tints while the backend lacks the grayscale shader.
    private float tintGray;

    /// <summary>The tint after the material's floats; call it after <see cref="BeginShading"/>.</summary>
    protected Color Shade(Color tint)
    {
        var c = material is null ? tint : material.Apply(tint);
        if (tintGray <= 0) return c;
        float l = (c.R * 0.299f + c.G * 0.587f + c.B * 0.114f) * 0.8f;
        return Color.Lerp(c, new Color(l, l, l, c.A), tintGray);
    }

    /// <summary>Selects this renderer's shader on the context; pair with <see cref="EndShading"/>.</summary>
    protected void BeginShading(IDrawContext ctx)
    {
        tintGray = 0;
        switch (material?.Shader)
        {
            case ShaderKind.Additive: ctx.SetBlend(BlendMode.Additive); break;
            case ShaderKind.Grayscale: if (!ctx.SetShading(ShaderKind.Grayscale, material.GrayAmount)) tintGray = material.GrayAmount; break;
        }
    }

    protected void EndShading(IDrawContext ctx)
    {
        switch (material?.Shader)
        {
            case ShaderKind.Additive: ctx.SetBlend(BlendMode.Alpha); break;
            case ShaderKind.Grayscale: ctx.SetShading(ShaderKind.Normal, 0f); break;
        }
        tintGray = 0;
    }

    /// <summary>Draws in world units with the current camera's projection.</summary>
    public abstract void Draw(IDrawContext ctx);

    /// <summary>A rectangle in the object's own space that holds everything <see cref="Draw"/> paints, so cameras
    /// can skip what lies out of view; false (the default) means "always draw".</summary>
    protected internal virtual bool DrawnBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    void IRegisteredComponent.OnRegistered() => RenderRegistry.Renderers.Add(this);
    void IRegisteredComponent.OnUnregistered() => RenderRegistry.Renderers.Remove(this);
}

/// <summary>Live renderers and cameras of the current world.</summary>
public static class RenderRegistry
{
    private static World? owner;
    private static readonly HashSet<Renderer> renderers = [];
    private static readonly List<Camera> cameras = [];

    private static void Check()
    {
        if (ReferenceEquals(owner, World.Current)) return;
        owner = World.Current;
        renderers.Clear();
        cameras.Clear();
    }

    internal static HashSet<Renderer> Renderers { get { Check(); return renderers; } }
    internal static List<Camera> Cameras { get { Check(); return cameras; } }

    /// <summary>Enabled cameras on active objects, lowest depth first.</summary>
    public static List<Camera> ActiveCameras()
    {
        var list = new List<Camera>();
        foreach (var c in Cameras) if (c.IsActiveAndEnabled) list.Add(c);
        list.Sort(static (a, b) =>
        {
            int c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        });
        return list;
    }

    // Scratch space for sorting, reused across calls because cameras ask every frame.
    private static readonly List<(Renderer r, float z)> visibleScratch = [];

    /// <summary>The renderers a camera draws, in painting order.</summary>
    public static List<Renderer> VisibleTo(Camera cam)
    {
        var list = visibleScratch;
        list.Clear();
        var view = cam.WorldRect;
        foreach (var r in Renderers)
        {
            if ((cam.CullingMask & (1 << r.SceneObject.Layer)) == 0 || !r.IsActiveAndEnabled) continue;
            var m = r.Transform.LocalToWorld;
            if (r.DrawnBounds(out var local) && !Overlaps(view, local, m)) continue;
            list.Add((r, m.M43));
        }
        list.Sort(static (a, b) =>
        {
            int c = b.z.CompareTo(a.z);
            if (c != 0) return c;
            c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
            return c != 0 ? c : a.r.sequence.CompareTo(b.r.sequence);
        });
        var result = new List<Renderer>(list.Count);
        foreach (var (r, _) in list) result.Add(r);
        list.Clear();
        return result;
    }

    /// <summary>Whether a local rectangle, placed by a matrix, reaches into a world rectangle.</summary>
    internal static bool Overlaps(RectF view, RectF local, System.Numerics.Matrix4x4 m)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(i % 2 == 0 ? local.X : local.XMax, i < 2 ? local.Y : local.YMax, 0), m);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        return maxX >= view.X && minX <= view.XMax && maxY >= view.Y && minY <= view.YMax;
    }
}
