/*
 * Draws the small pieces of the unit tooltip and packs them into one sprite collection. Build
 * fixes the order, and so the ids, and gives each piece its size in the world. Icon and Badge
 * paint a shared backing and then run the drawing method passed to them on the same canvas, so
 * those methods work in the backing's pixel coordinates: 32 by 32 for icons, 48 by 48 for badges.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The unit tooltip's pieces, by id: 0 "title" (the title strip), 1 "square" (a lit square of a bar),
/// 2 "square_hp", 3 "square_range", 4 "icon_armor", 5 "icon_infantry", 6 "icon_artillery", then the defence
/// badges 7 "badge_forest", 8 "badge_bonus" and 9 "badge_penalty", then 10 "icon_hp" and 11 "icon_range".
/// The badge ids are fixed: the tooltip sets them by number.
/// </summary>
public static class TooltipArt
{
    public const string Path = "Sprites/UI/Tooltip";
    /// <summary>
    /// Shared by the three bar squares, so they stay interchangeable within a bar.
    /// </summary>
    public const float SquareSize = 0.026f;
    private static readonly Vector2 IconSize = new(0.036f, 0.036f), BadgeSize = new(0.06f, 0.06f);

    /// <summary>
    /// Ids follow the order of the Add calls. A new piece belongs at the end, since inserting one
    /// earlier would move the badges off their numbers.
    /// </summary>
    public static SpriteCollection Build() => new AtlasBuilder("Tooltip")
        .Add("title", Strip(), new Vector2(0.6f, 0.06f))
        .Add("square", Square(ArtPalette.Hex("#e0b050")), new Vector2(SquareSize, SquareSize))
        .Add("square_hp", Square(ArtPalette.Hex("#8fd16a")), new Vector2(SquareSize, SquareSize))
        .Add("square_range", Square(ArtPalette.Hex("#6fb3e0")), new Vector2(SquareSize, SquareSize))
        .Add("icon_armor", Icon(Armor), IconSize)
        .Add("icon_infantry", Icon(Infantry), IconSize)
        .Add("icon_artillery", Icon(Artillery), IconSize)
        .Add("badge_forest", Badge(ArtPalette.Hex("#3f7a35"), Tree), BadgeSize)
        .Add("badge_bonus", Badge(ArtPalette.Hex("#3f7a35"), c => Arrow(c, up: true)), BadgeSize)
        .Add("badge_penalty", Badge(ArtPalette.Hex("#9a2a22"), c => Arrow(c, up: false)), BadgeSize)
        .Add("icon_hp", Icon(Heart), IconSize)
        .Add("icon_range", Icon(Range), IconSize)
        .Build();

    /// <summary>
    /// 240 by 24 pixels has the same 10 to 1 shape as the 0.6 by 0.06 it is shown at, so the strip
    /// is not distorted.
    /// </summary>
    private static Canvas Strip()
    {
        var c = new Canvas(240, 24);
        c.RoundedRect(0, 0, 240, 24, 6, Paint.Linear(new(0, 0), new(0, 24), ArtPalette.Hex("#4d5a4a"), ArtPalette.Hex("#2f382e")));
        c.Line(new(6, 22), new(234, 22), 1.2f, ArtPalette.Hex("#c9b98a") with { A = 0.8f });
        return c;
    }

    private static Canvas Square(Color col)
    {
        var c = new Canvas(16, 16);
        c.RoundedRect(1, 1, 14, 14, 3, ArtPalette.Hex("#151816"));
        // Inset by 1.5 pixels from the dark tile, which leaves that tile showing as a rim around
        // the colour.
        c.RoundedRect(2.5f, 2.5f, 11, 11, 2, Paint.Linear(new(0, 2), new(0, 14), ArtPalette.Lighter(col, 0.2f), col));
        return c;
    }

    /// <summary>
    /// The disc and ring go down first because draw paints over them. A figure should keep within
    /// 13.5 pixels of (16, 16) to stay clear of the ring.
    /// </summary>
    private static Canvas Icon(Action<Canvas> draw)
    {
        var c = new Canvas(32, 32);
        c.Circle(new(16, 16), 15, ArtPalette.Hex("#22261f"));
        c.Ring(new(16, 16), 15, 13.5f, ArtPalette.Hex("#c9b98a"));
        draw(c);
        return c;
    }

    private static readonly Color Ink = ArtPalette.Hex("#f1e7c8");

    private static void Armor(Canvas c)
    {
        c.RoundedRect(7, 13, 18, 9, 2, Ink);
        // The turret reaches down to 15, two pixels into the hull that starts at 13, so the two
        // read as one shape.
        c.RoundedRect(12, 9, 8, 6, 2, Ink);
        c.Line(new(19, 12), new(27, 12), 2, Ink);
    }

    private static void Infantry(Canvas c)
    {
        c.Circle(new(16, 9), 3.5f, Ink);
        c.Line(new(16, 13), new(16, 21), 4, Ink);
        c.Line(new(14, 21), new(12, 27), 2.5f, Ink);
        c.Line(new(18, 21), new(20, 27), 2.5f, Ink);
        c.Line(new(10, 12), new(24, 18), 1.6f, Ink);
    }

    private static void Artillery(Canvas c)
    {
        c.Circle(new(12, 21), 4.5f, Ink);
        c.Line(new(12, 21), new(26, 9), 3, Ink);
        c.Line(new(12, 21), new(22, 24), 2, Ink);
    }

    /// <summary>
    /// The points mirror about x = 16, with the notch at (16, 11). It is the one icon in red
    /// instead of Ink.
    /// </summary>
    private static void Heart(Canvas c) =>
        c.Fill([new(16, 26), new(6, 15), new(7, 9), new(12, 7), new(16, 11), new(20, 7), new(25, 9), new(26, 15)], ArtPalette.Hex("#d9534a"));

    private static void Range(Canvas c)
    {
        c.Ring(new(16, 16), 10, 8, Ink);
        c.Ring(new(16, 16), 5, 3.5f, Ink);
        // The cross hairs run from 4 to 28, two pixels past the outer ring at each end.
        c.Line(new(16, 4), new(16, 28), 1.3f, Ink);
        c.Line(new(4, 16), new(28, 16), 1.3f, Ink);
    }

    private static Canvas Badge(Color fill, Action<Canvas> draw)
    {
        var c = new Canvas(48, 48);
        Vector2[] shield = [new(24, 3), new(43, 9), new(41, 28), new(24, 45), new(7, 28), new(5, 9)];
        c.Fill(shield, ArtPalette.Hex("#151816"));
        // Shrinks the shield about its own centre: the inner call moves the centre to the origin,
        // the outer one scales and moves it back. The top point (24, 3) lands at about (24, 5.9),
        // so the dark shield below shows as a rim. The symbol is drawn outside both calls, at full
        // size.
        c.With(new Vector2(24, 24), 0, 0.86f, () => c.With(new Vector2(-24, -24), 0, 1, () =>
            c.Fill(shield, Paint.Linear(new(0, 3), new(0, 45), ArtPalette.Lighter(fill, 0.2f), fill))));
        draw(c);
        return c;
    }

    private static void Tree(Canvas c)
    {
        c.Fill([new(24, 10), new(33, 24), new(28, 24), new(35, 33), new(13, 33), new(20, 24), new(15, 24)], Ink);
        c.Line(new(24, 33), new(24, 38), 3, Ink);
    }

    /// <summary>
    /// The two directions mirror each other about y = 23.5: the tip is at 11 or 36. The shaft
    /// starts one pixel inside the head, so no gap shows between them.
    /// </summary>
    private static void Arrow(Canvas c, bool up)
    {
        Vector2[] tri = up ? [new(24, 11), new(34, 24), new(14, 24)] : [new(24, 36), new(14, 23), new(34, 23)];
        c.Fill(tri, Ink);
        c.Line(up ? new Vector2(24, 23) : new Vector2(24, 24), up ? new Vector2(24, 35) : new Vector2(24, 12), 5, Ink);
    }
}
