using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Accounts;

/// <summary>
/// The account screen of start-up: sign in (the name is kept under "username" and the main menu loads) or
/// create a new account with the scene's form.
/// </summary>
public sealed class AccountCode : AccountScreen
{
    public const string UsernameKey = "username";
    /// <summary>Error code of a request that found no server (new account, and sign-in too, so the player sees why nothing happened).</summary>
    public const int CreateTransportCode = 4;

    public RectF ChoiceArea = new(0, 0, 400, 400);

    protected override bool IsNewAccountForm => true;

    protected override void Wake() => _mode = eWindowMode.Choice;

    protected override void CentreAreas()
    {
        base.CentreAreas();
        ChoiceArea = Centred(ChoiceArea);
    }

    protected override void DrawWindows()
    {
        switch (_mode)
        {
            case eWindowMode.Choice: Gui.Window(0, ChoiceArea, DrawWindowChoice); break;
            case eWindowMode.Login: Gui.Window(0, LoginArea, DrawWindowLogin, "Login to your account..."); break;
            case eWindowMode.Create: Gui.Window(0, DetailsArea, DrawWindowCreate, "Create new account..."); break;
            case eWindowMode.Waiting: DrawWaiting(); break;
        }
    }

    public void DrawWindowChoice(int id)
    {
        if (Gui.Button(new RectF(0.2f * ChoiceArea.Width, 0.1f * ChoiceArea.Height, 282, 66), "Sign in")) _mode = eWindowMode.Login;
        if (Gui.Button(new RectF(0.2f * ChoiceArea.Width, 0.55f * ChoiceArea.Height, 282, 66), "New account")) _mode = eWindowMode.Create;
    }

    public void DrawWindowCreate(int id) => DrawForm("Create account...", () => StartRoutine(CreateAccount()));

    protected override void Accept() => StartRoutine(DoLoginVerification());

    protected override void CancelLogin()
    {
        errorCode = 0;
        _mode = eWindowMode.Choice;
    }

    /// <summary>The sign-in request: 0 signs in, any other number is an error code.</summary>
    public System.Collections.IEnumerator DoLoginVerification() =>
        Post("/login.php", [new("username", username), new("passw", password)], reply =>
        {
            if (reply is null) { errorCode = CreateTransportCode; _mode = eWindowMode.Login; return; }
            formText = reply;
            int? code = AccountClient.ReadCode(reply);
            Log.Info("Error code from login verification: " + (code?.ToString() ?? "(not a number)"));
            errorCode = code ?? MalformedReplyCode;
            if (errorCode != 0) _mode = eWindowMode.Login;
            else DoLogin();
        });

    public void DoLogin()
    {
        Settings.SetString(UsernameKey, username);
        password = "";
        Startup.StartupRoute.GoToMainMenu();
    }

    /// <summary>The new-account request: 0 created (the form clears), any other number is an error code.</summary>
    public System.Collections.IEnumerator CreateAccount() =>
        Post("/newacct.php", NamedFields(trim: false), reply =>
        {
            if (reply is null) { errorCode = CreateTransportCode; _mode = eWindowMode.Create; return; }
            formText = reply;
            int? code = AccountClient.ReadCode(reply);
            Log.Info("Error code from account creation: " + (code?.ToString() ?? "(not a number)"));
            errorCode = code ?? MalformedReplyCode;
            if (errorCode != 0) { _mode = eWindowMode.Create; return; }
            _mode = eWindowMode.Choice;
            foreach (var f in Info) f._value = "";
        });
}
