/*
 * Checks how a missing display is reported, at two levels. The theory feeds DisplayCheck.Problem
 * display strings and a fixed answer in place of the socket lookup, so no display is needed. The
 * fact starts the built program without display variables and expects its message and exit status.
 */
using Hexfront.Engine.RaylibBackend;
using Xunit;

namespace Hexfront.Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// The last two values are the lookup's answer and whether a problem is expected: ":99" is
    /// refused only while its socket is absent, ":x" even when one is reported, and "remotehost:0"
    /// passes without one.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData("", "wayland-0", false, true)]
    [InlineData(":99", null, false, true)]
    [InlineData(":x", null, true, true)]
    [InlineData(":99", null, true, false)]
    [InlineData(":99.0", null, true, false)]
    [InlineData("remotehost:0", null, false, false)]
    public void A_missing_display_is_found_before_the_window_library_is_asked(string? display, string? wayland, bool socket, bool refused)
    {
        Assert.Equal(refused, DisplayCheck.Problem(display, wayland, _ => socket) is not null);
    }

    [Fact]
    public void Without_a_display_the_game_ends_with_a_message_and_status_3()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Hexfront.dll"), "--frames", "2"])
        { RedirectStandardError = true, RedirectStandardOutput = true };
        // The child inherits the test's environment, so a developer's own display would let the
        // window open.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "hexfront-nodisplay-" + Guid.NewGuid().ToString("N"));
        psi.Environment["XDG_CONFIG_HOME"] = psi.Environment["XDG_DATA_HOME"];
        using var p = System.Diagnostics.Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(3, p.ExitCode);
        Assert.Contains("DISPLAY is not set", err);
    }
}
