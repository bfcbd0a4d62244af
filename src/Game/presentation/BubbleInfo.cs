using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>The scene's one-time hint bubble; scenes without one show no hints.</summary>
public sealed class BubbleInfo : Component
{
    public const float GrowSeconds = 0.8f;
    /// <summary>The bubble stands this far in front of the point it explains.</summary>
    public const float TowardCamera = 6f;

    /// <summary>Characters per line of the wrapped message.</summary>
    public int charactersPerLine = 34;

    public string message = "";
    public string title = "";
    /// <summary>Picture shown beside the message, chosen by the hint's title.</summary>
    public int pictureId;
    public bool closeButtonShown = true;
    /// <summary>Grow from nothing (0) to full size (1).</summary>
    public float growth = 1f;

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

    /// <summary>The picture for a title, or none to keep the current one.</summary>
    public static int? PictureFor(string title) => pictures.TryGetValue(title, out var id) ? id : null;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    public void ShowText(string message, Vector3 position, string title)
    {
        Transform.Position = position + new Vector3(0, 0, -TowardCamera);
        this.message = Wrap(message ?? "", charactersPerLine);
        if (!string.IsNullOrEmpty(title)) this.title = title;
        if (PictureFor(title ?? "") is { } id) pictureId = id;
        closeButtonShown = false;
        SceneObject.SetActive(true);
        StopRoutine(nameof(Grow));
        StartRoutine(Grow());
    }

    private System.Collections.IEnumerator Grow()
    {
        for (float t = 0; t < GrowSeconds; t += Time.DeltaTime)
        {
            growth = t / GrowSeconds;
            Transform.LocalScale = new Vector3(growth, growth, 1);
            yield return null;
        }
        growth = 1f;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Breaks a message into lines of at most the given width at blanks; existing breaks stay.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width) { lines.Add(line); line = word; }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }
}
