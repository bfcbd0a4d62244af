/*
 * Checks delivery of messages by method name: to the components of one object, down the hierarchy,
 * and to a routine. Each Receiver writes what it got into its own list, which the tests compare in
 * order.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class MessageTests : EngineTest
{
    [Fact]
    public void MessagesReachEveryComponentWithOrWithoutAnArgument()
    {
        var o = new SceneObject("o");
        var a = o.AddComponent<Receiver>();
        var b = o.AddComponent<Receiver>();
        o.SendMessage("Ping");
        o.SendMessage("Say", "hi");
        o.SendMessage("Count", 3);
        // No entry is expected for this name, and Errors() must stay empty: a message without a
        // taker is no error.
        o.SendMessage("Nobody");
        Assert.Equal(["ping", "say:hi", "count:3"], a.got);
        Assert.Equal(a.got, b.got);
        Assert.Empty(Errors());
    }

    [Fact]
    public void BroadcastReachesActiveDescendantsOnly()
    {
        var root = new SceneObject("root");
        var on = new SceneObject("on");
        on.SetParent(root);
        var off = new SceneObject("off");
        off.SetParent(root);
        var r0 = root.AddComponent<Receiver>();
        var r1 = on.AddComponent<Receiver>();
        var r2 = off.AddComponent<Receiver>();
        off.SetActive(false);
        root.BroadcastMessage("Say", "x");
        Assert.Equal(["say:x"], r0.got);
        Assert.Equal(["say:x"], r1.got);
        Assert.Empty(r2.got);
    }

    [Fact]
    public void AMessageNamingARoutineRunsItAsARoutine()
    {
        var r = new SceneObject("o").AddComponent<Receiver>();
        r.SceneObject.SendMessage("Sequence");
        // The routine's first part has already run inside SendMessage; only the rest waits for the
        // next step.
        Assert.Equal(["seq1"], r.got);
        Host.Step();
        Assert.Equal(["seq1", "seq2"], r.got);
    }
}
