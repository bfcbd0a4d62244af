/*
 * Draws the hint sprites in code and packs them into one collection. Build walks the pictures
 * table, hands every drawing method to Picture, which paints the round frame and runs the method
 * under an enlarging transform, and then adds the three stand-alone pieces. The drawing methods
 * hold no state: they paint on the canvas they are given, so later strokes cover earlier ones and
 * their order matters. Bubble, Close and Pause make their own canvases and work in plain canvas
 * pixels.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The hint bubble: sixteen pictures whose sprite ids are the hint kinds (0 indirect attack, 1 deflection, 2 a
/// plain note, 3 terrain, 4 supply, 5 obstacles, 6 transport, 7 artillery, 8 suppression, 9 special unit,
/// 10 infantry, 11 ambush, 12 additional units, 13 fatigue, 14 initiative, 15 level-up), then the sliced
/// parchment "bubble" and the round "close" button; and the pause button "pause".
/// </summary>
public static class HintArt
{
    public const string Path = "Sprites/UI/Hints";
    /// <summary>
    /// Turns canvas pixels into the sprite's world size, so a 96-pixel picture becomes 0.24 units
    /// and the 48-pixel close button 0.12.
    /// </summary>
    private const float WorldPerPixel = 0.0025f;
    private static readonly Color Ink = ArtPalette.Hex("#f1e7c8"), Brass = ArtPalette.Hex("#d8a93b"), Red = ArtPalette.Hex("#e0533a");

    /// <summary>
    /// Position in this table is the hint kind, because Build uses the index for the name and the
    /// adding order. Reordering or inserting an entry shifts the hints after it to the wrong
    /// picture.
    /// </summary>
    private static readonly Action<Canvas>[] pictures =
    [
        Indirect, Deflection, Note, Terrain, Supply, Obstacles, Transport, Artillery,
        Suppressed, Special, Infantry, Ambush, Additional, Fatigue, Initiative, LevelUp,
    ];

    public static SpriteCollection Build()
    {
        // The pictures go in first so that their ids start at 0 and match the hint kinds; anything
        // added ahead of them would move them.
        var b = new AtlasBuilder("Hints");
        for (int i = 0; i < pictures.Length; i++) b.Add("picture" + i, Picture(pictures[i]), new Vector2(96, 96) * WorldPerPixel);
        // The plate's corner radius of 22 starts 2 pixels in, so the curve ends at pixel 24 and
        // stays inside the 28-pixel border that slicing leaves unstretched.
        b.Add("bubble", Bubble(), new Vector2(96, 96) * WorldPerPixel, null, new Vector4(28, 28, 28, 28));
        b.Add("close", Close(), new Vector2(48, 48) * WorldPerPixel);
        b.Add("pause", Pause(), new Vector2(80, 80) * WorldPerPixel);
        return b.Build();
    }

    private static Canvas Picture(Action<Canvas> draw)
    {
        // The shadow disc sits 2 pixels low, and its bottom at 50 + 44 = 94 still fits the canvas.
        // The dark dish of radius 39 is 26 grid units after the 1.5 scaling, so a drawing should
        // keep within about 26 of (48, 48).
        var c = new Canvas(96, 96);
        c.Circle(new(48, 50), 44, new Color(0, 0, 0, 0.35f));
        c.Circle(new(48, 48), 43, ArtPalette.Hex("#c9b98a"));
        c.Circle(new(48, 48), 39, Paint.Linear(new(0, 9), new(0, 87), ArtPalette.Hex("#3a4236"), ArtPalette.Hex("#232821")));
        // The grid point (48, 48) stays the centre: p becomes 1.5 p - 24.
        c.With(new(-24, -24), 0, 1.5f, () => draw(c));
        return c;
    }

    // The pictures draw on a 64-pixel grid centred on (48, 48) and are scaled up by the frame.
    private static void Indirect(Canvas c)
    {
        c.Stroke([new(28, 62), new(34, 42), new(48, 32), new(62, 42), new(68, 58)], 3.5f, Ink);
        // The arrowhead is filled last and covers the end of the curve at (68, 58).
        c.Fill([new(68, 64), new(62, 54), new(73, 55)], Ink);
    }

    private static void Deflection(Canvas c)
    {
        c.Fill([new(36, 30), new(60, 30), new(60, 48), new(48, 66), new(36, 48)], ArtPalette.Hex("#8a9aa3"));
        // Both brass lines meet at (36, 44), a point on the shield's left edge, so the path reads
        // as a bounce.
        c.Line(new(22, 36), new(36, 44), 3f, Brass);
        c.Line(new(36, 44), new(24, 58), 3f, Brass);
    }

    private static void Note(Canvas c)
    {
        c.Circle(new(48, 34), 4, Ink);
        c.RoundedRect(44.5f, 42, 7, 22, 2, Ink);
    }

    private static void Terrain(Canvas c)
    {
        c.Fill([new(26, 62), new(42, 36), new(56, 62)], ArtPalette.Hex("#a08a5c"));
        // The bases overlap between x 44 and 56, so the green hill, painted second, stands in
        // front.
        c.Fill([new(44, 62), new(58, 42), new(70, 62)], ArtPalette.Hex("#5f7d45"));
    }

    private static void Supply(Canvas c)
    {
        c.RoundedRect(30, 36, 36, 28, 2, ArtPalette.Hex("#a27a45"));
        c.Line(new(30, 50), new(66, 50), 2.5f, ArtPalette.Wood);
        c.Line(new(48, 36), new(48, 64), 2.5f, ArtPalette.Wood);
    }

    private static void Obstacles(Canvas c)
    {
        c.Line(new(28, 40), new(68, 40), 2f, Ink);
        c.Line(new(28, 56), new(68, 56), 2f, Ink);
        // Gives posts at 32, 40, 48, 56 and 64. The last leans 4 to the right and ends at 68,
        // exactly where the wires end.
        for (float x = 32; x < 68; x += 8) c.Line(new(x, 34), new(x + 4, 62), 2f, Ink with { A = 0.8f });
    }

    private static void Transport(Canvas c)
    {
        c.RoundedRect(26, 38, 30, 18, 2, ArtPalette.Hex("#6b7a5c"));
        c.RoundedRect(56, 44, 14, 12, 2, ArtPalette.Hex("#556148"));
        foreach (float x in new[] { 34f, 50f, 64f }) c.Circle(new(x, 60), 5, ArtPalette.Track);
    }

    private static void Artillery(Canvas c)
    {
        // Setting A to 1 makes the barrel opaque whatever alpha the shared metal colour carries.
        // The wheel comes afterwards to cover the barrel's lower end.
        c.Line(new(30, 58), new(64, 34), 6f, ArtPalette.Metal with { A = 1 });
        c.Circle(new(40, 60), 8, ArtPalette.Wood);
        c.Circle(new(40, 60), 3, Brass);
    }

    private static void Suppressed(Canvas c)
    {
        // The bars shrink by 5 at both ends per step: 28 to 68, 33 to 63, 38 to 58. The last
        // matches the triangle's base, so the whole narrows into a downward arrow.
        for (int i = 0; i < 3; i++) c.Line(new(28 + i * 5, 32 + i * 11), new(68 - i * 5, 32 + i * 11), 4f, Red);
        c.Fill([new(48, 70), new(38, 58), new(58, 58)], Red);
    }

    private static void Special(Canvas c) => c.Fill(Shapes.Star(new(48, 48), 20, 8), Brass);

    private static void Infantry(Canvas c)
    {
        c.Fill(Shapes.Ellipse(new(48, 40), 16, 10), ArtPalette.Hex("#6b7a5c"));
        // The brim overhangs the ellipse, which spans 32 to 64, by 2 on either side.
        c.RoundedRect(30, 40, 36, 6, 2, ArtPalette.Hex("#556148"));
        c.Line(new(34, 64), new(62, 52), 3f, ArtPalette.Wood);
    }

    private static void Ambush(Canvas c)
    {
        c.Fill(Shapes.Ellipse(new(48, 48), 20, 11), Ink);
        c.Circle(new(48, 48), 7, ArtPalette.Hex("#2c302b"));
        c.Circle(new(50, 46), 2, Ink);
    }

    private static void Additional(Canvas c)
    {
        c.RoundedRect(44, 30, 8, 36, 2, Ink);
        c.RoundedRect(30, 44, 36, 8, 2, Ink);
    }

    private static void Fatigue(Canvas c)
    {
        c.Ring(new(48, 48), 20, 16, ArtPalette.Hex("#7fb2e5"));
        // Both hands start at the centre and are at most 12 long, so they stay clear of the ring's
        // inner radius of 16.
        c.Line(new(48, 48), new(48, 36), 3.5f, ArtPalette.Hex("#7fb2e5"));
        c.Line(new(48, 48), new(57, 53), 3.5f, ArtPalette.Hex("#7fb2e5"));
    }

    /// <summary>
    /// The outline is concave, so the points must stay in this order around the bolt.
    /// </summary>
    private static void Initiative(Canvas c) =>
        c.Fill([new(52, 26), new(36, 52), new(47, 52), new(42, 70), new(60, 42), new(49, 42)], Brass);

    private static void LevelUp(Canvas c)
    {
        c.Stroke([new(32, 50), new(48, 36), new(64, 50)], 5f, Brass);
        c.Stroke([new(32, 64), new(48, 50), new(64, 64)], 5f, Brass);
    }

    private static Canvas Bubble()
    {
        const int s = 96;
        var c = new Canvas(s, s);
        // The height is 2 less than the width, so the plate ends at y 92 and leaves room for the
        // (0, 2) offset inside the canvas.
        RaisedPlate.Draw(c, 2, 2, s - 4, s - 6, 22, new(0, 2), new Color(0, 0, 0, 0.4f), ArtPalette.Hex("#3b3424"),
            3, ArtPalette.Hex("#f3e9cc"), ArtPalette.Hex("#d9c99c"), 7, 1.5f, ArtPalette.Hex("#8a7446") with { A = 0.8f });
        return c;
    }

    private static Canvas Close()
    {
        var c = new Canvas(48, 48);
        c.Circle(new(24, 25), 21, new Color(0, 0, 0, 0.4f));
        c.Circle(new(24, 24), 20, ArtPalette.Hex("#3b3424"));
        c.Circle(new(24, 24), 17, ArtPalette.Hex("#8c3a2a"));
        c.Line(new(17, 17), new(31, 31), 3.5f, Ink);
        c.Line(new(31, 17), new(17, 31), 3.5f, Ink);
        return c;
    }

    private static Canvas Pause()
    {
        const int s = 80;
        var c = new Canvas(s, s);
        RaisedPlate.Draw(c, 3, 3, s - 6, s - 8, 16, new(0, 3), new Color(0, 0, 0, 0.45f), ArtPalette.Hex("#151816"),
            3, ArtPalette.Hex("#6b7a5c"), ArtPalette.Hex("#38432f"), 5, 2, ArtPalette.Hex("#c9b98a") with { A = 0.9f });
        // The bars cover 27 to 36 and 44 to 53, which is symmetric about the middle of the canvas
        // at x 40.
        c.RoundedRect(27, 22, 9, 32, 2, Ink);
        c.RoundedRect(44, 22, 9, 32, 2, Ink);
        return c;
    }
}
