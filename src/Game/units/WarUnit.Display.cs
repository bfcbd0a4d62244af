using Hexfront.Engine;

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
        truck_coll_data = SceneObject.Find(TruckObjectName)?.GetComponent<Sprite>()?.Collection;
    }

    private static Sprite? TakeBadge(SceneObject? ui, string name)
    {
        var o = ui?.FindChild(name);
        o?.SetActive(false);
        return o?.GetComponent<Sprite>();
    }

    public void UpdateTooltipInfo() { }

    public void UpdateTooltipInfoFocus() { }

    public void UpdateTooltipInfoLostFocus() { }
}
