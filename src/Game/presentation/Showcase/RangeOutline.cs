using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>Draws a closed smooth outline through the given points on start, as a battle draws a unit's range.</summary>
public sealed class RangeOutline : Component
{
    /// <summary>World points the outline passes through.</summary>
    public List<Vector3> points = [];
    /// <summary>Line width in screen pixels.</summary>
    public float width = 3;
    public Color color = Color.White;

    private VectorLine? line;

    protected override void Start()
    {
        line = VectorLine.Create("Spline", width: width, color: color);
        line.MakeSpline(points, 3 * points.Count, closed: true);
        // Parented, so the outline goes when this object does.
        line.Transform.SetParent(Transform);
    }
}
