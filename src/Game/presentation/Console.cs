using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>The battle's combat log: every event line, newest at the bottom, scrolled to the newest.</summary>
public sealed class Console : Component
{
    public const string ObjectName = "Console";

    /// <summary>Characters that fit on one line of the panel; longer lines take two.</summary>
    public int charactersPerLine = 48;
    /// <summary>Height of one line in the scroll area, in panel units.</summary>
    public float lineHeight = 16f;

    /// <summary>The panel is drawn only while set; the battle map rewrites it every frame.</summary>
    public bool isOn;

    /// <summary>The whole log, lines separated by line breaks (rich-text colour tags kept).</summary>
    public string text = "";

    /// <summary>Height of the scroll area.</summary>
    public float scrollHeight;

    /// <summary>Scroll position: the top of the newest line.</summary>
    public float scrollPosition;

    private static Registered<Console> instance;

    public static Console Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            var made = new SceneObject(ObjectName).AddComponent<Console>();
            instance.Set(made);
            return made;
        }
    }

    /// <summary>The registered log, or none, without creating one.</summary>
    public static Console? Current => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    public void AddEvent(string eventString)
    {
        eventString ??= "";
        text += "\n" + eventString;
        int lines = VisibleLength(eventString) > charactersPerLine ? 2 : 1;
        scrollHeight += lines * lineHeight;
        scrollPosition = Math.Max(0, scrollHeight - lines * lineHeight);
    }

    /// <summary>The length a line shows with, colour tags left out.</summary>
    public static int VisibleLength(string line)
    {
        int length = 0;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '<' && (StartsWithAt(line, i, "<color=") || StartsWithAt(line, i, "</color>")))
            {
                int close = line.IndexOf('>', i);
                if (close > 0) { i = close; continue; }
            }
            length++;
        }
        return length;
    }

    private static bool StartsWithAt(string s, int i, string prefix) => string.CompareOrdinal(s, i, prefix, 0, prefix.Length) == 0;
}
