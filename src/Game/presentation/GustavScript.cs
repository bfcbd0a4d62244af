using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>The railway gun "Gustav": flags that start its firing animation and its cut scene.</summary>
public sealed class GustavScript : Component
{
    /// <summary>Set to play the firing animation.</summary>
    [NotStored] public bool canShoot;
    /// <summary>Set to start the cut scene.</summary>
    [NotStored] public bool canStart;
}
