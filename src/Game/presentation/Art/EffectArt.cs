using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>Frame-animated effects: an explosion's fireball rising into smoke, frames "0" to "9".</summary>
public static class EffectArt
{
    public const string ExplosionPath = "Sprites/Effects/Explosion";
    public const int ExplosionFrames = 10;

    public static SpriteCollection BuildExplosion()
    {
        var b = new AtlasBuilder("Explosion");
        var frames = Enumerable.Range(0, ExplosionFrames).AsParallel().AsOrdered().Select(ExplosionFrame).ToList();
        for (int i = 0; i < ExplosionFrames; i++) b.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture), frames[i], new Vector2(0.4f, 0.4f));
        return b.Build();
    }

    private static Canvas ExplosionFrame(int frame)
    {
        const int size = 112;
        var c = new Canvas(size, size);
        float t = (frame + 0.5f) / ExplosionFrames;
        var centre = new Vector2(size / 2f, size / 2f + 6);
        var rng = new Random(5);
        // Puffs: each drifts out and up; fire fades into smoke as the effect ages.
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            float dist = (float)rng.NextDouble() * 22 * MathF.Sqrt(t) + 4;
            float r = (9 + (float)rng.NextDouble() * 9) * (0.45f + 1.1f * MathF.Sqrt(t));
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f) * dist - new Vector2(0, 16 * t);
            float heat = Math.Clamp(1.25f - t * 1.5f - dist / 60f, 0, 1);
            var smoke = new Color(0.22f, 0.2f, 0.19f, Math.Clamp(0.85f - t * 0.75f, 0, 1));
            var fire = Color.Lerp(ArtPalette.Hex("#c43d12"), ArtPalette.Hex("#ffd866"), heat);
            var body = Color.Lerp(smoke, fire with { A = 0.95f }, heat);
            c.Fill(Shapes.Circle(p, r), Paint.Radial(p - new Vector2(r * 0.3f, r * 0.3f), r * 1.3f, Color.Lerp(body, Color.White with { A = body.A }, heat * 0.35f), body with { A = body.A * 0.6f }));
        }
        if (frame < 3)
        {
            float flash = 1 - frame / 3f;
            c.Fill(Shapes.Circle(centre, 14 + frame * 7), Paint.Radial(centre, 14 + frame * 7, new Color(1, 1, 0.9f, flash), new Color(1, 0.8f, 0.3f, 0)));
        }
        return c;
    }
}
