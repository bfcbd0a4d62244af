/*
 * Stands in for a real drawing backend, so tests can inspect what a renderer asked for. Shader,
 * gray and blend are state set by earlier calls, and each texture call is stored together with the
 * values in force at that moment. TestSprites adds small ready-made collections and a way to read
 * the warnings logged since a mark.
 */
using System.Numerics;

namespace Hexfront.Engine.Tests;

/// <summary>A draw context that keeps every call, for checking what renderers draw without a window.</summary>
sealed class DrawRecorder : IDrawContext
{
    public sealed record TextureCall(Texture Texture, RectF Source, Matrix4x4 World, Vector2 Size, Vector2 Pivot, Color Tint, ShaderKind Shader, float Gray, BlendMode Blend);
    public sealed record TextCall(string Text, Vector3 Origin, float CharSize, Color Color);

    public List<TextureCall> Textures { get; } = [];
    public List<TextCall> Texts { get; } = [];
    public List<(Vector3[] Points, Color Color)> Triangles { get; } = [];
    public ShaderKind Shader { get; private set; }
    public BlendMode Blend { get; private set; }

    public void SetBlend(BlendMode mode) => Blend = mode;
    public float Gray { get; private set; }

    /// <summary>
    /// Settable, so that a test can pick the zoom a renderer sees.
    /// </summary>
    public float WorldPerPixel { get; set; } = 0.01f;

    /// <summary>
    /// A span may not outlive the call, so the points are copied. Polygons are kept as given, not
    /// split, and share one list with the triangles.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector3> points, Color color) => Triangles.Add((points.ToArray(), color));
    public void FillTriangles(ReadOnlySpan<Vector3> points, Color color) => Triangles.Add((points.ToArray(), color));
    /// <summary>
    /// Lines leave no trace here, so a test cannot check them through this recorder.
    /// </summary>
    public void DrawLine(Vector3 from, Vector3 to, float width, Color color) { }

    public void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, Color tint) =>
        Textures.Add(new TextureCall(texture, source, world, size, pivot, tint, Shader, Gray, Blend));

    /// <summary>
    /// Only the place where the text's origin lands is kept; rotation and scale of the matrix are
    /// not.
    /// </summary>
    public void DrawText(string text, Matrix4x4 world, float charSize, Color color) =>
        Texts.Add(new TextCall(text, Vector3.Transform(Vector3.Zero, world), charSize, color));

    public Vector2 MeasureText(string text, float charSize) => new(TextMetrics.LineWidth(text, charSize), charSize);

    /// <summary>Off, the context answers like a backend without shaders.</summary>
    public bool ShadersWork { get; set; } = true;

    public bool SetShading(ShaderKind shader, float gray)
    {
        // Returns before touching any state, so later texture calls keep the previous shader and
        // gray.
        if (!ShadersWork) return false;
        Shader = shader;
        Gray = gray;
        return true;
    }
}

/// <summary>Small collections for tests: frames of known names and sizes on a tiny atlas.</summary>
static class TestSprites
{
    public static SpriteCollection Collection(string name, params string[] frames)
    {
        var b = new AtlasBuilder(name);
        foreach (var f in frames)
        {
            // Each frame gets the same white picture, and the atlas gives identical pictures one
            // shared rectangle. Tests therefore have to tell these frames apart by name, not by
            // rectangle.
            var c = new Canvas(8, 8);
            c.Clear(Color.White);
            b.Add(f, c, new Vector2(0.2f, 0.1f));
        }
        return b.Build();
    }

    /// <summary>Warnings logged since the given count of recent lines.</summary>
    public static List<string> WarningsSince(int mark) =>
        Log.Recent.Skip(mark).Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
}
