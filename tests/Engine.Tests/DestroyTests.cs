/*
 * Checks that EngineObject.Destroy only schedules the end of an object: it stays usable until the
 * Host finishes a frame, and after that references to it compare equal to null although the C#
 * instance still exists. The tests build scene objects, destroy one, move the Host on and look
 * again, reading lifecycle lines from Journal where the order matters.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class DestroyTests : EngineTest
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndThenReadsAsNone()
    {
        var o = new SceneObject("o");
        var t = o.AddComponent<Tracer>();
        EngineObject.Destroy(o);
        Assert.True(o != null);
        Assert.True((bool)o);
        Assert.NotNull(SceneObject.Find("o"));
        Host.Step();
        Assert.True(o == null);
        Assert.False((bool)o);
        Assert.True(t == null);
        Assert.Null(SceneObject.Find("o"));
        // The variable still refers to a real instance, so Equals can be called on it; the ! only
        // quiets the compiler.
        Assert.True(o!.Equals(null));
    }

    [Fact]
    public void ChildrenGoWithTheirParent()
    {
        var p = new SceneObject("p");
        var c = new SceneObject("c");
        c.SetParent(p);
        var t = c.AddComponent<Tracer>();
        EngineObject.Destroy(p);
        Host.Step();
        Assert.True(c == null);
        Assert.Contains(".destroyed", Journal.Lines);
    }

    [Fact]
    public void OneComponentCanBeDestroyedAlone()
    {
        var o = new SceneObject("o");
        var t = o.AddComponent<Tracer>();
        var r = o.AddComponent<Receiver>();
        EngineObject.Destroy(t);
        Host.Step();
        Assert.True(t == null);
        Assert.True(o != null);
        Assert.Null(o.GetComponent<Tracer>());
        Assert.Same(r, o.GetComponent<Receiver>());
        // Start, update and fixed lines are filtered out, leaving one wake-to-destroyed sequence
        // in which disable precedes destroyed.
        Assert.Equal([".wake", ".enable", ".disable", ".destroyed"], Journal.Lines.Where(l => !l.EndsWith("start") && !l.EndsWith("update") && !l.EndsWith("fixed")));
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.5f);
        // Scaled time adds up to 0.4, then nothing while TimeScale is 0, then 0.6, which passes
        // the 0.5 delay.
        Host.Advance(0.4f);
        Assert.True(o != null);
        Time.TimeScale = 0;
        Host.Advance(1f);
        Assert.True(o != null);
        Time.TimeScale = 1;
        Host.Advance(0.2f);
        Assert.True(o == null);
    }

    [Fact]
    public void DestroyedObjectsDropOutOfSearches()
    {
        var o = new SceneObject("x");
        o.AddComponent<Receiver>();
        EngineObject.Destroy(o);
        Host.Step();
        Assert.Empty(SceneObject.FindAll<Receiver>());
        Assert.Null(SceneObject.FindFirst<Receiver>());
    }
}
