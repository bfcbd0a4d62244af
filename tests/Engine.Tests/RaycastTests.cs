using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class RaycastTests
{
    private readonly HeadlessHost host = new();

    private static BoxCollider Box(string name, Vector3 at, int layer = 0, Vector3? size = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(1, 1, 0.2f);
        return box;
    }

    private static readonly Vector3 FromCamera = new(0, 0, -100);

    [Fact]
    public void DestroyedCollidersLeaveThePhysicsWorldAtTheEndOfTheFrameWithoutARay()
    {
        var boxes = Enumerable.Range(0, 100).Select(i => Box("b" + i, new Vector3(i, 0, 0))).ToList();
        Assert.True(Physics.Raycast(new Vector3(3, 0, -100), Vector3.UnitZ, 200, out _));
        Assert.True(PhysicsWorld.Current.HeldReferences >= 200);
        foreach (var b in boxes) SceneObject.Destroy(b.SceneObject);
        host.Step();
        Assert.Equal(0, PhysicsWorld.Current.HeldReferences);
        Assert.False(Physics.Raycast(new Vector3(3, 0, -100), Vector3.UnitZ, 200, out _));
    }

    [Fact]
    public void TheNearestColliderAlongTheRayIsHitFirst()
    {
        Box("far", new Vector3(0, 0, 5));
        Box("near", new Vector3(0, 0, -2));
        Box("middle", new Vector3(0, 0, 0));

        Assert.True(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, Physics.AllLayers, out var hit));
        Assert.Equal("near", hit.Object.Name);
        Assert.Equal(97.9f, hit.Distance, 3);
        Assert.Equal(-2.1f, hit.Point.Z, 4);
        Assert.Equal(["near", "middle", "far"], Physics.RaycastAll(FromCamera, Vector3.UnitZ, 200).Select(h => h.Object.Name));
    }

    [Theory]
    [InlineData(1 << 3, "three")]
    [InlineData((1 << 3) | (1 << 11), "three")]
    [InlineData(1023, "three")]
    [InlineData(2048, "eleven")]
    [InlineData(1 << 5, null)]
    public void OnlyCollidersOnMaskedLayersAreHit(int mask, string? expected)
    {
        Box("three", new Vector3(0, 0, 0), layer: 3);
        Box("eleven", new Vector3(0, 0, 10), layer: 11);

        bool any = Physics.Raycast(FromCamera, Vector3.UnitZ, 500, mask, out var hit);
        Assert.Equal(expected, any ? hit.Object.Name : null);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersAreIgnored()
    {
        var off = Box("switched off", new Vector3(0, 0, -3));
        var hidden = Box("inactive", new Vector3(0, 0, -2));
        var parentless = Box("child of inactive", new Vector3(0, 0, -1));
        var parent = new SceneObject("parent");
        parentless.SceneObject.SetParent(parent);
        Box("target", new Vector3(0, 0, 0));

        off.Enabled = false;
        hidden.SceneObject.SetActive(false);
        parent.SetActive(false);

        Assert.True(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out var hit));
        Assert.Equal("target", hit.Object.Name);

        off.Enabled = true;
        Assert.True(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out hit));
        Assert.Equal("switched off", hit.Object.Name);
        Assert.Same(off, hit.Collider);
    }

    [Fact]
    public void DestroyedCollidersAreGone()
    {
        var box = Box("doomed", Vector3.Zero);
        EngineObject.Destroy(box.SceneObject);
        host.Step();
        Assert.False(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out _));
    }

    [Theory]
    [InlineData(99.8f, false)]
    [InlineData(100f, true)]
    [InlineData(150f, true)]
    public void TheRayReachesOnlyItsLength(float length, bool hits)
    {
        Box("cell", Vector3.Zero, size: new Vector3(1, 1, 0.2f));
        Assert.Equal(hits, Physics.Raycast(FromCamera, Vector3.UnitZ, length, out _));
    }

    [Fact]
    public void ARayBackwardsAlongMinusZFindsWhatLiesInFrontOfACell()
    {
        // A cell's cover test: from just in front of the cell, back towards the camera.
        Box("fog", new Vector3(2, 1, -4.5f), size: new Vector3(3, 3, 0.5f));
        var origin = new Vector3(2, 1, -4);

        Assert.True(Physics.Raycast(origin, -Vector3.UnitZ, 1.2f, out var hit));
        Assert.Equal("fog", hit.Object.Name);
        Assert.Equal(0.25f, hit.Distance, 4);
        Assert.False(Physics.Raycast(origin + new Vector3(5, 0, 0), -Vector3.UnitZ, 1.2f, out _));
    }

    [Fact]
    public void ARayStartingInsideABoxDoesNotHitIt()
    {
        Box("around", Vector3.Zero, size: new Vector3(4, 4, 4));
        Box("beyond", new Vector3(0, 0, 6));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        Assert.Equal("beyond", hit.Object.Name);
    }

    [Fact]
    public void WorldBoundsFollowTheTransformAndTheBoxCentre()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = Box("rotated", Vector3.Zero, size: new Vector3(2, 1, 1));
        box.Center = new Vector3(1, 0, 0);
        box.SceneObject.SetParent(parent, keepWorld: false);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var b = box.Bounds;
        // The local centre (1, 0, 0) turns to (0, 1, 0), doubles to (0, 2, 0), then moves with the parent.
        Assert.Equal(new Vector3(10, 2, 0), Round(b.Center));
        Assert.Equal(new Vector3(2, 4, 2), Round(b.Size));
    }

    [Fact]
    public void BoundsFollowMovesOfTheObjectItsParentAndTheBoxItself()
    {
        var parent = new SceneObject("map");
        var box = Box("cell", Vector3.Zero);
        box.SceneObject.SetParent(parent);
        Assert.True(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out _));

        parent.Transform.Position = new Vector3(3, 0, 0);
        Assert.False(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out _));
        box.Center = new Vector3(-3, 0, 0);
        Assert.True(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out _));
        box.Size = new Vector3(0.1f, 0.1f, 0.1f);
        box.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
        Assert.False(Physics.Raycast(FromCamera, Vector3.UnitZ, 200, out _));
        box.SceneObject.SetParent(null, keepWorld: false);
        Assert.Equal(new Vector3(-2.8f, 0, 0), Round(box.Bounds.Center));
    }

    [Fact]
    public void OnlyMovesThatCarryAColliderRefreshTheRayData()
    {
        var camera = new SceneObject("camera");
        var map = new SceneObject("map");
        var cell = Box("cell", Vector3.Zero);
        cell.SceneObject.SetParent(map);
        var marker = new SceneObject("marker");
        marker.SetParent(map);

        long before = Transform.ColliderMoves;
        camera.Transform.Position += Vector3.UnitX;
        marker.Transform.LocalPosition = Vector3.One;
        Assert.Equal(before, Transform.ColliderMoves);

        map.Transform.Position += Vector3.UnitY;
        Assert.True(Transform.ColliderMoves > before);

        cell.SceneObject.SetParent(camera);
        before = Transform.ColliderMoves;
        map.Transform.Position += Vector3.UnitY;
        Assert.Equal(before, Transform.ColliderMoves);
        camera.Transform.Position += Vector3.UnitY;
        Assert.True(Transform.ColliderMoves > before);

        var sleeping = new SceneObject("not woken");
        sleeping.SetActive(false);
        var unwoken = sleeping.AddComponent<BoxCollider>();
        Assert.Equal(Vector3.Zero, unwoken.Bounds.Center);
        sleeping.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(new Vector3(4, 0, 0), unwoken.Bounds.Center);

        EngineObject.Destroy(cell);
        host.Step();
        before = Transform.ColliderMoves;
        camera.Transform.Position += Vector3.UnitY;
        Assert.Equal(before, Transform.ColliderMoves);
    }

    [Fact]
    public void ManyCollidersGiveTheSameHitsAsCheckingEachOne()
    {
        Rng.Seed(11);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 400; i++)
        {
            var size = new Vector3(Rng.Range(0.05f, 1.5f), Rng.Range(0.05f, 1.5f), Rng.Range(0f, 1f));
            var b = Box("b" + i, new Vector3(Rng.Range(-10f, 10f), Rng.Range(-6f, 6f), Rng.Range(-5f, 5f)), layer: Rng.Range(0, 3), size: size);
            if (i % 37 == 0) b.Enabled = false;
            boxes.Add(b);
        }
        Box("fog bank", new Vector3(0, 0, 3), size: new Vector3(30, 20, 0.5f));

        void Compare()
        {
            for (int i = 0; i < 300; i++)
            {
                var dir = i % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
                var origin = new Vector3(Rng.Range(-12f, 12f), Rng.Range(-8f, 8f), dir.Z > 0 ? -20 : 20);
                int mask = i % 3 == 0 ? 0b011 : Physics.AllLayers;
                var ray = new Ray(origin, dir);
                float best = float.PositiveInfinity;
                foreach (var c in SceneObject.FindAll<BoxCollider>())
                    if (c.IsActiveAndEnabled && (mask & (1 << c.SceneObject.Layer)) != 0 && c.Raycast(ray, out var d) && d <= 40)
                        best = Math.Min(best, d);
                bool hit = Physics.Raycast(ray, 40, mask, out var h);
                Assert.Equal(float.IsFinite(best), hit);
                if (hit) Assert.Equal(best, h.Distance, 4);
            }
        }

        Compare();
        foreach (var b in boxes.Take(100)) b.Transform.Position += new Vector3(3, -2, 0);
        boxes[5].SceneObject.SetActive(false);
        Box("late", new Vector3(1, 1, -10), size: new Vector3(2, 2, 1));
        Compare();
    }

    [Fact]
    public void RaysAfterOnlyMovesGiveTheSameHitsAsCheckingEachOne()
    {
        // The index files moved colliders again instead of rebuilding: small moves, moves across its buckets,
        // a parent carrying a child's box, a box grown past the bucket limit, one moved off the indexed area and
        // a re-parenting must all leave every ray's hits as a check of every collider gives them.
        Rng.Seed(5);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 300; i++)
            boxes.Add(Box("b" + i, new Vector3(Rng.Range(-10f, 10f), Rng.Range(-6f, 6f), Rng.Range(-5f, 5f)),
                size: new Vector3(Rng.Range(0.1f, 1f), Rng.Range(0.1f, 1f), 0.3f)));
        var holder = new SceneObject("holder");
        boxes[7].SceneObject.SetParent(holder);

        void Compare()
        {
            for (int i = 0; i < 200; i++)
            {
                var dir = i % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
                var ray = new Ray(new Vector3(Rng.Range(-14f, 14f), Rng.Range(-9f, 9f), dir.Z > 0 ? -20 : 20), dir);
                var expected = SceneObject.FindAll<BoxCollider>()
                    .Where(c => c.IsActiveAndEnabled && c.Raycast(ray, out var d) && d <= 40)
                    .Select(c => c.Name).Order().ToList();
                Assert.Equal(expected, Physics.RaycastAll(ray, 40).Select(h => h.Object.Name).Order().ToList());
                Assert.Equal(expected.Count > 0, Physics.Raycast(ray, 40, Physics.AllLayers, out _));
            }
        }

        Compare();
        foreach (var b in boxes.Take(20)) b.Transform.Position += new Vector3(0.01f, 0, 0);
        Compare();
        foreach (var b in boxes.Skip(20).Take(20)) b.Transform.Position += new Vector3(-4, 3, 0);
        Compare();
        holder.Transform.Position += new Vector3(2, 2, 0);
        Compare();
        boxes[50].Transform.LocalScale = new Vector3(12, 8, 1);
        boxes[50].Transform.Position += Vector3.UnitX;
        Compare();
        boxes[60].Transform.Position = new Vector3(40, 30, 0);
        Compare();
        boxes[70].SceneObject.SetParent(holder);
        holder.Transform.Position -= new Vector3(1, 0, 0);
        Compare();
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
