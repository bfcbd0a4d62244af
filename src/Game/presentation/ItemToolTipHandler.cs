using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The immediate-mode tooltip over item and skill icons that a scene may set up through
/// <see cref="GUIController"/>. Unrelated to the unit tooltips of <see cref="TooltipHandler"/>; its file is named
/// apart from that one's so the two cannot clash on a file system that ignores case.
/// </summary>
public sealed class ToolTipHandler
{
    public static readonly Color[] DefaultColours = [Color.Gray, Color.White, Color.Green, new(0, 1, 1, 1), new(1, 0, 1, 1)];

    /// <summary>The tooltip's background; a 1 × 1 opaque black texture when none is given.</summary>
    public readonly Texture tooltip_background;
    /// <summary>The font's name; the default font when none is given.</summary>
    public readonly string tooltipFont;
    public readonly int[] font_Sizes;
    /// <summary>Colours of the tooltip's lines; gray, white, green, cyan and magenta when none are given.</summary>
    public readonly Color[] ColorValues;

    public ToolTipHandler(Texture? background, string? font, int[]? fontSizes, IReadOnlyList<Color>? colours)
    {
        tooltip_background = background ?? new Texture(1, 1, [Color.Black], "TooltipBackground");
        tooltipFont = string.IsNullOrEmpty(font) ? "default" : font;
        font_Sizes = fontSizes ?? [0, 0, 0];
        ColorValues = colours is { Count: > 0 } ? [.. colours] : [.. DefaultColours];
    }
}
