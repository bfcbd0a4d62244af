using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Display services of the desktop window. Full screen is a borderless window over the monitor, so no mode switch is needed.</summary>
internal sealed partial class RaylibHostServices : IHostServices
{
    private static readonly (int W, int H)[] common =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050),
        (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    ];

    private GraphicsInfo? graphics;

    public Resolution CurrentResolution
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            return new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), Raylib.GetMonitorRefreshRate(m));
        }
    }

    /// <summary>Common sizes that fit the monitor, and the monitor's own; Raylib reports only the current mode.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var cur = CurrentResolution;
            if (cur.Width <= 0 || cur.Height <= 0) return [new Resolution(Screen.Width, Screen.Height, cur.RefreshRate)];
            var list = common.Where(c => c.W <= cur.Width && c.H <= cur.Height).Select(c => new Resolution(c.W, c.H, cur.RefreshRate)).ToList();
            if (!list.Contains(cur)) list.Add(cur);
            return list.OrderBy(r => r.Width).ThenBy(r => r.Height).ToList();
        }
    }

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on != FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    public void SetWindowSize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public GraphicsInfo Graphics => graphics ??= ReadGraphics();

    private const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    /// <summary>The driver's strings from the current GL context; "" when the library or the context is missing.</summary>
    private static GraphicsInfo ReadGraphics()
    {
        if (!OperatingSystem.IsLinux() || !Raylib.IsWindowReady()) return GraphicsInfo.Unknown;
        try
        {
            string Get(uint name) => Marshal.PtrToStringUTF8(GlGetString(name)) ?? "";
            return new GraphicsInfo(Get(GlVendor), Get(GlRenderer), Get(GlVersion));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return GraphicsInfo.Unknown;
        }
    }
}
