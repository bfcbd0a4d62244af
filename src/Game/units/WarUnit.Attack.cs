/*
 * Runs one exchange of fire between two units as coroutines. Attack checks CanAttack, turns the
 * unit, has ComputeShot settle hit and damage, then lets FiringAnimation play the effects and land
 * the damage; an opening attack then yields the target's own Attack as the reply, which does not
 * answer in turn. The steps hand results on through fields (shotHits, calculatedDamage,
 * multiplier, old_sprite), so their order matters. A surviving unit's losses stay pending in
 * unitSizeAux until its own Attack ends in ApplyDamageResult, so it fires back at the strength it
 * had before the hit.
 */
using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Streak flags, followed by the nation's name.</summary>
    public const string MissedHitKey = "missedHit";
    public const string CriticalHitKey = "criticalHit";
    public static readonly string InitiativeHintKey = HintFlagKey("initiative");
    public const string GrenadeExplosionClip = "grenade_explosion";
    /// <summary>
    /// Scales the damage per man of a reply: 10 becomes 8.
    /// </summary>
    public const float RetaliationFactor = 0.8f;
    /// <summary>Pause before a computer-side unit fires, so the player can follow it.</summary>
    public const float ComputerFireDelay = 0.8f;
    public const float IdleDelay = 0.05f;
    public const float ComputerIdleDelay = 1f;

    /// <summary>Whether the shot being fired hits; decided once when the shot is computed.</summary>
    [NotStored] private bool shotHits;

    /// <summary>The attack sequence against <paramref name="target"/> at hex distance <paramref name="attackRange"/>.</summary>
    public IEnumerator Attack(WarUnit target, bool firstAttack, int attackRange)
    {
        // Set on replies too, because RecieveDamage reads the victim's Target as the opponent and
        // ShowEffect aims at it.
        Target = target;
        if (firstAttack)
        {
            isAttacker = true;
            target.isAttacker = false;
            // ComputeShot only ever raises these two flags, so both sides are cleared once per
            // exchange; the reply must not clear them again.
            isBrokenArrowAttack = isCriticalHit = false;
            target.isBrokenArrowAttack = target.isCriticalHit = false;
            target.Target = this;
        }
        if (!CanAttack(target, attackRange, firstAttack))
        {
            DebugVerbose("Cannot attack: " + target);
            DebugVerbose("Setting target idle: " + target.Name);
            target.IsIdle = true;
            // A unit that was hit but cannot reply leaves here, so its pending losses must be
            // applied now. If the hit already killed it, the call returns at once.
            ApplyDamageResult();
            yield break;
        }
        IsIdle = false;
        UndoSystem.Current?.Reset();
        interfaceUnit?.SetAbility(1, false);
        interfaceUnit?.SetAbility(2, false);
        selectionIcon2?.GetComponent<Sprite>()?.SetSprite("select_move_b");
        if (nationType == AIPlayer.Instance.nation) yield return new WaitSeconds(ComputerFireDelay);

        ReHighLighting(false);
        yield return RotateTowardsTarget(target);
        // Must come before FiringAnimation, which reads shotHits and calculatedDamage, and after
        // the turn, since it may drop the camouflage.
        ComputeShot(target, firstAttack, attackRange);
        yield return FiringAnimation(target);

        if (shotHits && nationType == Nation.German)
        {
            // FiringAnimation stored the men lost in multiplier, so damage 4 per man and 3 men
            // lost give 12 XP; a deflected hit gives 0.
            float gained = calculatedDamage * multiplier;
            xp += gained;
            PlayerProfile.Instance.AddXP(SceneObject, gained);
        }
        else if (!shotHits)
        {
            Presentation.Console.Instance.AddEvent(nationType == Nation.Russian
                ? printableName + " missed."
                : BadNewsColour + printableName + " missed. " + ColourEnd);
            ScrollTextManager.Instance.ShowText(Transform.Position, "Missed");
        }
        // Ammunition is spent on a miss as well as on a hit.
        ammo -= AttackModifiers.AmmoMultiplier;
        // Null turns the unit back to the frame that the first turn saved in old_sprite.
        yield return RotateTowardsTarget(null);

        if (!firstAttack)
        {
            // Only shots that were really fired back count towards fatigue, since a refused reply
            // left the method earlier.
            combatState?.Retaliate();
        }
        else
        {
            if (cannotMoveAfterShoot) movementLeft = CannotMoveAgain;
            // The truth test skips a target already destroyed. A dying one still runs Attack, but
            // CanAttack refuses it.
            if (target) yield return target.Attack(this, false, attackRange);
            // Set before the initiative check, because TakeInitiative clears it again to grant
            // another attack.
            isDoneAttackingThisTurn = true;
            if (target && target.isDying && unitType != UnitType.Artilery && hasInitiative) TakeInitiative();
            // Reset only after the reply has landed, since RecieveDamage divides the reply's
            // damage by this unit's DefenseMultiplier.
            AttackModifiers.Reset(false);
        }

        ApplyDamageResult();
        // After an opening attack the flag is false only when TakeInitiative cleared it, so the
        // highlights return just for that extra attack.
        if (firstAttack && !isDying && !isDoneAttackingThisTurn) ReHighLighting(true);
        if (AIPlayer.Instance.Active) SelectedUnitPrefab.Instance.Deselect();
    }

    private void TakeInitiative()
    {
        ScrollTextManager.Instance.ShowText(Transform.Position, "Initiative");
        if (SceneManager.ActiveSceneName != "tutorial")
            ShowHintOnce(InitiativeHintKey, Transform.Position, TextManager.GetText(InitiativeHintKey), "Initiative");
        isDoneAttackingThisTurn = false;
    }

    /// <summary>Damage per man with the situation factors, then the hit and critical rolls with their streak flags.</summary>
    private void ComputeShot(WarUnit target, bool firstAttack, int attackRange)
    {
        // Firing from camouflage reveals the unit and computes damage as if at distance 1; the hit
        // roll below still uses the real distance.
        int range = attackRange;
        if (isCamouflaged)
        {
            IsCamouflaged = false;
            range = 1;
        }
        calculatedDamage = CalcDamage(target.unitType, range);
        // The factors multiply. A base of 10 fired in reply gives 8, smoke on the target makes it
        // 0.8, a flanked target 1.6, and an indirect shot 0.8 again.
        if (!firstAttack) calculatedDamage *= RetaliationFactor;
        if (target.combatState is { } ts && ts.IsEnabled(CombatStates.SmokeScreen)) calculatedDamage *= 0.1f;
        if (target.flanked) calculatedDamage *= 2;
        // A line of sight of 1 means an indirect shot at half damage. CanAttack has already
        // refused 0, and artillery skips the test in both places.
        if (!FiresLikeArtillery && Map is { } map && map.GetLOS(row, column, target.row, target.column, isSPG) == 1)
        {
            calculatedDamage *= 0.5f;
            isBrokenArrowAttack = true;
        }

        // At distance 1 the roll is fixed at -1, below the threshold of any accuracy from 0 up.
        // Otherwise the remainder lies from 0 to under 10: accuracy 70 gives a threshold of 7, so
        // 6.5 hits and 7.2 misses.
        aux1 = attackRange == 1 ? -1 : Rng.Range(0f, 100f) % 10;
        aux2 = Accuracy / 10;
        string german = Nation.German.ToString();
        // A stored flag of 1 turns a failed German roll into a hit. The miss branch sets it, so a
        // German miss is followed by a German hit.
        shotHits = aux1 < aux2 || (nationType == Nation.German && Settings.GetInt(MissedHitKey + german) == 1);
        string targetDeflectKey = DeflectedHitKey + target.nationType;
        if (!shotHits)
        {
            if (nationType == Nation.German) Settings.SetInt(MissedHitKey + german, 1);
            // Avoids consumes this flag on the next hit against the target's nation and lets that
            // hit land. The early return also keeps a miss from shell-shocking or suppressing the
            // target.
            Settings.SetInt(targetDeflectKey, 1);
            return;
        }
        if (nationType == Nation.German) Settings.SetInt(MissedHitKey + german, 0);
        int r = Rng.Range(0, 100);
        // Only multiples of 20 pass: 40 does (40 % 10 is 0 and 4 % 2 is 0), 30 does not because 3
        // is odd.
        if (r % 10 == 0 && (r / 10) % 2 == 0 && Settings.GetInt(CriticalHitKey + nationType) == 0)
        {
            isCriticalHit = true;
            calculatedDamage *= 2;
            ScrollTextManager.Instance.ShowText(target.Transform.Position, target.unitType == UnitType.Infantry ? "Routed" : "Penetrated");
            if (nationType == Nation.German) Settings.SetInt(MissedHitKey + german, 1);
            // Avoids reads this flag moments later for this same shot, so a critical hit is not
            // deflected by units that use the flag. Units with their own rule in Avoids decide
            // before reading it.
            Settings.SetInt(targetDeflectKey, 1);
        }
        else if (nationType == Nation.German) Settings.SetInt(CriticalHitKey + german, 0);
        // Entering either state removes ReturnFire, and that happens before the target's reply is
        // checked, so a barrage or suppressive hit can silence it.
        if (AttackModifiers.isBarrageAttack) target.combatState?.Enable(CombatStates.ShellShocked);
        if (AttackModifiers.isSuppressiveAttack) target.combatState?.Enable(CombatStates.Supressed);
    }

    private bool FiresLikeArtillery => unitType == UnitType.Artilery || isMobileArtilery;

    /// <summary>Whether this unit may fire at <paramref name="target"/> now.</summary>
    public bool CanAttack(WarUnit target, int attackRange, bool firstAttack)
    {
        if (isDying || ammo < 1 || isTransport) return false;
        if (!firstAttack && cannotRetaliate) return false;
        // Reach depends on the type of the target, not of the shooter; every type other than tank
        // and infantry uses the artillery reach.
        int reach = target.unitType switch
        {
            UnitType.Tank => DamageRangeTank,
            UnitType.Infantry => DamageRangeInfantry,
            _ => DamageRangeArtilery,
        };
        if (reach < attackRange) return false;
        // A finished turn bars an opening attack but not a reply, except for Fw190: its dodge in
        // Avoids sets this flag, so it does not fire back after dodging.
        if (isDoneAttackingThisTurn && (firstAttack || UnitName == "Fw190")) return false;
        // Suppression, shell shock and fatigue all take ReturnFire away; a unit without a combat
        // state does not reply.
        if (!firstAttack && (combatState is null || !combatState.IsEnabled(CombatStates.ReturnFire))) return false;
        if (FiresLikeArtillery) return true;
        return Map is { } map && map.GetLOS(row, column, target.row, target.column, isSPG) != 0;
    }

    /// <summary>Turns the facing frame step by step towards <paramref name="target"/>, or back to the frame it had when none.</summary>
    public IEnumerator RotateTowardsTarget(WarUnit? target)
    {
        if (isBuilding) yield break;
        int current = CurrentFacing();
        int desired;
        if (target is not null)
        {
            desired = FacingTowards(CellDirection(target));
            // Saved for the later call with null, so a turn towards a target must come first.
            old_sprite = current;
            // The double modulo keeps negative offsets in 0 to 11: 1 with offset -3 is -2, then
            // 10. The other branch maps frames 12 to 23 back the same way, so 14 becomes 2.
            desired = ((desired + offsetShootSprite) % 12 + 12) % 12;
        }
        else desired = old_sprite > 11 ? old_sprite - 12 : old_sprite;

        int diff = current - desired;
        // Picks the shorter way round twelve frames. From 1 to 10 the difference is -9, so it
        // steps down through 0 and 11 in three steps; exactly opposite frames step up.
        int turn = (diff > 0 && diff < 6) || diff < -6 ? -1 : 1;
        while (current != desired)
        {
            current = (current + turn + 12) % 12;
            yield return new WaitSeconds(0.15f / turretRotationSpeed);
            // Tested after each wait, because the sprite may have gone in the meantime.
            if (sprite) sprite!.SetSprite(current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The facing frame's number; a frame that is no facing (the hidden look) counts as the side's rest frame.</summary>
    private int CurrentFacing()
    {
        // Non-numeric names such as the dead frame fall back to RestFrame, which must itself be a
        // number or Parse throws. The result can exceed 11 during a dodge, so callers wrap it.
        string name = sprite?.CurrentSpriteName ?? "";
        return int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int f)
            ? f : int.Parse(RestFrame, System.Globalization.CultureInfo.InvariantCulture);
    }

    private Vector3 CellDirection(WarUnit target)
    {
        var map = Map;
        if (map is null) return Vector3.Zero;
        var d = map.GetMapPos(target.row, target.column) - map.GetMapPos(row, column);
        // A zero vector is returned as it is, since normalising it would give NaN.
        return d == Vector3.Zero ? d : Vector3.Normalize(d);
    }

    /// <summary>The facing frame for a normalised direction.</summary>
    public static int FacingTowards(Vector3 d)
    {
        double x = d.X;
        // Directions with Y above 0.01 use frames 7 to 11, the rest 0 to 6. So (0, 1) gives 9, (0,
        // -1) gives 3 and (1, 0) gives 0; the zero vector also gives 3.
        if (d.Y > 0.01f)
            return x > 0.66 ? 11 : x > 0.54 ? 10 : x > -0.22 ? 9 : x > -0.55 ? 8 : 7;
        if (d.X > 0.99f) return 0;
        if (x > 0.66) return 1;
        if (x > 0.54) return 2;
        if (x > -0.22) return 3;
        if (x > -0.55) return 4;
        if (x > -0.66) return 5;
        // An X slightly past -1 through rounding, or NaN, fails the comparison and yields 0.
        return d.X >= -1f ? 6 : 0;
    }

    /// <summary>Recoil, the firing effect, the damage of a hit and the follow-up effects.</summary>
    public IEnumerator FiringAnimation(WarUnit target)
    {
        if (!isBuilding && (unitType == UnitType.Tank || unitType == UnitType.Artilery))
        {
            // A push of 0.025 away from the target, undone by the second tween that starts as the
            // first ends, so the unit finishes where it stood.
            var recoil = CellDirection(target) / -40f;
            if (UnitName == "Pz2") recoil /= 4;
            Tween.MoveBy(SceneObject, new TweenArgs { Amount = recoil, Time = 0.2f, Easing = Ease.OutBounce });
            Tween.MoveBy(SceneObject, new TweenArgs { Amount = -recoil, Time = 0.6f, Delay = 0.2f, Easing = Ease.Linear });
        }
        float effectTime = ShowEffect("fire");
        yield return new WaitSeconds(effectTime * 0.5f);
        // Damage per man times the men, rounded up: 3 per man at strength 4.3 is 3 × 5 = 15. It
        // lands halfway through the fire effect.
        if (shotHits) multiplier = target.RecieveDamage(calculatedDamage * MathF.Ceiling(unitSize), true);
        if (FiresLikeArtillery || UnitName == "Mortar")
        {
            yield return new WaitSeconds(0.4f);
            // The target may have been destroyed during the wait, hence the test.
            if (target) target.ShowEffect("shrapnel");
        }
        if (AttackModifiers.isIncendiaryAttack)
        {
            ScrollTextManager.Instance.ShowBurningEffect(target.Transform.Position);
            yield return new WaitSeconds(2.5f);
        }
        if (UnitName == "GOLIATH")
        {
            Map?.SelectWarUnit(row, column, false);
            // The unit destroys itself with its own shot; false skips Avoids so the damage cannot
            // be dodged or deflected.
            RecieveDamage(OneShotDamage, false);
            if (GetComponent<Renderer>() is { } r) r.Enabled = false;
        }
        yield return new WaitSeconds(effectTime * 0.5f);
    }

    /// <summary>Plays "fire" or "shrapnel" on this unit; returns the seconds to allow for it.</summary>
    public float ShowEffect(string effName)
    {
        if (effName == "shrapnel") return ScrollTextManager.Instance.ShowShrapnel(Transform.Position);
        if (effName != "fire") return 0;
        PlayFiringSound();
        var fx = ScrollTextManager.Instance;
        if (isBuilding) return fx.ShowRifleEffect(FirePointPosition(firepoint[0]), fireEffectName);

        // The modulo lets one fire point serve every facing: 7 % 1 is 0. The array needs at least
        // one entry, though an entry may be null.
        var point = firepoint[CurrentFacing() % firepoint.Length];
        var at = FirePointPosition(point);
        float angle = MuzzleAngle(point);
        var targetPos = Target ? Target!.Transform.Position : Transform.Position;
        if (fireEffectName == "Katusha")
        {
            fx.ShowKatushaFire(Transform.Position, targetPos);
            // With 0 seconds both half waits in FiringAnimation vanish, so the damage lands
            // without waiting for the rockets.
            return 0;
        }
        if (fireEffectName == "Bf_Mg") return fx.ShowFireEffectNonRotation(at, angle, fireEffectSpeed, fireEffectName, 0) * 0.5f;
        if (isFlamethrower) return fx.ShowFlamethrower(at, angle);
        if (UnitName is "Inf_Mg34" or "Maxim" or "Inf_Paratrooper" or "Dp28")
        {
            var dir = targetPos - Transform.Position;
            return fx.ShowMachineGunEffect(at, targetPos, dir == Vector3.Zero ? dir : Vector3.Normalize(dir), fireEffectName);
        }
        if (unitType == UnitType.Infantry) return fx.ShowRifleEffect(at, fireEffectName);
        if (UnitName == "Gustav")
        {
            if (GetComponent<GustavScript>() is { } gun) gun.canShoot = true;
            return fx.ShowFireEffect(FirePointPosition(firepoint[0]), 300, fireEffectSpeed, fireEffectName, 0) * 2;
        }
        if (AttackModifiers.isBarrageAttack) return fx.ShowFireEffect(at, angle, fireEffectSpeed, fireEffectName, 1);
        return fx.ShowFireEffect(at, angle, fireEffectSpeed, fireEffectName, 0) * 0.5f;
    }

    private void PlayFiringSound()
    {
        var sound = SoundManager.Instance;
        var m = AttackModifiers;
        // The first matching ability decides the sound, ahead of the unit's own; the suppression
        // sound is added only when shootingSound is empty.
        if (m.isSniperAttack) sound.PlayEffect(SoundManager.SoundType.Sniper);
        else if (m.isATGrenadeAttack) sound.PlayEffect(SoundManager.SoundType.AtGrenade);
        else if (m.isIncendiaryAttack) sound.PlayEffect(SoundManager.SoundType.Molotov);
        else if (!string.IsNullOrEmpty(shootingSound)) sound.PlaySound(shootingSound);
        else
        {
            sound.PlaySound(unitType == UnitType.Infantry ? "machine_gun" : GrenadeExplosionClip);
            if (m.isSuppressiveAttack) sound.PlayEffect(SoundManager.SoundType.SuppressionFire);
        }
    }

    // A template without fire points fires from the unit itself.
    private Vector3 FirePointPosition(Transform? point) => point?.Position ?? Transform.Position;

    private static float MuzzleAngle(Transform? point)
    {
        // The first child marks where the barrel points; without it the angle is 0.
        if (point is null || point.SceneObject.ChildCount == 0) return 0;
        var dir = point.SceneObject.GetChild(0).Transform.Position - point.Position;
        return Utils.AngleSigned(dir, Vector3.UnitX, Vector3.UnitZ);
    }

    public IEnumerator DoDodgeAnimation()
    {
        // Twelve frames at a twelfth of a second last one second.
        for (int f = 12; f <= 23; f++)
        {
            sprite?.SetSprite(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitSeconds(1f / 12f);
        }
        sprite?.SetSprite("2");
        ScrollTextManager.Instance.ShowText(Transform.Position, "Dodge");
    }

    public IEnumerator beginBeingIdle()
    {
        var computer = AIPlayer.Instance;
        yield return new WaitSeconds(nationType == computer.nation && computer.Active ? ComputerIdleDelay : IdleDelay);
        DebugVerbose("Unit is now idle");
        IsIdle = true;
        // An attack regained through TakeInitiative clears the flag, so that unit skips this call.
        if (nationType == Nation.German && isDoneAttackingThisTurn) SelectUnit(false);
    }
}
