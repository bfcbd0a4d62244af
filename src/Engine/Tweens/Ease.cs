/*
 * Maps the raw progress of a tween to eased progress. Evaluate settles the two ends itself, then
 * picks a curve; most families define only their In shape, and Out and InOut derive the rest from
 * it by mirroring. Bounce is written the other way round, from its Out shape. Interpolate blends
 * two floats by the result, and nothing here keeps state.
 */
namespace Hexfront.Engine;

/// <summary>Shapes of a tween's progress over its time.</summary>
public enum Ease
{
    Linear, Spring,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    InElastic, OutElastic, InOutElastic,
}

/// <summary>Easing curves from 0 at t = 0 to exactly 1 at t = 1 (some overshoot on the way).</summary>
public static class Easing
{
    /// <summary>The easing used when a tween names none.</summary>
    public const Ease Default = Ease.InOutQuad;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0. With the next check it leaves the curves
        // only 0 < t < 1.
        if (!(t > 0)) return 0f;
        if (t >= 1) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.Spring => Spring(t),
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, static x => x * x),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, static x => x * x * x),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, static x => x * x * x * x),
            Ease.InOutQuart => InOut(t, static x => x * x * x * x),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, static x => x * x * x * x * x),
            Ease.InOutQuint => InOut(t, static x => x * x * x * x * x),
            Ease.InSine => InSine(t),
            Ease.OutSine => Out(t, InSine),
            Ease.InOutSine => InOut(t, InSine),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => Out(t, InExpo),
            Ease.InOutExpo => InOut(t, InExpo),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => Out(t, InCirc),
            Ease.InOutCirc => InOut(t, InCirc),
            Ease.InBack => InBack(t),
            Ease.OutBack => Out(t, InBack),
            Ease.InOutBack => InOut(t, InBack),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOut(t, static x => 1 - OutBounce(1 - x)),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => Out(t, InElastic),
            Ease.InOutElastic => InOut(t, InElastic),
            _ => t,
        };
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> by the curve; exact at both ends.</summary>
    public static float Interpolate(Ease ease, float from, float to, float t)
    {
        float e = Evaluate(ease, t);
        // The ends are returned as given because the blend can round: from 1e8 to 1 at e = 1 it
        // would yield 0.
        return e == 0f ? from : e == 1f ? to : from + (to - from) * e;
    }

    private static float Out(float t, Func<float, float> inCurve) => 1 - inCurve(1 - t);
    /// <summary>
    /// Two half-size copies of the In curve, the second turned round, meeting at 0.5. With x * x, t
    /// = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOut(float t, Func<float, float> inCurve) => t < 0.5f ? inCurve(2 * t) / 2 : 1 - inCurve(2 - 2 * t) / 2;

    private static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);
    /// <summary>
    /// The bare power is 1/1024 at t = 0, so that much is subtracted and the rest stretched to
    /// reach 1.
    /// </summary>
    private static float InExpo(float t) => (MathF.Pow(2, 10 * (t - 1)) - 1f / 1024f) * (1024f / 1023f);
    private static float InCirc(float t) => 1 - MathF.Sqrt(1 - t * t);

    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Negative until t is about 0.63, lowest near -0.1, so the tween first backs away from its
    /// target.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1) * t - BackOvershoot);

    private static float OutBounce(float t)
    {
        // Four parabolas that join at 1. As n is d squared, the first reaches 1 at t = 1 / d; the
        // later ones dip to 0.75, 0.9375 and 0.984375.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float InElastic(float t)
    {
        const float period = 0.3f;
        // The quarter-period shift puts the sine at -1 when t = 1, so the curve ends on 1.
        return -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1 - period / 4) * (2 * MathF.PI) / period);
    }

    /// <summary>Rushes past the end, swings back and settles.</summary>
    private static float Spring(float t)
    {
        // The fractional power needs 1 - t not to be negative, which Evaluate ensures. At t = 0.5
        // the result is already about 1.05.
        float wobble = MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1 - t, 2.2f);
        return (wobble + t) * (1 + 1.2f * (1 - t));
    }
}
