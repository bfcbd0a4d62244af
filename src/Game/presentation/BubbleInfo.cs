using System.Numerics;
using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The scene's one-time hint bubble: parked off screen until a hint is due, then it springs up beside the unit
/// with a picture, a title and the wrapped message; its close button parks it again. Scenes without one show
/// no hints.
/// </summary>
public sealed class BubbleInfo : Component
{
    public const float GrowSeconds = 0.8f;
    /// <summary>The bubble stands this far in front of the point it explains.</summary>
    public const float TowardCamera = 6f;
    public static readonly Vector3 ParkedPosition = new(100, 100, 100);
    public const string GraphicChild = "GraphicBubble", MessageChild = "Title", TitleChild = "Title0", CloseChild = "BasicButton", PictureChild = "Picture";

    /// <summary>The widest a message line may render, in world units of the message text. Scene value.</summary>
    public float bubbleWidth = 100;

    [NotStored] public TextMesh? mess;
    [NotStored] public TextMesh? title1;
    [NotStored] public SceneObject? closeButton;
    /// <summary>The bubble's picture; its sprite id is the hint kind.</summary>
    [NotStored] public Sprite? sprite;

    /// <summary>The title shown; an empty title in a request keeps it.</summary>
    [NotStored] public string title = "";
    /// <summary>The picture's sprite id, chosen by the title; kept for a title that names none.</summary>
    [NotStored] public int pictureId;
    /// <summary>The growth last set by the spring: 0 nothing, 1 full size.</summary>
    [NotStored] public float growth = 1f;

    private static Registered<BubbleInfo> instance;

    /// <summary>The registered bubble, or none; it is never created here.</summary>
    public static BubbleInfo? Instance => instance.Value;

    private static readonly Dictionary<string, int> pictures = new(StringComparer.Ordinal)
    {
        ["Indirect attack"] = 0, ["Deflection!"] = 1, ["Terrain types"] = 3, ["Supply system"] = 4,
        ["Breakable obstacles"] = 5, ["Transport ability"] = 6, ["Artillery unit"] = 7, ["Suppressed!"] = 8,
        ["Special unit"] = 9, ["Infantry unit"] = 10, ["Ambush"] = 11, ["AdditionalUnits"] = 12,
        ["CombatFatigue"] = 13, ["Initiative"] = 14, ["LevelUp"] = 15,
    };

    /// <summary>The picture for a title (exact, case-sensitive), or none to keep the current one.</summary>
    public static int? PictureFor(string title) => pictures.TryGetValue(title, out var id) ? id : null;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
        FindParts();
    }

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void Start()
    {
        Transform.Position = ParkedPosition;
        FindParts();
    }

    private void FindParts()
    {
        var graphic = SceneObject.FindChild(GraphicChild);
        mess ??= graphic?.FindChild(MessageChild)?.GetComponent<TextMesh>();
        title1 ??= graphic?.FindChild(TitleChild)?.GetComponent<TextMesh>();
        closeButton ??= graphic?.FindChild(CloseChild);
        sprite ??= graphic?.FindChild(PictureChild)?.GetComponent<Sprite>();
    }

    /// <summary>The bubble is on screen (growing or shown), not parked.</summary>
    public bool IsShowing => Transform.Position != ParkedPosition;

    public void ShowText(string message, Vector3 position, string title)
    {
        FindParts();
        if (PictureFor(title ?? "") is { } id) pictureId = id;
        if (sprite is not null) sprite.SpriteId = pictureId;
        Transform.Position = position + new Vector3(0, 0, -TowardCamera);
        if (mess is not null) mess.Text = formatText(message ?? "", mess, bubbleWidth);
        closeButton?.SetActive(false);
        if (mess is not null) mess.Enabled = false;
        if (!string.IsNullOrEmpty(title)) this.title = title;
        if (title1 is not null) title1.Text = this.title;
        Tween.Stop(SceneObject);
        UpdateSize(0);
        Tween.ValueTo(SceneObject, new TweenArgs
        {
            From = 0, To = 1, Time = GrowSeconds, Easing = Ease.Spring,
            OnUpdate = nameof(UpdateSize), OnComplete = nameof(DoneAnimating),
        });
    }

    /// <summary>
    /// Greedy word wrap by measured width: the text with line breaks put in so that no line, rendered in the
    /// given text mesh, is wider than the desired width. Every word is followed by a blank; a single word wider
    /// than the limit stands alone on its line. The mesh is left showing the last measured line.
    /// </summary>
    public static string formatText(string textToFormat, TextMesh textObj, float desiredWithOfMesh)
    {
        var line = new StringBuilder();
        var result = new StringBuilder();
        foreach (var word in textToFormat.Split(' '))
        {
            line.Append(word).Append(' ');
            textObj.Text = line.ToString();
            if (textObj.Size.X > desiredWithOfMesh)
            {
                result.Append('\n').Append(word).Append(' ');
                line.Clear().Append(word).Append(' ');
            }
            else result.Append(word).Append(' ');
        }
        return result.ToString();
    }

    /// <summary>Tween step: the bubble's scale.</summary>
    public void UpdateSize(float val)
    {
        growth = val;
        Transform.LocalScale = new Vector3(val, val, val);
    }

    /// <summary>Tween end: the message and the close button appear once the bubble has settled.</summary>
    public void DoneAnimating()
    {
        UpdateSize(1);
        closeButton?.SetActive(true);
        if (mess is not null) mess.Enabled = true;
    }

    /// <summary>
    /// The close button: parks the bubble and gives battle input back, unless the briefing, a cut scene or
    /// the pause still holds it.
    /// </summary>
    public void Reset(string arg)
    {
        Tween.Stop(SceneObject);
        Transform.Position = ParkedPosition;
        InputManager.Instance?.GiveBack();
    }
}
