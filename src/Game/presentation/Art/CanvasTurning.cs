using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

internal static class CanvasTurning
{
    /// <summary>Draws in the picture's own coordinates, turned about <paramref name="centre"/> (clockwise on screen).</summary>
    public static void Turned(this Canvas c, Vector2 centre, float degrees, Action draw) =>
        c.With(centre, degrees, 1, () => c.With(-centre, 0, 1, draw));
}
