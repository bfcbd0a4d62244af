using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>How long an effect template plays; the spawners return it so callers can wait for the effect.</summary>
public sealed class EffectDuration : Component
{
    /// <summary>Play time in seconds of one run of the effect.</summary>
    public float duration = 1f;

    /// <summary>The play time of an effect object, 0 when it declares none.</summary>
    public static float Of(SceneObject? effect) => effect?.GetComponent<EffectDuration>()?.duration ?? 0f;
}
