/*
 * Paints one small plaque per combat-state word and packs them into a single sprite collection.
 * Build walks the table of names and tones, Plaque paints the shadow, border and tinted body for
 * the tone, and Emblem then adds the symbol chosen by the name. The name therefore does double
 * duty, as the sprite's key in the atlas and as the case label in Emblem, and has to be spelt the
 * same in both places. GameArt registers Build under Path and keeps its result.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The pictures of the floating combat-state words: a plaque whose colour tells good from bad news, with an
/// emblem on its left; the word itself is written beside the emblem by the label's caption.
/// </summary>
public static class CombatStateArt
{
    public const string Path = "Sprites/UI/CombatStates";
    /// <summary>
    /// Keeps the 4 to 1 shape of the 160 by 40 canvas (0.42 / 0.105 = 4); change both together or
    /// the plaques stretch.
    /// </summary>
    public static readonly Vector2 WorldSize = new(0.42f, 0.105f);

    private enum Tone { Bad, Blocked, Good }

    /// <summary>
    /// Spelling and letter case matter, since Emblem compares these names exactly. A name added
    /// here without its own case there still builds, but gets the crate drawn for "supply".
    /// </summary>
    private static readonly (string Name, Tone Tone)[] pictures =
    [
        ("combat_fatigue", Tone.Bad), ("suppressed", Tone.Bad), ("penetrated", Tone.Bad), ("dodge", Tone.Blocked),
        ("Deflected", Tone.Blocked), ("Routed", Tone.Bad), ("miss", Tone.Blocked), ("immobile", Tone.Bad),
        ("initiative", Tone.Good), ("flanked_text", Tone.Bad), ("supply", Tone.Good),
    ];

    /// <summary>Picture names, as the floating words ask for them.</summary>
    public static IEnumerable<string> Names => pictures.Select(p => p.Name);

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("CombatStates");
        foreach (var (name, tone) in pictures) b.Add(name, Plaque(name, tone), WorldSize);
        return b.Build();
    }

    private static Canvas Plaque(string name, Tone tone)
    {
        var c = new Canvas(160, 40);
        var (light, dark) = tone switch
        {
            Tone.Bad => (ArtPalette.Hex("#a8402c"), ArtPalette.Hex("#5c1a12")),
            Tone.Good => (ArtPalette.Hex("#5f7d34"), ArtPalette.Hex("#2c3f17")),
            _ => (ArtPalette.Hex("#56616a"), ArtPalette.Hex("#262c31")),
        };
        // The shadow gets its own canvas because the blur works on a whole canvas; it is laid down
        // first so that the sharp shapes cover it.
        var shadow = new Canvas(160, 40);
        shadow.RoundedRect(4, 6, 152, 31, 9, new Color(0, 0, 0, 0.5f));
        shadow.Blur(2);
        c.Draw(shadow, 0, 0);
        c.RoundedRect(2, 3, 154, 32, 9, ArtPalette.Hex("#e8d9a0"));
        // Inset by 2 pixels from the pale plate above, with the corner radius cut from 9 to 7 to
        // match, so the border keeps an even width. The gradient runs over the body's full height,
        // y = 5 to 33.
        c.RoundedRect(4, 5, 150, 28, 7, Paint.Linear(new Vector2(0, 5), new Vector2(0, 33), light, dark));
        c.Circle(new Vector2(21, 19), 13, ArtPalette.Hex("#f2e8c4"));
        // Two pixels smaller than the pale disc, leaving a thin ring; the dark tone makes the
        // light ink of the emblem stand out.
        c.Circle(new Vector2(21, 19), 11, dark);
        Emblem(c, name, new Vector2(21, 19));
        return c;
    }

    private static readonly Color Ink = ArtPalette.Hex("#f7efd2");

    /// <summary>
    /// Draws the symbol around o, the centre of the dark disc. The offsets stay within 10 pixels of
    /// o, for example (8, -6) at exactly 10, so that the strokes fit the disc's radius of 11.
    /// </summary>
    private static void Emblem(Canvas c, string name, Vector2 o)
    {
        switch (name)
        {
            case "combat_fatigue":
                c.Line(o + new Vector2(-5, -4), o + new Vector2(1, -4), 2, Ink);
                c.Line(o + new Vector2(1, -4), o + new Vector2(-5, 3), 2, Ink);
                c.Line(o + new Vector2(-5, 3), o + new Vector2(1, 3), 2, Ink);
                c.Circle(o + new Vector2(5, -6), 1.6f, Ink);
                break;
            case "suppressed":
                // Three parallel strokes 4 pixels apart, each rising 2 pixels to the right: for k
                // = 0 from (-6, 0) to (6, -2).
                for (int k = -1; k <= 1; k++) c.Line(o + new Vector2(-6, k * 4), o + new Vector2(6, k * 4 - 2), 1.8f, Ink);
                break;
            case "penetrated":
                c.Ring(o, 7, 5, Ink);
                c.Line(o + new Vector2(-8, 5), o + new Vector2(8, -5), 2.2f, Ink);
                break;
            case "dodge":
                c.Line(o + new Vector2(-6, 4), o + new Vector2(4, 4), 2, Ink);
                c.Fill([o + new Vector2(3, 1), o + new Vector2(7, 4), o + new Vector2(3, 7)], Ink);
                c.Line(o + new Vector2(6, -4), o + new Vector2(-4, -4), 2, Ink);
                c.Fill([o + new Vector2(-3, -7), o + new Vector2(-7, -4), o + new Vector2(-3, -1)], Ink);
                break;
            case "Deflected":
                c.Fill([o + new Vector2(-6, -7), o + new Vector2(6, -7), o + new Vector2(6, 0), o + new Vector2(0, 8), o + new Vector2(-6, 0)], Ink);
                // Repeats the dark colour of the Blocked tone, so the middle of the shield looks
                // cut out; it has to follow any change to that colour or to this word's tone.
                c.Fill([o + new Vector2(-3.5f, -4.5f), o + new Vector2(3.5f, -4.5f), o + new Vector2(3.5f, -0.5f), o + new Vector2(0, 4.5f), o + new Vector2(-3.5f, -0.5f)], ArtPalette.Hex("#262c31"));
                break;
            case "Routed":
                c.Line(o + new Vector2(-4, 8), o + new Vector2(-4, -7), 1.6f, Ink);
                c.Fill([o + new Vector2(-4, -7), o + new Vector2(6, -5), o + new Vector2(1, -2), o + new Vector2(5, 1), o + new Vector2(-4, 0)], Ink);
                break;
            case "miss":
                c.Ring(o, 7, 5.4f, Ink);
                // Four ticks from 3 to 9 pixels out cross the ring and leave the middle open, like
                // a gunsight.
                foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
                    c.Line(o + d * 3, o + d * 9, 1.6f, Ink);
                break;
            case "immobile":
                c.Ring(o, 7, 4, Ink);
                for (int k = 0; k < 6; k++)
                {
                    // Steps of 60 degrees; k = 1 puts a dot at about (4, 6.9). Centred 8 out with
                    // radius 1.5, the dots overlap the ring of radius 7 and read as the teeth of a
                    // wheel.
                    float a = k * MathF.PI / 3;
                    c.Circle(o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8, 1.5f, Ink);
                }
                break;
            case "initiative":
                c.Fill(Shapes.Star(o, 8, 3.4f), Ink);
                break;
            case "flanked_text":
                c.Line(o + new Vector2(-8, -6), o + new Vector2(-2, 0), 2, Ink);
                c.Line(o + new Vector2(8, -6), o + new Vector2(2, 0), 2, Ink);
                c.Line(o + new Vector2(0, 8), o + new Vector2(0, 2), 2, Ink);
                c.Circle(o, 2, Ink);
                break;
            default:
                c.RoundedRect(o.X - 7, o.Y - 5, 14, 11, 1.5f, Ink);
                // The straps use the dark colour of the Good tone, matching the disc behind the
                // crate.
                c.Line(o + new Vector2(-7, -1), o + new Vector2(7, -1), 1.4f, ArtPalette.Hex("#2c3f17"));
                c.Line(o + new Vector2(0, -5), o + new Vector2(0, 6), 1.4f, ArtPalette.Hex("#2c3f17"));
                break;
        }
    }
}
