using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

/// <summary>The scripted tutorial mission; only the tutorial scene carries one.</summary>
public sealed class Tutorial : Component
{
    private static readonly InstanceSlot<Tutorial> instance = new();

    /// <summary>The registered tutorial, or none outside the tutorial scene.</summary>
    public static Tutorial? Instance => instance.Value;

    protected override void Wake()
    {
        if (instance.IsEmpty) instance.Value = this;
    }

    protected override void OnDestroyed() => instance.ClearIf(this);

    /// <summary>Whether the touch may act; every click is accepted.</summary>
    public bool ValidateClick() => true;
}
