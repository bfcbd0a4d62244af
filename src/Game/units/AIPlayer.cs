using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

/// <summary>
/// The computer's side (Russian), on the scene object "PlayerAI". Its turn walks its units in list order, one
/// at a time, each started once the one before is idle or gone; the turn ends after the last.
/// </summary>
public partial class AIPlayer : Player
{
    public const string ObjectName = "PlayerAI";

    /// <summary>Index into the unit list of the unit being processed.</summary>
    /// <summary>Per-unit AI of the unit being processed.</summary>
    [NotStored] public AIController? controller;
    [NotStored] public int unitsIndex;
    [NotStored] public bool usedSupplyThisTurn;

    private static Registered<AIPlayer> instance;

    public static AIPlayer Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<AIPlayer>();
            return instance.Value ?? made;
        }
    }

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    public override void IsNowActive()
    {
        usedSupplyThisTurn = false;
        unitsIndex = 0;
        CameraScript.Instance.ShowPlayerTurn(1);
        ProcessUnit();
    }

    protected override void Update()
    {
        if (!Active) return;
        if (unitsUnderControl.Count == 0) { EndTurn(); return; }
        var current = unitsIndex < unitsUnderControl.Count ? unitsUnderControl[unitsIndex] : null;
        if (current && !current!.IsIdle) return;
        unitsIndex++;
        if (unitsIndex >= unitsUnderControl.Count) { EndTurn(); return; }
        ProcessUnit();
    }

    /// <summary>The registered computer side, if any; never creates one.</summary>
    public static AIPlayer? Current => instance.Value;

    /// <summary>A Soviet unit has died: when every unit left is dying, the elimination objectives are met.</summary>
    public void RussianDied()
    {
        foreach (var u in unitsUnderControl)
            if (u && !u!.isDying) return;
        Campaign.ObjectivesManager.Instance?.AllEnemiesDead();
    }

    private void EndTurn()
    {
        if (HexMap.Current is { } map) map.selectedUnit = null;
        Active = false;
        HexMap.Current?.EndTurn("");
    }
}
