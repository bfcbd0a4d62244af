using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Share of <see cref="movementSpeed"/> slid per physics step along a move.</summary>
    public const float MoveStepFactor = 7e-5f;
    /// <summary>Share of <see cref="movementSpeed"/> of the whole offset slid per physics step in a fall-back.</summary>
    public const float FallbackStepFactor = 1e-4f;
    /// <summary>Distance at which a step of a move counts as arrived.</summary>
    public const float MoveArrival = 0.02f;
    /// <summary>Distance at which a fall-back counts as arrived.</summary>
    public const float FallbackArrival = 0.03f;
    /// <summary>Seconds between the suppression and the fall-back.</summary>
    public const float FallbackDelay = 0.1f;
    public const string FallbackTimer = nameof(SuppressedFallback);
    public const string TankMoveSound = "tank_move2";
    public const string InfantryMoveSound = "march";
    public const string SuppressedHint = "bubbleInfo_suppressed";

    // Moving frames by facing sector; the German set stays in 12..23, the Russian one wraps over all 24 frames.
    private static readonly int[] GermanMovingFrames = [23, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22];
    private static readonly int[] RussianMovingFrames = [19, 20, 21, 22, 23, 12, 13, 14, 15, 16, 17, 18];

    /// <summary>Where a unit stands on cell (r, c).</summary>
    public Vector3 StandingPoint(int r, int c) =>
        (theMap?.GetMapPos(r, c) ?? Vector3.Zero) + mapOffset + new Vector3(offsetPositionX, offsetPositionY, 0);

    /// <summary>The loop played while moving: the template's own, else the kind's default.</summary>
    public string MoveSound => string.IsNullOrEmpty(movementSound)
        ? unitType == UnitType.Infantry ? InfantryMoveSound : TankMoveSound
        : movementSound;

    private bool SpendsFuel => unitType is UnitType.Tank or UnitType.Artilery;

    /// <summary>Starts a move to cell (x, y); false when no move starts.</summary>
    public bool MoveTo(int x, int y, bool isNormalMovement)
    {
        IsIdle = false;
        EndEntrenchment();
        if (isCamouflaged) IsCamouflaged = false;
        ReHighLighting(false);
        int allowance = MovementLeft;
        movementList = theMap?.Pathfind(row, column, x, y, allowance) ?? [];
        if (movementList.Count == 0 || allowance < 1)
        {
            movementList.Clear();
            IsIdle = true;
            theMap?.CheckoutEventToActionID();
            return false;
        }
        if (AttackModifiers.MovementBonus > 0) isDoneAttackingThisTurn = true;
        if (nationType == AIPlayer.Instance.nation && movementList.Count > allowance)
            movementList.RemoveRange(0, movementList.Count - allowance);
        if (nationType == AIPlayer.Instance.nation && GetComponent<AIController>() is { } ai)
        {
            var (endRow, endColumn) = PathEnd();
            ai.moveTo = new Vector2(endRow, endColumn);
        }
        this.isNormalMovement = isNormalMovement;
        isMoving = true;
        StartNextStep();
        if (isNormalMovement)
        {
            SetMarkerSprite(selectionIcon2, MoveSpentFrame);
            SoundManager.Instance.PlaySoundContinously(MoveSound, SceneObject, true);
            DisableAbilitiesForMove();
        }
        return true;
    }

    /// <summary>The cell the current path ends on: the unit's own cell plus every step still to take.</summary>
    public (int row, int column) PathEnd()
    {
        int r = row, c = column;
        if (movementList is not null)
            foreach (var s in movementList) { r += (int)s.X; c += (int)s.Y; }
        return (r, c);
    }

    private void StartNextStep()
    {
        var step = movementList![^1];
        movementList.RemoveAt(movementList.Count - 1);
        targetPosition = StandingPoint(row + (int)step.X, column + (int)step.Y);
        row += (int)step.X;
        column += (int)step.Y;
        var d = targetPosition - Transform.Position;
        moveDir = d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
    }

    private void EndEntrenchment()
    {
        isEntrenched = false;
        entrenchIcon?.SceneObject.SetActive(false);
    }

    private static void SetMarkerSprite(SceneObject? marker, string frame) => marker?.GetComponent<Sprite>()?.SetSprite(frame);

    private void DisableAbilitiesForMove()
    {
        if (interfaceUnit is null) return;
        var table = AbilitiesManager.Instance;
        if (!KeepsAbilityAfterMove(Ability1, table)) interfaceUnit.SetAbility(1, false);
        if (!KeepsAbilityAfterMove(Ability2, table)) interfaceUnit.SetAbility(2, false);
    }

    private bool KeepsAbilityAfterMove(SpecialAbilities abil, AbilitiesManager table) =>
        table.Find(abil)?.canRunAndGun == true || isDoneAttackingThisTurn || abil == SpecialAbilities.Ambush;

    protected override void FixedStep()
    {
        Moving();
        // Nothing left once no move or fall-back is on (a stalled move included) and the shown strength has
        // reached the real one.
        if (!CountDownStrength() && !isMoving && !isSpecialMove) Rest(FrameHooks.FixedStep);
    }

    private void Moving()
    {
        if (isSpecialMove) { FallbackStep(); return; }
        if (isMoving && MovementLeft >= 1) MoveStep();
    }

    private void MoveStep()
    {
        Transform.Position += moveDir * (MoveStepFactor * movementSpeed);
        SetFacingFrame();
        if (Vector3.Distance(Transform.Position, targetPosition) >= MoveArrival) return;
        Transform.Position = targetPosition;
        CaptureSite();
        if (isNormalMovement) SpendStep();
        bool attacked = false;
        if (movementList is not { Count: > 0 } || MovementLeft < 1) attacked = EndMove();
        else StartNextStep();
        if (nationType == Nation.Russian && !attacked) theMap?.CheckAmbushFire(this);
    }

    private void CaptureSite()
    {
        if (theMap is null || owningPlayer is null) return;
        if (theMap.GetCityAtPos(row, column) is { } city) owningPlayer.AddCity(city);
        else if (theMap.GetStationAtPos(row, column) is { } station) owningPlayer.AddStation(station);
        else if (theMap.GetDepotAtPos(row, column) is { } depot) owningPlayer.AddDepot(depot);
    }

    private void SpendStep()
    {
        movementLeft--;
        if (SpendsFuel) fuel--;
        if (theMap is null) return;
        if (nationType == Nation.German && theMap.IsMineHex(row, column))
        {
            ShowEffect("shrapnel");
            RecieveDamage(MinefieldStepDamage, true);
            ApplyDamageResult();
        }
        if (SpendsFuel) theMap.DestroyBarbedWireAtHex(row, column);
    }

    /// <summary>Damage of stepping onto a minefield: a quarter of the strength at the per-man health field.</summary>
    public float MinefieldStepDamage => 0.25f * unitSize * health;

    /// <summary>Settles the unit on its cell; true when the unit AI started an attack that takes over.</summary>
    private bool EndMove()
    {
        if (theMap is not null)
        {
            theMap.NotifyMovedUnit(row, column, true, nationType);
            UpdateSurroundingUnits();
            NotifyUnitNear(0, nationType);
        }
        sprite?.SetSprite(RestFrame);
        if (isNormalMovement)
        {
            movementLeft = CannotMoveAgain;
            if (cannotShootAfterMove) isDoneAttackingThisTurn = true;
        }
        SoundManager.Instance.PlaySoundContinously(MoveSound, SceneObject, false);
        isMoving = false;
        isNormalMovement = true;
        if (!isIdle && GetComponent<AIController>() is { } ai && ai.CheckEnemiesAfterMove()) return true;
        IsIdle = true;
        if (theMap is not null && !theMap.IsComputerTurn) ReHighLighting(true);
        Transform.Position = StandingPoint(row, column);
        return false;
    }

    /// <summary>The facing sector 0..11 of a direction of travel; -1 exactly on the 345 degree edge.</summary>
    public static int FacingSector(Vector3 dir)
    {
        float angle = Utils.AngleSigned(dir, Vector3.UnitX, Vector3.UnitZ);
        if (angle < 15 || angle > 345) return 0;
        if (angle == 345) return -1;
        return (int)((angle - 15) / 30) + 1;
    }

    /// <summary>The frame number shown while moving in sector <paramref name="k"/>.</summary>
    public int FacingFrame(int k)
    {
        if (!usesExtraFrames || isTransport) return Wrap(offsetMovementSprite + k, 12);
        if (nationType == Nation.German) return 12 + Wrap(offsetMovementSprite + GermanMovingFrames[k], 12);
        return Wrap(offsetMovementSprite + RussianMovingFrames[k], 24);
    }

    private static int Wrap(int v, int m) => ((v % m) + m) % m;

    private void SetFacingFrame()
    {
        int k = FacingSector(moveDir);
        if (k < 0 || sprite?.Collection is not { } frames) return;
        string name = FacingFrame(k).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A collection without moving frames keeps its current one rather than warning every step.
        if (frames.GetSpriteIdByName(name) >= 0) sprite.SetSprite(name);
    }

    /// <summary>A loss counts down on the strength display; a gain shows at once. True while it still counts.</summary>
    private bool CountDownStrength()
    {
        if (unitSizeAux < unitSizeAuxAnimation && unitSizeAux > 0) unitSizeAuxAnimation -= 0.1f;
        if (unitSizeAuxAnimation < unitSizeAux) unitSizeAuxAnimation = unitSizeAux;
        if (unitSizeAuxAnimation < 0) unitSizeAuxAnimation = 0;
        return unitSizeAux < unitSizeAuxAnimation && unitSizeAux > 0;
    }

    public void StartSuppressedFallback()
    {
        IsIdle = false;
        CallAfter(FallbackTimer, FallbackDelay);
    }

    public void SuppressedFallback()
    {
        IsIdle = false;
        if (!this || theMap is null) return;
        if (Target is null || !Target)
        {
            Log.Info("NOOO TARGET TO RETREAT!", this);
            IsIdle = true;
            return;
        }
        EndEntrenchment();
        theMap.HighlightHex(3, row, column);
        var step = theMap.MoveFromTarget(row, column, Target.row, Target.column);
        int nr = row + (int)step.X, nc = column + (int)step.Y;
        bool canGo = step != Vector2.Zero && HexMap.IsPassableCode(theMap.IsValidHighlightHex(nr, nc));
        if (!canGo)
        {
            IsIdle = true;
            return;
        }
        targetPosition = StandingPoint(nr, nc);
        theMap.SpecialMoveTo(nr, nc, this);
        theMap.NotifyMovedUnit(row, column, false, nationType);
        theMap.NotifyMovedUnit(nr, nc, true, nationType);
        row = nr;
        column = nc;
        UpdateSurroundingUnits();
        moveDir = targetPosition - Transform.Position;
        isSpecialMove = true;
    }

    private void FallbackStep()
    {
        Transform.Position += moveDir * (FallbackStepFactor * movementSpeed);
        if (Vector3.Distance(Transform.Position, targetPosition) >= FallbackArrival) return;
        Transform.Position = targetPosition;
        if (isNormalMovement)
        {
            movementLeft--;
            if (SpendsFuel) fuel--;
        }
        isSpecialMove = false;
        IsIdle = true;
        ScrollTextManager.Instance.ShowText(Transform.Position, "Supressed");
        theMap?.DestroyBarbedWireAtHex(row, column);
        ShowSuppressedHintOnce();
    }

    private void ShowSuppressedHintOnce()
    {
        if (Settings.GetInt(SuppressedHint, 0) != 0 || BubbleInfo.Instance is not { } bubble) return;
        if (SceneManager.ActiveSceneName == "tutorial") return;
        Settings.SetInt(SuppressedHint, 1);
        bubble.ShowText(TextManager.GetText(SuppressedHint), Transform.Position, TextManager.GetText(SuppressedHint + "_Title"));
    }
}
