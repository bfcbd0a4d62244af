using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public const string BossTankName = "Kv1Boss";
    public const string LevelUpHint = "bubbleInfo_levelup";

    /// <summary>Starts the unit's new turn.</summary>
    public void ResetTurn()
    {
        ShowMarker(selectionIcon1, FireReadyFrame);
        ShowMarker(selectionIcon2, MoveReadyFrame);
        combatState?.EndTurn();
        AttackModifiers.Reset(true);
        interfaceUnit?.SetAbility(1, true);
        interfaceUnit?.SetAbility(2, true);
        movementLeft = OnSlowGround() ? 1 : MovementRange;
        // The boss tank stands still until its first hit and again after its fourth.
        if (UnitName == BossTankName && kv1Counter <= 0) movementLeft = CannotMoveAgain;
        isDoneAttackingThisTurn = false;
        if (theMap is not null && theMap.IsMineHex(row, column) && nationType != AIPlayer.Instance.nation)
        {
            RecieveDamage(MinefieldRestDamage, true);
            ApplyDamageResult();
        }
        if (GetComponent<AIController>() is { } ai) ai.movement = 0;
    }

    /// <summary>Damage of ending a turn on a minefield: a fifth of the strength at the per-man health.</summary>
    public float MinefieldRestDamage => Health * unitSize * 0.2f;

    private bool OnSlowGround() =>
        theMap is not null && (theMap.IsHedgehogHex(row, column) || theMap.IsSwampHex(row, column) || theMap.IsForestHex(row, column));

    private static void ShowMarker(SceneObject? marker, string frame)
    {
        if (marker is null) return;
        marker.SetActive(true);
        SetMarkerSprite(marker, frame);
    }

    /// <summary>The first line announcing a new level 1 to 3; empty for any other level.</summary>
    public string PromotionMessage(int level) => level switch
    {
        1 => "<color=#00ff00ff>" + Ability2 + "</color> ability learned",
        2 => "<color=#00ff00ff>Armor</color> increased: +25% ",
        3 => "<color=#00ff00ff>Damage</color> increased: +15%",
        _ => "",
    };

    /// <summary>Updates the unit's level and rank badges.</summary>
    public void CheckPromotion(bool showTooltip)
    {
        if (!showTooltip && nationType == Nation.German) LoadSavedXp();
        int level = Level;
        if (level != lastLevel && nationType == Nation.German) Promote(level, showTooltip);
        if (xp >= level1) rank1?.SceneObject.SetActive(true);
        if (xp >= level1 && xp >= level2) rank2?.SceneObject.SetActive(true);
        if (xp >= level1 && xp >= level2 && xp >= level3) rank3?.SceneObject.SetActive(true);
    }

    private void Promote(int level, bool showTooltip)
    {
        if (level == 1)
        {
            if (showTooltip && UnitName == "Inf_Mp40" && SceneManager.ActiveSceneName == "mission_01_Brest" && BubbleInfo.Instance is { } bubble)
                bubble.ShowText(TextManager.GetText(LevelUpHint), Transform.Position, "LevelUp");
            SceneObject.FindChild("Interface/Ability2")?.GetComponent<InterfaceItem>()?.EnableInterfaceItem(true);
        }
        if (showTooltip && level is >= 1 and <= 3) AnnouncePromotion(PromotionMessage(level));
        lastLevel = level;
        ScrollTextManager.Instance.ShowPromotionEffect(Transform.Position);
        if (showTooltip) HumanPlayer.Instance.PromoteAll(this);
    }

    /// <summary>The promotion tooltip over the unit, through the battle camera: the message and an empty second line.</summary>
    private void AnnouncePromotion(string line)
    {
        Log.Info($"{printableName}: {line}", this);
        CameraScript.Instance.UnitPromote2(Transform.Position, line, "");
    }
}
