using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Breathes the sprite on its object: it swells and fades in a slow beat. Turning it off leaves the sprite at rest.</summary>
public sealed class PulsingMarker : Component
{
    /// <summary>Beats per second.</summary>
    public float rate = 0.8f;
    /// <summary>How far the sprite swells above its rest size (0.25 = a quarter).</summary>
    public float swell = 0.25f;
    /// <summary>The lowest alpha of a beat.</summary>
    public float minAlpha = 0.45f;

    private Sprite? sprite;
    private Vector3 restScale = Vector3.One;
    private float restAlpha = 1f;
    private float clock;

    protected override void Start()
    {
        sprite = GetComponent<Sprite>();
        if (sprite is null) return;
        restScale = sprite.Scale;
        restAlpha = sprite.Color.A;
    }

    protected override void Update()
    {
        if (sprite is null) return;
        clock += Time.DeltaTime;
        float beat = 0.5f - 0.5f * MathF.Cos(clock * rate * MathF.Tau);
        sprite.Scale = restScale * (1 + swell * beat);
        sprite.Color = sprite.Color with { A = restAlpha * (1 - (1 - minAlpha) * beat) };
    }

    protected override void OnDisable()
    {
        if (sprite is null) return;
        sprite.Scale = restScale;
        sprite.Color = sprite.Color with { A = restAlpha };
    }
}
