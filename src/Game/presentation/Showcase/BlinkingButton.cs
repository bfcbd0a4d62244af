using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>
/// Switches a button between usable and greyed every <see cref="period"/> seconds: the renderers under
/// it draw through the grayscale sprite shader with "_Grayscale" 0 or 1, and its label says which.
/// </summary>
public sealed class BlinkingButton : Component
{
    /// <summary>Seconds between switches.</summary>
    public float period = 1f;
    /// <summary>The label that names the state (optional).</summary>
    public TextMesh? label;
    /// <summary>Label texts for the two states.</summary>
    public string enabledText = "Resupply", disabledText = "No cash";

    private bool enabledState = true;

    protected override void Start()
    {
        Apply();
        CallEvery(nameof(Toggle), period, period);
    }

    public void Toggle()
    {
        enabledState = !enabledState;
        Apply();
        GetComponent<AudioSource>()?.PlayOneShot(Resources.Load<AudioClip>("Sounds/click"), 0.5f);
    }

    private void Apply()
    {
        var gray = Hexfront.Engine.Material.FindShader("Sprite/Grayscale") ?? ShaderKind.Grayscale;
        foreach (var r in GetComponentsInChildren<Renderer>())
        {
            r.Material.Shader = gray;
            r.Material.SetFloat(Hexfront.Engine.Material.Grayscale, enabledState ? 0f : 1f);
        }
        if (label is not null) label.Text = enabledState ? enabledText : disabledText;
    }
}
