using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A city on a cell of the map; the side that takes it earns its capture income.</summary>
public class City : Component
{
    /// <summary>The child whose pulsing target shows that the city has not been taken yet.</summary>
    public const string TargetChild = "pulsating_target";
    public const string TakenTargetSprite = "Sel_small_2";
    /// <summary>The one city whose capture opens the railway gun's cut scene, and its mission.</summary>
    public const string GunCityName = "Gara", GunMission = "mission_14_Sevastopol";

    /// <summary>Set once the city has been taken.</summary>
    public bool isOccupied;
    /// <summary>The side holding the city. Scene value at mission start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Cash the capturing side earns.</summary>
    public int incomeOnCapture;
    /// <summary>Kept as scene data; nothing reads it.</summary>
    public int incomePerTurn;
    /// <summary>The cell the city stands on; written by that cell when it wakes.</summary>
    [NotStored] public Hexagon1? owningHex;
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    /// <summary>Reinforcements are never placed around this city.</summary>
    public bool cannotSpawn;

    protected override void Start()
    {
        if (!owningHex)
        {
            Log.Warning($"City '{Name}' stands on no cell of the map and is removed", this);
            Destroy(SceneObject);
            return;
        }
        // Onto its cell, keeping its own depth so it draws above the cell's lighting.
        var cell = owningHex!.Transform.Position;
        Transform.Position = cell with { Z = Transform.Position.Z };
        if (occupyingNation == HumanPlayer.Instance.nation) Captured();
    }

    /// <summary>Marks the city as taken: its target stops pulsing. The capture itself sets the holder afterwards.</summary>
    public void Captured()
    {
        if (SceneObject.FindChild(TargetChild) is { } target)
        {
            foreach (var c in target.GetComponents<Component>())
                if (c is SpriteAnimator or Presentation.PulsingMarker) c.Enabled = false;
            target.GetComponent<Sprite>()?.SetSprite(TakenTargetSprite);
        }
        if (Name == GunCityName && SceneManager.ActiveSceneName == GunMission)
        {
            if (ObjectivesManager.Instance is { } objectives)
            {
                if (!objectives.gustavCutSceneStarted) StartRoutine(objectives.StartGustavCutScene());
                objectives.gustavCutSceneStarted = true;
            }
            else Log.Warning($"City '{Name}' found no objectives manager to start the railway gun's scene", this);
        }
        isOccupied = true;
        occupyingNation = WarUnit.Nation.German;
    }

    /// <summary>Lights the cells around the city where a reinforcement may be placed; <paramref name="i"/> is not used.</summary>
    public void Clicked(int i) => SiteSelection.LightSpawnCells(true, owningHexX, owningHexY);

    public void DeClick()
    {
        SiteSelection.LightSpawnCells(false, owningHexX, owningHexY);
        SiteSelection.ParkMarker();
    }
}
