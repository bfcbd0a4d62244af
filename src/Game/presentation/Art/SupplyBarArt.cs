/*
 * Paints the supply bar's five pictures in code and packs them into one atlas. Each private method
 * creates a canvas, layers its shapes from back to front and returns it. Build pairs each canvas
 * with a world size and gives the strip alone a slicing border. Nothing is kept between calls.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The supply bar: "bar" (the sliced strip behind the buttons), "slot" (a button's plate), "price" (the
/// tag under a button's price), "handle" (the tab the player pulls) and "resupply" (button 0's crate icon).
/// The handle's arrows are the markers' "up" and "down".
/// </summary>
public static class SupplyBarArt
{
    public const string Path = "Sprites/UI/SupplyBar";
    /// <summary>
    /// Turns canvas pixels into world size: the 160 by 56 handle becomes 0.4 by 0.14. The pixel
    /// sizes in Build repeat those of the canvases, so change both together or the picture is
    /// stretched.
    /// </summary>
    private const float WorldPerPixel = 0.0025f;

    public static SpriteCollection Build()
    {
        // The border of 16 must stay larger than the strip's corner radius of 12, so that the
        // rounded corners lie wholly in the unstretched corner pieces. It leaves a middle of 32
        // pixels to stretch.
        var border = new Vector4(16, 16, 16, 16);
        return new AtlasBuilder("SupplyBar")
            .Add("bar", Strip(), new Vector2(64, 64) * WorldPerPixel, null, border)
            .Add("slot", Slot(), new Vector2(96, 96) * WorldPerPixel)
            .Add("price", Tag(), new Vector2(80, 26) * WorldPerPixel)
            .Add("handle", Handle(), new Vector2(160, 56) * WorldPerPixel)
            .Add("resupply", Resupply(), new Vector2(80, 80) * WorldPerPixel)
            .Build();
    }

    private static Canvas Strip()
    {
        var c = new Canvas(64, 64);
        c.RoundedRect(0, 0, 64, 64, 12, ArtPalette.Hex("#111412") with { A = 0.9f });
        c.RoundedRect(2, 2, 60, 60, 10, Paint.Linear(new(0, 2), new(0, 62), ArtPalette.Hex("#3b4538") with { A = 0.95f }, ArtPalette.Hex("#232a22") with { A = 0.95f }));
        c.Line(new(10, 5), new(54, 5), 1.5f, ArtPalette.Hex("#c9b98a") with { A = 0.7f });
        return c;
    }

    private static Canvas Slot()
    {
        var c = new Canvas(96, 96);
        c.RoundedRect(2, 2, 92, 92, 12, ArtPalette.Hex("#151816"));
        // The gradient's centre lies up and to the left of the plate's middle at (48, 48), so the
        // light seems to fall from there.
        c.RoundedRect(5, 5, 86, 86, 10, Paint.Radial(new(40, 30), 70, ArtPalette.Hex("#5a6a55"), ArtPalette.Hex("#2c352b")));
        c.Stroke(Shapes.RoundedRect(6.5f, 6.5f, 83, 83, 9), 1.8f, ArtPalette.Hex("#c9b98a") with { A = 0.75f }, closed: true);
        return c;
    }

    private static Canvas Tag()
    {
        var c = new Canvas(80, 26);
        c.RoundedRect(1, 1, 78, 24, 8, ArtPalette.Hex("#151816"));
        c.RoundedRect(3, 3, 74, 20, 6, ArtPalette.Hex("#6b5a2e"));
        return c;
    }

    private static Canvas Handle()
    {
        var c = new Canvas(160, 56);
        c.Fill([new(10, 54), new(22, 4), new(138, 4), new(150, 54)], ArtPalette.Hex("#111412"));
        // This inner shape starts 3 pixels below the dark one but ends at the same y of 54, so the
        // dark rim shows at the top and sides and the bottom edge stays open.
        c.Fill([new(15, 54), new(25, 7), new(135, 7), new(145, 54)], Paint.Linear(new(0, 7), new(0, 54), ArtPalette.Hex("#4d5a4a"), ArtPalette.Hex("#2a3229")));
        c.Line(new(28, 10), new(132, 10), 1.5f, ArtPalette.Hex("#c9b98a") with { A = 0.8f });
        return c;
    }

    private static Canvas Resupply()
    {
        var c = new Canvas(80, 80);
        var wood = Paint.Linear(new(0, 30), new(0, 70), ArtPalette.Hex("#9a7a45"), ArtPalette.Wood);
        c.RoundedRect(14, 32, 52, 38, 3, wood);
        c.Stroke(Shapes.Rect(14, 32, 52, 38), 2, ArtPalette.Outline, closed: true);
        c.Line(new(14, 44), new(66, 44), 2, ArtPalette.Outline with { A = 0.7f });
        // Two bars crossing at (40, 57) form a plus on the crate's front, below the lid line at
        // 44.
        c.Fill([Shapes.Rect(35, 48, 10, 18), Shapes.Rect(31, 52, 18, 10)], ArtPalette.Hex("#f1e7c8"));
        // Shells and a jerrycan on top.
        foreach (float x in new[] { 22f, 30f })
        {
            c.RoundedRect(x - 3, 14, 6, 18, 1.5f, ArtPalette.Hex("#d8a93b"));
            c.Fill([new(x - 3, 14), new(x + 3, 14), new(x, 6)], ArtPalette.Hex("#b87333"));
        }
        c.RoundedRect(42, 12, 20, 20, 3, ArtPalette.Hex("#5b6b3a"));
        c.Line(new(46, 16), new(58, 28), 2, ArtPalette.Hex("#3f4a28"));
        c.Line(new(58, 16), new(46, 28), 2, ArtPalette.Hex("#3f4a28"));
        return c;
    }
}
