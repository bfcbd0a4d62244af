/*
 * Covers the static settings classes, the parsers for machine information, and the application and
 * screen services that reach the platform through HostServices. Constructors build a HeadlessHost,
 * which returns settings to their defaults; Dispose restores statics such as console echo, the
 * host services and the process launcher. A bad setting does not throw: the old value stays and
 * the log gains a line starting with "Refused", which the tests look for. The parsers take text,
 * so they run on samples, and they answer with an empty string or -1 when a value cannot be read.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class EngineSettingsTests : IDisposable
{
    public EngineSettingsTests()
    {
        new HeadlessHost();
        // Comes after the new host, so that whatever building it logged is gone and a later
        // ErrorCount of 0 speaks only for the test's own writes.
        Log.Reset();
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        Log.EchoToConsole = true;
        // Some tests install their own host services in this static property; without a fresh one,
        // later tests would go on using theirs.
        HostServices.Current = new HeadlessHostServices();
    }

    /// <summary>Each case writes a bad value; the setting must keep its value and log an error that names it.</summary>
    public static TheoryData<string, Func<object>, Action, string> BadValues => new()
    {
        { "time scale NaN", () => Time.TimeScale, () => Time.TimeScale = float.NaN, "time scale" },
        { "time scale negative", () => Time.TimeScale, () => Time.TimeScale = -1, "time scale" },
        { "time scale infinite", () => Time.TimeScale, () => Time.TimeScale = float.PositiveInfinity, "time scale" },
        { "fixed step zero", () => Time.FixedDeltaTime, () => Time.FixedDeltaTime = 0, "fixed step" },
        { "fixed step negative", () => Time.FixedDeltaTime, () => Time.FixedDeltaTime = -0.02f, "fixed step" },
        { "fixed step NaN", () => Time.FixedDeltaTime, () => Time.FixedDeltaTime = float.NaN, "fixed step" },
        { "master volume above 1", () => AudioSettings.MasterVolume, () => AudioSettings.MasterVolume = 1.5f, "master volume" },
        { "master volume NaN", () => AudioSettings.MasterVolume, () => AudioSettings.MasterVolume = float.NaN, "master volume" },
        { "sample rate zero", () => AudioSettings.OutputSampleRate, () => AudioSettings.OutputSampleRate = 0, "sample rate" },
        { "speaker mode unknown", () => AudioSettings.SpeakerMode, () => AudioSettings.SpeakerMode = (SpeakerMode)42, "speaker mode" },
        { "gravity NaN", () => PhysicsSettings.Gravity, () => PhysicsSettings.Gravity = new Vector3(0, float.NaN, 0), "gravity" },
        { "gravity infinite", () => PhysicsSettings.Gravity, () => PhysicsSettings.Gravity = new Vector3(float.NegativeInfinity, 0, 0), "gravity" },
        { "solver iterations zero", () => PhysicsSettings.SolverIterations, () => PhysicsSettings.SolverIterations = 0, "solver iterations" },
        { "fog density negative", () => RenderSettings.FogDensity, () => RenderSettings.FogDensity = -0.1f, "fog density" },
        { "fog end NaN", () => RenderSettings.FogEndDistance, () => RenderSettings.FogEndDistance = float.NaN, "fog end" },
        { "ambient NaN", () => RenderSettings.AmbientLight, () => RenderSettings.AmbientLight = new Color(float.NaN, 1, 1), "ambient light" },
        { "quality index", () => QualitySettings.Level, () => QualitySettings.SetLevel(9), "quality level" },
        { "quality name", () => QualitySettings.Level, () => QualitySettings.SetLevel("Cinematic"), "quality level" },
        { "vsync count", () => QualitySettings.VSyncCount, () => QualitySettings.VSyncCount = -1, "vertical sync" },
        { "shadow distance NaN", () => QualitySettings.ShadowDistance, () => QualitySettings.ShadowDistance = float.NaN, "shadow distance" },
        { "blend weights unknown", () => QualitySettings.BlendWeights, () => QualitySettings.BlendWeights = (BlendWeights)3, "blend weights" },
        { "sleep velocity negative", () => PhysicsSettings.SleepVelocity, () => PhysicsSettings.SleepVelocity = -1, "sleep velocity" },
    };

    /// <summary>
    /// Reading and writing are passed as delegates, so they act on the host built for this case and
    /// not on the state at the time the table was made.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValueIsRefusedWithAClearLogLine(string name, Func<object> read, Action write, string named)
    {
        var before = read();
        write();
        // The values arrive boxed as objects, so Equals is needed to compare their content; ==
        // would compare two separate boxes and never match.
        Assert.True(Equals(before, read()), $"{name}: the value changed to {read()}");
        // The line must also name the setting, so an unrelated error in the log does not satisfy
        // the test.
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Refused") && l.Text.Contains(named));
    }

    [Fact]
    public void GoodValuesAreKept()
    {
        AudioSettings.MasterVolume = 0.25f;
        PhysicsSettings.Gravity = new Vector3(0, -20, 0);
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.AmbientLight = new Color(0.5f, 0.6f, 0.7f);
        Assert.Equal((0.25f, new Vector3(0, -20, 0), FogMode.Linear, new Color(0.5f, 0.6f, 0.7f)),
                     (AudioSettings.MasterVolume, PhysicsSettings.Gravity, RenderSettings.FogMode, RenderSettings.AmbientLight));
        Assert.Equal(0, Log.ErrorCount);
        // A new host drops the values set above; the ambient light going back to white shows it.
        new HeadlessHost();
        Assert.Equal(Color.White, RenderSettings.AmbientLight);
    }

    [Fact]
    public void MasterVolumeIsHandedToTheAudioLayer()
    {
        var heard = new List<float>();
        void Hear(float v) => heard.Add(v);
        // The event is static, so a handler left attached would keep hearing changes made by later
        // tests; hence the removal in the finally block.
        AudioSettings.MasterVolumeChanged += Hear;
        try
        {
            AudioSettings.MasterVolume = 0.4f;
            // 7 is above the limit of 1, so it is refused and must raise no event, which leaves
            // 0.4 as the only value heard.
            AudioSettings.MasterVolume = 7f;
        }
        finally { AudioSettings.MasterVolumeChanged -= Hear; }
        Assert.Equal([0.4f], heard);
    }

    [Fact]
    public void QualityLevelsSwitchByIndexAndNameAndDriveTheHostsVSync()
    {
        var host = new HeadlessHostServices();
        // Keeping a reference to the host services lets the test see the VSync flag that the
        // quality settings set on them.
        HostServices.Current = host;
        // The window opens with the constant, before any world exists: it must be what a fresh world starts with.
        Assert.Equal(QualitySettings.DefaultAntiAliasing, QualitySettings.AntiAliasing);
        Assert.True(QualitySettings.Names.Count >= 4);
        // Names are matched by case, so "low" finds nothing while "Low" on the next line does.
        Assert.False(QualitySettings.SetLevel("low"));
        Assert.True(QualitySettings.SetLevel("Low"));
        Assert.Equal((0, "Low", false), (QualitySettings.Level, QualitySettings.LevelName, host.VSync));
        Assert.True(QualitySettings.SetLevel(QualitySettings.Names.Count - 1));
        Assert.True(host.VSync);
        // This overrides the current level only. Stepping down to the next level brings in that
        // level's own count, so the flag is on again below.
        QualitySettings.VSyncCount = 0;
        Assert.False(host.VSync);
        QualitySettings.DecreaseLevel();
        Assert.Equal(QualitySettings.Names.Count - 2, QualitySettings.Level);
        Assert.True(host.VSync);
        // A level's own values come back when it is chosen again; the cheap switch keeps the anti-aliasing.
        QualitySettings.AntiAliasing = 8;
        QualitySettings.PixelLightCount = 9;
        // Anti-aliasing counts as an expensive change, so the 8 stays, while the pixel light count
        // returns to level 0's own value of 0.
        QualitySettings.SetLevel(0, applyExpensiveChanges: false);
        Assert.Equal((8, 0), (QualitySettings.AntiAliasing, QualitySettings.PixelLightCount));
    }

    /// <summary>
    /// 2199.998 is rounded to 2200, and "Model" serves when there is no "model name". An empty name
    /// gives an empty string, and a speed that is missing or not a number gives -1.
    /// </summary>
    [Theory]
    [InlineData("processor\t: 0\nvendor_id\t: GenuineIntel\nmodel name\t: Intel(R) Xeon(R) CPU @ 2.20GHz\ncpu MHz\t\t: 2199.998\n", "Intel(R) Xeon(R) CPU @ 2.20GHz", 2200)]
    [InlineData("processor\t: 0\nModel\t: Raspberry Pi 4\n", "Raspberry Pi 4", -1)]
    [InlineData("", "", -1)]
    [InlineData("model name\t:\ncpu MHz : fast\n", "", -1)]
    public void CpuInfoIsReadOrUnknown(string text, string model, int mhz)
    {
        Assert.Equal(model, SystemInfo.ParseCpuModel(text));
        Assert.Equal(mhz, SystemInfo.ParseCpuMegahertz(text));
    }

    /// <summary>
    /// 16303948 / 1024 is about 15921.8, and the fraction is cut, not rounded. Only kB is
    /// understood, so "2048 MB" counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16303948 kB\nMemFree: 1 kB\n", 15921)]
    [InlineData("MemFree: 1 kB\n", -1)]
    [InlineData("MemTotal: lots kB\n", -1)]
    [InlineData("MemTotal: 2048 MB\n", -1)]
    public void MemInfoIsReadOrUnknown(string text, int megabytes) => Assert.Equal(megabytes, SystemInfo.ParseMemTotalMegabytes(text));

    /// <summary>
    /// The level is major * 10 + minor, so 4.5 gives 45, and the third number of 3.3.0 is ignored.
    /// The version must open the text: "OpenGL ES 3.2" yields -1 in spite of its number.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", 45)]
    [InlineData("3.3.0 NVIDIA 535.54", 33)]
    [InlineData("OpenGL ES 3.2", -1)]
    [InlineData("", -1)]
    public void ShaderLevelComesFromTheGlVersion(string version, int level) => Assert.Equal(level, SystemInfo.ParseShaderLevel(version));

    [Fact]
    public void SystemInfoOfThisMachineIsSane()
    {
        Assert.True(SystemInfo.ProcessorCount >= 1);
        // Unknown (-1) is allowed because not every machine tells its memory size, but 0 is not.
        Assert.True(SystemInfo.SystemMemorySize is -1 or > 0);
        Assert.Equal(("", "", -1), (SystemInfo.GraphicsDeviceVendor, SystemInfo.DeviceUniqueIdentifier, SystemInfo.GraphicsShaderLevel));
        Assert.False(string.IsNullOrEmpty(SystemInfo.OperatingSystem));
    }
}

public sealed class ApplicationServicesTests : IDisposable
{
    readonly List<ProcessStartInfo> started = [];

    public ApplicationServicesTests()
    {
        new HeadlessHost();
        Log.EchoToConsole = false;
        // Stands in for the static launcher: it records the request and reports success, so no
        // browser opens during the tests.
        Application.StartProcess = info => { started.Add(info); return true; };
    }

    public void Dispose()
    {
        Log.EchoToConsole = true;
        // Puts back a launcher that really starts processes. Disposing the Process object frees
        // only the handle and leaves the started program running; null means that no new process
        // was started.
        Application.StartProcess = info => { using var p = Process.Start(info); return p is not null; };
        HostServices.Current = new HeadlessHostServices();
    }

    /// <summary>
    /// Only absolute http and https addresses pass. A space, a line break or a leading dash is
    /// enough to turn down an otherwise good one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/news?id=3&x=y", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("https://example.org/;rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData("-https://example.org", false)]
    public void OnlyWebAddressesAreOpenedAndAlwaysAsOneArgumentWithoutAShell(string url, bool opens)
    {
        Assert.Equal(opens, Application.OpenUrl(url));
        // A refused address must not get as far as the launcher, so nothing may have been
        // recorded.
        if (!opens) { Assert.Empty(started); return; }
        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        // Each ArgumentList entry reaches the program as one argument without any quoting by hand.
        // Arguments has to stay empty, because Process.Start throws when both are filled.
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void FoldersPlatformAndSceneAreReported()
    {
        // The folders are compared with the properties they should mirror and not with fixed text,
        // so the test does not depend on the machine's own paths.
        Assert.Equal(Resources.Root, Application.DataPath);
        Assert.Equal(XdgPaths.DataHome, Application.PersistentDataPath);
        Assert.False(Application.IsEditor);
        Assert.Equal(RuntimePlatform.LinuxPlayer, Application.Platform);
        Assert.Equal(SceneManager.ActiveSceneName, Application.LoadedSceneName);
    }

    [Fact]
    public void ScreenSwitchesFullScreenAndSizeThroughTheHost()
    {
        var host = new HeadlessHostServices();
        HostServices.Current = host;
        Assert.NotEmpty(Screen.Resolutions);
        Screen.SetResolution(1024, 768, false);
        Assert.Equal((1024, 768, false), (Screen.Width, Screen.Height, Screen.FullScreen));
        Screen.FullScreen = true;
        Assert.True(host.FullScreen);
        // Empties the log so that the refusal found below can only come from the next call.
        Log.Reset();
        Screen.SetResolution(0, 768, false);
        // One bad dimension turns down the whole request, so the width of 1024 set earlier is
        // still in force.
        Assert.Equal(1024, Screen.Width);
        Assert.Contains(Log.Recent, l => l.Text.Contains("Refused resolution"));
    }
}
