/*
 * Checks how SoundManager starts, repeats and stops sounds, and how the scene music fades in. Each
 * running sound is a ClipPlayer in the scene, so the tests count those objects instead of
 * listening. One-shot sounds remove themselves when their clip ends, while loops are kept in
 * playingSounds under a key made of sound name and source until they are stopped. The sound and
 * music switches live in Settings and must be written before the call, or the waking component,
 * that reads them.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;
using SoundType = Hexfront.Game.Battle.SoundManager.SoundType;

namespace Hexfront.Game.Tests;

public class SoundManagerTests : GameTest
{
    /// <summary>
    /// Replaces some of the clips on the shared manager with known ones. Smoke is left without a
    /// clip, and two clips end in "march" to test which is chosen.
    /// </summary>
    private static SoundManager Manager()
    {
        var sm = SoundManager.Instance;
        sm.reload = "Sounds/reload";
        sm.deflect = "Sounds/deflect";
        sm.smoke = null;
        sm.audioCLips = ["Sounds/machine_gun", "Sounds/infantry/march", "Sounds/tank_move2", "Sounds/alt/march"];
        return sm;
    }

    /// <summary>
    /// Lists the sounds now in the scene. A stopped or finished one drops out only after a frame
    /// has run.
    /// </summary>
    private static List<ClipPlayer> Playing() => SceneObject.FindAll<ClipPlayer>();

    [Theory]
    [InlineData(SoundType.Reload, "Sounds/reload")]
    [InlineData(SoundType.Deflect, "Sounds/deflect")]
    [InlineData(SoundType.Background, null)]
    [InlineData(SoundType.Die, null)]
    [InlineData(SoundType.Smoke, null)]   // no clip set in this manager
    public void Effects_play_their_clip_once(SoundType type, string? clip)
    {
        var sm = Manager();
        sm.PlayEffect(type);
        if (clip is null) { Assert.Empty(Playing()); return; }
        var player = Assert.Single(Playing());
        Assert.Equal(clip, player.clip);
        Assert.False(player.loop);
        Assert.True(player.GetComponent<AudioSource>()!.IsPlaying);
        float length = Resources.Load<AudioClip>(clip)!.Length;
        // Halfway through the clip the player must still exist; the extra 0.05 seconds below carry
        // it just past the end.
        Host.Advance(length * 0.5f);
        Assert.Single(Playing());
        Host.Advance(length * 0.5f + 0.05f);
        Assert.Empty(Playing());
    }

    /// <summary>
    /// Names are compared with the last part of the clip path, case included and in full, so
    /// neither "Machine_gun" nor "gun" finds machine_gun.
    /// </summary>
    [Theory]
    [InlineData("march", "Sounds/infantry/march")]   // the first of two clips with one name
    [InlineData("machine_gun", "Sounds/machine_gun")]
    [InlineData("Machine_gun", null)]
    [InlineData("gun", null)]
    public void Named_sounds_pick_the_first_exact_match(string name, string? clip)
    {
        var sm = Manager();
        sm.PlaySound(name);
        // SingleOrDefault gives null when nothing plays and throws if more than one sound was
        // started.
        Assert.Equal(clip, Playing().SingleOrDefault()?.clip);
    }

    [Fact]
    public void Each_source_has_its_own_loop()
    {
        var sm = Manager();
        var a = new SceneObject("Tank A");
        var b = new SceneObject("Tank B");
        sm.PlaySoundContinously("tank_move2", a, true);
        sm.PlaySoundContinously("tank_move2", b, true);
        sm.PlaySoundContinously("tank_move2", b, true);   // already running for b: kept, not doubled
        Assert.Equal(2, sm.playingSounds.Count);
        Assert.Equal(2, Playing().Count);
        Assert.All(Playing(), p => Assert.True(p.loop));
        Assert.Equal(SoundManager.LoopPrefix + "tank_move2", Playing()[0].Name);

        sm.PlaySoundContinously("tank_move2", a, false);
        sm.PlaySoundContinously("tank_move2", a, false);   // nothing left to stop
        // No march loop was started for b, so this stop must not touch the tank loop that b does
        // have.
        sm.PlaySoundContinously("march", b, false);
        Host.Step();
        Assert.Single(Playing());
        Assert.True(sm.playingSounds.ContainsKey(SoundManager.LoopKey("tank_move2", b)));
    }

    [Fact]
    public void With_effects_off_nothing_starts_and_running_loops_are_left_alone()
    {
        var sm = Manager();
        var tank = new SceneObject("Tank");
        // The loop has to start before effects are switched off, since no sound starts afterwards.
        sm.PlaySoundContinously("tank_move2", tank, true);
        Settings.SetInt(SoundManager.SoundFxKey, SoundManager.Off);
        sm.PlayEffect(SoundType.Reload);
        sm.PlaySound("machine_gun");
        sm.PlaySoundContinously("march", tank, true);
        // With effects off even a stop request is ignored, so the loop is still there after the
        // step.
        sm.PlaySoundContinously("tank_move2", tank, false);
        Host.Step();
        Assert.Equal("Sounds/tank_move2", Assert.Single(Playing()).clip);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Music_off_removes_the_scene_music(int music, bool kept)
    {
        Settings.SetInt(SoundManager.MusicKey, music);
        var bgm = new SceneObject(SoundManager.MusicObject);
        // Asking for Instance creates the manager, which looks for the music object as it wakes;
        // the setting and the object must therefore exist first.
        _ = SoundManager.Instance;
        Host.Step();
        // The C# reference stays non-null after destruction, so the comparison with true asks the
        // engine whether the object still lives.
        Assert.Equal(kept, bgm == true);
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var first = SoundManager.Instance;
        var second = new SceneObject("Other").AddComponent<SoundManager>();
        Host.Step();
        Assert.Same(first, SoundManager.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void The_template_names_a_clip_for_every_effect_and_every_clip_loads()
    {
        var sm = SoundManager.Instance;
        // Going through the enum's own values makes a newly added effect fail here until it gets a
        // clip.
        foreach (var type in Enum.GetValues<SoundType>())
        {
            if (type is SoundType.Background or SoundType.Die) { Assert.Null(sm.ClipFor(type)); continue; }
            Assert.NotNull(Resources.Load<AudioClip>(sm.ClipFor(type)!));
        }
        foreach (var name in new[] { "machine_gun", "grenade_explosion", "die_explosion", "march", "tank_move2", "airplane", "planeshoot", "crash_3" })
            Assert.NotNull(Resources.Load<AudioClip>(sm.FindClip(name)!));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Music_fades_in_to_its_limit_over_1500_steps(int music, bool plays)
    {
        Settings.SetInt(SoundManager.MusicKey, music);
        var o = new SceneObject("Music");
        // The object stays inactive while it is built, so the fade does not wake before the source
        // has its clip.
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>("Sounds/tank_move2");
        source.Loop = true;
        var fade = o.AddComponent<IncreasingVolume>();
        o.SetActive(true);
        Assert.Equal(0f, source.Volume);
        // At 0.02 seconds a step this runs 1499 of the 1500 steps, one short of the limit: each
        // adds about 0.3 / 1500 = 0.0002.
        Host.Advance(1499 * 0.02f, 0.02f);
        Assert.Equal(plays, source.IsPlaying);
        Assert.Equal(plays ? 0.3f : 0f, source.Volume, 2);
        Assert.True(source.Volume < fade.maxVolume || !plays);
        // Five more steps show that the volume holds at the limit, passing it by less than one
        // step at most.
        Host.Advance(0.1f, 0.02f);
        Assert.Equal(plays ? 0.3f : 0f, source.Volume, 3);
        Assert.True(source.Volume < fade.maxVolume + IncreasingVolume.StepVolume);
    }
}
