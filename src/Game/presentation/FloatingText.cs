using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A floating text made by <see cref="ScrollTextManager"/>: it rises and fades over its spot, holds one count
/// of the map's current action while it lives, and hands its spot back once its lifetime is over.
/// </summary>
public abstract class FloatingText : Component
{
    public const float FadePerStep = 0.005f;

    /// <summary>Rising speed (the plain label: pixels per second; the plaque: speed / 1000 world units per physics step).</summary>
    public float speed = 100f;
    /// <summary>Opacity; falls by 0.005 every physics step.</summary>
    [NotStored] public float alpha = 1f;
    /// <summary>The word shown.</summary>
    [NotStored] public string message = "";
    /// <summary>Seconds the text shows.</summary>
    public float time = 2f;
    /// <summary>Game time at which the text started.</summary>
    [NotStored] public float startTime;
    /// <summary>The spot's key.</summary>
    [NotStored] public Vector3 initPos;

    private HexMap? countedOn;
    private bool ended;

    /// <summary>Sets the word; the label's spot is where it stands. Counts one event of the map's current action.</summary>
    public void Show(string word)
    {
        message = word;
        initPos = Transform.Position;
        startTime = Engine.Time.Elapsed;
        countedOn = HexMap.Current;
        countedOn?.RegisterEventToActionID();
        Shown();
    }

    /// <summary>Puts the word on the label.</summary>
    protected abstract void Shown();

    protected override void Update()
    {
        if (ended || Engine.Time.Elapsed <= startTime + time) return;
        Destroy(SceneObject);
        End();
    }

    protected override void FixedStep() => alpha -= FadePerStep;

    /// <summary>Frees the spot and the map's count, once, however the label goes.</summary>
    private void End()
    {
        if (ended) return;
        ended = true;
        ScrollTextManager.Existing?.Remove(initPos);
        if (countedOn) countedOn!.CheckoutEventToActionID();
    }

    protected override void OnDestroyed()
    {
        // A label destroyed before its time still hands its spot back (with its scene, the manager is gone too).
        if (!ended) End();
    }
}

/// <summary>A plain floating word, drawn in the GUI pass: it follows its spot on screen and rises 100 pixels a second.</summary>
public sealed class ScrollerTest : FloatingText
{
    public const float Width = 200, Height = 25;

    /// <summary>Pixels risen so far.</summary>
    [NotStored] public float offset;
    /// <summary>GUI position of the label's top-left corner before it rises.</summary>
    [NotStored] public Vector2 initScreenPos;
    /// <summary>The label's look.</summary>
    public GuiSkin? skin;

    protected override void Shown() { }

    protected override void Update()
    {
        base.Update();
        if (Camera.Main is not { } cam) return;
        var p = Transform.Position;
        var s = cam.WorldToScreenPoint(new Vector3(p.X, p.Y, 0.1f));
        initScreenPos = new Vector2(s.X - Width / 2, Screen.Height - s.Y - 30);
    }

    protected override void OnGui()
    {
        var previous = Gui.Skin;
        var colour = Gui.Color;
        if (skin is not null) Gui.Skin = skin;
        offset += Engine.Time.DeltaTime * speed;
        var rect = new RectF(initScreenPos.X, initScreenPos.Y - offset, Width, Height);
        float a = Math.Clamp(alpha, 0, 1);
        // A dark copy under the word keeps it readable over any terrain.
        Gui.Color = new Color(0, 0, 0, a * 0.8f);
        Gui.Label(rect with { X = rect.X + 1.5f, Y = rect.Y + 1.5f }, message);
        Gui.Color = colour with { A = a };
        Gui.Label(rect, message);
        Gui.Color = colour;
        Gui.Skin = previous;
    }
}

/// <summary>A floating combat-state word: its picture plaque with the word written on it, rising and fading.</summary>
public sealed class ScrollingCombatState : FloatingText
{
    public const string CaptionChild = "Caption";

    private static readonly Dictionary<string, string> captions = new(StringComparer.Ordinal)
    {
        ["CombatFatigue"] = "Fatigued", ["Supressed"] = "Suppressed", ["KnockedOut"] = "Knocked out", ["Supplies added!"] = "Supplied",
    };

    /// <summary>The plaque.</summary>
    [NotStored] public Sprite? sprite;
    [NotStored] public Renderer? rend;
    private TextMesh? caption;

    /// <summary>How the word reads on the plaque.</summary>
    public static string Caption(string word) => captions.TryGetValue(word, out var c) ? c : word;

    protected override void Shown()
    {
        sprite = GetComponent<Sprite>();
        rend = sprite;
        if (ScrollTextManager.PictureWords.TryGetValue(message, out var picture)) sprite?.SetSprite(picture);
        caption = SceneObject.FindChild(CaptionChild)?.GetComponent<TextMesh>() ?? GetComponent<TextMesh>();
        if (caption is not null) caption.Text = Caption(message);
    }

    protected override void FixedStep()
    {
        base.FixedStep();
        Transform.Position += Transform.Up * (speed / 1000f);
        float a = Math.Clamp(alpha, 0, 1);
        rend?.Material.SetFloat(Material.BlendFactor, a);
        if (caption is not null) caption.Color = caption.Color with { A = a };
    }
}
