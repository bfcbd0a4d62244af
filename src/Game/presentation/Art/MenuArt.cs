using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The main menu's difficulty pictures ("Sprites/UI/Menu"): the step up shows what a harder game earns
/// ("pr_easy", "pr_normal", "pr_wargamer": a prestige medal, plainer to richer) and the step down what an
/// easier game gives ("rs_easy", "rs_normal", "rs_wargamer": supply crates, more to fewer).
/// </summary>
public static class MenuArt
{
    public const string Path = "Sprites/UI/Menu";
    public static readonly string[] Words = ["easy", "normal", "wargamer"];
    private static readonly Vector2 Size = new(0.55f, 0.55f);

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("Menu");
        for (int i = 0; i < Words.Length; i++)
        {
            int tier = i;
            b.Add("pr_" + Words[i], Button(c => Medal(c, tier), pointsRight: true), Size);
            b.Add("rs_" + Words[i], Button(c => Crates(c, 3 - tier), pointsRight: false), Size);
        }
        return b.Build();
    }

    /// <summary>A round plate with an arrow notch toward its step, and its picture in the middle.</summary>
    private static Canvas Button(Action<Canvas> picture, bool pointsRight)
    {
        var c = new Canvas(128, 128);
        var m = new Vector2(64, 64);
        c.Circle(m + new Vector2(0, 3), 58, new Color(0, 0, 0, 0.45f));
        c.Circle(m, 57, ArtPalette.Hex("#151816"));
        c.Circle(m, 53, Paint.Linear(new(0, 12), new(0, 116), ArtPalette.Hex("#4d5a4a"), ArtPalette.Hex("#2f382e")));
        c.Ring(m, 52, 49, ArtPalette.Hex("#c9b98a"));
        float s = pointsRight ? 1 : -1;
        c.Fill([m + new Vector2(s * 50, -14), m + new Vector2(s * 63, 0), m + new Vector2(s * 50, 14)], ArtPalette.Hex("#c9b98a"));
        picture(c);
        return c;
    }

    private static void Medal(Canvas c, int tier)
    {
        var m = new Vector2(64, 60);
        var metal = tier switch { 0 => ArtPalette.Hex("#b0773e"), 1 => ArtPalette.Hex("#c7cdd1"), _ => ArtPalette.Hex("#e3b53b") };
        c.Fill([m + new Vector2(-14, -34), m + new Vector2(14, -34), m + new Vector2(8, -8), m + new Vector2(-8, -8)], ArtPalette.Hex("#8e2a20"));
        c.Line(m + new Vector2(0, -34), m + new Vector2(0, -10), 3, ArtPalette.Hex("#f1e7c8"));
        c.Circle(m + new Vector2(0, 12), 22, Paint.Radial(m + new Vector2(-6, 4), 28, ArtPalette.Lighter(metal, 0.4f), ArtPalette.Lighter(metal, -0.3f)));
        c.Fill(Shapes.Star(m + new Vector2(0, 12), 14, 6, 4), ArtPalette.Lighter(metal, -0.5f));
        // Oak leaves for the richer medals.
        for (int k = 0; k < tier; k++)
        {
            float side = k == 0 ? -1 : 1;
            c.Fill(Shapes.Ellipse(m + new Vector2(side * 26, 24), 7, 12), ArtPalette.Hex("#7d8a46"));
        }
    }

    private static void Crates(Canvas c, int count)
    {
        var wood = ArtPalette.Hex("#a07a44");
        Vector2[] places = [new(44, 74), new(84, 74), new(64, 44)];
        for (int k = 0; k < count; k++)
        {
            var p = places[k];
            c.RoundedRect(p.X - 17, p.Y - 15, 34, 30, 3, ArtPalette.Outline);
            c.RoundedRect(p.X - 15, p.Y - 13, 30, 26, 2, wood);
            c.Line(p + new Vector2(-13, -11), p + new Vector2(13, 11), 3, ArtPalette.Lighter(wood, -0.35f));
            c.Line(p + new Vector2(-15, 0), p + new Vector2(15, 0), 2, ArtPalette.Lighter(wood, -0.35f));
        }
    }
}
