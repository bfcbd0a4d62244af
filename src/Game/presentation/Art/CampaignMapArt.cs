/*
 * Draws the campaign war map and the small pieces laid over it, each as its own atlas. BuildMap
 * paints one large canvas in layers, and the order matters because later layers hide earlier ones.
 * Places come from EasternFrontGeography as longitude and latitude and pass through Pixel, which
 * relies on MapProjection; rivers and ridges are then smoothed in pixel space. BuildPieces is
 * independent of the map and gives each small canvas a frame name and a world size.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The campaign map's pictures: the war map of the Eastern Front ("Sprites/Campaign/Map", frame "eastern_front"),
/// and the map's pieces ("Sprites/Campaign/Pieces"): mission plates, the idle and current markers, the
/// objective marks "0" to "3" (never met, met on easy, normal, hard), an aircraft and the corner buttons.
/// </summary>
public static class CampaignMapArt
{
    public const string MapPath = "Sprites/Campaign/Map", PiecesPath = "Sprites/Campaign/Pieces";
    public const string MapFrame = "eastern_front";
    public const string IdleMarker = "target_idle", CurrentMarker = "target_current";
    /// <summary>
    /// Sets the map's resolution, and Pixel uses it too, so places stay aligned when it changes.
    /// Line widths, noise scales and the hex radius are plain pixels and would look smaller on the
    /// map if this were raised.
    /// </summary>
    public const float PixelsPerWorld = 110;

    private static readonly Color Paper = ArtPalette.Hex("#d9cca4"), PaperDark = ArtPalette.Hex("#c2b287");
    private static readonly Color Forest = ArtPalette.Hex("#8f9a68"), Sea = ArtPalette.Hex("#8fa7ad"), SeaDeep = ArtPalette.Hex("#718d96");
    private static readonly Color River = ArtPalette.Hex("#5f7f8c"), Ink = ArtPalette.Hex("#3b3325");

    public static SpriteCollection BuildMap()
    {
        var size = MapProjection.Size;
        int w = (int)MathF.Round(size.X * PixelsPerWorld), h = (int)MathF.Round(size.Y * PixelsPerWorld);
        var c = new Canvas(w, h);
        Land(c);
        foreach (var (centre, radius) in EasternFrontGeography.Marshes) Marsh(c, centre, radius);
        foreach (var ridge in EasternFrontGeography.Ridges) Ridge(c, ridge);
        HexGrid(c);
        // Seas are filled after the hex grid and so hide it, which leaves the grid on land only.
        // Islands must follow the seas or they would be covered, and the coast lines come in a
        // further pass so that no fill paints over them.
        foreach (var sea in EasternFrontGeography.Seas) c.Fill(ToPixels(sea), Paint.Noise(Sea, SeaDeep, 90, 7, 2));
        foreach (var island in EasternFrontGeography.Islands) c.Fill(ToPixels(island), Paper);
        foreach (var sea in EasternFrontGeography.Seas) c.Stroke(ToPixels(sea), 2.2f, Ink with { A = 0.55f }, closed: true);
        int seed = 0;
        // The seed is the river's place in the list, which gives each its own bends. Reordering or
        // inserting rivers therefore changes the course of those after it. Bends are added before
        // smoothing, so that their corners are rounded too.
        foreach (var river in EasternFrontGeography.Rivers) c.Stroke(Smooth(Meander(ToPixels(river), seed++)), 2.4f, River);
        foreach (var (_, at) in EasternFrontGeography.Towns)
        {
            var p = Pixel(at);
            c.Circle(p, 6, Ink);
            c.Circle(p, 3.5f, Paper);
        }
        // Last, so that the darkened border falls over seas, rivers and towns alike.
        Frame(c);
        return new AtlasBuilder("CampaignMap").Add(MapFrame, c, size).Build();
    }

    /// <summary>Map pixel of a place (origin top left, y down).</summary>
    public static Vector2 Pixel(Vector2 lonLat)
    {
        var world = MapProjection.World(lonLat) - MapProjection.NorthWest;
        // World y grows upwards and pixel y downwards, hence the minus sign. A place 1 unit right
        // of and 2 below the north-west corner lands on pixel (110, 220).
        return new Vector2(world.X, -world.Y) * PixelsPerWorld;
    }

    private static Vector2[] ToPixels(Vector2[] lonLat) => Array.ConvertAll(lonLat, Pixel);

    private static void Land(Canvas c)
    {
        c.Apply((x, y, _) =>
        {
            float n = Noise.Fractal(x / 140f, y / 140f, 3);
            var ground = Color.Lerp(Paper, PaperDark, n);
            // Woods thicken to the north: the Baltic, the Valdai, the forests round Moscow.
            float north = 1 - y / (float)c.Height;
            float wood = Noise.Fractal(x / 38f, y / 38f, 11, 4);
            // The threshold falls from 0.66 at the bottom edge to 0.5 at the top. Both formulas
            // shift by the same north term, so a wood starts at a blend of 0.36 wherever it lies
            // ((0.66 - 0.6) * 6 at the bottom) and is capped at 0.75, which lets some ground show
            // through.
            if (wood > 0.66f - north * 0.16f) ground = Color.Lerp(ground, Forest, Math.Clamp((wood - 0.6f + north * 0.16f) * 6, 0, 0.75f));
            float grain = Noise.Hash(x, y, 5) * 0.04f - 0.02f;
            return ArtPalette.Lighter(ground, grain);
        });
    }

    private static void Marsh(Canvas c, Vector2 centre, Vector2 radius)
    {
        var mid = Pixel(centre);
        // The radius is in degrees, so it is projected as a second point and the difference taken.
        // Its y comes out negative for a northward radius, hence the Math.Abs calls below.
        var r = Pixel(centre + radius) - mid;
        var outline = Shapes.Ellipse(mid, Math.Abs(r.X), Math.Abs(r.Y), 48);
        for (int i = 0; i < outline.Length; i++)
        {
            var d = outline[i] - mid;
            // Pushes each rim point in or out along its own ray, to between 0.8 and 1.15 of the
            // ellipse for noise from 0 to 1. The marsh's longitude goes into the noise, so marshes
            // differ in shape.
            outline[i] = mid + d * (0.8f + 0.35f * Noise.Value(i * 0.4f, centre.X, 17));
        }
        c.Fill(outline, ArtPalette.Hex("#9aa683") with { A = 0.75f });
        // Short reed strokes in rows, as marsh is shown on a staff map.
        for (float y = mid.Y - Math.Abs(r.Y); y < mid.Y + Math.Abs(r.Y); y += 9)
            for (float x = mid.X - Math.Abs(r.X); x < mid.X + Math.Abs(r.X); x += 16)
            {
                var p = new Vector2(x + (y % 18 == 0 ? 0 : 8), y);
                var q = (p - mid) / new Vector2(Math.Abs(r.X), Math.Abs(r.Y));
                // q is the position in units of the radii, with 1 on the ellipse. Strokes that
                // start beyond about 0.84 (the root of 0.7) are dropped, which trims the
                // rectangular rows to the marsh.
                if (q.LengthSquared() > 0.7f) continue;
                c.Line(p, p + new Vector2(7, 0), 1.2f, ArtPalette.Hex("#5d6b4a") with { A = 0.8f });
            }
    }

    private static void Ridge(Canvas c, Vector2[] ridge)
    {
        var pts = Smooth(ToPixels(ridge));
        c.Stroke(pts, 26, ArtPalette.Hex("#b59c6e") with { A = 0.55f });
        c.Stroke(pts, 12, ArtPalette.Hex("#9c8158") with { A = 0.55f });
        for (int i = 1; i < pts.Count; i += 2)
        {
            var p = pts[i];
            c.Fill([p + new Vector2(-7, 5), p + new Vector2(0, -7), p + new Vector2(7, 5)], ArtPalette.Hex("#7b6443") with { A = 0.7f });
        }
    }

    /// <summary>The faint hex grid of the game over the land.</summary>
    private static void HexGrid(Canvas c)
    {
        const float r = 30;
        float w = MathF.Sqrt(3) * r;
        var line = Ink with { A = 0.1f };
        c.Apply((x, y, col) =>
        {
            // Pointy-top hexes: nearest centre by axial rounding, then the distance to that hex's edge.
            float q = (MathF.Sqrt(3) / 3 * x - y / 3f) / r, s = 2f / 3 * y / r;
            // Cube coordinates must add up to zero, but rounding each one alone can break that.
            // The one with the largest rounding error is therefore recomputed from the other two,
            // which gives the hex that really holds the pixel.
            float cx = q, cz = s, cy = -cx - cz;
            float rx = MathF.Round(cx), ry = MathF.Round(cy), rz = MathF.Round(cz);
            float dx = Math.Abs(rx - cx), dy = Math.Abs(ry - cy), dz = Math.Abs(rz - cz);
            if (dx > dy && dx > dz) rx = -ry - rz; else if (dy > dz) ry = -rx - rz; else rz = -rx - ry;
            var centre = new Vector2(w * (rx + rz / 2), 1.5f * r * rz);
            var d = new Vector2(x, y) - centre;
            float edge = 0;
            for (int k = 0; k < 6; k++)
            {
                float a = MathF.PI / 3 * k;
                // The largest projection on the six side normals is the distance towards the
                // nearest side; it reaches w / 2, about 25.98, on the border.
                edge = Math.Max(edge, Vector2.Dot(d, new Vector2(MathF.Cos(a), MathF.Sin(a))));
            }
            // The line fades in over the last 1.4 pixels on either side of a border. At (25, 0)
            // the edge value is 25, so t is about 0.3 and the ink is mixed in at 0.03.
            float t = Math.Clamp((edge - (w / 2 - 1.4f)) / 1.4f, 0, 1);
            // The ink's alpha goes into the blend amount and its colour is made opaque, so the map
            // pixel does not turn translucent.
            return t > 0 ? Color.Lerp(col, line with { A = 1 }, line.A * t) : col;
        });
    }

    private static void Frame(Canvas c)
    {
        int w = c.Width, h = c.Height;
        c.Apply((x, y, col) =>
        {
            float ex = Math.Min(x, w - 1 - x) / (float)w, ey = Math.Min(y, h - 1 - y) / (float)h;
            // Full at the edge and gone at a fourteenth of the width or height. Halfway there
            // shade is 0.5, and squaring it darkens by only 0.0625, so the vignette fades out
            // softly.
            float shade = Math.Clamp(1 - Math.Min(ex, ey) * 14, 0, 1);
            return ArtPalette.Lighter(col, -0.25f * shade * shade);
        });
        c.Stroke(Shapes.Rect(6, 6, w - 12, h - 12), 3, Ink with { A = 0.7f }, closed: true);
        c.Stroke(Shapes.Rect(12, 12, w - 24, h - 24), 1.2f, Ink with { A = 0.5f }, closed: true);
    }

    /// <summary>Breaks each span into short bends, so a river winds instead of running straight between towns.</summary>
    private static Vector2[] Meander(Vector2[] p, int seed)
    {
        var pts = new List<Vector2> { p[0] };
        for (int i = 1; i < p.Length; i++)
        {
            var a = p[i - 1];
            var d = p[i] - a;
            // About one bend per 14 pixels: a span of 50 gets three, and a span shorter than 14
            // keeps its straight line.
            int bends = Math.Max(1, (int)(d.Length() / 14));
            // The tiny offset keeps two equal neighbouring points from normalising a zero vector,
            // which would give NaN.
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X) + new Vector2(1e-4f, 0));
            for (int k = 1; k <= bends; k++)
            {
                float t = k / (float)bends;
                // The last step of a span has no sway, so the river still passes exactly through
                // each given point.
                float sway = k == bends ? 0 : (Noise.Value(i * 7.3f + t * 5, seed, 23) - 0.5f) * 14;
                pts.Add(a + d * t + side * sway);
            }
        }
        return [.. pts];
    }

    /// <summary>A rounder line through the points (Catmull-Rom, a few steps per span).</summary>
    private static List<Vector2> Smooth(Vector2[] p)
    {
        // Two points give a straight line anyway, so short input is returned as a copy. Longer
        // input is lifted to z = 0 for the 3D spline and flattened again.
        if (p.Length < 3) return [.. p];
        var pts = Spline.Sample(p.Select(v => new Vector3(v, 0)).ToList(), 4, closed: false);
        return pts.ConvertAll(v => new Vector2(v.X, v.Y));
    }

    // ---------- the map's pieces ----------

    public static SpriteCollection BuildPieces()
    {
        var b = new AtlasBuilder("CampaignPieces");
        b.Add(IdleMarker, Marker(ArtPalette.Hex("#6d6656"), 0.7f), new Vector2(0.34f, 0.34f));
        b.Add(CurrentMarker, Marker(ArtPalette.Hex("#d8281e"), 1f), new Vector2(0.34f, 0.34f));
        for (int level = 0; level <= 3; level++) b.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Mark(level), new Vector2(0.075f, 0.075f));
        b.Add("mission", Plate(ArtPalette.German.PlateLight, ArtPalette.German.PlateDark), new Vector2(0.22f, 0.22f));
        b.Add("tutorial", Plate(ArtPalette.Hex("#c9b98a"), ArtPalette.Hex("#8c7a4c")), new Vector2(0.22f, 0.22f));
        b.Add("chapter", Plate(ArtPalette.Hex("#9c5a45"), ArtPalette.Hex("#6e2a1e")), new Vector2(0.22f, 0.22f));
        b.Add("plane", Plane(), new Vector2(0.5f, 0.5f));
        b.Add("label", LabelPlate(), new Vector2(0.64f, 0.64f), null, new Vector4(14, 14, 14, 14));
        return b.Build();
    }

    /// <summary>A target ring; the current one is red and pulses in the scene.</summary>
    private static Canvas Marker(Color col, float strength)
    {
        var c = new Canvas(96, 96);
        var m = new Vector2(48, 48);
        c.Ring(m, 44, 38, col with { A = strength });
        c.Ring(m, 30, 26, col with { A = strength * 0.8f });
        foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            c.Line(m + d * 34, m + d * 47, 4, col with { A = strength });
        return c;
    }

    /// <summary>An objective mark: an empty slot, or an oak-leaf badge in bronze, silver or gold.</summary>
    private static Canvas Mark(int level)
    {
        var c = new Canvas(32, 32);
        var m = new Vector2(16, 16);
        c.Circle(m + new Vector2(0, 1), 14, new Color(0, 0, 0, 0.45f));
        if (level <= 0) { c.Ring(m, 13, 10, ArtPalette.Hex("#6b6a61")); return c; }
        // Level 3 and anything above it is gold; zero and below have already returned as the
        // hollow ring.
        var metal = level switch { 1 => ArtPalette.Hex("#b0773e"), 2 => ArtPalette.Hex("#c7cdd1"), _ => ArtPalette.Hex("#e3b53b") };
        c.Circle(m, 13, Paint.Radial(m - new Vector2(4, 4), 16, ArtPalette.Lighter(metal, 0.35f), ArtPalette.Lighter(metal, -0.25f)));
        c.Fill(Shapes.Star(m, 9, 4, 5), ArtPalette.Lighter(metal, -0.45f));
        return c;
    }

    /// <summary>A hexagonal counter plate for a mission, in the colours of the game's counters.</summary>
    private static Canvas Plate(Color light, Color dark)
    {
        var c = new Canvas(64, 64);
        var m = new Vector2(32, 32);
        c.Fill(Shapes.Regular(m + new Vector2(0, 2), 29, 29, 6, 30), new Color(0, 0, 0, 0.45f));
        c.Fill(Shapes.Regular(m, 28, 28, 6, 30), ArtPalette.Outline);
        c.Fill(Shapes.Regular(m, 25, 25, 6, 30), Paint.Linear(new(0, 8), new(0, 56), light, dark));
        c.Fill(Shapes.Star(m, 11, 4.5f, 4), ArtPalette.Outline);
        c.Fill(Shapes.Star(m, 8, 3, 4), ArtPalette.Hex("#f1e7c8"));
        return c;
    }

    private static Canvas LabelPlate()
    {
        var c = new Canvas(64, 64);
        c.RoundedRect(1, 1, 62, 62, 8, ArtPalette.Hex("#f1e7c8") with { A = 0.85f });
        c.Stroke(Shapes.RoundedRect(2, 2, 60, 60, 7), 2, Ink with { A = 0.8f }, closed: true);
        return c;
    }

    /// <summary>A fighter seen from above, nose up: the scene turns it along its course.</summary>
    private static Canvas Plane()
    {
        var c = new Canvas(96, 96);
        var body = ArtPalette.German.Paint;
        var shadow = new Color(0, 0, 0, 0.3f);
        // The offset copy goes first so that the body covers it. The shadow is part of the picture
        // and so turns together with the plane.
        c.With(new Vector2(6, 8), 0, 1, () => Silhouette(c, shadow));
        Silhouette(c, body);
        c.Fill([new(44, 14), new(52, 14), new(50, 30), new(46, 30)], ArtPalette.Hex("#8fa7ad"));
        c.Line(new(28, 40), new(68, 40), 3, ArtPalette.Hex("#f1e7c8"));
        c.Line(new(48, 32), new(48, 48), 3, ArtPalette.Hex("#f1e7c8"));
        return c;
    }

    /// <summary>
    /// The points run round the outline from the nose and mirror each other about x = 48 (44 with
    /// 52, 4 with 92), so change them in pairs. Shadow and body both use it, which keeps their
    /// shapes the same.
    /// </summary>
    private static void Silhouette(Canvas c, Color col)
    {
        c.Fill([new(44, 6), new(52, 6), new(54, 30), new(92, 38), new(92, 46), new(54, 48), new(52, 76), new(64, 82), new(64, 88),
                new(32, 88), new(32, 82), new(44, 76), new(42, 48), new(4, 46), new(4, 38), new(42, 30)], col);
    }
}
