namespace Hexfront.Engine;

/// <summary>Where content sits inside a widget's rectangle.</summary>
public enum GuiAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Space inside a rectangle's edges, in pixels.</summary>
public record struct GuiOffset(float Left, float Right, float Top, float Bottom)
{
    public static readonly GuiOffset Zero = new(0, 0, 0, 0);
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
    public readonly RectF Shrink(RectF r) => new(r.X + Left, r.Y + Top, Math.Max(0, r.Width - Horizontal), Math.Max(0, r.Height - Vertical));
}

/// <summary>What fills a widget behind its content: a colour with a border, or a texture cut in nine.</summary>
public sealed class GuiBackground
{
    /// <summary>Fill in the normal state; fully clear draws no fill.</summary>
    public Color Color = Color.Clear;
    /// <summary>Fill under the mouse, while pressed, while focused or switched on; none keeps <see cref="Color"/>.</summary>
    public Color? HoverColor, ActiveColor, FocusedColor, OnColor;
    public Color BorderColor = Color.Clear;
    public float BorderWidth;
    /// <summary>Corner radius in pixels; 0 draws square corners.</summary>
    public float Radius;
    /// <summary>Resource path of a texture drawn instead of the fill; none when empty.</summary>
    public string Texture = "";
    /// <summary>Pixels of the texture's edges kept unstretched (left, right, top, bottom).</summary>
    public GuiOffset Slice = GuiOffset.Zero;

    public GuiBackground Clone() => (GuiBackground)MemberwiseClone();

    internal Color Fill(bool hover, bool active, bool focused, bool on)
    {
        if (active && ActiveColor is { } a) return a;
        if (focused && FocusedColor is { } f) return f;
        if (on && OnColor is { } o) return o;
        if (hover && HoverColor is { } h) return h;
        return Color;
    }
}

/// <summary>
/// The look of one kind of widget. Skins hold named styles; code may copy one (<see cref="GuiStyle(GuiStyle)"/>)
/// and change the copy, or change a skin's style for everything that uses it.
/// </summary>
public sealed class GuiStyle
{
    public string Name = "";
    /// <summary>Font size in pixels; 0 uses the skin's.</summary>
    public float FontSize;
    public Color TextColor = Color.White;
    public Color? HoverTextColor, ActiveTextColor;
    public GuiAnchor Alignment = GuiAnchor.UpperLeft;
    public bool WordWrap;
    /// <summary>Reads colour tags in the text (&lt;color=#rrggbbaa&gt;…&lt;/color&gt;).</summary>
    public bool RichText = true;
    public bool Italic, Bold;
    /// <summary>Room between the rectangle's edge and the content.</summary>
    public GuiOffset Padding = GuiOffset.Zero;
    /// <summary>Room the automatic layout leaves around the widget.</summary>
    public GuiOffset Margin = GuiOffset.Zero;
    /// <summary>Size the automatic layout gives the widget; 0 measures the content.</summary>
    public float FixedWidth, FixedHeight;
    /// <summary>Whether the automatic layout widens the widget to the room there is.</summary>
    public bool StretchWidth = true;
    /// <summary>Whether the automatic layout makes the widget as tall as the room there is.</summary>
    public bool StretchHeight;
    /// <summary>Draws the content clipped to the rectangle.</summary>
    public bool Clip;
    public GuiBackground Background = new();

    public GuiStyle() { }

    public GuiStyle(string name) => Name = name;

    /// <summary>A copy whose changes leave the original alone.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name; FontSize = other.FontSize; TextColor = other.TextColor; HoverTextColor = other.HoverTextColor;
        ActiveTextColor = other.ActiveTextColor; Alignment = other.Alignment; WordWrap = other.WordWrap; RichText = other.RichText;
        Italic = other.Italic; Bold = other.Bold; Padding = other.Padding; Margin = other.Margin; FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight; StretchWidth = other.StretchWidth; StretchHeight = other.StretchHeight; Clip = other.Clip; Background = other.Background.Clone();
        Skin = other.Skin;
    }

    /// <summary>The skin the style belongs to, for its default font size.</summary>
    internal GuiSkin? Skin;

    public static GuiStyle None { get; } = new("none") { RichText = false };

    public float EffectiveFontSize => FontSize > 0 ? FontSize : Skin?.FontSize ?? GuiSkin.DefaultFontSize;

    public GuiFontStyle FontStyle => (Italic ? GuiFontStyle.Italic : 0) | (Bold ? GuiFontStyle.Bold : 0);

    public float LineHeight => MathF.Ceiling(EffectiveFontSize * GuiText.LineSpacing);

    internal Color TextColorFor(bool hover, bool active) =>
        active && ActiveTextColor is { } a ? a : hover && HoverTextColor is { } h ? h : TextColor;

    /// <summary>Size of the text on one line per line break, padding included.</summary>
    public System.Numerics.Vector2 CalcSize(string text)
    {
        var lines = GuiText.Layout(text, this, float.PositiveInfinity, wrap: false);
        return new(GuiText.Width(lines) + Padding.Horizontal, Math.Max(1, lines.Count) * LineHeight + Padding.Vertical);
    }

    /// <summary>Height of the text laid out in a rectangle <paramref name="width"/> wide, wrapping when the style wraps.</summary>
    public float CalcHeight(string text, float width)
    {
        var lines = GuiText.Layout(text, this, Math.Max(1, width - Padding.Horizontal), WordWrap);
        return Math.Max(1, lines.Count) * LineHeight + Padding.Vertical;
    }
}
