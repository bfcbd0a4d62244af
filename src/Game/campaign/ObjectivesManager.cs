using System.Collections;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The mission's objectives and statistics. Objectives that depend on the map are judged every frame, the
/// others by hooks that units, the supply bar and the aircraft call when something happens.
/// </summary>
public sealed partial class ObjectivesManager : Component
{
    public enum ObjectiveType
    {
        ConquerCity = 0, EliminateAllEnemies = 1, SurviveTurns = 2, ConquerAllCitiesDepots = 3, ReachHexagon = 4,
        KillUnit = 5, ResupplyOneUnit = 6, UseOneAirStrike = 7, UseAmbush = 8, RecruitUnit = 9,
        UseThreeAirstrikes = 10, UseEntrench = 11, UseSnipe = 12, UseMarch = 13, UseAPCR = 14, UseTransport = 15,
        DontLooseUnits = 16, TimeLimit = 17, CaptureTowns = 18,
    }

    /// <summary>Computer units destroyed.</summary>
    [NotStored] public int unitsKilled;
    /// <summary>Human units lost.</summary>
    [NotStored] public int unitsDied;
    /// <summary>Strength taken from computer units, in whole points.</summary>
    [NotStored] public int damageDealt;
    /// <summary>Strength taken from human units, in whole points.</summary>
    [NotStored] public int damageReceived;
    /// <summary>Money spent through the supply bar.</summary>
    [NotStored] public int reinforcementsUsed;
    /// <summary>Turns completed; a turn is complete when the computer side has played.</summary>
    [NotStored] public int turnsPassed;

    /// <summary>The mission's objectives. Scene data.</summary>
    public Objective[] objectives = [];

    /// <summary>Next free target entry of objectives 0, 1 and 2 for the adding setters.</summary>
    [NotStored] public int index1, index2, index3;
    /// <summary>Every main objective is achieved; per-frame judging stops.</summary>
    [NotStored] public bool done;
    [NotStored] public int numberOfAistrikes;
    /// <summary>The victory panel is up.</summary>
    [NotStored] public bool reallyDone;
    /// <summary>The mission has been started from the briefing.</summary>
    [NotStored] public bool loaded;

    private static Registered<ObjectivesManager> instance;
    /// <summary>The battle is a resumed save: the objectives achieved in it are marked again at the start.</summary>
    private bool resuming;

    /// <summary>The scene's manager, or none; it is never created here.</summary>
    public static ObjectivesManager? Instance => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is not null && instance.Value != this) { Destroy(SceneObject); return; }
        instance.Set(this);
        // The human side starts first and clears the resume flag, so it is read now, before any start.
        resuming = Settings.GetInt(GameSateData.LoadedLevelKey) == 1;
    }

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void Update()
    {
        FollowScreenSize();
        if (done) return;
        done = true;
        for (int i = 0; i < objectives.Length; i++) objectives[i].CheckObjective(i, this);
        foreach (var o in objectives)
            if (!o.achieved && !o.optional) done = false;
        if (done) HexMap.Instance.DoneMainObjective();
    }

    /// <summary>The settings key and text key of objective k in the running mission.</summary>
    public static string ObjectiveKey(int k) => CampaignKeys.ObjectiveKey(k, SceneManager.ActiveSceneName);

    // ---- hooks ----

    public void UseAbility(WarUnit.SpecialAbilities abil)
    {
        ObjectiveType? type = abil switch
        {
            WarUnit.SpecialAbilities.Entrench => ObjectiveType.UseEntrench,
            WarUnit.SpecialAbilities.Ambush => ObjectiveType.UseAmbush,
            WarUnit.SpecialAbilities.Transport => ObjectiveType.UseTransport,
            WarUnit.SpecialAbilities.Snipe => ObjectiveType.UseSnipe,
            WarUnit.SpecialAbilities.March => ObjectiveType.UseMarch,
            WarUnit.SpecialAbilities.APCR => ObjectiveType.UseAPCR,
            _ => null,
        };
        if (type is { } t) AchieveOpen(t);
    }

    public void ResupplyUnit() => AchieveOpen(ObjectiveType.ResupplyOneUnit);

    public void RecruitUnit() => AchieveOpen(ObjectiveType.RecruitUnit);

    public void AllEnemiesDead() => AchieveOpen(ObjectiveType.EliminateAllEnemies);

    public void CallAirStrike()
    {
        for (int i = 0; i < objectives.Length; i++)
        {
            var o = objectives[i];
            if (o.achieved) continue;
            if (o.objectiveType == ObjectiveType.UseOneAirStrike) o.AchieveObjective(i, true, this);
            else if (o.objectiveType == ObjectiveType.UseThreeAirstrikes && ++numberOfAistrikes == 3) o.AchieveObjective(i, true, this);
        }
    }

    public void UnitDied(WarUnit.Nation nation)
    {
        if (nation == WarUnit.Nation.German) unitsDied++;
        else unitsKilled++;
    }

    public void DamageReceived(WarUnit.Nation nation, float damage)
    {
        int whole = (int)MathF.Floor(damage);
        if (nation == WarUnit.Nation.German) damageReceived += whole;
        else damageDealt += whole;
    }

    public void ReinforcementsUsed(float reinfNo) => reinforcementsUsed += (int)MathF.Floor(reinfNo);

    public void EndTurn() => turnsPassed++;

    private void AchieveOpen(ObjectiveType type)
    {
        for (int i = 0; i < objectives.Length; i++)
            if (!objectives[i].achieved && objectives[i].objectiveType == type) objectives[i].AchieveObjective(i, true, this);
    }

    // ---- target setters for a resumed battle ----

    /// <summary>Objective <paramref name="objective"/> exists and has target slot <paramref name="slot"/>; the setters below need both.</summary>
    public bool HasTargetSlot(int objective, int slot) =>
        objective >= 0 && objective < objectives.Length && objectives[objective] is { } o && slot >= 0 && slot < (o.targetUnit?.Length ?? 0);

    public void SetThisUnitAsMainTarget(WarUnit wu) => objectives[0].targetUnit[0] = wu;

    public void SetThisUnitAsMainTargetAdd(WarUnit wu) => objectives[0].targetUnit[index1++] = wu;

    public void SetThisAsSecondaryTarget(WarUnit wu, int index) => objectives[1].targetUnit[index] = wu;

    public void SetThisAsSecondaryTargetAdd(WarUnit wu) => objectives[1].targetUnit[index2++] = wu;

    public void SetThisAsTertiaryTargetAdd(WarUnit wu) => objectives[2].targetUnit[index3++] = wu;

    /// <summary>The railway gun's cut scene has been started in this battle; it plays once however often its city changes hands.</summary>
    [NotStored] public bool gustavCutSceneStarted;

    /// <summary>
    /// The railway gun's opening: after 0.5 s battle input is held for the cut scene, the camera glides to
    /// "Gustav", and 0.5 s later the gun's cut scene starts; the cut scene gives the input back when it ends.
    /// Nothing happens until the routine is run.
    /// </summary>
    public IEnumerator StartGustavCutScene()
    {
        yield return new WaitSeconds(0.5f);
        InputManager.Instance?.HoldForCutScene();
        var gustav = SceneObject.Find("Gustav");
        if (gustav is not null) CameraScript.Instance.FocusOn(gustav.Transform.Position, false);
        yield return new WaitSeconds(0.5f);
        // The one call site of the railway gun's cut scene: its sequence starts when the flag is set.
        if (gustav?.GetComponent<Presentation.GustavScript>() is { } gun) gun.canStart = true;
        else if (InputManager.Instance is { } input) input.EnabledInput = true;
    }
}
