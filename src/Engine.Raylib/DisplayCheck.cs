namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// Whether there is a display to open the window on. The native window library faults on the next call once it
/// has failed to start, so a missing display is found before it is asked.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What keeps the window from opening here, or null when a display looks reachable.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), File.Exists)
            : null;

    /// <summary>
    /// The X11 rule: DISPLAY must be set, and a local display (":N" or ":N.S") must have its server's socket. A
    /// Wayland session without DISPLAY has no X server to talk to either.
    /// </summary>
    public static string? Problem(string? display, string? wayland, Func<string, bool> exists)
    {
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(wayland)
                ? "no display: DISPLAY is not set (run it in a desktop session, or under xvfb-run)"
                : "no X display: DISPLAY is not set (the game needs X11 or XWayland)";
        if (display[0] != ':') return null;          // a remote display is the server's to answer
        var number = display[1..].Split('.')[0];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return $"DISPLAY '{display}' is not a display name";
        return exists("/tmp/.X11-unix/X" + number) ? null : $"no X server is running on display {display}";
    }
}
