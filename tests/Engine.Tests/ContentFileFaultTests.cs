/*
 * Feeds broken content to the template, scene, skin and sprite collection loaders and checks how
 * they report it. Templates and scenes are written or registered first and then loaded, and their
 * faults are looked for in the list from Errors(). The skin and sprite parsers take the text
 * directly and must throw a ContentException that starts with the file name.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>The smallest content files that used to crash or hang a loader; each must be refused naming its file.</summary>
public sealed class ContentFileFaultTests : EngineTest
{
    public static TheoryData<string, string, string, string> TemplateFiles => new()
    {
        // files ("path=text" separated by '|'), the template loaded, what the error names, why
        { "Units/A.yaml=name: A\ntemplate: Units/A", "Units/A", "Units/A.yaml:1", "reaches itself (Units/A -> Units/A)" },
        { "Units/A.yaml=name: A\nchildren:\n  - template: Units/B|Units/B.yaml=name: B\nchildren:\n  - template: Units/A", "Units/A", "Units/B.yaml:3", "reaches itself (Units/A -> Units/B -> Units/A)" },
        { "Units/A.yaml=name: A\ncomponents:\n  - type: Holder\n    prefab: { template: Units/A }", "Units/A", "Units/A.yaml:4", "reaches itself" },
        { "Units/A.yaml=    : [\ns", "Units/A", "Units/A.yaml", "" },
        { "Units/A.yaml=*x", "Units/A", "Units/A.yaml", "" },
        { "Units/A.yaml=&a [*a]", "Units/A", "Units/A.yaml", "" },
        { "Units/A.yaml=" + new string('[', 20_000), "Units/A", "Units/A.yaml:1", "nested deeper than 64 levels" },
        { "Units/A.yaml=" + Deep(100), "Units/A", "Units/A.yaml", "nested deeper than 64 levels" },
        { "Units/A.yaml=" + Laughs(12), "Units/A", "Units/A.yaml", "stands for more than 1000000 values" },
    };

    // Each list holds ten aliases of the one before: 10^levels values from a file of a few hundred bytes.
    private static string Laughs(int levels) =>
        "name: A\ncomponents:\n  - type: Holder\n    values: &l0 [1, 2, 3, 4, 5, 6, 7, 8, 9, 10]\n" +
        string.Concat(Enumerable.Range(1, levels).Select(i => $"    l{i}: &l{i} [{string.Join(", ", Enumerable.Repeat($"*l{i - 1}", 10))}]\n"));

    // Block nesting: one mapping per line, each indented one more.
    private static string Deep(int levels) =>
        string.Concat(Enumerable.Range(0, levels).Select(i => new string(' ', i) + "k:\n")) + new string(' ', levels) + "v";

    [Theory, MemberData(nameof(TemplateFiles))]
    public void ABadTemplateFileIsRefusedWithItsFileAndLine(string files, string load, string where, string why)
    {
        // Because '|' separates the files, the YAML in a case cannot itself contain that
        // character.
        foreach (var f in files.Split('|'))
        {
            // Splits at the first '=' only, so a later one stays in the text.
            var (path, text) = (f[..f.IndexOf('=')], f[(f.IndexOf('=') + 1)..]);
            WriteContent(path, text);
        }
        // A template load does not throw on bad content; it returns null and leaves the reason
        // among the errors.
        Assert.Null(Templates.Load(load));
        Assert.Contains(Errors(), e => e.StartsWith(where) && e.Contains(why));
    }

    [Fact]
    public void ASceneUsingACyclicTemplateIsRefusedAndTheLoadGoesOn()
    {
        WriteContent("Units/A.yaml", "name: A\ntemplate: Units/A");
        SceneCatalog.RegisterText("s", "objects:\n  - template: Units/A\n");
        SceneManager.LoadScene("s");
        // An exception escaping from the load or the frame would fail the test here, before the
        // error is looked for.
        Host.Step();
        Assert.Contains(Errors(), e => e.Contains("reaches itself"));
    }

    /// <summary>
    /// Shared by the skin and the sprite collection tests, so a new entry must be invalid for both
    /// formats.
    /// </summary>
    public static TheoryData<string> BadSkins => new() { "    : [\ns", "*x", "styles: [unclosed", new string('{', 5000), "" };

    [Theory, MemberData(nameof(BadSkins))]
    public void ABadSkinIsAContentErrorNamingItsFile(string text)
    {
        var ex = Assert.Throws<ContentException>(() => GuiSkinLoader.Parse(text, "Skins/Broken.yaml", "Broken"));
        Assert.StartsWith("Skins/Broken.yaml", ex.Message);
    }

    [Theory, MemberData(nameof(BadSkins))]
    public void ABadSpriteCollectionIsAContentErrorNamingItsFile(string text)
    {
        var ex = Assert.Throws<ContentException>(() => SpriteCollectionFile.Read(text, "Sprites/Broken.yaml", _ => null));
        Assert.StartsWith("Sprites/Broken.yaml", ex.Message);
    }

    [Fact]
    public void NestingUpToTheLimitStillLoads()
    {
        WriteContent("Units/A.yaml", "name: A\ncomponents:\n  - type: Holder\n    values: " + new string('[', 1) + "1" + new string(']', 1));
        Assert.NotNull(Templates.Load("Units/A"));
        // Exactly MaxDepth brackets must still parse, so the limit itself is allowed and only
        // deeper nesting is refused.
        Assert.NotNull(YamlText.ParseRoot(new string('[', YamlText.MaxDepth) + new string(']', YamlText.MaxDepth), "f"));
        // Using one anchor twice is ordinary YAML. Only aliases that form a ring or expand too far
        // are refused.
        Assert.NotNull(YamlText.ParseRoot("a: &x [1, 2]\nb: *x\nc: *x\n", "f"));
    }
}
