using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The raised plate under bubbles and buttons: a shadow offset from the rim, the rim, a body shaded from top to
/// bottom set in from the rim, and a thin line set in further. Insets count from the rim's edge and shrink the
/// corner radius by as much, so every layer's corners run parallel.
/// </summary>
public static class RaisedPlate
{
    public static void Draw(Canvas c, float x, float y, float w, float h, float radius, Vector2 shadowShift, Color shadow, Color rim,
        float bodyInset, Color top, Color bottom, float lineInset, float lineWidth, Color line)
    {
        c.RoundedRect(x + shadowShift.X, y + shadowShift.Y, w, h, radius, shadow);
        c.RoundedRect(x, y, w, h, radius, rim);
        float bodyY = y + bodyInset, bodyH = h - 2 * bodyInset;
        c.RoundedRect(x + bodyInset, bodyY, w - 2 * bodyInset, bodyH, radius - bodyInset, Paint.Linear(new(0, bodyY), new(0, bodyY + bodyH), top, bottom));
        c.Stroke(Shapes.RoundedRect(x + lineInset, y + lineInset, w - 2 * lineInset, h - 2 * lineInset, radius - lineInset), lineWidth, line, closed: true);
    }
}
