using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

/// <summary>The colours of one side's counters.</summary>
public sealed record SideColours(Color PlateLight, Color PlateDark, Color Border, Color Paint, Color PaintDark, Color Cloth, Color Helmet);

/// <summary>The game's colours, in one place so every picture agrees.</summary>
public static class ArtPalette
{
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>Towards white by a positive amount, towards black by a negative one; alpha kept.</summary>
    public static Color Lighter(Color c, float amount) => amount >= 0
        ? Color.Lerp(c, Color.White with { A = c.A }, amount)
        : Color.Lerp(c, Color.Black with { A = c.A }, -amount);

    /// <summary>German counters: field grey plates, dark grey vehicles.</summary>
    public static readonly SideColours German = new(
        Hex("#a3afb8"), Hex("#76838d"), Hex("#2f3840"), Hex("#545d63"), Hex("#363c40"), Hex("#58614f"), Hex("#8a9186"));

    /// <summary>Soviet counters: olive plates with a brown-red rim, green vehicles.</summary>
    public static readonly SideColours Soviet = new(
        Hex("#b3ad73"), Hex("#8a8550"), Hex("#6e2a1e"), Hex("#55632f"), Hex("#3a4420"), Hex("#86794a"), Hex("#4c5a28"));

    public static readonly Color Outline = Hex("#1c1d1b");
    public static readonly Color Track = Hex("#2c2b27");
    public static readonly Color TrackLink = Hex("#4a4842");
    public static readonly Color Wood = Hex("#5a3d22");
    public static readonly Color Metal = Hex("#3a3d3f");
    public static readonly Color Char = Hex("#2a2520");
    public static readonly Color StarRed = Hex("#c8261d");
}
