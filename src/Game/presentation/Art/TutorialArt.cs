/*
 * Draws the four tutorial pieces and packs them into one sprite collection. Build adds each canvas
 * with a world size worked out from its pixel size, so the pieces share one scale. The bubble and
 * the restricted band also carry slice borders, which have to stay wide enough to hold their drawn
 * corners when those drawings change.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The tutorial's pieces: "arrow" (the pointer, tip at the bottom), "bubble" (the speech bubble, sliced),
/// "general" (the speaker's portrait) and "restricted" (the hatched wire band over cells not yet open).
/// </summary>
public static class TutorialArt
{
    public const string Path = "Sprites/UI/Tutorial";
    /// <summary>
    /// Gives 400 pixels to one world unit: the 64 by 96 arrow becomes 0.16 by 0.24. The sizes in
    /// Build repeat the canvas sizes and must change with them.
    /// </summary>
    private const float WorldPerPixel = 0.0025f;

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("Tutorial");
        // The pivot is the middle of the bottom edge, so the arrow is placed by its pointing end.
        // The drawn tip sits 4 pixels, or 0.01 units, above it.
        b.Add("arrow", Arrow(), new Vector2(64, 96) * WorldPerPixel, new Vector2(0.5f, 0f));
        b.Add("bubble", Bubble(), new Vector2(96, 96) * WorldPerPixel, null, new Vector4(24, 24, 24, 24));
        b.Add("general", General(), new Vector2(128, 128) * WorldPerPixel);
        // Borders of 8 pixels contain the rounded corners of both the fill and the rim, so only
        // straight edges and the flat middle stretch.
        b.Add("restricted", Restricted(), new Vector2(64, 64) * WorldPerPixel, null, new Vector4(8, 8, 8, 8));
        return b.Build();
    }

    private static Canvas Arrow()
    {
        var c = new Canvas(64, 96);
        // A shaft 20 pixels wide widens into a head of 52 at y = 50 and ends in the tip at (32,
        // 92), leaving room on the canvas for the shadow's 2 pixel shift.
        Vector2[] shape = [new(22, 4), new(42, 4), new(42, 50), new(58, 50), new(32, 92), new(6, 50), new(22, 50)];
        c.Fill(shape.Select(p => p + new Vector2(2, 2)).ToArray(), new Color(0, 0, 0, 0.4f));
        c.Fill(shape, Paint.Linear(new(0, 4), new(0, 92), ArtPalette.Hex("#ffe27a"), ArtPalette.Hex("#e08a1e")));
        c.Stroke(shape, 3f, ArtPalette.Hex("#5a3410"), closed: true);
        return c;
    }

    private static Canvas Bubble()
    {
        var c = new Canvas(96, 96);
        // The plate ends at 93 of 96 pixels, which leaves space to the right and below for the
        // shadow.
        RaisedPlate.Draw(c, 1, 1, 92, 92, 18, new(1, 2), new Color(0, 0, 0, 0.35f), ArtPalette.Hex("#3b3222"),
            3, ArtPalette.Hex("#f4ead0"), ArtPalette.Hex("#d8c9a2"), 6, 1.5f, ArtPalette.Hex("#a08a5a"));
        return c;
    }

    /// <summary>
    /// Painted from back to front: backdrop, shoulders, collar, face, then cap. Changing the order
    /// would let the face cover the cap.
    /// </summary>
    private static Canvas General()
    {
        var c = new Canvas(128, 128);
        c.Circle(new(64, 64), 62, ArtPalette.Hex("#3b3222"));
        // Four pixels smaller in radius than the disc before it, which stays visible as a dark
        // frame.
        c.Circle(new(64, 64), 58, Paint.Linear(new(0, 6), new(0, 122), ArtPalette.Hex("#9fb0a8"), ArtPalette.Hex("#62736c")));
        // Shoulders in field grey with a collar.
        c.Fill([new(18, 122), new(24, 96), new(48, 86), new(80, 86), new(104, 96), new(110, 122)], ArtPalette.Hex("#55604f"));
        c.Fill([new(50, 86), new(64, 104), new(78, 86)], ArtPalette.Hex("#2e3329"));
        c.RoundedRect(40, 92, 12, 6, 1, ArtPalette.Hex("#c9a95a"));
        c.RoundedRect(76, 92, 12, 6, 1, ArtPalette.Hex("#c9a95a"));
        // Face.
        c.Fill(Shapes.Ellipse(new(64, 64), 20, 25), ArtPalette.Hex("#e2b48f"));
        c.Line(new(55, 60), new(60, 60), 2.5f, ArtPalette.Hex("#3a2a20"));
        c.Line(new(68, 60), new(73, 60), 2.5f, ArtPalette.Hex("#3a2a20"));
        c.Line(new(57, 76), new(71, 76), 2f, ArtPalette.Hex("#8a5a40"));
        // Peaked cap.
        c.Fill([new(38, 48), new(46, 28), new(82, 28), new(90, 48)], ArtPalette.Hex("#4b5645"));
        // The peak overlaps the top of the face, which starts at y = 39, so the cap sits on the
        // head and not above it.
        c.Fill(Shapes.Ellipse(new(64, 48), 28, 5), ArtPalette.Hex("#1f231c"));
        c.RoundedRect(44, 40, 40, 5, 2, ArtPalette.Hex("#c9a95a"));
        c.Circle(new(64, 34), 4, ArtPalette.Hex("#d9d4c4"));
        return c;
    }

    private static Canvas Restricted()
    {
        // A flat dim with a wire-red rim: the middle of a sliced sprite stretches, so it holds no pattern.
        var c = new Canvas(64, 64);
        c.RoundedRect(0, 0, 64, 64, 6, new Color(0.05f, 0.05f, 0.04f, 0.42f));
        c.Stroke(Shapes.RoundedRect(2, 2, 60, 60, 5), 2.5f, ArtPalette.Hex("#c94a2a") with { A = 0.7f }, closed: true);
        return c;
    }
}
