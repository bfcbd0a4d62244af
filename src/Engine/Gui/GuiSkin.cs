namespace Hexfront.Engine;

/// <summary>
/// A set of named styles. The standard names are box, label, button, textField, window, scrollView,
/// toggle and scrollbar; a skin may add any others. Names match without regard to case.
/// </summary>
public sealed class GuiSkin : IAsset
{
    public const float DefaultFontSize = 14;

    private readonly Dictionary<string, GuiStyle> styles = new(StringComparer.OrdinalIgnoreCase);

    public GuiSkin(string name = "") => Name = name;

    public string Name { get; set; }
    /// <summary>Font size of styles that give none.</summary>
    public float FontSize = DefaultFontSize;
    /// <summary>Width of scroll bars in pixels.</summary>
    public float ScrollbarWidth = 12;
    /// <summary>Colour of the text cursor and of selected text's mark.</summary>
    public Color CursorColor = Color.White;

    public IEnumerable<GuiStyle> Styles => styles.Values;

    public GuiStyle Box => Get("box");
    public GuiStyle Label => Get("label");
    public GuiStyle Button => Get("button");
    public GuiStyle TextField => Get("textField");
    public GuiStyle Window => Get("window");
    public GuiStyle ScrollView => Get("scrollView");
    public GuiStyle Toggle => Get("toggle");
    public GuiStyle Scrollbar => Get("scrollbar");
    public GuiStyle ScrollbarThumb => Get("scrollbarThumb");

    public bool Has(string name) => styles.ContainsKey(name);

    /// <summary>The style of that name; a missing one logs once and reads as a plain style added under the name.</summary>
    public GuiStyle Get(string name)
    {
        if (styles.TryGetValue(name, out var s)) return s;
        Log.Warning($"GUI skin '{Name}' has no style '{name}'; a plain one is used");
        s = new GuiStyle(name) { Skin = this };
        styles[name] = s;
        return s;
    }

    public void Set(GuiStyle style)
    {
        style.Skin = this;
        styles[style.Name] = style;
    }

    /// <summary>A copy whose styles can change without touching this one.</summary>
    public GuiSkin Clone()
    {
        var copy = new GuiSkin(Name) { FontSize = FontSize, ScrollbarWidth = ScrollbarWidth, CursorColor = CursorColor };
        foreach (var s in styles.Values) copy.Set(new GuiStyle(s));
        return copy;
    }

    /// <summary>The look used when no skin file can be read: light text on dark grey panels.</summary>
    public static GuiSkin BuiltIn()
    {
        var skin = new GuiSkin("built-in");
        var light = Color.FromBytes(230, 230, 230);
        GuiBackground Panel(byte v, byte? hover = null, byte? active = null) => new()
        {
            Color = Color.FromBytes(v, v, v), BorderColor = Color.FromBytes(90, 90, 90), BorderWidth = 1, Radius = 3,
            HoverColor = hover is { } h ? Color.FromBytes(h, h, h) : null, ActiveColor = active is { } a ? Color.FromBytes(a, a, a) : null,
        };
        var pad = new GuiOffset(6, 6, 3, 3);
        skin.Set(new GuiStyle("label") { TextColor = light, Padding = new(2, 2, 2, 2), Background = new() });
        skin.Set(new GuiStyle("box") { TextColor = light, Alignment = GuiAnchor.UpperCenter, Padding = pad, Background = Panel(40) });
        skin.Set(new GuiStyle("button") { TextColor = light, Alignment = GuiAnchor.MiddleCenter, Padding = pad, Margin = new(2, 2, 2, 2), Background = Panel(60, 75, 45) });
        skin.Set(new GuiStyle("toggle") { TextColor = light, Alignment = GuiAnchor.MiddleLeft, Padding = new(22, 4, 3, 3), Margin = new(2, 2, 2, 2), Background = new() });
        skin.Set(new GuiStyle("textField") { TextColor = light, Alignment = GuiAnchor.MiddleLeft, Padding = pad, Margin = new(2, 2, 2, 2), Clip = true, RichText = false, Background = Panel(25) });
        skin.Set(new GuiStyle("window") { TextColor = light, Alignment = GuiAnchor.UpperCenter, Padding = new(8, 8, 24, 8), Background = Panel(35) });
        skin.Set(new GuiStyle("scrollView") { Background = new() });
        skin.Set(new GuiStyle("scrollbar") { Background = Panel(30) });
        skin.Set(new GuiStyle("scrollbarThumb") { Background = Panel(80, 95, 110) });
        return skin;
    }
}
