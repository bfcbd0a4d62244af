/*
 * Checks the ScrollTextManager methods that spawn battle effects: the time each returns, and where
 * and when a burst or a smoke wall appears. Expected times mostly come from the effect templates
 * themselves, so a changed template does not break the tests. Spawned copies are found by
 * searching the scene for particle emitters, which is why the searches keep only objects without a
 * parent and so leave out effects nested in others.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Xunit;

namespace Hexfront.Game.Tests;

public class SpawnerTests : GameTest
{
    private static float Duration(string effect) => Templates.Load(ScrollTextManager.EffectsFolder + effect)!.GetComponent<ParticleEmitter>()!.Duration;

    /// <summary>
    /// Three of the times are fixed numbers, and the rest are read from the template of the effect.
    /// Fire counts three times its template's duration, because a barrage flashes three times.
    /// </summary>
    public static TheoryData<string, float> Returned => new()
    {
        { "flamethrower", 0.8f }, { "machine gun", 0.5f }, { "salvo", 2f },
        { "fire", 3 * Duration("FireEffect") }, { "rifle", Duration("Rifle") }, { "shrapnel", Duration("Shrapnel") },
        { "burning", Duration("FireBurning") }, { "flak", Duration("Flak") }, { "promotion", Duration("LevelUp") },
        { "capture", Duration("ConquerCity") }, { "death", Duration("DieEffect") },
    };

    [Theory]
    [MemberData(nameof(Returned))]
    public void Each_spawner_returns_the_time_its_effect_sets(string effect, float seconds)
    {
        var fx = ScrollTextManager.Instance;
        var at = new Vector3(1, 1, 0);
        // The default arm stands for "death", so a new row in the table needs its own arm here or
        // it would test the death effect instead.
        float got = effect switch
        {
            "flamethrower" => fx.ShowFlamethrower(at, 30),
            "machine gun" => fx.ShowMachineGunEffect(at, at + Vector3.UnitX, Vector3.UnitX, ""),
            "salvo" => fx.ShowKatushaFire(at, at + Vector3.UnitX),
            "fire" => fx.ShowFireEffect(at, 30, 1, "", 0),
            "rifle" => fx.ShowRifleEffect(at, ""),
            "shrapnel" => fx.ShowShrapnel(at),
            "burning" => fx.ShowBurningEffect(at),
            "flak" => fx.ShowFlakShoot(at),
            "promotion" => fx.ShowPromotionEffect(at),
            "capture" => fx.ShowConquerCityEffect(at),
            _ => fx.ShowDieEffect(at, Vector3.UnitX, true),
        };
        Assert.Equal(seconds, got, 4);
        // The effects then play out and go by themselves.
        Host.Advance(8f);
        Assert.DoesNotContain(SceneObject.FindAll<ParticleEmitter>(), p => p.SceneObject.Parent is null);
    }

    [Fact]
    public void A_burst_strikes_four_times_walking_across_the_target_along_the_line_of_fire()
    {
        var fx = ScrollTextManager.Instance;
        var target = new Vector3(2, 1, 0);
        // The direction is scaled to length 1 before it is handed to both the burst and the
        // expected points.
        var d = Vector3.Normalize(new Vector3(1, 1, 0));
        fx.ShowMachineGunEffect(new Vector3(0, 0, 0), target, d, "");
        var counts = new List<int>();
        // The first short wait puts most samples halfway between two strikes, so a small timing
        // error cannot change a count. The 0.005 s frames keep each strike close to its due time.
        foreach (var t in new[] { 0.025f, 0.05f, 0.05f, 0.05f, 0.05f, 0.1f })
        {
            Host.Advance(t, 0.005f);
            counts.Add(Strikes().Count);
        }
        // At 0.025, 0.075, 0.125, 0.175, 0.225 and 0.325 s: strikes at 0.05, 0.10, 0.15 and 0.20 s.
        Assert.Equal([0, 1, 2, 3, 4, 4], counts);
        var points = Strikes().Select(s => s.Transform.Position).ToList();
        // The points must match in order as well as in place, as the list follows the order in
        // which the strikes appeared.
        Assert.Equal(ScrollTextManager.BulletStrikePoints(target, d), points);
        // Symmetric about the target: the first and last strikes, and the middle two, straddle it.
        Assert.True(Vector3.Distance((points[0] + points[3]) / 2, target + new Vector3(0, 0, -0.8f)) < 1e-4f);
        Assert.True(Vector3.Distance((points[1] + points[2]) / 2, target + new Vector3(0, 0, -0.8f)) < 1e-4f);
        Assert.True(Vector3.Dot(points[3] - points[0], d) > 0, "the burst walks away from the gun");
    }

    private static List<SceneObject> Strikes() =>
        SceneObject.FindAll<ParticleEmitter>().Select(p => p.SceneObject)
            .Where(o => o.Parent is null && Templates.OriginalName(o.Name) == "PlaneShoot").ToList();

    [Fact]
    public void A_smoke_wall_hangs_on_its_unit_in_front_of_it()
    {
        var unit = new SceneObject("Unit");
        unit.Transform.Position = new Vector3(1, 2, 0);
        ScrollTextManager.Instance.ShowSmokeWall(unit.Transform);
        var smoke = unit.FindChild("SmokeScreen");
        Assert.NotNull(smoke);
        // The wall is placed relative to the unit: for a unit at (1, 2, 0) it stands at (1, 1.892,
        // -2), slightly lower and nearer the viewer.
        Assert.True(Vector3.Distance(new Vector3(1, 2 - 0.108f, -2), smoke.Transform.Position) < 1e-4f);
    }
}
