/*
 * Checks the particle emitter by its counts, ages and positions, without drawing anything. Emitter
 * builds one that starts playing with its settings in place. Time then moves either directly
 * through Simulate, for exact ages, or through the host's frames, where the time scale and the
 * running components take part. Some tests load the emitter from a template text instead and
 * instantiate it.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class ParticleTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets a fresh host before its first
    /// object is made.
    /// </summary>
    private readonly HeadlessHost host = new();

    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var o = new SceneObject("fx");
        // The object stays inactive during setup, so that activation starts the emitter with the
        // final settings. The burst is there right after this method returns, before any time has
        // passed.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEmitter>();
        setup(e);
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void AParticleDiesAtItsLifetime()
    {
        var e = Emitter(e => { e.Burst = 5; e.RateOverTime = 0; e.Lifetime = 0.5f; e.Duration = 0.1f; });
        Assert.Equal(5, e.ParticleCount);

        e.Simulate(0.49f);
        Assert.Equal(5, e.ParticleCount);
        Assert.All(e.ParticleAges(), a => Assert.Equal(0.49f, a, 5));
        // The steps add up to the lifetime of 0.5, and a particle that reaches it is gone.
        // Emission ended at 0.1, so the emitter has nothing left to live for.
        e.Simulate(0.01f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void ANonLoopingSystemEndsAfterItsDurationPlusLifetime()
    {
        var e = Emitter(e => { e.Duration = 1f; e.Lifetime = 0.75f; e.RateOverTime = 30; });
        host.Advance(1.02f);
        int peak = e.ParticleCount;
        Assert.False(e.IsEmitting);
        Assert.True(e.IsAlive);
        // At 1.02 s the particles born after about 0.27 s are still alive: roughly 0.73 s of
        // emission at 30 a second, or 22. The range leaves room for frame steps.
        Assert.InRange(peak, 20, 24);

        // The last particles are born near 1.0 s and die near 1.75 s, so the system is alive at
        // 1.72 s and over at 1.82 s.
        host.Advance(0.7f);
        Assert.True(e.IsAlive);
        host.Advance(0.1f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void ALoopingSystemKeepsEmittingAndItsBurstRepeats()
    {
        var e = Emitter(e => { e.Duration = 0.5f; e.Looping = true; e.Burst = 10; e.RateOverTime = 0; e.Lifetime = 0.2f; });
        // Bursts come at 0 and 0.5 s and live for 0.2 s. At 0.45 s the first is gone, and at 0.55
        // s the second is there in full.
        host.Advance(0.45f);
        Assert.Equal(0, e.ParticleCount);
        host.Advance(0.1f);
        Assert.Equal(10, e.ParticleCount);
        host.Advance(3f);
        Assert.True(e.IsAlive && e.IsEmitting);

        e.Stop();
        // No new burst comes after Stop, and 0.3 s outlasts the lifetime of any particle still in
        // flight.
        host.Advance(0.3f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void ParticlesFlyWithinTheirConeAtTheirSpeedAndFall()
    {
        var e = Emitter(e =>
        {
            e.Burst = 200; e.RateOverTime = 0; e.Lifetime = 5; e.StartSpeed = 1; e.StartSpeedMax = 2;
            e.Direction = Vector3.UnitX; e.Spread = 30; e.GravityScale = 0;
            e.Transform.Position = new Vector3(10, 0, 0);
        });
        // After one second without gravity, distance equals speed, so it must lie between 1 and 2.
        // Spread is the angle to either side of the direction, so 30 allows -30 to 30 degrees.
        e.Simulate(1f);
        foreach (var p in e.ParticlePositions())
        {
            var d = p - new Vector3(10, 0, 0);
            Assert.InRange(d.Length(), 0.999f, 2.001f);
            Assert.InRange(MathF.Atan2(d.Y, d.X) * 180 / MathF.PI, -30.01f, 30.01f);
        }

        e.GravityScale = 1;
        // The mean is compared because the cone sends particles both up and down, which nearly
        // cancels out and leaves the fall.
        float before = e.ParticlePositions().Average(p => p.Y);
        e.Simulate(1f);
        Assert.True(e.ParticlePositions().Average(p => p.Y) < before - 4f);
    }

    [Fact]
    public void LocalParticlesMoveWithTheEmitterAndWorldOnesStay()
    {
        var world = Emitter(e => { e.Burst = 3; e.StartSpeed = 0; e.Lifetime = 5; e.WorldSpace = true; });
        var local = Emitter(e => { e.Burst = 3; e.StartSpeed = 0; e.Lifetime = 5; e.WorldSpace = false; });
        // Moved after the bursts, with speed 0, so any change of position comes from the emitter.
        // ParticlePositions answers in world space for both kinds.
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        Assert.All(world.ParticlePositions(), p => Assert.Equal(Vector3.Zero, p));
        Assert.All(local.ParticlePositions(), p => Assert.Equal(new Vector3(5, 0, 0), p));
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        List<Vector3> Run()
        {
            // The generator is static, so each run seeds it again. Speed, spread and radius are
            // all ranges here, which gives each particle several random values to disagree on.
            Rng.Seed(42);
            var e = Emitter(e => { e.Burst = 20; e.StartSpeed = 0.5f; e.StartSpeedMax = 3; e.Spread = 180; e.StartRadius = 0.3f; });
            e.Simulate(0.3f);
            return [.. e.ParticlePositions()];
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ATemplateTellsItsDurationBeforeAnythingPlays()
    {
        var template = ObjectFileLoader.LoadTemplate("""
            name: FireEffect
            components:
              - type: ParticleEmitter
                Duration: 0.35
                Burst: 12
                StartColor: "#ffcc66"
                Direction: [0, 1, 0]
            """, "Effects/FireEffect.yaml");
        var proto = template.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0.35f, proto.Duration);
        Assert.False(proto.IsAlive);

        // The copy plays at once and shows its burst of 12, while the template it came from still
        // has no particles.
        var copy = Templates.Instantiate(template).GetComponent<ParticleEmitter>()!;
        Assert.Equal(12, copy.ParticleCount);
        Assert.Equal(0.35f, copy.Duration);
        Assert.Equal(0, proto.ParticleCount);
    }

    [Fact]
    public void NonsenseSettingsAreReplacedWithAWarning()
    {
        var template = ObjectFileLoader.LoadTemplate("""
            name: Broken
            components:
              - type: ParticleEmitter
                Lifetime: -2
                Duration: -1
                Burst: -5
            """, "Effects/Broken.yaml");
        var e = Templates.Instantiate(template).GetComponent<ParticleEmitter>()!;
        // Negative times fall back to 1 and a negative burst yields no particles, so a broken file
        // still gives a usable emitter.
        Assert.Equal(1f, e.Lifetime);
        Assert.Equal(1f, e.Duration);
        Assert.Equal(0, e.ParticleCount);
        Assert.Contains(Log.Recent, l => l.Text.Contains("Lifetime") && l.Level == LogLevel.Warning);
    }

    [Fact]
    public void PausedTimeFreezesTheParticles()
    {
        var e = Emitter(e => { e.Burst = 4; e.RateOverTime = 0; e.Lifetime = 0.3f; });
        Time.TimeScale = 0;
        // Two seconds of frames are far more than the lifetime of 0.3, yet nothing ages at scale
        // 0. Once the scale is back at 1, 0.4 s is enough.
        host.Advance(2f);
        Assert.Equal(4, e.ParticleCount);
        Time.TimeScale = 1;
        host.Advance(0.4f);
        Assert.Equal(0, e.ParticleCount);
    }
}
