using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests;

public class LanguageFileTests
{
    public static TheoryData<string, string, string> Pairings => new()
    {
        // file text, key, expected text
        { "msgid \"a\"\nmsgstr \"b\"\n\n", "a", "b" },
        { "msgid \"a\"\nmsgstr \"b\"", "a", "b" },                       // entry closed by the end of the file
        { "msgstr \"b\"\nmsgid \"a\"\n", "a", "b" },                      // text line first
        { "msgid \"x\"\nmsgid \"a\"\nmsgstr \"b\"\n", "a", "b" },         // the second key replaces the first
        { "msgid \"a\"\n# note\nmsgstr \"b\"\n", "a", "b" },              // a lone key is held across a separator
        { "msgid \"a\"\r\nmsgstr \"b\"\r\n\r\n", "a", "b" },              // CR LF endings
        { "msgid \"a\"\rmsgstr \"b\"\r", "a", "b" },                      // CR endings
        { "msgid \"\"\nmsgstr \"\"\n", "", "" },                          // empty key and text are stored
        { "msgid \"x\nmsgstr \"b\"\n", "", "b" },                         // the last character is dropped unchecked
        { "msgid \"a\"\nmsgstr \"say \\\"hi\\\"\"\n", "a", "say \\\"hi\\\"" }, // nothing is unescaped
    };

    [Theory, MemberData(nameof(Pairings))]
    public void Key_and_text_lines_pair_up(string file, string key, string expected)
    {
        var result = LanguageFile.Parse(file);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, Assert.Contains(key, result.Table!));
    }

    [Fact]
    public void Only_a_separator_or_the_end_closes_an_entry()
    {
        // "two" has no separator after it, so the next key and text replace it before it is stored.
        var result = LanguageFile.Parse("msgid \"one\"\nmsgstr \"1\"\n\nmsgid \"two\"\nmsgstr \"2\"\nmsgid \"three\"\nmsgstr \"3\"");
        Assert.Equal(new Dictionary<string, string> { ["one"] = "1", ["three"] = "3" }, result.Table);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"1\"\n\nmsgid \"a\"\nmsgstr \"2\"\n\n", 6)]
    [InlineData("msgid \"a\"\nmsgstr \"1\"\n\nmsgid \"a\"\nmsgstr \"2\"", 5)]
    [InlineData("msgid \"a\"\nmsgstr \"1\"\n\nmsgid \"\nmsgstr \"2\"\n", 4)]
    [InlineData("msgid \"a\"\nmsgstr \"\n", 2)]
    public void Repeated_keys_and_bare_keyword_lines_are_errors(string file, int line)
    {
        var result = LanguageFile.Parse(file);
        Assert.False(result.Ok);
        Assert.Equal(line, result.ErrorLine);
    }
}
