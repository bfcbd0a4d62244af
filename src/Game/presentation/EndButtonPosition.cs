using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The end-turn button: pinned to the bottom-right corner of the interface camera's view and scaled with the
/// screen height. It hands its banner label "turnNumber" to the battle camera, and keeps its own badge
/// "turnBadge" showing the number of the player's current turn.
/// </summary>
public sealed class EndButtonPosition : Component
{
    public const string NumberChild = "turnNumber", BadgeChild = "turnBadge", GraphicChild = "ButtonGraphic";
    /// <summary>Where the banner's number sits relative to the main camera, beside the turn flag.</summary>
    public static readonly Vector3 NumberOffset = new(0.16f, 0.07f, 48);

    [NotStored] public TextMesh? turnNumber;
    [NotStored] public TextMesh? turnBadge;
    private int shownTurn = int.MinValue;
    [NotStored] public SceneObject? graphicButton;
    [NotStored] public Camera? cameraGUI;

    protected override void Start()
    {
        cameraGUI = Camera.Find(InputManager.GuiCameraName);
        turnNumber = SceneObject.FindChild(NumberChild)?.GetComponent<TextMesh>();
        turnBadge = SceneObject.FindChild(BadgeChild)?.GetComponent<TextMesh>();
        graphicButton = SceneObject.FindChild(GraphicChild);
        CallAfter(nameof(PutTurnNumber), 1f);
        CameraScript.Instance.endTurnNumber = turnNumber;
        if (cameraGUI is not null) SceneObject.SetParent(cameraGUI.SceneObject, keepWorld: false);
        Reposition();
    }

    /// <summary>Bottom-right corner of the interface camera's view, scaled with the screen height.</summary>
    public void Reposition()
    {
        screen.Changed(cameraGUI);
        if (cameraGUI is null) return;
        var right = cameraGUI.ScreenToWorldPoint(new Vector3(Screen.Width, 0, 0));
        var bottom = cameraGUI.ScreenToWorldPoint(Vector3.Zero);
        var local = new Vector3(right.X, bottom.Y, 0) - cameraGUI.Transform.Position;
        Transform.LocalPosition = new Vector3(local.X, local.Y, 10);
        Transform.LocalScale = new Vector3(Screen.Height / 960f);
    }

    /// <summary>
    /// Puts the banner's number beside the turn flag. It rides on the main camera from then on, so it stays by the
    /// flag when the view pans.
    /// </summary>
    public void PutTurnNumber()
    {
        if (turnNumber is null || Camera.Main is not { } main) return;
        turnNumber.SceneObject.SetParent(main.SceneObject, keepWorld: false);
        turnNumber.Transform.LocalPosition = NumberOffset;
    }

    private ScreenSizeWatch screen;
    private bool? pictureShown;

    protected override void Update()
    {
        // Pinned to the corner whatever the window's size, not only the size it started with.
        if (screen.Changed(cameraGUI)) Reposition();
        // The picture shows once the mission has started; written only when it changes.
        bool show = Campaign.ObjectivesManager.Instance is not { loaded: false };
        if (show != pictureShown && graphicButton?.GetComponent<Renderer>() is { } picture)
        {
            picture.Enabled = show;
            // The turn badge sits on the picture and goes with it; the hidden button takes no clicks either, or a
            // click on the briefing's corner would end a turn that has not begun.
            if (turnBadge is not null) turnBadge.Enabled = show;
            if (GetComponent<Collider>() is { } collider) collider.Enabled = show;
            pictureShown = show;
        }
        // Compared as a number so an unchanged turn costs no string each frame.
        if (turnBadge is not null && CameraScript.Current is { } cs && cs.turnsCounter != shownTurn)
        {
            shownTurn = cs.turnsCounter;
            turnBadge.Text = shownTurn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
