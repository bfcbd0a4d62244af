using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>Scales a rectangle from the 960 × 640 design screen to the screen; nothing in the game calls it.</summary>
public static class ScaledRect
{
    public const float customWidth = Utils.DesignWidth, customHeight = Utils.DesignHeight;

    public static RectF scaledRect(float x, float y, float width, float height)
    {
        var (X, Y, W, H) = Utils.ScaleRect(x, y, width, height, Screen.Width, Screen.Height);
        return new RectF(X, Y, W, H);
    }
}
