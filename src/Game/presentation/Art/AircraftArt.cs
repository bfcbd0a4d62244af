using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The aircraft the supply bar sends and the loads they drop. A plane's frames "0" to "11" are its twelve
/// headings, 30 degrees apart: "10" flies towards +x, "7" towards +y, "4" towards -x and "1" towards -y, so
/// the frame number falls as the heading turns anticlockwise. Each plane casts a soft shadow on the map.
/// The drops are "paratrooper" (a soldier under his canopy) and "crate" (a supply crate under one).
/// </summary>
public static class AircraftArt
{
    public const string FighterPath = "Sprites/Aircraft/Fighter";
    public const string TransportPath = "Sprites/Aircraft/Transport";
    public const string DropsPath = "Sprites/Aircraft/Drops";

    /// <summary>Degrees turned clockwise on screen for heading frame <paramref name="frame"/> of a figure drawn nose to +x.</summary>
    public static float FrameDegrees(int frame) => (frame - 10) * 30f;

    public static SpriteCollection BuildFighter() => Headings("Fighter", 112, 0.34f, Fighter);

    public static SpriteCollection BuildTransport() => Headings("Transport", 160, 0.5f, Transport);

    public static SpriteCollection BuildDrops() => new AtlasBuilder("Drops")
        .Add("paratrooper", Parachute(Soldier), new Vector2(0.24f, 0.3f))
        .Add("crate", Parachute(Crate), new Vector2(0.24f, 0.3f))
        .Build();

    private static SpriteCollection Headings(string name, int pixels, float world, Action<Canvas, float> draw)
    {
        var pictures = PictureDrawing.InOrder(12, k =>
        {
            var c = new Canvas(pixels, pixels);
            var centre = new Vector2(pixels / 2f, pixels / 2f);
            float s = pixels / 112f;
            // The shadow falls below and to the right, as if the sun stood over the top-left corner.
            var shadow = new Canvas(pixels, pixels);
            shadow.With(centre + new Vector2(7, 9) * s, FrameDegrees(k), s * 0.9f, () => draw(shadow, 1));
            c.Draw(shadow.Silhouette(new Color(0, 0, 0, 0.28f)), 0, 0);
            c.With(centre, FrameDegrees(k), s, () => draw(c, 1));
            return c;
        });
        var b = new AtlasBuilder(name);
        for (int k = 0; k < 12; k++) b.Add(k.ToString(CultureInfo.InvariantCulture), pictures[k], new Vector2(world, world));
        return b.Build();
    }

    /// <summary>A single-engined fighter seen from above, nose to +x, about 100 pixels across.</summary>
    private static void Fighter(Canvas c, float _)
    {
        var paint = ArtPalette.Hex("#6f7a5a");
        var dark = ArtPalette.Hex("#3f4734");
        var light = ArtPalette.Lighter(paint, 0.18f);
        // Wings, slightly swept, with rounded tips.
        c.Fill([new(10, -6), new(2, -46), new(-8, -48), new(-12, -44), new(-10, -6)], Paint.Linear(new(0, -48), new(0, 0), dark, light));
        c.Fill([new(10, 6), new(2, 46), new(-8, 48), new(-12, 44), new(-10, 6)], Paint.Linear(new(0, 0), new(0, 48), light, dark));
        // Tailplane.
        c.Fill([new(-32, -2), new(-38, -17), new(-45, -17), new(-44, -2)], dark);
        c.Fill([new(-32, 2), new(-38, 17), new(-45, 17), new(-44, 2)], dark);
        // Fuselage, canopy, spinner and the blur of the propeller.
        c.Fill(Shapes.Ellipse(new(-2, 0), 47, 7), Paint.Linear(new(0, -7), new(0, 7), light, paint));
        c.Line(new(-46, 0), new(-30, 0), 6, dark);
        c.Fill(Shapes.Ellipse(new(8, 0), 10, 4), ArtPalette.Hex("#a9c6cf") with { A = 0.9f });
        c.Line(new(8, -4), new(8, 4), 1, dark);
        c.Circle(new(46, 0), 4, ArtPalette.Hex("#e2d36b"));
        c.Fill(Shapes.Ellipse(new(48, 0), 2.5f, 18), Color.White with { A = 0.22f });
        // Crosses on the wings and the yellow wing tips of the eastern front.
        foreach (float y in new[] { -32f, 32f })
        {
            c.Fill([Shapes.Rect(-9, y - 2.5f, 12, 5), Shapes.Rect(-5.5f, y - 6, 5, 12)], Color.White);
            c.Fill([Shapes.Rect(-8, y - 1.2f, 9, 2.4f), Shapes.Rect(-4.2f, y - 4.5f, 2.4f, 9)], ArtPalette.Outline);
            c.Fill(Shapes.Ellipse(new(-5, y > 0 ? 45 : -45), 6, 3), ArtPalette.Hex("#e0b23a"));
        }
    }

    /// <summary>A three-engined transport seen from above, nose to +x, about 150 pixels across at its scale.</summary>
    private static void Transport(Canvas c, float _)
    {
        var paint = ArtPalette.Hex("#5d6650");
        var dark = ArtPalette.Hex("#363d2e");
        var light = ArtPalette.Lighter(paint, 0.16f);
        // Broad straight wings with the ribbed skin of the type.
        var wing = Shapes.RoundedRect(-14, -52, 24, 104, 6);
        c.Fill(wing, Paint.Linear(new(0, -52), new(0, 52), dark, light));
        for (float y = -48; y <= 48; y += 6) c.Line(new(-12, y), new(8, y), 0.8f, dark with { A = 0.5f });
        c.Fill([new(-36, -3), new(-40, -20), new(-48, -20), new(-47, -3)], dark);
        c.Fill([new(-36, 3), new(-40, 20), new(-48, 20), new(-47, 3)], dark);
        c.Fill(Shapes.Ellipse(new(-4, 0), 46, 9), Paint.Linear(new(0, -9), new(0, 9), light, paint));
        c.Fill(Shapes.Ellipse(new(24, 0), 7, 5), ArtPalette.Hex("#a9c6cf") with { A = 0.85f });
        // Nose engine and the two wing engines, each with a propeller blur.
        foreach (var (x, y) in new[] { (42f, 0f), (14f, -24f), (14f, 24f) })
        {
            c.Fill(Shapes.Ellipse(new(x - 4, y), 8, 5.5f), ArtPalette.Metal);
            c.Fill(Shapes.Ellipse(new(x + 5, y), 2.2f, 13), Color.White with { A = 0.22f });
        }
        foreach (float y in new[] { -40f, 40f })
        {
            c.Fill([Shapes.Rect(-8, y - 2.5f, 12, 5), Shapes.Rect(-4.5f, y - 6, 5, 12)], Color.White);
            c.Fill([Shapes.Rect(-7, y - 1.2f, 9, 2.4f), Shapes.Rect(-3.2f, y - 4.5f, 2.4f, 9)], ArtPalette.Outline);
        }
    }

    /// <summary>A canopy with its rigging over a load drawn by <paramref name="load"/> at (48, 96).</summary>
    private static Canvas Parachute(Action<Canvas> load)
    {
        var c = new Canvas(96, 120);
        var silk = ArtPalette.Hex("#e8e2cf");
        var shade = ArtPalette.Hex("#b7b09a");
        // Canopy: a dome with its panels, lighter in the middle.
        var dome = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + i * MathF.PI / 24;
            dome.Add(new Vector2(48 + MathF.Cos(a) * 42, 40 + MathF.Sin(a) * 32));
        }
        for (int i = 6; i >= 0; i--) dome.Add(new Vector2(6 + i * 14, 40 + (i % 2 == 0 ? 0 : 4)));
        c.Fill(dome.ToArray(), Paint.Radial(new(40, 14), 50, silk, shade));
        foreach (float x in new[] { 20f, 34f, 48f, 62f, 76f })
            c.Line(new(x, 40), new(48 + (x - 48) * 0.35f, 10), 1.1f, shade with { A = 0.8f });
        c.Stroke(dome, 1.5f, ArtPalette.Outline with { A = 0.6f }, closed: true);
        // Rigging lines down to the load.
        foreach (float x in new[] { 8f, 30f, 66f, 88f })
            c.Line(new(x, 41), new(48 + (x - 48) * 0.12f, 86), 0.9f, ArtPalette.Outline with { A = 0.7f });
        load(c);
        return c;
    }

    private static void Soldier(Canvas c)
    {
        var uniform = ArtPalette.Hex("#6b6f5a");
        c.Line(new(48, 86), new(48, 104), 9, uniform);
        c.Line(new(44, 104), new(42, 116), 4, ArtPalette.Outline);
        c.Line(new(52, 104), new(54, 116), 4, ArtPalette.Outline);
        c.Line(new(44, 89), new(38, 80), 3.5f, uniform);
        c.Line(new(52, 89), new(58, 80), 3.5f, uniform);
        c.Circle(new(48, 81), 5.5f, ArtPalette.Hex("#4a4e3f"));
    }

    private static void Crate(Canvas c)
    {
        c.RoundedRect(34, 86, 28, 24, 2, Paint.Linear(new(0, 86), new(0, 110), ArtPalette.Hex("#8a6a3a"), ArtPalette.Wood));
        c.Line(new(36, 88), new(60, 108), 2, ArtPalette.Hex("#4a3418"));
        c.Line(new(60, 88), new(36, 108), 2, ArtPalette.Hex("#4a3418"));
        c.Stroke(Shapes.Rect(34, 86, 28, 24), 1.5f, ArtPalette.Outline, closed: true);
    }
}
