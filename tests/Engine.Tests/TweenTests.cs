/*
 * Checks tweens, easing curves and path curves with a headless host running at 60 frames a second.
 * The tween tests start a tween on obj, move time on with Advance or Step, and read the transform
 * or the calls that rec, the recorder on obj, has received through OnUpdate and OnComplete. The
 * class does not derive from EngineTest, so it does not get that class's reset of the log and the
 * random seed: tests compare error counts with an earlier reading, and the shake test seeds Rng
 * itself.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class TweenTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject obj = new("mover");
    private readonly MessageRecorder rec;

    public TweenTests() => rec = obj.AddComponent<MessageRecorder>();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Ease> AllEasings()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void EveryEasingStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Compared without tolerance: at 1 and 0 the range's own ends must come back, with no
        // rounding left over.
        Assert.Equal(3.25f, Easing.Interpolate(ease, -7.5f, 3.25f, 1f));
        Assert.Equal(-7.5f, Easing.Interpolate(ease, -7.5f, 3.25f, 0f));
        // Near the ends the curve is near its end values: no jump at either end.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1 - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// InQuad is t * t, so 0.25 at one half; OutQuad is its mirror, 1 - 0.5 * 0.5 = 0.75. The
    /// in-out curves and the straight line cross 0.5 there.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void MidpointsHaveTheCurvesShape(Ease ease, float atHalf) => Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void OvershootingCurvesOvershoot()
    {
        // Samples 0.01 to 0.99 and leaves out the ends, which are 0 and 1 for each curve.
        float Max(Ease e) => Enumerable.Range(1, 99).Max(i => Easing.Evaluate(e, i / 100f));
        float Min(Ease e) => Enumerable.Range(1, 99).Min(i => Easing.Evaluate(e, i / 100f));
        Assert.True(Max(Ease.Spring) > 1.02f);
        Assert.True(Max(Ease.OutBack) > 1.05f);
        Assert.True(Min(Ease.InBack) < -0.05f);
        Assert.True(Max(Ease.OutElastic) > 1.1f);
        Assert.InRange(Min(Ease.OutBounce), 0f, 1f);
    }

    [Fact]
    public void AMoveEndsExactlyOnItsTargetAndThenCompletesOnce()
    {
        obj.Transform.Position = new Vector3(1, 2, 3);
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(4, -2, 3), Time = 0.5f, Easing = Ease.OutBounce, OnComplete = "Done", OnUpdate = "Ping" });

        host.Advance(0.25f);
        Assert.NotEqual(new Vector3(1, 2, 3), obj.Transform.Position);
        Assert.True(Tween.IsTweening(obj));
        Assert.Equal(0, rec.CountOf("Done"));

        host.Advance(0.3f);
        Assert.Equal(new Vector3(4, -2, 3), obj.Transform.Position);
        Assert.Equal(1, rec.CountOf("Done"));
        // 0.5 s at 60 frames a second gives 30 updates, the last included.
        Assert.True(rec.CountOf("Ping") >= 30);
        Assert.False(Tween.IsTweening(obj));
        host.Step(10);
        Assert.Equal(1, rec.CountOf("Done"));
    }

    [Fact]
    public void ACompletionGoesToItsTargetWithItsParameter()
    {
        var other = new SceneObject("bar").AddComponent<MessageRecorder>();
        Tween.ScaleTo(obj, new TweenArgs { Scale = new Vector3(2, 2, 2), Time = 0.1f, OnComplete = "DoneWith", OnCompleteTarget = other.SceneObject, OnCompleteParams = "FinishToggle" });
        host.Advance(0.2f);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        Assert.Equal(["FinishToggle"], other.ArgumentsOf("DoneWith"));
        // The recorder on obj stays empty, so the target replaces the tweened object as receiver
        // and is not called as well as it.
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void AValueTweenCallsItsMethodWithEveryValueEndingOnTheLast()
    {
        Tween.ValueTo(obj, new TweenArgs { From = 1, To = 0, Time = 1.5f, Delay = 0.5f, Easing = Ease.InExpo, OnUpdate = "Value", OnComplete = "Done" });

        // Still 0.05 s inside the delay, when not even the start value is sent. The tween ends at
        // 0.5 + 1.5 = 2 s, within the 2.05 s run in all.
        host.Advance(0.45f);
        Assert.Empty(rec.Calls);
        Assert.True(Tween.IsTweening(obj), "a waiting tween counts as tweening");

        host.Advance(1.6f);
        var values = rec.ArgumentsOf("Value").Cast<float>().ToList();
        Assert.True(values.Count > 60);
        Assert.Equal(0f, values[^1]);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second <= p.First), "falls steadily");
        // The final value is sent before the completion, so a completion method can rely on it
        // having arrived.
        Assert.Equal("Done", rec.Calls[^1].Method);
    }

    [Fact]
    public void AVectorValueTweenPassesVectors()
    {
        Tween.ValueTo(obj, new TweenArgs { FromVector = Vector3.Zero, ToVector = new Vector3(1, 2, 3), Time = 0.2f, OnUpdate = "VectorValue" });
        host.Advance(0.3f);
        Assert.Equal(new Vector3(1, 2, 3), rec.ArgumentsOf("VectorValue").Last());
    }

    [Fact]
    public void MovesByChainAfterTheirDelaysAndReturnHome()
    {
        // A recoil: back by d over 0.2 s, then forward by d after a 0.2 s delay.
        var d = new Vector3(-0.025f, 0.01f, 0);
        Tween.MoveBy(obj, new TweenArgs { Amount = d, Time = 0.2f, Easing = Ease.OutBounce });
        Tween.MoveBy(obj, new TweenArgs { Amount = -d, Time = 0.6f, Delay = 0.2f, Easing = Ease.Linear });

        host.Advance(0.2f);
        // The second move must not have shifted obj yet: one of its 36 frames covers about 0.027 /
        // 36 = 0.00075, more than Near's tolerance of 0.0001.
        Near(d, obj.Transform.Position);
        host.Advance(0.7f);
        Near(Vector3.Zero, obj.Transform.Position);
        Assert.False(Tween.IsTweening(obj));
    }

    [Fact]
    public void FromTweensJumpToTheStartAndReturn()
    {
        obj.Transform.LocalScale = new Vector3(3, 3, 3);
        obj.Transform.Position = new Vector3(5, 5, 0);
        Tween.ScaleFrom(obj, new TweenArgs { Scale = new Vector3(0.1f, 0.1f, 0.1f), Time = 0.5f, Easing = Ease.OutBack });
        Tween.MoveFrom(obj, new TweenArgs { Position = Vector3.Zero, Time = 0.5f });
        // Read before any frame has run, so the jump happens in the call itself; the values held
        // until then become the end of the tween.
        Assert.Equal(new Vector3(0.1f, 0.1f, 0.1f), obj.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);

        host.Advance(0.6f);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 5, 0), obj.Transform.Position);
    }

    /// <summary>
    /// A target of -40 reads back as 320, and 350 to 10 goes 20 degrees forward through 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 50f)]
    [InlineData(50f, -40f, 320f)]
    [InlineData(350f, 10f, 10f)]
    public void RotationsTurnTheShortWayToTheirAngle(float start, float target, float expected)
    {
        obj.Transform.EulerAngles = new Vector3(0, 0, start);
        float maxSwing = 0;
        Tween.RotateTo(obj, new TweenArgs { Rotation = new Vector3(0, 0, target), Time = 0.5f, Easing = Ease.OutCirc });
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Folds the turn from start into -180 to 180 before taking its size. With Z at 5 and
            // start at 350, -345 + 540 = 195, less 180 gives 15. Adding 540 keeps the sum
            // positive, as % keeps the sign of a negative left side.
            float delta = MathF.Abs(((obj.Transform.EulerAngles.Z - start) % 360 + 540) % 360 - 180);
            maxSwing = Math.Max(maxSwing, delta);
        }
        Assert.Equal(expected, obj.Transform.EulerAngles.Z, 2);
        Assert.True(maxSwing <= 180.01f);
    }

    [Fact]
    public void RotateByTurnsWholeTurnsToo()
    {
        var seen = new HashSet<int>();
        Tween.RotateBy(obj, new TweenArgs { Amount = new Vector3(0, 0, 720), Time = 1f, Easing = Ease.Linear });
        // Collects the quarter turns seen, 0 to 3. At 12 degrees a frame each quarter is met
        // several times, while a turn taken the short way would stay at 0, since 720 is the same
        // angle.
        for (int i = 0; i < 70; i++) { host.Step(); seen.Add((int)(obj.Transform.EulerAngles.Z / 90)); }
        Assert.Equal(4, seen.Count);
        Assert.Equal(0f, obj.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void APingPongScaleSwingsBetweenBothEndsWithoutEnding()
    {
        Tween.ScaleTo(obj, new TweenArgs { Name = "endturn", Scale = new Vector3(1.15f, 1.15f, 1.15f), Time = 0.6f, Easing = Ease.Linear, Loop = LoopType.PingPong, OnComplete = "Done" });
        var xs = new List<float>();
        // 150 frames are 2.5 s, a little over four legs of 0.6 s. xs[53] is the value after frame
        // 54, at 54 / 60 = 0.9 s, where half of the way back leaves 1.15 - 0.075 = 1.075.
        for (int i = 0; i < 150; i++) { host.Step(); xs.Add(obj.Transform.LocalScale.X); }

        Assert.InRange(xs.Max(), 1.14f, 1.15f);
        // The first climb takes 36 frames, so skipping 40 leaves only values reached after the
        // first turn at the top.
        Assert.InRange(xs.Skip(40).Min(), 1f, 1.01f);
        // At 0.9 s the second leg is half way back down.
        Assert.InRange(xs[53], 1.07f, 1.08f);
        Assert.True(Tween.IsTweening(obj));
        Assert.Equal(0, rec.CountOf("Done"));

        Tween.Stop(obj, "other");
        Assert.True(Tween.IsTweening(obj));
        Tween.Stop(obj, "endturn");
        Assert.False(Tween.IsTweening(obj));
        var held = obj.Transform.LocalScale;
        host.Step(5);
        Assert.Equal(held, obj.Transform.LocalScale);
    }

    [Fact]
    public void ALoopStartsOverFromTheBeginning()
    {
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(1, 0, 0), Time = 0.5f, Easing = Ease.Linear, Loop = LoopType.Loop });
        var xs = new List<float>();
        for (int i = 0; i < 75; i++) { host.Step(); xs.Add(obj.Transform.Position.X); }
        // A restart falls from near 1 to near 0, while other frames only rise by about 1/30. 75
        // frames are 1.25 s, so restarts come at about 0.5 and 1 s.
        int drops = xs.Zip(xs.Skip(1)).Count(p => p.Second < p.First - 0.5f);
        Assert.Equal(2, drops);
        Assert.True(Tween.IsTweening(obj));
    }

    [Fact]
    public void StoppingEverythingOnAnObjectIncludesWaitingTweensAndCallsNoCompletion()
    {
        Tween.MoveTo(obj, new TweenArgs { Position = Vector3.One, Time = 1, OnComplete = "Done" });
        Tween.ScaleTo(obj, new TweenArgs { Scale = Vector3.One * 2, Time = 1, Delay = 3, OnComplete = "Done" });
        var other = new SceneObject("other");
        Tween.MoveTo(other, new TweenArgs { Position = Vector3.One, Time = 0.1f });
        Assert.Equal(2, Tween.Count(obj));

        host.Step();
        Tween.Stop(obj);
        // Long enough for the stopped scale to have waited its 3 s and run its 1 s, had it
        // survived.
        host.Advance(4f);

        Assert.False(Tween.IsTweening(obj));
        Assert.Empty(rec.Calls);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Vector3.One, other.Transform.Position);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesTweensAndTheirDelays()
    {
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(10, 0, 0), Time = 1, Easing = Ease.Linear });
        Tween.ValueTo(obj, new TweenArgs { Time = 0.1f, Delay = 0.2f, OnUpdate = "Value" });
        // At 0.1 s the move is a tenth done and the value tween still has half its delay left, so
        // both a running and a waiting tween are frozen.
        host.Advance(0.1f);
        var frozenAt = obj.Transform.Position;

        Time.TimeScale = 0;
        host.Advance(3f);
        Assert.Equal(frozenAt, obj.Transform.Position);
        Assert.Empty(rec.Calls);

        Time.TimeScale = 1;
        host.Advance(1f);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
        Assert.NotEmpty(rec.Calls);
    }

    [Fact]
    public void ATweenOnADestroyedObjectEndsSilently()
    {
        // The completion is aimed at a separate object, which outlives obj; a call made in spite
        // of the destruction would be recorded there.
        Tween.MoveTo(obj, new TweenArgs { Position = Vector3.One, Time = 0.5f, OnComplete = "Done", OnCompleteTarget = new SceneObject("watcher").AddComponent<MessageRecorder>().SceneObject });
        host.Step(5);
        EngineObject.Destroy(obj);
        int errors = Log.ErrorCount;
        host.Advance(1f);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(0, Tween.Count(obj));
        Assert.Empty(SceneObject.Find("watcher")!.GetComponent<MessageRecorder>()!.Calls);
    }

    [Fact]
    public void ALaterMoveTakesOverFromARunningOne()
    {
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(10, 0, 0), Time = 1, OnComplete = "Done" });
        host.Advance(0.2f);
        // Starts while the first move has 0.8 s to go. The 1.5 s that follow would be enough for
        // both to end, so the missing Done shows that the first was dropped for good.
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(0, 5, 0), Time = 0.3f });
        host.Advance(1.5f);
        Assert.Equal(new Vector3(0, 5, 0), obj.Transform.Position);
        Assert.Equal(0, rec.CountOf("Done"));
    }

    [Fact]
    public void AShakeJittersWithinItsReachAndLeavesTheObjectWhereItWas()
    {
        Rng.Seed(7);
        var home = new Vector3(3, 4, -100);
        obj.Transform.Position = home;
        Tween.ShakePosition(obj, new TweenArgs { Amount = new Vector3(0.05f, 0.05f, 0), Time = 0.5f });
        bool moved = false;
        for (int i = 0; i < 25; i++)
        {
            host.Step();
            var off = obj.Transform.Position - home;
            // The extra 0.0001 allows for rounding, since the offset is found by subtracting
            // positions. Z must be exactly 0 because its Amount is 0.
            Assert.True(MathF.Abs(off.X) <= 0.0501f && MathF.Abs(off.Y) <= 0.0501f && off.Z == 0);
            moved |= off != Vector3.Zero;
        }
        Assert.True(moved);
        host.Advance(0.2f);
        Near(home, obj.Transform.Position, 1e-5f);
    }

    [Fact]
    public void APathTweenGoesThroughEveryPointAtItsSpeed()
    {
        Vector3[] path = [new(0, 0, 0), new(1, 1, 0), new(2, 0, 0)];
        var spline = new PathCurve(path);
        Tween.MoveTo(obj, new TweenArgs { Path = path, Speed = 1.3f, Easing = Ease.Linear, OnComplete = "Done" });
        float closestToMiddle = float.MaxValue;
        int frames = 0;
        // The frame limit ends the loop if Done never comes.
        while (rec.CountOf("Done") == 0 && frames < 1000)
        {
            host.Step();
            frames++;
            closestToMiddle = Math.Min(closestToMiddle, Vector3.Distance(obj.Transform.Position, path[1]));
        }
        Assert.Equal(path[^1], obj.Transform.Position);
        // A frame covers 1.3 / 60 = 0.022, so when the curve goes through the point some frame
        // lies within about 0.011 of it.
        Assert.True(closestToMiddle < 0.02f, $"passed {closestToMiddle} from the middle point");
        Assert.True(spline.Length > Vector3.Distance(path[0], path[1]) * 2, "the curve is at least as long as the corner it rounds");
        Assert.Equal(spline.Length / 1.3f, frames * HeadlessHost.FrameSeconds, 1);
    }

    [Fact]
    public void PutOnPathPlacesAtFractionsOfTheCurvesLength()
    {
        Vector3[] path = [new(-3.5f, -2.5f, -1), new(0, 0, -1), new(4, 2, -1), new(8, 2, -1)];
        Tween.PutOnPath(obj, path, 0);
        Assert.Equal(path[0], obj.Transform.Position);
        Tween.PutOnPath(obj, path, 1);
        Assert.Equal(path[^1], obj.Transform.Position);
        Tween.PutOnPath(obj, path, 1.5f);
        Assert.Equal(path[^1], obj.Transform.Position);

        var spline = new PathCurve(path);
        var points = Enumerable.Range(0, 101).Select(i => spline.PointAt(i / 100f)).ToList();
        var steps = points.Zip(points.Skip(1)).Select(p => Vector3.Distance(p.First, p.Second)).ToList();
        Assert.True(steps.Max() / steps.Min() < 1.1f, "equal fractions cover equal lengths");
        // Samples lie about Length / 100 apart along the curve, so a point on it is only about
        // half that from the nearest one.
        Assert.All(path, p => Assert.True(points.Min(q => Vector3.Distance(p, q)) < spline.Length / 100));
    }

    /// <summary>Starts the next leg of a patrol from its completion callback.</summary>
    private sealed class Patrol : Component
    {
        public int Legs;
        public void Next()
        {
            // Counts first, then decides: calls 1 and 2 start moves to x = 1 and x = 2, and call 3
            // ends the chain. Without the limit each completion would start another move.
            if (++Legs >= 3) return;
            Tween.MoveTo(SceneObject, new TweenArgs { Position = new Vector3(Legs, 0, 0), Time = 0.1f, OnComplete = nameof(Next) });
        }
    }

    [Fact]
    public void ACompletionCanStartTheNextTween()
    {
        var patrol = obj.AddComponent<Patrol>();
        Tween.MoveTo(obj, new TweenArgs { Position = new Vector3(0, 1, 0), Time = 0.1f, OnComplete = nameof(Patrol.Next) });
        host.Advance(1f);
        Assert.Equal(3, patrol.Legs);
        Assert.Equal(new Vector3(2, 0, 0), obj.Transform.Position);
        Assert.False(Tween.IsTweening(obj));
    }

    [Fact]
    public void MoveCallsWithoutTheirValuesAreRefusedWithAnError()
    {
        int errors = Log.ErrorCount;
        Assert.Null(Tween.MoveTo(obj, new TweenArgs { Time = 1 }));
        Assert.Null(Tween.ScaleTo(obj, new TweenArgs()));
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.False(Tween.IsTweening(obj));
    }

    [Fact]
    public void AnInactiveObjectsTweenWaitsUntilItIsActiveAgain()
    {
        Tween.MoveTo(obj, new TweenArgs { Position = Vector3.One, Time = 0.5f });
        obj.SetActive(false);
        // Twice the tween's length passes while obj is inactive; afterwards it still needs its
        // full 0.5 s, as no frame ran before.
        host.Advance(1f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        obj.SetActive(true);
        host.Advance(0.6f);
        Assert.Equal(Vector3.One, obj.Transform.Position);
    }
}
