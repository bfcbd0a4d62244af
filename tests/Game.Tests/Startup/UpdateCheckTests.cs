using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Campaign.Online;
using Hexfront.Game.Campaign.Startup;
using Xunit;

namespace Hexfront.Game.Tests.Startup;

/// <summary>The update check against local servers: the screen's states, what lands on disk, and where start-up goes on.</summary>
[Collection("Online")]
public sealed class UpdateCheckTests : GameTest, IDisposable
{
    private readonly string dataHome = Path.Combine(Path.GetTempPath(), "hexfront-update-" + Guid.NewGuid().ToString("N"));
    private readonly string? savedDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public UpdateCheckTests()
    {
        OnlineAddress.AllowLoopbackHttp = true;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        Log.EchoToConsole = false;
        SceneCatalog.Clear();
    }

    void IDisposable.Dispose()
    {
        OnlineAddress.AllowLoopbackHttp = false;
        WebClient.Timeout = TimeSpan.FromSeconds(10);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedDataHome);
        try { Directory.Delete(dataHome, true); } catch (IOException) { }
        base.Dispose();
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
        return memory.ToArray();
    }

    private static string Manifest(byte[] patch, string? hash = null, string version = "1.1.0") =>
        $$"""{"version": "{{version}}", "size": {{patch.Length}}, "sha256": "{{hash ?? Convert.ToHexStringLower(SHA256.HashData(patch))}}", "patch": "patch.zip", "notes": "notes.txt"}""";

    private static LocalServer Serving(string manifest, byte[] patch) => new((request, _) => request.Url!.AbsolutePath switch
    {
        "/manifest.json" => LocalServer.Text(manifest),
        "/notes.txt" => LocalServer.Text("Better tanks.\n"),
        "/patch.zip" => (200, patch),
        _ => LocalServer.Text("", 404),
    });

    /// <summary>Loads a scene with the update screen pointed at the address and returns its two components.</summary>
    private (UpdaterGUI Gui, UpdaterLogic Logic) Screen(string address)
    {
        SceneCatalog.RegisterText("update_fixture", $$"""
            objects:
              - name: Updater
                components:
                  - {type: UpdaterGUI, holdSeconds: 0}
                  - {type: UpdaterLogic, url: "{{address}}", version: "1.0.0"}
            """);
        SceneCatalog.RegisterText("logos", "objects: []");
        SceneCatalog.RegisterText("password", "objects: []");
        Assert.True(Host.Load("update_fixture"));
        var o = SceneObject.Find("Updater")!;
        var screen = (o.GetComponent<UpdaterGUI>()!, o.GetComponent<UpdaterLogic>()!);
        Host.Step();
        return screen;
    }

    private void StepUntil(Func<bool> condition, int frames = 600)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            Host.Step();
            Thread.Sleep(5);
        }
        Assert.True(condition(), "the condition did not come true in time");
    }

    [Fact]
    public void AGoodPatchIsDownloadedCheckedAndUnpackedIntoTheDataFolder()
    {
        var patch = Zip(("Content/readme.txt", "new"), ("Content/Sub/more.txt", "more"));
        using var server = Serving(Manifest(patch), patch);
        var (gui, logic) = Screen(server.BaseAddress);
        StepUntil(() => gui.getState() == 1 && gui.getText().Contains("Better tanks."));
        Assert.StartsWith("There is update: 1.1.0; ", gui.getText());

        logic.DownloadPatch();
        logic.DownloadPatch();
        StepUntil(() => gui.getState() == 5);
        Assert.Equal(UpdaterLogic.DoneText, gui.getText());
        Assert.Equal("new", File.ReadAllText(Path.Combine(UpdaterLogic.PatchFolder, "Content", "readme.txt")));
        Assert.Equal("more", File.ReadAllText(Path.Combine(UpdaterLogic.PatchFolder, "Content", "Sub", "more.txt")));
        // The second press started no second download; the archive is gone after the finish.
        Assert.Equal(1, server.Requests.Count(r => r.Path == "/patch.zip"));
        Assert.Empty(Directory.GetFiles(UpdaterLogic.PatchFolder, "*.zip*"));
    }

    [Fact]
    public void APatchWithAWrongHashIsRefusedBeforeAnythingIsUnpacked()
    {
        var patch = Zip(("readme.txt", "evil"));
        using var server = Serving(Manifest(patch, hash: new string('0', 64)), patch);
        var (gui, logic) = Screen(server.BaseAddress);
        StepUntil(() => gui.getState() == 1);
        logic.DownloadPatch();
        StepUntil(() => gui.getState() == 6);
        Assert.Contains("SHA-256", gui.getText());
        Assert.False(File.Exists(Path.Combine(UpdaterLogic.PatchFolder, "readme.txt")));
        Assert.Empty(Directory.GetFiles(UpdaterLogic.PatchFolder));
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("Content/../../escaped.txt")]
    [InlineData("/tmp/escaped.txt")]
    public void AnArchiveEntryLeavingTheFolderStopsTheUnpackingBeforeTheFirstFile(string evil)
    {
        var patch = Zip(("first.txt", "ok"), (evil, "evil"));
        using var server = Serving(Manifest(patch), patch);
        var (gui, logic) = Screen(server.BaseAddress);
        StepUntil(() => gui.getState() == 1);
        logic.DownloadPatch();
        StepUntil(() => gui.getState() == 6);
        Assert.Contains("outside its folder", gui.getText());
        Assert.False(File.Exists(Path.Combine(UpdaterLogic.PatchFolder, "first.txt")));
        Assert.False(File.Exists(Path.Combine(dataHome, "hexfront", "escaped.txt")));
        Assert.False(File.Exists(Path.Combine(dataHome, "escaped.txt")));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("never")]
    [InlineData("notfound")]
    [InlineData("bad version")]
    public void AFailedCheckGoesOnWithStartUpInsteadOfHanging(string kind)
    {
        WebClient.Timeout = TimeSpan.FromSeconds(1);
        using var server = new LocalServer((_, _) => kind switch
        {
            "garbage" => LocalServer.Text("<html>not a manifest</html>"),
            "notfound" => LocalServer.Text("", 404),
            "bad version" => LocalServer.Text("""{"version": "soon", "size": 1, "sha256": "00", "patch": "p"}"""),
            _ => null,
        });
        var (gui, logic) = Screen(server.BaseAddress);
        StepUntil(() => SceneManager.ActiveSceneName == StartupRoute.LogoScene);
        Assert.NotNull(logic.errorException);
        Assert.False(logic.Worker!.IsAlive && !logic.Worker.IsBackground);
    }

    [Theory]
    [InlineData("", "no update service configured")]
    [InlineData("http://example.com/", "only https")]
    [InlineData("https://user:secret@example.com/", "user name or password")]
    public void WithoutAUsableAddressTheScreenSaysSoAndStartUpGoesOn(string address, string message)
    {
        var (gui, _) = Screen(address);
        Assert.Contains(message, gui.getText());
        StepUntil(() => SceneManager.ActiveSceneName == StartupRoute.LogoScene);
        Assert.DoesNotContain(Log.Recent, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void TheUpdateServerSettingIsUsedWhenTheSceneGivesNoAddress()
    {
        Settings.SetString(UpdaterLogic.ServerKey, "http://example.com/");
        var (gui, _) = Screen("");
        Assert.Contains("only https", gui.getText());
    }

    [Theory]
    [InlineData(900, "900B")]
    [InlineData(922, "0.9KB")]
    [InlineData(1048576, "1MB")]
    [InlineData(1500000, "1.43MB")]
    [InlineData(5e12, "4656.61GB")]
    public void SizesReadAsTheScreenShowsThem(double size, string text) => Assert.Equal(text, UpdaterLogic.FormatSize(size));
}
