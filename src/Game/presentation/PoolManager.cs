using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The battle's reusable effects: ten attack arrows, the two debris sets thrown when a unit dies, and the
/// smoke of a badly damaged vehicle. Every battle map brings its pool (the template <see cref="TemplatePath"/>);
/// a pool made on demand has empty slots and then simply shows no arrows and throws no debris.
/// </summary>
public sealed class PoolManager : Component
{
    public const string ObjectName = "PoolManager";
    public const string TemplatePath = "Effects/PoolManager";
    public const int ArrowCount = 10;
    public const string SmokeTemplate = "Effects/SmokeHurt";
    public const string SmokeName = "SmokeHurt";
    public static readonly Vector3 SmokeOffset = new(0, 0.06f, -1);

    /// <summary>Where hidden arrows wait, far outside any map: the head here, pointing from <see cref="ParkOrigin"/>.</summary>
    public static readonly Vector3 ParkTarget = new(100, 100, 0), ParkOrigin = new(101, 100, 0);

    private static Registered<PoolManager> instance;

    /// <summary>The arrow objects, slot by slot; a slot may be empty.</summary>
    public ScrollingArrow?[] arrows = new ScrollingArrow?[ArrowCount];
    /// <summary>True while the arrow of the same slot is in use.</summary>
    [NotStored] public bool[] arrowIndex = new bool[ArrowCount];
    /// <summary>The wreckage thrown when a vehicle dies; may be absent.</summary>
    public Explosion? flyingDebris;
    /// <summary>The equipment thrown when infantry dies; may be absent (and then vehicles throw nothing either).</summary>
    public Explosion? flyingDebrisInfantry;
    /// <summary>Declared for the damaged-unit smoke; the smoke lives on its unit instead.</summary>
    public List<Transform> smokeDamage = [];

    public static PoolManager Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            var made = new SceneObject(ObjectName).AddComponent<PoolManager>();
            instance.Set(made);
            return made;
        }
    }

    protected override void Wake()
    {
        instance.Set(this);
        if (arrows.Length != ArrowCount) Array.Resize(ref arrows, ArrowCount);
        arrowIndex = new bool[ArrowCount];
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>With true, the first free arrow points from origin to target (none when all ten are in use);
    /// with false every arrow is freed and parked. A broken arrow (an indirect shot) is drawn greyed.</summary>
    public void InstantiateArrow(bool show, Vector3 target, Vector3 origin, bool brokenArrow)
    {
        if (!show)
        {
            for (int i = 0; i < ArrowCount; i++)
            {
                arrowIndex[i] = false;
                if (arrows[i] is not { } arrow || !arrow) continue;
                arrow.SetTarget(ParkTarget, ParkOrigin);
                SetGrayScale(arrow.SceneObject, false);
            }
            return;
        }
        for (int i = 0; i < ArrowCount; i++)
        {
            // An empty slot (a pool made on demand) is skipped, never used.
            if (arrowIndex[i] || arrows[i] is not { } arrow || !arrow) continue;
            arrow.SetTarget(target, origin);
            SetGrayScale(arrow.SceneObject, brokenArrow);
            arrowIndex[i] = true;
            return;
        }
    }

    /// <summary>Arrows in use now.</summary>
    public int ArrowsInUse => arrowIndex.Count(b => b);

    /// <summary>Greys (0.99) or restores (0) every renderer of the object and its children, each on its own material.</summary>
    public static void SetGrayScale(SceneObject selectedItem, bool select)
    {
        foreach (var r in selectedItem.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var m = r.Material;
            m.SetFloat(Material.Grayscale, select ? 0.99f : 0f);
            // The grey shader only while greyed, so ordinary arrows keep drawing in one batch.
            if (select) m.Shader = ShaderKind.Grayscale;
            else if (m.Shader == ShaderKind.Grayscale) m.Shader = ShaderKind.Normal;
        }
    }

    /// <summary>With true, a rising smoke column is attached to the unit; with false nothing happens (a resupply removes the smoke).</summary>
    public void SmokeDamage(bool show, Transform target)
    {
        if (!show || Templates.Load(SmokeTemplate) is not { } template) return;
        var smoke = Templates.Instantiate(template);
        smoke.Name = SmokeName;
        smoke.SetParent(target.SceneObject, keepWorld: true);
        smoke.Transform.LocalPosition = SmokeOffset;
    }

    /// <summary>Throws the vehicle set (or, without one, the infantry set) from <paramref name="target"/> away along <paramref name="dir"/>.</summary>
    public void InstantiateFlyingDebris(Vector3 target, Vector3 dir, bool isTank)
    {
        var set = isTank && flyingDebris ? flyingDebris : flyingDebrisInfantry ? flyingDebrisInfantry : null;
        set?.SetTarget(target, dir);
    }
}
