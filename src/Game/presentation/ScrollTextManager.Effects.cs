using System.Collections;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

public sealed partial class ScrollTextManager
{
    public const string EffectsFolder = "Effects/";

    /// <summary>Effects sit this far below the point they are asked for, on the unit's feet.</summary>
    public const float GroundDrop = 0.04883096f;
    /// <summary>Seconds between the four bullet strikes of a machine-gun burst.</summary>
    public const float BurstStrikeSeconds = 0.05f;
    public const float ArtilleryFollowUp1 = 0.3f, ArtilleryFollowUp2 = 0.6f;

    /// <summary>Point and angle of the pending artillery follow-up flashes (the latest barrage's).</summary>
    [NotStored] public Vector3 pos1;
    [NotStored] public float rotation1;

    /// <summary>Places an effect template copy; none (logged by the loader) when the template is missing.</summary>
    private static SceneObject? Place(string name, Vector3 at, Vector3? localAngles = null)
    {
        var template = Templates.Load(EffectsFolder + name);
        if (template is null) return null;
        var copy = Templates.Instantiate(template, at, template.Transform.LocalRotation);
        if (localAngles is { } a) copy.Transform.LocalEulerAngles = a;
        return copy;
    }

    /// <summary>A copy with no rotation at all, whatever its template holds.</summary>
    private static SceneObject? PlaceUnturned(string name, Vector3 at) => Place(name, at, Vector3.Zero);

    private static string OrDefault(string name, string fallback) => string.IsNullOrEmpty(name) ? fallback : name;

    public float ShowFireEffect(Vector3 pos, float rotation, float speed, string effName, int type) =>
        FireEffect(pos, rotation, effName, type, 270f);

    public float ShowFireEffectNonRotation(Vector3 pos, float rotation, float speed, string effName, int type) =>
        FireEffect(pos, rotation, effName, type, 0f);

    /// <summary>A muzzle flash: placed, dropped onto the gun along its own axes, then turned to the muzzle angle.</summary>
    private static SceneObject? Flash(string name, Vector3 pos, float rotation, float roll)
    {
        var flash = Place(name, pos + new Vector3(0, 0, -1));
        if (flash is null) return null;
        flash.Transform.Position += Vector3.Transform(new Vector3(0, -GroundDrop, 0), flash.Transform.Rotation);
        flash.Transform.LocalEulerAngles = new Vector3(rotation, 90, roll);
        return flash;
    }

    private float FireEffect(Vector3 pos, float rotation, string effName, int type, float roll)
    {
        var effect = Flash(OrDefault(effName, "FireEffect"), pos, rotation, roll);
        if (type == 1)
        {
            pos1 = pos;
            rotation1 = rotation;
            CallAfter(nameof(ShowArtileryAdditionalShots), ArtilleryFollowUp1);
            CallAfter(nameof(ShowArtileryAdditionalShots), ArtilleryFollowUp2);
        }
        return EffectDuration.Of(effect) * 3;
    }

    // The follow-ups read the latest barrage's point and angle when they run, whatever flash it used.
    public void ShowArtileryAdditionalShots() => Flash("FireEffect", pos1, rotation1, 270f);

    public float ShowRifleEffect(Vector3 pos, string effName) =>
        EffectDuration.Of(Place(OrDefault(effName, "Rifle"), pos + new Vector3(0, 0, -1)));

    /// <summary>The muzzle effect at <paramref name="pos1"/> and four bullet strikes walking across <paramref name="pos"/>
    /// along the line of fire, 0.05 s apart; always 0.5.</summary>
    public float ShowMachineGunEffect(Vector3 pos1, Vector3 pos, Vector3 movementDirection, string effName)
    {
        Place(OrDefault(effName, "Rifle"), pos1 + new Vector3(0, 0, -1));
        StartRoutine(BulletStrikes(pos, movementDirection));
        return 0.5f;
    }

    /// <summary>Where the strikes of a burst at <paramref name="pos"/> land, in order: symmetric about it along the line of fire.</summary>
    public static Vector3[] BulletStrikePoints(Vector3 pos, Vector3 d)
    {
        var lift = new Vector3(0, 0, -0.8f);
        return [pos - d / 7 + lift, pos - d / 14 + lift, pos + d / 14 + lift, pos + d / 7 + lift];
    }

    private IEnumerator BulletStrikes(Vector3 pos, Vector3 d)
    {
        foreach (var at in BulletStrikePoints(pos, d))
        {
            yield return new WaitSeconds(BurstStrikeSeconds);
            PlaceUnturned("PlaneShoot", at);
        }
    }

    public float ShowFlamethrower(Vector3 pos, float rotation)
    {
        Place("FlamethrowerB", pos + new Vector3(0, 0, -1), new Vector3(rotation, 90, 270));
        return 0.8f;
    }

    public float ShowShrapnel(Vector3 pos) => EffectDuration.Of(Place("Shrapnel", pos + new Vector3(0, -0.08f, -1)));

    public float ShowBurningEffect(Vector3 pos) => EffectDuration.Of(Place("FireBurning", pos + new Vector3(0, -0.108f, -2)));

    public float ShowFlakShoot(Vector3 pos) => EffectDuration.Of(PlaceUnturned("Flak", pos));

    public float ShowSmokeWall(Transform unit)
    {
        var at = unit.Position + new Vector3(0, -0.108f, -2);
        var smoke = Place("SmokeGrenade", at, new Vector3(270, 0, 0));
        if (smoke is null) return 0;
        smoke.Name = "SmokeScreen";
        smoke.Transform.Position = at;
        smoke.SetParent(unit.SceneObject, keepWorld: true);
        return EffectDuration.Of(smoke);
    }

    public void ShowHurtSmoke(bool show, Transform pos) => PoolManager.Instance.SmokeDamage(show, pos);

    public float ShowPromotionEffect(Vector3 pos) => EffectDuration.Of(Place("LevelUp", pos - new Vector3(0, 0.07883096f, 0)));

    public float ShowConquerCityEffect(Vector3 pos) => EffectDuration.Of(Place("ConquerCity", pos + new Vector3(0, -GroundDrop, -0.1f)));

    /// <summary>The death burst at <paramref name="pos"/>, a shake of the battle camera and the pool's debris
    /// thrown along <paramref name="dir"/> (vehicle wreckage when <paramref name="isTank"/>).</summary>
    public float ShowDieEffect(Vector3 pos, Vector3 dir, bool isTank)
    {
        var effect = PlaceUnturned("DieEffect", pos);
        Battle.CameraScript.Instance.CameraShake();
        PoolManager.Instance.InstantiateFlyingDebris(pos, dir, isTank);
        return EffectDuration.Of(effect);
    }

    /// <summary>With true, the first free arrow of the pool points from origin to target; with false every arrow is parked.</summary>
    public void ShowAttackArrow(bool show, Vector3 target, Vector3 origin, bool brokenArrow) =>
        PoolManager.Instance.InstantiateArrow(show, target, origin, brokenArrow);
}
