/*
 * Checks that hostile or damaged content ends in a content error or a null result rather than a
 * crash or a hang. Template tests write files, load them and search Errors(), while the parser
 * tests pass text straight in and expect a ContentException. Two further tests hold the other
 * side, that ordinary nesting and links staying inside the content folder still work. The last
 * test builds real links and a pipe below Resources.Root.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>The smallest content files that used to crash or stall the loaders; each is now a content error.</summary>
public sealed class ContentRobustnessTests : EngineTest
{
    public static TheoryData<string, string> CyclicTemplates() => new()
    {
        { "its own template", "name: A\ntemplate: Units/A\n" },
        { "a field naming itself", "name: A\ncomponents:\n  - type: Holder\n    other: {template: Units/A}\n" },
    };

    [Theory]
    [MemberData(nameof(CyclicTemplates))]
    public void A_template_that_reaches_itself_is_refused_with_its_place(string why, string text)
    {
        WriteContent("Units/A.yaml", text);
        Assert.Null(Templates.Load("Units/A"));
        Assert.Contains(Errors(), e => e.Contains("reaches itself") && e.Contains("Units/A.yaml:"));
        // The parameter only labels the case in the test output; this line merely puts it to use.
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void Two_templates_that_reach_each_other_are_refused_and_name_the_ring()
    {
        WriteContent("Units/A.yaml", "name: A\ntemplate: Units/B\n");
        WriteContent("Units/B.yaml", "name: B\ntemplate: Units/A\n");
        Assert.Null(Templates.Load("Units/A"));
        // Loading A leads to B and back to A, so the message spells out the whole chain.
        Assert.Contains(Errors(), e => e.Contains("A -> B -> A"));
        // A template that merely uses another twice is no ring.
        WriteContent("Units/C.yaml", "name: C\ncomponents:\n  - type: Holder\n    other: {template: Units/D}\nchildren:\n  - template: Units/D\n");
        // C reaches D twice, through a field and as a child. A check that remembered each template
        // seen, instead of those on the current chain, would wrongly refuse it. Writing D after C
        // is fine, as nothing is read before the load.
        WriteContent("Units/D.yaml", "name: D\n");
        Assert.NotNull(Templates.Load("Units/C"));
    }

    /// <summary>
    /// Depth must be refused before a recursive parser gets that far, because .NET cannot catch a
    /// stack overflow and the whole test run would die. The block case indents line i by i spaces,
    /// which makes about 200 million characters, so raising its count costs memory quickly.
    /// </summary>
    public static TheoryData<string, string> UnreadableYaml() => new()
    {
        { "a key with no key", "    : [\ns" },
        { "an unclosed bracket", "name: [a, b" },
        { "a tab where an indent goes", "name: A\n\tcomponents: []" },
        { "flow brackets twenty thousand deep", new string('[', 20000) + new string(']', 20000) },
        { "block nesting twenty thousand deep", string.Concat(Enumerable.Range(0, 20000).Select(i => new string(' ', i) + "a:\n")) },
        { "sequences twenty thousand deep on one line", string.Concat(Enumerable.Repeat("- ", 20000)) + "x" },
    };

    [Theory]
    [MemberData(nameof(UnreadableYaml))]
    public void Every_parser_failure_is_a_content_error_naming_the_file(string why, string text)
    {
        var ex = Assert.Throws<ContentException>(() => ObjectFileLoader.BuildScene(text, "Scenes/bad.yaml", new Scene("bad", -1)));
        Assert.StartsWith("Scenes/bad.yaml", ex.Message);
        var skin = Assert.Throws<ContentException>(() => GuiSkinLoader.Parse(text, "Skins/bad.yaml", "bad"));
        Assert.StartsWith("Skins/bad.yaml", skin.Message);
        Assert.True(why.Length > 0);
    }

    [Fact]
    public void Content_of_ordinary_depth_still_reads()
    {
        // Each object adds a list and a mapping, so 20 of them nest about 40 levels deep, which
        // must stay within the limit.
        var nested = "objects:\n" + string.Concat(Enumerable.Range(0, 20).Select(i => new string(' ', 2 + 4 * i) + "- name: n" + i + "\n" + new string(' ', 4 + 4 * i) + "children:\n"));
        Assert.Null(YamlText.DepthProblem(nested));
        Assert.Null(YamlText.DepthProblem("a: [[[1, 2], [3]], {b: {c: [4]}}]"));
    }

    [Fact]
    public async Task Links_that_lead_out_of_the_content_folder_and_pipes_are_not_read()
    {
        // Windows has no mkfifo, and creating links there usually needs extra rights.
        if (OperatingSystem.IsWindows()) return;
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("secret.txt"), "outside");
        Directory.CreateDirectory(Path.Combine(Resources.Root, "Texts"));
        File.CreateSymbolicLink(Path.Combine(Resources.Root, "Texts", "leak.txt"), outside.File("secret.txt"));
        // Here the folder is the link and the file inside it is an ordinary one, so checking only
        // the last part of a path would miss it.
        Directory.CreateSymbolicLink(Path.Combine(Resources.Root, "Far"), outside.Path);
        WriteContent("Texts/real.txt", "inside");
        // This link ends inside the content folder and must be read: what counts is where a link
        // leads, not that it is one.
        File.CreateSymbolicLink(Path.Combine(Resources.Root, "Texts", "alias.txt"), Path.Combine(Resources.Root, "Texts", "real.txt"));

        Assert.Null(Resources.ReadText("Texts/leak.txt"));
        Assert.Null(Resources.ReadText("Far/secret.txt"));
        Assert.Equal("inside", Resources.ReadText("Texts/alias.txt"));

        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(Resources.Root, "Texts", "pipe.txt"));
        // The pipe has to exist before the read starts; otherwise the null would only mean a
        // missing file.
        mkfifo.WaitForExit();
        // Opening a pipe that has no writer blocks. The read therefore runs as a task raced
        // against five seconds, so a loader that opens it fails the test instead of hanging it.
        var read = Task.Run(() => Resources.ReadText("Texts/pipe.txt"));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(5000)));
        Assert.Null(await read);
    }
}
