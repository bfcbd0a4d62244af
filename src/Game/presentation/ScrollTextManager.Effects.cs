using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

public sealed partial class ScrollTextManager
{
    public const string EffectsFolder = "Effects/";
    public const int AttackArrowCount = 10;
    public const string AttackArrowTemplate = "UI/AttackArrow";

    /// <summary>Effects sit this far below the point they are asked for, on the unit's feet.</summary>
    public const float GroundDrop = 0.04883096f;

    private readonly List<SceneObject> arrows = [];
    private readonly List<bool> arrowInUse = [];
    private Vector3 lastArtilleryShot;
    private float lastArtilleryRotation;

    /// <summary>Places an effect template copy; none (logged by the loader) when the template is missing.</summary>
    private static SceneObject? Place(string name, Vector3 at, Vector3? localAngles = null, SceneObject? parent = null)
    {
        var template = Templates.Load(EffectsFolder + name);
        if (template is null) return null;
        var copy = Templates.Instantiate(template, at, Quaternion.Identity, parent);
        if (localAngles is { } a) copy.Transform.LocalEulerAngles = a;
        return copy;
    }

    private static string OrDefault(string name, string fallback) => string.IsNullOrEmpty(name) ? fallback : name;

    public float ShowFireEffect(Vector3 pos, float rotation, float speed, string effName, int type) =>
        FireEffect(pos, rotation, effName, type, 270f);

    public float ShowFireEffectNonRotation(Vector3 pos, float rotation, float speed, string effName, int type) =>
        FireEffect(pos, rotation, effName, type, 0f);

    private float FireEffect(Vector3 pos, float rotation, string effName, int type, float roll)
    {
        var at = pos + new Vector3(0, -GroundDrop, -1);
        var effect = Place(OrDefault(effName, "FireEffect"), at, new Vector3(rotation, 90, roll));
        if (type == 1)
        {
            lastArtilleryShot = at;
            lastArtilleryRotation = rotation;
            CallAfter(nameof(ShowArtileryAdditionalShots), 0.3f);
            CallAfter(nameof(ShowArtileryAdditionalShots), 0.6f);
        }
        return EffectDuration.Of(effect) * 3;
    }

    // The follow-ups read the latest barrage's point and angle when they run, whatever flash it used.
    private void ShowArtileryAdditionalShots() => Place("FireEffect", lastArtilleryShot, new Vector3(lastArtilleryRotation, 90, 270));

    public float ShowRifleEffect(Vector3 pos, string effName) =>
        EffectDuration.Of(Place(OrDefault(effName, "Rifle"), pos + new Vector3(0, 0, -1)));

    /// <summary>The muzzle effect at <paramref name="from"/>; always 0.5.</summary>
    public float ShowMachineGunEffect(Vector3 from, Vector3 to, Vector3 direction, string effName)
    {
        Place(OrDefault(effName, "Rifle"), from + new Vector3(0, 0, -1));
        return 0.5f;
    }

    public float ShowFlamethrower(Vector3 pos, float rotation)
    {
        Place("FlamethrowerB", pos + new Vector3(0, 0, -1), new Vector3(rotation, 90, 270));
        return 0.8f;
    }

    public float ShowShrapnel(Vector3 pos) => EffectDuration.Of(Place("Shrapnel", pos + new Vector3(0, -0.08f, -1)));

    public float ShowBurningEffect(Vector3 pos) => EffectDuration.Of(Place("FireBurning", pos + new Vector3(0, -0.108f, -2)));

    public float ShowSmokeWall(Transform unit)
    {
        var smoke = Place("SmokeGrenade", unit.Position + new Vector3(0, -0.108f, -2));
        if (smoke is null) return 0;
        smoke.Transform.Rotation = Euler.ToQuaternion(new Vector3(270, 0, 0));
        smoke.Name = "SmokeScreen";
        smoke.SetParent(unit.SceneObject, keepWorld: true);
        return EffectDuration.Of(smoke);
    }

    public void ShowHurtSmoke(bool show, Transform pos)
    {
        if (!show) return;
        var smoke = Place("SmokeHurt", pos.Position, parent: pos.SceneObject);
        if (smoke is null) return;
        smoke.Name = "SmokeHurt";
        smoke.Transform.LocalPosition = new Vector3(0, 0.06f, -1);
    }

    public float ShowPromotionEffect(Vector3 pos) => EffectDuration.Of(Place("LevelUp", pos - new Vector3(0, 0.07883096f, 0)));

    public float ShowConquerCityEffect(Vector3 pos) => EffectDuration.Of(Place("ConquerCity", pos + new Vector3(0, -GroundDrop, -0.1f)));

    /// <summary>The death burst at <paramref name="pos"/>, with its flying wreckage, and a shake of the battle camera.</summary>
    public float ShowDieEffect(Vector3 pos, Vector3 dir, bool isTank)
    {
        var effect = Place("DieEffect", pos);
        effect?.GetComponent<DebrisBurst>()?.Throw(dir, isTank);
        Battle.CameraScript.Instance.CameraShake();
        return EffectDuration.Of(effect);
    }

    public const int SalvoRockets = 6;
    public const float SalvoInterval = 0.15f;

    private Vector3 salvoFrom, salvoTo;
    private int rocketsLeft;

    /// <summary>Launches six rockets from <paramref name="from"/> toward <paramref name="to"/>, 0.15 s apart, the first at once; always 2.</summary>
    public float ShowKatushaFire(Vector3 from, Vector3 to)
    {
        salvoFrom = from;
        salvoTo = to;
        rocketsLeft = SalvoRockets;
        CancelCall(nameof(FireKatushaRocket));
        FireKatushaRocket();
        if (rocketsLeft > 0) CallEvery(nameof(FireKatushaRocket), SalvoInterval, SalvoInterval);
        return 2f;
    }

    /// <summary>One rocket of the salvo. Its flight and the damage where it lands belong to the rocket itself.</summary>
    private void FireKatushaRocket()
    {
        if (rocketsLeft <= 0) { CancelCall(nameof(FireKatushaRocket)); return; }
        rocketsLeft--;
        var rocket = Place("KatushaRocket", salvoFrom);
        rocket?.SendMessage("Launch", salvoTo);
        if (rocketsLeft == 0) CancelCall(nameof(FireKatushaRocket));
    }

    /// <summary>Rockets of the running salvo not yet launched.</summary>
    public int RocketsLeft => rocketsLeft;

    /// <summary>With true, the first free arrow of the pool points from origin to target; with false every arrow is parked.</summary>
    public void ShowAttackArrow(bool show, Vector3 target, Vector3 origin, bool brokenArrow)
    {
        if (!show)
        {
            for (int i = 0; i < arrows.Count; i++)
            {
                arrowInUse[i] = false;
                if (!arrows[i]) continue;
                arrows[i].GetComponent<AttackArrow>()?.Point(ArrowParkOrigin, ArrowParkTarget);
                arrows[i].SetActive(false);
            }
            return;
        }
        FillArrowPool();
        int free = arrowInUse.IndexOf(false);
        if (free < 0) return;
        arrowInUse[free] = true;
        var arrow = arrows[free];
        arrow.SetActive(true);
        arrow.GetComponent<AttackArrow>()?.Point(origin, target);
    }

    /// <summary>Where hidden arrows wait, far outside any map.</summary>
    public static readonly Vector3 ArrowParkTarget = new(100, 100, 0), ArrowParkOrigin = new(101, 100, 0);

    /// <summary>The pool's arrows in slot order (made on first use).</summary>
    public IReadOnlyList<SceneObject> AttackArrows { get { FillArrowPool(); return arrows; } }

    /// <summary>Arrows in use right now.</summary>
    public int AttackArrowsInUse => arrowInUse.Count(u => u);

    private void FillArrowPool()
    {
        if (arrows.Count == AttackArrowCount) return;
        var template = Templates.Load(AttackArrowTemplate);
        while (arrows.Count < AttackArrowCount)
        {
            var arrow = template is not null ? Templates.Instantiate(template) : new SceneObject("AttackArrow");
            if (arrow.GetComponent<AttackArrow>() is null) arrow.AddComponent<AttackArrow>();
            arrow.SetParent(SceneObject, keepWorld: true);
            arrow.SetActive(false);
            arrows.Add(arrow);
            arrowInUse.Add(false);
        }
    }
}
