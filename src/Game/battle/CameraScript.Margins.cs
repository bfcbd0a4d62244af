using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Battle;

public sealed partial class CameraScript
{
    public const float WideViewShrink = 0.05f, BounceShrink = 0.01f;

    /// <summary>
    /// Keeps the view between the limit markers. A view wider or taller than the limits meets both sides of that
    /// axis: it shrinks, and the first such shrink caps later pinches. A view that bounces between opposite sides
    /// shrinks a little more, so it settles.
    /// </summary>
    public void CheckMargins()
    {
        if (Camera is not { } cam || limit1 is null || limit2 is null) return;
        var p = Transform.Position;
        p.Z = CameraDepth;
        Transform.Position = p;

        upperCorner = cam.ScreenToWorldPoint(new Vector3(0, Screen.Height, 0));
        lowerCorner = cam.ScreenToWorldPoint(new Vector3(Screen.Width, 0, 0));
        halfDiagonal = p - upperCorner;
        touchingCorner1 = touchingCorner2 = touchingCorner11 = touchingCorner21 = false;
        var topLeft = limit1.Position;
        var bottomRight = limit2.Position;

        if (upperCorner.X < topLeft.X) { touchingCorner11 = true; p.X = topLeft.X + halfDiagonal.X; }
        if (upperCorner.Y > topLeft.Y) { touchingCorner1 = true; p.Y = topLeft.Y + halfDiagonal.Y; }
        if (lowerCorner.X > bottomRight.X) { touchingCorner21 = true; p.X = bottomRight.X - halfDiagonal.X; }
        if (lowerCorner.Y < bottomRight.Y) { touchingCorner2 = true; p.Y = bottomRight.Y - halfDiagonal.Y; }
        if (touchingCorner1 || touchingCorner2 || touchingCorner11 || touchingCorner21)
        {
            Tween.Stop(SceneObject);
            Transform.Position = p;
        }

        if ((touchingCorner1 && touchingCorner2) || (touchingCorner11 && touchingCorner21))
        {
            zoomIn -= WideViewShrink;
            if (maxZoom == 0) maxZoom = zoomIn;
        }
        if (touchingCorner1) Met(1, 2);
        if (touchingCorner11) Met(11, 21);
        if (touchingCorner2) Met(2, 1);
        if (touchingCorner21) Met(21, 11);
        if (zoomIn < MinZoom) zoomIn = MinZoom;
    }

    /// <summary>Records the side met; meeting the side opposite the recorded one shrinks the view and clears the record.</summary>
    private void Met(int side, int opposite)
    {
        if (changedLastUpdate == opposite)
        {
            changedLastUpdate = -1;
            zoomIn -= BounceShrink;
        }
        else changedLastUpdate = side;
    }
}
