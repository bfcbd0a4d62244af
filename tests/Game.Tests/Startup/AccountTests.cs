using Hexfront.Engine;
using Hexfront.Game.Campaign.Accounts;
using Hexfront.Game.Campaign.Online;
using Xunit;

namespace Hexfront.Game.Tests.Startup;

/// <summary>The account screens against a local server: sign-in, new account, details, and the faults they must survive.</summary>
[Collection("Online")]
public sealed class AccountTests : GameTest, IDisposable
{
    public AccountTests()
    {
        OnlineAddress.AllowLoopbackHttp = true;
        Log.EchoToConsole = false;
        Log.Reset();
        SceneCatalog.Clear();
        SceneCatalog.RegisterText("main_menu", "objects: []");
    }

    void IDisposable.Dispose()
    {
        OnlineAddress.AllowLoopbackHttp = false;
        base.Dispose();
    }

    private const string Messages = """["", "Wrong password", "Refused", "Taken", "No server", "No server", "Makes no sense"]""";

    private T Screen<T>(string address, string info) where T : AccountScreen
    {
        SceneCatalog.RegisterText("account_fixture", $$"""
            objects:
              - name: Screen
                components:
                  - type: {{typeof(T).Name}}
                    website: "{{address}}"
                    ErrorMessages: {{Messages}}
                    Info: {{info}}
            """);
        Assert.True(Host.Load("account_fixture"));
        var screen = SceneObject.Find("Screen")!.GetComponent<T>()!;
        Host.Step();
        return screen;
    }

    private void StepWhile(Func<bool> waiting)
    {
        for (int i = 0; i < 400 && waiting(); i++) { Host.Step(); Thread.Sleep(5); }
        Assert.False(waiting(), "the request did not end in time");
    }

    private static void NoSecretLogged() =>
        Assert.DoesNotContain(Log.Recent, l => l.Text.Contains("hunter2", StringComparison.Ordinal) || l.Text.Contains("Berlin", StringComparison.Ordinal));

    [Theory]
    [InlineData("0\n", 0, "main_menu")]
    [InlineData(" 1 ", 1, "account_fixture")]
    [InlineData("<html>oops</html>", AccountScreen.MalformedReplyCode, "account_fixture")]
    [InlineData("99", 99, "account_fixture")]
    public void SignInAcceptsZeroAndShowsAnErrorForAnythingElse(string reply, int code, string scene)
    {
        using var server = new LocalServer((_, _) => LocalServer.Text(reply));
        var screen = Screen<AccountCode>(server.BaseAddress, "[]");
        screen.username = "hahn";
        screen.password = "hunter2";
        screen.StartRoutine(screen.DoLoginVerification());
        StepWhile(() => screen._mode == eWindowMode.Waiting && SceneManager.ActiveSceneName == "account_fixture");
        Host.Step();
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(code, screen.errorCode);
        Assert.Equal("username=hahn&passw=hunter2", server.Requests.Single().Body);
        if (code == 0) Assert.Equal("hahn", Settings.GetString(AccountCode.UsernameKey));
        else Assert.Equal(eWindowMode.Login, screen._mode);
        // A code without a message is shown as such rather than failing the window.
        Assert.Equal(code == 99 ? "Unknown error (code 99)" : code == 1 ? "Wrong password" : screen.ErrorText(code), screen.ErrorText(code));
        NoSecretLogged();
    }

    [Theory]
    [InlineData("http://example.com", AccountCode.CreateTransportCode)]
    [InlineData("", AccountCode.CreateTransportCode)]
    public void PlainHttpOrNoAddressIsRefusedBeforeAnythingIsSent(string address, int code)
    {
        var screen = Screen<AccountCode>(address, """[{_label: Name, _field: username, _value: hahn}]""");
        screen.StartRoutine(screen.CreateAccount());
        StepWhile(() => screen._mode == eWindowMode.Waiting);
        Assert.Equal(code, screen.errorCode);
        Assert.Equal(eWindowMode.Create, screen._mode);
        // Signing in without a server says so too, instead of silently returning to the window.
        screen.errorCode = 0;
        screen.StartRoutine(screen.DoLoginVerification());
        StepWhile(() => screen._mode == eWindowMode.Waiting);
        Assert.Equal((eWindowMode.Login, code), (screen._mode, screen.errorCode));
        Assert.Equal("No server", screen.ErrorText(screen.errorCode));
    }

    [Fact]
    public void ASilentServerEndsInATransportErrorInsteadOfWaitingForEver()
    {
        WebClient.Timeout = TimeSpan.FromSeconds(1);
        try
        {
            using var server = new LocalServer((_, _) => null);
            var screen = Screen<AccountUpdate>(server.BaseAddress, "[]");
            screen.StartRoutine(screen.GetAccountDetails());
            StepWhile(() => screen._mode == eWindowMode.Waiting);
            Assert.Equal(AccountUpdate.TransportCode, screen.errorCode);
            Assert.Equal(eWindowMode.Login, screen._mode);
        }
        finally { WebClient.Timeout = TimeSpan.FromSeconds(10); }
    }

    private const string DetailsForm = """[{_label: Name, _field: "", _fieldType: ReadOnly}, {_label: Mail, _field: email, _fieldType: RequiredEmail}, {_label: Town, _field: town}]""";

    [Theory]
    [InlineData("hahn | hahn@example.org|Berlin ", "hahn,hahn@example.org,Berlin", eWindowMode.Details, 0)]
    [InlineData("hahn|hahn@example.org", "hahn,hahn@example.org,Old", eWindowMode.Details, 0)]
    [InlineData("2", ",,Old", eWindowMode.Login, AccountUpdate.RefusedCode)]
    [InlineData("a|b|c|d|e", ",,Old", eWindowMode.Login, AccountScreen.MalformedReplyCode)]
    public void TheDetailsReplyFillsTheFormWithoutLoggingIt(string reply, string values, eWindowMode mode, int code)
    {
        using var server = new LocalServer((_, _) => LocalServer.Text(reply));
        var screen = Screen<AccountUpdate>(server.BaseAddress, DetailsForm);
        screen.Info[2]._value = "Old";
        screen.username = " hahn ";
        screen.password = " hunter2 ";
        screen.StartRoutine(screen.GetAccountDetails());
        StepWhile(() => screen._mode == eWindowMode.Waiting);
        Assert.Equal(mode, screen._mode);
        Assert.Equal(code, screen.errorCode);
        Assert.Equal(values, string.Join(",", screen.Info.Select(f => f._value)));
        Assert.Equal("username=hahn&passw=hunter2&intent=0", server.Requests.Single().Body);
        NoSecretLogged();
    }

    [Fact]
    public void SendingTheDetailsPostsTheNamedFieldsAndEndsTheScreen()
    {
        using var server = new LocalServer((_, _) => LocalServer.Text("Saved for hahn in Berlin"));
        var screen = Screen<AccountUpdate>(server.BaseAddress, DetailsForm);
        screen.username = "hahn";
        screen.password = "hunter2";
        screen.Info[1]._value = " hahn@example.org ";
        screen.Info[2]._value = "Berlin";
        screen.StartRoutine(screen.UpdateDetails());
        StepWhile(() => !screen.IsDestroyed);
        Assert.Equal("username=hahn&passw=hunter2&intent=1&email=hahn%40example.org&town=Berlin", server.Requests.Single().Body);
        NoSecretLogged();
    }

    [Theory]
    [InlineData("a@b.cd", true, true)]
    [InlineData(" hahn@example.org ", true, true)]
    [InlineData("@example.org", false, false)]
    [InlineData("a@.org", false, false)]
    [InlineData("a b@example.org", false, false)]
    [InlineData("a@example", false, false)]
    [InlineData("a@b@example.org", false, true)]
    [InlineData("a!@example.org", false, false)]
    public void TheAddressCheck(string address, bool newAccount, bool details)
    {
        Assert.Equal(newAccount, Screen<AccountCode>("", "[]").IsValidEmailFormat(address));
        Assert.Equal(details, Screen<AccountUpdate>("", "[]").IsValidEmailFormat(address));
    }

    [Theory]
    [InlineData("", "", "", "Field Name is required...")]
    [InlineData("hahn", "not-an-address", "", "Invalid email address for field Mail")]
    [InlineData("hahn", "", "x", "Repeat does not match field Name")]
    [InlineData("hahn", "", "hahn", "")]
    public void TheNewAccountFormIsCheckedInOrder(string name, string mail, string repeat, string error)
    {
        var screen = Screen<AccountCode>("", """[{_label: Name, _field: n, _fieldType: Required}, {_label: Mail, _field: m, _fieldType: Email}, {_label: Repeat, _fieldType: Verify, _verify: 0}]""");
        screen.Info[0]._value = name;
        screen.Info[1]._value = mail;
        screen.Info[2]._value = repeat;
        Assert.Equal(error.Length == 0, screen.VerifyInput());
        Assert.Equal(error, screen.inputError);
    }

    [Fact]
    public void AnEmptyAddressFieldFailsOnlyOnTheDetailsForm()
    {
        const string form = """[{_label: Mail, _field: m, _fieldType: Email}]""";
        Assert.True(Screen<AccountCode>("", form).VerifyInput());
        var details = Screen<AccountUpdate>("", form);
        Assert.False(details.VerifyInput());
        Assert.Equal("Invalid email address for field Mail", details.inputError);
    }

    [Fact]
    public void AVerifyFieldNamingNoFieldIsWarnedAboutNotThrown()
    {
        var screen = Screen<AccountCode>("", """[{_label: Repeat, _fieldType: Verify, _verify: 7}]""");
        Assert.True(screen.VerifyInput());
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("verifies against field 7"));
    }
}
