using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>The armoured train: when destroyed it blows up in three bursts and stays on the map as a wreck.</summary>
public sealed class SpecialTrain : Component
{
    /// <summary>Where the death bursts go off, relative to the train.</summary>
    public Vector3[] explosionOffsets = [new(-0.3f, 0, -0.5f), new(0.3f, 0.05f, -0.5f), new(0, -0.05f, -0.5f)];

    [NotStored] public int explosionsDone;
    [NotStored] public bool isWreck;

    public void NotifyDeath()
    {
        explosionsDone = 0;
        CallAfter(nameof(Explode), 0.5f);
    }

    private void Explode()
    {
        var offset = explosionOffsets.Length > 0 ? explosionOffsets[Math.Min(explosionsDone, explosionOffsets.Length - 1)] : Vector3.Zero;
        ScrollTextManager.Instance.ShowDieEffect(Transform.Position + offset, Vector3.UnitY, true);
        explosionsDone++;
        if (explosionsDone == 1) CallAfter(nameof(Explode), 0.5f);
        else if (explosionsDone == 2) CallAfter(nameof(Explode), 0.3f);
        else BecomeWreck();
    }

    private void BecomeWreck()
    {
        if (GetComponent<WarUnit>() is { } unit) unit.Enabled = false;
        SceneObject.FindChild("UnitParamsUI")?.SetActive(false);
        isWreck = true;
    }
}
