/*
 * Paints the sprites for explosions, rockets, the attack arrow and debris. Each public Build
 * method creates an atlas builder, adds its canvases under the names by which the sprites are
 * looked up, together with a size in world units, and returns the finished collection. The
 * explosion is a function of the frame number alone: ExplosionFrame works out the effect's age and
 * replays the same random puffs at that age. DebrisPiece instead picks a drawing by name. GameArt
 * registers these methods and keeps what they return, so they need not cache anything.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>Frame-animated effects: an explosion's fireball rising into smoke, frames "0" to "9".</summary>
public static class EffectArt
{
    public const string ExplosionPath = "Sprites/Effects/Explosion";
    /// <summary>
    /// Sets the number of sprites and also the time step in ExplosionFrame, so a higher count gives
    /// a smoother explosion, while the flash still covers just the first three frames.
    /// </summary>
    public const int ExplosionFrames = 10;

    public const string RocketPath = "Sprites/Effects/Rocket";

    /// <summary>A salvo rocket seen from above, nose up ("rocket").</summary>
    public static SpriteCollection BuildRocket()
    {
        var b = new AtlasBuilder("Rocket");
        var c = new Canvas(16, 48);
        var body = Paint.Linear(new Vector2(3, 0), new Vector2(13, 0), ArtPalette.Hex("#6f7468"), ArtPalette.Hex("#3b3f38"));
        // The fins go down before the body, which then hides their inner edges and leaves the tips
        // sticking out at x = 1 and x = 15.
        c.Fill([new(5, 36), new(1, 46), new(6, 42)], ArtPalette.Outline);
        c.Fill([new(11, 36), new(15, 46), new(10, 42)], ArtPalette.Outline);
        c.RoundedRect(4.5f, 10, 7, 34, 2, body);
        // The base of the nose at y = 12 overlaps the body, which starts at y = 10, and so covers
        // its rounded top corners.
        c.Fill([new(4.5f, 12), new(8, 1), new(11.5f, 12)], ArtPalette.Hex("#2c2f2a"));
        c.Line(new Vector2(5, 20), new Vector2(11, 20), 1, ArtPalette.Outline);
        // One to three, like the 16 by 48 canvas, so the rocket is not distorted.
        b.Add("rocket", c, new Vector2(0.035f, 0.105f));
        return b.Build();
    }

    public static SpriteCollection BuildExplosion()
    {
        var b = new AtlasBuilder("Explosion");
        var frames = PictureDrawing.InOrder(ExplosionFrames, ExplosionFrame);
        // The sprite name is the frame number, written with the invariant culture so that lookups
        // do not depend on the player's language settings.
        for (int i = 0; i < ExplosionFrames; i++) b.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture), frames[i], new Vector2(0.4f, 0.4f));
        return b.Build();
    }

    private static Canvas ExplosionFrame(int frame)
    {
        const int size = 112;
        var c = new Canvas(size, size);
        // Age at the middle of the frame, from 0.05 for frame 0 to 0.95 for frame 9, so neither
        // end of the effect is drawn at its extreme.
        float t = (frame + 0.5f) / ExplosionFrames;
        // Starts 6 pixels below the middle to leave headroom, as the puffs climb by up to about 15
        // pixels.
        var centre = new Vector2(size / 2f, size / 2f + 6);
        // The same seed in every frame gives puff number i the same angle, reach and size
        // throughout, so it moves smoothly instead of jumping. Adding or reordering NextDouble
        // calls in the loop changes the whole explosion.
        var rng = new Random(5);
        // Puffs: each drifts out and up; fire fades into smoke as the effect ages.
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            // The square root makes the puffs burst out quickly and then slow down: the reach is 4
            // to about 9 pixels in frame 0 and 4 to about 25 in frame 9.
            float dist = (float)rng.NextDouble() * 22 * MathF.Sqrt(t) + 4;
            float r = (9 + (float)rng.NextDouble() * 9) * (0.45f + 1.1f * MathF.Sqrt(t));
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f) * dist - new Vector2(0, 16 * t);
            // 1 is pure fire, 0 pure smoke; puffs further out cool sooner. In frame 0 the sum
            // exceeds 1 for every puff and is clamped, and from frame 8 (t = 0.85) it is below 0,
            // leaving only smoke.
            float heat = Math.Clamp(1.25f - t * 1.5f - dist / 60f, 0, 1);
            var smoke = new Color(0.22f, 0.2f, 0.19f, Math.Clamp(0.85f - t * 0.75f, 0, 1));
            var fire = Color.Lerp(ArtPalette.Hex("#c43d12"), ArtPalette.Hex("#ffd866"), heat);
            // Heat counts twice: it has already moved the fire from red to yellow, and here it
            // sets how much fire shows through the smoke.
            var body = Color.Lerp(smoke, fire with { A = 0.95f }, heat);
            // The bright point sits up and to the left of the puff's centre, and the rim keeps 60
            // percent of the opacity for a softer edge.
            c.Fill(Shapes.Circle(p, r), Paint.Radial(p - new Vector2(r * 0.3f, r * 0.3f), r * 1.3f, Color.Lerp(body, Color.White with { A = body.A }, heat * 0.35f), body with { A = body.A * 0.6f }));
        }
        if (frame < 3)
        {
            // Strength 1, 2/3 and 1/3 over frames 0 to 2 while the radius grows 14, 21, 28; it
            // would reach zero at frame 3, so the flash ends without a jump.
            float flash = 1 - frame / 3f;
            c.Fill(Shapes.Circle(centre, 14 + frame * 7), Paint.Radial(centre, 14 + frame * 7, new Color(1, 1, 0.9f, flash), new Color(1, 0.8f, 0.3f, 0)));
        }
        return c;
    }
}

/// <summary>The attack arrow's pieces ("dot", "head" pointing up) and the pieces of the debris sets.</summary>
public static class PoolArt
{
    public const string ArrowPath = "Sprites/UI/AttackArrow";
    public const string DebrisPath = "Sprites/Effects/Debris";

    /// <summary>Names of the debris pieces: vehicle wreckage first, then infantry kit.</summary>
    public static readonly string[] DebrisPieces = ["plate", "plate_bent", "wheel", "barrel", "hatch", "helmet", "rifle", "pack"];

    private static readonly Color Gold = ArtPalette.Hex("#ffdc6b");
    private static readonly Color Rim = ArtPalette.Hex("#1c140bcc");

    public static SpriteCollection BuildArrow()
    {
        var b = new AtlasBuilder("AttackArrow");
        var dot = new Canvas(16, 16);
        dot.Circle(new Vector2(8, 8), 7, Rim);
        dot.Circle(new Vector2(8, 8), 5, Paint.Radial(new Vector2(7, 6.5f), 5.5f, ArtPalette.Lighter(Gold, 0.35f), Gold));
        b.Add("dot", dot, new Vector2(0.05f, 0.05f));
        var head = new Canvas(40, 36);
        Vector2[] outer = [new(20, 1), new(39, 35), new(20, 27), new(1, 35)];
        Vector2[] inner = [new(20, 6), new(34, 32), new(20, 25), new(6, 32)];
        head.Fill(outer, Rim);
        // Painted over the larger dark outline, whose uncovered margin keeps the arrow readable on
        // light ground.
        head.Fill(inner, Paint.Linear(new Vector2(20, 6), new Vector2(20, 30), ArtPalette.Lighter(Gold, 0.3f), Gold));
        // Has the proportions of the 40 by 36 canvas (0.13 / 0.117 is about 1.11).
        b.Add("head", head, new Vector2(0.13f, 0.117f));
        return b.Build();
    }

    public static SpriteCollection BuildDebris()
    {
        var b = new AtlasBuilder("Debris");
        foreach (var name in DebrisPieces) b.Add(name, DebrisPiece(name), new Vector2(0.09f, 0.09f));
        return b.Build();
    }

    /// <summary>
    /// Each case lays down a dark silhouette first and a smaller coloured shape over it, leaving an
    /// outline. Of the names in DebrisPieces only "pack" reaches the default, so a new piece
    /// without a case would look like a pack.
    /// </summary>
    private static Canvas DebrisPiece(string name)
    {
        var c = new Canvas(28, 28);
        var metal = ArtPalette.Metal;
        var burnt = ArtPalette.Char;
        var edge = ArtPalette.Outline;
        switch (name)
        {
            case "plate":
                c.Fill([new(4, 6), new(23, 3), new(25, 20), new(6, 24)], edge);
                c.Fill([new(6, 8), new(21, 5), new(23, 18), new(8, 22)], Paint.Noise(metal, burnt, 4, 11));
                break;
            case "plate_bent":
                c.Fill([new(3, 12), new(12, 4), new(25, 9), new(19, 24), new(9, 20)], edge);
                c.Fill([new(6, 12), new(12, 7), new(22, 10), new(18, 21), new(10, 18)], Paint.Noise(ArtPalette.Lighter(metal, 0.1f), burnt, 3, 12));
                break;
            case "wheel":
                c.Circle(new Vector2(14, 14), 12, edge);
                c.Circle(new Vector2(14, 14), 10, ArtPalette.Track);
                c.Circle(new Vector2(14, 14), 5, ArtPalette.TrackLink);
                c.Circle(new Vector2(14, 14), 2, edge);
                break;
            case "barrel":
                c.Line(new Vector2(3, 22), new Vector2(25, 6), 6, edge);
                c.Line(new Vector2(4, 21), new Vector2(24, 7), 3.5f, metal);
                break;
            case "hatch":
                c.Circle(new Vector2(14, 14), 9, edge);
                c.Circle(new Vector2(14, 14), 7, Paint.Noise(metal, burnt, 3, 13));
                c.Line(new Vector2(10, 14), new Vector2(18, 14), 2, edge);
                break;
            case "helmet":
                c.Fill(Shapes.Ellipse(new Vector2(14, 15), 11, 9), edge);
                c.Fill(Shapes.Ellipse(new Vector2(14, 15), 9, 7), Paint.Radial(new Vector2(11, 12), 10, ArtPalette.Lighter(ArtPalette.German.Helmet, 0.2f), ArtPalette.German.Helmet));
                break;
            case "rifle":
                c.Line(new Vector2(3, 21), new Vector2(25, 7), 3, edge);
                // Follows the first part of the dark line but is wider, 4.5 against 3, so the
                // stock hides it and the rest stays visible as the barrel.
                c.Line(new Vector2(3, 21), new Vector2(12, 15.5f), 4.5f, ArtPalette.Wood);
                break;
            default:
                c.RoundedRect(6, 6, 16, 16, 4, edge);
                c.RoundedRect(8, 8, 12, 12, 3, ArtPalette.Hex("#5d5a3c"));
                c.Line(new Vector2(8, 13), new Vector2(20, 13), 1.5f, edge);
                break;
        }
        return c;
    }
}
