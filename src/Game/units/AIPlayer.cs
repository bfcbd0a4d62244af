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

    /// <summary>
    /// The registered computer side. Before the scene's side has woken, the scene's "PlayerAI" is looked up
    /// first, so a call during another component's wake never makes a second computer side.
    /// </summary>
    public static AIPlayer Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            if (SceneObject.Find(ObjectName)?.GetComponent<AIPlayer>() is { } scene) { instance.Set(scene); return scene; }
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

    /// <summary>
    /// A Soviet unit has died or surrendered: when every unit that can be destroyed is dying or gone, the
    /// elimination objectives are met. A bridge never dies, so it does not count.
    /// </summary>
    public void RussianDied()
    {
        foreach (var u in unitsUnderControl)
            if (u && !u!.isDying && !u.isBridge) return;
        Campaign.ObjectivesManager.Instance?.AllEnemiesDead();
    }

    private void EndTurn()
    {
        if (HexMap.Current is { } map) map.selectedUnit = null;
        Active = false;
        HexMap.Current?.EndTurn("");
    }
}
