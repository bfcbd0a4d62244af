using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

/// <summary>
/// A unit on the battle map, of either side. Its object name is its template's name, which keys the
/// experience store, the tooltip texts and a few special behaviours. Fields marked as template values come
/// from the unit's template or placement and are not replaced when it wakes or starts.
/// </summary>
[ExecutionOrder(WakeOrder.Units)]
public sealed partial class WarUnit : Component
{
    /// <summary>The distance that stands for "no distance".</summary>
    public const int NoDistance = 10000;
    /// <summary>Side of the units' visit grids; battle maps hold at most this many rows and columns.</summary>
    public const int VisitGridSize = 100;
    /// <summary>Moves left of a unit that may not move again this turn.</summary>
    public const int CannotMoveAgain = -3;

    /// <summary>The unit's side. Template value.</summary>
    public Nation nationType = Nation.German;
    /// <summary>The unit's kind. Template value.</summary>
    public UnitType unitType = UnitType.Infantry;
    /// <summary>Fires at aircraft and shows its coverage. Template value.</summary>
    public bool isAntiAerial;
    /// <summary>Fixed emplacement: never turns to fire. Template value.</summary>
    public bool isBuilding;
    /// <summary>Self-propelled gun, for the line-of-sight test. Template value.</summary>
    public bool isSPG;
    /// <summary>Attacks like artillery. Template value.</summary>
    public bool isMobileArtilery;
    /// <summary>A bridge: stays in the grid and can be stood on. Template value.</summary>
    public bool isBridge;
    /// <summary>The side credited with the sites this unit captures.</summary>
    [NotStored] public Player? owningPlayer;
    /// <summary>The unit's panel, on its child "Interface".</summary>
    [NotStored] public UnitInterface? interfaceUnit;
    /// <summary>The sprite has a second set of facing frames (12 to 23) used while moving. Template value.</summary>
    public bool usesExtraFrames;
    /// <summary>Facing-frame offset when turning to fire. Template value.</summary>
    public int offsetShootSprite;
    /// <summary>Facing-frame offset while moving. Template value.</summary>
    public int offsetMovementSprite;
    public SceneObject? oka;
    /// <summary>The child "AttackUI": the attack preview shown on a target.</summary>
    [NotStored] public SceneObject? attackUI;
    /// <summary>Where firing effects start: children "FirePoint0" to "FirePoint11" of "FirePoints".</summary>
    [NotStored] public Transform?[] firepoint = new Transform?[12];
    [NotStored] public Renderer? icon_ammo;
    [NotStored] public Renderer? icon_gas;
    [NotStored] public Renderer? icon_suppressed;
    [NotStored] public Renderer? icon_fatigued;
    [NotStored] public Renderer? icon_atgrenade;
    [NotStored] public Renderer? icon_apcr;
    [NotStored] public SceneObject? icon_charge;
    [NotStored] public SceneObject? icon_bombard;
    [NotStored] public SceneObject? icon_supplyCost;
    /// <summary>German units: the fire marker under the unit.</summary>
    [NotStored] public SceneObject? selectionIcon1;
    /// <summary>German units: the move marker under the unit.</summary>
    [NotStored] public SceneObject? selectionIcon2;
    /// <summary>Sound while moving instead of the kind's default. Template value.</summary>
    public string? movementSound;
    /// <summary>Sound when firing. Template value.</summary>
    public string? shootingSound;
    /// <summary>Grid row. Template value for scene units.</summary>
    [Stored] public int row { get => gridRow; set => Change(ref gridRow, value, FrameHooks.Update); }
    /// <summary>Grid column. Template value for scene units.</summary>
    [Stored] public int column { get => gridColumn; set => Change(ref gridColumn, value, FrameHooks.Update); }
    /// <summary>A unit that has moved may not attack in the same turn. Template value.</summary>
    public bool cannotShootAfterMove;
    /// <summary>A unit that has attacked may not move in the same turn. Template value.</summary>
    public bool cannotMoveAfterShoot;
    /// <summary>Cells per turn. Template value.</summary>
    public int movementRange = 1;
    /// <summary>Cells per turn in transport mode. Template value.</summary>
    public int movementRangeAsTruck = 5;
    /// <summary>Cells still to move this turn; <see cref="CannotMoveAgain"/> when it may not move again.</summary>
    public int movementLeft;
    /// <summary>Speed of the glide from cell to cell; 300 once awake.</summary>
    public float movementSpeed = 200;
    [NotStored] public HexMap? theMap;
    /// <summary>Added to a cell's map position to place the unit on it.</summary>
    public Vector3 mapOffset = new(-0.01f, 0, -1);
    public bool isMoving { get => moving; set => Change(ref moving, value, FrameHooks.FixedStep); }
    [NotStored] public float interpolationFactor;
    [NotStored] public Vector3 targetPosition;
    /// <summary>Steps of the current path still to take, (row step, column step), the next one last.</summary>
    [NotStored] public List<Vector2>? movementList;
    /// <summary>Cheapest cost per cell of the movement flood.</summary>
    [NotStored] public int[,]? visitedHex;
    /// <summary>Transport (truck) mode is on.</summary>
    public bool isTransport;
    /// <summary>Extra x offset on the cell. Template value.</summary>
    public float offsetPositionX;
    /// <summary>Extra y offset on the cell. Template value.</summary>
    public float offsetPositionY;
    [NotStored] public bool isIdle = true;
    public bool IsToggled;
    /// <summary>Current strength (men or vehicles). Template value.</summary>
    public float unitSize = 10;
    /// <summary>Full strength, taken when the unit wakes.</summary>
    public float maxUnitSize;
    /// <summary>Strength after the hit being resolved.</summary>
    public float unitSizeAux { get => strengthAfterHit; set => Change(ref strengthAfterHit, value, FrameHooks.Update | FrameHooks.FixedStep); }
    /// <summary>Displayed strength, sinking towards <see cref="unitSizeAux"/>.</summary>
    public float unitSizeAuxAnimation { get => strengthShown; set => Change(ref strengthShown, value, FrameHooks.Update | FrameHooks.FixedStep); }
    /// <summary>Hit points per man; scaled by 1.5 once when the unit wakes. Template value.</summary>
    public float health = 100;
    /// <summary>Ammunition. Template value.</summary>
    [Stored] public int ammo { get => ammunition; set => Change(ref ammunition, value, FrameHooks.Update); }
    /// <summary>Fuel; tanks and artillery spend one per cell. Template value.</summary>
    [Stored] public int fuel { get => fuelLeft; set => Change(ref fuelLeft, value, FrameHooks.Update); }
    /// <summary>Resupply price per missing man. Template value.</summary>
    public int supplyCostPerUnit = 50;
    public int maxAmmo;
    [Stored] public int maxFuel { get => fullFuel; set => Change(ref fullFuel, value, FrameHooks.Update); }
    /// <summary>The target's entrenchment does not reduce this unit's damage. Template value.</summary>
    public bool isFlamethrower;
    public bool isFinishedRotatingAndCanAttack = true;
    public float turretRotationSpeed = 2;
    public float fireEffectSpeed = 1;
    /// <summary>Firing effect under "Effects/"; empty selects the default. Template value.</summary>
    public string fireEffectName = "";
    /// <summary>Base accuracy in percent. Template value.</summary>
    public float successRatePercent = 100;
    /// <summary>Can never be suppressed. Template value.</summary>
    public bool isElite;
    /// <summary>May attack again after destroying its target. Template value for German units.</summary>
    public bool hasInitiative = true;
    /// <summary>Never fires back. Template value.</summary>
    public bool cannotRetaliate;
    /// <summary>Percent chance to deflect a hit from a tank. Template value.</summary>
    public float deflectAgainstTank;
    /// <summary>Percent chance to deflect a hit from infantry. Template value.</summary>
    public float deflectAgainstInfantry;
    /// <summary>Damage per man against tanks; element r-1 is range r, the length is the base range. Template value.</summary>
    public float[] tankDamage = [];
    /// <summary>The same against infantry. Template value.</summary>
    public float[] infantryDamage = [];
    /// <summary>The same against artillery. Template value.</summary>
    public float[] artileryDamage = [];
    /// <summary>The current opponent.</summary>
    [NotStored] public WarUnit? Target;
    [NotStored] public bool isSelected;
    public bool isEntrenched;
    public bool isCamouflaged;
    public bool isDoneAttackingThisTurn;
    /// <summary>Cell distance from the attacker; <see cref="NoDistance"/> when unset.</summary>
    [NotStored] public int distanceFromDoer = NoDistance;
    [NotStored] public bool isDying;
    /// <summary>Experience. Template value for Russian units; German units load it from the store.</summary>
    public float xp;
    /// <summary>Experience needed for level 1, 2 and 3 (inclusive). Template values.</summary>
    public int level1 = 100;
    public int level2 = 200;
    public int level3 = 300;
    [NotStored] public int lastLevel;
    public Levels[]? levels;
    /// <summary>First ability slot. Template value.</summary>
    public SpecialAbilities Ability1 = SpecialAbilities.Entrench;
    /// <summary>Second ability slot, usable from level 1. Template value.</summary>
    public SpecialAbilities Ability2 = SpecialAbilities.Entrench;
    /// <summary>Position of each ability in the battle's ability table; -1 none.</summary>
    [NotStored] public int ability1Index = -1;
    [NotStored] public int ability2Index = -1;
    [NotStored] public AM AttackModifiers;
    [NotStored] public CombatState? combatState;
    /// <summary>Name used in combat-log lines, from the tooltip's title.</summary>
    [NotStored] public string printableName = "";
    [NotStored] public Vector3 moveDir;
    [NotStored] public bool isNormalMovement;
    [NotStored] public int old_sprite;
    [NotStored] public int germansNearHex;
    [NotStored] public int russiansNearHex;
    /// <summary>More than three enemies adjacent: damage against it is doubled.</summary>
    public bool flanked { get => isFlanked; set => Change(ref isFlanked, value, FrameHooks.Update); }
    /// <summary>Men lost by the target of this unit's last hit.</summary>
    [NotStored] public float multiplier;
    [NotStored] public float aux1;
    [NotStored] public float aux2;
    [NotStored] public float calculatedDamage;
    [NotStored] public bool isAttacker = true;
    [NotStored] public bool isBrokenArrowAttack;
    [NotStored] public bool isCriticalHit;
    /// <summary>Deflection counter of the heavy boss tank; -99 until first hit.</summary>
    [NotStored] public int kv1Counter = -99;
    /// <summary>Writes this unit's debug lines to the log. Template value.</summary>
    public bool debugVerbose;
    [NotStored] public int[,]? visitedHex1;
    [NotStored] public Queue<pos>? pos1;
    public bool isSpecialMove { get => fallingBack; set => Change(ref fallingBack, value, FrameHooks.FixedStep); }
}
