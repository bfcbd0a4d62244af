using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The air strike's fighter: on its approach to the target cell it strafes (seven pairs of shots, the damage
/// 0.9 s into the run), then flies off the map and reports the strike. Made from the template "FighterPlane".
/// </summary>
public sealed class FighterPlane : AircraftFlight
{
    public const float RunDistance = 1f, DamageDelay = 0.9f;
    public static readonly float[] ShotTimes = [0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f];
    public const string ShotEffect = "Effects/PlaneShoot";

    /// <summary>Damage of the strike on a tank or artillery unit, and on infantry. Template values.</summary>
    public int tankDamage = 150, infantryDamage = 150;
    /// <summary>Shot pairs fired so far.</summary>
    [NotStored] public int index1;
    /// <summary>The shot effect made last.</summary>
    [NotStored] public SceneObject? go;

    protected override void OnTakeOff() => SoundManager.Instance.PlaySound("airplane");

    protected override void Approaching(float distance)
    {
        if (hasDeployed || index != 0 || distance >= RunDistance) return;
        hasDeployed = true;
        SoundManager.Instance.PlaySound("planeshoot");
        foreach (float t in ShotTimes) CallAfter(nameof(ShootBullet), t);
        CallAfter(nameof(ShowEffectOnTarget), DamageDelay);
    }

    protected override void Arrived() => ObjectivesManager.Instance?.CallAirStrike();

    protected override void CrashSound() => SoundManager.Instance.PlaySound("crash_3");

    /// <summary>A pair of tracer bursts ahead of the wings.</summary>
    public void ShootBullet()
    {
        var side = Vector3.Cross(movementDirection, new Vector3(0, 0, 1));
        var at = Transform.Position + movementDirection / 2;
        go = Shot(at + side / 14, "PS_" + index1) ?? go;
        go = Shot(at + side / 7, "PS_" + index1 + "_0") ?? go;
        index1++;
    }

    private static SceneObject? Shot(Vector3 at, string name)
    {
        if (Templates.Load(ShotEffect) is not { } t) return null;
        var shot = Templates.Instantiate(t, at, Quaternion.Identity);
        shot.Name = name;
        return shot;
    }

    /// <summary>
    /// The strike lands on the target, infantry taking <see cref="infantryDamage"/> and others <see cref="tankDamage"/>.
    /// A target that has died or left the map while the fighter flew is not hit again.
    /// </summary>
    public void ShowEffectOnTarget()
    {
        if (target is not { } t || !t || t.isDying || !t.SceneObject.ActiveInHierarchy) return;
        t.RecieveDamage(StrikeDamage(t.unitType), false);
        t.ApplyDamageResult();
    }

    public float StrikeDamage(WarUnit.UnitType kind) => kind == WarUnit.UnitType.Infantry ? infantryDamage : tankDamage;
}
