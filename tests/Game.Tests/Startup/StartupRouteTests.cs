using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Campaign.Startup;
using Xunit;

namespace Hexfront.Game.Tests.Startup;

public sealed class StartupRouteTests : GameTest
{
    public StartupRouteTests()
    {
        Log.EchoToConsole = false;
        SceneCatalog.Clear();
        foreach (var s in new[] { "logos", "password", "main_menu" }) SceneCatalog.RegisterText(s, "objects: []");
    }

    [Theory]
    [InlineData(UpdateOutcome.NotConfigured, false, "logos")]
    [InlineData(UpdateOutcome.UpToDate, false, "logos")]
    [InlineData(UpdateOutcome.CheckFailed, false, "logos")]
    [InlineData(UpdateOutcome.InstallFailed, false, "logos")]
    [InlineData(UpdateOutcome.NotConfigured, true, "password")]
    [InlineData(UpdateOutcome.UpToDate, true, "password")]
    [InlineData(UpdateOutcome.CheckFailed, true, "password")]
    [InlineData(UpdateOutcome.UpdateAvailable, false, null)]
    [InlineData(UpdateOutcome.Installed, true, null)]
    public void AfterTheUpdateCheckStartUpGoesToTheLogosOrThePasswordScreen(UpdateOutcome outcome, bool password, string? scene) =>
        Assert.Equal(scene, StartupRoute.AfterUpdateCheck(outcome, password));

    private T Load<T>(string yaml) where T : class
    {
        SceneCatalog.RegisterText("fixture", yaml);
        Assert.True(Host.Load("fixture"));
        var screen = SceneObject.Find("Screen")!.GetComponent<T>()!;
        Host.Step();
        return screen;
    }

    [Fact]
    public void InitOpensTheMainMenuAndTheCampaign()
    {
        Load<Init>("objects: [{name: Screen, components: [{type: Init}]}]");
        Host.Step();
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
        Assert.Equal(1, Settings.GetInt("tutorial"));
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("letmein", "letmein", true)]
    [InlineData("letmein", "wrong", false)]
    [InlineData(null, "", false)]
    public void ThePasswordScreenGoesOnOnlyWhenTheFieldMatchesTheStoredCode(string? stored, string? typed, bool goesOn)
    {
        if (stored is not null) Settings.SetString(GamePassword.AccessCodeKey, stored);
        var screen = Load<GamePassword>("objects: [{name: Screen, components: [{type: GamePassword}]}]");
        // The field starts with the stored code, so a player who never set one is not stopped.
        Assert.Equal(stored ?? GamePassword.DefaultAccessCode, screen.editar);
        if (typed is not null) screen.editar = typed;
        Assert.Equal(goesOn, screen.TryContinue());
        Host.Step();
        Assert.Equal(goesOn ? "main_menu" : "fixture", SceneManager.ActiveSceneName);
        Assert.Equal(goesOn ? "" : GamePassword.WrongCodeText, screen.message);
    }

    [Fact]
    public void CreditsAfterTheFinalVictoryRunWithTheTimeScaleBackAtOne()
    {
        Time.TimeScale = 0;
        Settings.SetInt(ObjectivesManager.EndGameKey, 1);
        var credits = Load<CreditsScroll>("""
            objects:
              - name: Screen
                components: [{type: CreditsScroll, movie0: {ref: Screen/Finale}}]
                children: [{name: Finale, active: false}]
            """);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(SceneObject.Find("Screen/Finale")!.ActiveSelf);
        Host.Advance(5);
        Assert.True(credits.yindex > 0.2f, "the text rises by the physics steps");
        credits.yindex = CreditsScroll.EndHeight + 0.01f;
        Host.Step(2);
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
        Assert.Equal(0, Settings.GetInt(ObjectivesManager.EndGameKey));
    }

    [Theory]
    [InlineData(1136, "Sprite", 0, 3)]
    [InlineData(960, "Sprite", 2, 7)]
    [InlineData(1024, "SpriteIpad2", 1, 0)]
    [InlineData(2048, "SpriteIpad3", 1, 0)]
    [InlineData(1280, "Sprite", null, null)]
    public void TheLogosArePickedByTheScreenWidth(int width, string child, int? first, int? second)
    {
        var (c, f, s, _) = CameraScript_logos.ForWidth(width);
        Assert.Equal((child, first, second), (c, f, s));
    }

    [Fact]
    public void TheLogosFadeAndOpenTheMainMenuOrGoAtOnceOnAClick()
    {
        var device = ScriptedInput.Install();
        var logos = Load<CameraScript_logos>("""
            objects:
              - name: Screen
                components: [{type: CameraScript_logos}]
                children: [{name: Sprite, components: [{type: Sprite}]}]
            """);
        Host.Advance(1.5f);
        Assert.Equal("fixture", SceneManager.ActiveSceneName);
        Assert.InRange(logos.sprite!.Material.GetFloat(Material.Alpha), 0, 0.99f);
        device.Click(new System.Numerics.Vector2(100, 100));
        Host.Step(2);
        Assert.Equal("main_menu", SceneManager.ActiveSceneName);
    }
}
