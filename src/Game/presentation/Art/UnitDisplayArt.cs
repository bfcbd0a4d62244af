using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The pieces of a unit counter's own display, in the interface atlas: "strength_plate" behind the digits,
/// "life_bar_back" and "life_bar" (sliced, 13 pixels is a full man), "rank" chevrons and the "entrench" sandbags.
/// </summary>
internal static class UnitDisplayArt
{
    /// <summary>World units per pixel of the life bar: its full 13 pixels stand as tall as the digits.</summary>
    public const float BarWorldPerPixel = 0.0044f;

    public static void AddTo(AtlasBuilder b)
    {
        b.Add("strength_plate", Plate(), new Vector2(72, 32) * 0.002f);
        b.Add("life_bar_back", Trough(), new Vector2(8, 15) * BarWorldPerPixel);
        // Pivot at the bottom: the bar drains from the top.
        b.Add("life_bar", Bar(), new Vector2(6, 16) * BarWorldPerPixel, new Vector2(0.5f, 0f), new Vector4(1, 1, 1, 1));
        b.Add("rank", Chevron(), new Vector2(30, 16) * 0.0018f);
        b.Add("entrench", Sandbags(), new Vector2(144, 40) * 0.0021f);
    }

    private static Canvas Plate()
    {
        var c = new Canvas(72, 32);
        c.RoundedRect(0, 1, 72, 31, 7, new Color(0, 0, 0, 0.4f));
        c.RoundedRect(1, 0, 70, 30, 6, ArtPalette.Hex("#e9dfc0"));
        c.RoundedRect(3, 2, 66, 26, 5, Paint.Linear(new(0, 2), new(0, 28), ArtPalette.Hex("#30362f"), ArtPalette.Hex("#1b1f1b")));
        return c;
    }

    private static Canvas Trough()
    {
        var c = new Canvas(8, 15);
        c.RoundedRect(0, 0, 8, 15, 2, ArtPalette.Hex("#0e100e"));
        return c;
    }

    private static Canvas Bar()
    {
        var c = new Canvas(6, 16);
        c.Fill(Shapes.Rect(0, 0, 6, 16), Paint.Linear(new(0, 0), new(6, 0), ArtPalette.Hex("#b9ef72"), ArtPalette.Hex("#5f9d34")));
        return c;
    }

    private static Canvas Chevron()
    {
        var c = new Canvas(30, 16);
        Vector2[] outline = [new(0, 10), new(15, 0), new(30, 10), new(30, 16), new(15, 6), new(0, 16)];
        c.Fill(outline, ArtPalette.Hex("#2a1f0c"));
        Vector2[] inner = [new(2, 10.5f), new(15, 2), new(28, 10.5f), new(28, 13.5f), new(15, 4.5f), new(2, 13.5f)];
        c.Fill(inner, Paint.Linear(new(0, 2), new(0, 14), ArtPalette.Hex("#f6d469"), ArtPalette.Hex("#c08a1e")));
        return c;
    }

    private static Canvas Sandbags()
    {
        var c = new Canvas(144, 40);
        var bag = ArtPalette.Hex("#b8a26e");
        var seam = ArtPalette.Hex("#6e5f3c");
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 7 - row; i++)
            {
                float x = 2 + i * 20 + row * 10, y = 20 - row * 14;
                c.RoundedRect(x, y + 2, 20, 16, 7, new Color(0, 0, 0, 0.35f));
                c.RoundedRect(x, y, 19, 15, 7, Paint.Linear(new(0, y), new(0, y + 15), bag, ArtPalette.Hex("#8f7b4c")));
                c.Stroke(Shapes.RoundedRect(x + 0.5f, y + 0.5f, 18, 14, 6.5f), 1.2f, seam, closed: true);
            }
        return c;
    }
}
