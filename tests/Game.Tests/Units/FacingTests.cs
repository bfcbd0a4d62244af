/*
 * Checks which frame a unit's sprite shows and when, on a small map with a stub sheet of frames.
 * Field places the units, gives each one a Sprite and starts the map on Host. Watch then starts
 * one routine of a unit, steps the host and records each change of frame with its time, so a test
 * can compare plain lists of frame names. Tests that depend on where a turn begins set the sprite
 * to "0" before calling Watch. The death test watches no routine: it advances the host by fixed
 * amounts, and those add up.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

/// <summary>Units with a real facing sprite: turning, dodging and the death fade as frames over time.</summary>
public sealed class FacingTests : BattleTest
{
    private static SpriteCollection Frames()
    {
        // Frame names "0" to "23" sit at the index of the same number, followed by "dead" at 24
        // and "cammo" at 25.
        var names = Enumerable.Range(0, 24).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Concat(["dead", "cammo"]);
        var frames = names.Select((n, i) => new SpriteFrame(n, i, new RectF(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.1f, 0.1f)));
        return new SpriteCollection("unit", new Texture(8, 8), frames);
    }

    private MapFixture Field(out WarUnit shooter, params (int Row, int Column)[] others)
    {
        var f = new MapFixture(".....", ".....", ".....");
        var coll = Frames();
        // Passed as the setup callback, so every unit has its sprite and sheet before f.Start
        // runs.
        void WithSprite(WarUnit u) => u.SceneObject.AddComponent<Sprite>().Collection = coll;
        shooter = f.Unit("Grenadiers", Nation.German, Kind.Tank, 1, 1, WithSprite);
        foreach (var (r, c) in others) f.Unit("Riflemen" + r + c, Nation.Russian, Kind.Infantry, r, c, WithSprite);
        f.Start(Host);
        return f;
    }

    /// <summary>Runs the routine to its end, noting each frame shown and when.</summary>
    private List<(string Frame, float At)> Watch(WarUnit unit, System.Collections.IEnumerator routine)
    {
        var seen = new List<(string, float)>();
        string last = unit.sprite!.CurrentSpriteName;
        var run = unit.StartRoutine(routine);
        // StartRoutine may already run the routine up to its first wait, so a change made there is
        // noted at time 0, before any step.
        if (unit.sprite.CurrentSpriteName != last) seen.Add((last = unit.sprite.CurrentSpriteName, 0));
        float t = 0;
        // The five-second cap keeps a routine that never finishes from hanging the test; what was
        // seen until then is still returned.
        while (!run.IsDone && t < 5)
        {
            Host.Step();
            t += HeadlessHost.FrameSeconds;
            if (unit.sprite.CurrentSpriteName != last) seen.Add((last = unit.sprite.CurrentSpriteName, t));
        }
        return seen;
    }

    /// <summary>
    /// The tank stands at (1, 1). Its left neighbour (1, 0) lies at frame 6, half a circle from 0,
    /// and that tie is turned upwards. The target at (0, 0) lies at frame 7: five steps down
    /// through 11 beat seven steps up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1,2,3,4,5,6")]
    [InlineData(0, 0, "11,10,9,8,7")]
    public void Turning_takes_the_short_way_one_frame_per_step(int row, int column, string frames)
    {
        var f = Field(out var tank, (row, column));
        tank.sprite!.SetSprite("0");
        var target = f.Map.units[row, column]!;
        var seen = Watch(tank, tank.RotateTowardsTarget(target));
        Assert.Equal(frames, string.Join(",", seen.Select(s => s.Frame)));
        // Two turning steps a second at the default speed: 0.075 s a frame.
        Assert.InRange(seen[0].At, 0.07f, 0.1f);
        // Waits end on frame boundaries (1/60 s), so a step lasts 0.075 s rounded up to whole frames.
        Assert.InRange((seen[^1].At - seen[0].At) / (seen.Count - 1), 0.074f, 0.09f);
        // The frame held before the turn is kept in old_sprite, and turning towards null brings
        // the sprite back to it.
        Assert.Equal(0, tank.old_sprite);

        var back = Watch(tank, tank.RotateTowardsTarget(null));
        Assert.Equal("0", back[^1].Frame);
    }

    [Fact]
    public void A_building_never_turns()
    {
        var f = Field(out var tank, (1, 0));
        tank.isBuilding = true;
        string before = tank.sprite!.CurrentSpriteName;
        // The same neighbour makes an ordinary tank turn, so an empty list shows that the building
        // flag alone stops it.
        Assert.Empty(Watch(tank, tank.RotateTowardsTarget(f.Map.units[1, 0])));
        Assert.Equal(before, tank.sprite.CurrentSpriteName);
    }

    [Fact]
    public void The_offset_shifts_the_firing_frame()
    {
        var f = Field(out var tank, (1, 0));
        // The left neighbour is at frame 6; 6 + 7 = 13 wraps within the twelve facings to 1.
        tank.offsetShootSprite = 7;
        tank.sprite!.SetSprite("0");
        var seen = Watch(tank, tank.RotateTowardsTarget(f.Map.units[1, 0]));
        Assert.Equal("1", seen[^1].Frame);
    }

    [Fact]
    public void A_dodge_shows_twelve_frames_over_a_second_then_rests()
    {
        Field(out var tank);
        var seen = Watch(tank, tank.DoDodgeAnimation());
        // Range takes a start and a count, so this expects 12 to 23 and then the resting frame 2,
        // whose appearance marks the end of the second.
        Assert.Equal(string.Join(",", Enumerable.Range(12, 12)) + ",2", string.Join(",", seen.Select(s => s.Frame)));
        Assert.InRange(seen[^1].At, 0.98f, 1.05f);
        Assert.Contains(SceneObject.FindAll<FloatingText>(), t => t.message == "Dodge");
    }

    [Fact]
    public void A_dead_unit_shows_its_wreck_and_fades_out()
    {
        var f = Field(out var tank, (1, 2));
        var victim = f.Map.units[1, 2]!;
        victim.Target = tank;
        victim.RecieveDamage(100000, true);
        Assert.Equal("dead", victim.sprite!.CurrentSpriteName);
        // The advances add up: the checks fall at about 0.45, 1.65, 1.95 and 2.15 seconds after
        // the hit, and the wreck is still fully opaque at the first.
        Host.Advance(0.45f);
        Assert.Equal(1, victim.sprite.Color.A, 3);
        // The fade eases in: most of it comes at its end.
        Host.Advance(1.2f);
        Assert.InRange(victim.sprite.Color.A, 0.6f, 0.95f);
        Host.Advance(0.3f);
        Assert.InRange(victim.sprite.Color.A, 0f, 0.4f);
        Host.Advance(0.2f);
        // The local reference is still held; the unit converts to false because it has been
        // destroyed.
        Assert.False(victim);
    }
}
