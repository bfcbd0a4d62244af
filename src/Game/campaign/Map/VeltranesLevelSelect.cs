using System.Collections;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The battle-line shapes of the campaign map: children named "Veltrane_" + a mission's scene name (or
/// "Veltrane_tutorial"), all hidden at first. <see cref="SetBattleLine"/> cross-fades from the state of the
/// war shown before to the mission now offered.
/// </summary>
public sealed class VeltranesLevelSelect : Component
{
    public const string ObjectName = "VeltranesLevelSelect", RootName = "Veltranes", ShapePrefix = "Veltrane_";
    /// <summary>The previous-mission word that shows a shape at once, without a fade.</summary>
    public const string NoFade = "no";
    public const float FadeDelaySeconds = 1;

    /// <summary>Every object of the hierarchy, taken when the component wakes; shapes are found in it by name.</summary>
    [NotStored] public static List<SceneObject> veltranes = [];
    private static Registered<VeltranesLevelSelect> instance;

    /// <summary>The object name of the shape the last cross-fade leads to.</summary>
    [NotStored] public string? currentMission;
    /// <summary>Physics steps of each half of a cross-fade.</summary>
    public float transitionSpeed = 150;

    public static VeltranesLevelSelect Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            return new SceneObject(ObjectName).AddComponent<VeltranesLevelSelect>();
        }
    }

    protected override void Wake()
    {
        if (instance.Value is not null && instance.Value != this) { Destroy(SceneObject); return; }
        instance.Set(this);
        veltranes = SceneObject.SelfAndDescendants().Where(o => o.ActiveInHierarchy).ToList();
        foreach (var o in veltranes)
            if (o.Name != RootName && !ReferenceEquals(o, SceneObject)) o.SetActive(false);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    private static SceneObject? Shape(string name)
    {
        foreach (var o in veltranes) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>Shows the mission's shape: at once when <paramref name="lastMission"/> is "no", else by a cross-fade from the shape shown before.</summary>
    public void SetBattleLine(string missionName, string lastMission)
    {
        string target = ShapePrefix + missionName;
        if (lastMission == NoFade)
        {
            if (Shape(target) is { } shown) { shown.SetActive(true); SetSplineTransparency(shown, 1); }
            else Log.Warning($"[Veltranes] no battle line {target}");
            return;
        }
        string source = currentMission ?? ShapePrefix + lastMission;
        currentMission = target;
        var from = Shape(source);
        var to = Shape(target);
        if (to is null) { Log.Warning($"[Veltranes] no battle line {target}"); return; }
        if (from is null || ReferenceEquals(from, to))
        {
            // Nothing to fade from: the new shape fades in on its own.
            to.SetActive(true);
            StartRoutine(FadeIn(to));
            return;
        }
        from.SetActive(true);
        to.SetActive(true);
        StartRoutine(FadeInFadeOut(from, to));
        to.SetActive(false);
    }

    /// <summary>Waits a second, fades the old shape out step by step, then the new one in.</summary>
    public IEnumerator FadeInFadeOut(SceneObject firstObj, SceneObject secondObj)
    {
        yield return new WaitSeconds(FadeDelaySeconds);
        for (float c = 0; c < transitionSpeed; c++)
        {
            SetSplineTransparency(firstObj, (transitionSpeed - c) / transitionSpeed);
            yield return WaitFixedStep.Instance;
        }
        firstObj.SetActive(false);
        secondObj.SetActive(true);
        yield return FadeIn(secondObj);
    }

    private IEnumerator FadeIn(SceneObject shape)
    {
        for (float c = 0; c < transitionSpeed; c++)
        {
            SetSplineTransparency(shape, c / transitionSpeed);
            yield return WaitFixedStep.Instance;
        }
        SetSplineTransparency(shape, 1);
    }

    /// <summary>The shape's opacity, through its material's "_Alpha".</summary>
    public static void SetSplineTransparency(SceneObject firstObj, float transp)
    {
        if (firstObj.GetComponent<Renderer>() is { } r) r.Material.SetFloat(Material.Alpha, transp);
    }
}
