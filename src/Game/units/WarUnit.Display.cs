using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public const string GermanRestFrame = "2";
    public const string RussianRestFrame = "5";
    public const string CamouflageFrame = "cammo";
    public const string TruckObjectName = "Truck_0";

    /// <summary>The facing sprite: frames "0" to "11" by facing, "dead", "cammo" and, where used, "12" to "23".</summary>
    [NotStored] public Sprite? sprite;
    /// <summary>The entrenchment badge, shown exactly while entrenched.</summary>
    public Sprite? entrenchIcon;
    /// <summary>The strength digits (children "no1_text" and "no2_text" of "UnitParamsUI").</summary>
    [NotStored] public TextMesh? unitSizeText1;
    [NotStored] public TextMesh? unitSizeText2;
    /// <summary>Rank badges of levels 1 to 3, hidden until earned.</summary>
    [NotStored] public Sprite? rank1;
    [NotStored] public Sprite? rank2;
    [NotStored] public Sprite? rank3;
    /// <summary>The strength bar.</summary>
    [NotStored] public SlicedSprite? life_bar;
    /// <summary>The unit's look in transport mode: the collection of the scene's truck.</summary>
    [NotStored] public SpriteCollection? truck_coll_data;
    /// <summary>The unit's own collection, restored when it leaves transport mode.</summary>
    [NotStored] public SpriteCollection? my_coll_data;

    /// <summary>The frame a unit of this side rests on.</summary>
    public string RestFrame => nationType == Nation.German ? GermanRestFrame : RussianRestFrame;

    public bool IsCamouflaged
    {
        get => isCamouflaged;
        set
        {
            isCamouflaged = value;
            if (nationType == Nation.German) sprite?.SetSprite(value ? CamouflageFrame : GermanRestFrame);
        }
    }

    private void WakeDisplay()
    {
        var badge = SceneObject.FindChild("Entrench");
        if (badge?.GetComponent<Sprite>() is { } s) entrenchIcon = s;
        badge?.SetActive(isEntrenched);
    }

    private void StartDisplay()
    {
        ForgetShownDisplay();
        var ui = SceneObject.FindChild("UnitParamsUI");
        rank1 = TakeBadge(ui, "rank1");
        rank2 = TakeBadge(ui, "rank2");
        rank3 = TakeBadge(ui, "rank3");
        life_bar = ui?.FindChild("life_bar")?.GetComponent<SlicedSprite>();
        unitSizeText1 = ui?.FindChild("no1_text")?.GetComponent<TextMesh>();
        unitSizeText2 = ui?.FindChild("no2_text")?.GetComponent<TextMesh>();
        sprite = GetComponent<Sprite>();
        if (sprite is null) Log.Warning($"Unit '{Name}' has no sprite to show", this);
        sprite?.SetSprite(RestFrame);
        my_coll_data = sprite?.Collection;
        truck_coll_data = TruckPictures();
    }

    // Every unit of a map starts in the same frame and asks for the same truck; one search of the scene serves them.
    private static (World? World, int Frame, SpriteCollection? Pictures) truckLookup;

    private static SpriteCollection? TruckPictures()
    {
        if (ReferenceEquals(truckLookup.World, World.Current) && truckLookup.Frame == Time.FrameCount) return truckLookup.Pictures;
        var pictures = SceneObject.Find(TruckObjectName)?.GetComponent<Sprite>()?.Collection;
        truckLookup = (World.Current, Time.FrameCount, pictures);
        return pictures;
    }

    private static Sprite? TakeBadge(SceneObject? ui, string name)
    {
        var o = ui?.FindChild(name);
        o?.SetActive(false);
        return o?.GetComponent<Sprite>();
    }

    /// <summary>Full height of the life bar, in its frame's pixels.</summary>
    public const float LifeBarHeight = 13;
    /// <summary>Icon blend factor for a state that is close to running out.</summary>
    public const float WarningBlend = 0.3f;
    public static readonly Color PlainDigits = new(0.96f, 0.94f, 0.88f);
    public static readonly Color StrongDigits = new(0.55f, 0.9f, 0.42f);
    public static readonly Color WeakDigits = new(1f, 0.36f, 0.29f);

    /// <summary>The unit's tooltip lines, built on the first request.</summary>
    [NotStored] public List<TooltipHandler.Info>? infos;

    // Display work belongs to the frame; the count itself runs down per physics step (CountDownStrength).
    protected override void Update()
    {
        bool iconsChanged = UpdateModifierIcons();
        if (!UpdateStrengthDisplay() && !iconsChanged) Rest(FrameHooks.Update);
    }

    // What the icons and the digits last showed. A hundred units redraw nothing most frames, so the display is
    // written only when one of these differs; Start forgets them, so a fresh or cloned unit writes once.
    private (float Ammo, float Gas, float Fatigued, float Held)? shownIcons;
    private (float Strength, Color Digits)? shownStrength;

    private void ForgetShownDisplay() { shownIcons = null; shownStrength = null; ShowChange(); }

    /// <summary>Fades each status icon in by its state: fully when out, faintly when running short; false when they already showed it.</summary>
    public bool UpdateModifierIcons()
    {
        float ammoBlend = ammo <= 0 ? 1 : ammo <= 3 ? WarningBlend : 0;
        float gas = unitType == UnitType.Infantry || maxFuel < 1 ? 0 : fuel <= 0 ? 1 : fuel <= 5 ? WarningBlend : 0;
        float fatigued = combatState is { } cs && cs.IsEnabled(CombatStates.CombatFatigue) ? 1 : 0;
        bool held = combatState is { } c && (c.IsEnabled(CombatStates.Supressed) || c.IsEnabled(CombatStates.KnockedOut));
        var now = (ammoBlend, gas, fatigued, held ? 1f : 0f);
        if (shownIcons == now) return false;
        shownIcons = now;
        SetBlend(icon_ammo, ammoBlend);
        SetBlend(icon_gas, gas);
        SetBlend(icon_fatigued, fatigued);
        SetBlend(icon_suppressed, held ? 1 : 0);
        return true;
    }

    private static void SetBlend(Renderer? icon, float blend)
    {
        if (icon is null) return;
        icon.Enabled = true;
        var m = icon.Material;
        if (m.GetFloat(Material.BlendFactor) != blend) m.SetFloat(Material.BlendFactor, blend);
    }

    /// <summary>Writes the strength digits, the bar for the last man standing and the digits' colour; false when they already showed it.</summary>
    public bool UpdateStrengthDisplay()
    {
        var colour = DigitColour();
        if (shownStrength == (unitSizeAuxAnimation, colour)) return false;
        shownStrength = (unitSizeAuxAnimation, colour);
        int n = (int)MathF.Ceiling(unitSizeAuxAnimation);
        if (unitSizeText1 is { } tens) tens.Text = n <= 9 ? " " : Digit(n / 10);
        if (unitSizeText2 is { } ones) ones.Text = Digit(n % 10);
        if (life_bar is { } bar)
        {
            float part = unitSizeAuxAnimation - MathF.Floor(unitSizeAuxAnimation);
            var d = bar.Dimensions;
            bar.Dimensions = new System.Numerics.Vector2(d.X, part > 0 ? LifeBarHeight * part : LifeBarHeight);
        }
        if (unitSizeText1 is not null) unitSizeText1.Color = colour;
        if (unitSizeText2 is not null) unitSizeText2.Color = colour;
        return true;
    }

    // The same ten strings serve every write of the digits, so a write makes none.
    private static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static string Digit(int d) => d is >= 0 and <= 9 ? digits[d] : d.ToString(CultureInfo.InvariantCulture);

    /// <summary>Flanked units read red; otherwise the cell's cover shows: plain white, strong green, poor red.</summary>
    public Color DigitColour()
    {
        if (flanked) return WeakDigits;
        float f = CellDefence();
        if ((int)f == 1) return PlainDigits;
        return f > 1 ? StrongDigits : WeakDigits;
    }

    private float CellDefence() => theMap is { } map && map.IsInside(row, column) ? map.GetDefenseBonusAtHex(row, column) : 1;

    /// <summary>Builds the tooltip lines once and hands them to the object's tooltip holder.</summary>
    public void UpdateTooltipInfo()
    {
        if (infos is not null) return;
        static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
        float cover = MathF.Round(CellDefence() * 100 - 100, 3);
        infos =
        [
            new(TooltipHandler.Styles.Title, Templates.OriginalName(Name)),
            new(TooltipHandler.Styles.Stats, "vs Armored" + new string(' ', 14) + Num(tankDamage.Length > 0 ? tankDamage[0] : 0)),
            new(TooltipHandler.Styles.Stats, "vs Infantry" + new string(' ', 16) + Num(infantryDamage.Length > 0 ? infantryDamage[0] : 0)),
            new(TooltipHandler.Styles.Stats, "HP/unit" + new string(' ', 21) + Num(health)),
            new(TooltipHandler.Styles.Stats, "State" + new string(' ', 14) + (combatState?.GetCurrentState() ?? "None")),
            new(TooltipHandler.Styles.Stats, "Hex def" + new string(' ', 20) + "+" + Num(cover) + "%"),
            new(TooltipHandler.Styles.Information, "The standard fighting unity of WW2"),
        ];
        if (GetComponent<ObjectHandler>() is { } holder) holder.infos = infos;
    }

    public void UpdateTooltipInfoFocus() { }

    public void UpdateTooltipInfoLostFocus() { }

    protected override void OnGui()
    {
        // theMap is found once at start and the map wakes the labels when it turns them on, so until then there is none.
        if (theMap is not { showDebugInfo: true }) { Rest(FrameHooks.Gui); return; }
        if (Camera.Main is not { } cam) return;
        var p = cam.WorldToScreenPoint(Transform.Position);
        float top = Screen.Height - p.Y;
        var before = Gui.Color;
        // Busy units stand out; the colour goes back so idle neighbours keep the plain one.
        if (!isIdle)
        {
            Gui.Color = Color.Red;
            if (nationType == Nation.Russian && Target is { } t) Gui.Label(new RectF(p.X - 25, top - 90, 150, 50), "T: " + t.Name);
        }
        Gui.Label(new RectF(p.X - 25, top - 60, 150, 50), "g:" + germansNearHex + " r:" + russiansNearHex);
        Gui.Color = before;
    }
}
