using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>The font world texts are drawn with; Raylib's built-in one until a system font is loaded.</summary>
internal sealed class FontCache
{
    public const float Spacing = 0.05f;

    public Font Font { get; private set; }
    public float BaseSize { get; private set; } = 10;

    public void UseDefault()
    {
        Font = Raylib.GetFontDefault();
        BaseSize = Font.BaseSize > 0 ? Font.BaseSize : 10;
    }
}
