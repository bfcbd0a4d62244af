/*
 * Paints the loading screen's textures in code. The backdrop, bar and arrows are single canvases
 * finished by their own Build methods. BuildTip starts a TipPicture, whose constructor lays down
 * the card, then picks the scene by number, and Finish turns the canvas into a texture. All the
 * TipPicture calls paint on one shared canvas, so their order is the stacking order: terrain
 * first, then works on the ground, then counters and signs. Scenes place things by cell through
 * Centre and Corner, or by fixed card pixels.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The loading screen's pictures: the backdrop, the progress bar, the two browse arrows and the 18 tip pictures.
/// Each tip is a small piece of battle map (cells and counters as the battle draws them) with one sign of what
/// the tip's text says.
/// </summary>
public static class LoadingArt
{
    public const string BackgroundPath = "UI/Loading/Background", BarPath = "UI/Loading/Bar";
    public const string LeftPath = "UI/Loading/ArrowLeft", RightPath = "UI/Loading/ArrowRight";
    /// <summary>
    /// Has to agree with the switch in BuildTip, where tip 17 is the default branch. A new tip
    /// needs its own case there as well as a higher count.
    /// </summary>
    public const int TipCount = 18;
    /// <summary>
    /// The map needs 20 + 4 × 150 + 75 = 695 pixels across, the 75 being the shift of the second
    /// row, which leaves a margin of 25 on the right.
    /// </summary>
    public const int TipWidth = 720, TipHeight = 300;

    /// <summary>
    /// The invariant culture keeps the path the same under any user locale; TipPath(3) gives
    /// "UI/Loading/Tip3".
    /// </summary>
    public static string TipPath(int k) => "UI/Loading/Tip" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Color Paper = ArtPalette.Hex("#e6dcc0"), PaperDark = ArtPalette.Hex("#c9bc98"), Ink = ArtPalette.Hex("#2b2a24");
    private static readonly Color Brass = ArtPalette.Hex("#c9a95a"), BrassDark = ArtPalette.Hex("#7d6630");
    private static readonly Color Fire = ArtPalette.Hex("#f0a030"), Flame = ArtPalette.Hex("#ffe08a"), Red = ArtPalette.StarRed;

    public static Texture BuildBackground()
    {
        var c = new Canvas(960, 640);
        c.Fill(Shapes.Rect(0, 0, 960, 640), Paint.Noise(ArtPalette.Hex("#262b22"), ArtPalette.Hex("#323a2c"), 90, 41));
        // A faint map grid over the dark field, like a staff map under a lamp.
        var hex = Shapes.Regular(Vector2.Zero, 44, 44, 6, 30);
        // The steps of 76 and 66 fit hexes of radius 44: the width is 44 × √3, about 76, and the
        // row step is 44 × 1.5 = 66. Odd rows shift by 38, half a step.
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 13; col++)
            {
                var at = new Vector2(col * 76 + (row % 2) * 38, row * 66 + 20);
                // One outline around the origin is moved to every cell. The alpha of 0.06 keeps
                // the grid barely visible.
                c.Stroke(hex.Select(p => p + at).ToArray(), 1.2f, new Color(0.9f, 0.85f, 0.7f, 0.06f), closed: true);
            }
        // Darkens towards the edges. It comes after the grid so that the grid fades too, and
        // before the frame and paper strip so that they keep their full colour.
        c.Fill(Shapes.Rect(0, 0, 960, 640), Paint.Radial(new(480, 300), 620, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.55f)));
        // A width of 931 from 14.5 ends at 945.5, so the margin is 14.5 on both sides; the height
        // works out the same way.
        c.Stroke(Shapes.RoundedRect(14.5f, 14.5f, 931, 611, 12), 2.5f, Brass, closed: true);
        c.Stroke(Shapes.RoundedRect(20.5f, 20.5f, 919, 599, 9), 1f, BrassDark, closed: true);
        // The paper strip behind the tip text.
        c.RoundedRect(110, 420, 740, 96, 10, new Color(0.92f, 0.88f, 0.76f, 0.92f));
        c.Stroke(Shapes.RoundedRect(110.5f, 420.5f, 739, 95, 10), 1.5f, BrassDark, closed: true);
        return c.ToTexture("loading_background");
    }

    public static Texture BuildBar()
    {
        var c = new Canvas(560, 28);
        c.RoundedRect(0, 0, 560, 28, 8, BrassDark);
        c.RoundedRect(2, 2, 556, 24, 7, Paint.Linear(new(0, 2), new(0, 26), ArtPalette.Hex("#f0d98c"), Brass));
        // Slanted light stripes every 24 pixels, from x 24 to 552, their lower ends 8 further
        // left. They stay between y 6 and 22, clear of the dark edge.
        for (int x = 24; x < 560; x += 24) c.Line(new(x, 6), new(x - 8, 22), 3, new Color(1, 1, 1, 0.18f));
        return c.ToTexture("loading_bar");
    }

    public static Texture BuildArrow(bool right)
    {
        var c = new Canvas(48, 64);
        c.Circle(new(24, 32), 22, BrassDark);
        c.Circle(new(24, 32), 19, Paint.Radial(new(20, 26), 26, ArtPalette.Hex("#f0d98c"), Brass));
        // The left arrow mirrors the right one about x 24, so 17 becomes 31 and 35 becomes 13.
        // Change both together.
        Vector2[] tri = right ? [new(17, 18), new(35, 32), new(17, 46)] : [new(31, 18), new(13, 32), new(31, 46)];
        c.Fill(tri, Ink);
        return c.ToTexture(right ? "loading_right" : "loading_left");
    }

    // ---- the tips ----

    private const int G = 0, H = 1, F = 2, X = 3, M = 4, K = 5, S = 7;

    /// <summary>Tip <paramref name="k"/> (0 to 17): its cells, its counters and its sign.</summary>
    public static Texture BuildTip(int k)
    {
        // A fresh picture per call, so tips share no canvas. The scenes list seven terrains and
        // leave the eighth cell, (1, 3), to the grass default of Cells.
        var t = new TipPicture();
        switch (k)
        {
            case 0: // capture sites for credits
                t.Cells(G, G, G, G, G, G, G);
                // The city is painted before its flag so that the pole and cloth stand in front of
                // the houses.
                t.City(0, 1); t.Flag(0, 1, true); t.Unit(1, 1, true, CounterFigure.Infantry, 30);
                t.Arrow(t.Centre(1, 1) + new Vector2(-10, -50), t.Centre(0, 1) + new Vector2(10, 40)); t.Coins(new(560, 70));
                break;
            case 1: // entrenched units take less damage
                t.Cells(G, G, H, G, G, G, G);
                // The trench ring must be painted before the unit, which then sits on top of it.
                // The shield goes to the upper right, the side the shot comes from.
                t.Trench(1, 1); t.Unit(1, 1, true, CounterFigure.Infantry, 90);
                t.Unit(0, 3, false, CounterFigure.Tank, 240); t.Shot(t.Centre(0, 3), t.Centre(1, 1)); t.Shield(t.Centre(1, 1) + new Vector2(52, -52));
                break;
            case 2: // artillery over forests and hills
                t.Cells(G, F, H, G, G, G, F);
                t.Unit(1, 0, true, CounterFigure.Artillery, 90); t.Unit(0, 3, false, CounterFigure.Infantry, 270);
                // The arc lifts the dotted path 70 pixels above the straight line at its middle,
                // over the cells between gun and target; the burst then covers the target.
                t.Arc(t.Centre(1, 0), t.Centre(0, 3), 70); t.Burst(t.Centre(0, 3), 30);
                break;
            case 3: // surrounded
                t.Cells(G, G, G, G, G, G, G);
                t.Unit(1, 1, true, CounterFigure.Tank, 90);
                t.Unit(0, 1, false, CounterFigure.Infantry, 150); t.Unit(1, 2, false, CounterFigure.Tank, 270); t.Unit(0, 0, false, CounterFigure.Infantry, 120);
                t.Ring(t.Centre(1, 1), Red);
                break;
            case 4: // resupply from the supply bar
                t.Cells(G, G, G, G, G, G, G);
                // The arrow starts at x 430, the left edge of the crate (470 - 40), and ends 60 to
                // the right of the unit's centre.
                t.Unit(1, 1, true, CounterFigure.Infantry, 90); t.Crate(new(470, 180)); t.Arrow(new(430, 190), t.Centre(1, 1) + new Vector2(60, 10));
                break;
            case 5: // fuel
                t.Cells(G, G, G, G, G, S, G);
                t.Unit(1, 0, true, CounterFigure.Tank, 90); t.Steps(t.Centre(1, 0), t.Centre(1, 2)); t.FuelCan(new(560, 70));
                break;
            case 6: // ammunition
                t.Cells(G, G, F, G, G, G, G);
                t.Unit(1, 1, true, CounterFigure.Tank, 60); t.Unit(0, 2, false, CounterFigure.Tank, 240);
                t.Shells(new(520, 40), 3); t.Shot(t.Centre(1, 1), t.Centre(0, 2));
                break;
            case 7: // forest and hills shelter the defender
                t.Cells(F, F, H, G, F, H, G);
                t.Unit(0, 1, false, CounterFigure.Infantry, 270); t.Unit(1, 2, true, CounterFigure.Infantry, 60);
                t.Shield(t.Centre(0, 1) + new Vector2(50, -50));
                break;
            case 8: // minefields
                t.Cells(G, M, M, G, G, M, G);
                // The burst is moved 20 pixels right and down from the counter's centre instead of
                // covering its middle.
                t.Unit(1, 1, true, CounterFigure.Tank, 90); t.Burst(t.Centre(1, 1) + new Vector2(20, 20), 36);
                break;
            case 9: // hedgehogs stop vehicles, wire stops infantry
                t.Cells(G, K, G, G, G, G, G);
                // The cross lies on cell (0, 1), the one given the odd terrain, while the wire on
                // (1, 2) is a sign painted over plain grass.
                t.Unit(1, 0, true, CounterFigure.Tank, 90); t.Cross(t.Centre(0, 1));
                t.Wire(1, 2); t.Unit(1, 3, true, CounterFigure.Infantry, 270);
                break;
            case 10: // return fire tires a unit
                t.Cells(G, G, G, G, G, G, G);
                t.Unit(1, 1, false, CounterFigure.Infantry, 90);
                t.Unit(0, 2, true, CounterFigure.Tank, 240); t.Unit(1, 3, true, CounterFigure.Infantry, 270);
                t.Shot(t.Centre(1, 1), t.Centre(0, 2)); t.Shot(t.Centre(1, 1), t.Centre(1, 3)); t.Sweat(t.Centre(1, 1));
                break;
            case 11: // heavy losses suppress
                t.Cells(G, G, G, G, H, G, G);
                t.Unit(1, 1, false, CounterFigure.Infantry, 90); t.Burst(t.Centre(1, 1) + new Vector2(-30, -30), 26);
                t.Burst(t.Centre(1, 1) + new Vector2(34, 10), 22); t.Unit(0, 3, true, CounterFigure.Artillery, 240);
                break;
            case 12: // experience and promotion
                t.Cells(G, G, G, G, G, G, G);
                t.Unit(1, 1, true, CounterFigure.HeavyTank, 60); t.Chevrons(new(400, 140));
                break;
            case 13: // air strikes and flak
                t.Cells(G, F, G, G, G, G, F);
                // The positions in Flak are fixed around this plane at (190, 80), so moving the
                // plane means changing them too.
                t.Unit(0, 2, false, CounterFigure.AntiAir, 0); t.Plane(new(190, 80)); t.Flak(t.Centre(0, 2));
                break;
            case 14: // paratroopers
                t.Cells(G, G, F, G, G, G, G);
                t.DropZone(1, 1); t.Parachute(new(250, 70)); t.Parachute(new(360, 40));
                break;
            case 15: // objectives lift the fog
                t.Cells(G, G, H, H, G, H, H);
                // The fog comes last so that it veils the enemy counter and the terrain on the
                // right.
                t.Unit(1, 0, true, CounterFigure.Tank, 90); t.Unit(0, 3, false, CounterFigure.MachineGun, 240); t.Fog(new(460, 60));
                break;
            case 16: // rail stations bring reinforcements
                t.Cells(G, G, G, G, G, G, G);
                // The rails go before the units so that the train stands on the track.
                t.Rails(); t.Unit(1, 1, true, CounterFigure.Train, 90); t.Unit(0, 2, true, CounterFigure.Infantry, 90);
                break;
            // Any number outside 0 to 16 ends here, so an out-of-range k gives this picture under
            // its own name instead of an error.
            default: // optional objectives raise the grade
                t.Cells(G, G, G, G, G, G, G);
                t.City(1, 1); t.Flag(1, 1, true); t.City(0, 2); t.Medal(new(560, 150));
                break;
        }
        return t.Finish("loading_tip_" + k);
    }

    /// <summary>A tip picture under construction: a paper card, two rows of four cells, then counters and signs on top.</summary>
    private sealed class TipPicture
    {
        /// <summary>
        /// The row step follows the battle map's proportions: 0.22 / 0.30 × 150 = 110. It is
        /// written as a number, so a change to the cell geometry must be carried over by hand.
        /// </summary>
        private const float CellW = HexGeometry.PixelWidth, RowStep = 110;
        private static readonly Vector2 Origin = new(20, 22);
        private readonly Canvas c = new(TipWidth, TipHeight);

        public TipPicture()
        {
            // The dark card shows as a 3-pixel edge around the paper. This runs in the
            // constructor, so everything else lands on top of it.
            c.RoundedRect(0, 0, TipWidth, TipHeight, 14, BrassDark);
            c.RoundedRect(3, 3, TipWidth - 6, TipHeight - 6, 12, Paint.Noise(Paper, PaperDark, 60, 7));
        }

        /// <summary>Top-left pixel of cell (row, column) of the little map.</summary>
        private static Vector2 Corner(int row, int column) => Origin + new Vector2(column * CellW + (row % 2) * CellW / 2, row * RowStep);

        /// <summary>
        /// Cell (1, 1) has its corner at (245, 132): 20 + 150 + 75 across and 22 + 110 down. Half a
        /// cell picture more gives a centre near (320, 205).
        /// </summary>
        public Vector2 Centre(int row, int column) => Corner(row, column) + new Vector2(CellW / 2, HexGeometry.PixelHeight / 2f);

        /// <summary>Terrains of row 0 (columns 0 to 3), then of row 1 (columns 0 to 3, half a cell to the right); grass where none is given.</summary>
        public void Cells(params int[] terrain)
        {
            int n = 0;
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 4; col++)
                {
                    // The list is read straight through both rows: index 5 is cell (1, 1). Values
                    // past the eighth are ignored.
                    int kind = n < terrain.Length ? terrain[n] : G;
                    n++;
                    var at = Corner(row, col);
                    // The second argument alternates between 0 and 1 from one cell to the next.
                    // Corners are whole numbers, so the casts lose nothing.
                    c.Draw(Presentation.Art.TerrainArt.Cell(kind, (row + col) % 2), (int)at.X, (int)at.Y);
                }
        }

        public void Unit(int row, int column, bool german, CounterFigure figure, float degrees)
        {
            // Steps back half a counter because Draw places a picture by its top-left corner. In
            // the scenes, 90 degrees goes with a target to the right and 270 with one to the left.
            var at = Centre(row, column) - new Vector2(UnitCounterArt.Pixels / 2f);
            c.Draw(UnitCounterArt.Picture(german, figure, degrees), (int)at.X, (int)at.Y);
        }

        public void City(int row, int column)
        {
            var o = Centre(row, column);
            // Offsets of the houses' top-left corners from the cell centre, then width and height.
            // All three end at 10 below the centre (-20 + 30, -34 + 44, -14 + 24), so they share
            // one ground line.
            foreach (var (dx, dy, w, h) in new[] { (-40, -20, 26, 30), (-10, -34, 22, 44), (16, -14, 30, 24) })
            {
                c.Fill(Shapes.Rect(o.X + dx, o.Y + dy, w, h), ArtPalette.Hex("#8f8672"));
                c.Fill([new(o.X + dx - 2, o.Y + dy), new(o.X + dx + w / 2f, o.Y + dy - 12), new(o.X + dx + w + 2, o.Y + dy)], ArtPalette.Hex("#7b3a2a"));
            }
        }

        public void Flag(int row, int column, bool german)
        {
            var o = Centre(row, column) + new Vector2(40, -16);
            c.Line(o, o + new Vector2(0, -56), 4, Ink);
            c.Fill(Shapes.Rect(o.X + 2, o.Y - 56, 44, 28), german ? ArtPalette.Hex("#d9d4c4") : Red);
            // The cloth's middle is 24 right of and 42 above the pole's foot, and both strokes of
            // the cross are centred there.
            if (german) { c.Line(o + new Vector2(24, -52), o + new Vector2(24, -32), 5, Ink); c.Line(o + new Vector2(14, -42), o + new Vector2(34, -42), 5, Ink); }
            else c.Fill(Shapes.Star(o + new Vector2(14, -46), 6, 2.6f), ArtPalette.Hex("#f4d03f"));
        }

        public void Coins(Vector2 at)
        {
            // Builds the pile from the bottom up, 14 pixels per coin, so a higher coin covers the
            // one below. The first lies 70 below the given point and the last 28 below.
            for (int i = 0; i < 4; i++)
            {
                var p = at + new Vector2(0, 70 - i * 14);
                c.Fill(Shapes.Ellipse(p, 34, 12), BrassDark);
                // Raised by 3 pixels, which leaves a crescent of the dark ellipse showing as the
                // coin's edge.
                c.Fill(Shapes.Ellipse(p - new Vector2(0, 3), 34, 12), Paint.Radial(p - new Vector2(8, 8), 40, ArtPalette.Hex("#f0d98c"), Brass));
            }
        }

        public void Trench(int row, int column)
        {
            var o = Centre(row, column);
            c.Ring(o, 66, 52, ArtPalette.Hex("#6b5436"));
            // Twelve bags at 30-degree steps, at radius 60, near the middle of the ring between 52
            // and 66.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                c.Fill(Shapes.Ellipse(o + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60, 11, 7), ArtPalette.Hex("#a89468"));
            }
        }

        public void Shield(Vector2 at)
        {
            Vector2[] s = [at + new Vector2(-26, -30), at + new Vector2(26, -30), at + new Vector2(26, 0), at + new Vector2(0, 30), at + new Vector2(-26, 0)];
            c.Fill(s, BrassDark);
            // Shrinks the outline to 82 percent towards its centre, so the dark shape beneath
            // remains as a rim.
            c.Fill(s.Select(p => at + (p - at) * 0.82f).ToArray(), Paint.Linear(at - new Vector2(0, 30), at + new Vector2(0, 30), ArtPalette.Hex("#f0d98c"), Brass));
        }

        public void Shot(Vector2 from, Vector2 to)
        {
            // The two points must differ, since a zero vector cannot be normalised, and lie more
            // than 100 apart, as 50 is cut off at both ends to clear the counters. Diagonal
            // neighbours are about 133 apart, leaving a line of 33.
            var d = Vector2.Normalize(to - from);
            c.Line(from + d * 50, to - d * 50, 4, Fire with { A = 0.85f });
            c.Circle(to - d * 46, 9, Flame);
        }

        public void Arc(Vector2 from, Vector2 to, float height)
        {
            for (int i = 1; i < 20; i++)
            {
                float t = i / 20f;
                // 4t(1 - t) is 0 at both ends and 1 at t = 0.5, so height is the greatest lift.
                // Subtracting raises the dot because y runs down. The loop skips t = 0 and t = 1,
                // leaving the end points free.
                var p = Vector2.Lerp(from, to, t) - new Vector2(0, 4 * height * t * (1 - t));
                c.Circle(p, 4.5f, Ink with { A = 0.75f });
            }
        }

        public void Burst(Vector2 at, float size)
        {
            c.Fill(Shapes.Star(at, size, size * 0.5f, 9), Fire);
            c.Fill(Shapes.Star(at, size * 0.6f, size * 0.3f, 9), Flame);
        }

        /// <summary>
        /// An outer radius of 74 just fits the cell's half width of 75.
        /// </summary>
        public void Ring(Vector2 at, Color colour) => c.Ring(at, 74, 68, colour with { A = 0.9f });

        public void Crate(Vector2 at)
        {
            c.RoundedRect(at.X - 40, at.Y - 34, 80, 68, 6, ArtPalette.Wood);
            c.RoundedRect(at.X - 35, at.Y - 29, 70, 58, 4, ArtPalette.Hex("#8a6a3e"));
            c.Line(at + new Vector2(-32, -26), at + new Vector2(32, 26), 6, ArtPalette.Wood);
            c.Line(at + new Vector2(32, -26), at + new Vector2(-32, 26), 6, ArtPalette.Wood);
        }

        public void Arrow(Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            var n = new Vector2(-d.Y, d.X);
            // The shaft stops 18 before the tip, and the head starts 26 before it, so they overlap
            // by 8 and the blunt shaft never pokes through the point. The two ends must differ for
            // the direction to exist.
            c.Line(from, to - d * 18, 8, Ink);
            c.Fill([to, to - d * 26 + n * 16, to - d * 26 - n * 16], Ink);
        }

        public void Steps(Vector2 from, Vector2 to)
        {
            for (int i = 1; i <= 6; i++) c.Circle(Vector2.Lerp(from, to, i / 7f) + new Vector2(0, 50), 5, Ink with { A = 0.6f });
            // The trims are horizontal, so this suits moves to the right. From (1, 0) to (1, 2)
            // the arrow runs from x 240 to 410, with the dots 50 below.
            Arrow(from + new Vector2(70, 0), to - new Vector2(60, 0));
        }

        public void FuelCan(Vector2 at)
        {
            // Here the given point is the top-left of the whole can, not its centre as in Crate or
            // Medal.
            c.RoundedRect(at.X, at.Y + 10, 60, 80, 8, ArtPalette.Hex("#4f5a2c"));
            c.RoundedRect(at.X + 6, at.Y + 16, 48, 68, 6, ArtPalette.Hex("#6b7a3a"));
            c.Line(at + new Vector2(12, 22), at + new Vector2(48, 78), 4, ArtPalette.Hex("#4f5a2c"));
            c.Line(at + new Vector2(48, 22), at + new Vector2(12, 78), 4, ArtPalette.Hex("#4f5a2c"));
            c.RoundedRect(at.X + 8, at.Y, 22, 12, 3, ArtPalette.Metal);
        }

        public void Shells(Vector2 at, int count)
        {
            for (int i = 0; i < count; i++)
            {
                var x = at.X + i * 34;
                // The gradient is tied to this shell's own left and right edges, so all shells are
                // shaded alike. A step of 34 with a width of 24 leaves gaps of 10.
                c.RoundedRect(x, at.Y + 30, 24, 60, 4, Paint.Linear(new(x, 0), new(x + 24, 0), Brass, BrassDark));
                c.Fill([new(x, at.Y + 31), new(x + 24, at.Y + 31), new(x + 12, at.Y)], ArtPalette.Metal);
            }
        }

        public void Cross(Vector2 at)
        {
            c.Line(at + new Vector2(-34, -34), at + new Vector2(34, 34), 10, Red);
            c.Line(at + new Vector2(34, -34), at + new Vector2(-34, 34), 10, Red);
        }

        public void Wire(int row, int column)
        {
            var o = Centre(row, column);
            // Five posts 18 apart, centred on the cell, each leaning 16 pixels from top to bottom;
            // the strands then cross in front.
            for (int i = -2; i <= 2; i++) c.Line(o + new Vector2(i * 18 - 8, -50), o + new Vector2(i * 18 + 8, 50), 3, ArtPalette.Metal);
            c.Line(o + new Vector2(-50, -10), o + new Vector2(50, -10), 2, ArtPalette.Metal);
            c.Line(o + new Vector2(-50, 14), o + new Vector2(50, 14), 2, ArtPalette.Metal);
        }

        public void Sweat(Vector2 at)
        {
            for (int i = 0; i < 3; i++) c.Fill(Shapes.Ellipse(at + new Vector2(48 + i * 14, -56 + i * 16), 5, 8), ArtPalette.Hex("#6fa4c8"));
        }

        public void Chevrons(Vector2 at)
        {
            for (int i = 0; i < 3; i++)
            {
                float y = at.Y + i * 26;
                // Each chevron is 12 thick, and the next starts 26 lower, so 14 pixels of
                // background show between them. The top one alone gets the bright colour.
                c.Fill([new(at.X, y), new(at.X + 40, y + 22), new(at.X + 80, y), new(at.X + 80, y + 12), new(at.X + 40, y + 34), new(at.X, y + 12)], i == 0 ? Brass : BrassDark);
            }
        }

        public void Plane(Vector2 at)
        {
            c.Fill(Shapes.Ellipse(at, 70, 12), ArtPalette.Hex("#5f6a70"));
            c.Fill([at + new Vector2(-14, -60), at + new Vector2(10, -60), at + new Vector2(18, 60), at + new Vector2(-22, 60)], ArtPalette.Hex("#76838d"));
            c.Fill([at + new Vector2(-70, -24), at + new Vector2(-58, -24), at + new Vector2(-54, 24), at + new Vector2(-70, 24)], ArtPalette.Hex("#76838d"));
            // The marking's two strokes cross at (-4, -25), on the upper wing, so they must follow
            // the wing shape.
            c.Line(at + new Vector2(-4, -34), at + new Vector2(-4, -16), 5, Ink);
            c.Line(at + new Vector2(-13, -25), at + new Vector2(5, -25), 5, Ink);
        }

        public void Flak(Vector2 from)
        {
            foreach (var p in new[] { new Vector2(140, 130), new Vector2(250, 60), new Vector2(300, 140) })
            {
                // The tracer stops at 85 percent of the way, short of the puff's centre. The puffs
                // are absolute card positions and do not move with the starting point.
                c.Line(from, Vector2.Lerp(from, p, 0.85f), 2, Fire with { A = 0.6f });
                c.Circle(p, 16, new Color(0.25f, 0.25f, 0.25f, 0.7f));
            }
        }

        /// <summary>
        /// The outline is measured from the cell picture's top-left, so Corner is added, not
        /// Centre. The inset of 14 keeps the tint off the neighbouring cells.
        /// </summary>
        public void DropZone(int row, int column) => c.Fill(HexGeometry.PixelOutline(14).Select(p => p + Corner(row, column)).ToArray(), new Color(0.95f, 0.85f, 0.3f, 0.35f));

        public void Parachute(Vector2 at)
        {
            // Only the ellipse points at or above its centre are kept, and the fill closes them
            // with a straight lower edge to make a canopy. The cords below run from that edge to
            // one point 70 lower.
            c.Fill([.. Shapes.Ellipse(at, 46, 30).Where(p => p.Y <= at.Y)], ArtPalette.Hex("#d9d4c4"));
            for (int i = -2; i <= 2; i++) c.Line(at + new Vector2(i * 22, 0), at + new Vector2(0, 70), 1.5f, Ink);
            c.Circle(at + new Vector2(0, 76), 9, ArtPalette.Hex("#58614f"));
        }

        public void Fog(Vector2 at)
        {
            // The fog gets its own canvas so that the blur softens only the fog, not the map
            // already painted. It has the card's size, so drawing it at (0, 0) keeps the positions
            // aligned.
            var fog = new Canvas(TipWidth, TipHeight);
            foreach (var (dx, dy, r) in new[] { (0, 40, 60), (70, 30, 70), (140, 60, 60), (40, 100, 70), (120, 120, 60) })
                fog.Circle(at + new Vector2(dx, dy), r, new Color(0.93f, 0.93f, 0.9f, 0.8f));
            fog.Blur(8);
            c.Draw(fog, 0, 0);
        }

        public void Rails()
        {
            var a = Centre(1, 0) + new Vector2(-80, 0);
            var b = Centre(1, 3) + new Vector2(80, 0);
            // The track runs from x 90 to 700, past the outer cells but inside the card. Sleepers
            // come first so that both rails lie across them.
            for (float x = a.X; x < b.X; x += 22) c.Line(new(x, a.Y - 16), new(x, a.Y + 16), 6, ArtPalette.Wood);
            c.Line(a - new Vector2(0, 10), b - new Vector2(0, 10), 3, ArtPalette.Metal);
            c.Line(a + new Vector2(0, 10), b + new Vector2(0, 10), 3, ArtPalette.Metal);
        }

        public void Medal(Vector2 at)
        {
            c.Fill([at + new Vector2(-22, -70), at + new Vector2(22, -70), at + new Vector2(10, -20), at + new Vector2(-10, -20)], Red);
            // The disc reaches up to 36 above the centre and the ribbon ends at 20 above, so
            // painting the disc second hides the ribbon's end.
            c.Circle(at, 36, BrassDark);
            c.Circle(at, 32, Paint.Radial(at - new Vector2(8, 8), 40, ArtPalette.Hex("#f0d98c"), Brass));
            c.Fill(Shapes.Star(at, 20, 8), BrassDark);
        }

        public Texture Finish(string name) => c.ToTexture(name);
    }
}
