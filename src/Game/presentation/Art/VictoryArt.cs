/*
 * Paints the victory screen's pictures in code and packs them into one sprite collection. Build is
 * the way in: it calls a painter for each picture and hands the returned canvas to an AtlasBuilder
 * with a name, a world size and, for the sliced pieces, borders. Painters layer from back to
 * front, so the order of their drawing calls matters. Build repeats each canvas's pixel size, so
 * the two must change together or the picture's proportions shift.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The victory screen: "plate" (the panel, sliced, 24-pixel borders), "row" (a parchment objective strip,
/// sliced), "ribbon" (the grade banner, sliced), "rule" (a thin brass divider), "tick", "slot" (the empty
/// place of a tick) and "star" (the prestige badge).
/// </summary>
public static class VictoryArt
{
    public const string Path = "Sprites/UI/Victory";
    /// <summary>
    /// One scale for all the pieces keeps their relative sizes: the 96-pixel plate spans 0.24 world
    /// units, the 48-pixel tick 0.12.
    /// </summary>
    private const float WorldPerPixel = 0.0025f;

    private static readonly Color Brass = ArtPalette.Hex("#c9a95a");
    private static readonly Color BrassDark = ArtPalette.Hex("#7d6630");
    private static readonly Color Ink = ArtPalette.Hex("#1a1c19");

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("Victory");
        b.Add("plate", Plate(), new Vector2(96, 96) * WorldPerPixel, null, new Vector4(24, 24, 24, 24));
        b.Add("row", Row(), new Vector2(64, 40) * WorldPerPixel, null, new Vector4(12, 12, 12, 12));
        // The first two borders are the sides. 34 pixels there hold the tails, which end at x =
        // 30; 16 above and below hold the brass lines at y = 9 and 43, so they don't thicken when
        // the banner grows.
        b.Add("ribbon", Ribbon(), new Vector2(128, 56) * WorldPerPixel, null, new Vector4(34, 34, 16, 16));
        b.Add("rule", Rule(), new Vector2(64, 6) * WorldPerPixel, null, new Vector4(12, 12, 0, 0));
        b.Add("tick", Tick(), new Vector2(48, 48) * WorldPerPixel);
        b.Add("slot", Slot(), new Vector2(48, 48) * WorldPerPixel);
        b.Add("star", Star(), new Vector2(64, 64) * WorldPerPixel);
        return b.Build();
    }

    private static Canvas Plate()
    {
        var c = new Canvas(96, 96);
        c.RoundedRect(0, 2, 96, 94, 14, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(1, 1, 94, 93, 13, Ink);
        c.RoundedRect(4, 4, 88, 87, 11, Paint.Linear(new(0, 4), new(0, 91), ArtPalette.Hex("#3a4236"), ArtPalette.Hex("#232821")));
        c.Stroke(Shapes.RoundedRect(7.5f, 7.5f, 81, 80, 9), 2f, Brass, closed: true);
        // Corners must finish inside the 24-pixel slice border or they smear when the panel
        // stretches. This line's reach furthest in, to 11.5 + 6 = 17.5.
        c.Stroke(Shapes.RoundedRect(11.5f, 11.5f, 73, 72, 6), 1f, BrassDark with { A = 0.8f }, closed: true);
        return c;
    }

    private static Canvas Row()
    {
        var c = new Canvas(64, 40);
        c.RoundedRect(1, 2, 62, 37, 7, new Color(0, 0, 0, 0.35f));
        c.RoundedRect(1, 1, 62, 36, 7, ArtPalette.Hex("#8c7a52"));
        c.RoundedRect(3, 3, 58, 32, 5, Paint.Linear(new(0, 3), new(0, 35), ArtPalette.Hex("#efe4c4"), ArtPalette.Hex("#d8c89e")));
        return c;
    }

    private static Canvas Ribbon()
    {
        var c = new Canvas(128, 56);
        var red = ArtPalette.Hex("#8e2a1f");
        var redDark = ArtPalette.Hex("#5e1a12");
        // Swallow-tailed ends behind the band.
        c.Fill([new(0, 14), new(30, 14), new(30, 50), new(0, 50), new(10, 32)], redDark);
        c.Fill([new(128, 14), new(98, 14), new(98, 50), new(128, 50), new(118, 32)], redDark);
        c.RoundedRect(14, 4, 100, 44, 4, Paint.Linear(new(0, 4), new(0, 48), ArtPalette.Lighter(red, 0.15f), red));
        c.Line(new(18, 9), new(110, 9), 1.5f, Brass);
        c.Line(new(18, 43), new(110, 43), 1.5f, Brass);
        return c;
    }

    private static Canvas Rule()
    {
        var c = new Canvas(64, 6);
        c.RoundedRect(0, 1, 64, 4, 2, Paint.Linear(new(0, 0), new(64, 0), BrassDark with { A = 0 }, Brass));
        // Solid brass runs from x = 12 to 52, matching the 12-pixel side borders, so the stretched
        // middle is an even colour.
        c.RoundedRect(12, 1, 40, 4, 2, Brass);
        return c;
    }

    private static Canvas Tick()
    {
        // Slot returns a new canvas on each call, so painting over it leaves the "slot" picture
        // unchanged. Sharing the base also keeps both the same size and rim.
        var c = Slot();
        c.Circle(new(24, 24), 17, ArtPalette.Hex("#3f6b32"));
        c.Stroke([new(15, 25), new(21, 31), new(33, 16)], 5f, ArtPalette.Hex("#f3ecd2"));
        return c;
    }

    private static Canvas Slot()
    {
        var c = new Canvas(48, 48);
        c.Circle(new(24, 25), 22, new Color(0, 0, 0, 0.3f));
        c.Circle(new(24, 24), 21, ArtPalette.Hex("#6d5b33"));
        c.Circle(new(24, 24), 18, ArtPalette.Hex("#bfae82"));
        return c;
    }

    private static Canvas Star()
    {
        var c = new Canvas(64, 64);
        c.Circle(new(32, 33), 29, new Color(0, 0, 0, 0.35f));
        c.Circle(new(32, 32), 28, BrassDark);
        // The gradient's centre sits up and left of the disc's, which puts the highlight
        // off-centre.
        c.Circle(new(32, 32), 25, Paint.Radial(new(28, 26), 30, ArtPalette.Hex("#f0d98c"), Brass));
        c.Fill(Shapes.Star(new(32, 33), 17, 7.5f), ArtPalette.Hex("#6b2418"));
        return c;
    }
}
