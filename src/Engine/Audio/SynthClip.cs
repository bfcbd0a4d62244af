namespace Hexfront.Engine;

/// <summary>
/// Sounds made in code: tones, noise, envelopes and simple filters, mixed into mono clips. The game's
/// effects are built from these at start-up instead of shipping sound files.
/// </summary>
public static class SynthClip
{
    public const int Rate = 22050;

    /// <summary>A buffer of silence of the given length.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>A sine tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Tone(float seconds, float fromHz, float toHz, float amplitude = 0.5f)
    {
        var b = Silence(seconds);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = (float)i / b.Length;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * t) / Rate;
            b[i] = (float)Math.Sin(phase) * amplitude;
        }
        return b;
    }

    /// <summary>A square-ish tone (a rounded square wave): buzzier than a sine, for engines and alarms.</summary>
    public static float[] Buzz(float seconds, float hz, float amplitude = 0.4f, float roughness = 4f)
    {
        var b = Silence(seconds);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            phase += 2 * Math.PI * hz / Rate;
            b[i] = (float)Math.Tanh(Math.Sin(phase) * roughness) * amplitude;
        }
        return b;
    }

    /// <summary>White noise, repeatable by seed.</summary>
    public static float[] WhiteNoise(float seconds, int seed, float amplitude = 0.5f)
    {
        var rng = new Random(seed);
        var b = Silence(seconds);
        for (int i = 0; i < b.Length; i++) b[i] = (float)(rng.NextDouble() * 2 - 1) * amplitude;
        return b;
    }

    /// <summary>One-pole low-pass with a cut-off gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>: dull thumps and rumbles.</summary>
    public static float[] LowPass(float[] b, float fromHz, float toHz)
    {
        var o = new float[b.Length];
        float y = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float hz = fromHz + (toHz - fromHz) * i / b.Length;
            float a = 1 - MathF.Exp(-2 * MathF.PI * hz / Rate);
            y += a * (b[i] - y);
            o[i] = y;
        }
        return o;
    }

    /// <summary>The signal minus its low-passed self: hiss and crack.</summary>
    public static float[] HighPass(float[] b, float hz)
    {
        var low = LowPass(b, hz, hz);
        var o = new float[b.Length];
        for (int i = 0; i < b.Length; i++) o[i] = b[i] - low[i];
        return o;
    }

    /// <summary>Attack-decay envelope: rises over <paramref name="attack"/> seconds, then falls exponentially with the given sharpness.</summary>
    public static float[] Envelope(float[] b, float attack, float sharpness)
    {
        int a = Math.Max(1, (int)(attack * Rate));
        for (int i = 0; i < b.Length; i++)
        {
            float gain = i < a ? (float)i / a : MathF.Exp(-sharpness * (i - a) / (float)Rate);
            b[i] *= gain;
        }
        return b;
    }

    /// <summary>Fades in and out over the given seconds (loops that must not click).</summary>
    public static float[] Fade(float[] b, float seconds)
    {
        int n = Math.Min(b.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            b[i] *= g;
            b[^(i + 1)] *= g;
        }
        return b;
    }

    /// <summary>Multiplies the signal by a slow sine (0..1 depth): engine throb, footsteps.</summary>
    public static float[] Tremolo(float[] b, float hz, float depth)
    {
        for (int i = 0; i < b.Length; i++)
            b[i] *= 1 - depth * 0.5f * (1 + MathF.Sin(2 * MathF.PI * hz * i / Rate));
        return b;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="into"/> starting at a time, growing the buffer when needed.</summary>
    public static float[] Mix(float[] into, float[] part, float atSeconds = 0, float gain = 1)
    {
        int start = Math.Max(0, (int)(atSeconds * Rate));
        var o = into.Length >= start + part.Length ? into : Grow(into, start + part.Length);
        for (int i = 0; i < part.Length; i++) o[start + i] += part[i] * gain;
        return o;
    }

    private static float[] Grow(float[] b, int length)
    {
        var o = new float[length];
        Array.Copy(b, o, b.Length);
        return o;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> and softly limits the rest.</summary>
    public static float[] Normalize(float[] b, float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var s in b) max = Math.Max(max, Math.Abs(s));
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        return b;
    }

    /// <summary>Makes a clip of the samples.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples, 1, Rate);

    // ---------- ready-made effects ----------

    /// <summary>A gunshot: a sharp crack over a short low thump.</summary>
    public static float[] Gunshot(int seed, float weight = 1f)
    {
        var crack = Envelope(HighPass(WhiteNoise(0.25f, seed, 0.9f), 1200), 0.001f, 38);
        var body = Envelope(LowPass(WhiteNoise(0.45f * weight, seed + 1, 1f), 900 * weight, 120), 0.002f, 9 / weight);
        var thump = Envelope(Tone(0.3f, 120 / weight, 45, 0.7f), 0.002f, 14);
        return Normalize(Mix(Mix(crack, body), thump, 0, 0.8f));
    }

    /// <summary>An explosion: a long filtered noise roar with a deep drop.</summary>
    public static float[] Explosion(int seed, float seconds = 1.6f)
    {
        var roar = Envelope(LowPass(WhiteNoise(seconds, seed, 1f), 1800, 60), 0.005f, 2.6f);
        var boom = Envelope(Tone(seconds * 0.6f, 70, 28, 0.9f), 0.004f, 4);
        var debris = Envelope(HighPass(WhiteNoise(seconds * 0.7f, seed + 7, 0.25f), 2500), 0.05f, 5);
        return Normalize(Mix(Mix(roar, boom), debris, 0.05f));
    }

    /// <summary>A seamless engine loop: a low throb with a rattle.</summary>
    public static float[] EngineLoop(int seed, float hz = 38f, float seconds = 2f)
    {
        // Whole cycles only, so the loop point does not click.
        float cycle = 1f / hz;
        seconds = MathF.Round(seconds / cycle) * cycle;
        var throb = Buzz(seconds, hz, 0.5f, 3f);
        var rumble = LowPass(WhiteNoise(seconds, seed, 0.8f), 260, 260);
        var tracks = Tremolo(HighPass(WhiteNoise(seconds, seed + 3, 0.18f), 1500), hz / 4, 0.8f);
        var mixed = Mix(Mix(throb, rumble), tracks);
        return Normalize(LowPass(mixed, 1400, 1400), 0.6f);
    }
}
