using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

/// <summary>
/// A unit's panel on its child "Interface", shown while the unit is selected: the attack values against tanks and
/// against infantry at range 1, and the two ability buttons with their pictures and localised tooltips.
/// </summary>
public sealed partial class UnitInterface : Component
{
    public const string Ability1Child = "Ability1", Ability2Child = "Ability2";
    public const string GraphicChild = "ButtonGraphic";
    public const string TooltipTemplate = "Tooltip_Ability";
    public const string GuiCameraName = "CameraGUI";

    /// <summary>The unit the panel belongs to: the unit of the panel's parent.</summary>
    [NotStored] public WarUnit? papa;
    [NotStored] public TextMesh? att_cannon;
    [NotStored] public TextMesh? att_rifle;
    [NotStored] public Sprite? ability1;
    [NotStored] public Sprite? ability2;
    [NotStored] public InterfaceItem? abilButton1;
    [NotStored] public InterfaceItem? abilButton2;
    [NotStored] public Camera? cameraGUI;
    [NotStored] public float scaleMultiplier = 1;

    public static readonly Vector3 ButtonColliderCentre = new(0, -0.0015f, 0.01f);
    public static readonly Vector3 ButtonColliderSize = new(0.225f, 0.2406f, 0.02f);
    public static readonly Vector3 TooltipPosition = new(0.212f, 0.25f, -3);
    /// <summary>Where a tooltip of one line sits, so no empty second line shows.</summary>
    public static readonly Vector3 ShortTooltipPosition = new(0.212f, 0.181f, -3);
    public static readonly Vector3 LargeGuiPlace = new(-1.62f, -1.51f, 0), SmallGuiPlace = new(-1.04f, -0.95f, 0);

    protected override void Wake()
    {
        papa = SceneObject.Parent?.GetComponent<WarUnit>();
        FindButtons();
        foreach (var button in Buttons())
        {
            if (button.GetComponent<BoxCollider>() is { } box)
            {
                box.Center = ButtonColliderCentre;
                box.Size = ButtonColliderSize;
            }
            // Presses reach the unit's ability triggers unless the template names another receiver.
            if (button.Target is null && papa is not null) button.Target = papa.SceneObject;
        }
        MakeTooltips();
    }

    private IEnumerable<InterfaceItem> Buttons()
    {
        if (abilButton1 is not null) yield return abilButton1;
        if (abilButton2 is not null) yield return abilButton2;
    }

    private void FindButtons()
    {
        abilButton1 = SceneObject.FindChild(Ability1Child)?.GetComponent<InterfaceItem>();
        abilButton2 = SceneObject.FindChild(Ability2Child)?.GetComponent<InterfaceItem>();
    }

    protected override void Start()
    {
        att_cannon = SceneObject.FindChild("att_cannon/att_cannon_text")?.GetComponent<TextMesh>();
        att_rifle = SceneObject.FindChild("att_rifle/att_rifle_text")?.GetComponent<TextMesh>();
        ability1 = SceneObject.FindChild(Ability1Child + "/" + GraphicChild)?.GetComponent<Sprite>();
        ability2 = SceneObject.FindChild(Ability2Child + "/" + GraphicChild)?.GetComponent<Sprite>();
        if (papa is not null)
        {
            ShowPicture(ability1, papa.Ability1);
            ShowPicture(ability2, papa.Ability2);
            if (SceneObject.FindChild(Ability2Child) is not null) abilButton2?.EnableInterfaceItem(papa.Level > 0);
        }
        PutOnGuiLayer(SceneObject);
        cameraGUI = Camera.Find(GuiCameraName);
        scaleMultiplier = ScaleFor(Screen.Width, Screen.Height);
        Transform.LocalScale = new Vector3(scaleMultiplier);
    }

    /// <summary>Panels grow with tall screens; screens up to 1899 pixels wide get them half as big again.</summary>
    public static float ScaleFor(int width, int height)
    {
        if (height <= 640) return 1;
        float f = width > 1899 ? 1.0f : 1.5f;
        return f * height / 640f;
    }

    private static void PutOnGuiLayer(SceneObject o)
    {
        o.Layer = InputManager.GuiLayer;
        foreach (var child in o.Children) PutOnGuiLayer(child);
    }

    protected override void OnEnable()
    {
        cameraGUI ??= Camera.Find(GuiCameraName);
        if (cameraGUI is not null) Transform.Position = cameraGUI.OrthographicSize > 1 ? LargeGuiPlace : SmallGuiPlace;
        if (papa is not null && papa.xp < papa.level1 && SceneObject.FindChild(Ability2Child) is not null)
            abilButton2?.EnableInterfaceItem(false);
    }

    protected override void LateUpdate()
    {
        if (papa is not null)
        {
            if (att_cannon is not null) att_cannon.Text = papa.DamageTank(1).ToString(CultureInfo.InvariantCulture);
            if (att_rifle is not null) att_rifle.Text = papa.DamageInfantry(1).ToString(CultureInfo.InvariantCulture);
        }
        if (cameraGUI is not null)
        {
            var corner = cameraGUI.ScreenToWorldPoint(Vector3.Zero);
            var extents = GetComponent<Collider>()?.Bounds.Extents ?? Vector3.Zero;
            Transform.Position = new Vector3(corner.X, corner.Y, 0) + extents;
        }
    }

    /// <summary>Enables or disables ability button 1 or 2 (greyed and deaf when off); other indexes change nothing.</summary>
    public void SetAbility(int index, bool select)
    {
        if (abilButton1 is null) FindButtons();
        var button = index switch { 1 => abilButton1, 2 => abilButton2, _ => null };
        button?.EnableInterfaceItem(select);
    }

    /// <summary>Receiver of the tooltip refresh; the panel's tooltips are filled once, when it wakes.</summary>
    public void UpdateTooltipInfo() { }
}
