/*
 * Checks the PoolManager's reused arrows, debris sets and damage smoke. Most tests take a pool
 * built from the scene template through ScenePool, whose slots are filled; one uses the pool that
 * Instance makes on demand, whose slots are empty. Arrows are shown by calls with true and are all
 * parked by one call with false, while debris is thrown and returns by itself. Motion and lighting
 * run on the host clock, so the order and length of the Advance calls decide what a check sees.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Xunit;

namespace Hexfront.Game.Tests;

public class EffectPoolTests : GameTest
{
    /// <summary>
    /// Builds the pool from its template and runs one step, so that its components have started
    /// before a test touches the slots.
    /// </summary>
    private PoolManager ScenePool()
    {
        var pool = Templates.Instantiate(Templates.Load(PoolManager.TemplatePath)!).GetComponent<PoolManager>()!;
        Host.Step();
        return pool;
    }

    [Fact]
    public void Ten_arrows_are_taken_in_slot_order_and_hiding_parks_them_all()
    {
        var pool = ScenePool();
        Assert.Same(pool, PoolManager.Instance);
        // Eleven calls meet ten slots. The call with i = 10 would aim at X 3.0, but the last slot
        // keeps 9 * 0.3 = 2.7 from the call before.
        for (int i = 0; i < 11; i++) pool.InstantiateArrow(true, new Vector3(i * 0.3f, 1, 0), Vector3.Zero, i == 3);
        Assert.Equal(PoolManager.ArrowCount, pool.ArrowsInUse);
        // The eleventh target found every slot taken.
        Assert.Equal(new Vector3(2.7f, 1, 0), pool.arrows[9]!.target);
        // An indirect shot's arrow is greyed.
        Assert.Equal(0.99f, pool.arrows[3]!.head!.Material.GetFloat(Material.Grayscale));

        // With false the positions passed in do not matter: every arrow goes to the parking place
        // and loses its grey. The next arrow shown starts again at slot 0.
        pool.InstantiateArrow(false, Vector3.Zero, Vector3.Zero, false);
        Assert.Equal(0, pool.ArrowsInUse);
        Assert.All(pool.arrows, a =>
        {
            Assert.Equal((PoolManager.ParkTarget, PoolManager.ParkOrigin), (a!.target, a.origin));
            Assert.Equal(PoolManager.ParkTarget, a.Transform.Position);
            Assert.Equal(0f, a.head!.Material.GetFloat(Material.Grayscale));
        });
        pool.InstantiateArrow(true, new Vector3(5, 5, 0), new Vector3(4, 5, 0), false);
        Assert.Equal(new Vector3(5, 5, 0), pool.arrows[0]!.target);
        Assert.Equal(1, pool.ArrowsInUse);
    }

    /// <summary>
    /// With no pool in the scene, Instance still returns one. Showing, hiding and throwing must
    /// then pass over the empty slots without an exception, also while the clock runs on.
    /// </summary>
    [Fact]
    public void A_pool_made_on_demand_has_empty_slots_and_does_nothing_with_them()
    {
        var pool = PoolManager.Instance;
        pool.InstantiateArrow(true, Vector3.One, Vector3.Zero, false);
        pool.InstantiateArrow(false, Vector3.One, Vector3.Zero, false);
        pool.InstantiateFlyingDebris(Vector3.One, Vector3.UnitX, true);
        ScrollTextManager.Instance.ShowDieEffect(Vector3.One, Vector3.UnitX, false);
        Assert.Equal(0, pool.ArrowsInUse);
        Host.Advance(0.5f);
    }

    /// <summary>
    /// Each direction has length 1, as in 0.6 and 0.8, so the cases differ only in angle and not in
    /// the number of dots.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    public void An_arrow_points_its_head_at_the_target_and_its_dots_back_at_the_attacker(float dx, float dy)
    {
        var pool = ScenePool();
        var origin = new Vector3(1, 1, 0);
        var target = origin + new Vector3(dx, dy, 0);
        pool.InstantiateArrow(true, target, origin, false);
        var arrow = pool.arrows[0]!;
        Assert.Equal((int)((target - origin).Length() * ScrollingArrow.DotsPerUnit), arrow.length);
        Assert.Equal(target, arrow.Transform.Position);
        var back = Vector3.Normalize(origin - target);
        for (int slot = 0; slot < arrow.length; slot++)
        {
            var p = arrow.tail[slot]!.Transform.Position - target;
            // Z is dropped before comparing directions, because the dots stand in front of the
            // units and that depth would tilt the vector off the line.
            var flat = Vector3.Normalize(new Vector3(p.X, p.Y, 0));
            Assert.True(Vector3.Dot(flat, back) > 0.99f, $"dot {slot} off the line: {p}");
            Assert.True(p.Z < 0, "dots stand in front of the units");
            if (slot > 0) Assert.True(p.Length() > (arrow.tail[slot - 1]!.Transform.Position - target).Length(), "higher slots lie further back");
        }
        // The last dot in use reaches back to about the attacker.
        Assert.InRange((arrow.tail[arrow.length - 1]!.Transform.Position - origin) with { Z = 0 } is var gap ? gap.Length() : 0, 0f, 0.12f);
    }

    /// <summary>
    /// The dot count follows the distance at both ends of its range: 0.05 is too short for a single
    /// dot, 0.5 gives six, and 4 is held at MaxDots.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.5f, 6)]
    [InlineData(4f, ScrollingArrow.MaxDots)]
    public void Dots_light_from_the_attacker_towards_the_head_and_start_again(float distance, int dots)
    {
        var pool = ScenePool();
        Host.Advance(2f);
        var arrow = pool.arrows[0]!;
        pool.InstantiateArrow(true, new Vector3(0, distance, 0), Vector3.Zero, false);
        Assert.Equal(dots, arrow.length);
        // The first physics step lights one dot and restarts at once; the first dot that stays comes 0.3 s later.
        Host.Advance(0.021f);
        Assert.DoesNotContain(Enumerable.Range(0, ScrollingArrow.MaxDots), arrow.IsLit);
        var order = new List<int>();
        // 85 steps of 0.02 s make 1.7 s, which stays inside one 1.8 s cycle, so no dot goes dark
        // and is met a second time. The list keeps each slot in the order it was first seen lit.
        for (int k = 0; k < 85; k++)
        {
            Host.Advance(0.02f);
            order.AddRange(Enumerable.Range(0, dots).Where(s => arrow.IsLit(s) && !order.Contains(s)));
        }
        // The highest slot, at the attacker's end, lights first; then each next one towards the head.
        Assert.Equal(Enumerable.Range(0, dots).Reverse().Take(order.Count), order);
        Assert.True(order.Count >= Math.Min(dots, 5), $"only {order.Count} dots lit");
        if (dots == 0) Assert.Equal(0.85f, arrow.head!.Color.A);
        // Every 1.8 s the dots go dark and light again.
        Host.Advance(2f);
        // At least one dot must be dark after the restart. Math.Max lets the case without dots
        // pass, since 0 is below 1.
        Assert.True(Enumerable.Range(0, dots).Count(arrow.IsLit) < Math.Max(1, dots));
    }

    [Fact]
    public void Debris_is_put_back_still_three_seconds_after_a_throw()
    {
        var pool = ScenePool();
        var set = pool.flyingDebris!;
        // ToArray copies the resting positions now; a lazy query would read them only after the
        // throw and compare the pieces with themselves.
        var rest = set.rs.Select(r => r!.Transform.LocalPosition).ToArray();
        pool.InstantiateFlyingDebris(new Vector3(1, 1, 0), Vector3.UnitX, true);
        Assert.Equal(new Vector3(1, 1, -0.4f), set.Transform.Position);
        Host.Advance(0.5f);
        Assert.All(set.rs, r => Assert.NotEqual(Vector3.Zero, r!.AngularVelocity));
        // This is 3.1 s after the throw, just past the return. The further second below shows that
        // the pieces then stay where they were put.
        Host.Advance(2.6f);
        Assert.False(set.done);
        Assert.Equal(Vector3.Zero, set.Transform.LocalPosition);
        AssertNear(rest, set.rs.Select(r => r!.Transform.LocalPosition).ToArray());
        Assert.All(set.rs, r => Assert.Equal((Vector3.Zero, Vector3.Zero, false), (r!.Velocity, r.AngularVelocity, r.UseGravity)));
        Host.Advance(1f);
        AssertNear(rest, set.rs.Select(r => r!.Transform.LocalPosition).ToArray());
    }

    /// <summary>
    /// Compares piece by piece with a small tolerance, as positions that were moved and restored
    /// can differ by float rounding.
    /// </summary>
    private static void AssertNear(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"piece {i}: {actual[i]} instead of {expected[i]}");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_vehicle_without_its_own_set_throws_the_infantry_set(bool vehicleSetPresent, bool infantryThrown)
    {
        var pool = ScenePool();
        // The reference is kept before the field is cleared, so the vehicle set can still be
        // checked for not having been thrown.
        var vehicle = pool.flyingDebris!;
        if (!vehicleSetPresent) pool.flyingDebris = null;
        pool.InstantiateFlyingDebris(Vector3.One, Vector3.UnitY, true);
        Assert.Equal(infantryThrown, pool.flyingDebrisInfantry!.done);
        Assert.Equal(vehicleSetPresent, vehicle.done);
    }

    [Fact]
    public void Damaged_smoke_is_attached_to_the_unit_and_false_adds_nothing()
    {
        var unit = new SceneObject("Unit");
        unit.Transform.Position = new Vector3(2, 3, 0);
        // Only the true call may add a child. It goes through ScrollTextManager, and the smoke
        // must still turn up under the pool's own name for it.
        PoolManager.Instance.SmokeDamage(false, unit.Transform);
        Assert.Equal(0, unit.ChildCount);
        ScrollTextManager.Instance.ShowHurtSmoke(true, unit.Transform);
        var smoke = unit.FindChild(PoolManager.SmokeName);
        Assert.NotNull(smoke);
        Assert.Equal(PoolManager.SmokeOffset, smoke.Transform.LocalPosition);
    }
}
