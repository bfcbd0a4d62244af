using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Campaign;

public sealed partial class MainMenu
{
    /// <summary>The sizes of <see cref="SetResolution"/>'s arguments "0" to "4".</summary>
    public static readonly (int Width, int Height)[] ResolutionChoices = [(1024, 768), (1280, 800), (1280, 1024), (1366, 768), (1920, 1080)];
    public const string ToggleFullscreenArg = "5";

    private static bool WantsFullScreen => Settings.GetInt(CampaignKeys.Fullscreen) == 0;

    protected override void Update()
    {
        // Keys typed into the developer console are not the menu's shortcuts.
        if (Tools.VConsole.IsOpen) return;
        // So are keys typed into a profile slot's name.
        if (IsNamingProfile) { UpdateProfileName(); return; }
        if (Input.GetKeyUp("escape")) QuitApp();
        else if (Input.GetKeyUp("1")) ApplyResolution(640, 480, WantsFullScreen);
        else if (Input.GetKeyUp("2")) ApplyResolution(1024, 768, WantsFullScreen);
        else if (Input.GetKeyUp("0"))
        {
            Settings.SetInt(CampaignKeys.Fullscreen, 1);
            ApplyResolution(Screen.Width, Screen.Height, false);
        }
        else if (Input.GetKeyUp("9"))
        {
            var display = Screen.CurrentResolution;
            ApplyResolution(display.Width, display.Height, true);
        }
    }

    /// <summary>
    /// "0" to "4" pick a size (full screen unless the player chose a window); "5" toggles full screen at the display's
    /// size. The toggle goes from what the screen shows, not from the stored choice: a game started in a window
    /// with nothing stored must go full screen on the first press.
    /// </summary>
    public void SetResolution(string arg)
    {
        if (arg == ToggleFullscreenArg)
        {
            int windowed = Screen.FullScreen ? 1 : 0;
            Settings.SetInt(CampaignKeys.Fullscreen, windowed);
            var display = Screen.CurrentResolution;
            ApplyResolution(display.Width, display.Height, windowed == 0);
            return;
        }
        if (int.TryParse(arg, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int i)
            && i >= 0 && i < ResolutionChoices.Length)
            ApplyResolution(ResolutionChoices[i].Width, ResolutionChoices[i].Height, WantsFullScreen);
    }

    /// <summary>The panel of the size buttons "0" to "4" (each named by its <see cref="SetResolution"/> argument).</summary>
    public const string ResolutionPanel = "Resolution";

    /// <summary>Greys the size buttons the display cannot show, so the panel offers only what a click can do.</summary>
    private void GreyUnfitResolutions()
    {
        var display = Screen.CurrentResolution;
        for (int i = 0; i < ResolutionChoices.Length; i++)
        {
            if (SceneObject.FindChild($"{ResolutionPanel}/{i.ToString(System.Globalization.CultureInfo.InvariantCulture)}") is not { } button) continue;
            bool fits = Fits(ResolutionChoices[i].Width, ResolutionChoices[i].Height, (display.Width, display.Height));
            button.GetComponent<InterfaceItem>()?.EnableInterfaceItem(fits);
            // Greying the cream label alone hardly shows; the plate and the label dim too.
            if (button.FindChild("Plate")?.GetComponent<SlicedSprite>() is { } plate) plate.Color = fits ? Color.White : UnfitTint;
            if (button.FindChild(InterfaceItemEnabling.GraphicChild)?.GetComponent<TextMesh>() is { } label) label.Color = fits ? MenuStripExpander.TextColour : UnfitTint;
        }
    }

    private static readonly Color UnfitTint = new(0.5f, 0.5f, 0.5f, 0.6f);

    private static bool Fits(int width, int height, (int Width, int Height) display) =>
        display.Width <= 0 || display.Height <= 0 || (width <= display.Width && height <= display.Height);

    /// <summary>
    /// Sizes the window, refusing a size the display cannot show so the window always fits it. A window as large
    /// as the whole display is kept a little smaller, so its frame stays on screen.
    /// </summary>
    public static bool ApplyResolution(int width, int height, bool fullScreen)
    {
        var display = Screen.CurrentResolution;
        bool known = display.Width > 0 && display.Height > 0;
        if (!Fits(width, height, (display.Width, display.Height)))
        {
            Log.Warning($"[MainMenu] refused {width} x {height}: the display shows at most {display.Width} x {display.Height}");
            return false;
        }
        if (!fullScreen && known && width == display.Width && height == display.Height)
        {
            width = display.Width * 9 / 10;
            height = display.Height * 9 / 10;
        }
        Screen.SetResolution(width, height, fullScreen);
        return true;
    }
}
