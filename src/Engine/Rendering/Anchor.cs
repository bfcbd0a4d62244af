using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Which point of a box sits at its object's origin.</summary>
public enum Anchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class AnchorExtensions
{
    /// <summary>The anchor point as fractions of the box, origin bottom left (UpperLeft is (0, 1)).</summary>
    public static Vector2 Fraction(this Anchor anchor)
    {
        int i = (int)anchor;
        if (i is < 0 or > 8) i = 4;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }

    /// <summary>The box of a size whose anchor point is at the origin (x, y of the bottom-left corner).</summary>
    public static RectF Place(this Anchor anchor, Vector2 size)
    {
        var f = anchor.Fraction();
        return new RectF(-f.X * size.X, -f.Y * size.Y, size.X, size.Y);
    }
}
