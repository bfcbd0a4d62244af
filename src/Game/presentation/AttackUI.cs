using Hexfront.Engine;
using Color = Hexfront.Engine.Color;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The attack preview on a target unit: the attack's expected kills in green and the attacker's expected
/// losses to return fire in red.
/// </summary>
public sealed class AttackUI : Component
{
    public const int IndirectSprite = 16;

    /// <summary>The target: the unit this panel belongs to.</summary>
    [NotStored] public WarUnit? papa;
    [NotStored] public float Health;
    [NotStored] public float UnitsNo;
    [NotStored] public bool isEntrenched;
    [NotStored] public int attackDistance;
    [NotStored] public int dyingUnits;
    [NotStored] public int dyingUnits2;
    /// <summary>The panel's picture: 16 for an indirect shot, else 0.</summary>
    [NotStored] public int spriteId;
    [NotStored] public string lossesText = "";
    [NotStored] public string retaliationText = "";

    public const string LossesChild = "losses_text", RetaliationChild = "retaliation_text", PlateChild = "Plate";
    public const string PanelSprites = "Sprites/UI/Common";

    [NotStored] public TextMesh? losses_text;
    [NotStored] public TextMesh? retaliation_text;
    private SlicedSprite? plate;

    private static readonly Color PlateColor = new(0.16f, 0.15f, 0.13f, 0.92f), IndirectPlateColor = new(0.2f, 0.2f, 0.24f, 0.92f);

    protected override void Wake()
    {
        papa = GetComponentInParent<WarUnit>();
        plate = SceneObject.FindChild(PlateChild)?.GetComponent<SlicedSprite>() ?? MakePlate();
        losses_text = SceneObject.FindChild(LossesChild)?.GetComponent<TextMesh>() ?? MakeText(LossesChild, -0.05f);
        retaliation_text = SceneObject.FindChild(RetaliationChild)?.GetComponent<TextMesh>() ?? MakeText(RetaliationChild, 0.05f);
        ShowTexts();
    }

    // A unit template without its own panel parts gets a small dark plate with the two counts side by side.
    private SlicedSprite MakePlate()
    {
        var o = new SceneObject(PlateChild);
        o.SetParent(SceneObject, keepWorld: false);
        o.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 0.02f);
        var s = o.AddComponent<SlicedSprite>();
        s.Collection = Resources.Load<SpriteCollection>(PanelSprites);
        s.SpriteName = "panel";
        s.SetSprite("panel");
        s.Size = new System.Numerics.Vector2(0.2f, 0.08f);
        s.Border = new System.Numerics.Vector4(0.02f, 0.02f, 0.02f, 0.02f);
        s.Color = PlateColor;
        return s;
    }

    private TextMesh MakeText(string name, float x)
    {
        var o = new SceneObject(name);
        o.SetParent(SceneObject, keepWorld: false);
        o.Transform.LocalPosition = new System.Numerics.Vector3(x, 0.002f, 0);
        var t = o.AddComponent<TextMesh>();
        t.CharacterSize = 0.06f;
        t.Anchor = Anchor.MiddleCenter;
        t.Alignment = TextAlignment.Center;
        return t;
    }

    private void ShowTexts()
    {
        if (losses_text is not null) losses_text.Text = lossesText;
        if (retaliation_text is not null) retaliation_text.Text = retaliationText;
        // An indirect shot draws its panel in the muted variant.
        if (plate is not null) plate.Color = spriteId == IndirectSprite ? IndirectPlateColor : PlateColor;
    }

    protected override void OnEnable() => CacheTarget();

    protected override void Start() => CacheTarget();

    private void CacheTarget()
    {
        if (papa is null) return;
        Health = papa.Health;
        UnitsNo = papa.unitSize;
        isEntrenched = papa.IsEntrenched;
    }

    /// <summary>Fills the preview from the attacker's figures (per-man health, damage per man, strength, kind, entrenchment, defence divisor, indirect shot).</summary>
    public void SetParams(float enemyHP, float enemyAttack, float enemySize, WarUnit.UnitType unitType, bool isEnemyEntrenched, float enemyDefenseMultiplier, bool brokenArrow)
    {
        spriteId = brokenArrow ? IndirectSprite : 0;
        if (papa is null) { ShowTexts(); return; }
        attackDistance = papa.distanceFromDoer;

        float d = MathF.Ceiling(enemySize) * enemyAttack;
        var doer = HexMap.Current?.selectedUnit;
        if (isEntrenched && !(doer is { } a && a && a.isFlamethrower)) d /= 1.25f;
        d /= papa.AttackModifiers.DefenseMultiplier;
        // The cover of the target's cell divides the damage the hit deals, so it divides the promise too; without
        // it a target in a town or on a covered cell showed more losses than the attack could take.
        if (HexMap.Current is { } map && map.IsInside(papa.row, papa.column)) d /= map.GetDefenseBonusAtHex(papa.row, papa.column);
        if (papa.flanked) d *= 2;
        float r = UnitsNo * Health - d;
        dyingUnits = r < 0 ? (int)MathF.Ceiling(UnitsNo) : (int)MathF.Floor(UnitsNo - r / Health);
        lossesText = "<color=#9bff9b>" + dyingUnits + "</color>";

        float g = enemyHP * enemySize;
        float? h = attackDistance < 1 ? null : unitType switch
        {
            WarUnit.UnitType.Tank when papa.DamageRangeTank >= attackDistance => papa.DamageTank(attackDistance),
            WarUnit.UnitType.Artilery when papa.DamageRangeArtilery >= attackDistance => papa.DamageArtilery(attackDistance),
            WarUnit.UnitType.Infantry when papa.DamageRangeInfantry >= attackDistance => papa.DamageInfantry(attackDistance),
            _ => null,
        };
        if (h is { } hit)
        {
            float e = isEnemyEntrenched ? 1.25f : 1f, f = brokenArrow ? 0.5f : 1f;
            g -= f * 0.8f * hit * MathF.Ceiling(UnitsNo) / e / enemyDefenseMultiplier;
        }
        dyingUnits2 = (int)MathF.Floor(enemySize - g / enemyHP);
        if (dyingUnits2 > enemySize) dyingUnits2 = (int)MathF.Ceiling(enemySize);
        if (papa.ammo < 1 || papa.combatState is null || !papa.combatState.IsEnabled(WarUnit.CombatStates.ReturnFire) || papa.cannotRetaliate)
            dyingUnits2 = 0;
        retaliationText = "<color=#ff9b9b>" + dyingUnits2 + "</color>";
        ShowTexts();
    }
}
