/*
 * Paints the shared interface sprites and packs them into one collection. Build makes the two
 * stretchable plates with Plate and the status icons with Icon, which lays down a round badge and
 * then runs the given drawing method on it. UnitDisplayArt adds its sprites to the same builder
 * before the collection is built. Unlike the hint pictures, icon drawings are not scaled, so their
 * coordinates are real pixels of a 64-pixel canvas.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Interface pieces: "button" and "panel" (sliced, 14-pixel borders) and the status icons "ammo",
/// "fuel", "suppressed", "fatigued" and "supply", plus the counter display pieces of <see cref="UnitDisplayArt"/>.
/// </summary>
public static class InterfaceArt
{
    public const string Path = "Sprites/UI/Common";
    private const float WorldPerPixel = 0.0025f;

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("InterfaceCommon");
        // The widest corner curve in Plate, the rim line's, ends at 4.5 + 7 = 11.5 pixels, so 14
        // keeps the curves in the unstretched corners. Larger radii there need a larger border
        // here.
        var border = new Vector4(14, 14, 14, 14);
        b.Add("button", Plate(64, 64, ArtPalette.Hex("#4d5a4a"), ArtPalette.Hex("#2f382e"), ArtPalette.Hex("#c9b98a")), new Vector2(64, 64) * WorldPerPixel, null, border);
        b.Add("panel", Plate(64, 64, ArtPalette.Hex("#2a2f2c") with { A = 0.92f }, ArtPalette.Hex("#1c201e") with { A = 0.92f }, ArtPalette.Hex("#6d7566")), new Vector2(64, 64) * WorldPerPixel, null, border);
        b.Add("ammo", Icon(Ammo), new Vector2(64, 64) * WorldPerPixel);
        b.Add("fuel", Icon(Fuel), new Vector2(64, 64) * WorldPerPixel);
        b.Add("suppressed", Icon(Suppressed), new Vector2(64, 64) * WorldPerPixel);
        b.Add("fatigued", Icon(Fatigued), new Vector2(64, 64) * WorldPerPixel);
        b.Add("supply", Icon(Supply), new Vector2(64, 64) * WorldPerPixel);
        // Must come before Build so that the counter pieces land in this collection.
        UnitDisplayArt.AddTo(b);
        return b.Build();
    }

    private static Canvas Plate(int w, int h, Color top, Color bottom, Color rim)
    {
        var c = new Canvas(w, h);
        c.RoundedRect(1, 1, w - 2, h - 2, 10, ArtPalette.Hex("#151816"));
        // The gradient runs from 3 to h - 3, the body's own top and bottom, so both colours are
        // reached in full: 3 to 61 for a 64-pixel plate.
        c.RoundedRect(3, 3, w - 6, h - 6, 8, Paint.Linear(new(0, 3), new(0, h - 3), top, bottom));
        c.Stroke(Shapes.RoundedRect(4.5f, 4.5f, w - 9, h - 9, 7), 1.5f, rim with { A = 0.8f }, closed: true);
        return c;
    }

    private static Canvas Icon(Action<Canvas> draw)
    {
        var c = new Canvas(64, 64);
        c.Circle(new(32, 33), 28, new Color(0, 0, 0, 0.35f));
        c.Circle(new(32, 32), 27, ArtPalette.Hex("#f1e7c8"));
        // The dark dish has radius 24 around (32, 32); the drawing goes on top of it and should
        // stay inside that circle.
        c.Circle(new(32, 32), 24, ArtPalette.Hex("#2c302b"));
        draw(c);
        return c;
    }

    private static void Ammo(Canvas c)
    {
        var brass = ArtPalette.Hex("#d8a93b");
        foreach (float x in new[] { 22f, 32f, 42f })
        {
            c.RoundedRect(x - 3.5f, 24, 7, 22, 1.5f, brass);
            // The tip's base is the top edge of the case, 7 wide at y 24, so the two join without
            // a step.
            c.Fill([new(x - 3.5f, 24), new(x + 3.5f, 24), new(x, 14)], ArtPalette.Hex("#b87333"));
        }
    }

    private static void Fuel(Canvas c)
    {
        var can = ArtPalette.Hex("#c9b458");
        c.RoundedRect(20, 18, 24, 30, 3, can);
        // The cap runs from y 13 to 19 and overlaps the body, which starts at 18, so no seam
        // shows.
        c.RoundedRect(26, 13, 10, 6, 2, can);
        c.Line(new(23, 22), new(41, 44), 2.5f, ArtPalette.Hex("#8a7a34"));
        c.Line(new(41, 22), new(23, 44), 2.5f, ArtPalette.Hex("#8a7a34"));
    }

    private static void Suppressed(Canvas c)
    {
        var red = ArtPalette.Hex("#e0533a");
        // The bars narrow from 32 to 24 to 16 pixels, and the triangle's base repeats the last
        // width, 24 to 40.
        for (int i = 0; i < 3; i++) c.Line(new(16 + i * 4, 20 + i * 10), new(48 - i * 4, 20 + i * 10), 3.5f, red);
        c.Fill([new(32, 52), new(24, 42), new(40, 42)], red);
    }

    private static void Fatigued(Canvas c)
    {
        var blue = ArtPalette.Hex("#7fb2e5");
        c.Ring(new(32, 32), 15, 11.5f, blue);
        c.Line(new(32, 32), new(32, 22), 3f, blue);
        c.Line(new(32, 32), new(39, 36), 3f, blue);
    }

    private static void Supply(Canvas c)
    {
        var wood = ArtPalette.Hex("#a27a45");
        c.RoundedRect(18, 22, 28, 22, 2, wood);
        c.Line(new(18, 33), new(46, 33), 2f, ArtPalette.Wood);
        c.Line(new(32, 22), new(32, 44), 2f, ArtPalette.Wood);
        // The outline goes on last to cover the ends of the two straps.
        c.Stroke(Shapes.Rect(18, 22, 28, 22), 2f, ArtPalette.Wood, closed: true);
    }
}
