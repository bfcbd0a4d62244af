using System.Runtime.InteropServices;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on after its window system fails to start and then
/// faults inside the window creation, so on Linux the X display is opened beforehand. The connection stays open
/// until the window's own is made (<see cref="Dispose"/> after the window opens): when the check's connection is
/// the display's only client, closing it at once would make the X server reset itself, and the window would wait
/// for the reset.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private nint handle;

    private DisplayCheck(nint handle) => this.handle = handle;

    /// <summary>Why no window can be opened, or none when the display answers; <paramref name="check"/> holds the
    /// connection to close once the window is open.</summary>
    public static string? Problem(out DisplayCheck check)
    {
        check = new DisplayCheck(0);
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display is set (DISPLAY is empty); start the game inside a desktop session, or use --headless";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == 0) return $"the display '{display}' cannot be opened";
            check = new DisplayCheck(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing; install libx11-6";
        }
    }

    /// <summary>Closes the check's connection; once.</summary>
    public void Dispose()
    {
        if (handle == 0) return;
        _ = XCloseDisplay(handle);
        handle = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
