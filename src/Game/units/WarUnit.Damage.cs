/*
 * Takes hits, applies the losses and removes units that die or surrender. RecieveDamage lets
 * Avoids cancel a hit, reduces the rest by terrain and defence, and stores the remaining strength
 * in unitSizeAux; ApplyDamageResult later copies it to unitSize, at once if the hit is lethal.
 * That delay lets a survivor reply at its old strength. Death through Die and surrender through
 * NotifyUnitNear normally meet in StartFade, whose tween ends in KillUnit. The deflection flags
 * live in Settings per nation, so units of one side share them.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Debug switch: 1 makes every hit on a German unit harmless.</summary>
    public const string GodKey = "GOD";
    /// <summary>Debug switch: 1 makes every hit on a Russian unit lethal.</summary>
    public const string OneShotKey = "ONESHOT";
    /// <summary>
    /// Followed by the nation. At 1 the next hit that reaches the flag check in Avoids lands and
    /// resets it to 0.
    /// </summary>
    public const string DeflectedHitKey = "deflectedHit";
    public static readonly string DeflectHintKey = HintFlagKey("deflect");
    public static readonly string LostUnitHintKey = HintFlagKey("additionalUnits");
    /// <summary>Wraps combat-log lines that are bad news for the player.</summary>
    public const string BadNewsColour = "<color=#960000ff>";
    public const string ColourEnd = "</color>";
    public const string DeadFrame = "dead";
    /// <summary>
    /// Still divided by terrain and defence in RecieveDamage, so it kills only while the result
    /// covers strength times Health.
    /// </summary>
    public const float OneShotDamage = 10000;
    /// <summary>More men lost in one hit than this suppresses the unit at once.</summary>
    public const float SuppressingLoss = 6;

    private const string SmokeChild = "SmokeHurt";

    /// <summary>Takes a hit; returns the men lost and leaves the strength it leaves in <see cref="unitSizeAux"/>.</summary>
    public float RecieveDamage(float damage, bool mitigableDamage)
    {
        // Turns a destroyed target into a real null, so the plain null checks below are enough.
        var opponent = Target ? Target : null;
        string indirect = "", distance = "", kind = "";
        if (opponent is not null)
        {
            indirect = opponent.isBrokenArrowAttack ? "(indirect)" : "";
            // Each cell reads as a hundred metres in the log: 3 becomes "300m".
            int cells = Map?.ManhattanDistance(row, column, opponent.row, opponent.column) ?? 0;
            distance = " " + cells.ToString(System.Globalization.CultureInfo.InvariantCulture) + "00m";
            kind = AttackKindText(opponent);
        }

        if (nationType == Nation.German && Settings.GetInt(GodKey) == 1) damage = 0;
        if (nationType == Nation.Russian && Settings.GetInt(OneShotKey) == 1) damage = OneShotDamage;

        // An avoided hit returns before unitSizeAux changes, so a later ApplyDamageResult finds no
        // new losses.
        if (mitigableDamage && Avoids(opponent)) return 0;

        var map = Map;
        // The reductions divide in turn: 30 behind a terrain bonus of 1.5 is 20, entrenched 16,
        // and a DefenseMultiplier of 1 leaves 16. Entrenchment counts only while a unit is
        // selected and it is no flamethrower.
        if (map is not null) damage /= map.GetDefenseBonusAtHex(row, column);
        if (isEntrenched && map is not null && map.selectedUnit && !map.selectedUnit!.isFlamethrower) damage /= 1.25f;
        damage /= AttackModifiers.DefenseMultiplier;

        float h = Health;
        // Capped at the strength the unit still has, so overkill is not reported to the
        // objectives.
        Campaign.ObjectivesManager.Instance?.DamageReceived(nationType, MathF.Min(damage, unitSize * h));
        // With strength 8, Health 10 and damage 16, (80 - 16) / 10 leaves 6.4. It starts from
        // unitSize, so ApplyDamageResult has to run before another hit is taken.
        unitSizeAux = (unitSize * h - damage) / h;
        string amount = MathF.Floor(damage).ToString(System.Globalization.CultureInfo.InvariantCulture);

        if (unitSizeAux <= 0)
        {
            // Kept first, because ApplyDamageResult overwrites unitSize; a lethal hit costs all
            // the men the unit had.
            float before = unitSize;
            if (opponent is not null) Report(ExchangeLine(opponent, "attacked", indirect, distance, amount, kind));
            ApplyDamageResult();
            return before;
        }

        if (SceneObject.FindChild(SmokeChild) is null && unitSizeAux < 5 && unitSizeAux < maxUnitSize && unitType != UnitType.Infantry)
            ScrollTextManager.Instance.ShowHurtSmoke(true, Transform);
        // Acts before the reply is checked, so more than 6 losses can prevent it. A loss of
        // exactly 6 passes here: the unit may still fire back and is suppressed afterwards by
        // SustainLosses.
        if (unitSize - unitSizeAux > SuppressingLoss) combatState?.Enable(CombatStates.Supressed);
        if (opponent is not null)
            Report(ExchangeLine(opponent, isAttacker ? "retaliated" : "attacked", indirect, distance, amount, kind));
        if (combatState is { } cs)
        {
            if (cs.IsEnabled(CombatStates.CombatFatigue)) Report(PlayerNews(printableName + " is now fatigued and won't retaliate this turn.", ""));
            else if (cs.IsEnabled(CombatStates.Supressed)) Report(PlayerNews(printableName + " is now suppressed and won't retaliate this turn.", ""));
        }
        return unitSize - unitSizeAux;
    }

    private HexMap? Map => theMap ? theMap : HexMap.Current;

    /// <summary>Dodge or deflection; true when the hit does not land.</summary>
    private bool Avoids(WarUnit? opponent)
    {
        // Drawn for every unit, though only Fw190 uses it; a value below 6 out of 10 dodges.
        float r = Rng.Range(0f, 10f);
        if (UnitName == "Fw190" && r < 6)
        {
            StartRoutine(DoDodgeAnimation());
            // Costs the unit its attack this turn and, through CanAttack, its reply to this shot.
            isDoneAttackingThisTurn = true;
            return true;
        }
        string name = UnitName;
        if (name == "Kv1Boss") return BossDeflects();
        if (name is "Hetzer" or "Js2")
        {
            int roll = Rng.Range(0, 100);
            // Only even rolls above 50 deflect, such as 52 or 98; 50 and 51 do not. Neither this
            // rule nor the boss's touches the shared flag.
            if (roll > 50 && roll % 2 == 0) { Deflected(); return true; }
            return false;
        }
        string key = DeflectedHitKey + nationType;
        // A set flag forces this hit to land and is used up by it.
        if (Settings.GetInt(key) != 0)
        {
            Settings.SetInt(key, 0);
            return false;
        }
        if (opponent is null) return false;
        if (deflectAgainstTank > 0 && opponent.unitType == UnitType.Tank)
        {
            // The field is a percentage: at 30, rolls 0 to 29 deflect and 30 lands.
            if (Rng.Range(0, 100) >= deflectAgainstTank) return false;
            // Makes the next hit on this nation that checks the flag land, so such deflections do
            // not follow one another directly.
            Settings.SetInt(key, 1);
            ShowHintOnce(DeflectHintKey, Transform.Position, TextManager.GetText(DeflectHintKey), TextManager.GetText(DeflectHintKey + "_Title"));
            Deflected();
            return true;
        }
        if (deflectAgainstInfantry > 0 && opponent.unitType == UnitType.Infantry)
        {
            if (Rng.Range(0, 100) >= deflectAgainstInfantry) return false;
            Settings.SetInt(key, 1);
            Deflected();
            return true;
        }
        return false;
    }

    /// <summary>The boss tank shrugs off its first three hits; the fourth lands and wrecks its tracks.</summary>
    private bool BossDeflects()
    {
        // -99 marks a counter not yet started. Hits at 3, 2 and 1 are deflected, the one at 0
        // lands and sets -1, and later hits land with no further effect.
        if (kv1Counter == -99) kv1Counter = 3;
        if (kv1Counter > 0)
        {
            Deflected();
            kv1Counter--;
            return true;
        }
        if (kv1Counter == 0)
        {
            kv1Counter = -1;
            ScrollTextManager.Instance.ShowText(Transform.Position, "Immobile");
            Report(printableName + "'s tracks got damaged and is now immobile.");
            if (SceneObject.Find("Kv1Boss_Example")?.GetComponent<Sprite>()?.Collection is { } coll) sprite?.SetSprite(coll, 4);
            movementLeft = CannotMoveAgain;
        }
        return false;
    }

    private void Deflected()
    {
        ScrollTextManager.Instance.ShowText(Transform.Position, "Deflected");
        string line = printableName + " deflected the hit.";
        // A deflection by a Russian unit is the player's loss, so the colour rule is the reverse
        // of PlayerNews.
        bool bad = nationType == Nation.Russian || UnitName == "Kv1Boss";
        Report(bad ? BadNewsColour + line + " " + ColourEnd : line);
    }

    private string ExchangeLine(WarUnit opponent, string verb, string indirect, string distance, string amount, string kind)
    {
        // The distance text brings its own leading space, and the indirect mark follows the verb
        // directly, as in "attacked(indirect)".
        string head = opponent.printableName + " " + verb + indirect + " " + printableName + " from" + distance + " for " + amount + " damage";
        string tail = verb == "retaliated" ? "." : " " + kind + ".";
        return PlayerNews(head + tail, " ");
    }

    /// <summary>A line about this unit, coloured when this unit is the player's.</summary>
    private string PlayerNews(string line, string beforeEnd) =>
        nationType == Nation.German ? BadNewsColour + line + beforeEnd + ColourEnd : line;

    private static string AttackKindText(WarUnit opponent)
    {
        var m = opponent.AttackModifiers;
        // The first set flag wins, so a shot shows one kind at most, plus the critical mark.
        string k = m.isAPCRAttack ? "(APCR)" : m.isATGrenadeAttack ? "(AT Grenade)" : m.isBarrageAttack ? "(Barrage)"
            : m.isChargeAttack ? "(Charge)" : m.isIncendiaryAttack ? "(Incendiary)" : m.isSniperAttack ? "(Sniper)"
            : m.isSuppressiveAttack ? "(Suppresive)" : "";
        return opponent.isCriticalHit ? k + " (Critical)" : k;
    }

    private static void Report(string line) => Presentation.Console.Instance.AddEvent(line);

    /// <summary>Makes <see cref="unitSizeAux"/> the current strength, or starts the death.</summary>
    public void ApplyDamageResult()
    {
        // A lethal hit has already been applied inside RecieveDamage; without this guard the call
        // at the end of Attack would run Die twice.
        if (isDying) return;
        // Must precede the assignment below, which would make the difference 0.
        if (unitSizeAux > 0) combatState?.SustainLosses(unitSize - unitSizeAux);
        unitSize = unitSizeAux;
        distanceFromDoer = NoDistance;
        if (unitSize > 0)
        {
            StartRoutine(beginBeingIdle());
            CheckPromotion(true);
            return;
        }
        Die();
    }

    private void Die()
    {
        Campaign.ObjectivesManager.Instance?.UnitDied(nationType);
        IsIdle = true;
        if (GetComponent<Collider>() is { } col) col.Enabled = false;
        isDying = true;
        var opponent = Target ? Target : null;
        // Releases the opponent as well.
        if (opponent is not null) opponent.IsIdle = true;
        SelectUnit(false);
        Map?.NotifyDeath(row, column);
        if (GetComponent<SpecialTrain>() is { } train)
        {
            // A unit with this component leaves its end to it: no die effect, sound or fade starts
            // here.
            train.NotifyDeath();
            return;
        }
        if (opponent is not null)
        {
            var dir = System.Numerics.Vector3.Normalize(Transform.Position - opponent.Transform.Position);
            // Two units at the same position give a zero vector, which normalises to NaN.
            if (float.IsNaN(dir.X)) dir = System.Numerics.Vector3.Zero;
            ScrollTextManager.Instance.ShowDieEffect(Transform.Position, dir, unitType != UnitType.Infantry);
        }
        SoundManager.Instance.PlaySound("die_explosion");
        StartFade();
    }

    /// <summary>The fade shared by a death and a surrender, ending in <see cref="KillUnit"/>.</summary>
    private void StartFade()
    {
        sprite?.SetSprite(DeadFrame);
        // Holds for half a second, then fades for 1.5, so KillUnit runs about two seconds after
        // death. The tween calls both methods by name.
        Tween.ValueTo(SceneObject, new TweenArgs
        {
            From = 1, To = 0, Delay = 0.5f, Time = 1.5f, Easing = Ease.InExpo,
            OnUpdate = nameof(DyingAnimation), OnComplete = nameof(KillUnit),
        });
    }

    /// <summary>Keeps the neighbour counts: +1 a unit arrived next to this one, -1 one left, 0 re-evaluate.</summary>
    public void NotifyUnitNear(int coming, Nation nation)
    {
        if (nation == Nation.German) germansNearHex += coming;
        else russiansNearHex += coming;
        // With six neighbouring cells, 6 enemies force a surrender, 4 or 5 flank the unit, and 3
        // or fewer lift the flank. ComputeShot doubles damage against a flanked unit.
        int enemies = nationType == Nation.German ? russiansNearHex : germansNearHex;
        if (enemies > 5)
        {
            // Surrender: no death in the statistics, no effect or sound.
            isDying = true;
            ScrollTextManager.Instance.ShowText(Transform.Position, "Surrendered");
            Map?.NotifyDeath(row, column);
            StartFade();
        }
        else if (enemies > 3)
        {
            // Keeps the text from showing again while the unit stays flanked.
            if (flanked) return;
            ScrollTextManager.Instance.ShowText(Transform.Position, "Flanked");
            flanked = true;
        }
        else flanked = false;
    }

    /// <summary>Death fade step, called back by the fade tween.</summary>
    public void DyingAnimation(float val)
    {
        if (sprite is not null) sprite.Color = new Color(1, 1, 1, val);
    }

    /// <summary>
    /// Removes the unit at the end of its death or surrender fade. The computer player hears of every Soviet
    /// unit here, so a surrender counts towards an elimination like a death does. The officer's car leaves
    /// through the captured-documents window, which removes it at its end.
    /// </summary>
    public void KillUnit()
    {
        // Tells the map while the unit's position can still be read, before its object is
        // destroyed.
        Map?.NotifyMovedUnit(row, column, false, nationType);
        if (nationType == Nation.Russian)
        {
            isDying = true;
            AIPlayer.Current?.RussianDied();
        }
        else ShowHintOnce(LostUnitHintKey, Transform.Position, TextManager.GetText(LostUnitHintKey), "AdditionalUnits");
        if (UnitName == OfficerCarName) StartRoutine(CameraScript.Instance.ShowDocumentsWindow(SceneObject));
        else Destroy(SceneObject);
    }

    public const string OfficerCarName = "Officer_Car";
}
