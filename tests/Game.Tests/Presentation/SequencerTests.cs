/*
 * Checks how battle animations are ordered in time, and the small components that end or fade
 * effects. An animator from AnimatorManager holds steps, starts them on physics steps and leaves
 * the manager's list once they have all finished. The tests use a recording Step whose end they
 * trigger themselves, or the real turning step. The effect components are added to bare scene
 * objects and watched just before and just after their end.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

public class SequencerTests : GameTest
{
    /// <summary>A step that records when it plays and finishes when told.</summary>
    private sealed class Step(string name, List<string> log) : AnimatorSequence
    {
        public bool IsSequential { get; set; }
        public bool HasUpdate => false;
        public bool IsFinished { get; private set; }
        public bool WasHandled { get; private set; }
        public int DependsOn { get; set; }
        public void Action() { WasHandled = true; log.Add(name); }
        public void FinishedSequence() => IsFinished = true;
        public void Update() { }
    }

    [Fact]
    public void Sequential_steps_wait_for_the_one_before_and_the_animator_ends_when_all_are_done()
    {
        var log = new List<string>();
        var manager = AnimatorManager.Instance;
        var animator = manager.NewAnimator();
        Step a = new("A", log), b = new("B", log), c = new("C", log);
        // AddSequence returns the step's number, counting from 1. C is added with 1 as its last
        // argument, the number of A, yet it must still wait for B: once A has finished, the log
        // holds only A and B.
        Assert.Equal(1, animator.AddSequence(a, false, 0));
        Assert.Equal(2, animator.AddSequence(b, true, 0));
        Assert.Equal(3, animator.AddSequence(c, true, 1));
        Host.Advance(0.1f);
        Assert.Equal(["A"], log);
        a.FinishedSequence();
        Host.Advance(0.05f);
        Assert.Equal(["A", "B"], log);
        b.FinishedSequence();
        Host.Advance(0.05f);
        Assert.Equal(["A", "B", "C"], log);
        Assert.Contains(animator, manager.animators);
        c.FinishedSequence();
        Host.Advance(0.05f);
        Assert.True(animator.isFinished);
        Assert.DoesNotContain(animator, manager.animators);
    }

    [Fact]
    public void An_animator_without_steps_ends_in_its_first_physics_step_and_a_sequential_first_step_plays_at_once()
    {
        var manager = AnimatorManager.Instance;
        var empty = manager.NewAnimator();
        var log = new List<string>();
        var one = manager.NewAnimator();
        one.AddSequence(new Step("first", log), true, 0);
        Host.Advance(0.03f);
        Assert.True(empty.isFinished);
        Assert.Equal(["first"], log);
        // The step named first has played but was never told to finish, so its animator stays in
        // the list while the empty one has left it.
        Assert.Equal([one], manager.animators);
    }

    /// <summary>
    /// The pictures form a ring of twelve, 0 to 11. From 2 to 10 it is four steps down through 0
    /// and eight up, so it turns down. From 3 to 9 it is six either way, and the tie goes up.
    /// </summary>
    [Theory]
    [InlineData(2, 10, new[] { 1, 0, 11, 10 })]
    [InlineData(10, 2, new[] { 11, 0, 1, 2 })]
    [InlineData(3, 9, new[] { 4, 5, 6, 7, 8, 9 })]
    public void Turning_takes_the_short_way_round_and_a_half_turn_goes_up(int from, int to, int[] path)
    {
        var unit = new SceneObject("Gun").AddComponent<WarUnit>();
        var step = new AnimatorManager.RotateTowardsTarget(unit, unit) { aux = from, desiredSprite = to };
        step.di = AnimatorManager.RotateTowardsTarget.TurnDirection(from, to);
        var animator = AnimatorManager.Instance.NewAnimator();
        animator.AddSequence(step, false, 0);
        var seen = new List<int>();
        // Frames as short as a physics step let each picture be seen, and the limit of 200 rounds
        // ends the loop if the turn never finishes.
        for (int k = 0; k < 200 && !step.IsFinished; k++)
        {
            Host.Advance(0.02f, 0.02f);
            if (seen.Count == 0 || seen[^1] != step.aux) seen.Add(step.aux);
        }
        Assert.Equal(path, seen.Where(f => f != from));
        Assert.True(step.IsFinished);
    }

    [Fact]
    public void A_particle_effect_ends_after_its_lifetime_and_tells_its_step_first()
    {
        var log = new List<string>();
        var step = new Step("fire", log);
        var effect = new SceneObject("Flash").AddComponent<ParticleDestroy>();
        effect.seq = step;
        // The lifetime is 2 s, so the effect is looked at once at 1.95 s and once at 2.05 s.
        Host.Advance(1.95f);
        Assert.True(effect.SceneObject);
        Assert.False(step.IsFinished);
        Host.Advance(0.1f);
        Assert.False(effect.SceneObject);
        Assert.True(step.IsFinished);
    }

    [Fact]
    public void A_light_fades_linearly_over_its_duration_and_stops_just_above_nothing()
    {
        var o = new SceneObject("Glow");
        var light = o.AddComponent<Light2D>();
        light.Intensity = 2;
        var fade = o.AddComponent<FadeOutLight>();
        // Half the light is gone after 0.6 s, which puts the whole fade at about 1.2 s. The next
        // look, at 1.6 s, is past the end.
        Host.Advance(0.6f);
        Assert.InRange(light.Intensity, 0.95f, 1.05f);
        Host.Advance(1f);
        Assert.InRange(light.Intensity, 0f, 0.05f);
        Assert.True(light.Intensity > 0, "the last frame before the end leaves a trace of light");
        float last = light.Intensity;
        Host.Advance(1f);
        Assert.Equal(last, light.Intensity);
    }

    [Fact]
    public void An_effect_removes_itself_once_its_particles_are_gone()
    {
        var o = new SceneObject("Puff");
        var particles = o.AddComponent<ParticleEmitter>();
        particles.Duration = 0.2f;
        particles.Lifetime = 0.3f;
        o.AddComponent<AutoDestroy>();
        // Emission lasts 0.2 s and the last particle lives 0.3 s longer, so at 0.3 s the object
        // must still exist and at 0.8 s it must be gone.
        Host.Advance(0.3f);
        Assert.True(o);
        Host.Advance(0.5f);
        Assert.False(o);
    }
}
