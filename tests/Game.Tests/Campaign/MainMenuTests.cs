/*
 * Loads the main menu scene and calls the menu's own methods, then compares labels, pictures,
 * settings and the window with what each call should leave. State is stored before the menu is
 * opened, and later calls act on the open menu. The tests cover moving the panel strip, stepping
 * the difficulty, sound and full-screen switches, number keys, profile reset and language changes.
 * One theory runs over the game's language list and measures the labels, so a new language is
 * tested without a change here.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>The main menu in its scene: the panel strip, the option keys and their labels, the profile reset and language switching.</summary>
public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// Opens the menu and gives it two frames to start. The check on one living menu with its
    /// labels set gives a clear message here, instead of a null reference later in a test.
    /// </summary>
    private MainMenu Menu()
    {
        Assert.True(Host.Load("main_menu"));
        Host.Step(2);
        var live = SceneObject.FindAll<MainMenu>().ToList();
        Assert.True(live.Count == 1 && live[0].difficultyLevel is not null, $"the menu scene should hold one menu with its labels; scene {SceneManager.ActiveSceneName}, menus {live.Count}");
        return MainMenu.Instance;
    }

    /// <summary>
    /// A panel is 7 units wide, and going left is negative: "3" moves -21. Text that is no number,
    /// and 0, count as one panel. A negative count reverses the direction, so GoRight with "-1"
    /// moves -7.
    /// </summary>
    [Theory]
    [InlineData("GoLeft", "3", -21)]
    [InlineData("GoLeft", "abc", -7)]
    [InlineData("GoLeft", "0", -7)]
    [InlineData("GoRight", "2", 14)]
    [InlineData("GoRight", "-1", -7)]
    public void The_strip_moves_by_whole_panels(string method, string arg, float dx)
    {
        var menu = Menu();
        var before = menu.Transform.Position;
        // Sent by name with a text argument, so the method name and the parsing of the text are
        // both tested.
        menu.SendMessage(method, arg);
        Assert.Equal(before.X + dx, menu.Transform.Position.X, 4);
    }

    // stored difficulty (-1 absent), step, stored after, label, picture word (null: pictures untouched)
    [Theory]
    [InlineData(-1, "-1", 0, "Normal", null)]
    [InlineData(-1, "1", 1, "Easy", "easy")]
    [InlineData(2, "1", 3, "Hard", "wargamer")]
    [InlineData(3, "1", 3, "Hard", "wargamer")]
    [InlineData(1, "-1", 1, "Easy", "easy")]
    [InlineData(2, "x", 2, "Normal", "normal")]
    public void Difficulty_steps_within_easy_to_hard_and_shows_its_pictures(int stored, string step, int after, string label, string? word)
    {
        // Must come before the menu opens, so that the menu starts from the stored level.
        if (stored >= 0) Settings.SetInt(Player.DifficultyKey, stored);
        var menu = Menu();
        // Steps stop at 3 upwards and at 1 downwards. From an absent key a step down leaves 0,
        // which is labelled Normal like 2 but changes no pictures. Text that is no number steps by
        // nothing.
        menu.SetDifficulty(step);
        Assert.Equal(after, Settings.GetInt(Player.DifficultyKey));
        // The panel before the campaign shows the same difficulty as the options' panel.
        Assert.Equal(label, menu.difficultyLevel!.Text);
        Assert.Equal(label, menu.difficultyLevel2!.Text);
        // The row without a word leaves the pictures unchecked, as no level was chosen that would
        // set them.
        if (word is not null)
        {
            Assert.Equal("pr_" + word, menu.prestigeButton!.CurrentSpriteName);
            Assert.Equal("rs_" + word, menu.supplyButton!.CurrentSpriteName);
            Assert.Equal("pr_" + word, menu.prestigeButton2!.CurrentSpriteName);
            Assert.Equal("rs_" + word, menu.supplyButton2!.CurrentSpriteName);
        }
    }

    [Fact]
    public void Sound_switches_store_the_bitwise_not_and_relabel()
    {
        var menu = Menu();
        Assert.Equal("Music On", menu.music!.Text);
        Assert.Equal("Sound effects On", menu.soundfx!.Text);
        var source = SceneObject.Find(SoundManager.MusicObject)!.GetComponent<AudioSource>()!;

        menu.SetSound("Music");
        // The switch flips all bits: ~0 is -1 for off, and ~(-1) is 0 for on again. An absent key
        // reads 0, which is why sound starts switched on.
        Assert.Equal(-1, Settings.GetInt(SoundManager.MusicKey));
        Assert.Equal("Music Off", menu.music.Text);
        // The switch acts on the playing source at once, not only on the setting.
        Assert.False(source.IsPlaying);
        menu.SetSound("Music");
        Assert.Equal(0, Settings.GetInt(SoundManager.MusicKey));

        menu.SetSound("SoundFx");
        Assert.Equal(-1, Settings.GetInt(SoundManager.SoundFxKey));
        Assert.Equal("Sound effects Off", menu.soundfx.Text);
        // An unknown name must leave the stored values alone; the effects stay off.
        menu.SetSound("nonsense");
        Assert.Equal(-1, Settings.GetInt(SoundManager.SoundFxKey));
    }

    [Fact]
    public void Full_screen_toggles_its_key_and_sizes_that_do_not_fit_the_display_are_refused()
    {
        HostServices.Current = new HeadlessHostServices();
        var menu = Menu();
        // The game starts in a window with nothing stored: the first press goes full screen.
        Assert.False(Screen.FullScreen);
        // "5" is the full-screen switch and not a size. It stores 0 for full screen and 1 for a
        // window.
        menu.SetResolution("5");
        Assert.Equal(0, Settings.GetInt(CampaignKeys.Fullscreen));
        Assert.True(Screen.FullScreen);
        menu.SetResolution("5");
        Assert.Equal(1, Settings.GetInt(CampaignKeys.Fullscreen));
        Assert.False(Screen.FullScreen);

        Settings.SetInt(CampaignKeys.Fullscreen, 1);
        menu.SetResolution("0");
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));
        // A number with no size behind it is ignored and the window keeps the last one.
        menu.SetResolution("9");
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));

        // Larger than the display in both directions: the call returns false, logs a warning and
        // leaves the size as it was.
        Assert.False(MainMenu.ApplyResolution(2560, 1440, false));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("refused 2560 x 1440"));
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));
        // A window the size of the whole display keeps its frame on screen.
        Assert.True(MainMenu.ApplyResolution(1920, 1080, false));
        // The call succeeds, but the window comes out smaller than asked in width and height,
        // leaving room for its frame.
        Assert.True(Screen.Width < 1920 && Screen.Height < 1080);
    }

    [Fact]
    public void Number_keys_size_the_window_unless_the_console_takes_the_typing()
    {
        HostServices.Current = new HeadlessHostServices();
        var device = ScriptedInput.Install();
        Settings.SetInt(CampaignKeys.Fullscreen, 1);
        Menu();
        // Pressing and releasing are given a frame each, so the menu sees one whole key stroke.
        // The 2 key gives the size that SetResolution gets from "0".
        device.Press("2");
        Host.Step(1);
        device.Release("2");
        Host.Step(1);
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));

        Assert.NotNull(Hexfront.Game.Tools.VConsole.instance);
        // With the console open the same kind of stroke belongs to its text, so the size set
        // before must still stand.
        Hexfront.Game.Tools.VConsole.instance!.open = true;
        device.Press("1");
        Host.Step(1);
        device.Release("1");
        Host.Step(1);
        Assert.Equal((1024, 768), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void Profile_reset_leaves_only_the_tutorial_and_the_map_and_says_so()
    {
        // One mission result and one experience value stand for stored progress; both must be gone
        // after the reset.
        Settings.SetInt("mission_01_Brest", 1);
        Settings.SetInt("Pz4_XP", 40);
        var menu = Menu();
        // Moving the strip writes the question into the confirmation panel. ClearProfile replaces
        // it with the result, and the next move below puts the question back.
        menu.GoLeft("6");
        Assert.Equal("Reset all progress?\nThis cannot be undone.", menu.confirmt_longText!.Text);
        menu.ClearProfile("");
        Assert.Equal("Your profile has been reset.", menu.confirmt_longText.Text);
        Assert.False(Settings.HasKey("mission_01_Brest"));
        Assert.False(Settings.HasKey("Pz4_XP"));
        Assert.False(Settings.HasKey(Player.DifficultyKey));
        // The reset does not leave the settings empty: the tutorial counts as done and the
        // campaign map is chosen, so the campaign can be opened at once.
        Assert.Equal(1, Settings.GetInt(CampaignKeys.Tutorial));
        Assert.Equal(CampaignKeys.CampaignMap, Settings.GetString(CampaignKeys.LevelSelect));
        menu.GoRight("5");
        Assert.Equal("Reset all progress?\nThis cannot be undone.", menu.confirmt_longText.Text);
    }

    [Theory]
    [InlineData("de", "Feldzug", "Zurück", "Musik An")]
    [InlineData("ru", "Кампания", "Назад", "Музыка Вкл.")]
    public void Switching_language_relabels_every_panel_and_is_remembered(string code, string campaign, string back, string music)
    {
        var menu = Menu();
        menu.ChangeButtonsLanguage(code);
        Assert.Equal(campaign, menu.campaignText!.Text);
        // Each panel has its own back label, so one that was left out of the relabelling would
        // show here.
        foreach (var b in new[] { menu.backText1, menu.backText2, menu.backText3, menu.backText4, menu.backText5, menu.backText6 })
            Assert.Equal(back, b!.Text);
        // The label joins a word and the current state, so both parts must be translated.
        Assert.Equal(music, menu.music!.Text);
        Assert.Equal(code, Settings.GetString(TextManager.LanguageKey));
        // Labels the menu's table does not name follow too.
        Assert.Equal(TextManager.GetText("Button.Quit"), SceneObject.Find("MainMenu")!.FindChild("ButtonsMain/Quit")!.GetComponentInChildren<TextMesh>()!.Text);
    }

    [Fact]
    public void A_language_without_a_file_keeps_the_texts_loaded_before()
    {
        var menu = Menu();
        menu.ChangeButtonsLanguage("de");
        // Only the rise in errors counts, as the log may already hold some.
        int errors = Log.ErrorCount;
        menu.ChangeButtonsLanguage("xx");
        Assert.True(Log.ErrorCount > errors);
        // loadedLang takes the code that was asked for even though its file is missing, while the
        // texts and the remembered language stay German. It is therefore no proof of which texts
        // are in use.
        Assert.Equal("xx", TextManager.loadedLang);
        Assert.Equal("Feldzug", menu.campaignText!.Text);
        Assert.Equal("de", Settings.GetString(TextManager.LanguageKey));
    }

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        // The codes come from the game's own list, so the theory grows with it.
        foreach (var l in GameLanguages.All) data.Add(l.Code);
        return data;
    }

    [Theory, MemberData(nameof(Languages))]
    public void Every_label_fits_its_button_in_every_language(string code)
    {
        var menu = Menu();
        menu.ChangeButtonsLanguage(code);
        // Gives FitToWidth frames to react to the new texts before they are measured.
        Host.Step(2);
        // Inactive objects are included, as a label that is hidden now can be shown later.
        foreach (var fit in SceneObject.FindAll<Hexfront.Game.Presentation.FitToWidth>(includeInactive: true))
        {
            var mesh = fit.GetComponent<TextMesh>()!;
            // The small allowance covers rounding when a text is scaled to exactly the greatest
            // width.
            Assert.True(mesh.Size.X <= fit.maxWidth + 1e-3f, $"{code}: '{mesh.Text}' is {mesh.Size.X:0.00} wide, more than {fit.maxWidth}");
        }
    }

    [Fact]
    public void The_campaign_button_opens_the_stored_campaign_map()
    {
        var menu = Menu();
        // The test stores no map itself, so the key must already hold the default once the menu is
        // open.
        Assert.Equal(CampaignKeys.CampaignMap, Settings.GetString(CampaignKeys.LevelSelect));
        menu.GoToCampaign("");
        Host.Step(3);
        Assert.Equal(CampaignKeys.CampaignMap, SceneManager.ActiveSceneName);
    }
}
