/*
 * Draws the hex cell pictures and the highlight overlays in code and packs each set into a sprite
 * collection. BuildTerrain lists the looks, has Cell paint each one on its own canvas, and adds
 * them to the atlas in list order, which is what ties frame ids to terrain numbers. Cell picks a
 * painter by terrain number; the painter fills the ground first, lays details over it, and Cell
 * strokes the rim last. Scattered details come from a generator seeded by terrain and variant, so
 * a look comes out the same on each build. BuildHighlights follows the same add-in-id-order rule
 * for the overlay kinds.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Cell pictures. The terrain collection has one frame per terrain, its id the terrain's number and its
/// name the terrain's name ("Grasslands" 0, "Hills" 1, "Forest" 2, "Blocked" 3, "Minefields" 4,
/// "Hedgehogs" 5, "BlackHole" 6, "Swamp" 7), followed by look-alike variants of the common terrains
/// ("Grasslands_1", "Grasslands_2", ...; see <see cref="VariantName"/>) so a map need not repeat one picture.
/// The highlight collection's frame ids are the highlight kinds.
/// </summary>
public static class TerrainArt
{
    public const string TerrainPath = "Sprites/Hex/Terrain";
    public const string HighlightPath = "Sprites/Hex/Highlights";

    /// <summary>
    /// The index is the terrain number that Cell switches on and the frame id in the atlas, so
    /// reordering this list renames and renumbers frames.
    /// </summary>
    public static readonly string[] TerrainNames = ["Grasslands", "Hills", "Forest", "Blocked", "Minefields", "Hedgehogs", "BlackHole", "Swamp"];

    private static readonly Color Grass = ArtPalette.Hex("#7f9a4e"), GrassDark = ArtPalette.Hex("#6c8641");

    /// <summary>Terrains drawn in more than one variant, and how many extra variants each has.</summary>
    public static readonly IReadOnlyDictionary<int, int> ExtraVariants = new Dictionary<int, int> { [0] = 2, [1] = 1, [2] = 2, [7] = 1 };

    /// <summary>The frame name of a terrain's variant: variant 0 is the terrain's own name.</summary>
    public static string VariantName(int terrain, int variant) => variant == 0 ? TerrainNames[terrain] : $"{TerrainNames[terrain]}_{variant}";

    /// <summary>
    /// Plain terrains come first so that ids 0 to 7 equal the terrain numbers. The variants follow
    /// by terrain: Grasslands_1 is 8, Grasslands_2 is 9, Hills_1 is 10, Forest_1 is 11, Forest_2 is
    /// 12 and Swamp_1 is 13.
    /// </summary>
    public static SpriteCollection BuildTerrain()
    {
        var looks = Enumerable.Range(0, TerrainNames.Length).Select(t => (Terrain: t, Variant: 0)).ToList();
        // Sorted by terrain because a dictionary promises no order of its own, and the order here
        // decides the variants' ids.
        foreach (var (t, n) in ExtraVariants.OrderBy(e => e.Key))
            for (int v = 1; v <= n; v++) looks.Add((t, v));
        // The loop below pairs cells[i] with looks[i], so the pictures must come back in the order
        // of the list.
        var cells = PictureDrawing.InOrder(looks, l => Cell(l.Terrain, l.Variant));
        var b = new AtlasBuilder("HexTerrain");
        for (int i = 0; i < looks.Count; i++) b.Add(VariantName(looks[i].Terrain, looks[i].Variant), cells[i], HexGeometry.WorldSize);
        return b.Build();
    }

    /// <summary>The picture of one terrain (by its number) in one of its variants.</summary>
    public static Canvas Cell(int terrain, int variant = 0)
    {
        var c = new Canvas(HexGeometry.PixelWidth, HexGeometry.PixelHeight);
        var hex = HexGeometry.PixelOutline();
        // The variant number reaches the painters only through this seed. The looks listed above
        // get distinct seeds: plain Grasslands 1000, Grasslands_1 1101, BlackHole 1102, Forest_2
        // 1236.
        int seed = 1000 + terrain * 17 + variant * 101;
        switch (terrain)
        {
            case 0: Grassland(c, hex, seed); break;
            case 1: Hills(c, hex, seed); break;
            case 2: Forest(c, hex, seed); break;
            case 3: Blocked(c, hex, seed); break;
            case 4: Minefield(c, hex, seed); break;
            case 5: Hedgehogs(c, hex, seed); break;
            // Takes no seed, so an extra variant of this terrain would come out identical to the
            // plain one.
            case 6: Void(c, hex); break;
            // Catches 7 and also any number without a case, so a terrain added to the names list
            // looks like swamp until it gets its own case.
            default: Swamp(c, hex, seed); break;
        }
        // A fine grid line: each cell draws its own rim, so neighbours share a line of even weight.
        c.Stroke(hex, 1.6f, new Color(0.1f, 0.12f, 0.08f, terrain == 6 ? 0.2f : 0.45f), closed: true);
        return c;
    }

    /// <summary>
    /// Covers the whole hex, so a painter has to call it before drawing any detail.
    /// </summary>
    private static void Ground(Canvas c, Vector2[] hex, Color a, Color b, int seed, float feature = 22) =>
        c.Fill(hex, Paint.Noise(a, b, feature, seed));

    /// <summary>
    /// A fixed seed gives the same run of numbers each time. Adding or removing a draw in a painter
    /// shifts every later draw and so rearranges the rest of that picture.
    /// </summary>
    private static Random Rng(int seed) => new(seed);

    private static void Grassland(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, Grass, GrassDark, seed);
        var r = Rng(seed);
        var tuft = ArtPalette.Hex("#5d7636");
        for (int i = 0; i < 26; i++)
        {
            // The default margin of 8 pixels keeps the blades, which rise 4 pixels from this root,
            // within the hex.
            var p = Inside(r, c);
            for (int k = -1; k <= 1; k++)
                c.Line(p, p + new Vector2(k * 2f, -4f), 1.1f, tuft with { A = 0.55f });
        }
    }

    /// <summary>
    /// Uses no random numbers: the slope and rings are the same in each variant, and only the
    /// ground noise follows the seed.
    /// </summary>
    private static void Hills(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#a29a62"), ArtPalette.Hex("#8c8552"), seed);
        var centre = new Vector2(c.Width * 0.52f, c.Height * 0.55f);
        // Shaded slope away from the light, then contour rings.
        c.Fill(Shapes.Ellipse(centre + new Vector2(6, 6), 52, 40), new Paint(p => new Color(0.25f, 0.2f, 0.1f, 0.16f)));
        c.Fill(Shapes.Ellipse(centre + new Vector2(-5, -5), 44, 33), new Paint(p => new Color(1, 0.97f, 0.85f, 0.12f)));
        var line = ArtPalette.Hex("#6e5d36") with { A = 0.75f };
        for (int i = 0; i < 4; i++)
        {
            // Rings shrink from full size to 0.31 (1 - 3 * 0.23) while their centres drift up and
            // left, so the contours crowd towards the light like a leaning hilltop.
            float k = 1 - i * 0.23f;
            var ring = Shapes.Ellipse(centre + new Vector2(-i * 2, -i * 2.5f), 50 * k, 38 * k, 48);
            // Pushes each point by at most 2.2 pixels across and 1.6 down. Adding i to the phase
            // keeps neighbouring rings from wobbling in step.
            for (int j = 0; j < ring.Length; j++) ring[j] += new Vector2(MathF.Sin(j * 0.9f + i) * 2.2f, MathF.Cos(j * 0.7f) * 1.6f);
            c.Stroke(ring, 1.7f, line, closed: true);
        }
    }

    private static void Forest(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#617c3c"), ArtPalette.Hex("#526b32"), seed);
        var r = Rng(seed);
        var trees = new List<(Vector2 P, float R)>();
        // Crowding can make 16 crowns impossible, so the tries are capped; the forest then simply
        // has fewer trees.
        for (int tries = 0; tries < 400 && trees.Count < 16; tries++)
        {
            var p = Inside(r, c, 16);
            float rad = 11 + (float)r.NextDouble() * 6;
            // Crowns may overlap a little: radii 12 and 13 need centres at least 18 pixels apart
            // (25 * 0.72), not 25.
            if (trees.Any(t => Vector2.Distance(t.P, p) < (t.R + rad) * 0.72f)) continue;
            trees.Add((p, rad));
        }
        // Painted from the top down, so a lower, nearer crown and its shadow cover the one behind.
        foreach (var (p, rad) in trees.OrderBy(t => t.P.Y))
        {
            c.Circle(p + new Vector2(3, 4), rad, new Color(0.08f, 0.12f, 0.05f, 0.35f));
            c.Fill(Lumpy(p, rad, seed + (int)p.X), Paint.Radial(p - new Vector2(rad * 0.35f, rad * 0.4f), rad * 1.5f, ArtPalette.Hex("#4f7d34"), ArtPalette.Hex("#2b4a1f")));
        }
    }

    private static void Blocked(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#8a877d"), ArtPalette.Hex("#6f6c63"), seed, 14);
        var r = Rng(seed);
        for (int i = 0; i < 9; i++)
        {
            var p = Inside(r, c, 20);
            float rad = 9 + (float)r.NextDouble() * 9;
            // The outline is made once and used for both shadow and rock, so the two match. The
            // seed moves with i to give each rock its own shape.
            var rock = Lumpy(p, rad, seed + i * 13, 0.3f);
            c.Fill(rock.Select(v => v + new Vector2(3, 3)).ToArray(), new Color(0.15f, 0.14f, 0.12f, 0.4f));
            c.Fill(rock, Paint.Linear(p - new Vector2(rad, rad), p + new Vector2(rad, rad), ArtPalette.Hex("#b4b0a4"), ArtPalette.Hex("#6a665d")));
            c.Line(p + new Vector2(-rad * 0.4f, -rad * 0.1f), p + new Vector2(rad * 0.3f, rad * 0.25f), 1.2f, new Color(0.25f, 0.24f, 0.2f, 0.7f));
        }
    }

    private static void Minefield(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#8c925a"), ArtPalette.Hex("#787e4c"), seed);
        var r = Rng(seed);
        // Disturbed earth over each buried mine, then the mine's rim.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows shift by 13, half the column spacing, to stagger the grid; each spot
                // then moves up to 3 pixels either way. Row 1, column 0 starts from (35, 47). Both
                // random numbers are drawn before the test below, so a skipped mine does not move
                // the later ones.
                var p = new Vector2(22 + col * 26 + (row % 2) * 13, 22 + row * 25) + new Vector2((float)r.NextDouble() * 6 - 3, (float)r.NextDouble() * 6 - 3);
                if (!Inside(hex, p, 10)) continue;
                c.Circle(p, 8.5f, ArtPalette.Hex("#6a5a3a") with { A = 0.55f });
                c.Ring(p, 5.5f, 3.2f, ArtPalette.Hex("#2e2f2a"));
                c.Circle(p, 1.6f, ArtPalette.Hex("#55574f"));
            }
        // The warning sign: a red triangle on a post.
        var s = new Vector2(c.Width * 0.5f, c.Height * 0.5f);
        // The post starts at 4, above the triangle's base at 7, so the triangle drawn next hides
        // its top end.
        c.Line(s + new Vector2(0, 4), s + new Vector2(0, 20), 2.4f, ArtPalette.Wood);
        var tri = new[] { s + new Vector2(0, -14), s + new Vector2(12, 7), s + new Vector2(-12, 7) };
        c.Fill(tri.Select(v => v + new Vector2(2, 2)).ToArray(), new Color(0, 0, 0, 0.3f));
        c.Fill(tri, ArtPalette.Hex("#c83a22"));
        c.Stroke(tri, 1.5f, ArtPalette.Hex("#f2e9d0"), closed: true);
    }

    private static void Hedgehogs(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#948a62"), ArtPalette.Hex("#7f7652"), seed);
        var r = Rng(seed);
        Vector2[] spots = [new(42, 48), new(96, 40), new(70, 84), new(36, 100), new(108, 96)];
        foreach (var spot in spots)
        {
            var p = spot + new Vector2((float)r.NextDouble() * 6 - 3, (float)r.NextDouble() * 6 - 3);
            // Each bar runs through the centre and the three are 60 degrees apart, so a start
            // angle from 0 to 60 already covers every distinct look. A start of 10 gives bars at
            // 10, 70 and 130.
            float a0 = (float)r.NextDouble() * 60;
            for (int k = 0; k < 3; k++)
            {
                float a = (a0 + k * 60) * MathF.PI / 180f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13;
                c.Line(p - d + new Vector2(3, 3), p + d + new Vector2(3, 3), 4.5f, new Color(0, 0, 0, 0.25f));
            }
            // A second pass over the same angles, so that no bar's shadow falls on a bar already
            // drawn.
            for (int k = 0; k < 3; k++)
            {
                float a = (a0 + k * 60) * MathF.PI / 180f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13;
                c.Line(p - d, p + d, 4.2f, ArtPalette.Hex("#3b3a36"));
                c.Line(p - d * 0.9f, p + d * 0.9f, 1.4f, ArtPalette.Hex("#77756c"));
            }
        }
    }

    private static void Swamp(Canvas c, Vector2[] hex, int seed)
    {
        Ground(c, hex, ArtPalette.Hex("#77804c"), ArtPalette.Hex("#646d40"), seed);
        var r = Rng(seed);
        for (int i = 0; i < 6; i++)
        {
            var p = Inside(r, c, 22);
            var pool = Shapes.Ellipse(p, 16 + (float)r.NextDouble() * 10, 7 + (float)r.NextDouble() * 4, 32);
            c.Fill(pool, Paint.Linear(p - new Vector2(0, 8), p + new Vector2(0, 8), ArtPalette.Hex("#7f9598"), ArtPalette.Hex("#55696b")));
            c.Line(p + new Vector2(-8, -2), p + new Vector2(3, -2), 1.1f, new Color(0.9f, 0.95f, 1f, 0.5f));
        }
        // Reeds are drawn after the pools so that they stand in front of the water.
        var reed = ArtPalette.Hex("#4a5326");
        for (int i = 0; i < 22; i++)
        {
            var p = Inside(r, c, 10);
            c.Line(p, p + new Vector2(-1.5f, -9), 1.2f, reed);
            c.Line(p, p + new Vector2(2.5f, -7), 1.2f, reed);
        }
    }

    private static void Void(Canvas c, Vector2[] hex) =>
        c.Fill(hex, Paint.Radial(new Vector2(c.Width / 2f, c.Height / 2f), c.Width * 0.6f, ArtPalette.Hex("#262a2c"), ArtPalette.Hex("#121416")));

    /// <summary>A circle with a wobbly rim (tree crowns, rocks).</summary>
    private static Vector2[] Lumpy(Vector2 c, float r, int seed, float wobble = 0.18f)
    {
        var pts = new Vector2[28];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.Tau * i / pts.Length;
            // With noise between 0 and 1, the radius stays within the wobble either way: at 0.18,
            // a noise of 0.75 gives 1 + 0.18 * 0.25 * 2 = 1.09 times r.
            float k = 1 + wobble * (Noise.Value(i * 0.7f, seed * 0.13f, seed) - 0.5f) * 2;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * k;
        }
        return pts;
    }

    /// <summary>
    /// Picks a random point by trying spots on the whole canvas until one lies far enough inside
    /// the hex. It uses two random numbers per try, so the margin also affects what the generator
    /// yields afterwards.
    /// </summary>
    private static Vector2 Inside(Random r, Canvas c, float margin = 8)
    {
        var hex = HexGeometry.PixelOutline();
        for (int i = 0; i < 50; i++)
        {
            var p = new Vector2((float)r.NextDouble() * c.Width, (float)r.NextDouble() * c.Height);
            if (Inside(hex, p, margin)) return p;
        }
        // After 50 misses the centre is used, so a caller gets a point even when the margin is too
        // large for the hex.
        return new Vector2(c.Width / 2f, c.Height / 2f);
    }

    /// <summary>True when the point lies inside the hex by at least the margin.</summary>
    private static bool Inside(Vector2[] hex, Vector2 p, float margin)
    {
        for (int i = 0; i < hex.Length; i++)
        {
            // The remainder joins the last corner back to the first, so the closing edge is tested
            // too.
            var a = hex[i]; var b = hex[(i + 1) % hex.Length];
            var e = Vector2.Normalize(b - a);
            // Outline runs clockwise on screen (y down), so inside is to the right of each edge.
            float side = e.X * (p.Y - a.Y) - e.Y * (p.X - a.X);
            // Since e has length 1, side is the distance from the edge in pixels. For an edge
            // running right from (0, 0), the point (5, 12) gives 12 and passes a margin of 10.
            // Testing each edge alone works only because the hex is convex.
            if (side < margin) return false;
        }
        return true;
    }

    // ---------- highlights ----------

    /// <summary>Looks of the highlight kinds: 0 reachable, 2 attackable, 4 supply target, 7 ability target, 11 attackable past a unit; others plain.</summary>
    public static SpriteCollection BuildHighlights()
    {
        var looks = new Dictionary<int, (string Name, Color Colour)>
        {
            [0] = ("move", ArtPalette.Hex("#f4f1de")),
            [2] = ("attack", ArtPalette.Hex("#e0402a")),
            [4] = ("supply", ArtPalette.Hex("#4aa3e0")),
            [7] = ("ability", ArtPalette.Hex("#f0c419")),
            [11] = ("attack_past", ArtPalette.Hex("#ef8a2a")),
        };
        var b = new AtlasBuilder("HexHighlights");
        // Each id up to 11 gets a frame, even when nothing is drawn on it, because skipping one
        // would shift the ids after it.
        for (int id = 0; id <= 11; id++)
        {
            var c = new Canvas(HexGeometry.PixelWidth, HexGeometry.PixelHeight);
            // Names for the kinds without a look, such as "kind5"; a kind found in the table has
            // its name replaced below.
            string name = id switch { 1 => "lit", 3 => "plain", _ => "kind" + id };
            if (looks.TryGetValue(id, out var look))
            {
                name = look.Name;
                var hex = HexGeometry.PixelOutline(2.5f);
                c.Fill(hex, look.Colour with { A = 0.26f });
                c.Stroke(hex, 4f, look.Colour with { A = 0.9f }, closed: true);
            }
            b.Add(name, c, HexGeometry.WorldSize);
        }
        return b.Build();
    }
}
