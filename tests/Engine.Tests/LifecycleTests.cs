/*
 * Checks the order in which the engine calls component hooks, from wake and enable through start,
 * fixed step and update to disable and destruction. Tracer components add lines of the form
 * "id.hook" to the shared Journal, and the tests build objects, step the host and compare those
 * lines. Wake and enable run inside AddComponent or on activation, while start waits for the next
 * step. A tracer without an id writes lines that begin with the dot.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// The objects are listed in the reverse of their execution order, so waking them in file order
    /// would fail the test. Plain also refers to Early, which comes later in the text, so the
    /// reference can only be filled in once all objects exist.
    /// </summary>
    private const string TwoObjects = """
        objects:
          - name: Late
            components:
              - type: LateTracer
                id: late
          - name: Plain
            components:
              - type: Tracer
                id: plain
              - type: NeedsPartner
                partner: { ref: Early }
          - name: Early
            components:
              - type: EarlyTracer
                id: early
        """;

    [Fact]
    public void SceneLoadWakesEverythingInExecutionOrderBeforeAnyStart()
    {
        SceneCatalog.RegisterText("s", TwoObjects);
        Host.Load("s");
        Host.Step();
        var wakes = Journal.Lines.Where(l => l.EndsWith(".wake")).ToList();
        Assert.Equal(["early.wake", "plain.wake", "late.wake"], wakes);
        // Comparing the last wake with the first start proves that the two phases do not overlap,
        // which the separate order checks would not show.
        int lastWake = Journal.Lines.FindLastIndex(l => l.EndsWith(".wake"));
        int firstStart = Journal.Lines.FindIndex(l => l.EndsWith(".start"));
        Assert.True(lastWake < firstStart, string.Join(",", Journal.Lines));
        Assert.Equal(["early.start", "plain.start", "late.start"], Journal.Lines.Where(l => l.EndsWith(".start")));
        Assert.True(SceneObject.Find("Plain")!.GetComponent<NeedsPartner>()!.partnerWokeFirst);
    }

    [Fact]
    public void WakeAndEnableRunInsideAddComponentAndStartWaitsForTheFrame()
    {
        var o = new SceneObject("o");
        var t = o.AddComponent<Tracer>();
        Assert.Equal([".wake", ".enable"], Journal.Lines);
        // A frame of 0.02 seconds gives exactly one fixed step, so the whole journal can be
        // compared line by line.
        Host.Step(1, 0.02f);
        Assert.Equal([".wake", ".enable", ".start", ".fixed", ".update"], Journal.Lines);
        Assert.True(t.updates == 1);
    }

    [Fact]
    public void StartRunsBeforeTheFirstFixedStep()
    {
        new SceneObject("o").AddComponent<Tracer>();
        Host.Step(1, 0.05f);
        Assert.True(Journal.Lines.IndexOf(".start") < Journal.Lines.IndexOf(".fixed"));
    }

    [Fact]
    public void InactiveObjectNeitherWakesNorUpdatesUntilActivated()
    {
        var o = new SceneObject("o");
        // The object is made inactive before the component is added, since AddComponent on an
        // active object would wake it at once.
        o.SetActive(false);
        var t = o.AddComponent<Tracer>();
        Host.Step(3);
        Assert.Empty(Journal.Lines);
        o.SetActive(true);
        Assert.Equal([".wake", ".enable"], Journal.Lines);
        Host.Step();
        Assert.Equal(1, t.updates);
        o.SetActive(false);
        Host.Step(2);
        // The count stays at 1 over two more steps, so deactivating stops updates at once.
        Assert.Equal(1, t.updates);
        Assert.Contains(".disable", Journal.Lines);
    }

    [Fact]
    public void ChildOfInactiveParentWakesWhenTheParentIsActivated()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.SetParent(parent);
        // The child itself is active; only its parent holds it back. Waking therefore has to
        // follow the state of the whole hierarchy and not the object's own flag.
        var t = child.AddComponent<Tracer>();
        Assert.Empty(Journal.Lines);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Contains(".wake", Journal.Lines);
        Host.Step();
        Assert.Equal(1, t.updates);
    }

    [Fact]
    public void DisabledComponentWakesButDoesNotStartOrUpdateUntilEnabled()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var t = o.AddComponent<Tracer>();
        // Disabled while the object is still inactive, so that activating it calls wake but not
        // enable. Enable and start then come only after the flag is set, in that order.
        t.Enabled = false;
        o.SetActive(true);
        Host.Step(2);
        Assert.Equal([".wake"], Journal.Lines);
        t.Enabled = true;
        Host.Step(1, 0.02f);
        Assert.Equal([".wake", ".enable", ".start", ".fixed", ".update"], Journal.Lines);
    }

    [Fact]
    public void ObjectDestroyedBeforeItsStartNeverStarts()
    {
        var o = new SceneObject("o");
        o.AddComponent<Tracer>();
        // The component has already woken inside AddComponent, so it still gets its destroyed
        // call, but it must leave the queue of pending starts.
        EngineObject.Destroy(o);
        Host.Step();
        Assert.DoesNotContain(".start", Journal.Lines);
        Assert.Contains(".destroyed", Journal.Lines);
    }

    [Fact]
    public void ExecutionOrderAlsoOrdersUpdates()
    {
        var order = new List<string>();
        var a = new SceneObject("a").AddComponent<LateTracer>();
        var b = new SceneObject("b").AddComponent<EarlyTracer>();
        // The ids are set after AddComponent, so the wake and enable lines were written without
        // them; clearing the journal drops those lines. The late tracer is created first, so
        // creation order alone would give the wrong result.
        a.id = "late"; b.id = "early";
        Journal.Clear();
        Host.Step();
        Assert.True(Journal.Lines.IndexOf("early.update") < Journal.Lines.IndexOf("late.update"));
    }

    [Fact]
    public void AnExceptionInOneHookDoesNotStopTheOthers()
    {
        // Added before the healthy object, so its exception comes up first in each update pass
        // unless the engine catches it per hook.
        new SceneObject("bad").AddComponent<Throws>();
        var ok = new SceneObject("ok").AddComponent<Tracer>();
        Host.Step(2);
        Assert.Equal(2, ok.updates);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void ComponentsMadeByStartsStartInTheSamePassBeforeAnyUpdateAndInLaterLoadsToo()
    {
        // Each pass of the starts works through a list of its own, so the queue a start adds to is never the one
        // being worked through, in the first frame or in any later one.
        for (int frame = 0; frame < 2; frame++)
        {
            Journal.Clear();
            new SceneObject("spawner").AddComponent<Spawner>().childId = "child" + frame;
            Host.Step();
            Assert.Equal(["spawner.start", $"child{frame}.start", $"child{frame}.update"],
                Journal.Lines.Where(l => l.EndsWith(".start") || l.EndsWith(".update")));
        }
    }

    private sealed class Spawner : Component
    {
        public string childId = "";

        /// <summary>
        /// The child's id is set only after AddComponent has woken it, so its wake line has no id.
        /// Its start line does, because that start runs later in the same pass.
        /// </summary>
        protected internal override void Start()
        {
            Journal.Add("spawner.start");
            var child = new SceneObject(childId);
            child.AddComponent<Tracer>().id = childId;
        }
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
