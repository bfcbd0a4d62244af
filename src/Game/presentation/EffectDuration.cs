using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>How long an effect template plays; the spawners return it so callers can wait for the effect.</summary>
public sealed class EffectDuration : Component
{
    /// <summary>Play time in seconds of one run of the effect, for an effect without a particle system of its own.</summary>
    public float duration = 1f;

    /// <summary>
    /// The play time of an effect object: the cycle of the particle system on the object itself, else its
    /// declared duration, else 0. Readable on a template before anything plays.
    /// </summary>
    public static float Of(SceneObject? effect)
    {
        if (effect is null) return 0f;
        if (effect.GetComponent<ParticleEmitter>() is { } particles) return particles.Duration;
        return effect.GetComponent<EffectDuration>()?.duration ?? 0f;
    }
}
