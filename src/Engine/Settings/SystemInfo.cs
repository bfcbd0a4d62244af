using System.Globalization;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>What kind of machine the game runs on.</summary>
public enum DeviceType { Unknown = 0, Handheld = 1, Console = 2, Desktop = 3 }

/// <summary>
/// What the machine is, for the developer console and bug reports. Unknown numbers read -1 and unknown
/// texts "". Nothing here identifies the machine itself: the unique identifier and the machine's name read "".
/// </summary>
public static class SystemInfo
{
    private static readonly Lazy<string> cpuinfo = new(() => ReadOrEmpty("/proc/cpuinfo"));
    private static readonly Lazy<int> memory = new(() => ParseMemTotalMegabytes(ReadOrEmpty("/proc/meminfo")));
    private static readonly Lazy<string> model = new(() => ReadOrEmpty("/sys/class/dmi/id/product_name").Trim());

    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static string OperatingSystemFamily =>
        System.OperatingSystem.IsLinux() ? "Linux" : System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "MacOSX" : "Other";
    public static string ProcessorType => ParseCpuModel(cpuinfo.Value);
    public static int ProcessorCount => Environment.ProcessorCount;
    /// <summary>Clock of the first processor in MHz, -1 when unknown.</summary>
    public static int ProcessorFrequency => ParseCpuMegahertz(cpuinfo.Value);
    /// <summary>Installed memory in megabytes, -1 when unknown.</summary>
    public static int SystemMemorySize => memory.Value;

    public static string GraphicsDeviceVendor => HostServices.Current.Graphics.Vendor;
    public static string GraphicsDeviceName => HostServices.Current.Graphics.Renderer;
    public static string GraphicsDeviceVersion => HostServices.Current.Graphics.Version;
    /// <summary>Video memory in megabytes; the drivers do not say, so -1.</summary>
    public static int GraphicsMemorySize => -1;
    public static int GraphicsDeviceId => -1;
    public static int GraphicsDeviceVendorId => -1;
    /// <summary>The GL version as major times 10 plus minor (45 for 4.5), -1 when unknown.</summary>
    public static int GraphicsShaderLevel => ParseShaderLevel(GraphicsDeviceVersion);
    public static int GraphicsPixelFillrate => -1;
    public static bool SupportsShadows => false;
    public static bool SupportsRenderTextures => GraphicsDeviceVersion.Length > 0;
    public static bool SupportsImageEffects => false;
    public static int SupportedRenderTargetCount => GraphicsDeviceVersion.Length > 0 ? 1 : 0;

    /// <summary>Always "": the game hands out no identifier of the machine.</summary>
    public static string DeviceUniqueIdentifier => "";
    /// <summary>Always "": the machine's own name stays private.</summary>
    public static string DeviceName => "";
    /// <summary>The maker's product name of the machine, "" when unknown.</summary>
    public static string DeviceModel => model.Value;
    public static DeviceType DeviceType => DeviceType.Desktop;
    public static bool SupportsAccelerometer => false;
    public static bool SupportsGyroscope => false;
    public static bool SupportsLocationService => false;
    public static bool SupportsVibration => false;

    /// <summary>The first "model name" line of a cpuinfo text, "" when there is none.</summary>
    public static string ParseCpuModel(string cpuinfo) => Field(cpuinfo, "model name") ?? Field(cpuinfo, "Model") ?? "";

    public static int ParseCpuMegahertz(string cpuinfo) =>
        Field(cpuinfo, "cpu MHz") is { } v && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > 0 ? (int)Math.Round(mhz) : -1;

    /// <summary>MemTotal of a meminfo text in megabytes, -1 when it is missing or malformed.</summary>
    public static int ParseMemTotalMegabytes(string meminfo)
    {
        var v = Field(meminfo, "MemTotal");
        if (v is null) return -1;
        var parts = v.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) || kb < 0) return -1;
        bool inKb = parts.Length < 2 || parts[1].Equals("kB", StringComparison.OrdinalIgnoreCase);
        return inKb ? (int)Math.Min(int.MaxValue, kb / 1024) : -1;
    }

    /// <summary>"4.5 (Core Profile) Mesa 22.3.6" gives 45; a text that does not start with a version gives -1.</summary>
    public static int ParseShaderLevel(string glVersion)
    {
        var word = glVersion.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        var parts = word.Split('.');
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor) || minor > 9) return -1;
        return major * 10 + minor;
    }

    private static string? Field(string text, string name)
    {
        foreach (var line in text.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0 || !line[..colon].Trim().Equals(name, StringComparison.Ordinal)) continue;
            var value = line[(colon + 1)..].Trim();
            return value.Length > 0 ? value : null;
        }
        return null;
    }

    private static string ReadOrEmpty(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : ""; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }
}
