/*
 * Draws the special unit kinds as vector figures. SpecialFigure chooses the colours, charred for a
 * wreck, and passes them to one method per kind; trucks and rocket launchers share a method, as do
 * the two weapon crews. The methods paint from the ground up, so later shapes cover the roots of
 * earlier ones, and they work around the origin with the front towards +x, so the caller has to
 * place the canvas there first. A wreck keeps its general shape but loses parts, such as a
 * propeller or part of a barrel, or has its turrets knocked askew.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The figures of the special unit kinds, drawn like the basic three: top-down, facing +x around the origin,
/// in the side's paint, about as large as the tank.
/// </summary>
public static partial class UnitCounterArt
{
    private static bool HasMovingFrames(CounterFigure f) => f is CounterFigure.Tank or CounterFigure.HeavyTank;

    /// <summary>
    /// Shared by the aircraft, trucks and car; each use sets its own alpha, lower on a wreck so
    /// that the window looks dull.
    /// </summary>
    private static readonly Color Glass = ArtPalette.Hex("#9fb6c0");

    /// <summary>
    /// A kind without a case draws nothing, so a new figure needs an entry here. Only the railway
    /// gun reads pose.
    /// </summary>
    private static void SpecialFigure(Canvas c, CounterFigure figure, SideColours side, bool german, bool wreck, float pose)
    {
        var paint = wreck ? ArtPalette.Char : side.Paint;
        var dark = wreck ? ArtPalette.Hex("#1b1815") : side.PaintDark;
        switch (figure)
        {
            case CounterFigure.HeavyTank: HeavyTank(c, paint, dark, wreck); break;
            case CounterFigure.Aircraft: Aircraft(c, paint, dark, german, wreck); break;
            case CounterFigure.Truck: Truck(c, paint, dark, side, wreck, rockets: false); break;
            case CounterFigure.Rockets: Truck(c, paint, dark, side, wreck, rockets: true); break;
            case CounterFigure.Car: Car(c, paint, dark, wreck); break;
            case CounterFigure.Train: Train(c, paint, dark, wreck); break;
            case CounterFigure.RailwayGun: RailwayGun(c, paint, dark, wreck, pose); break;
            // Bridge and bunker get no side paint, so they look the same whoever owns them.
            case CounterFigure.Bridge: Bridge(c, wreck); break;
            case CounterFigure.Bunker: Bunker(c, wreck); break;
            case CounterFigure.AntiAir: AntiAir(c, paint, dark, wreck); break;
            case CounterFigure.MachineGun: Crew(c, side, german, wreck, mortar: false); break;
            case CounterFigure.Mortar: Crew(c, side, german, wreck, mortar: true); break;
            case CounterFigure.Ship: Ship(c, paint, dark, wreck); break;
        }
    }

    /// <summary>Dust thrown up behind a vehicle on the move, drawn on the plate under the figure.</summary>
    private static void Dust(Canvas c)
    {
        var dust = ArtPalette.Hex("#c8b890");
        // The puffs lie at x from -40 to -53, behind a figure that faces +x. Each fades to nothing
        // at its rim, so they blend with the plate.
        foreach (var (x, y, r) in new[] { (-46f, -22f, 9f), (-52f, -8f, 7f), (-46f, 22f, 9f), (-53f, 9f, 6.5f), (-40f, 0f, 5f) })
            c.Fill(Shapes.Circle(new(x, y), r), Paint.Radial(new(x, y), r, dust with { A = 0.75f }, dust with { A = 0 }));
    }

    /// <summary>
    /// x and y are the top left corner of the band. Links are drawn every 6 pixels and start 4 in
    /// from the end; a track from -44 with length 88 gets 14 of them.
    /// </summary>
    private static void Tracks(Canvas c, float x, float len, float y, float w)
    {
        c.RoundedRect(x, y, len, w, 4, ArtPalette.Track);
        for (float k = x + 4; k <= x + len - 4; k += 6) c.Line(new(k, y + 1.5f), new(k, y + w - 1.5f), 1.4f, ArtPalette.TrackLink);
    }

    private static void HeavyTank(Canvas c, Color paint, Color dark, bool wreck)
    {
        Tracks(c, -44, 88, -36, 14);
        Tracks(c, -44, 88, 22, 14);
        // The hull spans -24 to 24 and covers the inner 2 pixels of both tracks, so no gap shows
        // between them.
        c.RoundedRect(-41, -24, 82, 48, 6, Paint.Linear(new(0, -24), new(0, 24), paint, dark));
        for (float x = -36; x <= -22; x += 3.5f) c.Line(new(x, -15), new(x, 15), 1.4f, dark);
        // Everything on the turret is drawn relative to its pivot, so turning it 40 degrees on a
        // wreck carries barrel and hatch along.
        c.With(new Vector2(wreck ? -2 : 4, 0), wreck ? 40 : 0, 1f, () =>
        {
            // The barrel starts at 14, inside the turret that reaches to 18 and is drawn after it.
            // A wreck's barrel stops at 38 and has no muzzle brake.
            c.Line(new(14, 0), new(wreck ? 38 : 52, 0), 6.5f, dark);
            if (!wreck) c.RoundedRect(48, -5, 8, 10, 1.5f, dark);
            c.Fill(Shapes.RoundedRect(-18, -17, 36, 34, 8), Paint.Radial(new(-5, -6), 30, ArtPalette.Lighter(paint, 0.12f), paint));
            c.Circle(new(-6, 6), 5f, dark);
            c.Circle(new(-6, 6), 3f, ArtPalette.Lighter(paint, 0.1f));
        });
    }

    private static void Aircraft(Canvas c, Color paint, Color dark, bool german, bool wreck)
    {
        var light = ArtPalette.Lighter(paint, 0.15f);
        // Wings and tailplane first, the fuselage over them.
        c.Fill([new(8, -6), new(0, -52), new(-10, -52), new(-10, -6)], Paint.Linear(new(0, -52), new(0, 0), dark, light));
        // The gradient is reversed from the other wing, so both are light at the fuselage and dark
        // at the tip.
        c.Fill([new(8, 6), new(0, 52), new(-10, 52), new(-10, 6)], Paint.Linear(new(0, 0), new(0, 52), light, dark));
        c.Fill([new(-30, -3), new(-36, -18), new(-42, -18), new(-40, -3)], dark);
        c.Fill([new(-30, 3), new(-36, 18), new(-42, 18), new(-40, 3)], dark);
        // A wreck's nose ends at 24 instead of 42, and the propeller drawn below is left out with
        // it.
        c.Line(new(-44, 0), new(wreck ? 24 : 42, 0), 11, Paint.Linear(new(0, -6), new(0, 6), light, paint));
        c.Fill(Shapes.Ellipse(new(6, 0), 9, 4), Glass with { A = wreck ? 0.3f : 0.9f });
        if (!wreck)
        {
            c.Circle(new(45, 0), 3.5f, ArtPalette.Metal);
            c.Line(new(46, -11), new(46, 11), 1.6f, ArtPalette.Metal with { A = 0.7f });
        }
        // Wing markings: a cross for the German side, a star for the Soviet one.
        float a = wreck ? 0.4f : 1f;
        foreach (float y in new[] { -34f, 34f })
        {
            if (german)
            {
                c.Fill([Shapes.Rect(-8, y - 2, 10, 4), Shapes.Rect(-5, y - 5, 4, 10)], Color.White with { A = a });
                // One pixel smaller on each side than the white cross, which remains as its
                // border. Both are centred on x = -3, as the star is.
                c.Fill([Shapes.Rect(-7, y - 1, 8, 2), Shapes.Rect(-4, y - 4, 2, 8)], ArtPalette.Outline with { A = a });
            }
            else c.Fill(Shapes.Star(new(-3, y), 6, 2.6f), ArtPalette.StarRed with { A = a });
        }
    }

    /// <summary>
    /// xs holds the wheel centres, and half is the distance from the middle line to the outer edge
    /// of a wheel. With 19, the wheels cover -19 to -13 and 13 to 19.
    /// </summary>
    private static void Wheels(Canvas c, float[] xs, float half)
    {
        foreach (float x in xs)
            foreach (float y in new[] { -half, half - 6 })
                c.RoundedRect(x - 6, y, 12, 6, 2.5f, ArtPalette.Track);
    }

    private static void Truck(Canvas c, Color paint, Color dark, SideColours side, bool wreck, bool rockets)
    {
        Wheels(c, [-30, -14, 26], 19);
        // The cover takes the side's cloth colour, not its vehicle paint, so the bed stands apart
        // from the cab.
        var cover = wreck ? ArtPalette.Char : ArtPalette.Lighter(side.Cloth, 0.1f);
        if (rockets)
        {
            // The launch rails on the bed.
            c.RoundedRect(-40, -16, 52, 32, 3, dark);
            // Six rails from -12 to 12. The limit is 12.1 because repeated steps of 4.8 may land
            // slightly above 12 and would drop the last rail. On a wreck they break off at -6.
            for (float y = -12; y <= 12.1f; y += 4.8f) c.Line(new(-38, y), new(wreck ? -6 : 16, y), 2.6f, ArtPalette.Metal);
            c.Line(new(-30, -15), new(-30, 15), 2.2f, paint);
        }
        else
        {
            c.RoundedRect(-40, -17, 54, 34, 4, Paint.Linear(new(0, -17), new(0, 17), cover, ArtPalette.Lighter(cover, -0.25f)));
            for (float x = -32; x <= 8; x += 10) c.Line(new(x, -16), new(x, 16), 1.4f, ArtPalette.Lighter(cover, -0.3f));
        }
        // The cab starts at 16, where intact rails end, and is painted after the bed so that it
        // covers their tips.
        c.RoundedRect(16, -14, 24, 28, 5, Paint.Linear(new(0, -14), new(0, 14), ArtPalette.Lighter(paint, 0.1f), paint));
        c.RoundedRect(30, -11, 6, 22, 2, Glass with { A = wreck ? 0.3f : 0.85f });
        c.RoundedRect(38, -12, 6, 24, 2, dark);
    }

    private static void Car(Canvas c, Color paint, Color dark, bool wreck)
    {
        // Wheels stand out from the narrow body, the bonnet in front, the open back seats behind the windscreen.
        foreach (float x in new[] { -20f, 20f })
            foreach (float y in new[] { -18f, 12f })
                c.RoundedRect(x - 7, y, 14, 6, 2.5f, ArtPalette.Track);
        // The body covers only the inner pixel of each wheel, leaving 5 pixels visible on either
        // side.
        c.RoundedRect(-30, -13, 64, 26, 8, Paint.Linear(new(0, -13), new(0, 13), ArtPalette.Lighter(paint, 0.12f), dark));
        c.RoundedRect(12, -10, 20, 20, 5, ArtPalette.Lighter(paint, 0.06f));
        c.Line(new(14, -6), new(30, -6), 1.2f, dark);
        c.Line(new(14, 6), new(30, 6), 1.2f, dark);
        c.RoundedRect(4, -11, 5, 22, 2, Glass with { A = wreck ? 0.3f : 0.85f });
        c.RoundedRect(-24, -10, 24, 20, 4, ArtPalette.Wood);
        c.Line(new(-12, -9), new(-12, 9), 1.4f, ArtPalette.Lighter(ArtPalette.Wood, -0.3f));
        // The spare wheel, centred just behind the body's rear edge at -30 so that it sticks out
        // at the back.
        c.Circle(new(-33, 0), 6, ArtPalette.Track);
        // A pennant on the wing marks the staff car.
        if (!wreck) c.Fill([new(28, -13), new(38, -15.5f), new(28, -18)], ArtPalette.StarRed);
    }

    private static void Train(Canvas c, Color paint, Color dark, bool wreck)
    {
        c.Line(new(-48, -14), new(48, -14), 2.2f, ArtPalette.Metal);
        c.Line(new(-48, 14), new(48, 14), 2.2f, ArtPalette.Metal);
        c.RoundedRect(-44, -18, 88, 36, 4, Paint.Linear(new(0, -18), new(0, 18), ArtPalette.Lighter(paint, 0.08f), dark));
        for (float x = -36; x <= 36; x += 12) c.Line(new(x, -17), new(x, 17), 1.2f, dark);
        // Both guns point forward. The rear barrel ends at x = 8 (-22 + 30), short of the front
        // turret, which begins at 11. A wreck turns both by 50 degrees and shortens the barrels.
        foreach (float x in new[] { -22f, 22f })
            c.With(new Vector2(x, 0), wreck ? 50 : 0, 1f, () =>
            {
                c.Line(new(6, 0), new(wreck ? 18 : 30, 0), 4.5f, dark);
                c.Circle(Vector2.Zero, 11, Paint.Radial(new(-3, -3), 16, ArtPalette.Lighter(paint, 0.15f), paint));
            });
    }

    /// <summary>
    /// The railway gun seen from above: a long carriage on two bogies and a huge barrel along +x. Rising, the
    /// barrel looks shorter and its tip lighter (nearer the eye); firing, a blast at the muzzle, then the recoil.
    /// </summary>
    private static void RailwayGun(Canvas c, Color paint, Color dark, bool wreck, float pose)
    {
        // One number carries two things. From 0 to 1 it is how far the barrel is raised; above 1.5
        // it is rounded to a firing phase with the barrel fully up. So 0.5 is half raised with
        // phase 0, and 3 is fully raised with phase 3.
        float elevation = Math.Min(pose, 1f);
        int phase = pose > 1.5f ? (int)MathF.Round(pose) : 0;
        c.Line(new(-52, -12), new(52, -12), 2.2f, ArtPalette.Metal);
        c.Line(new(-52, 12), new(52, 12), 2.2f, ArtPalette.Metal);
        foreach (float x in new[] { -34f, 34f }) c.RoundedRect(x - 12, -15, 24, 30, 3, ArtPalette.Track);
        c.RoundedRect(-46, -13, 84, 26, 5, Paint.Linear(new(0, -13), new(0, 13), ArtPalette.Lighter(paint, 0.1f), dark));
        c.RoundedRect(-20, -11, 30, 22, 4, Paint.Linear(new(0, -11), new(0, 11), ArtPalette.Lighter(paint, 0.2f), paint));
        if (wreck)
        {
            // A wreck gets a short, skewed barrel and returns here, so pose has no effect on it.
            c.With(new Vector2(-4, 0), 25, 1f, () => c.Line(new(0, 0), new(34, 0), 7, dark));
            return;
        }
        // The barrel jumps back 9 pixels in phase 3, after the flash of phase 2, and is part of
        // the way home in phase 4. Other phases have no recoil.
        float recoil = phase switch { 3 => -9f, 4 => -4f, _ => 0f };
        // The length seen from above shrinks with the cosine of the angle: 60 pixels when level
        // and about 39 when fully raised (50 * cos 0.95 + 10).
        float reach = 50 * MathF.Cos(elevation * 0.95f) + 10;
        var breech = new Vector2(-6 + recoil, 0);
        var muzzle = breech + new Vector2(reach, 0);
        var tip = ArtPalette.Lighter(dark, 0.1f + 0.35f * elevation);
        // The raised barrel's shadow falls beside it, longer the higher it points.
        var fall = new Vector2(4, 9) * elevation;
        // The shadow stays near the breech and spreads towards the muzzle. Its alpha scales with
        // the elevation, so a level barrel casts none.
        c.Line(breech + fall * 0.3f, muzzle + fall + new Vector2(14 * elevation, 0), 6, new Color(0, 0, 0, 0.35f * elevation));
        // Thickens from 7.5 to 10 as it rises, which together with the lighter tip makes the end
        // seem closer to the viewer.
        c.Line(breech, muzzle, 7.5f + 2.5f * elevation, Paint.Linear(breech, muzzle, dark, tip));
        c.Circle(muzzle, 4.5f + 2 * elevation, tip);
        // The flash and the smoke are placed from the muzzle, so they follow the barrel's length
        // and recoil.
        if (phase == 2)
        {
            c.Circle(muzzle + new Vector2(8, 0), 14, Paint.Radial(muzzle + new Vector2(8, 0), 14, new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.55f, 0.15f, 0.2f)));
            c.Circle(muzzle + new Vector2(18, 0), 9, new Color(1f, 0.8f, 0.35f, 0.75f));
        }
        else if (phase == 3)
            c.Circle(muzzle + new Vector2(10, 0), 12, new Color(0.45f, 0.42f, 0.38f, 0.6f));
    }

    private static void Bridge(Canvas c, bool wreck)
    {
        var wood = wreck ? ArtPalette.Char : ArtPalette.Hex("#8a6a44");
        c.Fill(Shapes.Rect(-44, -20, 88, 40), Paint.Linear(new(0, -20), new(0, 20), ArtPalette.Lighter(wood, 0.1f), ArtPalette.Lighter(wood, -0.2f)));
        for (float x = -40; x <= 40; x += 7) c.Line(new(x, -19), new(x, 19), 1.2f, ArtPalette.Lighter(wood, -0.35f));
        foreach (float y in new[] { -20f, 20f })
        {
            c.Line(new(-44, y), new(44, y), 3f, ArtPalette.Metal);
            // Six posts on each rail, at x from -40 to 40 in steps of 16.
            for (float x = -40; x <= 40; x += 16) c.Circle(new(x, y), 2.6f, ArtPalette.Metal);
        }
    }

    /// <summary>A warship seen from above: a long hull with a pointed bow towards +x and two gun turrets.</summary>
    private static void Ship(Canvas c, Color paint, Color dark, bool wreck)
    {
        // The bow is the single point at x = 52; the stern tapers only slightly, to -50, which
        // shows which way the ship faces.
        var hull = new Vector2[] { new(52, 0), new(34, -13), new(-44, -13), new(-50, 0), new(-44, 13), new(34, 13) };
        c.Fill(hull, Paint.Linear(new(0, -13), new(0, 13), ArtPalette.Lighter(paint, 0.1f), dark));
        c.Stroke(hull, 1.6f, ArtPalette.Outline, closed: true);
        c.RoundedRect(-12, -7, 22, 14, 3, ArtPalette.Lighter(paint, 0.2f));
        // Drawn after the superstructure because the rear barrel, from -30 to -10, reaches two
        // pixels over it.
        foreach (float x in new[] { 24f, -30f })
            c.With(new Vector2(x, 0), wreck ? 70 : 0, 1f, () =>
            {
                c.Line(new(4, 0), new(wreck ? 10 : 20, 0), 3.2f, ArtPalette.Metal);
                c.Circle(Vector2.Zero, 6.5f, dark);
            });
    }

    private static void Bunker(Canvas c, bool wreck)
    {
        var concrete = wreck ? ArtPalette.Char : ArtPalette.Hex("#8d8a7f");
        var hex = Shapes.Regular(Vector2.Zero, 38, 34, 6, 0);
        c.Fill(hex, Paint.Radial(new(-10, -10), 60, ArtPalette.Lighter(concrete, 0.2f), ArtPalette.Lighter(concrete, -0.25f)));
        c.Stroke(hex, 2f, ArtPalette.Lighter(concrete, -0.45f), closed: true);
        // The gun slot stays on a wreck; only the barrel that comes out of it is left out.
        c.RoundedRect(22, -9, 14, 18, 3, ArtPalette.Outline);
        if (!wreck) c.Line(new(24, 0), new(50, 0), 4.5f, ArtPalette.Metal);
        c.Circle(new(-8, 0), 9, ArtPalette.Lighter(concrete, -0.15f));
    }

    private static void AntiAir(Canvas c, Color paint, Color dark, bool wreck)
    {
        c.Fill(Shapes.Regular(Vector2.Zero, 34, 34, 8, 22.5f), Paint.Radial(new(-6, -6), 44, ArtPalette.Lighter(paint, 0.1f), dark));
        // The barrels spread a little, from 5 pixels off the middle line to 7 at the muzzle. The
        // disc drawn next hides where they start.
        foreach (float y in new[] { -5f, 5f }) c.Line(new(0, y), new(wreck ? 20 : 46, y * 1.4f), 3.2f, ArtPalette.Metal);
        c.Circle(Vector2.Zero, 12, paint);
        c.RoundedRect(-8, -18, 10, 6, 2, dark);
        c.RoundedRect(-8, 12, 10, 6, 2, dark);
    }

    /// <summary>A weapon team: the gun or tube in front, two soldiers behind it.</summary>
    private static void Crew(Canvas c, SideColours side, bool german, bool wreck, bool mortar)
    {
        // The weapon differs by branch while the two men below are common to both. The mortar tube
        // looks the same on a wreck, so there only the men show the loss.
        if (mortar)
        {
            c.RoundedRect(10, -10, 18, 20, 3, ArtPalette.Metal);
            c.Circle(new(19, 0), 7, ArtPalette.Lighter(ArtPalette.Metal, 0.2f));
            c.Circle(new(19, 0), 4, ArtPalette.Outline);
        }
        else
        {
            // Three legs run from the mount at (14, 0) to feet at (12, -14), (12, 14) and (6, 0).
            foreach (var leg in new Vector2[] { new(2, -14), new(2, 14), new(-4, 0) }) c.Line(new(14, 0), leg + new Vector2(10, 0), 1.6f, ArtPalette.Metal);
            c.Line(new(6, 0), new(wreck ? 26 : 44, 0), 3.6f, ArtPalette.Metal);
            c.RoundedRect(6, -5, 12, 10, 2, ArtPalette.Lighter(ArtPalette.Metal, -0.2f));
        }
        (Vector2 P, float A)[] men = wreck ? [(new(-16, -14), 70f), (new(-20, 16), 160f)] : [(new(-16, -16), 0f), (new(-16, 16), 0f)];
        // Each soldier is drawn around his own origin and then moved, turned and enlarged by 1.15.
        // The living face forward at angle 0; a wreck's lie at 70 and 160 degrees.
        foreach (var (p, a) in men) c.With(p, a, 1.15f, () => Soldier(c, side, german, wreck));
    }
}
