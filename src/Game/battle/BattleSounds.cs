using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Battle;

/// <summary>The effect sounds of abilities, hits and aircraft, synthesised once under "Sounds/" (see <see cref="SynthesisedSounds"/>).</summary>
public static class BattleSounds
{
    private static float[] Burst(int seed, int shots, float gap, float weight)
    {
        var b = SynthClip.Silence(0.1f);
        for (int i = 0; i < shots; i++) b = SynthClip.Mix(b, SynthClip.Gunshot(seed + i, weight), i * gap, 0.75f);
        return SynthClip.Normalize(b, 0.75f);
    }

    /// <summary>Clip names and how each is made.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Recipes = new Dictionary<string, Func<float[]>>
    {
        // Long raking bursts that keep heads down.
        ["suppression_fire"] = () => SynthClip.Mix(Burst(100, 9, 0.07f, 0.7f), Burst(120, 9, 0.07f, 0.7f), 0.75f, 0.9f),
        // Spades biting into earth.
        ["entrench"] = () =>
        {
            var b = SynthClip.Silence(1.1f);
            for (int i = 0; i < 3; i++)
                b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.LowPass(SynthClip.WhiteNoise(0.2f, 200 + i, 0.9f), 1400, 250), 0.004f, 18), i * 0.35f);
            return SynthClip.Normalize(b, 0.6f);
        },
        // Branches and netting rustling.
        ["cammouflage"] = () => SynthClip.Normalize(SynthClip.Tremolo(SynthClip.Fade(SynthClip.HighPass(SynthClip.WhiteNoise(0.9f, 210, 0.5f), 2500), 0.3f), 9, 0.7f), 0.45f),
        // A bottle smashing, then flames catching.
        ["molotov"] = () =>
        {
            var glass = SynthClip.Envelope(SynthClip.HighPass(SynthClip.WhiteNoise(0.15f, 220, 1f), 3500), 0.001f, 30);
            var fire = SynthClip.Fade(SynthClip.Tremolo(SynthClip.LowPass(SynthClip.WhiteNoise(1.2f, 221, 0.8f), 900, 400), 7, 0.5f), 0.4f);
            return SynthClip.Normalize(SynthClip.Mix(glass, fire, 0.08f, 0.8f), 0.7f);
        },
        ["at_grenade"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Explosion(230, 1.1f), SynthClip.Gunshot(231, 1.4f), 0, 0.6f)),
        // One sharp, distant crack with a long tail.
        ["sniper"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Gunshot(240, 0.8f), SynthClip.Envelope(SynthClip.LowPass(SynthClip.WhiteNoise(0.9f, 241, 0.3f), 500, 200), 0.02f, 4), 0.05f, 0.6f), 0.7f),
        // The pop of a smoke canister and its hiss.
        ["smoke"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Envelope(SynthClip.Tone(0.12f, 300, 120, 0.6f), 0.002f, 20),
            SynthClip.Fade(SynthClip.HighPass(SynthClip.WhiteNoise(1.3f, 250, 0.4f), 3000), 0.5f), 0.05f, 0.7f), 0.55f),
        // A shell ringing off armour.
        ["deflect"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Envelope(SynthClip.Tone(0.6f, 2400, 1900, 0.5f), 0.001f, 7),
            SynthClip.Envelope(SynthClip.HighPass(SynthClip.WhiteNoise(0.1f, 260, 0.8f), 2000), 0.001f, 40)), 0.6f),
        ["planeshoot"] = () => Burst(270, 12, 0.05f, 0.5f),
        // An aircraft going down and hitting the ground.
        ["crash_3"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Fade(SynthClip.Tone(1.2f, 900, 200, 0.35f), 0.2f), SynthClip.Explosion(280, 1.6f), 1.0f), 0.8f),
    };

    public static void Register() => SynthesisedSounds.Register(Recipes, warmAhead: true);
}
