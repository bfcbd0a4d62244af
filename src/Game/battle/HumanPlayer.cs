using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>The player's side (German), on the scene object "Player_Human".</summary>
public partial class HumanPlayer : Player
{
    public const string OnDemandName = "PlayerHuman";
    public const string FighterItem = "Air_Bf109f";
    public const string ParatrooperItem = "Inf_Paratrooper";

    /// <summary>The supply bar's entries in button order: the resupply first, then one per reinforcement.</summary>
    [NotStored] public List<Supplies> supplies = [];
    /// <summary>The supply bar's add-supply animation is running.</summary>
    [NotStored] public bool isSupplyAnimationPlaying;

    private static Registered<HumanPlayer> instance;

    /// <summary>
    /// The registered human side. Before the scene's side has woken, the scene's "Player_Human" is looked up
    /// first, so an early call never makes a second human side.
    /// </summary>
    public static HumanPlayer Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            if (SceneObject.Find(HexMap.HumanSideName)?.GetComponent<HumanPlayer>() is { } scene) { instance.Set(scene); return scene; }
            var made = new SceneObject(OnDemandName).AddComponent<HumanPlayer>();
            return instance.Value ?? made;
        }
    }

    protected override void Wake()
    {
        instance.Set(this);
        supplies = [];
        _ = SoundManager.Instance;
    }

    protected override void Start()
    {
        StartSide();
        if (Settings.GetInt(GameSateData.LoadedLevelKey) == 0) cash = StartCash(cash, Settings.GetInt(DifficultyKey));
        Settings.SetInt(GameSateData.LoadedLevelKey, 0);
    }

    /// <summary>
    /// The start cash on a difficulty: a quarter of it, rounded up and cut down to a multiple of ten,
    /// is added on easy and taken off on hard.
    /// </summary>
    public static float StartCash(float cash, int difficulty)
    {
        int c = (int)MathF.Ceiling(cash * 0.25f);
        int a = c - c % 10;
        return difficulty switch { Easy => cash + a, Hard => cash - a, _ => cash };
    }

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void OnQuit() => instance.Clear(this);

    public override void AddSupply(string suppName, SupplyType suppType, float suppCost) =>
        supplies.Add(new Supplies(suppName, suppType, suppCost));

    /// <summary>Shows the human side's turn banner; the camera drops the one of the battle's first turn.</summary>
    public override void IsNowActive() => CameraScript.Instance.ShowPlayerTurn(0);

    /// <summary>What lighting supply entry <paramref name="supply"/> would do; none for an index outside the list.</summary>
    public enum SupplyTargets { None, UnitsTakingSupply, FighterTargets, ParatroopCells, DeploymentCells }

    public SupplyTargets TargetsOf(int supply)
    {
        if (supply < 0 || supply >= supplies.Count) return SupplyTargets.None;
        var e = supplies[supply];
        return e.supplyType switch
        {
            SupplyType.Ammo or SupplyType.Gas or SupplyType.SupplyUnit => SupplyTargets.UnitsTakingSupply,
            SupplyType.Unit when e.name == FighterItem => SupplyTargets.FighterTargets,
            SupplyType.Unit when e.name == ParatrooperItem => SupplyTargets.ParatroopCells,
            SupplyType.Unit => SupplyTargets.DeploymentCells,
            _ => SupplyTargets.None,
        };
    }

    /// <summary>Lights (or clears) the targets of a supply entry; nothing for an index outside the list.</summary>
    public void HighLightSupplyHexes(bool select, int supply)
    {
        var ai = AIPlayer.Instance;
        switch (TargetsOf(supply))
        {
            case SupplyTargets.UnitsTakingSupply:
                HexMap.Instance.HighLightSupplyHexes(select, supply);
                break;
            case SupplyTargets.FighterTargets:
                ai.ShowUnitsAttackableByFighter(select);
                ai.ShowAntiAerialCoverage(select);
                break;
            case SupplyTargets.ParatroopCells:
                HexMap.Instance.HighLightParatroopSupply(select);
                ai.ShowAntiAerialCoverage(select);
                break;
            case SupplyTargets.DeploymentCells:
                foreach (var station in stationsUnderControl)
                    if (select) station.Clicked(supply); else station.DeClick();
                foreach (var city in citiesUnderControl)
                    if (city && !city.cannotSpawn && city.occupyingNation == nation)
                        if (select) city.Clicked(supply); else city.DeClick();
                break;
        }
    }
}
