/*
 * Checks the object tree: scene roots, searches by name, component lookups, child order, layer
 * limits, Euler angles and transforms inherited from a parent. Trees are built with SetParent,
 * where null makes an object a root again, and then queried from different starting points. The
 * rotation tests call Euler directly without any scene objects. Positions and rotations that went
 * through float arithmetic are compared with a small tolerance.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SceneObjectTests : EngineTest
{
    [Fact]
    public void TheScenesRootsHoldEachTopLevelObjectOnceInOrderOfArrival()
    {
        var scene = World.Current.ActiveScene;
        // The scene may already hold roots, so the checks below skip that many and look only at
        // the objects made here.
        int before = scene.Roots.Count;
        var made = Enumerable.Range(0, 20_000).Select(i => new SceneObject("r" + i)).ToList();
        // Going under a parent and back costs r5 its place and puts it last. Clearing the parent
        // of r7, which has none, must not move it, or r7 would end up last instead.
        made[5].SetParent(made[0]);
        made[5].SetParent(null);
        made[7].SetParent(null);
        SceneObject.Destroy(made[1]);
        Host.Step();
        var roots = scene.Roots.Skip(before).ToList();
        Assert.Equal(19_999, roots.Count);
        Assert.Equal(["r0", "r2", "r3", "r4", "r6"], roots.Take(5).Select(r => r.Name));
        Assert.Same(made[5], roots[^1]);
        Assert.Equal(roots.Count, roots.Distinct().Count());
    }

    [Fact]
    public void FindSeesOnlyActiveObjectsButChildLookupSeesInactiveOnes()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        a.SetParent(root);
        var b = new SceneObject("B");
        b.SetParent(a);
        // Switching A off hides B from Find as well, although B itself was never switched off.
        a.SetActive(false);
        Assert.Null(SceneObject.Find("B"));
        Assert.Null(SceneObject.Find("Root/A/B"));
        // FindChild takes a path relative to the object it is called on, so "Root" is left out
        // here, while Find above starts from the root's own name.
        Assert.Same(b, root.FindChild("A/B"));
        Assert.Same(a, root.FindChild("A"));
        Assert.Null(root.FindChild("A/Missing"));
        a.SetActive(true);
        Assert.Same(b, SceneObject.Find("B"));
        Assert.Same(b, SceneObject.Find("Root/A/B"));
    }

    [Fact]
    public void ComponentSearchesCoverChildrenAndParents()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.SetParent(root);
        var hidden = new SceneObject("Hidden");
        hidden.SetParent(root);
        hidden.SetActive(false);
        var r1 = root.AddComponent<Receiver>();
        var r2 = child.AddComponent<Receiver>();
        var r3 = hidden.AddComponent<Receiver>();
        // The search includes the object it starts from, ahead of its children; the upward
        // searches below do the same, so the child's own component comes first there.
        Assert.Equal([r1, r2], root.GetComponentsInChildren<Receiver>());
        Assert.Equal([r1, r2, r3], root.GetComponentsInChildren<Receiver>(includeInactive: true));
        Assert.Same(r2, child.GetComponentInParent<Receiver>());
        Assert.Same(r1, root.GetComponentInParent<Receiver>());
        Assert.Equal([r2, r1], child.GetComponentsInParent<Receiver>());
        Assert.Null(root.GetComponent<Tracer>());
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndIdsAreUnique()
    {
        var root = new SceneObject("Root");
        var kids = Enumerable.Range(0, 5).Select(i => { var c = new SceneObject($"c{i}"); c.SetParent(root); return c; }).ToList();
        Assert.Equal(kids, root.Children);
        Assert.Equal(6, new[] { root }.Concat(kids).Select(o => o.InstanceId).Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideZeroToThirtyOneAreRefused(int layer)
    {
        var o = new SceneObject("o");
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
    }

    /// <summary>
    /// The last two rows fix the order. For (90, 0, 90), z takes x to y and then x takes y to z; in
    /// reverse the vector would stop at y. For (0, 90, 90) the reverse order would end at (0, 0,
    /// -1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Rotations => new()
    {
        // Euler angles, a vector, where it lands. Z turns x toward y; the order is z, then x, then y.
        { new(0, 0, 90), new(1, 0, 0), new(0, 1, 0) },
        { new(90, 0, 0), new(0, 1, 0), new(0, 0, 1) },
        { new(0, 90, 0), new(0, 0, 1), new(1, 0, 0) },
        { new(90, 0, 90), new(1, 0, 0), new(0, 0, 1) },
        { new(0, 90, 90), new(1, 0, 0), new(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void EulerAnglesApplyZThenXThenY(Vector3 euler, Vector3 v, Vector3 expected)
    {
        var got = Vector3.Transform(v, Euler.ToQuaternion(euler));
        Assert.True(Vector3.Distance(expected, got) < 1e-5f, $"{got}");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 180, 90)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // q and -q are the same rotation, so the sign of the dot product is dropped. Rotations are
        // compared instead of angles because different angle triples can describe the same one.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
        var e = Euler.FromQuaternion(q);
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void ParentTransformsCompose()
    {
        var p = new SceneObject("p");
        p.Transform.Position = new(10, 0, 0);
        p.Transform.LocalScale = new(2, 2, 2);
        p.Transform.LocalEulerAngles = new(0, 0, 90);
        var c = new SceneObject("c");
        // With keepWorld false the child takes its place from its local values; the plain
        // SetParent(null) further down keeps the world position instead.
        c.SetParent(p, keepWorld: false);
        c.Transform.LocalPosition = new(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0), then moved by the
        // parent to (10, 2, 0).
        Assert.True(Vector3.Distance(new(10, 2, 0), c.Transform.Position) < 1e-5f);
        c.Transform.Position = new(10, 4, 0);
        // The same path backwards: (10, 4, 0) less the parent's position is (0, 4, 0), turned back
        // to (4, 0, 0) and halved to (2, 0, 0).
        Assert.True(Vector3.Distance(new(2, 0, 0), c.Transform.LocalPosition) < 1e-5f);
        c.SetParent(null);
        Assert.True(Vector3.Distance(new(10, 4, 0), c.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.SetParent(a);
        // Accepting this would close a loop between a and b, and a walk up the parents would never
        // reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
