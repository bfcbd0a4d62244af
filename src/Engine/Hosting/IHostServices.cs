namespace Hexfront.Engine;

/// <summary>A display mode: size in pixels and refresh rate in hertz (0 when unknown).</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 0)
{
    public override string ToString() => RefreshRate > 0 ? $"{Width} x {Height} @ {RefreshRate}Hz" : $"{Width} x {Height}";
}

/// <summary>What the graphics driver says of itself; "" where it said nothing.</summary>
public readonly record struct GraphicsInfo(string Vendor, string Renderer, string Version)
{
    public static readonly GraphicsInfo Unknown = new("", "", "");
}

/// <summary>
/// The window and display services the engine asks of its host, so the engine never names the window
/// library. The desktop host implements it; <see cref="HeadlessHostServices"/> stands in without a window.
/// </summary>
public interface IHostServices
{
    /// <summary>Display modes the player may choose, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }
    /// <summary>The monitor's current mode (the desktop's, not the window's size).</summary>
    Resolution CurrentResolution { get; }
    bool FullScreen { get; }
    void SetFullScreen(bool on);
    void SetWindowSize(int width, int height);
    /// <summary>Waits for the display's refresh before showing each frame.</summary>
    void SetVSync(bool on);
    GraphicsInfo Graphics { get; }
}

/// <summary>Display services with no window: a fixed list of common modes; changes are kept and the screen size follows.</summary>
public sealed class HeadlessHostServices : IHostServices
{
    private static readonly Resolution[] common =
    [
        new(800, 600, 60), new(1024, 768, 60), new(1280, 720, 60), new(1280, 800, 60), new(1366, 768, 60),
        new(1600, 900, 60), new(1920, 1080, 60),
    ];

    public IReadOnlyList<Resolution> Resolutions => common;
    public Resolution CurrentResolution => common[^1];
    public bool FullScreen { get; private set; }
    public bool VSync { get; private set; }
    public void SetFullScreen(bool on) => FullScreen = on;
    public void SetWindowSize(int width, int height) => Screen.SetSize(width, height);
    public void SetVSync(bool on) => VSync = on;
    public GraphicsInfo Graphics => GraphicsInfo.Unknown;
}

/// <summary>The host's services for this run; headless until a window host sets its own.</summary>
public static class HostServices
{
    public static IHostServices Current { get; set; } = new HeadlessHostServices();
}
