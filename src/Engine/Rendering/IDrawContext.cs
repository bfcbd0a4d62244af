using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Drawing in world units for one camera at a time; +y is up. The backend implements it; renderers call it.
/// Calls are painted in order (no depth buffer): the frame sorts renderers far to near first.
/// </summary>
public interface IDrawContext
{
    /// <summary>How later calls mix with what is drawn; each renderer starts with <see cref="BlendMode.Alpha"/>.</summary>
    void SetBlend(BlendMode mode) { }

    /// <summary>A filled convex polygon (or a triangle fan around the first point).</summary>
    void FillPolygon(ReadOnlySpan<Vector3> points, Color color);

    /// <summary>Filled triangles, three points each.</summary>
    void FillTriangles(ReadOnlySpan<Vector3> points, Color color);

    void DrawLine(Vector3 from, Vector3 to, float width, Color color);

    /// <summary>Part of a texture (pixel rectangle <paramref name="source"/>, top-left origin) on a quad of
    /// <paramref name="size"/> world units around <paramref name="pivot"/> (0..1, bottom-left origin), placed by <paramref name="world"/>.</summary>
    void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, Color tint);

    /// <summary>Text with its top-left corner at the origin of <paramref name="world"/>, glyphs <paramref name="charSize"/> world units tall.</summary>
    void DrawText(string text, Matrix4x4 world, float charSize, Color color);

    /// <summary>Width and height of a text in world units at a glyph height.</summary>
    Vector2 MeasureText(string text, float charSize);

    /// <summary>
    /// Switches between the normal and the grayscale sprite shader for the calls that follow; <paramref name="gray"/>
    /// is how grey it draws. False when the backend cannot: renderers then grey their tint themselves.
    /// </summary>
    bool SetShading(ShaderKind shader, float gray) => false;

    /// <summary>World units per screen pixel for the current camera (for lines a pixel wide).</summary>
    float WorldPerPixel { get; }
}

/// <summary>A rectangle: x, y of a corner, then width and height.</summary>
public record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>Alpha covers what lies beneath; additive brightens it (glows, fire, light).</summary>
public enum BlendMode { Alpha, Additive }
