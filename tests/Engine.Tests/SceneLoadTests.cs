/*
 * Checks when a scene load takes effect, what outlives it, how a bad one is refused, and when
 * garbage collection is held off around it. The constructor registers two scenes of one object
 * each as text. Tests load at once through Host.Load, or queue a load through SceneManager and
 * carry it out with Host.Step. Results are read from the active scene, the Journal and the logged
 * errors, while CollectorProbe samples the collector's mode from inside a wake.
 */
using System.Runtime;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SceneLoadTests : EngineTest
{
    /// <summary>
    /// The order of registration sets the index, so "two" is scene 1, which the tests that load or
    /// compare by number rely on.
    /// </summary>
    public SceneLoadTests()
    {
        SceneCatalog.RegisterText("one", "objects:\n  - name: A\n    components:\n      - type: Tracer\n        id: a\n");
        SceneCatalog.RegisterText("two", "objects:\n  - name: B\n    components:\n      - type: Tracer\n        id: b\n");
    }

    [Fact]
    public void ALoadHappensAtTheEndOfTheFrameAndReplacesTheScene()
    {
        Assert.True(Host.Load("one"));
        Assert.True(SceneManager.LoadScene("two"));
        // The true above only means the load was accepted; the old scene and its objects stay
        // until the step below.
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("A"));
        Host.Step();
        Assert.Equal("two", SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Null(SceneObject.Find("A"));
        Assert.NotNull(SceneObject.Find("B"));
        Assert.Contains("a.destroyed", Journal.Lines);
    }

    [Fact]
    public void CollectionsHeldOffDuringALoadComeBackWhenItEndsWhetherItSucceedsOrFails()
    {
        // The bracket is never closed, so the text cannot be parsed and the load fails partway.
        SceneCatalog.RegisterText("broken", "objects: [");
        Assert.True(Host.Load("one"));
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.False(Host.Load("broken"));
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        // A hold someone else took is theirs: a load inside it neither ends it nor fails.
        if (!GC.TryStartNoGCRegion(32L << 20)) return;
        // From here the test owns a no-collection region of 32 MB. The runtime throws if a second
        // one is started inside it, so the load has to notice the mode before taking its own.
        try
        {
            Assert.True(Host.Load("two"));
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            // The region ends by itself once its memory budget is used up, and ending one that is
            // not in progress throws, hence the check.
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }

    [Fact]
    public void OnlyABigSceneHoldsCollectionsOffWhileItWakes()
    {
        static string Scene(int objects) =>
            "objects:\n" + string.Concat(Enumerable.Range(0, objects).Select(i => $"  - name: O{i}\n    components:\n      - type: CollectorProbe\n"));
        SceneCatalog.RegisterText("small", Scene(CollectorHold.BigSceneObjects - 1));
        SceneCatalog.RegisterText("big", Scene(CollectorHold.BigSceneObjects));

        // The small scene comes round again after the big one, to show that the hold does not
        // carry over into the next load.
        foreach (var (scene, held) in new[] { ("small", false), ("big", true), ("small", false) })
        {
            CollectorProbe.Seen.Clear();
            Assert.True(Host.Load(scene));
            // One distinct value means all the probes saw the same mode; an empty list, with no
            // probe woken, would fail too.
            Assert.Equal([held], CollectorProbe.Seen.Distinct());
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
    }

    [Fact]
    public void LoadingByIndexFollowsTheList()
    {
        Assert.True(SceneManager.LoadScene(1));
        Host.Step();
        Assert.Equal("two", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void KeptObjectsSurviveLoadsAndTimeScaleToo()
    {
        Host.Load("one");
        var keeper = new SceneObject("Keeper");
        var t = keeper.AddComponent<Tracer>();
        EngineObject.KeepAcrossLoads(keeper);
        Time.TimeScale = 0.5f;
        Host.Load("two");
        Assert.True(keeper != null);
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.Equal(0.5f, Time.TimeScale);
        // This looks for a whole line equal to ".destroyed", not for part of one, so the
        // "a.destroyed" left by scene "one" does not count.
        Assert.DoesNotContain(".destroyed", Journal.Lines);
    }

    /// <summary>
    /// An asynchronous load needs two steps: the first only moves the progress off 0, the second
    /// swaps the scene and completes the operation.
    /// </summary>
    [Fact]
    public void AsyncLoadReportsProgressThenDone()
    {
        Host.Load("one");
        var op = SceneManager.LoadSceneAsync("two");
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);
        Host.Step();
        Assert.InRange(op.Progress, 0.1f, 0.99f);
        Assert.False(op.IsDone);
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("two", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveScene()
    {
        Host.Load("one");
        SceneManager.LoadScene("two", additive: true);
        Host.Step();
        Assert.Equal("one", SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("A"));
        Assert.NotNull(SceneObject.Find("B"));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void AnUnknownSceneIsRefusedWithAClearError(string name)
    {
        // The synchronous calls report refusal by returning false, the asynchronous one by an
        // operation already marked Failed; none of them throws.
        Assert.False(SceneManager.LoadScene(name));
        Assert.True(SceneManager.LoadSceneAsync(name).Failed);
        Assert.False(SceneManager.LoadScene(99));
        Assert.Contains(Errors(), e => e.Contains("Scene load refused"));
    }

    [Fact]
    public void ABrokenSceneFileIsRefusedAndTheCurrentSceneStays()
    {
        Host.Load("one");
        SceneCatalog.RegisterText("broken", "objects:\n  - name: X\n    components:\n      - type: NoSuchThing\n");
        SceneManager.LoadScene("broken");
        Host.Step();
        Assert.Equal("one", SceneManager.ActiveSceneName);
        // The unknown type stands on the fourth line of the registered text, hence the ":4".
        Assert.Contains(Errors(), e => e.Contains("NoSuchThing") && e.Contains("<scene broken>:4"));
    }

    [Fact]
    public void ASceneLoadWritesTheSettingsChangedBeforeIt()
    {
        var path = Content.File("settings.json");
        // The store is static, so the previous one is kept and put back even when an assertion
        // fails.
        var old = Settings.Store;
        try
        {
            Settings.Store = new SettingsStore(path);
            Settings.SetInt("mission_01_Brest", 3);
            Assert.False(File.Exists(path));
            Assert.True(Host.Load("one"));
            // Reading through a second store proves that the value reached the disk and not just
            // the first store's memory.
            Assert.Equal(3, new SettingsStore(path).GetInt("mission_01_Brest"));
            Assert.False(Settings.Store.IsDirty);
        }
        finally { Settings.Store = old; }
    }
}

/// <summary>Notes at its wake whether collections are held off.</summary>
sealed class CollectorProbe : Component
{
    /// <summary>
    /// Static because the loader creates the probes and the test holds no instance to ask; it must
    /// be cleared before each load.
    /// </summary>
    public static readonly List<bool> Seen = [];

    protected internal override void Wake() => Seen.Add(GCSettings.LatencyMode == GCLatencyMode.NoGCRegion);
}
