using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>The kind of figure a counter shows.</summary>
public enum CounterFigure
{
    Tank, Infantry, Artillery,
    HeavyTank, Aircraft, Truck, Rockets, Car, Train, Bridge, Bunker, AntiAir, MachineGun, Mortar, Ship,
    /// <summary>The railway gun: its frames are not facings but its barrel rising ("0" to "10") and firing ("11" to "13").</summary>
    RailwayGun,
}

/// <summary>
/// Unit counters: a plate in the side's colours with its emblem, and a top-down figure turned to the
/// facing. Frames "0" to "11" (ids 0 to 11) face 30 degrees apart clockwise on screen, "0" towards +x
/// and "3" towards -y; then "dead" (a wreck), "icon" (for buttons) and, for German counters, "cammo".
/// Tracked vehicles also have "12" to "23", the same facings on the move, kicking up dust.
/// </summary>
public static partial class UnitCounterArt
{
    /// <summary>Pixels across a counter picture.</summary>
    public const int Pixels = 128;
    /// <summary>World size of a counter picture (the plate inside it is a little smaller).</summary>
    public const float WorldSize = 0.24f;

    /// <summary>The resource path of a counter collection, e.g. "Sprites/Units/German/Tank".</summary>
    public static string PathOf(bool german, CounterFigure figure) => $"Sprites/Units/{(german ? "German" : "Soviet")}/{figure}";

    public static SpriteCollection Build(bool german, CounterFigure figure)
    {
        var side = german ? ArtPalette.German : ArtPalette.Soviet;
        var size = new Vector2(WorldSize, WorldSize);
        // A bridge lies the same way whatever its facing: it is part of the map, not a vehicle.
        float step = figure == CounterFigure.Bridge ? 0 : 30f;
        var frames = Enumerable.Range(0, 12).Select(k => (Name: k.ToString(System.Globalization.CultureInfo.InvariantCulture), Degrees: k * step, Look: Look.Normal)).ToList();
        if (figure == CounterFigure.RailwayGun)
            frames = Enumerable.Range(0, RailwayGunFrames).Select(k => (Name: k.ToString(System.Globalization.CultureInfo.InvariantCulture), Degrees: 0f, Look: Look.Normal)).ToList();
        if (HasMovingFrames(figure))
            frames.AddRange(Enumerable.Range(0, 12).Select(k => ((12 + k).ToString(System.Globalization.CultureInfo.InvariantCulture), MovingFacing(german, k) * 30f, Look.Moving)));
        frames.Add(("dead", -25f, Look.Wreck));
        frames.Add(("icon", 0f, Look.Icon));
        if (german) frames.Add(("cammo", 60f, Look.Camouflaged));
        // Frames are independent pictures: draw them side by side, add them in order.
        var pictures = PictureDrawing.InOrder(frames, f => Counter(side, german, figure, f.Degrees, f.Look, PoseOf(figure, f.Name)));
        var b = new AtlasBuilder($"{(german ? "German" : "Soviet")}{figure}");
        for (int i = 0; i < frames.Count; i++) b.Add(frames[i].Name, pictures[i], size);
        return b.Build();
    }

    /// <summary>
    /// The facing drawn on moving frame 12 + k. The units' moving-frame tables are rotated against the standing
    /// frames, by one step for German counters and by seven for Soviet ones, so the pictures follow them.
    /// </summary>
    public static int MovingFacing(bool german, int k) => german ? (k + 1) % 12 : (k + 5) % 12;

    private enum Look { Normal, Wreck, Icon, Camouflaged, Moving }

    /// <summary>One standing counter as a picture, for artwork that shows units outside the map (the loading tips).</summary>
    public static Canvas Picture(bool german, CounterFigure figure, float degrees) =>
        Counter(german ? ArtPalette.German : ArtPalette.Soviet, german, figure, degrees, Look.Normal);

    /// <summary>Frames of the railway gun: "0" to "10" raise the barrel, "11" to "13" fire it.</summary>
    public const int RailwayGunFrames = 14;

    /// <summary>The railway gun's pose for a frame: 0 to 1 the barrel's elevation, 2 to 4 the phases of a shot.</summary>
    private static float PoseOf(CounterFigure figure, string frame) =>
        figure == CounterFigure.RailwayGun && int.TryParse(frame, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int k)
            ? k <= 10 ? k / 10f : k - 9f
            : 1f;

    private static Canvas Counter(SideColours side, bool german, CounterFigure figure, float degrees, Look look, float pose = 1f)
    {
        var c = new Canvas(Pixels, Pixels);
        const float inset = 9, radius = 13;
        float w = Pixels - 2 * inset;
        bool wreck = look == Look.Wreck;

        // Plate with a soft shadow, a rim in the side's dark colour and a light bevel; a bridge has none.
        bool plate = figure != CounterFigure.Bridge;
        var shadow = new Canvas(Pixels, Pixels);
        shadow.RoundedRect(inset + 2, inset + 4, w, w, radius, new Color(0, 0, 0, 0.45f));
        shadow.Blur(3);
        if (plate)
        {
            c.Draw(shadow, 0, 0);
            var light = wreck ? Dim(side.PlateLight) : side.PlateLight;
            var dark = wreck ? Dim(side.PlateDark) : side.PlateDark;
            c.RoundedRect(inset, inset, w, w, radius, side.Border);
            c.RoundedRect(inset + 3, inset + 3, w - 6, w - 6, radius - 3, Paint.Linear(new(0, inset), new(0, inset + w), light, dark));
            c.Stroke(Shapes.RoundedRect(inset + 4.5f, inset + 4.5f, w - 9, w - 9, radius - 4), 1.2f, new Color(1, 1, 1, 0.25f), closed: true);
        }

        var centre = new Vector2(Pixels / 2f + 4, Pixels / 2f + 4);
        var figureCanvas = new Canvas(Pixels, Pixels);
        float scale = look == Look.Icon ? 1.05f : 0.95f;
        figureCanvas.With(centre, degrees, scale, () =>
        {
            switch (figure)
            {
                case CounterFigure.Tank: Tank(figureCanvas, side, wreck); break;
                case CounterFigure.Infantry: Infantry(figureCanvas, side, german, wreck); break;
                case CounterFigure.Artillery: Artillery(figureCanvas, side, wreck); break;
                default: SpecialFigure(figureCanvas, figure, side, german, wreck, pose); break;
            }
        });
        if (look == Look.Camouflaged) Netting(figureCanvas);
        if (wreck)
        {
            c.Fill(Shapes.Circle(centre, 40), Paint.Radial(centre, 40, new Color(0.1f, 0.08f, 0.06f, 0.75f), new Color(0.1f, 0.08f, 0.06f, 0)));
        }
        if (look == Look.Moving) c.With(centre, degrees, scale, () => Dust(c));
        // Shadow, then a dark outline, then the figure itself, so it reads on either plate.
        var figShadow = figureCanvas.Silhouette(new Color(0, 0, 0, 0.5f));
        figShadow.Blur(2);
        c.Draw(figShadow, 2, 3);
        var rim = figureCanvas.Silhouette(ArtPalette.Outline);
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1) }) c.Draw(rim, dx, dy);
        c.Draw(figureCanvas, 0, 0);

        if (plate) Emblem(c, german, new Vector2(inset + 17, inset + 17), look == Look.Icon ? 12 : 10, wreck);
        return c;
    }

    private static Color Dim(Color c)
    {
        float l = (c.R + c.G + c.B) / 3;
        return new Color(l * 0.55f + c.R * 0.15f, l * 0.55f + c.G * 0.15f, l * 0.55f + c.B * 0.15f, c.A);
    }

    private static void Emblem(Canvas c, bool german, Vector2 at, float r, bool wreck)
    {
        float alpha = wreck ? 0.6f : 1f;
        if (german)
        {
            // A black cross edged in white.
            c.Fill([Shapes.Rect(at.X - r, at.Y - r * 0.5f, 2 * r, r), Shapes.Rect(at.X - r * 0.5f, at.Y - r, r, 2 * r)], new Color(1, 1, 1, alpha));
            float k = r * 0.8f, t = r * 0.3f;
            c.Fill([Shapes.Rect(at.X - k, at.Y - t, 2 * k, 2 * t), Shapes.Rect(at.X - t, at.Y - k, 2 * t, 2 * k)], new Color(0.05f, 0.05f, 0.05f, alpha));
        }
        else
        {
            var star = Shapes.Star(at, r * 1.1f, r * 0.45f);
            c.Fill(Shapes.Star(at, r * 1.1f + 2f, r * 0.45f + 1.2f), new Color(0.96f, 0.93f, 0.85f, alpha));
            c.Fill(star, ArtPalette.StarRed with { A = alpha });
        }
    }

    // ---------- figures, drawn facing +x around the origin ----------

    private static void Tank(Canvas c, SideColours side, bool wreck)
    {
        var paint = wreck ? ArtPalette.Char : side.Paint;
        var paintDark = wreck ? ArtPalette.Hex("#1b1815") : side.PaintDark;
        var track = wreck ? ArtPalette.Hex("#1e1c1a") : ArtPalette.Track;
        foreach (float y in new[] { -31f, 19f })
        {
            c.RoundedRect(-38, y, 76, 12, 4, track);
            for (float x = -34; x <= 34; x += 6) c.Line(new(x, y + 1.5f), new(x, y + 10.5f), 1.4f, ArtPalette.TrackLink);
        }
        c.RoundedRect(-35, -21, 70, 42, 5, Paint.Linear(new(0, -21), new(0, 21), paint, paintDark));
        // Engine deck grille at the rear.
        for (float x = -30; x <= -19; x += 3.5f) c.Line(new(x, -13), new(x, 13), 1.3f, paintDark);
        float turretX = wreck ? -3 : 3, turretAngle = wreck ? 35 : 0;
        c.With(new Vector2(turretX, wreck ? 4 : 0), turretAngle, 1f, () =>
        {
            c.Line(new(12, 0), new(wreck ? 38 : 54, 0), 5.5f, paintDark);
            if (!wreck) c.RoundedRect(49, -4.5f, 7, 9, 1.5f, paintDark);
            c.Fill(Shapes.RoundedRect(-14, -14, 30, 28, 9), Paint.Radial(new(-4, -5), 26, ArtPalette.Lighter(paint, 0.12f), paint));
            c.Circle(new(-5, 5), 4.5f, paintDark);
            c.Circle(new(-5, 5), 2.5f, ArtPalette.Lighter(paint, 0.1f));
        });
    }

    private static void Infantry(Canvas c, SideColours side, bool german, bool wreck)
    {
        (Vector2 P, float A)[] men = wreck
            ? [(new(10, -4), 80f), (new(-14, -18), -30f), (new(-10, 18), 150f)]
            : [(new(16, 0), 0f), (new(-12, -24), 0f), (new(-12, 24), 0f)];
        foreach (var (p, a) in men)
            c.With(p, a, 1.2f, () => Soldier(c, side, german, wreck));
    }

    private static void Soldier(Canvas c, SideColours side, bool german, bool wreck)
    {
        var cloth = wreck ? ArtPalette.Char : side.Cloth;
        var helmet = wreck ? ArtPalette.Hex("#1f1c19") : side.Helmet;
        // Rifle held forward across the right arm, pack on the back, shoulders across, helmet on top.
        c.Line(new(2, 8), new(24, 5), 2.4f, ArtPalette.Wood);
        c.Line(new(16, 6), new(27, 4.5f), 1.5f, ArtPalette.Metal);
        c.Fill(Shapes.RoundedRect(-11, -5.5f, 6, 11, 2), ArtPalette.Lighter(cloth, -0.25f));
        c.Fill(Shapes.RoundedRect(-6, -11, 11, 22, 5), Paint.Linear(new(0, -11), new(0, 11), ArtPalette.Lighter(cloth, 0.1f), ArtPalette.Lighter(cloth, -0.1f)));
        c.Circle(new(6, 8), 3f, ArtPalette.Lighter(cloth, -0.05f));
        c.Circle(new(7, -6), 3f, ArtPalette.Lighter(cloth, -0.05f));
        float r = german ? 6.2f : 5.6f;
        c.Circle(new(0, 0), r + 1.2f, ArtPalette.Lighter(helmet, -0.35f));
        c.Circle(new(0, 0), r, Paint.Radial(new(-2, -2), r * 1.6f, ArtPalette.Lighter(helmet, 0.25f), helmet));
        if (!german) c.Fill(Shapes.Star(new(3, 0), 2.2f, 1f), wreck ? helmet : ArtPalette.StarRed);
    }

    private static void Artillery(Canvas c, SideColours side, bool wreck)
    {
        var paint = wreck ? ArtPalette.Char : side.Paint;
        var paintDark = wreck ? ArtPalette.Hex("#1b1815") : side.PaintDark;
        float spread = wreck ? 12 : 20;
        c.Line(new(-2, -5), new(-42, -spread), 5.5f, paintDark);
        c.Line(new(-2, 5), new(-42, spread), 5.5f, paintDark);
        c.RoundedRect(-47, -spread - 5, 7, 10, 2, ArtPalette.Metal);
        c.RoundedRect(-47, spread - 5, 7, 10, 2, ArtPalette.Metal);
        foreach (float y in new[] { -27f, 19f })
        {
            c.RoundedRect(-8, y, 16, 8, 3, ArtPalette.Track);
            c.Line(new(-6, y + 4), new(6, y + 4), 1.2f, ArtPalette.TrackLink);
        }
        c.Line(new(-10, 0), new(wreck ? 30 : 56, 0), 5f, paintDark);
        c.RoundedRect(-12, -6, 30, 12, 4, Paint.Linear(new(0, -6), new(0, 6), ArtPalette.Lighter(paint, 0.1f), paint));
        c.Fill([new(6, -21), new(11, -21), new(13, 21), new(8, 21)], Paint.Linear(new(0, -21), new(0, 21), ArtPalette.Lighter(paint, 0.05f), paintDark));
        if (!wreck) c.RoundedRect(53, -3.5f, 6, 7, 1.5f, paintDark);
    }

    private static void Netting(Canvas figure)
    {
        var greens = new[] { ArtPalette.Hex("#556b2f"), ArtPalette.Hex("#6b5a35"), ArtPalette.Hex("#3f5226") };
        figure.Apply((x, y, col) =>
        {
            if (col.A <= 0) return col;
            float n = Noise.Fractal(x / 9f, y / 9f, 77, 2);
            var g = greens[(int)(n * 2.99f)];
            bool strand = (x + y) % 7 == 0 || (x - y + 700) % 7 == 0;
            var mixed = Color.Lerp(col, g, 0.7f);
            return strand ? Color.Lerp(mixed, ArtPalette.Hex("#2a2a1c"), 0.5f) with { A = col.A } : mixed with { A = col.A };
        });
    }
}
