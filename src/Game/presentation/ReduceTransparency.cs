using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Fades its object's material down to a floor shortly after it (re)starts.</summary>
public sealed class ReduceTransparency : Component
{
    public const float Floor = 0.35f;
    public const float StepFade = 0.009f;
    public const float DelaySeconds = 0.91f;
    public const string AlphaProperty = "_Alpha";

    /// <summary>Fading is under way.</summary>
    public bool reduceTransp;
    /// <summary>The alpha last written, 1 when opaque.</summary>
    public float currentTransp = 1f;

    protected override void Start() => Restart();

    public void Restart()
    {
        reduceTransp = false;
        currentTransp = 1f;
        CancelCall(nameof(StartReducingTransparency));
        CallAfter(nameof(StartReducingTransparency), DelaySeconds);
    }

    private void StartReducingTransparency() => reduceTransp = true;

    protected override void FixedStep()
    {
        if (!reduceTransp || currentTransp <= Floor) return;
        currentTransp -= StepFade;
        GetComponent<Renderer>()?.Material.SetFloat(AlphaProperty, currentTransp);
    }
}
