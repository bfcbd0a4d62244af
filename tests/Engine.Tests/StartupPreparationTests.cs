/*
 * Covers the work done around start-up: reading a scene ahead, waiting for a background
 * preparation task, opening the start-up record and running the callback after the first frame.
 * Each failure case plants a bad scene, a faulted task or an obstacle on disk, then checks that
 * the call returns and what the log holds. World, Log, SceneCatalog and XdgPaths are static, so a
 * test that overrides the paths restores them in a finally block.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Start-up reading beside the window's opening: it builds nothing, and its failures never stop start-up;
/// the work after the first frame waits for it and for the first scene.</summary>
public sealed class StartupPreparationTests : EngineTest
{
    /// <summary>
    /// The cases run from a valid scene through an unknown component type and a throwing
    /// constructor to broken YAML and a bare scalar. None may log an error or add a root object
    /// during the early read.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: Camera\n    components:\n      - type: Tracer\n")]
    [InlineData("objects:\n  - name: Broken\n    components:\n      - type: NoSuchComponent\n")]
    [InlineData("objects:\n  - name: Faulty\n    components:\n      - type: ThrowsWhenBuilt\n")]
    [InlineData("objects: [")]
    [InlineData("just text")]
    public void PrereadingASceneLeavesTheScenesAsTheyWereAndSaysNothing(string yaml)
    {
        Directory.CreateDirectory(Content.File("Scenes"));
        File.WriteAllText(Content.File("Scenes/early.yaml"), yaml);
        SceneCatalog.Preread("early");
        SceneCatalog.Preread("missing_scene");
        Assert.Empty(World.Current.AllRoots());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void AFailedPreparationIsLoggedAndStartUpGoesOn()
    {
        // The task faults with "no skin"; AwaitPreparation must log that message instead of
        // rethrowing it.
        var options = new HostOptions { Preparation = Task.Run(() => throw new InvalidOperationException("no skin")) };
        options.AwaitPreparation();
        Assert.Contains(Log.Recent, l => l.Text.Contains("no skin", StringComparison.Ordinal));
        // With no Preparation set, the wait must simply return.
        new HostOptions().AwaitPreparation();
    }

    [Fact]
    public void AStartUpRecordWithNoCacheFolderIsAWarningAndStartUpGoesOn()
    {
        using var temp = new TempFolder();
        // A file where the cache folder should be: the folder cannot be made.
        File.WriteAllText(temp.File("cache"), "");
        // The cache path lies beneath a plain file, so creating it fails even for root.
        XdgPaths.Override(null, null, Path.Combine(temp.File("cache"), "hexfront"));
        try { StartupProfile.Begin(); }
        finally { XdgPaths.Override(null, null); }
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("start-up record", StringComparison.Ordinal));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [InlineData("folder")]
    public async Task WhatIsNoPlainFileAtTheStartUpRecordsPlaceNeverStopsTheStart(string kind)
    {
        // Without mkfifo the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/mkfifo")) return;
        using var temp = new TempFolder();
        var cache = Path.Combine(temp.Path, "hexfront");
        Directory.CreateDirectory(cache);
        var record = Path.Combine(cache, StartupProfile.FileName);
        var elsewhere = temp.File("elsewhere");
        File.WriteAllText(elsewhere, "keep");
        switch (kind)
        {
            // Opening a named pipe can block until the other end is opened, which is why Begin
            // runs under a time limit below.
            case "pipe": using (var p = System.Diagnostics.Process.Start("/usr/bin/mkfifo", [record])) p.WaitForExit(); break;
            case "link": File.CreateSymbolicLink(record, elsewhere); break;
            // The inner folder keeps the record's place from being empty, so a plain non-recursive
            // delete cannot clear it.
            case "folder": Directory.CreateDirectory(Path.Combine(record, "inside")); break;
        }
        XdgPaths.Override(null, null, cache);
        try
        {
            var start = Task.Run(StartupProfile.Begin);
            // WhenAny yields whichever task ends first, so a hanging Begin fails after 20 seconds
            // instead of blocking the test run.
            Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))));
        }
        finally { XdgPaths.Override(null, null); }
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("not a plain file", StringComparison.Ordinal));
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        // File.Exists follows links and is false for a dangling one, so LinkTarget is checked as
        // well. The folder case is left out because its obstacle may remain.
        if (kind != "folder") Assert.False(File.Exists(record) || new FileInfo(record).LinkTarget is not null);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheWorkAfterTheFirstFrameRunsOnceWhenTheFirstSceneIsUp()
    {
        SceneCatalog.RegisterText("first", "objects:\n  - name: A\n    components:\n      - type: Tracer\n        id: a\n");
        bool prepared = false;
        var seen = new List<string>();
        // The 30 ms sleep makes a callback that does not wait see prepared=False. The callback
        // also records whether the component's start has run.
        var options = new HostOptions
        {
            Frames = 3,
            Preparation = Task.Run(() => { Thread.Sleep(30); prepared = true; }),
            AfterFirstFrame = () => seen.Add($"{SceneManager.ActiveSceneName} prepared={prepared} started={Journal.Lines.Contains("a.start")}"),
        };
        Assert.Equal(0, HeadlessHost.Run(options, "first"));
        // Three frames ran, yet the list holds exactly one entry, so the callback ran once.
        Assert.Equal(["first prepared=True started=True"], seen);
    }
}

/// <summary>A component whose making fails, as a faulty one in a scene file may.</summary>
sealed class ThrowsWhenBuilt : Component
{
    public ThrowsWhenBuilt() => throw new InvalidOperationException("made badly");
}
