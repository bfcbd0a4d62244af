using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Removes a one-off effect object once its lifetime is over, telling its animation step first.</summary>
public sealed class ParticleDestroy : Component
{
    /// <summary>Seconds from start to removal.</summary>
    public float lifeTime = 2f;
    /// <summary>Game time at which the component started.</summary>
    [NotStored] public float startTime;
    /// <summary>The animation step that waits for this effect to end; may be absent.</summary>
    [NotStored] public AnimatorSequence? seq;

    protected override void Start() => startTime = Engine.Time.Elapsed;

    protected override void Update()
    {
        if (lifeTime >= Engine.Time.Elapsed - startTime) return;
        seq?.FinishedSequence();
        seq = null;
        Destroy(SceneObject);
    }
}

/// <summary>Removes its object once the particle system on it has stopped and its last particle is gone.</summary>
public sealed class AutoDestroy : Component
{
    [NotStored] public ParticleEmitter? tmpPtclObj;

    protected override void Wake() => tmpPtclObj = GetComponent<ParticleEmitter>();

    protected override void Update()
    {
        if (tmpPtclObj is null || tmpPtclObj.IsStopped) Destroy(SceneObject);
    }

    /// <summary>Does nothing; kept for the scripts that call it.</summary>
    public void Main() { }
}

/// <summary>Fades the light on its object from its starting intensity to nothing over 1.2 s.</summary>
public sealed class FadeOutLight : Component
{
    [NotStored] public float startIntensity;
    /// <summary>Seconds of fading done.</summary>
    [NotStored] public float count;
    /// <summary>Length of the fade in seconds.</summary>
    public float duration = 1.2f;

    private Light2D? glow;

    protected override void Start()
    {
        count = 0;
        glow = GetComponent<Light2D>();
        startIntensity = glow?.Intensity ?? 0;
    }

    protected override void Update()
    {
        if (glow is null || count / duration >= 1) return;
        glow.Intensity = startIntensity * (1 - count / duration);
        count += Engine.Time.DeltaTime;
    }

    /// <summary>Does nothing; kept for the scripts that call it.</summary>
    public void Main() { }
}

/// <summary>Marks a unit's fire point; its first child is the muzzle the firing effect aims along.</summary>
public sealed class FirePointAngle : Component
{
    /// <summary>The muzzle: the first object below this one.</summary>
    [NotStored] public Transform? theChild;

    /// <summary>The muzzle, found on first use.</summary>
    public Transform? Muzzle => theChild ??= SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).Transform : null;
}

/// <summary>Marks an object drawn with vector lines; it has no behaviour of its own.</summary>
public sealed class VectorLines : Component { }
