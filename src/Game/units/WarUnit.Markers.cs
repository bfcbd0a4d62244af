using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public const string FireReadyFrame = "select_fire_a", FireSpentFrame = "select_fire_b";
    public const string MoveReadyFrame = "select_move_a", MoveSpentFrame = "select_move_b";
    /// <summary>Where the two markers sit on the cell: in its lower corners, in front of the counter.</summary>
    public static readonly Vector3 FireMarkerOffset = new(-0.085f, -0.09f, -1.1f), MoveMarkerOffset = new(0.085f, -0.09f, -1.1f);

    /// <summary>A German unit takes two copies of the selection marker as its fire and move markers.</summary>
    public void GetSelectionPrefab()
    {
        if (nationType != Nation.German || theMap is null) return;
        var original = SceneObject.Find(SelectedUnitPrefab.ObjectName) ?? SelectedUnitPrefab.Instance.SceneObject;
        var at = theMap.GetMapPos(row, column);
        selectionIcon1 = MarkerCopy(original, at + FireMarkerOffset, FireReadyFrame);
        selectionIcon2 = MarkerCopy(original, at + MoveMarkerOffset, MoveReadyFrame);
    }

    private SceneObject MarkerCopy(SceneObject original, Vector3 at, string frame)
    {
        var copy = Templates.Instantiate(original);
        // The copies are plain pictures: no animation, and never the battle's selection marker.
        foreach (var c in copy.GetComponents<Component>().Where(c => c is SpriteAnimator or SelectedUnitPrefab).ToList())
        {
            c.Enabled = false;
            EngineObject.Destroy(c);
        }
        copy.SetParent(SceneObject, keepWorld: true);
        copy.Transform.Position = at;
        copy.GetComponent<Sprite>()?.SetSprite(frame);
        return copy;
    }

    /// <summary>Shows or hides the fire and move markers; false only when they are shown and the unit cannot move any more.</summary>
    public bool ShowSelectionIcon(bool select)
    {
        if (!select)
        {
            selectionIcon1?.SetActive(false);
            selectionIcon2?.SetActive(false);
            return true;
        }
        selectionIcon1?.SetActive(true);
        if (isDoneAttackingThisTurn) selectionIcon1?.GetComponent<Sprite>()?.SetSprite(FireSpentFrame);
        selectionIcon2?.SetActive(true);
        if (movementLeft >= 1) return true;
        selectionIcon2?.GetComponent<Sprite>()?.SetSprite(MoveSpentFrame);
        return false;
    }

    /// <summary>The one-time hints that selecting some units explains, in order.</summary>
    private void ShowSelectionHints()
    {
        string scene = SceneManager.ActiveSceneName, name = UnitName;
        bool german = nationType == Nation.German;
        var hints = new (bool When, string Flag, string Message, string Title)[]
        {
            (german && unitSizeAux > 0 && unitSizeAux < 5 && maxUnitSize > 5 && name != "Art_Karl",
                "bubbleInfo_HurtUnit", "BubbleInfo_hurtUnit", "BubbleInfo_hurtUnit_Title"),
            (name == "Pz2" && scene == "mission_02_Alitus", "bubbleInfo_barbedWire", "bubbleInfo_barbedWire", "bubbleInfo_barbedWire_Title"),
            (name == "Pak40" && scene == "mission_04_Brody", "bubbleInfo_transportAbil", "bubbleInfo_transportAbil", "bubbleInfo_transportAbil_Title"),
            (name == "Inf_Flamethrower" && scene == "mission_04_Brody", "bubbleInfo_flamethrower", "bubbleInfo_flamethrower", "bubbleInfo_flamethrower_Title"),
            (unitType == UnitType.Infantry && scene == "mission_05_Mogilev" && name == "Inf_Mp40", "bubbleInfo_infantry", "bubbleInfo_infantry", "bubbleInfo_infantry_Title"),
            (isMobileArtilery && scene == "mission_05_Mogilev", "bubbleInfo_artillery", "bubbleInfo_artillery", "bubbleInfo_artillery_Title"),
        };
        foreach (var (when, flag, message, title) in hints)
            if (when) ShowHintOnce(flag, Transform.Position, TextManager.GetText(message), TextManager.GetText(title));
    }
}
