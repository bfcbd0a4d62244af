using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>How an update check ended, as far as the start-up route cares.</summary>
public enum UpdateOutcome
{
    /// <summary>No update server address is set.</summary>
    NotConfigured,
    UpToDate,
    /// <summary>A newer version exists: the screen offers the download and stays.</summary>
    UpdateAvailable,
    /// <summary>The check failed: no connection, a timeout, a refused address or a reply that made no sense.</summary>
    CheckFailed,
    /// <summary>The patch is unpacked: the screen asks for a restart and stays.</summary>
    Installed,
    /// <summary>The download or the unpacking failed; the screen shows why and goes on when asked.</summary>
    InstallFailed,
}

/// <summary>
/// Where start-up goes: the first scene runs the update check, which hands on to the password screen when the
/// settings switch it on and to the logos otherwise; the password screen, the logos and <c>Init</c> lead to the
/// main menu.
/// </summary>
public static class StartupRoute
{
    public const string UpdateScene = "startup";
    public const string PasswordScene = "password";
    public const string LogoScene = "logos";
    public const string MainMenu = "main_menu";
    /// <summary>Settings key: 1 routes start-up through the password screen.</summary>
    public const string PasswordScreenKey = "PasswordScreen";

    /// <summary>The scene to load after an update check, or null to stay on the update screen.</summary>
    public static string? AfterUpdateCheck(UpdateOutcome outcome, bool passwordScreen) => outcome switch
    {
        UpdateOutcome.UpdateAvailable or UpdateOutcome.Installed => null,
        _ => passwordScreen ? PasswordScene : LogoScene,
    };

    /// <summary>Loads the main menu, where every start-up and hand-off scene leads.</summary>
    public static void GoToMainMenu() => SceneManager.LoadScene(MainMenu);

    /// <summary>The scene after the update check under the current settings.</summary>
    public static string? AfterUpdateCheck(UpdateOutcome outcome) => AfterUpdateCheck(outcome, Settings.GetInt(PasswordScreenKey, 0) == 1);
}
