using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Notices a change of the window's size, or of the size of the camera an interface piece is laid out for, so
/// the layout can be made again.
/// </summary>
public struct ScreenSizeWatch
{
    private int width, height;
    private float cameraSize;

    /// <summary>True the first time it is asked and whenever the sizes differ from the last time it was asked.</summary>
    public bool Changed(Camera? camera = null)
    {
        float size = camera?.OrthographicSize ?? 0;
        if (width == Screen.Width && height == Screen.Height && cameraSize == size) return false;
        (width, height, cameraSize) = (Screen.Width, Screen.Height, size);
        return true;
    }
}
