/*
 * Checks that child lookup, world placement and camera culling stay right when the scene changes
 * between two queries. The tests share one pattern: ask once so that a cache can fill, change the
 * scene, then ask again and compare with the value worked out by hand. Removal by Destroy is
 * checked only after Host.Step() has run a frame. The small renderers and the camera helper give
 * the culling tests bounds and a view with known numbers.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>The caches behind lookups and placement must never answer with a stale value.</summary>
public sealed class CachedLookupTests : EngineTest
{
    /// <summary>
    /// Children are added in order, so Children[i] is the one named "Cell" + i; the namesake test
    /// relies on that for index 3.
    /// </summary>
    private static SceneObject ParentWithChildren(int n)
    {
        var parent = new SceneObject("Map");
        for (int i = 0; i < n; i++) new SceneObject("Cell" + i).SetParent(parent);
        return parent;
    }

    [Fact]
    public void ChildLookupSeesChildrenAddedRenamedAndRemovedAfterALookup()
    {
        var map = ParentWithChildren(40);
        // This first lookup gives the cache a chance to fill; without it the later changes would
        // not test whether it is refreshed.
        Assert.NotNull(map.FindChild("Cell39"));
        var late = new SceneObject("Late");
        late.SetParent(map);
        Assert.Same(late, map.FindChild("Late"));
        // A rename has to drop the old name as well as add the new one, hence the two checks that
        // follow.
        late.Name = "Renamed";
        Assert.Null(map.FindChild("Late"));
        Assert.Same(late, map.FindChild("Renamed"));
        late.SetParent(null);
        Assert.Null(map.FindChild("Renamed"));
        var cell = map.FindChild("Cell5")!;
        EngineObject.Destroy(cell);
        Host.Step();
        Assert.Null(map.FindChild("Cell5"));
    }

    [Fact]
    public void ChildLookupReturnsTheFirstOfTwoNamesakes()
    {
        var map = ParentWithChildren(30);
        var second = new SceneObject("Cell3");
        // The namesake comes last, at index 30, so a name table in which later entries overwrite
        // earlier ones would return the wrong child.
        second.SetParent(map);
        Assert.NotSame(second, map.FindChild("Cell3"));
        Assert.Same(map.Children[3], map.FindChild("Cell3"));
    }

    [Fact]
    public void WorldPlacementFollowsEveryAncestorChange()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.SetParent(root);
        var leaf = new SceneObject("leaf");
        leaf.SetParent(mid, keepWorld: false);
        leaf.Transform.LocalPosition = new(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), leaf.Transform.Position);
        root.Transform.Position = new(10, 0, 0);
        Assert.Equal(new Vector3(11, 0, 0), leaf.Transform.Position);
        // The parent's scale stretches the leaf's local offset: 10 + 2 * 1 = 12.
        mid.Transform.LocalScale = new(2, 2, 2);
        Assert.Equal(new Vector3(12, 0, 0), leaf.Transform.Position);
        var other = new SceneObject("other");
        other.Transform.Position = new(0, 5, 0);
        // With keepWorld false the local position (1, 0, 0) is kept, so the leaf jumps to (1, 5,
        // 0) under its new parent.
        leaf.SetParent(other, keepWorld: false);
        Assert.Equal(new Vector3(1, 5, 0), leaf.Transform.Position);
        // A quarter turn about Z carries the local (1, 0, 0) to (0, 1, 0), giving (0, 5 + 1, 0).
        // The rotation is inexact in floats, hence the tolerance.
        other.Transform.LocalEulerAngles = new(0, 0, 90);
        Assert.True(Vector3.Distance(new Vector3(0, 6, 0), leaf.Transform.Position) < 1e-5f);
    }

    private sealed class Square : Renderer
    {
        public override void Draw(IDrawContext ctx) { }
        protected internal override bool DrawnBounds(out RectF bounds) { bounds = new RectF(-0.5f, -0.5f, 1, 1); return true; }
    }

    /// <summary>
    /// Leaves DrawnBounds as inherited; a renderer like this must be kept in view wherever it
    /// stands, even at (1000, 1000).
    /// </summary>
    private sealed class Unbounded : Renderer
    {
        public override void Draw(IDrawContext ctx) { }
    }

    /// <summary>
    /// Orthographic size 5 shows y from -5 to 5. A square at y = -5.6 has its top edge at -5.1,
    /// just outside, while one at x = 5.4 starts at 4.9. The view's width depends on the screen's
    /// aspect, so the case that is out sideways lies 10 further off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5.4f, 0f, true)]
    [InlineData(5.6f + 10f, 0f, false)]
    [InlineData(0f, -5.6f, false)]
    public void CamerasLeaveOutRenderersWhollyOutOfView(float x, float y, bool drawn)
    {
        var camObject = new SceneObject("cam");
        camObject.Transform.Position = new(0, 0, -100);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var sq = new SceneObject("sq").AddComponent<Square>();
        sq.Transform.Position = new(x, y, 0);
        var always = new SceneObject("far").AddComponent<Unbounded>();
        always.Transform.Position = new(1000, 1000, 0);
        var visible = RenderRegistry.VisibleTo(cam);
        Assert.Equal(drawn, visible.Contains(sq));
        Assert.Contains(always, visible);
    }

    private static Camera CameraAtOrigin()
    {
        var camObject = new SceneObject("cam");
        camObject.Transform.Position = new(0, 0, -100);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        return cam;
    }

    [Fact]
    public void TheCullingGridFollowsMovesOfTheObjectAndItsParentRemovalsAndDeactivation()
    {
        var cam = CameraAtOrigin();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.SetParent(parent, keepWorld: false);
        var sq = child.AddComponent<Square>();
        child.Transform.LocalPosition = new(40, 0, 0);
        Assert.DoesNotContain(sq, RenderRegistry.VisibleTo(cam));

        child.Transform.LocalPosition = new(1, 1, 0);
        Assert.Contains(sq, RenderRegistry.VisibleTo(cam));

        // Only the parent moves here. The child's world position becomes (1, 31, 0), so the grid
        // has to follow ancestors too.
        parent.Transform.Position = new(0, 30, 0);
        Assert.DoesNotContain(sq, RenderRegistry.VisibleTo(cam));
        parent.Transform.Position = new(-1, -2, 0);
        Assert.Contains(sq, RenderRegistry.VisibleTo(cam));

        child.SetActive(false);
        Assert.DoesNotContain(sq, RenderRegistry.VisibleTo(cam));
        child.SetActive(true);
        Assert.Contains(sq, RenderRegistry.VisibleTo(cam));

        EngineObject.Destroy(sq);
        Host.Step();
        Assert.DoesNotContain(sq, RenderRegistry.VisibleTo(cam));
    }

    [Fact]
    public void ARendererSpanningSeveralGridCellsIsDrawnOnceAndAHugeOneIsStillCulledExactly()
    {
        var cam = CameraAtOrigin();
        var wide = new SceneObject("wide").AddComponent<Square>();
        // The square now runs from -1.75 to 1.75. Assert.Single fails on a second match, so a
        // renderer held in several cells must still be returned once.
        wide.Transform.LocalScale = new(3.5f, 3.5f, 1);
        Assert.Single(RenderRegistry.VisibleTo(cam), r => ReferenceEquals(r, wide));

        var huge = new SceneObject("huge").AddComponent<Square>();
        huge.Transform.LocalScale = new(500, 500, 1);
        // At 500 wide and centred on x = 200 it runs from -50 to 450 and covers the view; moved to
        // y = 1000 its lower edge is at 750, far above it.
        huge.Transform.Position = new(200, 0, 0);
        Assert.Contains(huge, RenderRegistry.VisibleTo(cam));
        huge.Transform.Position = new(200, 1000, 0);
        Assert.DoesNotContain(huge, RenderRegistry.VisibleTo(cam));
    }

    [Fact]
    public void ASpriteWhoseScaleGrowsIntoViewIsDrawn()
    {
        var cam = CameraAtOrigin();
        var collection = new SpriteCollection("culling-test", new Texture(4, 4), [new SpriteFrame("f", 0, new RectF(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(1, 1))]);
        var sprite = new SceneObject("s").AddComponent<Sprite>();
        sprite.Collection = collection;
        sprite.Transform.Position = new(12, 0, 0);
        Assert.DoesNotContain(sprite, RenderRegistry.VisibleTo(cam));
        // Only the sprite's own Scale changes, not its Transform, so a grid that watched
        // transforms alone would go on using the old bounds.
        sprite.Scale = new(20, 1, 1);
        Assert.Contains(sprite, RenderRegistry.VisibleTo(cam));
    }
}
