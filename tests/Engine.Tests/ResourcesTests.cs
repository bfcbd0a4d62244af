/*
 * Checks how Resources turns an asset path into text from a file or a provider, and which paths it
 * refuses. Tests put files into the Content folder, load them through the public calls, then
 * compare text, object identity or logged errors. A refusal comes back as null, and for links and
 * pipes it also logs an error quoting the path with its extension. The link and pipe tests return
 * early where the platform lacks what they need, so a pass there shows nothing.
 */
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
        // Puts a real file beside the content folder, exactly where "../secret" plus ".txt" would
        // lead, so null for that case means refused and not merely missing.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(Content.Path)!, "secret.txt"), "x");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.FullPath(path));
    }

    [Fact]
    public void LinksAreFollowedOnlyWhileTheyStayInTheContentFolder()
    {
        if (OperatingSystem.IsWindows()) return;
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("secret.txt"), "secret");
        Directory.CreateDirectory(outside.File("dir"));
        File.WriteAllText(outside.File("dir/en.txt"), "secret too");
        WriteContent("Languages/real.txt", "inside");
        File.CreateSymbolicLink(Path.Combine(Content.Path, "Languages", "out.txt"), outside.File("secret.txt"));
        File.CreateSymbolicLink(Path.Combine(Content.Path, "Languages", "in.txt"), Path.Combine(Content.Path, "Languages", "real.txt"));
        // Here the link is a parent folder and en.txt behind it is an ordinary file, so looking
        // only at the last part of a path would miss it.
        Directory.CreateSymbolicLink(Path.Combine(Content.Path, "Linked"), outside.File("dir"));

        Assert.Null(Resources.Load<TextAsset>("Languages/out"));
        Assert.Null(Resources.ReadText("Languages/out.txt"));
        Assert.Null(Resources.Load<TextAsset>("Linked/en"));
        Assert.DoesNotContain("Linked/en", Resources.List("Linked", ".txt"));
        Assert.Equal("inside", Resources.Load<TextAsset>("Languages/in")!.Text);
        Assert.Contains(Errors(), e => e.Contains("'Languages/out.txt' leads out of the content folder"));
    }

    [Fact]
    public void APipeInTheContentFolderIsRefusedWithoutBlocking()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/mkfifo")) return;
        Directory.CreateDirectory(Path.Combine(Content.Path, "Languages"));
        var fifo = Path.Combine(Content.Path, "Languages", "pipe.txt");
        // Nothing ever writes to this pipe, so a plain open for reading would wait forever and
        // hang the test instead of failing it.
        using (var p = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [fifo])) p.WaitForExit();
        Assert.Null(Resources.Load<TextAsset>("Languages/pipe"));
        Assert.Null(Resources.ReadText("Languages/pipe.txt"));
        Assert.Contains(Errors(), e => e.Contains("'Languages/pipe.txt' is not a regular file"));
        Assert.False(SafePath.IsRegularFile("/dev/null"));
        Assert.True(SafePath.IsRegularFile(typeof(ResourcesTests).Assembly.Location));
    }

    /// <summary>
    /// Empty and "." segments drop out and backslashes become slashes. "..en" survives because only
    /// a segment that is exactly ".." counts as a step up.
    /// </summary>
    [Theory]
    [InlineData("Languages/en", "Languages/en")]
    [InlineData("/Languages/./en", "Languages/en")]
    [InlineData("Languages\\en", "Languages/en")]
    [InlineData("Languages//en/", "Languages/en")]
    [InlineData("./Languages/en", "Languages/en")]
    [InlineData(".hidden/..en", ".hidden/..en")]
    [InlineData("Languages/../../en", null)]
    [InlineData("..", null)]
    [InlineData("Languages/en:1", null)]
    public void PathsAreNormalised(string path, string? expected) => Assert.Equal(expected, Resources.Normalize(path));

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
        // File and provider answer to the same path, so the text "made" or "file" tells which one
        // was used.
        WriteContent("Gen/thing.txt", "file");
        Resources.RegisterProvider("Gen/thing", () => { made++; return new TextAsset("thing", "made"); });
        Assert.Equal("made", Resources.Load<TextAsset>("Gen/thing")!.Text);
        Resources.Load<TextAsset>("Gen/thing");
        Assert.Equal(1, made);
    }
}
