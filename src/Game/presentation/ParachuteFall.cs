using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A load gliding down under its canopy: it drifts to <see cref="destination"/> in 1.5 s while swinging about
/// the axis into the screen, and acts 2.5 s after it was dropped. A plane shot down later does not stop it.
/// </summary>
public abstract class ParachuteFall : Component
{
    public const float FallSeconds = 1.5f, LandingSeconds = 2.5f;
    /// <summary>The swing: angle, start and length of each of the four rotations.</summary>
    public static readonly (float degrees, float delay, float time)[] Swing = [(50, 0, 0.3f), (-40, 0.3f, 0.5f), (20, 0.8f, 0.6f), (0, 1.4f, 0.2f)];

    /// <summary>The world point where the load comes down.</summary>
    [NotStored] public Vector3 destination;

    protected override void Start() => StartRoutine(Fall());

    private IEnumerator Fall()
    {
        Tween.MoveTo(SceneObject, new TweenArgs { Position = destination, Time = FallSeconds, Easing = Ease.Linear });
        foreach (var (degrees, delay, time) in Swing)
            Tween.RotateTo(SceneObject, new TweenArgs { Rotation = new Vector3(0, 0, degrees), Delay = delay, Time = time, Easing = Ease.OutCirc });
        yield return new WaitSeconds(LandingSeconds);
        Land();
        Destroy(SceneObject);
    }

    protected abstract void Land();
}

/// <summary>Paratroopers under their canopies; they land as a new unit through the supply bar. Made from "ParatroopersAir".</summary>
public sealed class SupplyParatrooper : ParachuteFall
{
    /// <summary>Row and column of the cell ordered.</summary>
    [NotStored] public int destX, destY;
    /// <summary>The supply-bar button of the order that dropped them, so a later order cannot change what lands.</summary>
    [NotStored] public int reinforcement = -1;

    protected override void Land() => SupplyDepotBar.Instance.SpawnUnitFromParachute(destX, destY, reinforcement);
}

/// <summary>A supply crate: it refills the unit it was meant for, free, and ends that unit's turn. Made from "SupplyPara".</summary>
public sealed class SupplyPara : ParachuteFall
{
    /// <summary>The unit to refill; a crate with none, or whose unit has gone, lands empty.</summary>
    [NotStored] public WarUnit? target;

    protected override void Land()
    {
        if (target is not { } u || !u || u.isDying) return;
        SupplyDepotBar.Refill(u);
        u.isDoneAttackingThisTurn = true;
        u.movementLeft = -3;
        SupplyDepotBar.ShowDelivery(Transform.Position);
    }
}
