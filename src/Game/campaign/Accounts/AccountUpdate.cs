using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Accounts;

/// <summary>
/// The account details screen: sign in, the server's details fill the form, the player edits and sends them
/// back; then the screen removes itself.
/// </summary>
public sealed class AccountUpdate : AccountScreen
{
    /// <summary>Error code of a details request that found no server.</summary>
    public const int TransportCode = 5;
    /// <summary>The server's reply (and error code) for refused credentials.</summary>
    public const int RefusedCode = 2;

    protected override bool IsNewAccountForm => false;

    protected override void Wake() => _mode = eWindowMode.Login;

    protected override void DrawWindows()
    {
        switch (_mode)
        {
            case eWindowMode.Login: Gui.Window(0, LoginArea, DrawWindowLogin, "Login to your account..."); break;
            case eWindowMode.Details: Gui.Window(0, DetailsArea, DrawWindowDetails, "Update account details..."); break;
            case eWindowMode.Waiting: DrawWaiting(); break;
        }
    }

    public void DrawWindowDetails(int id) => DrawForm("Update account...", () => StartRoutine(UpdateDetails()));

    protected override void Accept() => StartRoutine(GetAccountDetails());

    protected override void CancelLogin() => Destroy(SceneObject);

    private List<KeyValuePair<string, string>> Credentials(bool trim, string intent) =>
    [
        new("username", trim ? username.Trim() : username),
        new("passw", trim ? password.Trim() : password),
        new("intent", intent),
    ];

    /// <summary>Fetches the account's details: "2" is a refusal, else the values of the form's fields separated by "|".</summary>
    public System.Collections.IEnumerator GetAccountDetails() =>
        Post("/updateacct.php", Credentials(trim: true, "0"), reply =>
        {
            if (reply is null) { errorCode = TransportCode; _mode = eWindowMode.Login; return; }
            formText = reply;
            if (reply.Trim() == "2") { errorCode = RefusedCode; _mode = eWindowMode.Login; Log.Info("Personal details refused"); return; }
            var parts = reply.Split('|');
            // The reply holds personal details: only its shape is logged.
            Log.Info("Personal details received: " + parts.Length + " fields");
            if (parts.Length > Info.Count)
            {
                Log.Warning("[AccountUpdate] the details reply has " + parts.Length + " fields, the form " + Info.Count);
                errorCode = MalformedReplyCode;
                _mode = eWindowMode.Login;
                return;
            }
            for (int i = 0; i < parts.Length; i++) Info[i]._value = parts[i].Trim();
            errorCode = 0;
            _mode = eWindowMode.Details;
        });

    /// <summary>Sends the edited details back; any reply ends the screen.</summary>
    public System.Collections.IEnumerator UpdateDetails()
    {
        var fields = Credentials(trim: false, "1");
        fields.AddRange(NamedFields(trim: true));
        return Post("/updateacct.php", fields, reply =>
        {
            if (reply is null) { errorCode = TransportCode; _mode = eWindowMode.Details; return; }
            formText = reply;
            Log.Info("Account details sent; the server answered " + reply.Length + " characters");
            errorCode = 0;
            _mode = eWindowMode.Login;
            password = "";
            Destroy(SceneObject);
        });
    }
}
