using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

/// <summary>
/// The pulse of a lit cell that can be attacked: its highlight breathes in brightness. It never grows past the
/// cell's own outline, so neighbouring cells stay clean and the rim stays visible around the unit's counter.
/// </summary>
public sealed class CellPulse : Component
{
    /// <summary>Seconds of one full breath.</summary>
    public float period = 1.1f;
    /// <summary>The faintest alpha of the highlight, at the bottom of a breath.</summary>
    public float lowAlpha = 0.35f;

    [NotStored] public bool isPlaying;
    private float phase;

    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        phase = 0;
    }

    /// <summary>Ends the pulse and gives the highlight its full look back.</summary>
    public void Stop()
    {
        isPlaying = false;
        if (GetComponent<Sprite>() is { } s)
        {
            s.Color = Color.White;
            s.Scale = System.Numerics.Vector3.One;
        }
    }

    protected override void Update()
    {
        if (!isPlaying || GetComponent<Sprite>() is not { } s) return;
        phase = (phase + Time.DeltaTime / period) % 1f;
        // 1 at the start of a breath, down to 0 half way, back to 1.
        float k = 0.5f + 0.5f * MathF.Cos(phase * 2 * MathF.PI);
        s.Color = Color.White with { A = lowAlpha + (1 - lowAlpha) * k };
    }
}
