using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>
/// Drives the motion demonstration: a block gliding along a curve, one spinning, one pulsing, a flickering
/// fire light, debris thrown by a repeating explosion, and a button that counts its clicks.
/// </summary>
public sealed class MotionShowcase : Component
{
    /// <summary>The block that glides along a curve, and the dotted trail that shows the curve.</summary>
    public SceneObject? glider, trail;
    /// <summary>The blocks that spin and pulse.</summary>
    public SceneObject? spinner, pulser;
    /// <summary>The fire's flickering light.</summary>
    public SceneObject? fireLight;
    /// <summary>The explosion (a particle burst whose child bodies are the debris) and its flash light.</summary>
    public SceneObject? blast, flash;
    /// <summary>The button and the label that counts its clicks.</summary>
    public SceneObject? counter, button;
    /// <summary>Seconds between explosions.</summary>
    public float blastEvery = 3f;
    /// <summary>Explosion strength (velocity change at the centre), radius and lift.</summary>
    public float blastForce = 8f, blastRadius = 3f, blastLift = 2f;
    /// <summary>Height at which thrown debris comes to rest.</summary>
    public float groundY = -1.42f;

    private readonly List<(RigidBody Body, Vector3 Home)> debris = [];
    private int clicks;

    protected override void Start()
    {
        Rng.Seed(1941);
        if (glider is not null)
        {
            var p = glider.Transform.Position;
            Vector3[] path = [p, p + new Vector3(1.2f, 1.1f, 0), p + new Vector3(2.4f, 0, 0), p + new Vector3(3.2f, 1f, 0)];
            if (trail?.GetComponent<ShowcaseTrail>() is { } dots) dots.points = [.. path.Select(q => q with { Z = 1 })];
            Tween.MoveTo(glider, new TweenArgs
            {
                Path = path,
                Time = 2.4f, Easing = Ease.InOutQuad, Loop = LoopType.PingPong, Name = "glide",
            });
        }
        if (spinner is not null)
            Tween.RotateBy(spinner, new TweenArgs { Amount = new Vector3(0, 0, 360), Time = 3f, Easing = Ease.Linear, Loop = LoopType.Loop });
        if (pulser is not null)
            Tween.ScaleTo(pulser, new TweenArgs { Scale = pulser.Transform.LocalScale * 1.15f, Time = 0.6f, Easing = Ease.Linear, Loop = LoopType.PingPong, Name = "endturn" });
        if (blast is not null)
            foreach (var body in blast.GetComponentsInChildren<RigidBody>())
                debris.Add((body, body.Transform.LocalPosition));
        CallEvery(nameof(Explode), 0.6f, blastEvery);
    }

    protected override void Update()
    {
        // Fire light flicker: the intensity is set anew every frame.
        if (fireLight?.GetComponent<Light2D>() is { } light)
            light.Intensity = 0.8f + 0.25f * MathF.Sin(Time.Elapsed * 13f) * MathF.Sin(Time.Elapsed * 7.3f + 1f) + Rng.Range(-0.05f, 0.05f);
        // Bodies do not collide, so falling debris is stopped on the ground here.
        foreach (var (body, _) in debris)
        {
            var p = body.Transform.Position;
            if (body.UseGravity && body.Velocity.Y < 0 && p.Y < groundY)
            {
                body.Transform.Position = p with { Y = groundY };
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.UseGravity = false;
            }
        }
    }

    private void Explode()
    {
        if (blast is null) return;
        var centre = blast.Transform.Position;
        foreach (var (body, home) in debris)
        {
            body.Transform.LocalPosition = home;
            body.Velocity = Vector3.Zero;
            body.UseGravity = true;
            body.AddExplosionForce(blastForce, centre + new Vector3(0, -0.3f, 0), blastRadius, blastLift, ForceMode.VelocityChange);
            body.AngularVelocity = new Vector3(0, 0, Rng.Range(-540f, 540f));
        }
        blast.GetComponent<ParticleEmitter>()?.Play();
        if (flash?.GetComponent<Light2D>() is { } glow)
        {
            glow.Intensity = 1.6f;
            Tween.ValueTo(flash, new TweenArgs { From = 1.6f, To = 0f, Time = 0.8f, Easing = Ease.OutQuad, OnUpdate = nameof(ShowcaseFlash.SetIntensity) });
        }
    }

    /// <summary>The button's message.</summary>
    public void Clicked(string what)
    {
        clicks++;
        Log.Info($"Showcase button clicked ({what}), {clicks} so far");
        if (counter?.GetComponent<ShowcaseLabel>() is { } label) label.text = clicks == 1 ? "clicked once" : $"clicked {clicks} times";
        if (button is not null)
        {
            Tween.Stop(button, "press");
            Tween.ShakePosition(button, new TweenArgs { Amount = new Vector3(0.06f, 0.06f, 0), Time = 0.3f, Name = "press" });
        }
    }
}

/// <summary>Lets a value tween drive the light on its object.</summary>
public sealed class ShowcaseFlash : Component
{
    public void SetIntensity(float value)
    {
        if (GetComponent<Light2D>() is { } light) light.Intensity = value;
    }
}
