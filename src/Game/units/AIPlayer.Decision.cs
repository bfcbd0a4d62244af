/*
 * Takes one unit of the computer's side through a single turn decision. IsNowActive and Update
 * call ProcessUnit after setting unitsIndex, and Update steps on once that unit is idle or gone.
 * Resupply comes first and ends the decision; otherwise a target is detected and passed to Engage
 * when it can be fired on, or to Approach when it can't. Both read the controller field, which
 * ProcessUnit fills just before, so neither may be called on its own.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public partial class AIPlayer
{
    public const string SuppliedText = "Supplies added!";
    public const string SupplyEffect = "Effects/Parachute_diamond";
    public const string SmokeHurtChild = "SmokeHurt";
    /// <summary>Strength from which a unit is no longer resupplied.</summary>
    public const float ResupplyBelow = 5;

    /// <summary>One decision for the unit at the cursor: resupply, entrench, attack, approach, back off or flee.</summary>
    protected virtual void ProcessUnit()
    {
        if (!Active || unitsIndex >= unitsUnderControl.Count) return;
        var u = unitsUnderControl[unitsIndex];
        if (!u || !u!.SceneObject.ActiveInHierarchy) return;
        // A unit without a combat state passes; one with a state must have the ReturnFire flag
        // set, whatever other flags accompany it.
        if (u.combatState is { } state && !state.currentState.HasFlag(WarUnit.CombatStates.ReturnFire)) return;
        if (u.nationType != nation) return;
        var map = HexMap.Current;
        if (map is null) return;
        if (TryResupply(u)) return;
        // Digging in on a city cell doesn't end the decision: the unit can still fire below, while
        // Approach won't move an entrenched one.
        if (!u.IsEntrenched && map.IsCityHex(u.row, u.column)) u.TriggerAbility(WarUnit.SpecialAbilities.Entrench);
        u.SelectUnit(true);
        if (map.IsValidHighlightHex(u.row, u.column) == 0) return;
        // MoveTo later receives only a cell and no unit, so the map is told here which unit is
        // acting.
        map.SetUnit(u);
        controller = u.GetComponent<AIController>();
        if (controller is null) { u.IsIdle = true; return; }
        controller.isRunningAway = false;
        controller.DetectEnemies2(u.row, u.column, u.movementLeft < 1 || u.IsEntrenched);
        var target = controller.target;
        if (!target) return;
        // Artillery skips the line-of-sight test. Any other unit in range but with a sight value
        // below 1 falls through to Approach.
        if (controller.isTargetInRange && (AIController.IsArtillery(u) || map.GetLOS(u.row, u.column, target!.row, target.column, u.isSPG) >= 1))
        {
            Engage(map, u, target!);
            return;
        }
        Approach(map, u, target!);
    }

    private bool TryResupply(WarUnit u)
    {
        // Supply is possible on turns 0, 2, 4 and so on; without an objectives manager the count
        // reads as 0, which passes. The flag, cleared in IsNowActive, limits it to the first
        // qualifying unit in list order.
        if (usedSupplyThisTurn || (Campaign.ObjectivesManager.Instance?.turnsPassed ?? 0) % 2 != 0 || u.isDying) return false;
        // At a maximum of 10, strength 4 is refilled and 5 is not; a unit at 4 of 4 is already
        // full.
        if (u.unitSize >= u.maxUnitSize || u.unitSize >= ResupplyBelow) return false;
        if (u.GetComponent<AIController>() is not { canBeReinforced: true }) return false;
        if (SceneManager.ActiveSceneName == "tutorial") return false;
        u.fuel = u.maxFuel;
        u.ammo = u.maxAmmo;
        u.unitSize = u.maxUnitSize;
        u.unitSizeAux = u.unitSize;
        u.isDoneAttackingThisTurn = true;
        u.movementLeft = -3;
        if (u.SceneObject.FindChild(SmokeHurtChild) is { } smoke) Destroy(smoke);
        ScrollTextManager.Instance.ShowText(u.Transform.Position, SuppliedText);
        if (Templates.Load(SupplyEffect) is { } effect) Templates.Instantiate(effect, u.Transform.Position, System.Numerics.Quaternion.Identity);
        SoundManager.Instance.PlayEffect(SoundManager.SoundType.Reload);
        usedSupplyThisTurn = true;
        u.IsIdle = true;
        return true;
    }

    /// <summary>Fires at a target in range, unless the exchange would be lost: then entrench, hold or flee.</summary>
    private void Engage(HexMap map, WarUnit u, WarUnit target)
    {
        var c = controller!;
        // Texts for the unit's log are built only when it logs: this runs for every unit every turn.
        bool verbose = c.debugVerbose;
        if (verbose) c.DebugVerbose("Doing something about: " + target.Name);
        int d = map.ManhattanDistance(u.row, u.column, target.row, target.column);
        if (AIController.WouldDie(u, target, d))
        {
            // Tested before the entrenched check, so good ground always means Entrench; a bonus of
            // exactly 1 doesn't count.
            if (map.GetDefenseBonusAtHex(u.row, u.column) > 1.0f) { AIController.Entrench(u); return; }
            if (u.IsEntrenched) return;
            if (verbose) c.DebugVerbose("Running away from: " + target.Name);
            c.isRunningAway = true;
            c.MoveAtEnemy2(target.row, target.column, u.row, u.column, AIController.Flee);
            map.MoveTo((int)c.moveTo.X, (int)c.moveTo.Y, true);
            return;
        }
        if (!map.Action(u, target)) { c.DebugVerbose("Something awful happened!"); return; }
        if (verbose) c.DebugVerbose("Successfuly attacked: " + target.Name);
        CameraScript.Instance.FocusOn(u.Transform.Position, false);
    }

    /// <summary>Closes in, backs off or flees; an entrenched unit holds its cell.</summary>
    private void Approach(HexMap map, WarUnit u, WarUnit target)
    {
        if (u.IsEntrenched) return;
        var c = controller!;
        // ProcessUnit clears isRunningAway before detection, so it's true here only if set since
        // then; Flee then replaces the real distance.
        int distance = c.isRunningAway ? AIController.Flee : map.ManhattanDistance(u.row, u.column, target.row, target.column);
        c.MoveAtEnemy2(target.row, target.column, u.row, u.column, distance);
        if (c.debugVerbose) c.DebugVerbose("Moving to: " + c.moveTo);
        map.MoveTo((int)c.moveTo.X, (int)c.moveTo.Y, true);
    }
}
