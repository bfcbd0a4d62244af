/*
 * Tests the main menu's panels by clicking the buttons found in the loaded scene, so the scene's
 * wiring is tested along with the code. Processes and the display are reached through static
 * hooks: the constructor swaps in a recorder and a headless host, and Dispose puts working ones
 * back. Most tests prepare settings, host or scripted input first, then open the menu, click, and
 * check settings, labels or the strip's position. They cover window sizes, web links, naming the
 * six profile slots, and the way through the difficulty panel to the campaign map.
 */
using System.Diagnostics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>The menu's commander slots, the difficulty panel before the campaign, the screen sizes and the web-page buttons, clicked as the scene wires them.</summary>
public sealed class MainMenuPanelsTests : GameTest, IDisposable
{
    /// <summary>
    /// What the menu tried to start, in order; an empty list means the browser was not asked.
    /// </summary>
    private readonly List<ProcessStartInfo> started = [];

    /// <summary>
    /// Reports success without starting anything, so a test never opens a real browser.
    /// </summary>
    public MainMenuPanelsTests()
    {
        Application.StartProcess = info => { started.Add(info); return true; };
        HostServices.Current = new HeadlessHostServices();
    }

    void IDisposable.Dispose()
    {
        // The hook is static, so the recorder would stay in use after this class; it is replaced
        // by a starter that runs the process and reports whether one was created.
        Application.StartProcess = info => { using var p = Process.Start(info); return p is not null; };
        HostServices.Current = new HeadlessHostServices();
        Dispose();
    }

    /// <summary>
    /// Loads the scene afresh on each call, so a second call in one test shows what survives in the
    /// settings. Settings and host services the menu reads at its start must be in place before it.
    /// </summary>
    private MainMenu Menu()
    {
        Assert.True(Host.Load("main_menu"));
        Host.Step(2);
        return MainMenu.Instance;
    }

    /// <summary>
    /// Finds a button by its path below the menu object. Click acts on the component directly, so a
    /// button can be used even when its panel is out of view. A wrong path ends in a null
    /// reference.
    /// </summary>
    private static InterfaceItem Button(string path) =>
        SceneObject.Find(MainMenu.ObjectName)!.FindChild(path)!.GetComponent<InterfaceItem>()!;

    private static string SlotText(int n) =>
        SceneObject.Find(MainMenu.ObjectName)!.FindChild($"Profiles/{n}")!.GetComponentInChildren<TextMesh>()!.Text;

    // button, stored "fullscreen" (0 full screen, 1 window), the size asked for and whether it goes full screen
    [Theory]
    [InlineData("0", 1, 1024, 768, false)]
    [InlineData("1", 1, 1280, 800, false)]
    [InlineData("2", 1, 1280, 1024, false)]
    [InlineData("3", 1, 1366, 768, false)]
    [InlineData("4", 0, 1920, 1080, true)]
    [InlineData("0", 0, 1024, 768, true)]
    public void Each_size_button_sizes_the_window(string button, int fullscreen, int width, int height, bool full)
    {
        // The display is large enough for each size in the table, so no button is greyed; 1280 x
        // 1024 needs the 1200 lines.
        HostServices.Current = new SmallDisplay(new Resolution(1920, 1200));
        Settings.SetInt(CampaignKeys.Fullscreen, fullscreen);
        Menu();
        Button($"{MainMenu.ResolutionPanel}/{button}").Click();
        Assert.Equal(full, Screen.FullScreen);
        // Full screen takes the size from the display; a window shows it.
        if (!full) Assert.Equal((width, height), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void Sizes_the_display_cannot_show_are_greyed_and_send_nothing()
    {
        // Exactly the second size: 1024 x 768 and 1280 x 800 fit, 1280 x 1024 is too tall, and the
        // last two are too wide.
        HostServices.Current = new SmallDisplay(new Resolution(1280, 800));
        Settings.SetInt(CampaignKeys.Fullscreen, 1);
        Menu();
        bool[] offered = [true, true, false, false, false];
        for (int i = 0; i < offered.Length; i++)
            Assert.Equal(offered[i], Button($"{MainMenu.ResolutionPanel}/{i}").Enabled);
        // The collider goes off together with the button, so a greyed size does not even receive
        // the click.
        Assert.True(Button($"{MainMenu.ResolutionPanel}/1").GetComponent<Collider>()!.Enabled);
        Assert.False(Button($"{MainMenu.ResolutionPanel}/4").GetComponent<Collider>()!.Enabled);
    }

    // button, its setting, the stored address, whether the browser is asked, a word of the log line when not
    [Theory]
    [InlineData("ButtonsCredits/Store", MainMenu.StorePageKey, "", false, "StorePageUrl")]
    [InlineData("ButtonsCredits/OtherEdition", MainMenu.OtherEditionPageKey, "", false, "OtherEditionUrl")]
    [InlineData("ButtonsCredits/Privacy", MainMenu.PrivacyPolicyKey, "", false, "PrivacyPolicyUrl")]
    [InlineData("ButtonsCredits/Store", MainMenu.StorePageKey, "https://example.org/hexfront", true, null)]
    [InlineData("ButtonsCredits/Privacy", MainMenu.PrivacyPolicyKey, "http://example.org/privacy", true, null)]
    [InlineData("ButtonsCredits/OtherEdition", MainMenu.OtherEditionPageKey, "file:///etc/passwd", false, "Refused")]
    [InlineData("ButtonsCredits/Privacy", MainMenu.PrivacyPolicyKey, "javascript:alert(1)", false, "Refused")]
    [InlineData("ButtonsCredits/Store", MainMenu.StorePageKey, "example.org/shop", false, "Refused")]
    public void Web_page_buttons_open_only_a_set_web_address(string button, string key, string url, bool opens, string? logged)
    {
        // An empty address in the table means the setting is left unset, which is logged under the
        // setting's own name. A set address that is not http or https is logged as refused, and so
        // is one without a scheme.
        if (url.Length > 0) Settings.SetString(key, url);
        Menu();
        Button(button).Click();
        if (opens)
        {
            // The address must be the single argument of the single process, passed whole and not
            // built into a command line.
            Assert.Equal([url], Assert.Single(started).ArgumentList);
            return;
        }
        Assert.Empty(started);
        Assert.Contains(Log.Recent, l => l.Text.Contains(logged!));
    }

    [Fact]
    public void A_free_slot_takes_a_typed_name_that_the_menu_keeps_and_a_named_slot_leads_to_the_difficulty()
    {
        // The scripted keyboard is installed before the menu runs, so its frames read these keys.
        var device = ScriptedInput.Install();
        var menu = Menu();
        Assert.All(Enumerable.Range(1, 6), n => Assert.Equal("Empty", SlotText(n)));

        Button("Profiles/2").Click();
        // The buttons count from 1 and the field from 0, so slot 2 gives 1; -1 means no name is
        // being typed.
        Assert.Equal(1, menu.isInputingProfile);
        // Digits and Escape belong to the name while it is typed: no window change, no quitting.
        var size = (Screen.Width, Screen.Height);
        device.Type("Rommel 2");
        // A key press without typed text. It must add nothing to the name: the one backspace below
        // removes the typed 2 and leaves "Rommel " with the cursor's underscore.
        device.Tap("2");
        Host.Step(1);
        device.Tap("backspace");
        Host.Step(1);
        Assert.Equal("Rommel _", SlotText(2));
        // The 2 key also sizes the window, so an unchanged size shows that the shortcut was held
        // back.
        Assert.Equal(size, (Screen.Width, Screen.Height));
        // Text and return arrive in the same frame; the letter must be taken in before the name is
        // closed.
        device.Type("x");
        device.Tap("return");
        Host.Step(1);
        Assert.Equal(-1, menu.isInputingProfile);
        Assert.Equal("Rommel x", SlotText(2));
        // The stored key uses the slot's number from 1, not the index kept in isInputingProfile.
        Assert.Equal("Rommel x", Settings.GetString(MainMenu.ProfileNameKey + "2"));

        float x = menu.Transform.Position.X;
        Button("Profiles/2").Click();
        // A slot that has a name no longer asks for one: the click moves the strip two panels to
        // the right.
        Assert.Equal(x + 2 * MainMenu.PanelSpacing, menu.Transform.Position.X, 4);

        // Leaving the panel while a name is typed keeps the name.
        Button("Profiles/5").Click();
        device.Type("Kluge");
        Host.Step(1);
        // Going back ends the naming as return does, without a key press.
        Button("Profiles/Back").Click();
        Assert.Equal(-1, menu.isInputingProfile);
        Assert.Equal("Kluge", SlotText(5));

        // The names are there when the menu opens again, and go with the profile reset.
        menu = Menu();
        Assert.Equal("Rommel x", SlotText(2));
        Assert.Equal("Kluge", SlotText(5));
        // Clears the stored names and refreshes the labels in the open menu, with no reload.
        menu.ClearProfile("");
        Assert.Equal("Empty", SlotText(2));
        Assert.Equal("Empty", SlotText(5));
    }

    // what is typed, the key that ends the naming
    [Theory]
    [InlineData("Hoth", "escape")]
    [InlineData("   ", "return")]
    [InlineData("", "[enter]")]
    public void Escape_or_an_empty_name_gives_the_slot_back_free(string typed, string endKey)
    {
        // Three ways to end without a name: Escape drops even a typed one, while blanks alone and
        // no text at all count as empty when confirmed.
        var device = ScriptedInput.Install();
        var menu = Menu();
        var camera = Camera.Main!.Transform.Position;
        Button("Profiles/1").Click();
        device.Type(typed);
        Host.Step(1);
        device.Tap(endKey);
        Host.Step(1);
        Assert.Equal(-1, menu.isInputingProfile);
        Assert.Equal("Empty", SlotText(1));
        // The key must be absent, not stored as an empty text.
        Assert.False(Settings.HasKey(MainMenu.ProfileNameKey + "1"));
        // Escape ended the naming and did not quit the game.
        Assert.Equal(camera, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void A_free_slot_shows_the_languages_word_and_still_counts_as_free()
    {
        var menu = Menu();
        // The label now reads "Leer", so a check that compared it with the English word would take
        // the slot for a named one.
        menu.ChangeButtonsLanguage("de");
        Assert.Equal("Leer", SlotText(3));
        Button("Profiles/3").Click();
        Assert.Equal(2, menu.isInputingProfile);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("x")]
    public void A_slot_number_outside_one_to_six_changes_nothing(string arg)
    {
        var menu = Menu();
        float x = menu.Transform.Position.X;
        // Called directly, because the scene's slots only go from 1 to 6. Too low, too high and
        // not a number must all leave both the naming state and the strip alone.
        menu.InputProfileName(arg);
        Assert.Equal(-1, menu.isInputingProfile);
        Assert.Equal(x, menu.Transform.Position.X);
    }

    [Fact]
    public void The_difficulty_panel_before_the_campaign_steps_the_difficulty_and_opens_the_map()
    {
        var menu = Menu();
        // With nothing stored the difficulty starts from 0, so two steps give 2, Normal.
        Button("Difficulty level2/Next").Click();
        Button("Difficulty level2/Next").Click();
        Assert.Equal(2, Settings.GetInt(Player.DifficultyKey));
        // The clicks were made on the second panel but this is the first panel's label: both must
        // follow one setting.
        Assert.Equal("Normal", menu.difficultyLevel!.Text);
        Button("Difficulty level2/Prev").Click();
        Assert.Equal("Easy", menu.difficultyLevel2!.Text);
        Assert.Equal("rs_easy", menu.supplyButton2!.CurrentSpriteName);
        Button("Difficulty level2/Campaign").Click();
        // The map is loaded over the following frames, not inside the click.
        Host.Step(3);
        Assert.Equal(CampaignKeys.CampaignMap, SceneManager.ActiveSceneName);
    }

    /// <summary>A display of a chosen size, so the menu's size checks can be seen.</summary>
    private sealed class SmallDisplay(Resolution display) : IHostServices
    {
        /// <summary>
        /// One entry only, equal to the current resolution, so both ways of asking for the
        /// display's limit agree.
        /// </summary>
        public IReadOnlyList<Resolution> Resolutions => [display];
        public Resolution CurrentResolution => display;
        public bool FullScreen { get; private set; }
        public void SetFullScreen(bool on) => FullScreen = on;
        /// <summary>
        /// Sets the game's size directly with no limit of its own, so a refused size can only have
        /// been refused by the menu.
        /// </summary>
        public void SetWindowSize(int width, int height) => Screen.SetSize(width, height);
        public void SetVSync(bool on) { }
        public GraphicsInfo Graphics => GraphicsInfo.Unknown;
    }
}
