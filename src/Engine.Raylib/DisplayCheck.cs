using System.Runtime.InteropServices;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on after its window system fails to start and then
/// faults inside the window creation, so on Linux the X display is opened (and closed) once beforehand.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or none when the display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display is set (DISPLAY is empty); start the game inside a desktop session, or use --headless";
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == 0) return $"the display '{display}' cannot be opened";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing; install libx11-6";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
