using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A floating text made by <see cref="ScrollTextManager"/>: it rises and fades above its spot, holds one
/// count of the map's current action while it lives, and hands its spot back when its lifetime is over.
/// </summary>
public abstract class FloatingText : Component
{
    public const float FadePerStep = 0.005f;

    /// <summary>Seconds the text stays on screen.</summary>
    public float lifeTime = 1.5f;
    /// <summary>Rising speed: speed / 1000 world units per physics step.</summary>
    public float speed = 100f;
    /// <summary>The word shown.</summary>
    [NotStored] public string message = "";
    /// <summary>Opacity, falling every physics step.</summary>
    [NotStored] public float alpha = 1f;

    private ScrollTextManager? owner;
    private Vector3 at;
    private HexMap? countedOn;
    private TextMesh? label;

    public void Show(string text, Vector3 point, ScrollTextManager manager)
    {
        message = text;
        at = point;
        owner = manager;
        label = GetComponent<TextMesh>();
        if (label is not null) label.Text = Caption(text);
        countedOn = HexMap.Current;
        countedOn?.RegisterEventToActionID();
        CallAfter(nameof(Expire), lifeTime);
    }

    /// <summary>How the word reads on screen.</summary>
    protected virtual string Caption(string word) => word;

    protected override void FixedStep()
    {
        alpha -= FadePerStep;
        Transform.LocalPosition += new Vector3(0, speed / 1000f, 0);
        if (label is not null) label.Color = label.Color with { A = Math.Max(0, alpha) };
    }

    private void Expire() => Destroy(SceneObject);

    protected override void OnDestroyed()
    {
        if (countedOn) countedOn!.CheckoutEventToActionID();
        if (owner) owner!.TextExpired(at);
    }
}

/// <summary>A floating combat text (numbers and plain words).</summary>
public sealed class ScrollerTest : FloatingText { }

/// <summary>A floating combat-state word, shown in its readable form.</summary>
public sealed class ScrollingCombatState : FloatingText
{
    private static readonly Dictionary<string, string> captions = new(StringComparer.Ordinal)
    {
        ["CombatFatigue"] = "Fatigued", ["Supressed"] = "Suppressed", ["KnockedOut"] = "Knocked out",
    };

    protected override string Caption(string word) => captions.TryGetValue(word, out var c) ? c : word;
}
