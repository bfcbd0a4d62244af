/*
 * Paints eight small sprites in code and packs them into one atlas. Build picks the names, colours
 * and sizes. Badge, Target and Arrow each create a canvas and return it, while Crosshair and
 * Chevron only draw on the canvas Badge hands them. No state is kept between calls, so each Build
 * draws the whole set afresh.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Small markers that sit on the map: the fire and move markers under a unit ("select_fire_a" while it
/// may attack, "select_fire_b" when spent, "select_move_a", "select_move_b"), the capture targets of a
/// city ("Sel_small_1" pulsing, "Sel_small_2" still) and the supply bar's handle arrows "up" and "down".
/// </summary>
public static class MarkerArt
{
    public const string Path = "Sprites/UI/Markers";
    private static readonly Vector2 Size = new(0.09f, 0.09f);

    public static SpriteCollection Build()
    {
        var fire = ArtPalette.Hex("#e0533a");
        var move = ArtPalette.Hex("#8fd16a");
        var spent = ArtPalette.Hex("#8a8d88");
        return new AtlasBuilder("Markers")
            .Add("select_fire_a", Badge(c => Crosshair(c, fire), fire), Size)
            .Add("select_fire_b", Badge(c => Crosshair(c, spent), spent), Size)
            .Add("select_move_a", Badge(c => Chevron(c, move), move), Size)
            .Add("select_move_b", Badge(c => Chevron(c, spent), spent), Size)
            .Add("Sel_small_1", Target(ArtPalette.Hex("#f0c419"), 0.6f), new Vector2(0.2f, 0.2f))
            .Add("Sel_small_2", Target(ArtPalette.Hex("#f0c419"), 1f), new Vector2(0.2f, 0.2f))
            .Add("up", Arrow(up: true), new Vector2(0.12f, 0.08f))
            .Add("down", Arrow(up: false), new Vector2(0.12f, 0.08f))
            .Build();
    }

    /// <summary>
    /// The callback runs last, so the symbol lies over the plate. It must keep within 17.5 pixels
    /// of (24, 24), or it paints over the rim.
    /// </summary>
    private static Canvas Badge(Action<Canvas> draw, Color rim)
    {
        var c = new Canvas(48, 48);
        c.Circle(new(24, 25.5f), 21, new Color(0, 0, 0, 0.4f));
        c.Circle(new(24, 24), 20, ArtPalette.Hex("#22261f"));
        c.Ring(new(24, 24), 20, 17.5f, rim);
        draw(c);
        return c;
    }

    private static void Crosshair(Canvas c, Color col)
    {
        c.Ring(new(24, 24), 10, 7.5f, col);
        // Each tick runs from 5 to 14 pixels out, so it crosses the ring at 7.5 to 10 and still
        // ends inside the badge's rim.
        foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            c.Line(new Vector2(24, 24) + d * 5, new Vector2(24, 24) + d * 14, 2.5f, col);
    }

    private static void Chevron(Canvas c, Color col)
    {
        c.Stroke([new Vector2(16, 20), new Vector2(24, 14), new Vector2(32, 20)], 4, col);
        c.Stroke([new Vector2(16, 30), new Vector2(24, 24), new Vector2(32, 30)], 4, col);
    }

    /// <summary>
    /// Strength scales the alphas together, so the parts keep their balance: at 0.6 the outer ring
    /// gets 0.54, the inner 0.42 and the ticks 0.6.
    /// </summary>
    private static Canvas Target(Color col, float strength)
    {
        var c = new Canvas(80, 80);
        var centre = new Vector2(40, 40);
        c.Ring(centre, 34, 30, col with { A = 0.9f * strength });
        c.Ring(centre, 20, 17, col with { A = 0.7f * strength });
        for (int k = 0; k < 4; k++)
        {
            // Quarter turns give ticks along the axes. They end 38 pixels from the centre, 2 short
            // of the canvas edge.
            float a = k * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(centre + d * 24, centre + d * 38, 3, col with { A = strength });
        }
        return c;
    }

    private static Canvas Arrow(bool up)
    {
        var c = new Canvas(60, 40);
        c.RoundedRect(1, 1, 58, 38, 9, ArtPalette.Hex("#151816"));
        c.RoundedRect(3, 3, 54, 34, 7, Paint.Linear(new(0, 3), new(0, 37), ArtPalette.Hex("#4d5a4a"), ArtPalette.Hex("#2f382e")));
        // Y grows downward, so the upward triangle has its tip at 10 and its base at 29.
        Vector2[] tri = up ? [new(30, 10), new(44, 29), new(16, 29)] : [new(30, 30), new(16, 11), new(44, 11)];
        c.Fill(tri, ArtPalette.Hex("#f1e7c8"));
        return c;
    }
}
