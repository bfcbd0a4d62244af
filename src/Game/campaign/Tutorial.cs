using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>The scripted tutorial mission; only the tutorial scene carries one.</summary>
public sealed class Tutorial : Component
{
    private static Registered<Tutorial> instance;

    /// <summary>The registered tutorial, or none outside the tutorial scene.</summary>
    public static Tutorial? Instance => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Whether the touch may act; every click is accepted.</summary>
    public bool ValidateClick() => true;
}
