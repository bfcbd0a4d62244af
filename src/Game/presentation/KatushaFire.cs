using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// One salvo rocket in flight: it arcs from its launch point over its aim point, nose along its flight,
/// bursts when it comes within 0.1 of the aim point and is gone 0.2 s later. The sixth rocket of a salvo
/// hits the unit it lands on for 200. A rocket that never comes close enough is removed after its flight.
/// </summary>
public sealed class KatushaFire : Component
{
    public const string FlameChild = "Katusha_fire";
    public const string TrailChild = "Trail";
    public const float FlightSpeed = 1.3f;
    public const float BurstDistance = 0.1f;
    public const float SalvoDamage = 200f;
    public const int DamagingRocket = 6;
    /// <summary>Seconds a rocket may stay in the air beyond its planned flight before it is removed.</summary>
    public const float OverdueSeconds = 1f;

    /// <summary>The aim point; set by the salvo right after the rocket is made.</summary>
    [NotStored] public Vector3 destination;
    /// <summary>The current direction of flight.</summary>
    [NotStored] public Vector3 movementDirection;
    /// <summary>Declared; the flight speed is <see cref="FlightSpeed"/>.</summary>
    public float speed = 1f;
    /// <summary>The flight path: launch point, a point above the middle, half a leg beyond the aim point.</summary>
    [NotStored] public Vector3[] path = new Vector3[3];
    /// <summary>Declared; not used.</summary>
    public Vector3 direction = Vector3.UnitY;
    [NotStored] public Vector3 lastPos;
    [NotStored] public SceneObject? rocket_fire;
    [NotStored] public bool notInit;
    [NotStored] public bool isDying;
    /// <summary>The rocket's number in its salvo, 1 to 6.</summary>
    [NotStored] public float index;

    private float launchedAt, flightLimit;

    protected override void Start()
    {
        notInit = true;
        isDying = false;
        rocket_fire = SceneObject.FindChild(FlameChild);
        rocket_fire?.SetActive(false);
        var p0 = Transform.Position;
        var p1 = (p0 + destination) / 2 + new Vector3(0, 0.2f, 0);
        var p2 = destination + (destination - p1) / 2;
        path = [p0, p1, p2];
        Tween.MoveTo(SceneObject, new TweenArgs { Path = path, Speed = FlightSpeed, Easing = Ease.OutCubic });
        launchedAt = Engine.Time.Elapsed;
        flightLimit = new PathCurve(path).Length / FlightSpeed + OverdueSeconds;
        movementDirection = p1 - p0;
        Face(movementDirection);
    }

    private void Face(Vector3 heading)
    {
        float angle = Utils.AngleSigned(heading, Vector3.UnitY, Vector3.UnitZ);
        if (angle != 0) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
    }

    protected override void FixedStep()
    {
        var here = Transform.Position;
        if (lastPos != Vector3.Zero) movementDirection = here - lastPos;
        lastPos = here;
        if (movementDirection != Vector3.Zero) Face(movementDirection);
        if (!isDying && Vector3.Distance(here, destination) < BurstDistance) Burst(here);
        else if (!isDying && Engine.Time.Elapsed - launchedAt > flightLimit) Die();
        if (notInit)
        {
            rocket_fire?.SetActive(true);
            notInit = false;
        }
    }

    private void Burst(Vector3 here)
    {
        isDying = true;
        var template = Templates.Load(ScrollTextManager.EffectsFolder + "Shrapnel");
        if (template is not null) Templates.Instantiate(template, here, Quaternion.Identity);
        if (GetComponent<Renderer>() is { } body) body.Enabled = false;
        rocket_fire?.SetActive(false);
        Tween.Stop(SceneObject);
        CallAfter(nameof(ShowFireBurning), 0.1f);
        CallAfter(nameof(Die), 0.2f);
        if ((int)index != DamagingRocket) return;
        if (Physics.Raycast(here - new Vector3(0, 0.1f, 0), Vector3.UnitZ, 2f, Physics.DefaultRaycastLayers, out var hit)
            && hit.Object.GetComponent<WarUnit>() is { } unit)
        {
            unit.RecieveDamage(SalvoDamage, true);
            unit.ApplyDamageResult();
        }
    }

    /// <summary>Flames where the rocket burst, without their smoke.</summary>
    public void ShowFireBurning()
    {
        var template = Templates.Load(ScrollTextManager.EffectsFolder + "FireBurning");
        if (template is null) return;
        var fire = Templates.Instantiate(template, Transform.Position - new Vector3(0, 0.1f, 0), Quaternion.Identity);
        fire.FindChild("Smoke")?.SetActive(false);
    }

    /// <summary>Removes the rocket; its smoke trail stays behind and thins away on its own.</summary>
    public void Die()
    {
        if (SceneObject.FindChild(TrailChild) is { } trail)
        {
            trail.SetParent(null, keepWorld: true);
            trail.GetComponent<ParticleEmitter>()?.Stop();
        }
        Destroy(SceneObject);
    }
}
