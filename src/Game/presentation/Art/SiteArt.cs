/*
 * Draws the map's site pictures and flags in code and packs them into one atlas. Build lists each
 * name with a drawing function and a size, has PictureDrawing run the functions on the thread
 * pool, then adds the finished pictures one after another. Because the functions may run at the
 * same time, each creates its own canvas and shares no changing state. The cell-sized pictures
 * start from CellCanvas, and City and RailStation both use House for their buildings.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Map features drawn over a cell: "city", "rail_station", "supply_depot" (the capturable sites),
/// "wire" (barbed wire), "bridge", and the two sides' flags "flag_german" and "flag_soviet" (ids 5 and 6)
/// for banners and owner marks. Sites are the size of a cell, flags a quarter of it.
/// </summary>
public static class SiteArt
{
    public const string Path = "Sprites/Map/Sites";

    public static SpriteCollection Build()
    {
        var cell = HexGeometry.WorldSize;
        // The order here sets the order in the atlas, and the flags are looked up by ids 5 and 6.
        // A new entry placed before them would shift those ids.
        var looks = new (string Name, Func<Canvas> Draw, Vector2 Size)[]
        {
            ("city", City, cell), ("rail_station", RailStation, cell), ("supply_depot", SupplyDepot, cell),
            ("wire", Wire, cell), ("bridge", Bridge, cell),
            ("flag_german", () => Flag(german: true), new Vector2(0.16f, 0.12f)),
            ("flag_soviet", () => Flag(german: false), new Vector2(0.16f, 0.12f)),
        };
        // The results come back in the order of looks whichever drawing finishes first, so
        // pictures[i] belongs to looks[i] in the loop below.
        var pictures = PictureDrawing.InOrder(looks, l => l.Draw());
        var b = new AtlasBuilder("MapSites");
        for (int i = 0; i < looks.Length; i++) b.Add(looks[i].Name, pictures[i], looks[i].Size);
        return b.Build();
    }

    /// <summary>
    /// Gives the canvas a cell's pixel size, but the drawings on it use fixed pixel coordinates. A
    /// change to the HexGeometry measures would not move or scale them.
    /// </summary>
    private static Canvas CellCanvas() => new(HexGeometry.PixelWidth, HexGeometry.PixelHeight);

    /// <summary>A top-down house: a shadow, a ridged roof in two tones, seen from the upper left.</summary>
    private static void House(Canvas c, Vector2 at, float w, float h, float degrees, Color roof)
    {
        // Inside the callback the house is drawn around its own centre at (0, 0), and With places
        // and turns it. For a height of 18 the light half of the roof covers -9 to 0 and the dark
        // half 0 to 9, with the ridge at 0.
        c.With(at, degrees, 1, () =>
        {
            c.Fill(Shapes.Rect(-w / 2 + 3, -h / 2 + 3, w, h), new Color(0, 0, 0, 0.35f));
            c.Fill(Shapes.Rect(-w / 2, -h / 2, w, h / 2), ArtPalette.Lighter(roof, 0.18f));
            c.Fill(Shapes.Rect(-w / 2, 0, w, h / 2), ArtPalette.Lighter(roof, -0.12f));
            c.Line(new(-w / 2, 0), new(w / 2, 0), 1.2f, ArtPalette.Lighter(roof, -0.35f));
            c.Stroke(Shapes.Rect(-w / 2, -h / 2, w, h), 1.2f, ArtPalette.Lighter(roof, -0.45f), closed: true);
        });
    }

    private static Canvas City()
    {
        var c = CellCanvas();
        var road = ArtPalette.Hex("#b9ae8c");
        // The roads go down first so that houses standing on them cover them.
        c.Line(new(10, 92), new(140, 60), 7, road);
        c.Line(new(70, 12), new(84, 136), 6, road);
        var roofs = new[] { ArtPalette.Hex("#a4553a"), ArtPalette.Hex("#8e4a33"), ArtPalette.Hex("#7d7a72"), ArtPalette.Hex("#9a6a44") };
        (float X, float Y, float W, float H, float A)[] houses =
        [
            (44, 50, 26, 18, -12), (104, 40, 22, 16, 8), (46, 112, 24, 17, -14), (110, 96, 28, 18, -13),
            (74, 66, 14, 12, 10), (28, 80, 16, 12, -10), (120, 70, 16, 12, 14), (92, 120, 18, 13, 6),
        ];
        for (int i = 0; i < houses.Length; i++)
        {
            var (x, y, w, h, a) = houses[i];
            // The roof colours repeat after four houses: house 5 takes roof 5 % 4 = 1. The order
            // of the houses therefore decides their colours.
            House(c, new(x, y), w, h, a, roofs[i % roofs.Length]);
        }
        // A church tower marks a city from afar.
        c.Circle(new(77, 89), 8, new Color(0, 0, 0, 0.35f));
        c.Circle(new(75, 87), 7.5f, ArtPalette.Hex("#6d7a78"));
        c.Circle(new(75, 87), 3, ArtPalette.Hex("#c8b36a"));
        return c;
    }

    private static Canvas RailStation()
    {
        var c = CellCanvas();
        var sleeper = ArtPalette.Hex("#5a4632");
        var rail = ArtPalette.Hex("#3c3d3f");
        foreach (float y in new[] { 80f, 100f })
        {
            // Sleepers come before the rails, which must lie on top. They reach 7 pixels either
            // side of the track's middle and the rails sit at 4, so the sleeper ends stick out by
            // 3.
            for (float x = 4; x < 148; x += 7) c.Line(new(x, y - 7), new(x, y + 7), 2.6f, sleeper);
            c.Line(new(0, y - 4), new(150, y - 4), 1.8f, rail);
            c.Line(new(0, y + 4), new(150, y + 4), 1.8f, rail);
        }
        House(c, new(75, 50), 62, 22, 0, ArtPalette.Hex("#8e4a33"));
        // The platform fills y 63 to 69, between the house's lower wall at 61 and the first
        // track's sleepers, which begin at 73.
        c.Fill(Shapes.Rect(40, 63, 70, 6), ArtPalette.Hex("#9b9585"));
        return c;
    }

    private static Canvas SupplyDepot()
    {
        var c = CellCanvas();
        var wood = ArtPalette.Hex("#a27a45");
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Crates are 16 wide and 20 apart, which leaves a gap of 4. The shadow reaches 2
                // into it, so it doesn't touch the next crate.
                var p = new Vector2(46 + col * 20, 52 + row * 20);
                c.Fill(Shapes.Rect(p.X - 8 + 2, p.Y - 8 + 2, 16, 16), new Color(0, 0, 0, 0.35f));
                c.Fill(Shapes.Rect(p.X - 8, p.Y - 8, 16, 16), Paint.Linear(p - new Vector2(8, 8), p + new Vector2(8, 8), ArtPalette.Lighter(wood, 0.15f), ArtPalette.Lighter(wood, -0.15f)));
                c.Line(p - new Vector2(8, 8), p + new Vector2(8, 8), 1.2f, ArtPalette.Wood);
                c.Stroke(Shapes.Rect(p.X - 8, p.Y - 8, 16, 16), 1.2f, ArtPalette.Wood, closed: true);
            }
        // The barrel centres are more than 14 pixels apart, twice the radius, so the barrels don't
        // overlap. The highlight sits up and to the left, opposite the shadow.
        foreach (var p in new[] { new Vector2(108, 92), new Vector2(118, 104), new Vector2(100, 106) })
        {
            c.Circle(p + new Vector2(2, 2), 7, new Color(0, 0, 0, 0.35f));
            c.Circle(p, 7, ArtPalette.Hex("#55632f"));
            c.Ring(p, 7, 5.5f, ArtPalette.Hex("#3a4420"));
            c.Circle(p + new Vector2(-2, -2), 1.5f, ArtPalette.Hex("#c9c2a6"));
        }
        return c;
    }

    private static Canvas Wire()
    {
        var c = CellCanvas();
        var post = ArtPalette.Wood;
        var wire = ArtPalette.Hex("#2e2f2c");
        // Two rows of coiled wire: overlapping loops between posts.
        for (int line = 0; line < 2; line++)
        {
            float y = 58 + line * 30;
            // Loops are 13 wide but only 6 apart, so each overlaps the next by 7 and the row reads
            // as a coil.
            for (float x = 16; x <= 134; x += 6)
                c.Stroke(Shapes.Ellipse(new(x, y), 6.5f, 8, 16), 1.3f, wire with { A = 0.85f }, closed: true);
            // Four steps of 29.5 lead from 16 to exactly 134, so the inclusive test keeps the
            // fifth post at the end of the row. The posts are drawn after the loops to stand over
            // them.
            for (float x = 16; x <= 134; x += 29.5f)
            {
                c.Circle(new(x + 1.5f, y + 1.5f), 3.4f, new Color(0, 0, 0, 0.35f));
                c.Circle(new(x, y), 3.2f, post);
            }
        }
        return c;
    }

    private static Canvas Bridge()
    {
        var c = CellCanvas();
        var plank = ArtPalette.Hex("#8b6a40");
        c.Fill(Shapes.Rect(28, 46, 94, 56), new Color(0, 0, 0, 0.3f));
        // Planks are 7 wide at a step of 8, so the shadow drawn beforehand shows through the gaps
        // of 1. The remainder gives three repeating shades: x = 26, 34 and 42 yield -0.045, 0.015
        // and 0.075.
        for (float x = 26; x < 122; x += 8)
            c.Fill(Shapes.Rect(x, 44, 7, 56), ArtPalette.Lighter(plank, (x / 8 % 3 - 1) * 0.06f));
        c.Line(new(24, 46), new(124, 46), 3, ArtPalette.Wood);
        c.Line(new(24, 98), new(124, 98), 3, ArtPalette.Wood);
        return c;
    }

    private static Canvas Flag(bool german)
    {
        var c = new Canvas(64, 48);
        c.Fill(Shapes.Rect(4, 4, 58, 42), new Color(0, 0, 0, 0.35f));
        if (german)
        {
            c.Fill(Shapes.Rect(2, 2, 58, 42), ArtPalette.Hex("#e8e4da"));
            // Both crosses are centred on (31, 23), the middle of the cloth. The light one goes
            // first and is larger, so it stays visible as an edge around the dark one, 1.5 pixels
            // along the arms and 3 at their ends.
            c.Fill([Shapes.Rect(14, 19, 34, 8), Shapes.Rect(27, 6, 8, 34)], ArtPalette.Hex("#f7f5ee"));
            c.Fill([Shapes.Rect(17, 20.5f, 28, 5), Shapes.Rect(28.5f, 9, 5, 28)], ArtPalette.Hex("#141414"));
        }
        else
        {
            c.Fill(Shapes.Rect(2, 2, 58, 42), ArtPalette.Hex("#c0261c"));
            c.Fill(Shapes.Star(new(16, 15), 7, 3), ArtPalette.Hex("#f2c84b"));
        }
        // The outline comes last, over either side's cloth.
        c.Stroke(Shapes.Rect(2, 2, 58, 42), 1.5f, new Color(0, 0, 0, 0.6f), closed: true);
        return c;
    }
}
