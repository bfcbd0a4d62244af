/*
 * Compares the language files with each other and with the list of languages the game offers. The
 * key comparison parses the files directly through Table, without switching the current language;
 * only the last test goes through TextManager, as the game does. A key added to the English file
 * therefore needs an entry in every translation.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>Every shipped language is complete: it loads whole and has a text for every key English has.</summary>
public class LanguageCoverageTests : GameTest
{
    public static TheoryData<string> Translations()
    {
        var data = new TheoryData<string>();
        // English is the yardstick, so it is left out of the languages compared with it.
        foreach (var l in GameLanguages.All) if (l.Code != TextManager.DefaultLanguage) data.Add(l.Code);
        return data;
    }

    private static Dictionary<string, string> Table(string code)
    {
        var asset = Resources.Load<TextAsset>(TextManager.LanguageFolder + code);
        Assert.True(asset is not null, $"no language file for \"{code}\"");
        var parsed = LanguageFile.Parse(asset!.Text);
        Assert.True(parsed.Ok, $"{code} line {parsed.ErrorLine}: {parsed.Error}");
        return parsed.Table!;
    }

    [Theory, MemberData(nameof(Translations))]
    public void Each_translation_has_a_text_for_every_english_key(string code)
    {
        var english = Table(TextManager.DefaultLanguage);
        var translated = Table(code);
        var missing = english.Keys.Where(k => !translated.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
        // A text English shows must not turn blank: an empty entry would hide a label.
        var blank = english.Where(e => e.Value != "" && translated[e.Key] == "").Select(e => e.Key).ToList();
        Assert.True(blank.Count == 0, $"{code} leaves blank: {string.Join(", ", blank)}");
    }

    [Fact]
    public void Every_language_file_is_offered_and_every_offered_language_has_a_file()
    {
        // "Languages/de" becomes "de". Both lists are sorted, so their order doesn't matter and a
        // surplus on either side fails.
        var files = Resources.List("Languages", ".txt").Select(p => p[(p.LastIndexOf('/') + 1)..]).Order().ToList();
        Assert.Equal(GameLanguages.All.Select(l => l.Code).Order().ToList(), files);
    }

    [Theory]
    [InlineData("de", "Button.Back", "Zurück")]
    [InlineData("ru", "Button.Back", "Назад")]
    [InlineData("en", "Button.Back", "Back")]
    public void Switching_to_a_shipped_language_shows_its_texts(string code, string key, string text)
    {
        Assert.True(TextManager.LoadLanguage(code));
        Assert.Equal(text, TextManager.GetText(key));
        // Loading a language also stores its code in the settings.
        Assert.Equal(code, Settings.GetString(TextManager.LanguageKey));
    }
}
