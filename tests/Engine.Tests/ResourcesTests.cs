using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class ResourcesTests : EngineTest
{
    [Theory]
    [InlineData("../secret")]
    [InlineData("Units/../../etc/passwd")]
    [InlineData("C:/Windows")]
    [InlineData("")]
    public void PathsThatLeaveTheContentFolderAreRefused(string path)
    {
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Content.Path)!, "secret.txt"), "x");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.FullPath(path));
    }

    [Theory]
    [InlineData("Languages/en", "Languages/en")]
    [InlineData("/Languages/./en", "Languages/en")]
    [InlineData("Languages\\en", "Languages/en")]
    public void PathsAreNormalised(string path, string expected) => Assert.Equal(expected, Resources.Normalize(path));

    [Fact]
    public void TextAssetsLoadByPathWithoutTheirExtensionAndAreCached()
    {
        WriteContent("Languages/en.txt", "hello");
        var a = Resources.Load<TextAsset>("Languages/en");
        Assert.Equal("hello", a!.Text);
        Assert.Same(a, Resources.Load<TextAsset>("Languages/en"));
    }

    [Fact]
    public void ProvidersWinOverFilesAndMakeTheirAssetOnce()
    {
        int made = 0;
        WriteContent("Gen/thing.txt", "file");
        Resources.RegisterProvider("Gen/thing", () => { made++; return new TextAsset("thing", "made"); });
        Assert.Equal("made", Resources.Load<TextAsset>("Gen/thing")!.Text);
        Resources.Load<TextAsset>("Gen/thing");
        Assert.Equal(1, made);
    }
}
