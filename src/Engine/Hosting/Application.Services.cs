using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>The kind of program the game runs as; always a player (there is no editor).</summary>
public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, MacPlayer }

public static partial class Application
{
    /// <summary>Read-only game content (the content folder).</summary>
    public static string DataPath => Resources.Root;

    /// <summary>Where the game keeps files of its own between runs (saves, logs).</summary>
    public static string PersistentDataPath => XdgPaths.DataHome;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.MacPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Always false: the game only ever runs as a player.</summary>
    public static bool IsEditor => false;

    public static bool IsMobile => false;

    /// <summary>Name and version of the operating system.</summary>
    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    public static string LoadedSceneName => SceneManager.ActiveSceneName;
    public static int LoadedSceneIndex => SceneManager.ActiveSceneIndex;

    /// <summary>Starts a program; replaced in tests so nothing is launched.</summary>
    public static Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStart;

    /// <summary>
    /// Opens a web address in the user's browser. Only absolute http and https addresses are accepted; the
    /// address goes to the desktop's opener as one argument, never through a shell.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsOpenableUrl(url, out var why))
        {
            Log.Warning($"Refused to open '{Printable(url)}': {why}");
            return false;
        }
        var info = UrlStartInfo(url);
        try { return StartProcess(info); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open '{url}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether the address may be opened: absolute http(s) with a host, no spaces or control characters.</summary>
    public static bool IsOpenableUrl(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(url)) { reason = "the address is empty"; return false; }
        if (url.Length > 2048) { reason = "the address is longer than 2048 characters"; return false; }
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) { reason = "the address holds spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "it is not an absolute web address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https addresses are opened, not '{uri.Scheme}'"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the address names no host"; return false; }
        return true;
    }

    /// <summary>How the opener is started for an address: the address is the only argument.</summary>
    public static ProcessStartInfo UrlStartInfo(string url)
    {
        var info = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
                 : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
                 : new ProcessStartInfo("xdg-open");
        info.UseShellExecute = false;
        info.RedirectStandardOutput = info.RedirectStandardError = false;
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool DefaultStart(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }

    private static string Printable(string? s) => s is null ? "" : new string(s.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
