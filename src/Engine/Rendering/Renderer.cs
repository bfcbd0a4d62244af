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

    /// <summary>Call when what <see cref="DrawnBounds"/> reports changed without the object moving (another
    /// frame, another size), so the cameras' culling grid places the renderer again.</summary>
    protected void BoundsChanged() => RenderRegistry.Requeue(this);

    // Where the culling grid holds this renderer: grid cells X0..X1, Y0..Y1 (X0 > X1: in the unbounded list, or nowhere).
    internal int cullX0 = 1, cullY0, cullX1, cullY1;
    internal bool inUnbounded, cullQueued, registered;
    internal int unboundedIndex;
    // The last gather that took this renderer, so one spanning several grid cells is taken once.
    internal int gatherStamp;

    void IRegisteredComponent.OnRegistered() => RenderRegistry.Add(this);
    void IRegisteredComponent.OnUnregistered() => RenderRegistry.Remove(this);
}
