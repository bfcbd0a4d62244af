/*
 * Plays the special units' sequences in small effect scenes and checks them against simulated
 * time. A test loads a scene through Scene, which removes the Showcase object so that only the
 * test starts a sequence. It then sets fields or calls a start method, advances the host clock by
 * chosen amounts, and samples sprites, cells and object counts in between. The length of each
 * advance matters as much as the assertion after it, because samples are placed just before, just
 * after or midway between the expected changes. The check of the Gustav template needs no scene
 * and reads the sprite names straight from the template.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>The special units' sequences in their own small scenes, with the scene's showcase driver removed.</summary>
public class SpecialSequenceTests : BattleTest
{
    /// <summary>
    /// Removes the driver before running the first steps, so it gets no step of this method in
    /// which to start a sequence. The three steps then let the scene settle before a test touches
    /// it.
    /// </summary>
    private HexMap Scene(string name)
    {
        Assert.True(Host.Load(name));
        if (SceneObject.Find("Showcase") is { } driver) SceneObject.Destroy(driver);
        Host.Step(3);
        return HexMap.Current!;
    }

    /// <summary>
    /// Counts the emitters that exist now, not those ever spawned. An emitter parented to another
    /// object is left out.
    /// </summary>
    private static int Copies(string effect) =>
        SceneObject.FindAll<ParticleEmitter>().Count(p => p.SceneObject.Parent is null && Templates.OriginalName(p.SceneObject.Name) == effect);

    [Theory]
    [InlineData("test_battle")]
    [InlineData("fx_attack")]
    public void Every_battle_map_brings_its_full_effect_pool(string scene)
    {
        Scene(scene);
        var pool = PoolManager.Instance;
        Assert.Equal(PoolManager.ObjectName, pool.Name);
        // Engine objects convert to false once destroyed, so this asks for living arrows, heads
        // and tail pieces and not merely for references that are not null.
        Assert.All(pool.arrows, a => Assert.True(a && a!.head && a.tail.All(d => d)));
        Assert.True(pool.flyingDebris && pool.flyingDebrisInfantry);
        Assert.Single(SceneObject.FindAll<PoolManager>());
    }

    [Fact]
    public void The_train_blows_up_three_times_and_stays_as_a_wreck()
    {
        Scene("fx_armoured_train");
        var train = SceneObject.Find("arm_train")!.GetComponent<WarUnit>()!;
        // The damage is far beyond any strength in the scene, so this one hit kills, and the times
        // below run from here.
        train.RecieveDamage(100000f, false);
        var bursts = new List<int>();
        foreach (var t in new[] { 0.45f, 0.1f, 0.45f, 0.1f, 0.2f, 0.1f })
        {
            // Three copies at 1.4 s also require the first burst to be still in the scene about
            // 0.9 s after it appeared.
            Host.Advance(t, 0.01f);
            bursts.Add(Copies("DieEffect"));
        }
        // At 0.45, 0.55, 1.0, 1.1, 1.3 and 1.4 s: the bursts come 0.5, 1.0 and 1.3 s after the death.
        Assert.Equal([0, 1, 1, 2, 2, 3], bursts);
        Assert.True(train);
        Assert.False(train.Enabled);
        Assert.Equal(WarUnit.DeadFrame, train.sprite!.CurrentSpriteName);
        Assert.False(train.SceneObject.FindChild(SpecialTrain.StrengthDisplay)!.ActiveSelf);
        Host.Advance(3f);
        Assert.True(train, "the wreck stays on the map");
    }

    [Fact]
    public void The_railway_gun_drives_in_raises_its_barrel_and_then_takes_its_firing_cell()
    {
        var map = Scene("fx_railway_gun");
        var gun = GustavScript.Find()!;
        var unit = gun.GetComponent<WarUnit>()!;
        // Puts the stop line at the firing cell's own map position; it has to be set before the
        // drive starts.
        gun.stopX = map.GetMapPos(gun.firingRow, gun.firingColumn).X;
        // Input is switched off here by the test, so finding it on at the end proves that the
        // sequence itself gives it back.
        InputManager.Instance!.isInputEnabled = false;
        gun.StartDriveIn();
        float x0 = gun.Transform.Position.X;
        int steps = 0;
        // canStart falls to false when the gun halts. The cap of 2000 steps, about 20 units of
        // travel, turns a gun that never halts into a failed assertion and not an endless loop.
        while (gun.canStart && steps < 2000) { Host.Advance(0.02f, 0.02f); steps++; }
        // It stopped in the step that first took it past the stop line, 0.01 a step.
        Assert.InRange(gun.Transform.Position.X - gun.stopX, 0f, 0.0101f);
        Assert.Equal(gun.Transform.Position.X - x0, steps * 0.01f, 1);
        Assert.Equal(CameraScript.Instance.Transform.Position.X, gun.Transform.Position.X, 3);
        var frames = new List<string>();
        Host.Advance(0.25f, 0.02f);   // sample each frame in the middle of its half second
        // Samples fall at 0.25, 0.75 and so on up to 5.25 s. The last advance ends at 5.75 s, past
        // the 5.5 s that eleven frames take, so the arrival checks below come after the move.
        for (int k = 0; k < 11; k++)
        {
            frames.Add(unit.sprite!.CurrentSpriteName);
            Assert.Equal((2, 0), (unit.row, unit.column));
            Assert.False(InputManager.Instance.isInputEnabled);
            Host.Advance(0.5f, 0.02f);
        }
        Assert.Equal(GustavScript.RaiseFrames, frames);
        Assert.True(gun.arrived);
        Assert.Equal((gun.firingRow, gun.firingColumn), (unit.row, unit.column));
        // The unit's own row and column and the map's array must agree, and the old cell must be
        // emptied, or the gun would stand in two places.
        Assert.Same(unit, map.units[gun.firingRow, gun.firingColumn]);
        Assert.Null(map.units[2, 0]);
        Assert.True(InputManager.Instance.isInputEnabled);
    }

    [Theory]
    [InlineData(9, 9, "off the map")]
    [InlineData(1, 9, "holds")]
    public void The_railway_gun_keeps_its_cell_when_the_firing_cell_is_off_the_map_or_taken(int row, int column, string why)
    {
        var map = Scene("fx_railway_gun");
        var gun = GustavScript.Find()!;
        var unit = gun.GetComponent<WarUnit>()!;
        (gun.firingRow, gun.firingColumn) = (row, column);
        // At 0.01 a step the drive takes about five steps, or 0.1 s. With 5.5 s of barrel raising,
        // the whole sequence fits into the 7 s advanced below.
        gun.stopX = gun.Transform.Position.X + 0.05f;
        InputManager.Instance!.isInputEnabled = false;
        gun.StartDriveIn();
        Host.Advance(7f, 0.02f);
        Assert.True(gun.arrived);
        Assert.Equal((2, 0), (unit.row, unit.column));
        Assert.Same(unit, map.units[2, 0]);
        Assert.True(InputManager.Instance.isInputEnabled, "input comes back all the same");
        Assert.Equal(1, Warnings(why));
    }

    [Fact]
    public void A_shot_plays_the_fifteen_firing_frames_half_a_second_each()
    {
        Scene("fx_railway_gun");
        var gun = GustavScript.Find()!;
        var sprite = gun.GetComponent<Sprite>()!;
        // Setting the flag is the request to fire. The script clears it within one step and by
        // then shows the first frame, which is why the list starts with the current sprite.
        gun.canShoot = true;
        Host.Advance(0.02f, 0.02f);
        Assert.False(gun.canShoot);
        var frames = new List<string> { sprite.CurrentSpriteName };
        float lastChange = 0, t = 0;
        // Watching until 9 s, beyond the 7.5 s that fifteen frames take, also shows that no other
        // frame follows the last one.
        for (; t < 9f; t += 0.02f)
        {
            Host.Advance(0.02f, 0.02f);
            if (sprite.CurrentSpriteName == frames[^1]) continue;
            frames.Add(sprite.CurrentSpriteName);
            lastChange = t;
        }
        Assert.Equal(GustavScript.FireFrames, frames);
        // Fifteen frames of half a second: the last one comes up 7 s into the shot.
        Assert.InRange(lastChange, 6.9f, 7.4f);
    }

    [Fact]
    public void The_gustav_template_has_every_frame_its_sequences_show()
    {
        var sprite = Templates.Load("Units/German/Gustav")!.GetComponent<Sprite>()!;
        // The dead frame is added because the gun's death shows it, not its firing. Passing the
        // name as the message tells which frame is missing.
        Assert.All(GustavScript.FireFrames.Append(WarUnit.DeadFrame), f => Assert.True(sprite.Collection!.GetSpriteIdByName(f) >= 0, f));
    }

    private static KatushaFire Rocket(Vector3 from, Vector3 aim, int index)
    {
        var rocket = Templates.Instantiate(Templates.Load("Effects/KatushaRocket")!, from, Quaternion.Identity).GetComponent<KatushaFire>()!;
        rocket.destination = aim;
        rocket.index = index;
        return rocket;
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void Only_the_sixth_rocket_damages_the_unit_it_lands_on(int index, bool damaged)
    {
        Scene("fx_rocket_launcher");
        var tank = SceneObject.Find("Pz4")!.GetComponent<WarUnit>()!;
        // With deflection at zero, the rocket's index is the only thing that differs between the
        // two cases.
        tank.deflectAgainstInfantry = tank.deflectAgainstTank = 0;
        float before = tank.unitSize;
        var rocket = Rocket(tank.Transform.Position + new Vector3(-1, 0, -1), tank.Transform.Position + new Vector3(0, 0.1f, -1), index);
        Host.Advance(0.5f, 0.02f);
        Assert.True(rocket.isDying || !rocket);
        Host.Advance(1.5f, 0.02f);
        Assert.False(rocket, "the rocket is gone 0.2 s after it burst");
        Assert.Equal(damaged, tank.unitSize < before);
    }

    [Fact]
    public void A_rocket_that_never_nears_its_aim_point_is_removed_after_its_flight()
    {
        Scene("fx_rocket_launcher");
        var rocket = Rocket(new Vector3(0, 0, -1), new Vector3(1, 0, -1), 6);
        // The rocket needs this step to begin its flight, otherwise there would be no tween to
        // stop.
        Host.Step();
        Tween.Stop(rocket.SceneObject);   // stuck in the air, never within 0.1 of its aim
        Host.Advance(1.5f, 0.02f);
        Assert.True(rocket);
        Assert.False(rocket.isDying);
        Host.Advance(1.5f, 0.02f);
        Assert.False(rocket);
        Assert.Equal(0, Warnings("exception"));
    }

    [Fact]
    public void A_salvo_launches_six_rockets_stepping_across_the_line_of_fire()
    {
        Scene("fx_rocket_launcher");
        var stm = ScrollTextManager.Instance;
        var from = new Vector3(-1, 0, 0);
        var to = new Vector3(1, 0, 0);
        Assert.Equal(2f, stm.ShowKatushaFire(from, to));
        Host.Step();
        var launched = new List<KatushaFire>();
        for (int k = 0; k < 6; k++)
        {
            // Only rockets not seen before are added, so the list stays in launch order and keeps
            // those that burst before the salvo ends.
            launched.AddRange(SceneObject.FindAll<KatushaFire>().Where(r => !launched.Contains(r)));
            Assert.Equal(k + 1, launched.Count);
            Host.Advance(0.15f, 0.01f);
        }
        Assert.Equal(6, stm.index);
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f], launched.Select(r => r.index));
        // Here from - to normalises to (-1, 0, 0), and its cross product with Z is (0, 1, 0). The
        // first rocket therefore starts at (-1, 0.05, -1) and the sixth at (-1, 0.3, -1).
        var across = Vector3.Cross(Vector3.Normalize(from - to), Vector3.UnitZ);
        for (int k = 0; k < 6; k++)
        {
            var expected = from + across * (k + 1) / 20 - new Vector3(0, 0, 1);
            Assert.True(Vector3.Distance(expected, launched[k].path[0]) < 1e-4f, $"rocket {k + 1} left from {launched[k].path[0]}");
        }
        // Each aim point lies a little further from the launcher than the one before.
        for (int k = 1; k < 6; k++)
            Assert.True(launched[k].destination.X > launched[k - 1].destination.X);
        Host.Advance(4f);
        Assert.Empty(SceneObject.FindAll<KatushaFire>());
    }

    [Fact]
    public void A_second_salvo_takes_over_the_launches_left_of_the_first()
    {
        Scene("fx_rocket_launcher");
        var stm = ScrollTextManager.Instance;
        stm.ShowKatushaFire(new Vector3(-1, 0, 0), new Vector3(1, 0, 0));
        Host.Advance(0.2f, 0.01f);
        Assert.Equal(2, stm.index);
        // The second call starts the index over. Had it run on from 2, the ten launches still to
        // come would have brought it to 12.
        stm.ShowKatushaFire(new Vector3(0, -1, 0), new Vector3(0, 1, 0));
        Host.Advance(1f, 0.01f);
        // Four launches were left of the first salvo, six come of the second.
        Assert.Equal(10, stm.index);
    }
}
