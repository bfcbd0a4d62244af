using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The main menu: a strip of panels side by side (main buttons, options, languages, difficulty, sound,
/// profile reset, credits) that the buttons slide by whole panels. Every option lives in the settings store.
/// </summary>
public sealed partial class MainMenu : Component
{
    public const string ObjectName = "MainMenu";
    /// <summary>World units between neighbouring panels of the strip.</summary>
    public const float PanelSpacing = 7;
    public const string CreditsScene = "credits";
    public const int DifficultyEasy = 1, DifficultyHard = 3;

    private static Registered<MainMenu> instance;

    [NotStored] public TextMesh? campaignText, creditsText, optionsText, languagesText, profileText, soundtext, difficultyText;
    [NotStored] public TextMesh? backText1, backText2, backText3, backText4, backText5, backText6;
    [NotStored] public TextMesh? difficultyLevel, difficultyLevel2, confirmText, confirmt_longText, music, soundfx, resetProfile, naText;
    [NotStored] public Sprite? prestigeButton, supplyButton, prestigeButton2, supplyButton2;

    /// <summary>Named profile slots (scene data); "Empty" marks a free one.</summary>
    public TextMesh?[] profiles = new TextMesh?[6];
    /// <summary>The profile slot chosen for naming; -1 for none.</summary>
    [NotStored] public int isInputingProfile = -1;

    /// <summary>Settings keys of the web pages the menu's buttons open (store page, other edition, privacy policy); empty by default.</summary>
    public const string StorePageKey = "StorePageUrl", OtherEditionPageKey = "OtherEditionUrl", PrivacyPolicyKey = "PrivacyPolicyUrl";

    public static MainMenu Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            return new SceneObject(ObjectName).AddComponent<MainMenu>();
        }
    }

    protected override void Wake() => instance.Set(this);

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void Start()
    {
        Settings.SetString(CampaignKeys.LevelSelect, CampaignKeys.CampaignMap);
        Resources.UnloadUnused();
        if (SceneManager.ActiveSceneIndex == 0) Time.TimeScale = 1;
        FindLabels();
        FindProfileSlots();
        GreyUnfitResolutions();
        _ = TextManager.GetInstance();
        ChangeButtonsLanguage(TextManager.loadedLang ?? TextManager.DefaultLanguage);
        SetDifficulty("0");
    }

    private void FindLabels()
    {
        campaignText = Text("ButtonsMain/Campaign");
        creditsText = Text("ButtonsMain/Credits");
        optionsText = Text("ButtonsMain/Options");
        languagesText = Text("ButtonsOptions/Language");
        profileText = Text("ButtonsOptions/Profile");
        soundtext = Text("ButtonsOptions/Sounds");
        difficultyText = Text("ButtonsOptions/Difficulty");
        backText1 = Text("ButtonsOptions/Back");
        backText2 = Text("ButtonsLanguages/Back");
        backText3 = Text("Difficulty level/Back");
        backText4 = Text("Sound/Back");
        backText5 = Text("ConfirmProfileReset/Back");
        backText6 = Text("ProfileReset/Back");
        difficultyLevel = Text("Difficulty level/1/ButtonGraphic");
        difficultyLevel2 = Text("Difficulty level2/1/ButtonGraphic");
        prestigeButton = Picture("Difficulty level/Next/ButtonGraphic");
        supplyButton = Picture("Difficulty level/Prev/ButtonGraphic");
        prestigeButton2 = Picture("Difficulty level2/Next/ButtonGraphic");
        supplyButton2 = Picture("Difficulty level2/Prev/ButtonGraphic");
        confirmText = Text("ConfirmProfileReset/1/ButtonGraphic");
        confirmt_longText = SceneObject.FindChild("ConfirmProfileReset/text")?.GetComponent<TextMesh>();
        music = Text("Sound/1");
        soundfx = Text("Sound/2");
        resetProfile = Text("ProfileReset/1");
        naText = Text("ButtonsCredits/NA");
    }

    private TextMesh? Text(string path) => SceneObject.FindChild(path)?.GetComponentInChildren<TextMesh>(includeInactive: true);

    private Sprite? Picture(string path) => SceneObject.FindChild(path)?.GetComponent<Sprite>();

    /// <summary>The key's text for a label: line breaks kept inside, none trailing.</summary>
    private static string Label(string key) => TextManager.GetText(key).TrimEnd('\n');

    private static void Show(TextMesh? mesh, string text)
    {
        if (mesh is not null) mesh.Text = text;
    }

    /// <summary>Loads the language and relabels every panel; a code without a file keeps the texts loaded before.</summary>
    public void ChangeButtonsLanguage(string lang)
    {
        TextManager.LoadLanguage(lang);
        Show(campaignText, Label("Button.Campaign"));
        Show(optionsText, Label("Button.Options"));
        Show(creditsText, Label("Button.Credits"));
        Show(languagesText, Label("Button.Languages"));
        Show(profileText, Label("Button.Profile"));
        Show(soundtext, Label("Button.Sound"));
        Show(difficultyText, Label("Button.Difficulty"));
        Show(confirmText, Label("Button.Confirm"));
        Show(confirmt_longText, Label("Button.ConfirmLong"));
        Show(resetProfile, Label("Button.ResetProfile"));
        foreach (var back in new[] { backText1, backText2, backText3, backText4, backText5, backText6 }) Show(back, Label("Button.Back"));
        Show(naText, Label("Button.NA"));
        ShowDifficultyLabels(Settings.GetInt(Player.DifficultyKey));
        ShowSoundLabels();
        ShowProfileSlots();
        LocalisedText.RefreshAll();
    }

    private void ShowDifficultyLabels(int d)
    {
        var text = Label("Difficulty_" + d.ToString(CultureInfo.InvariantCulture));
        Show(difficultyLevel, text);
        Show(difficultyLevel2, text);
    }

    private void ShowSoundLabels()
    {
        Show(music, Label("Music") + " " + Label(Settings.GetInt(SoundManager.MusicKey) != 0 ? "Off" : "On"));
        Show(soundfx, Label("SoundFx") + " " + Label(Settings.GetInt(SoundManager.SoundFxKey) == 0 ? "On" : "Off"));
    }

    /// <summary>Panels to move, read from a button's argument: anything but a non-zero whole number moves one.</summary>
    public static int PanelSteps(string? arg) =>
        int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n != 0 ? n : 1;

    public void GoLeft(string arg) => Slide(-PanelSpacing * PanelSteps(arg));

    public void GoRight(string arg) => Slide(PanelSpacing * PanelSteps(arg));

    private void Slide(float dx)
    {
        // Leaving the slots while naming one keeps the name, so the keys are the menu's again.
        FinishProfileName();
        Transform.Position += new Vector3(dx, 0, 0);
        Show(confirmt_longText, Label("Button.ConfirmLong"));
    }

    public void GoToCampaign(string arg) => GoToCampaign();

    public void GoToCampaign()
    {
        var map = Settings.GetString(CampaignKeys.LevelSelect, CampaignKeys.CampaignMap);
        if (!SceneCatalog.Exists(map)) map = CampaignKeys.CampaignMap;
        SceneManager.LoadScene(map);
    }

    public void LoadCredits(string arg)
    {
        if (SceneCatalog.Exists(CreditsScene)) SceneManager.LoadScene(CreditsScene);
        else Log.Warning("[MainMenu] the credits are not in the scene list yet");
    }

    public void QuitApp(string arg) => QuitApp();

    public void QuitApp()
    {
        if (Camera.Main is { } cam) cam.Transform.Position = new Vector3(1000, 1000, 1000);
        Application.Quit();
    }

    /// <summary>Steps the difficulty by "1" or "-1" within easy to hard and shows its pictures and label.</summary>
    public void SetDifficulty(string arg)
    {
        if (!int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int step)) return;
        int d = Settings.GetInt(Player.DifficultyKey);
        if (d + step is >= DifficultyEasy and <= DifficultyHard) d += step;
        if (d is >= DifficultyEasy and <= DifficultyHard)
        {
            var word = Presentation.Art.MenuArt.Words[d - 1];
            foreach (var pr in new[] { prestigeButton, prestigeButton2 }) pr?.SetSprite("pr_" + word);
            foreach (var rs in new[] { supplyButton, supplyButton2 }) rs?.SetSprite("rs_" + word);
        }
        Settings.SetInt(Player.DifficultyKey, d);
        ShowDifficultyLabels(d);
    }

    /// <summary>Switches music ("Music") or sound effects ("SoundFx") on or off.</summary>
    public void SetSound(string arg)
    {
        if (arg == SoundManager.MusicKey)
        {
            int value = ~Settings.GetInt(SoundManager.MusicKey);
            Settings.SetInt(SoundManager.MusicKey, value);
            if (SceneObject.Find(SoundManager.MusicObject)?.GetComponent<AudioSource>() is { } source)
            {
                if (value != 0) source.Stop();
                else source.Play();
            }
        }
        else if (arg == SoundManager.SoundFxKey) Settings.SetInt(SoundManager.SoundFxKey, ~Settings.GetInt(SoundManager.SoundFxKey));
        ShowSoundLabels();
    }

    /// <summary>
    /// Wipes the profile (progress, marks, prestige, money, options, experience, hint flags), leaving the tutorial
    /// done and the campaign map's name, and says so on the confirmation panel.
    /// </summary>
    public void ClearProfile(string arg)
    {
        Settings.DeleteAll();
        Settings.SetInt(CampaignKeys.Tutorial, 1);
        Settings.SetString(CampaignKeys.LevelSelect, CampaignKeys.CampaignMap);
        Show(confirmt_longText, Label("ConfirmReset"));
        // The slots' names went with the profile; a slot must not offer a name that is no longer kept.
        isInputingProfile = -1;
        ShowProfileSlots();
    }

    public void OpenFBPage(string arg) => OpenPage(StorePageKey);
    public void OpenOtherEditionPage(string arg) => OpenPage(OtherEditionPageKey);
    public void OpenPrivacyPolicy(string arg) => OpenPage(PrivacyPolicyKey);

    /// <summary>
    /// Opens the web page the setting names in the browser. Nothing set opens nothing; only an absolute http or
    /// https address reaches the browser (the check is <see cref="Application.OpenUrl"/>'s).
    /// </summary>
    public static bool OpenPage(string settingKey)
    {
        var url = Settings.GetString(settingKey).Trim();
        if (url.Length == 0)
        {
            Log.Info($"[MainMenu] no web address is set for this button (setting \"{settingKey}\"); nothing opened");
            return false;
        }
        return Application.OpenUrl(url);
    }
}
