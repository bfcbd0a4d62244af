/*
 * Holds the recipes for the game's sounds and hands them to SynthesisedSounds. Each entry pairs a
 * clip name with a function that builds its samples from noise, tones and shots, so filling the
 * tables synthesises nothing. Register passes on both tables, marking the effects but not the
 * music for making ahead; GameArt.Register calls it after registering the pictures.
 */
using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

/// <summary>The game's sound effects, synthesised once (ahead of use while the start-up screens show) and found under "Sounds/" by name.</summary>
public static class GameSounds
{
    /// <summary>Clip names and how each is made.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Recipes = new Dictionary<string, Func<float[]>>
    {
        ["machine_gun"] = () =>
        {
            var b = SynthClip.Silence(0.1f);
            // Seven shots 0.085 seconds apart, each with its own number so that they do not sound
            // identical. The last starts at 0.51 seconds, past the 0.1 of silence, so the clip
            // relies on Mix lengthening the buffer.
            for (int i = 0; i < 7; i++) b = SynthClip.Mix(b, SynthClip.Gunshot(40 + i, 0.6f), i * 0.085f, 0.8f);
            // Levelled after mixing, because overlapping shots add up.
            return SynthClip.Normalize(b, 0.75f);
        },
        ["rifle"] = () => SynthClip.Gunshot(3),
        ["tank_shot"] = () => SynthClip.Mix(SynthClip.Gunshot(11, 1.8f), SynthClip.Explosion(12, 0.7f), 0.02f, 0.5f),
        ["artillery_shot"] = () => SynthClip.Normalize(SynthClip.Mix(SynthClip.Gunshot(21, 2.2f), SynthClip.Explosion(22, 1.2f), 0.03f, 0.6f)),
        ["grenade_explosion"] = () => SynthClip.Explosion(31, 1.0f),
        ["die_explosion"] = () => SynthClip.Explosion(7, 1.8f),
        ["tank_move2"] = () => SynthClip.EngineLoop(5),
        ["march"] = () =>
        {
            // Four footfalls 0.3 seconds apart fill exactly 1.2 seconds, so the step stays even
            // when the clip is repeated.
            var b = SynthClip.Silence(1.2f);
            for (int i = 0; i < 4; i++)
                b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.LowPass(SynthClip.WhiteNoise(0.12f, 60 + i, 0.6f), 900, 300), 0.005f, 30), i * 0.3f);
            return SynthClip.Normalize(b, 0.5f);
        },
        ["reload"] = () =>
        {
            var b = SynthClip.Envelope(SynthClip.HighPass(SynthClip.WhiteNoise(0.06f, 70, 0.8f), 2000), 0.001f, 60);
            // The second click starts at 0.18 seconds, after the 0.06 of noise has ended, which
            // leaves a short gap between the two.
            b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.Tone(0.08f, 1800, 1500, 0.4f), 0.001f, 50), 0.18f);
            return SynthClip.Normalize(b, 0.6f);
        },
        ["conquer_city"] = () =>
        {
            // Three rising notes of a C major chord; each begins 0.16 seconds after the last and
            // overlaps it by 0.09, and the final one is held twice as long.
            var b = SynthClip.Envelope(SynthClip.Tone(0.25f, 523, 523, 0.4f), 0.01f, 6);
            b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.Tone(0.25f, 659, 659, 0.4f), 0.01f, 6), 0.16f);
            b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.Tone(0.5f, 784, 784, 0.4f), 0.01f, 4), 0.32f);
            return SynthClip.Normalize(b, 0.5f);
        },
        ["airplane"] = () => SynthClip.Fade(SynthClip.Tremolo(SynthClip.Buzz(3f, 95, 0.4f, 2f), 0.6f, 0.5f), 0.8f),
        ["click"] = () => SynthClip.Envelope(SynthClip.Tone(0.05f, 1200, 900, 0.5f), 0.001f, 80),
    };

    /// <summary>Music loops, made the same way; far longer than the effects.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Music = new Dictionary<string, Func<float[]>>
    {
        ["menu_music"] = MenuMusic,
    };

    /// <summary>The menu's loop: a slow minor march over a low drone and a muffled side drum, eight bars of 1.2 seconds.</summary>
    private static float[] MenuMusic()
    {
        const float bar = 1.2f;
        // The drone spans all eight bars, 9.6 seconds, and with the 110 Hz tone below forms an
        // open fifth.
        var b = SynthClip.Tremolo(SynthClip.Tone(bar * 8, 73.4f, 73.4f, 0.18f), 0.4f, 0.4f);
        b = SynthClip.Mix(b, SynthClip.Tremolo(SynthClip.Tone(bar * 8, 110f, 110f, 0.1f), 0.3f, 0.5f));
        // Sixteen notes of half a bar each make the eight bars; a change in their number also
        // needs a new drone length and drum count.
        float[] tune = [293.7f, 349.2f, 440f, 392f, 349.2f, 329.6f, 293.7f, 261.6f, 293.7f, 349.2f, 392f, 440f, 466.2f, 440f, 392f, 293.7f];
        // Each note lasts 0.66 seconds but the next starts after 0.6, so the melody flows without
        // gaps.
        for (int i = 0; i < tune.Length; i++)
            b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.Buzz(bar * 0.55f, tune[i], 0.22f, 1.5f), 0.04f, 3), i * bar / 2, 0.8f);
        // One drum stroke per half bar, louder on even i, which is where a bar begins.
        for (int i = 0; i < 16; i++)
            b = SynthClip.Mix(b, SynthClip.Envelope(SynthClip.LowPass(SynthClip.WhiteNoise(0.1f, 90 + i, 0.5f), 1400, 500), 0.002f, 40), i * bar / 2, i % 2 == 0 ? 0.5f : 0.3f);
        // Filtering changes the level, so normalising comes last.
        return SynthClip.Normalize(SynthClip.LowPass(b, 2400, 1800), 0.55f);
    }

    public static string PathOf(string name) => "Sounds/" + name;

    public static void Register()
    {
        SynthesisedSounds.Register(Recipes, warmAhead: true);
        // The music is left out of the work done ahead, as its buffer is far longer than those of
        // the effects.
        SynthesisedSounds.Register(Music, warmAhead: false);
    }
}
