/*
 * Pins down what happens when a component rests a frame hook and is resumed later: the order of
 * hooks, the timing inside a pass, and the effect of destruction. Sleeper adds a line to the
 * shared Journal from each hook, and Frame clears it, steps the host and returns the lines. Each
 * list therefore shows exactly which hooks ran in that frame, in order of creation.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Logs its update and fixed step as "id.update" / "id.fixed"; its update can wake another one.</summary>
class Sleeper : Component
{
    public string id = "";
    public Sleeper? wakes;
    protected internal override void Update()
    {
        Journal.Add($"{id}.update");
        // Resumes the other component while the update pass is still under way; clearing the field
        // afterwards makes this happen once only.
        wakes?.WakeUp(FrameHooks.Update);
        wakes = null;
    }
    protected internal override void FixedStep() => Journal.Add($"{id}.fixed");
    public void Nap(FrameHooks hooks) => Rest(hooks);
    public void WakeUp(FrameHooks hooks) => Resume(hooks);
}

public sealed class RestingHookTests : EngineTest
{
    private static Sleeper Make(string id)
    {
        var s = new SceneObject(id).AddComponent<Sleeper>();
        s.id = id;
        return s;
    }

    /// <summary>
    /// A delta of 0 yields updates only, while 0.02 lets one fixed step run ahead of them. The
    /// result is a copy, so clearing the journal for the next frame leaves it intact.
    /// </summary>
    private List<string> Frame(float delta = 0)
    {
        Journal.Clear();
        Host.Step(1, delta);
        return [.. Journal.Lines];
    }

    [Fact]
    public void A_resting_hook_is_passed_over_until_resumed_then_runs_in_its_place_while_the_others_go_on()
    {
        var a = Make("a");
        var b = Make("b");
        Make("c");
        Frame();
        b.Nap(FrameHooks.Update);
        Assert.True(b.IsResting(FrameHooks.Update));
        Assert.False(b.IsResting(FrameHooks.Update | FrameHooks.FixedStep));
        Assert.Equal(["a.update", "c.update"], Frame());
        Assert.Equal(["a.fixed", "b.fixed", "c.fixed", "a.update", "c.update"], Frame(0.02f));
        b.WakeUp(FrameHooks.Update);
        a.Nap(FrameHooks.Update);
        Assert.Equal(["b.update", "c.update"], Frame());
        a.WakeUp(FrameHooks.Update);
        Assert.Equal(["a.update", "b.update", "c.update"], Frame());
    }

    /// <summary>
    /// The waker sits second of three. "late" is still ahead of it and runs in the same frame, but
    /// the place of "early" has passed, so it first runs at the start of the second frame.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "waker.update", "late.update", "waker.update", "late.update" })]
    [InlineData(false, new[] { "waker.update", "early.update", "waker.update" })]
    public void A_hook_woken_during_a_pass_runs_in_that_pass_only_when_its_place_is_still_ahead(bool wakeLater, string[] twoFrames)
    {
        var early = Make("early");
        var waker = Make("waker");
        var late = Make("late");
        Frame();
        early.Nap(FrameHooks.Update);
        late.Nap(FrameHooks.Update);
        Frame();
        waker.wakes = wakeLater ? late : early;
        var first = Frame();
        Assert.Equal(twoFrames, first.Concat(Frame()));
    }

    [Fact]
    public void A_destroyed_component_stays_out_even_when_resumed()
    {
        var a = Make("a");
        Make("b");
        a.Nap(FrameHooks.Update | FrameHooks.FixedStep);
        Frame();
        SceneObject.Destroy(a.SceneObject);
        Frame();
        a.WakeUp(FrameHooks.Update | FrameHooks.FixedStep);
        Assert.Equal(["b.fixed", "b.update"], Frame(0.02f));
        Assert.Equal(["b.update"], Frame());
    }
}
