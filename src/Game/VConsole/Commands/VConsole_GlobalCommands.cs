/*
 * Exposes the time scale and fixed step as console properties and prints a description of the
 * machine. The properties read and write Time directly, with no range check here. OS walks the
 * label and value pairs that Lines builds from SystemInfo, in the order they are written there.
 */
using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>Time settings and what the machine is.</summary>
[ConsoleCategory("Globals")]
public static class VConsole_GlobalCommands
{
    [ConsoleCommand("time_timeScale", "Overrides the time scale of the game, speeding up or slowing down gameplay", "The scale to use")]
    public static float TimeScale { get => Time.TimeScale; set => Time.TimeScale = value; }

    /// <summary>
    /// Takes effect on Time at once and is independent of TimeScale here: setting one does not
    /// adjust the other.
    /// </summary>
    [ConsoleCommand("time_fixedDeltaTime", "The interval in seconds at which physics and other fixed frame rate updates are performed.")]
    public static float FixedDeltaTime { get => Time.FixedDeltaTime; set => Time.FixedDeltaTime = value; }

    [ConsoleCommand("sysinfo", "Logs information about the current system")]
    public static void OS()
    {
        // Label and value are joined without a separator, so a label in Lines must carry its own
        // colon and space.
        foreach (var (label, value) in Lines()) VConsole.LogSecondary(label + value);
    }

    /// <summary>
    /// The invariant culture keeps the printed numbers the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string B(bool v) => v ? "True" : "False";

    /// <summary>
    /// The whole list is built on each call, so values are fresh and are read before the first line
    /// is logged. A new entry must be text already, which is why integers go through N and flags
    /// through B.
    /// </summary>
    private static IEnumerable<(string, string)> Lines() =>
    [
        ("Operating System: ", SystemInfo.OperatingSystem),
        ("Processor: ", SystemInfo.ProcessorType),
        ("Processor Count: ", N(SystemInfo.ProcessorCount)),
        ("System Memory: ", N(SystemInfo.SystemMemorySize)),
        ("Graphics Memory: ", N(SystemInfo.GraphicsMemorySize)),
        ("Graphics Device Name: ", SystemInfo.GraphicsDeviceName),
        ("Graphics Device Vendor: ", SystemInfo.GraphicsDeviceVendor),
        ("Graphics Device ID: ", N(SystemInfo.GraphicsDeviceId)),
        ("Graphics Device Vendor ID: ", N(SystemInfo.GraphicsDeviceVendorId)),
        ("Graphics Device Version: ", SystemInfo.GraphicsDeviceVersion),
        ("Graphics Shader Level: ", N(SystemInfo.GraphicsShaderLevel)),
        ("Graphics Pixel Fill Rate: ", N(SystemInfo.GraphicsPixelFillrate)),
        ("Supports Shadows: ", B(SystemInfo.SupportsShadows)),
        ("Supports Render Texture: ", B(SystemInfo.SupportsRenderTextures)),
        ("Supports Image Effects: ", B(SystemInfo.SupportsImageEffects)),
        ("Max Render Targets: ", N(SystemInfo.SupportedRenderTargetCount)),
        ("Unique ID: ", SystemInfo.DeviceUniqueIdentifier),
        ("System Name: ", SystemInfo.DeviceName),
        ("System Model: ", SystemInfo.DeviceModel),
        ("Supports Accelerometer: ", B(SystemInfo.SupportsAccelerometer)),
        ("Supports Gyroscope: ", B(SystemInfo.SupportsGyroscope)),
        ("Supports Location Services: ", B(SystemInfo.SupportsLocationService)),
        ("Supports Vibration: ", B(SystemInfo.SupportsVibration)),
        ("Device Type: ", SystemInfo.DeviceType.ToString()),
    ];
}
