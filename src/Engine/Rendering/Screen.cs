namespace Hexfront.Engine;

/// <summary>The window's drawable size in pixels; the host keeps it current (1200x800 when headless).</summary>
public static partial class Screen
{
    public static int Width { get; internal set; } = 1200;
    public static int Height { get; internal set; } = 800;

    /// <summary>The host sets the size when the window opens or is resized.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
