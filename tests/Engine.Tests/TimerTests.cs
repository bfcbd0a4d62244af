/*
 * Checks calls scheduled by method name on a Receiver, whose got list shows which of them ran, as
 * the headless host moves time on.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class TimerTests : EngineTest
{
    private Receiver NewReceiver() => new SceneObject("r").AddComponent<Receiver>();

    [Fact]
    public void ACallAfterADelayHappensOnce()
    {
        var r = NewReceiver();
        r.CallAfter("Ping", 0.25f);
        Assert.True(r.IsCallPending("Ping"));
        Host.Advance(0.2f);
        Assert.Empty(r.got);
        Host.Advance(0.1f);
        Host.Advance(1f);
        Assert.Equal(["ping"], r.got);
        Assert.False(r.IsCallPending());
    }

    [Fact]
    public void ARepeatingCallKeepsItsPeriodUntilCancelled()
    {
        var r = NewReceiver();
        r.CallEvery("Ping", 0.1f, 0.5f);
        Host.Advance(1.15f);
        // Due at 0.1, 0.6 and 1.1 s, so three calls fall within 1.15 s; the next would come at 1.6
        // s.
        Assert.Equal(3, r.got.Count);
        r.CancelCall("Ping");
        Host.Advance(2f);
        Assert.Equal(3, r.got.Count);
    }

    [Fact]
    public void CancelAllAndUnknownNames()
    {
        var r = NewReceiver();
        r.CallAfter("Ping", 0.1f);
        r.CallAfter("Tick", 0.1f);
        r.CancelCalls();
        // Scheduled after CancelCalls so that it comes due; an unknown name then calls nothing and
        // logs no error.
        r.CallAfter("NoSuchMethod", 0.05f);
        Host.Advance(0.5f);
        Assert.Empty(r.got);
        Assert.Empty(Errors());
    }

    [Fact]
    public void TimersDieWithTheirObject()
    {
        var r = NewReceiver();
        r.CallEvery("Ping", 0.1f, 0.1f);
        // Destroyed before the first call is due at 0.1 s.
        EngineObject.Destroy(r.SceneObject);
        Host.Advance(1f);
        Assert.Empty(r.got);
    }
}
