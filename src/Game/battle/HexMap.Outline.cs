using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>The drawn lines are named so; their objects are "Vector Spline".</summary>
    public const string OutlineName = "Spline";
    public const string NoOutlineWarning = "Border spline doesn't have enough points. Aborting.";
    /// <summary>After a jump larger than this the following outline points collapse onto the last point before it.</summary>
    public const float MovementSmoothing = 0.16f, AttackSmoothing = 0.8f;

    /// <summary>Line colours used when the scene gives no outline material.</summary>
    public static readonly Color MoveOutlineColour = new(0.96f, 0.94f, 0.85f, 0.9f), RangeOutlineColour = new(0.92f, 0.3f, 0.2f, 0.95f);

    // Midpoints of a cell's sides, from its centre; row 0 is the top row, so upper sides lie at positive y.
    private static readonly Vector3 UpperLeft = new(-0.07f, 0.11f, 0), UpperRight = new(0.07f, 0.11f, 0);
    private static readonly Vector3 Left = new(-0.15f, 0, 0), Right = new(0.15f, 0, 0);
    private static readonly Vector3 LowerLeft = new(-0.07f, -0.11f, 0), LowerRight = new(0.07f, -0.11f, 0);

    /// <summary>Draws (or removes) the closed outline around the highlighted cells; aerial outlines the anti-aircraft coverage (lit plain cells).</summary>
    public void HighLightMovementBorder(bool select, int width, bool aerial)
    {
        if (!select) { DropLine(ref spline); return; }
        var points = SidePoints(
            (x, y) => hexagons[x, y] is { isHighLighted: true } c && (!aerial || c.sprite?.SpriteId == KindCleared),
            (x, y) => IsOutsideBorder(x, y, aerial),
            log: true);
        if (DrawOutline(points, width, MovementSmoothing, aerial ? matBorderAerial : matBorderMove, aerial ? RangeOutlineColour : MoveOutlineColour) is { } line)
            ReplaceLine(ref spline, line);
    }

    /// <summary>Draws (or removes) the closed outline around the cells of the attack search, then lets it fade.</summary>
    public void HighLightAttackBorder(bool select, int width, bool aerial)
    {
        if (!select) { DropLine(ref spline2); return; }
        // Inside are the searched cells that the outside test does not put outside; otherwise a search that
        // reaches past the infantry range would draw sides between its own cells and the line would cross itself.
        var points = SidePoints((x, y) => hexagons[x, y] is { isAttackHighlighted: true } && !IsOutsideAttackBorder(x, y), IsOutsideAttackBorder, log: false);
        if (DrawOutline(points, width, AttackSmoothing, matBorderAerial, RangeOutlineColour) is not { } line) return;
        ReplaceLine(ref spline2, line);
        CallAfter(nameof(AddEffectOnSpline), 0.05f);
    }

    /// <summary>The attack outline stays opaque for a moment, then fades to a faint line.</summary>
    private void AddEffectOnSpline()
    {
        var drawn = spline2 is { } l && l ? l.SceneObject : SceneObject.Find("Vector " + OutlineName);
        if (drawn is null) return;
        if (drawn.GetComponent<ReduceTransparency>() is { } fade) fade.Restart();
        else drawn.AddComponent<ReduceTransparency>();
    }

    private bool IsOutsideBorder(int i, int j, bool aerial)
    {
        if (!IsInside(i, j) || hexagons[i, j] is not { } c) return true;
        return aerial ? c.sprite?.SpriteId != KindCleared || !c.isHighLighted : !c.isHighLighted;
    }

    private bool IsOutsideAttackBorder(int i, int j)
    {
        if (selectedUnit is not { } sel || !sel) return !(IsInside(i, j) && hexagons[i, j] is { isAttackHighlighted: true });
        return ManhattanDistance(sel.row, sel.column, i, j) > sel.DamageRangeInfantry;
    }

    /// <summary>The side points of every inside cell that face outside, cell by cell, row by row. Points may repeat.</summary>
    private List<Vector3> SidePoints(Func<int, int, bool> inside, Func<int, int, bool> outside, bool log)
    {
        var list = new List<Vector3>();
        for (int x = 0; x < rows; x++)
            for (int y = 0; y < columns; y++)
            {
                if (!inside(x, y)) continue;
                var at = GetMapPos(x, y);
                bool odd = (x & 1) != 0;
                void Add(Vector3 side, string? word)
                {
                    list.Add(at + side);
                    if (log && word is not null) Log.Info(word + x + " " + y, this);
                }
                if (x == 0)
                {
                    Add(UpperLeft, null);
                    Add(UpperRight, "adding UP: ");
                }
                else if (x == rows - 1)
                {
                    Add(LowerLeft, null);
                    Add(LowerRight, "adding DOWN: ");
                }
                else
                {
                    if (outside(x + 1, y)) Add(odd ? LowerLeft : LowerRight, odd ? "adding LD: " : "adding RD: ");
                    if (outside(x - 1, y)) Add(odd ? UpperLeft : UpperRight, odd ? "adding LU: " : "adding RU: ");
                    if (odd && y < columns - 1)
                    {
                        if (outside(x - 1, y + 1)) Add(UpperRight, "adding RU: ");
                        if (outside(x + 1, y + 1)) Add(LowerRight, "adding RD: ");
                    }
                    else if (!odd && y > 0)
                    {
                        if (outside(x - 1, y - 1)) Add(UpperLeft, "adding LU: ");
                        if (outside(x + 1, y - 1)) Add(LowerLeft, "adding LD: ");
                    }
                }
                if (y == 0)
                {
                    Add(Left, null);
                    if (!odd)
                    {
                        Add(UpperLeft, null);
                        Add(LowerLeft, "adding LEFT: ");
                    }
                }
                else if (y == columns - 1)
                {
                    Add(Right, null);
                    if (odd)
                    {
                        Add(UpperRight, null);
                        Add(LowerRight, "adding RIGHT: ");
                    }
                }
                else
                {
                    if (outside(x, y - 1)) Add(Left, null);
                    if (outside(x, y + 1)) Add(Right, null);
                }
            }
        return list;
    }

    /// <summary>Orders the points into a ring, smooths away jumps and draws a closed spline through them; none without points.</summary>
    private VectorLine? DrawOutline(List<Vector3> points, int width, float smoothing, Material? material, Color colour)
    {
        if (points.Count < 1)
        {
            Log.Warning(NoOutlineWarning, this);
            return null;
        }
        OrderByNearest(points);
        for (int i = 1; i < points.Count; i++)
            if (Vector3.Distance(points[i], points[i - 1]) > smoothing) points[i] = points[i - 1];
        var line = VectorLine.Create(OutlineName, width: width, material: material, color: colour);
        // Over the cells' highlights, which share the line's depth.
        line.SortingOrder = 10;
        line.MakeSpline(points, 3 * points.Count, closed: true);
        return line;
    }

    /// <summary>Nearest-neighbour ordering from the first point; on a tie the earliest candidate wins.</summary>
    internal static void OrderByNearest(List<Vector3> points)
    {
        for (int i = 0; i < points.Count - 1; i++)
        {
            float best = 1000;
            int found = -1;
            for (int k = i + 1; k < points.Count; k++)
            {
                float d = Vector3.Distance(points[i], points[k]);
                if (d < best) { best = d; found = k; }
            }
            if (found > 0) (points[i + 1], points[found]) = (points[found], points[i + 1]);
        }
    }

    // A new outline replaces one still shown in the same field, which would otherwise stay on screen for good.
    private static void ReplaceLine(ref VectorLine? field, VectorLine line)
    {
        DropLine(ref field);
        field = line;
    }

    private static void DropLine(ref VectorLine? field)
    {
        if (field is { } old && old) EngineObject.Destroy(old.SceneObject);
        field = null;
    }
}
