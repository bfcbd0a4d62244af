using System.Numerics;

namespace Hexfront.Game.Battle;

/// <summary>Geometry shared by units, effects and the campaign map.</summary>
public static class Utils
{
    /// <summary>Degrees per radian in single precision, so angles match across callers bit for bit.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>The design size that screen rectangles are laid out in.</summary>
    public const float DesignWidth = 960f, DesignHeight = 640f;

    /// <summary>
    /// The angle in degrees from <paramref name="d1"/> to <paramref name="d2"/> about the axis <paramref name="n"/>,
    /// from 0 up to 360, growing counter-clockwise seen from the axis tip.
    /// </summary>
    public static float AngleSigned(Vector3 d1, Vector3 d2, Vector3 n)
    {
        float y = Vector3.Dot(n, Vector3.Cross(d1, d2));
        float x = Vector3.Dot(d1, d2);
        float a = MathF.Atan2(y, x) * Rad2Deg;
        if (a < 0) a += 360f;
        return a;
    }

    /// <summary>Scales a rectangle laid out for the 960 by 640 design size to a screen of the given size.</summary>
    public static (float X, float Y, float Width, float Height) ScaleRect(float x, float y, float width, float height, float screenWidth, float screenHeight)
    {
        float sx = screenWidth / DesignWidth, sy = screenHeight / DesignHeight;
        return (x * sx, y * sy, width * sx, height * sy);
    }
}
