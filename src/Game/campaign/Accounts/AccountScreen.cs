using System.Collections;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Accounts;

/// <summary>
/// What the two account screens share: the sign-in window, the form window, the input checks and the request
/// routine. Requests go to the account server given by <see cref="website"/> (or the "AccountServer" setting)
/// over HTTPS only. Passwords and replies that may hold personal details never reach the log; a reply that is
/// not what the request expects, or an error code without a message, shows an error instead of failing.
/// </summary>
public abstract class AccountScreen : Component
{
    /// <summary>Error code the screens give a reply they cannot read.</summary>
    public const int MalformedReplyCode = 6;

    /// <summary>The skin of the windows; none uses the game's default skin. Scene value.</summary>
    public GuiSkin? Skin;
    /// <summary>Caption colour of required fields. Scene value.</summary>
    public Color RequiredText = Color.FromBytes(224, 176, 80);
    /// <summary>The account server's base address (HTTPS); empty uses the "AccountServer" setting. Scene value.</summary>
    public string website = "";
    public RectF LoginArea = new(0, 0, 400, 400);
    public RectF DetailsArea = new(0, 0, 400, 400);
    public RectF WaitingArea = new(0, 0, 150, 60);
    /// <summary>Texts by error code; entry 0 is never shown. Scene value.</summary>
    public List<string> ErrorMessages = [];
    /// <summary>The screen's form. Scene value.</summary>
    public List<twoStrings> Info = [];

    [NotStored] public string inputError = "";
    [NotStored] public int errorCode;
    [NotStored] public eWindowMode _mode;
    [NotStored] public string username = "";
    [NotStored] public string password = "";
    /// <summary>The last reply of the server (kept, never logged).</summary>
    [NotStored] public string formText = "";

    /// <summary>The new-account form (stricter address check, length limits) rather than the details form.</summary>
    protected abstract bool IsNewAccountForm { get; }

    protected string ServerAddress => website.Length > 0 ? website : Settings.GetString(AccountClient.ServerKey, "");

    protected override void Start() => CentreAreas();

    protected virtual void CentreAreas()
    {
        LoginArea = Centred(LoginArea);
        DetailsArea = Centred(DetailsArea);
        WaitingArea = Centred(WaitingArea);
    }

    protected static RectF Centred(RectF area) =>
        area with { X = (Screen.Width - area.Width) * 0.5f, Y = (Screen.Height - area.Height) * 0.5f };

    /// <summary>The message for an error code; a code without one gets a plain message with its number.</summary>
    public string ErrorText(int code) =>
        code >= 1 && code < ErrorMessages.Count ? ErrorMessages[code] : "Unknown error (code " + code + ")";

    protected override void OnGui()
    {
        if (Skin is not null) Gui.Skin = Skin;
        DrawWindows();
    }

    protected abstract void DrawWindows();

    protected void DrawWaiting() => Gui.Window(0, WaitingArea, DrawWindowWaiting, "Please wait...");

    public void DrawWindowWaiting(int id) { }

    /// <summary>The sign-in window: name, masked password, accept and cancel.</summary>
    public void DrawWindowLogin(int id)
    {
        float W = LoginArea.Width, w = (W - 45) * 0.5f;
        Gui.Label(new RectF(15, 35, 150, 30), "Username");
        Gui.Label(new RectF(15, 75, 150, 30), "Password");
        if (errorCode > 0) Gui.Label(new RectF(15, 185, W - 30, 50), ErrorText(errorCode));
        username = Gui.TextField(new RectF(180, 35, W - 195, 30), username);
        password = Gui.PasswordField(new RectF(180, 75, W - 195, 30), password, '*');
        if (Gui.Button(new RectF(15, 115, w, 50), "Accept")) Accept();
        if (Gui.Button(new RectF(w + 30, 115, w, 50), "Cancel")) CancelLogin();
    }

    protected abstract void Accept();
    protected abstract void CancelLogin();

    /// <summary>The form window: captions and inputs two to a row, the send and cancel buttons, the error line.</summary>
    protected void DrawForm(string sendCaption, Action send)
    {
        float A = DetailsArea.Width, w = (A - 75) * 0.25f;
        float y = 15;
        for (int k = 0; k < Info.Count; k++)
        {
            var f = Info[k];
            y = 15 + 45 * (k / 2);
            bool right = k % 2 == 1;
            float captionX = right ? 2 * w + 45 : 15, inputX = right ? 3 * w + 60 : w + 30;
            bool required = f._fieldType is eFieldType.Required or eFieldType.RequiredEmail;
            Gui.Label(new RectF(captionX, y, w, 30), f._label, required ? new GuiStyle(Gui.Skin.Label) { TextColor = RequiredText } : null);
            int limit = IsNewAccountForm ? f._length : -1;
            var input = new RectF(inputX, y, w, 30);
            f._value = f._passwordChar.Length > 0
                ? Gui.PasswordField(input, f._value, f._passwordChar[0], limit)
                : Gui.TextField(input, f._value, limit);
        }
        float buttonsY = Info.Count == 0 ? 15 : y + 45;
        float bw = (A - 45) * 0.5f;
        if (Gui.Button(new RectF(15, buttonsY, bw, 50), sendCaption) && VerifyInput()) send();
        if (Gui.Button(new RectF(bw + 30, buttonsY, bw, 50), "Cancel...")) { errorCode = 0; _mode = eWindowMode.Choice; }
        Gui.Label(new RectF(15, buttonsY + 55, A - 30, 30), errorCode >= 1 ? ErrorText(errorCode) : inputError);
    }

    /// <summary>Checks the form in order; the first failure becomes <see cref="inputError"/>.</summary>
    public bool VerifyInput()
    {
        foreach (var f in Info)
        {
            string? failure = f._fieldType switch
            {
                eFieldType.Required when f._value.Length == 0 => "Field " + f._label + " is required...",
                eFieldType.RequiredEmail when f._value.Length == 0 => "Field " + f._label + " is required...",
                eFieldType.Email when f._value.Length == 0 && IsNewAccountForm => null,
                eFieldType.Email or eFieldType.RequiredEmail when !IsValidEmailFormat(f._value) => "Invalid email address for field " + f._label,
                eFieldType.Verify when f._verify >= 0 && VerifyTarget(f) is { } other && f._value != other._value =>
                    f._label + " does not match field " + other._label,
                _ => null,
            };
            if (failure is not null) { inputError = failure; return false; }
        }
        inputError = "";
        return true;
    }

    /// <summary>The field a Verify field names; none (and a warning) for an index outside the form.</summary>
    private twoStrings? VerifyTarget(twoStrings f)
    {
        if (f._verify < Info.Count) return Info[f._verify];
        Log.Warning("[" + GetType().Name + "] field " + f._label + " verifies against field " + f._verify + ", which the form does not have");
        return null;
    }

    private static readonly string[] forbidden = " ,?,|,&,%,!,<,>".Split(',');

    /// <summary>The address check: something before one "@", a "." at least two places after it, no blank or special sign.</summary>
    public bool IsValidEmailFormat(string s)
    {
        s = s.Trim();
        int at = s.IndexOf('@');
        if (at < 1) return false;
        if (IsNewAccountForm && at != s.LastIndexOf('@')) return false;
        if (s.LastIndexOf('.') <= at + 1) return false;
        foreach (var f in forbidden)
            if (s.Contains(f, StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>
    /// Posts a form and waits for the reply over frames; <paramref name="onReply"/> gets the reply, or null after
    /// a transport fault (no connection, timeout, refused address, bad status).
    /// </summary>
    protected IEnumerator Post(string path, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string?> onReply)
    {
        _mode = eWindowMode.Waiting;
        var task = AccountClient.PostAsync(ServerAddress, path, fields);
        while (!task.IsCompleted) yield return null;
        if (task.IsCompletedSuccessfully) { onReply(task.Result); yield break; }
        Log.Warning("[" + GetType().Name + "] request " + path + " failed: " + (task.Exception?.InnerException?.Message ?? "cancelled"));
        onReply(null);
    }

    /// <summary>The named fields of the form, in order, as the server gets them.</summary>
    protected List<KeyValuePair<string, string>> NamedFields(bool trim)
    {
        var list = new List<KeyValuePair<string, string>>();
        foreach (var f in Info)
            if (f._field.Length > 0) list.Add(new(trim ? f._field.Trim() : f._field, trim ? f._value.Trim() : f._value));
        return list;
    }
}
