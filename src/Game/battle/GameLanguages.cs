namespace Hexfront.Game.Battle;

/// <summary>
/// The languages the game ships, in the order the languages panel offers them. Each code names a file
/// "Languages/" + code; the label is the language's own name, so a player can find it in any language.
/// </summary>
public static class GameLanguages
{
    public readonly record struct Language(string Code, string OwnName);

    public static readonly IReadOnlyList<Language> All =
    [
        new("en", "English"),
        new("de", "Deutsch"),
        new("ru", "Русский"),
    ];

    /// <summary>The shipped language of the code, or null for a code the game does not ship.</summary>
    public static Language? Find(string? code)
    {
        foreach (var l in All) if (l.Code == code) return l;
        return null;
    }
}
