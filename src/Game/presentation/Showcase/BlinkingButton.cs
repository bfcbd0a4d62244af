using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>
/// A clickable button that switches between usable and greyed every <see cref="period"/> seconds, as a
/// button greys out when the player cannot afford it: while greyed its item and collider are off and the
/// renderers under it draw through the grayscale sprite shader with "_Grayscale" 1. A click (the item's
/// message "Pressed") counts on <see cref="counter"/>.
/// </summary>
public sealed class BlinkingButton : Component
{
    /// <summary>Seconds between switches.</summary>
    public float period = 1f;
    /// <summary>The label that names the state (optional).</summary>
    public TextMesh? label;
    /// <summary>Where the number of clicks is shown (optional).</summary>
    public TextMesh? counter;
    /// <summary>Label texts for the two states.</summary>
    public string enabledText = "Resupply", disabledText = "No cash";

    private bool usable = true;
    private int presses;

    /// <summary>Whether the button takes clicks now.</summary>
    public bool IsUsable => usable;
    public int Presses => presses;

    protected override void Start()
    {
        Apply();
        CallEvery(nameof(Toggle), period, period);
    }

    public void Toggle()
    {
        usable = !usable;
        Apply();
    }

    /// <summary>The interface item's message.</summary>
    public void Pressed()
    {
        presses++;
        if (counter is not null) counter.Text = presses == 1 ? "pressed once" : $"pressed {presses} times";
        GetComponent<AudioSource>()?.PlayOneShot(Resources.Load<AudioClip>("Sounds/click"), 0.6f);
    }

    private void Apply()
    {
        if (GetComponent<InterfaceItem>() is { } item) item.Enabled = usable;
        if (GetComponent<Collider>() is { } box) box.Enabled = usable;
        var gray = Hexfront.Engine.Material.FindShader("Sprite/Grayscale") ?? ShaderKind.Grayscale;
        foreach (var r in GetComponentsInChildren<Renderer>())
        {
            r.Material.Shader = gray;
            r.Material.SetFloat(Hexfront.Engine.Material.Grayscale, usable ? 0f : 1f);
        }
        if (label is not null) label.Text = usable ? enabledText : disabledText;
    }
}
