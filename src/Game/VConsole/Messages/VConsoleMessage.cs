using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Tools.VConsoleMessages;

/// <summary>One entry of the console's log: it knows its text form and how to draw itself in the window.</summary>
public class VConsoleMessage
{
    public override string ToString() => "";

    /// <summary>Draws the message at the current place of the window's vertical layout.</summary>
    public virtual void DrawGUI() { }

    /// <summary>A copy of the current skin's label style, so colour and wrap changes stay local to the message.</summary>
    internal static GuiStyle LabelStyle(Color color, bool italic = false) =>
        new(Gui.Skin.Label) { TextColor = color, WordWrap = true, Italic = italic, RichText = false, StretchWidth = false, Padding = new(6, 2, 2, 2) };

    /// <summary>
    /// One label style per message and skin, recoloured on use: copying the label style for every line of a long
    /// log every frame adds up.
    /// </summary>
    internal sealed class CachedLabelStyle(bool italic = false)
    {
        private GuiStyle? style;
        private GuiSkin? skin;

        public GuiStyle For(Color color)
        {
            if (style is null || !ReferenceEquals(skin, Gui.Skin)) { style = LabelStyle(color, italic); skin = Gui.Skin; }
            style.TextColor = color;
            return style;
        }
    }
}

/// <summary>One coloured text; the colour is fixed when the message is made.</summary>
public class VConsoleMessageSingle : VConsoleMessage
{
    public string message;
    public Color color;

    private readonly CachedLabelStyle style = new();

    public VConsoleMessageSingle(string message, Color color)
    {
        this.message = message ?? "";
        this.color = color;
    }

    public override string ToString() => message;

    public override void DrawGUI() => GuiLayout.Label(message, style.For(color));
}

/// <summary>Several messages drawn side by side on one row.</summary>
public class VConsoleMessageComposite : VConsoleMessage
{
    public List<VConsoleMessage> messages;

    public VConsoleMessageComposite(params IEnumerable<VConsoleMessage> messages) => this.messages = [.. messages];

    public void Add(params IEnumerable<VConsoleMessage> more) => messages.AddRange(more);

    public override string ToString() => string.Concat(messages.Select(m => m + " "));

    public override void DrawGUI()
    {
        GuiLayout.BeginHorizontal();
        foreach (var m in messages) m.DrawGUI();
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
    }
}

/// <summary>A link to an engine object; shows its name, or "NULL" once the object is gone.</summary>
public class VConsoleMessageObject : VConsoleMessage
{
    public object? target;

    private readonly CachedLabelStyle style = new(italic: true);

    public VConsoleMessageObject(object? target) => this.target = target;

    public override string ToString() => TargetName(target);

    public override void DrawGUI() => GuiLayout.Label(ToString(), style.For(VConsole.linkColor));

    internal static string TargetName(object? target) => target switch
    {
        null => "NULL",
        EngineObject o when !o => "NULL",
        EngineObject o => o.Name,
        TextAsset t => t.Name,
        GuiSkin s => s.Name,
        _ => target.ToString() ?? "NULL",
    };
}
