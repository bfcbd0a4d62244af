namespace Hexfront.Engine;

public static partial class Screen
{
    /// <summary>The monitor's current mode.</summary>
    public static Resolution CurrentResolution => HostServices.Current.CurrentResolution;

    /// <summary>Modes the player may pick, smallest first.</summary>
    public static IReadOnlyList<Resolution> Resolutions => HostServices.Current.Resolutions;

    /// <summary>Whether the window fills the monitor; setting it switches.</summary>
    public static bool FullScreen
    {
        get => HostServices.Current.FullScreen;
        set { if (value != HostServices.Current.FullScreen) HostServices.Current.SetFullScreen(value); }
    }

    /// <summary>Sizes the window and switches full screen; a size below 1 pixel is refused.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1) { Log.Error($"Refused resolution {width} x {height}: both sides must be at least 1 pixel"); return; }
        FullScreen = fullScreen;
        if (!fullScreen) HostServices.Current.SetWindowSize(width, height);
    }
}
