/*
 * Starts the program as a child process, directly or inside a virtual X display, and returns its
 * exit code with all it printed. Each instance owns a fresh temporary home, which the XDG
 * variables point to, so runs neither read nor change the user's own settings. Several runs on one
 * instance share that home until Dispose deletes it.
 */
using System.Diagnostics;

namespace Hexfront.Desktop.Tests;

/// <summary>Runs the built game program in its own process with private config and data folders.</summary>
sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        Home = Path.Combine(Path.GetTempPath(), "hexfront-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Home);
    }

    public string Home { get; }
    /// <summary>Extra environment for the next runs (a variable set to "" is emptied).</summary>
    public Dictionary<string, string> Environment { get; } = [];

    public string LogFile => Path.Combine(Home, "data", "hexfront", "hexfront.log");

    /// <summary>The game's entry assembly beside the tests (the test project references the program).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Hexfront.dll");

    public static bool HasXvfb => File.Exists("/usr/bin/xvfb-run");

    public (int Code, string Output) Run(bool underXvfb, params string[] args)
    {
        var psi = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            // "-a" lets xvfb-run pick a free display number; "-s" hands the next string to the
            // server as its screen setup. What follows is the command to run inside.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(Home, "config");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Home, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(Home, "cache");
        // Applied last, so a test's entry wins over both the inherited value and the private
        // folders set above.
        foreach (var (k, v) in Environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; a full pipe would block it and turn a long
        // output into a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Kills the whole process tree, since under xvfb-run the game is a descendant of the
        // started process.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not finish within 120 s"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(Home, true); } catch (IOException) { }
    }
}
