/*
 * Paints the ability pictures and packs them into one atlas, with one frame for each id below
 * Frames. Build runs the loop: Emblem turns an id into a frame name and a drawing method, Plate
 * hands back a fresh background, and the drawing method paints over it. The emblem methods work in
 * pixels of the 72 by 72 canvas, with y running down and (36, 36) as the centre.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The ability buttons of the unit panel: one picture per sprite id that the panel shows for an ability
/// (March 0, Barrage 1, APCR 2, Suppressive 3, the transport button's states 4 "abil_transportup" and 5
/// "abil_transportdn", Transport 6, Charge 7, Smoke 8, ATGrenade 9, Snipe 12,
/// Incendiary 13, Entrench 14, Ambush 17, None 18); the ids between are plain plates.
/// </summary>
public static class AbilityArt
{
    public const string Path = "Sprites/UI/Abilities";
    /// <summary>
    /// One more than the highest id in Emblem (18). An emblem given a higher id is not built until
    /// this grows too.
    /// </summary>
    public const int Frames = 19;
    private const int Px = 72;
    public static readonly Vector2 WorldSize = new(0.2f, 0.2f);

    private static readonly Color Ink = ArtPalette.Hex("#f1e7c8");
    private static readonly Color Accent = ArtPalette.Hex("#d8a93b");

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("Abilities");
        for (int id = 0; id < Frames; id++)
        {
            var (name, draw) = Emblem(id);
            var c = Plate();
            draw?.Invoke(c);
            b.Add(name, c, WorldSize);
        }
        return b.Build();
    }

    /// <summary>
    /// Ids without an emblem still get a frame, so the atlas has no holes: id 10 becomes "plain10"
    /// with no drawing method, and Build leaves its plate bare. Ids 4 and 5 take their names from
    /// WarUnit, so both sides use the same strings.
    /// </summary>
    private static (string, Action<Canvas>?) Emblem(int id) => id switch
    {
        0 => ("March", March),
        1 => ("Barrage", Barrage),
        2 => ("APCR", Apcr),
        3 => ("Suppressive", Suppressive),
        4 => (Units.WarUnit.TransportUpGraphic, c => { Transport(c); Arrow(c, up: true); }),
        5 => (Units.WarUnit.TransportDownGraphic, c => { Transport(c); Arrow(c, up: false); }),
        6 => ("Transport", Transport),
        7 => ("Charge", Charge),
        8 => ("Smoke", Smoke),
        9 => ("ATGrenade", Grenade),
        12 => ("Snipe", Snipe),
        13 => ("Incendiary", Incendiary),
        14 => ("Entrench", Entrench),
        17 => ("Ambush", Ambush),
        18 => ("None", NoAbility),
        _ => ("plain" + id, null),
    };

    /// <summary>
    /// Layers go from back to front: a shadow two pixels lower than the rim, the dark rim, the face
    /// inset by two pixels, then a thin light line inside the face. A new canvas on each call keeps
    /// one emblem from painting over another.
    /// </summary>
    private static Canvas Plate()
    {
        var c = new Canvas(Px, Px);
        c.RoundedRect(2, 3, Px - 4, Px - 4, 12, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(2, 1, Px - 4, Px - 4, 12, ArtPalette.Hex("#151816"));
        c.RoundedRect(4, 3, Px - 8, Px - 8, 10, Paint.Linear(new(0, 3), new(0, Px - 5), ArtPalette.Hex("#5b6a55"), ArtPalette.Hex("#333d31")));
        c.Stroke(Shapes.RoundedRect(5.5f, 4.5f, Px - 11, Px - 11, 9), 1.5f, ArtPalette.Hex("#c9b98a") with { A = 0.85f }, closed: true);
        return c;
    }

    private static void March(Canvas c)
    {
        foreach (float x in new[] { 18f, 32f })
            c.Stroke([new(x, 20), new(x + 16, 36), new(x, 52)], 6, Ink);
    }

    private static void Barrage(Canvas c)
    {
        c.Fill(Shapes.Star(new(36, 42), 17, 8, 8), Accent);
        c.Circle(new(36, 42), 6, Ink);
        foreach (float x in new[] { 22f, 36f, 50f })
            c.Line(new(x - 4, 12), new(x - 1, 24), 3.5f, Ink);
    }

    private static void Apcr(Canvas c)
    {
        // The shell is laid out upright with its nose at the top, and Turned tilts the whole group
        // about the centre. Edit the coordinates as if it still stood upright.
        c.Turned(new(36, 36), -45, () =>
        {
            c.RoundedRect(28, 30, 10, 26, 2, Accent);
            c.Fill([new(28, 30), new(38, 30), new(33, 12)], Ink);
            c.Line(new(26, 56), new(40, 56), 3, ArtPalette.Hex("#8a6a2a"));
        });
    }

    private static void Suppressive(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 24 + i * 12;
            c.Line(new(16 + i * 3, y), new(46, y), 3, Ink with { A = 0.75f });
            c.RoundedRect(46, y - 3.5f, 10, 7, 3.5f, Accent);
        }
    }

    /// <summary>
    /// Also the base of frames 4 and 5, so it stays below y 28 and leaves the rows above free for
    /// Arrow.
    /// </summary>
    private static void Transport(Canvas c)
    {
        c.RoundedRect(14, 28, 28, 18, 2, Ink);
        c.Fill([new(42, 34), new(52, 34), new(58, 41), new(58, 46), new(42, 46)], Ink);
        c.RoundedRect(45, 36, 6, 5, 1, ArtPalette.Hex("#333d31"));
        foreach (float x in new[] { 22f, 50f })
        {
            c.Circle(new(x, 48), 6, ArtPalette.Hex("#151816"));
            c.Circle(new(x, 48), 2.5f, Accent);
        }
    }

    /// <summary>The transport button's state: up to board the truck's cargo, down to leave it.</summary>
    private static void Arrow(Canvas c, bool up)
    {
        // Swapping tip and tail flips the triangle within the same rows, 10 to 24, clear of the
        // cargo box that starts at 28.
        float tip = up ? 10 : 24, tail = up ? 24 : 10;
        c.Fill([new(36, tip), new(29, tail), new(43, tail)], Accent);
    }

    private static void Charge(Canvas c)
    {
        c.Line(new(14, 56), new(50, 20), 5, Ink);
        c.Fill([new(44, 16), new(58, 14), new(56, 28)], Ink);
        // The ticks run parallel to the shaft and step across it: x + y is 48, 62 and 76 for the
        // three, against 70 along the shaft, so the last one lies on its far side.
        for (int i = 0; i < 3; i++) c.Line(new(14 + i * 7, 34 + i * 7), new(22 + i * 7, 26 + i * 7), 2.5f, Accent);
    }

    private static void Smoke(Canvas c)
    {
        var grey = ArtPalette.Hex("#c8c8c0");
        c.Circle(new(26, 42), 11, grey);
        c.Circle(new(40, 36), 13, Ink);
        c.Circle(new(50, 46), 9, grey);
        // Drawn last to cover the lower parts of the puffs and join them on a flat base.
        c.RoundedRect(18, 44, 38, 10, 5, Ink);
    }

    private static void Grenade(Canvas c)
    {
        c.Turned(new(36, 36), 30, () =>
        {
            c.RoundedRect(31, 30, 10, 28, 3, ArtPalette.Hex("#a27a45"));
            c.RoundedRect(26, 12, 20, 20, 4, ArtPalette.Hex("#5f6b4f"));
            c.Stroke(Shapes.RoundedRect(26, 12, 20, 20, 4), 2, Ink, closed: true);
        });
    }

    private static void Snipe(Canvas c)
    {
        c.Ring(new(36, 36), 20, 16.5f, Ink);
        c.Line(new(36, 10), new(36, 28), 3, Ink);
        c.Line(new(36, 44), new(36, 62), 3, Ink);
        c.Line(new(10, 36), new(28, 36), 3, Ink);
        c.Line(new(44, 36), new(62, 36), 3, Ink);
        c.Circle(new(36, 36), 3, ArtPalette.StarRed);
    }

    private static void Incendiary(Canvas c)
    {
        // Only the tip depends on s: 1 puts it at y 12, while 0.5 would lower it to 22.
        Vector2[] Flame(float s) =>
        [
            new(36, 12 + (1 - s) * 20), new(48, 32), new(50, 46), new(44, 56), new(36, 59), new(28, 56),
            new(22, 46), new(24, 36), new(30, 40),
        ];
        c.Fill(Flame(1), ArtPalette.Hex("#e0533a"));
        c.Fill([new(36, 30), new(44, 44), new(42, 54), new(36, 57), new(30, 54), new(29, 46)], Accent);
    }

    private static void Entrench(Canvas c)
    {
        c.Turned(new(36, 36), 35, () =>
        {
            c.RoundedRect(33, 10, 6, 30, 2, ArtPalette.Hex("#a27a45"));
            c.RoundedRect(28, 8, 16, 5, 2, ArtPalette.Hex("#a27a45"));
            c.Fill([new(26, 40), new(46, 40), new(46, 52), new(36, 62), new(26, 52)], Ink);
        });
        // Outside the turned group, so the ground stays level. The blade's tip, 26 below the
        // centre, ends about 21 below it after the turn, at y 57, just touching this line.
        c.Line(new(12, 58), new(60, 58), 3, Accent);
    }

    private static void Ambush(Canvas c)
    {
        c.Fill(Shapes.Ellipse(new(36, 36), 24, 13), Ink);
        c.Circle(new(36, 36), 9, ArtPalette.Hex("#4c5a28"));
        c.Circle(new(36, 36), 4, ArtPalette.Hex("#151816"));
        // The grass comes last, so its tips at y 48 overlap the lower edge of the eye at 49.
        for (int i = 0; i < 5; i++) c.Line(new(16 + i * 10, 58), new(20 + i * 10, 48), 3, ArtPalette.Hex("#86a05a"));
    }

    private static void NoAbility(Canvas c) => c.Line(new(24, 36), new(48, 36), 4, Ink with { A = 0.45f });
}
