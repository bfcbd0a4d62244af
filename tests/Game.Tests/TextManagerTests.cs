/*
 * Checks how stored texts are expanded, looked up and switched between languages. The first
 * GetText creates the single TextManager instance and loads the language named in Settings, or
 * English when none is stored, so a test writes its language files and settings before that call.
 * Later LoadLanguage calls swap the table, and GetText then answers from whatever table is in
 * place. The loaded language name, the table and the stored setting are separate pieces of state,
 * and the failure tests pin how they part ways.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

public class TextManagerTests : GameTest
{
    /// <summary>
    /// One more newline is added when the text holds a mark: "a$b" becomes "a\nb\n" and a lone "$"
    /// becomes two newlines, while "plain" and the empty text come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a$b", "a\nb\n")]
    [InlineData("$", "\n\n")]
    [InlineData("end$", "end\n\n")]
    [InlineData("", "")]
    public void Dollar_marks_become_line_breaks_with_one_more_at_the_end(string stored, string shown) =>
        Assert.Equal(shown, TextManager.ExpandBreaks(stored));

    [Fact]
    public void First_lookup_loads_english_and_keeps_one_instance_across_loads()
    {
        WriteContent("Languages/en.txt", "msgid \"Hello\"\nmsgstr \"Hi$there\"\n");
        Assert.Equal("Hi\nthere\n", TextManager.GetText("Hello"));
        Assert.Equal("en", TextManager.loadedLang);
        Assert.Equal("en", Settings.GetString(TextManager.LanguageKey));
        Assert.Same(TextManager.GetInstance(), TextManager.GetInstance());
        Assert.Single(SceneObject.FindAll<TextManager>());
        Assert.NotNull(SceneObject.Find(TextManager.ObjectName));
    }

    [Fact]
    public void Missing_keys_and_a_missing_table_give_the_empty_string()
    {
        WriteContent("Languages/en.txt", "msgid \"k\"\nmsgstr \"v\"\n");
        Assert.Equal("", TextManager.GetText("nope"));
        Assert.Equal("", TextManager.GetText(null));
        Assert.Equal("", TextManager.GetText("K"));
        // A null code does not behave like a broken file: loadedLang becomes null and "k", which
        // en.txt defines, now gives the empty string.
        Assert.False(TextManager.LoadLanguage(null));
        Assert.Null(TextManager.loadedLang);
        Assert.Equal("", TextManager.GetText("k"));
    }

    [Fact]
    public void Stored_language_is_loaded_on_start()
    {
        WriteContent("Languages/de.txt", "msgid \"k\"\nmsgstr \"Deutsch\"\n");
        Settings.SetString(TextManager.LanguageKey, "de");
        Assert.Equal("Deutsch", TextManager.GetText("k"));
    }

    /// <summary>
    /// A null text means that no file is written. In "repeat" the duplicate key spoils the whole
    /// load, although its first entry is well formed.
    /// </summary>
    public static TheoryData<string, string?> BrokenFiles => new()
    {
        { "repeat", "msgid \"k\"\nmsgstr \"new\"\n\nmsgid \"k\"\nmsgstr \"again\"\n" },
        { "bare", "msgid \"k\"\nmsgstr \"new\"\n\nmsgstr \"\n" },
        { "absent", null },
        { "empty", "" },
        { "comments", "# only a comment\n\n" },
        { "binary", "\0\u0001\u00ff\ufffd PNG\r\n\u001a\n\0\0" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void Failed_load_keeps_the_old_table_and_logs_an_error(string code, string? file)
    {
        WriteContent("Languages/en.txt", "msgid \"k\"\nmsgstr \"old\"\n");
        if (file is not null) WriteContent("Languages/" + code + ".txt", file);
        Assert.Equal("old", TextManager.GetText("k"));
        int errors = Log.ErrorCount;

        Assert.False(TextManager.LoadLanguage(code));

        Assert.True(Log.ErrorCount > errors);
        // The name follows the request even when the load fails, while the setting stays at "en".
        // So loadedLang does not tell which table is answering.
        Assert.Equal(code, TextManager.loadedLang);
        Assert.Equal("old", TextManager.GetText("k"));
        Assert.Equal("en", Settings.GetString(TextManager.LanguageKey));
    }

    [Fact]
    public void A_refused_path_is_a_missing_file_not_a_crash()
    {
        WriteContent("Languages/en.txt", "msgid \"k\"\nmsgstr \"old\"\n");
        Assert.Equal("old", TextManager.GetText("k"));
        Assert.False(TextManager.LoadLanguage("../../etc/passwd"));
        Assert.Equal("old", TextManager.GetText("k"));
    }

    [Fact]
    public void Switching_language_replaces_the_texts_and_is_remembered()
    {
        WriteContent("Languages/en.txt", "msgid \"k\"\nmsgstr \"English\"\n\nmsgid \"only_en\"\nmsgstr \"x\"\n");
        WriteContent("Languages/fr.txt", "msgid \"k\"\nmsgstr \"Français\"\n");
        Assert.Equal("English", TextManager.GetText("k"));
        Assert.True(TextManager.LoadLanguage("fr"));
        Assert.Equal("Français", TextManager.GetText("k"));
        // The new table replaces the old one whole; a key missing from French does not fall back
        // to English.
        Assert.Equal("", TextManager.GetText("only_en"));
        Assert.Equal("fr", Settings.GetString(TextManager.LanguageKey));
    }
}
