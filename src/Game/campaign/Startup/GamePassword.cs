using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>
/// The password screen. The access code is a setting ("AccessCode", with the game's own default), the field
/// starts with the setting's value and is drawn masked, so the code never shows and a player who never set
/// one goes on with a click. "Continue" loads the main menu when the field matches; otherwise a message says so.
/// </summary>
public sealed class GamePassword : Component
{
    public const string AccessCodeKey = "AccessCode";
    public const string DefaultAccessCode = "Dzrhdnotpvwwvkvjppzjldrlgqkanrwsu";
    public const string Prompt = "What's the magic word: ";
    public const string WrongCodeText = "That is not the magic word.";
    public const int MaxLength = 40;

    /// <summary>The field's content; starts with the stored access code.</summary>
    [NotStored] public string editar = "";
    /// <summary>The message under the field, "" while there is none.</summary>
    [NotStored] public string message = "";

    /// <summary>The access code the field must match.</summary>
    public static string AccessCode => Settings.GetString(AccessCodeKey, DefaultAccessCode);

    protected override void Wake() => editar = AccessCode;

    protected override void OnGui()
    {
        Gui.Label(new RectF(10, 10, 100, 200), Prompt);
        editar = Gui.PasswordField(new RectF(10, 90, 200, 25), editar, '*', MaxLength);
        if (Gui.Button(new RectF(10, 125, 200, 30), "Continue")) TryContinue();
        if (message.Length > 0) Gui.Label(new RectF(10, 165, 300, 30), message);
    }

    /// <summary>Goes on to the main menu when the field holds the access code; true when it did.</summary>
    public bool TryContinue()
    {
        if (editar != AccessCode)
        {
            message = WrongCodeText;
            return false;
        }
        message = "";
        StartupRoute.GoToMainMenu();
        return true;
    }
}
