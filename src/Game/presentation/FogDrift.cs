using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Lets the puffs under its object sway slowly about where they were laid, so a fog bank seems to breathe.</summary>
public sealed class FogDrift : Component
{
    /// <summary>How far a puff strays from its place, in world units.</summary>
    public float reach = 0.012f;
    /// <summary>Seconds of one slow sway.</summary>
    public float period = 9f;

    private (Transform T, Vector3 Home, float Phase)[] puffs = [];
    private float clock;

    protected override void Start()
    {
        var children = SceneObject.Children.ToArray();
        puffs = new (Transform, Vector3, float)[children.Length];
        for (int i = 0; i < children.Length; i++)
            puffs[i] = (children[i].Transform, children[i].Transform.LocalPosition, i * 2.39996f);
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        float w = MathF.Tau / Math.Max(0.1f, period);
        foreach (var (t, home, phase) in puffs)
        {
            if (t.SceneObject.IsDestroyed) continue;
            t.LocalPosition = home + new Vector3(MathF.Sin(clock * w + phase), MathF.Cos(clock * w * 0.7f + phase), 0) * reach;
        }
    }
}
