using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>The unit's damage when its template gives none against tanks.</summary>
    public const float FallbackDamage = 50;

    /// <summary>The template's name: the object name without the suffix copies carry.</summary>
    public string UnitName => Templates.OriginalName(Name);

    [Stored] private bool healthScaled;

    protected override void Wake()
    {
        printableName = Name;
        if (SceneObject.FindChild("Tooltip/Title/text")?.GetComponent<TextMesh>() is { } title) printableName = title.Text;
        movementSpeed = 300;
        if (GetComponent<ObjectHandler>() is null)
        {
            var holder = SceneObject.AddComponent<ObjectHandler>();
            if (nationType == Nation.Russian) holder.delay = 0.6f;
            holder.Object_Name = UnitName;
        }
        movementLeft = MovementRange;
        combatState = new CombatState(this);
        WakeFigures();
        FindAbilityIndices();
        WakeDisplay();
        TakeDeferredStand();
    }

    /// <summary>
    /// A unit told to hold ground while a fog bank hid it takes its stand when it first shows: on waking, or
    /// when the bank lifts from a unit that was rebuilt (and so woke) under it.
    /// </summary>
    public void TakeDeferredStand()
    {
        if (!holdsGroundOnWake) return;
        holdsGroundOnWake = false;
        UnitManager.HoldGround(this);
    }

    /// <summary>The figures a unit takes when it wakes: neutral modifiers, scaled hit points, its maxima, damage tables.</summary>
    private void WakeFigures()
    {
        AttackModifiers.Reset(true);
        // Once per unit: a copy of a unit already in play carries the scaled figure and the mark with it.
        if (!healthScaled) health *= 1.5f;
        healthScaled = true;
        maxFuel = fuel;
        maxAmmo = ammo;
        maxUnitSize = unitSizeAux = unitSizeAuxAnimation = unitSize;
        if (tankDamage.Length == 0)
        {
            tankDamage = [FallbackDamage];
            infantryDamage = [FallbackDamage];
            artileryDamage = [FallbackDamage];
        }
    }

    /// <summary>
    /// A detached copy of a reinforcement template with the figures it would have once called in (woken figures,
    /// strength 10, the side's saved experience). It belongs to no scene object, so it never wakes, draws, takes
    /// touches or appears among the battle's units; the supply bar's tooltips describe it rather than the bare
    /// template, whose figures were never woken.
    /// </summary>
    public static WarUnit SpawnPreview(WarUnit template)
    {
        var u = (WarUnit)template.MemberwiseClone();
        u.combatState = null;
        u.WakeFigures();
        u.SetSpawnedStrength(SpawnedStrength);
        if (u.nationType == Nation.German) u.LoadSavedXp();
        return u;
    }

    /// <summary>Strength and full strength of every unit called from the supply bar.</summary>
    public const float SpawnedStrength = 10;

    /// <summary>Strength, full strength and the strength the label counts towards, all at once (a unit just called in).</summary>
    public void SetSpawnedStrength(float size)
    {
        unitSize = maxUnitSize = unitSizeAux = unitSizeAuxAnimation = size;
    }

    /// <summary>What the tooltip panel shows: damage at range 1 against each kind, hit points per man and range.</summary>
    public (float vsArmor, float vsInfantry, float vsArtillery, float health, float range) TooltipFigures() =>
        (DamageTank(1), DamageInfantry(1), DamageArtilery(1), Health, DamageRangeTank);

    /// <summary>The roster told this unit to hold its ground before it had woken; it does so at its wake.</summary>
    [NotStored] public bool holdsGroundOnWake;

    private void FindAbilityIndices()
    {
        var table = AbilitiesManager.Instance.abilities;
        if (table is null) return;
        for (int p = 0; p < table.Length; p++)
        {
            if (table[p] is not { } entry) continue;
            if (entry.AbilityName == Ability1) ability1Index = p;
            if (entry.AbilityName == Ability2) ability2Index = p;
        }
    }

    protected override void Start()
    {
        interfaceUnit = SceneObject.FindChild("Interface")?.GetComponent<UnitInterface>();
        if (unitType == UnitType.Infantry) maxFuel = 0;
        // No grid until the unit's first movement flood makes one, all zeros as this fresh start's grid would be:
        // most units of a large map never flood before they are selected, and each grid is 40 KB.
        visitedHex = null;
        TakeChildren();
        StartDisplay();
        movementList = [];
        theMap = HexMap.FindInScene();
        if (UnitName == "arm_train") mapOffset.Z += 0.5f;
        if (theMap is null)
        {
            Log.Error($"Unit '{Name}' found no battle map; it stays off the grid", this);
            return;
        }
        if (row < 0 || row >= theMap.rows || column < 0 || column >= theMap.columns)
        {
            Log.Error($"Unit '{Name}' stands outside the map at row {row}, column {column}; it stays off the grid", this);
            return;
        }
        Transform.Position = theMap.GetMapPos(row, column) + mapOffset + new Vector3(offsetPositionX, offsetPositionY, 0);
        GetSelectionPrefab();
        theMap.RegisterWarUnit(this);
        if (interfaceUnit is not null && unitType == UnitType.Infantry) interfaceUnit.SceneObject.FindChild("fuel")?.SetActive(false);
        SceneObject.FindChild("Interface")?.SetActive(false);
        attackUI?.SetActive(false);
        if (nationType == Nation.German) LoadSavedXp();
        lastLevel = Level;
        CheckPromotion(true);
        if (nationType == Nation.Russian) hasInitiative = false;
        theMap.NotifyMovedUnit(row, column, true, nationType);
        CallAfter(nameof(UpdateSurroundingUnits), 0.2f);
    }

    private void TakeChildren()
    {
        var modifiers = SceneObject.FindChild("Modifiers");
        icon_ammo = modifiers?.FindChild("Ammo")?.GetComponent<Renderer>();
        icon_gas = modifiers?.FindChild("Gas")?.GetComponent<Renderer>();
        icon_suppressed = modifiers?.FindChild("Suppressed")?.GetComponent<Renderer>();
        icon_fatigued = modifiers?.FindChild("Fatigued")?.GetComponent<Renderer>();
        icon_atgrenade = SceneObject.FindChild("ATGrenade")?.GetComponent<Renderer>();
        icon_apcr = SceneObject.FindChild("APCR")?.GetComponent<Renderer>();
        if (icon_atgrenade is not null) icon_atgrenade.Enabled = false;
        if (icon_apcr is not null) icon_apcr.Enabled = false;
        icon_charge = SceneObject.FindChild("Charge");
        icon_bombard = SceneObject.FindChild("Bombard");
        icon_supplyCost = SceneObject.FindChild("SupplyCost");
        icon_charge?.SetActive(false);
        icon_bombard?.SetActive(false);
        icon_supplyCost?.SetActive(false);
        attackUI = SceneObject.FindChild("AttackUI");
        var points = SceneObject.FindChild("FirePoints");
        for (int k = 0; k < firepoint.Length; k++) firepoint[k] = points?.FindChild("FirePoint" + k)?.Transform;
    }

    /// <summary>Takes the side's owner, which is credited with the sites this unit captures.</summary>
    public void SetOwnership(Player playah) => owningPlayer = playah;

    /// <summary>Copies the map's counts of neighbouring units on this unit's cell.</summary>
    public void UpdateSurroundingUnits()
    {
        if (theMap is null) return;
        var counts = theMap.UpdateSurroundingUnits(row, column);
        russiansNearHex = (int)counts.X;
        germansNearHex = (int)counts.Y;
    }

    public bool IsIdle
    {
        get => isIdle;
        set
        {
            isIdle = value;
            // Checked here so the text is not built on every change when nobody reads it.
            if (debugVerbose) DebugVerbose((value ? "YES " : "NO ") + Name);
        }
    }

    public void NotIdle() => IsIdle = false;

    public void DebugVerbose(string toPrint)
    {
        if (!debugVerbose) return;
        Log.Info($"{TurnsPassed()} {toPrint}", SceneObject);
    }
}
