/*
 * Checks the engine's clock, fixed steps and routines by stepping a headless host frame by frame.
 * Script's iterators write to a log as they pass their yields, so a test starts one, moves time on
 * and compares the log with the waits that should be over. A default frame is 1/60 s and a fixed
 * step 0.02 s, so the two do not line up, and the tests leave room for that.
 */
using System.Collections;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class TimeAndRoutineTests : EngineTest
{
    private sealed class Script : Component
    {
        public readonly List<string> log = [];
        public IEnumerator Waits()
        {
            log.Add("begin");
            yield return null;
            log.Add("frame");
            yield return new WaitSeconds(0.5f);
            log.Add("half");
            yield return WaitFixedStep.Instance;
            log.Add("fixed:" + Time.InFixedStep);
        }
        public IEnumerator Inner() { yield return new WaitSeconds(0.1f); log.Add("inner"); }
        /// <summary>
        /// Waits in two ways: on a routine started separately, then on a bare iterator that runs
        /// nested. Each wait takes 0.1 s.
        /// </summary>
        public IEnumerator Outer() { yield return StartRoutine(Inner()); log.Add("outer"); yield return Inner(); log.Add("outer2"); }
        public IEnumerator Faulty() { log.Add("f1"); yield return null; throw new InvalidOperationException("bad"); }
        public IEnumerator Forever() { while (true) { log.Add("tick"); yield return null; } }
        public IEnumerator WaitOp(IAsyncOperation op) { yield return op; log.Add("op done"); }
    }

    private sealed class Op : IAsyncOperation { public bool IsDone { get; set; } }

    private Script NewScript() => new SceneObject("s").AddComponent<Script>();

    [Fact]
    public void FixedStepsFollowTheAccumulatorAtFiftyASecond()
    {
        var t = new SceneObject("o").AddComponent<Tracer>();
        Host.Step(60);
        // 60 frames make 1 s, or 50 steps of 0.02 s; rounding may leave the last step just short,
        // hence 49.
        Assert.InRange(t.fixedSteps, 49, 50);
        Assert.Equal(60, t.updates);
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsWaitsAndTimersButNotFrames()
    {
        var t = new SceneObject("o").AddComponent<Tracer>();
        var s = NewScript();
        var r = s.SceneObject.AddComponent<Receiver>();
        s.StartRoutine(s.Waits());
        r.CallAfter("Ping", 0.1f);
        // One frame takes the routine past its first yield into the 0.5 s wait, with the timer
        // partly run, so both are pending when time stops.
        Host.Step();
        Time.TimeScale = 0;
        int fixedBefore = t.fixedSteps, updatesBefore = t.updates;
        float elapsed = Time.Elapsed;
        Host.Step(120);
        Assert.Equal(fixedBefore, t.fixedSteps);
        Assert.Equal(updatesBefore + 120, t.updates);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.True(Time.RealElapsed > 2f);
        Assert.Equal(["begin", "frame"], s.log);
        Assert.Empty(r.got);
        Time.TimeScale = 1;
        Host.Advance(0.6f);
        Assert.Contains("half", s.log);
        Assert.Equal(["ping"], r.got);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void BadTimeScalesAreRefused(float value)
    {
        // A value other than the normal 1 shows that a refused one leaves the last good setting in
        // place and does not reset it.
        Time.TimeScale = 2;
        Time.TimeScale = value;
        Assert.Equal(2, Time.TimeScale);
        Assert.NotEmpty(Errors());
    }

    /// <summary>
    /// The last two values are positive but too small; 0.0001, used in the next test, is accepted.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(1e-30f)]
    [InlineData(0.000005f)]
    public void BadFixedStepsAreRefused(float value)
    {
        Time.FixedDeltaTime = value;
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.NotEmpty(Errors());
    }

    [Fact]
    public void AFrameRunsABoundedNumberOfFixedStepsAndDropsTheRest()
    {
        var t = new SceneObject("o").AddComponent<Tracer>();
        Time.FixedDeltaTime = 0.0001f;
        Host.Step(1, 0.25f);
        // 0.25 s owes 2500 steps of 0.0001 s, but only 100 run. The next frame adds just its own
        // 0.005 / 0.0001 = 50, so the other 2400 were dropped, not carried over.
        Assert.Equal(100, t.fixedSteps);
        Host.Step(1, 0.005f);
        Assert.Equal(150, t.fixedSteps);
    }

    [Fact]
    public void ARoutineStepsAtOnceThenOncePerFrameThroughItsWaits()
    {
        var s = NewScript();
        s.StartRoutine(s.Waits());
        Assert.Equal(["begin"], s.log);
        Host.Step();
        Assert.Equal(["begin", "frame"], s.log);
        Host.Advance(0.45f);
        Assert.DoesNotContain("half", s.log);
        Host.Advance(0.1f);
        // A 1/60 s frame can pass without a fixed step, but two cover 0.033 s and so at least one
        // step of 0.02 s.
        Host.Step(2);
        Assert.Equal(["begin", "frame", "half", "fixed:True"], s.log);
    }

    [Fact]
    public void RoutinesWaitForOtherRoutinesAndNestedIterators()
    {
        var s = NewScript();
        s.StartRoutine(s.Outer());
        // 0.12 s covers the first wait of 0.1 s but not the second; 0.27 s in total covers both.
        Host.Advance(0.12f);
        Assert.Equal(["inner", "outer"], s.log);
        Host.Advance(0.15f);
        Assert.Equal(["inner", "outer", "inner", "outer2"], s.log);
    }

    [Fact]
    public void RoutinesWaitForOutsideOperations()
    {
        var s = NewScript();
        var op = new Op();
        s.StartRoutine(s.WaitOp(op));
        Host.Step(5);
        Assert.Empty(s.log);
        op.IsDone = true;
        Host.Step();
        Assert.Equal(["op done"], s.log);
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        var s = NewScript();
        var bad = s.StartRoutine(s.Faulty());
        var good = s.StartRoutine(s.Forever());
        Host.Step(3);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Exception && l.Text.Contains("bad"));
    }

    [Fact]
    public void RoutinesLiveAndDieWithTheirHost()
    {
        var s = NewScript();
        var host = new SceneObject("host").AddComponent<Receiver>();
        // The iterator belongs to s but runs on host, so its log can still be read after host is
        // destroyed.
        var r = host.StartRoutine(s.Forever());
        Host.Step(2);
        EngineObject.Destroy(host.SceneObject);
        Host.Step();
        int ticks = s.log.Count;
        Host.Step(3);
        Assert.Equal(ticks, s.log.Count);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void StopOneOrAll()
    {
        var s = NewScript();
        var a = s.StartRoutine(s.Forever());
        Host.Step();
        a.Stop();
        int n = s.log.Count;
        Host.Step(2);
        Assert.Equal(n, s.log.Count);
        s.StartRoutine(s.Forever());
        s.StartRoutine(s.Forever());
        s.StopAllRoutines();
        // Read again, because each routine logs a tick as soon as it is started.
        n = s.log.Count;
        Host.Step(2);
        Assert.Equal(n, s.log.Count);
    }
}
