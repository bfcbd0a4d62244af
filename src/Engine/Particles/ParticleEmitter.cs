using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A particle system drawing soft round dots: it emits for <see cref="Duration"/> seconds of scaled time
/// (again and again when <see cref="Looping"/>), each particle living <see cref="Lifetime"/> seconds while
/// it flies, falls, grows or shrinks and fades between two colours. Random draws come from <see cref="Rng"/>,
/// so a seeded run looks the same every time.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Seconds one emission cycle lasts; readable on a template before anything plays.</summary>
    public float Duration = 1f;
    public bool Looping;
    /// <summary>Starts playing when the object first wakes.</summary>
    public bool PlayOnWake = true;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int Burst;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1f;
    /// <summary>Start speed, drawn between the two (world units per second).</summary>
    public float StartSpeed = 1f;
    public float StartSpeedMax = -1f;
    /// <summary>Main direction of flight.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Half-angle in degrees of the cone (in the x-y plane) around <see cref="Direction"/>; 180 sprays all round.</summary>
    public float Spread = 20f;
    /// <summary>Radius of the disc particles start in.</summary>
    public float StartRadius;
    /// <summary>Multiplies <see cref="Physics.Gravity"/> for the particles.</summary>
    public float GravityScale;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;
    /// <summary>Diameter in world units at birth and at death.</summary>
    public float StartSize = 0.2f;
    public float EndSize = 0.2f;
    public Color StartColor = Color.White;
    public Color EndColor = new(1, 1, 1, 0);
    /// <summary>Particles stay where they were born when the emitter moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;
    /// <summary>Brightens what lies beneath (fire, sparks) instead of covering it (smoke).</summary>
    public bool Additive;
    public int MaxParticles = 1000;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life;
    }

    private readonly List<Particle> particles = [];
    private float cycleTime, pendingEmission;
    private bool emitting;

    /// <summary>Live particles now.</summary>
    public int ParticleCount => particles.Count;
    /// <summary>Emitting, or particles still flying.</summary>
    public bool IsAlive => emitting || particles.Count > 0;
    public bool IsEmitting => emitting;
    /// <summary>Done emitting and every particle gone (effects remove themselves then).</summary>
    public bool IsStopped => !IsAlive;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    protected internal override void Wake()
    {
        Duration = Checked(Duration, nameof(Duration), 0f, 1f);
        Lifetime = Checked(Lifetime, nameof(Lifetime), 1e-4f, 1f);
        RateOverTime = Checked(RateOverTime, nameof(RateOverTime), 0f, 0f);
        if (Burst < 0) { Log.Warning($"Particles '{Name}': Burst {Burst} is below 0; using 0", this); Burst = 0; }
        if (MaxParticles < 0) { Log.Warning($"Particles '{Name}': MaxParticles {MaxParticles} is below 0; using 0", this); MaxParticles = 0; }
        if (PlayOnWake) Play();
    }

    private float Checked(float value, string field, float min, float fallback)
    {
        if (float.IsFinite(value) && value >= min) return value;
        Log.Warning($"Particles '{Name}': {field} {value} must be a number of at least {min}; using {fallback}", this);
        return fallback;
    }

    /// <summary>Starts a fresh cycle (with its burst); particles already flying go on.</summary>
    public void Play()
    {
        emitting = true;
        cycleTime = 0;
        pendingEmission = 0;
        Emit(Burst);
    }

    /// <summary>Ends emission; the flying particles live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Ends emission and removes every particle.</summary>
    public void Clear()
    {
        emitting = false;
        particles.Clear();
    }

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle());
    }

    protected internal override void Update() => Simulate(Engine.Time.DeltaTime);

    /// <summary>Advances the system by dt seconds (the engine calls it every frame with scaled time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!emitting) return;
        float run = Math.Min(dt, Math.Max(0, Duration - cycleTime));
        pendingEmission += RateOverTime * run;
        cycleTime += dt;
        int n = (int)pendingEmission;
        pendingEmission -= n;
        Emit(n);
        if (cycleTime >= Duration)
        {
            if (Looping && Duration > 0)
            {
                cycleTime %= Duration;
                Emit(Burst);
                pendingEmission += RateOverTime * cycleTime;
            }
            else emitting = false;
        }
    }

    private void Age(float dt)
    {
        var gravity = Physics.Gravity * GravityScale;
        float keep = Drag > 0 ? Math.Max(0, 1 - Drag * dt) : 1;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles.RemoveAt(i); continue; }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    private Particle NewParticle()
    {
        float speed = StartSpeedMax > StartSpeed ? Rng.Range(StartSpeed, StartSpeedMax) : StartSpeed;
        var dir = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float turn = Rng.Range(-Spread, Spread) * MathF.PI / 180f;
        dir = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        var offset = Vector3.Zero;
        if (StartRadius > 0)
        {
            float a = Rng.Range(0f, MathF.Tau), r = StartRadius * MathF.Sqrt(Rng.Value);
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
        }
        if (WorldSpace)
        {
            var rot = Transform.Rotation;
            return new Particle { Position = Transform.TransformPoint(offset), Velocity = Vector3.Transform(dir, rot) * speed, Life = Math.Max(1e-4f, Lifetime) };
        }
        return new Particle { Position = offset, Velocity = dir * speed, Life = Math.Max(1e-4f, Lifetime) };
    }

    public override void Draw(IDrawContext ctx)
    {
        if (particles.Count == 0) return;
        var tex = SoftDot.Texture;
        var source = new RectF(0, 0, tex.Width, tex.Height);
        var toWorld = Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        float sizeScale = WorldSpace ? 1 : MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (Additive) ctx.SetBlend(BlendMode.Additive);
        foreach (var p in particles)
        {
            float t = p.Age / p.Life;
            float size = (StartSize + (EndSize - StartSize) * t) * sizeScale;
            if (size <= 0) continue;
            var at = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            ctx.DrawTexture(tex, source, Matrix4x4.CreateTranslation(at), new Vector2(size), new Vector2(0.5f), Color.Lerp(StartColor, EndColor, t));
        }
        if (Additive) ctx.SetBlend(BlendMode.Alpha);
    }

    /// <summary>World positions of the live particles (for tests and debugging).</summary>
    public IEnumerable<Vector3> ParticlePositions()
    {
        var m = Transform.LocalToWorld;
        foreach (var p in particles) yield return WorldSpace ? p.Position : Vector3.Transform(p.Position, m);
    }

    /// <summary>Ages of the live particles in seconds.</summary>
    public IEnumerable<float> ParticleAges() => particles.Select(p => p.Age);
}
