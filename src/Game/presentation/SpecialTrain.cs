using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>The armoured train: when destroyed it blows up in three bursts along its length and stays on the map as a wreck.</summary>
public sealed class SpecialTrain : Component
{
    public const string StrengthDisplay = "UnitParamsUI";

    /// <summary>Where the three bursts go off, relative to the train, and the wait before each.</summary>
    public static readonly (float Wait, Vector3 Offset)[] Bursts =
    [
        (0.5f, new Vector3(0.3650564f, 0.209147f, -0.1f)),
        (0.5f, new Vector3(0.01330924f, 0.0836587f, -0.1f)),
        (0.3f, new Vector3(-0.3175231f, -0.0931654f, -0.1f)),
    ];

    /// <summary>Scales the burst offsets to the train's picture (1: a train drawn three cells long).</summary>
    public float burstSpread = 1f;

    /// <summary>Bursts gone off in the running death.</summary>
    [NotStored] public int explosionsDone;
    [NotStored] public bool isWreck;

    /// <summary>Starts the death: three bursts 0.5, 1.0 and 1.3 s from now, then the wreck.</summary>
    public void NotifyDeath() => StartRoutine(Dying());

    private IEnumerator Dying()
    {
        explosionsDone = 0;
        foreach (var (wait, offset) in Bursts)
        {
            yield return new WaitSeconds(wait);
            Burst(offset);
        }
        BecomeWreck();
    }

    private void Burst(Vector3 offset)
    {
        ScrollTextManager.Instance.ShowDieEffect(Transform.Position + new Vector3(offset.X * burstSpread, offset.Y * burstSpread, offset.Z), Vector3.Zero, true);
        explosionsDone++;
    }

    /// <summary>The second burst on its own.</summary>
    public void Explosion1() => Burst(Bursts[1].Offset);

    /// <summary>The third burst on its own.</summary>
    public void Explosion2() => Burst(Bursts[2].Offset);

    private void BecomeWreck()
    {
        if (GetComponent<WarUnit>() is { } unit)
        {
            unit.Enabled = false;
            (unit.sprite ?? GetComponent<Sprite>())?.SetSprite(WarUnit.DeadFrame);
        }
        SceneObject.FindChild(StrengthDisplay)?.SetActive(false);
        isWreck = true;
    }
}
