using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Banks of fog laid over hidden parts of the map: soft cloud puffs "puff_0" to "puff_3", lit from the upper
/// left like the rest of the board. Each is dense at its heart and frays at its rim, so puffs laid on
/// neighbouring cells run together into one bank with a soft edge.
/// </summary>
public static class FogArt
{
    public const string Path = "Sprites/Map/Fog";
    public const int Variants = 4;
    /// <summary>A puff spans about two cells, so one on every cell leaves no gap.</summary>
    public static readonly Vector2 PuffSize = new(0.62f, 0.5f);

    private const int Width = 160, Height = 128;
    private static readonly Color Light = ArtPalette.Hex("#e1e4df");
    private static readonly Color Shadow = ArtPalette.Hex("#aab2b4");

    public static string PuffName(int variant) => "puff_" + variant;

    public static SpriteCollection Build()
    {
        var pictures = PictureDrawing.InOrder(Variants, Puff);
        var b = new AtlasBuilder("MapFog");
        for (int v = 0; v < Variants; v++) b.Add(PuffName(v), pictures[v], PuffSize);
        return b.Build();
    }

    private static Canvas Puff(int seed)
    {
        var c = new Canvas(Width, Height);
        var centre = new Vector2(Width / 2f, Height / 2f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Elliptic distance, 0 at the heart and 1 at the rim, pushed in and out by noise for a billowing edge.
                var d = (new Vector2(x, y) - centre) / (centre * 0.98f);
                float billow = Noise.Fractal(x / 22f, y / 22f, seed * 17 + 3, 4);
                float r = d.Length() + (billow - 0.5f) * 0.45f;
                float body = 1 - Smooth(0.3f, 1.05f, r);
                if (body <= 0) continue;
                // Lit from the upper left: brighter towards it, with finer wisps shading the body.
                float lit = Math.Clamp(0.55f - 0.35f * (d.X + d.Y) * 0.5f + (Noise.Fractal(x / 9f, y / 9f, seed * 5 + 11, 3) - 0.5f) * 0.5f, 0, 1);
                var col = Color.Lerp(Shadow, Light, lit);
                c.Set(x, y, col with { A = 0.95f * body });
            }
        return c;
    }

    private static float Smooth(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
