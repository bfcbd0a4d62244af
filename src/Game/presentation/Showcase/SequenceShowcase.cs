using System.Collections;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation.Showcase;

/// <summary>
/// Runs one special unit's sequence in a small scene, again and again, so it can be watched: the rocket
/// launcher's salvo, the railway gun's drive-in and shots, or the armoured train's death (the scene reloads
/// to show it once more).
/// </summary>
public sealed class SequenceShowcase : Component
{
    public enum Sequence { Salvo, RailwayGun, ArmouredTrain }

    /// <summary>Which sequence the scene shows.</summary>
    public Sequence sequence;
    /// <summary>The unit that plays it (the launcher, the gun, the train).</summary>
    public WarUnit? unit;
    /// <summary>What the launcher or the gun fires at.</summary>
    public WarUnit? target;
    /// <summary>Seconds before the first run.</summary>
    public float startDelay = 1.5f;
    /// <summary>Seconds between two runs.</summary>
    public float period = 7f;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitSeconds(startDelay);
        if (unit is null || !unit) yield break;
        switch (sequence)
        {
            case Sequence.Salvo:
                while (unit && target && !target!.isDying)
                {
                    yield return Fire();
                    yield return new WaitSeconds(period);
                }
                break;
            case Sequence.RailwayGun:
                if (unit.GetComponent<GustavScript>() is not { } gun) yield break;
                var map = HexMap.Current;
                // The gun stops over its firing cell, wherever this small map puts it.
                if (map is not null && map.IsInside(gun.firingRow, gun.firingColumn)) gun.stopX = map.GetMapPos(gun.firingRow, gun.firingColumn).X;
                if (InputManager.Instance is { } input) input.isInputEnabled = false;
                gun.StartDriveIn();
                while (!gun.arrived) yield return null;
                while (unit && target && !target!.isDying)
                {
                    yield return new WaitSeconds(1f);
                    yield return Fire();
                    yield return new WaitSeconds(period);
                }
                break;
            case Sequence.ArmouredTrain:
                unit.RecieveDamage(100000f, false);
                yield return new WaitSeconds(period);
                SceneManager.LoadScene(SceneManager.ActiveSceneName);
                break;
        }
    }

    /// <summary>A real attack of the unit on the target, with ammunition topped up so the show goes on.</summary>
    private IEnumerator Fire()
    {
        var map = HexMap.Current;
        int range = map is null ? 1 : map.ManhattanDistance(unit!.row, unit.column, target!.row, target.column);
        unit!.ammo = Math.Max(unit.ammo, 1);
        unit.isDoneAttackingThisTurn = false;
        target!.unitSize = target.unitSizeAux = Math.Max(target.unitSize, 8);
        yield return unit.Attack(target, true, range);
    }
}
