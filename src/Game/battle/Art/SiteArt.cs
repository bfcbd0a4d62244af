/*
 * Paints a site as layered flat shapes around the object's position, then plants a flag that shows
 * who occupies it. Draw picks the picture from the component it finds and passes that component's
 * occupyingNation to Flag. The picture methods give offsets in sketch units through V, which
 * scales them by S, while sizes handed straight to Shapes are multiplied by S at the call. Within
 * a picture the order of calls is the layering: shadows first, details last.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

/// <summary>Draws the capturable site on its object (city, rail station or supply depot) with the holder's flag.</summary>
public sealed class SiteArt : Renderer
{
    /// <summary>
    /// Shadow has an alpha of 0.28, so the ground shows through it. HallRoof also colours the
    /// town's spire and the three openings in the station hall.
    /// </summary>
    private static readonly Color Wall = Color.FromBytes(214, 204, 182), Roof = Color.FromBytes(150, 72, 52),
        Shadow = new(0, 0, 0, 0.28f), Rail = Color.FromBytes(66, 62, 58), Sleeper = Color.FromBytes(112, 88, 64),
        Hall = Color.FromBytes(186, 176, 154), HallRoof = Color.FromBytes(86, 80, 78), Crate = Color.FromBytes(156, 122, 74),
        Drum = Color.FromBytes(76, 96, 62), Pole = Color.FromBytes(60, 56, 50),
        GermanFlag = Color.FromBytes(104, 114, 124), SovietFlag = Color.FromBytes(176, 40, 34),
        Cross = Color.FromBytes(22, 22, 24), StarGold = Color.FromBytes(240, 200, 70);

    /// <summary>Size of the site pictures relative to the sketches' units; sites fill about half their cell.</summary>
    private const float S = 1.55f;

    /// <summary>
    /// Scales x and y only; z passes through unchanged, so a depth offset would not grow with S.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x * S, y * S, z);

    /// <summary>
    /// The first component found wins, in the order city, station, depot; an object with none of
    /// them draws nothing. The holder is read on each call, so a capture shows at the next draw.
    /// </summary>
    public override void Draw(IDrawContext ctx)
    {
        var c = Transform.Position;
        if (GetComponent<City>() is { } city) { City(ctx, c); Flag(ctx, c + V(0.07f, 0.035f, 0), city.occupyingNation); }
        else if (GetComponent<RailStation>() is { } st) { Station(ctx, c); Flag(ctx, c + V(0.08f, 0.04f, 0), st.occupyingNation); }
        else if (GetComponent<SupplyDepot>() is { } dp) { Depot(ctx, c); Flag(ctx, c + V(0.08f, 0.04f, 0), dp.occupyingNation); }
    }

    /// <summary>
    /// Takes w and h in sketch units and scales them here, so callers must not multiply by S. The
    /// roof starts at the wall's top edge, h / 2, overhangs each side by 0.12 w and peaks 1.2 h
    /// above the centre p.
    /// </summary>
    private static void House(IDrawContext ctx, Vector3 p, float w, float h)
    {
        Shapes.Rect(ctx, p + V(0.006f, -0.006f, 0), w * S, h * S, Shadow);
        Shapes.Rect(ctx, p, w * S, h * S, Wall);
        Shapes.Triangle(ctx, p + V(-w * 0.62f, h / 2, 0), p + V(w * 0.62f, h / 2, 0), p + V(0, h / 2 + h * 0.7f, 0), Roof);
    }

    private static void City(IDrawContext ctx, Vector3 c)
    {
        House(ctx, c + V(-0.06f, 0.03f, 0), 0.045f, 0.032f);
        House(ctx, c + V(0.0f, 0.045f, 0), 0.05f, 0.036f);
        House(ctx, c + V(-0.035f, -0.04f, 0), 0.05f, 0.034f);
        House(ctx, c + V(0.03f, -0.03f, 0), 0.04f, 0.03f);
        // A church tower marks a town at a glance.
        var t = c + V(-0.085f, -0.02f, 0);
        Shapes.Rect(ctx, t, 0.018f * S, 0.05f * S, Wall);
        // The spire's base sits at 0.025, half the tower's height of 0.05, so changing that height
        // means moving these corners too.
        Shapes.Triangle(ctx, t + V(-0.012f, 0.025f, 0), t + V(0.012f, 0.025f, 0), t + V(0, 0.055f, 0), HallRoof);
    }

    private static void Station(IDrawContext ctx, Vector3 c)
    {
        const float half = 0.14f;
        for (int i = 0; i < 10; i++)
        {
            // Spreads ten sleepers over nine equal gaps, inset 0.012 from the rail ends: i = 0
            // gives -0.128 and i = 9 gives 0.128.
            float x = -half + 0.012f + i * (2 * half - 0.024f) / 9;
            ctx.DrawLine(c + V(x, -0.055f, 0), c + V(x, -0.025f, 0), 0.007f, Sleeper);
        }
        ctx.DrawLine(c + V(-half, -0.048f, 0), c + V(half, -0.048f, 0), 0.005f, Rail);
        ctx.DrawLine(c + V(-half, -0.032f, 0), c + V(half, -0.032f, 0), 0.005f, Rail);
        var hall = c + V(-0.02f, 0.025f, 0);
        Shapes.Rect(ctx, hall + V(0.006f, -0.006f, 0), 0.11f * S, 0.045f * S, Shadow);
        Shapes.Rect(ctx, hall, 0.11f * S, 0.045f * S, Hall);
        Shapes.Rect(ctx, hall + V(0, 0.028f, 0), 0.12f * S, 0.014f * S, HallRoof);
        for (int i = 0; i < 3; i++) Shapes.Rect(ctx, hall + V(-0.035f + i * 0.035f, -0.004f, 0), 0.014f * S, 0.018f * S, HallRoof);
    }

    private static void Depot(IDrawContext ctx, Vector3 c)
    {
        foreach (var (dx, dy) in new[] { (-0.06f, 0.02f), (-0.025f, 0.02f), (-0.045f, -0.015f), (0.01f, -0.03f) })
        {
            var p = c + V(dx, dy, 0);
            Shapes.Rect(ctx, p + V(0.005f, -0.005f, 0), 0.032f * S, 0.03f * S, Shadow);
            Shapes.Rect(ctx, p, 0.032f * S, 0.03f * S, Crate);
            // The offsets are half the crate's 0.032 by 0.03, so the darker line runs exactly from
            // corner to corner.
            ctx.DrawLine(p + V(-0.016f, -0.015f, 0), p + V(0.016f, 0.015f, 0), 0.003f, Shapes.Shade(Crate, 0.7f));
        }
        for (int i = 0; i < 3; i++)
        {
            // The i % 2 term lowers the middle drum: the centres are (0.035, 0.015), (0.057,
            // 0.003) and (0.079, 0.015).
            var p = c + V(0.035f + i * 0.022f, 0.015f - (i % 2) * 0.012f, 0);
            Shapes.Ellipse(ctx, p + V(0.004f, -0.004f, 0), 0.011f * S, 0.011f * S, Shadow, 10);
            Shapes.Ellipse(ctx, p, 0.011f * S, 0.011f * S, Drum, 10);
            Shapes.Ellipse(ctx, p, 0.005f * S, 0.005f * S, Shapes.Shade(Drum, 1.3f), 8);
        }
    }

    /// <summary>The holder's pennant on a pole: field grey with a cross, or red with a star.</summary>
    private static void Flag(IDrawContext ctx, Vector3 foot, WarUnit.Nation holder)
    {
        ctx.DrawLine(foot, foot + V(0, 0.085f, 0), 0.005f * S, Pole);
        var top = foot + V(0.002f, 0.085f, 0);
        // Half the cloth's 0.05 by 0.032, which puts its upper left corner at top, level with the
        // pole's tip.
        var centre = top + V(0.025f, -0.016f, 0);
        // Every holder other than German gets the red cloth, and the test below gives it the star
        // to match.
        Shapes.Rect(ctx, centre, 0.05f * S, 0.032f * S, holder == WarUnit.Nation.German ? GermanFlag : SovietFlag);
        if (holder == WarUnit.Nation.German)
        {
            // The white bars go first and are larger, leaving a rim round the dark cross of 0.003
            // at the ends and 0.002 along the sides.
            Shapes.Rect(ctx, centre, 0.024f * S, 0.008f * S, Color.White);
            Shapes.Rect(ctx, centre, 0.008f * S, 0.024f * S, Color.White);
            Shapes.Rect(ctx, centre, 0.018f * S, 0.004f * S, Cross);
            Shapes.Rect(ctx, centre, 0.004f * S, 0.018f * S, Cross);
        }
        else Shapes.Star(ctx, centre, 0.011f * S, StarGold);
    }
}
