using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>The memory hand-back once a scene's code has warmed up: it waits for the compiler to go quiet, runs
/// once a scene, and again after the next load.</summary>
public sealed class MemorySettleTests : EngineTest
{
    [Fact]
    public void TheWarmedUpSettleWaitsForQuietCompilingAndRunsOnceEachScene()
    {
        SceneCatalog.RegisterText("one", "objects:\n  - name: A\n");
        SceneCatalog.RegisterText("two", "objects:\n  - name: B\n");
        long compiled = 0;
        var settle = new MemorySettle(() => compiled);
        Load("one");

        // Still compiling: every frame brings new methods.
        for (int f = 0; f < 3 * MemorySettle.QuietFrames; f++, compiled++) settle.Frame();
        Assert.Equal(0, settle.WarmSettles);

        for (int f = 0; f < MemorySettle.QuietFrames; f++) settle.Frame();
        Assert.Equal(0, settle.WarmSettles);
        settle.Frame();
        Assert.Equal(1, settle.WarmSettles);
        for (int f = 0; f < 3 * MemorySettle.QuietFrames; f++) settle.Frame();
        Assert.Equal(1, settle.WarmSettles);

        Load("two");
        for (int f = 0; f <= MemorySettle.QuietFrames + 1; f++) settle.Frame();
        Assert.Equal(2, settle.WarmSettles);
    }

    private static void Load(string scene)
    {
        var before = World.Current.ActiveScene;
        Assert.True(SceneManager.LoadScene(scene));
        World.Current.Frame(1 / 60f);
        Assert.NotSame(before, World.Current.ActiveScene);
    }
}
