using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Battle;

/// <summary>
/// The battle camera on the main camera object: fits the orthographic view to the screen, holds the pinch zoom
/// factor, keeps the view between two limit markers, glides to points of interest and shows the turn banner.
/// </summary>
[ExecutionOrder(WakeOrder.Camera)]
public sealed partial class CameraScript : Component
{
    public const string ObjectName = "CameraScript";
    /// <summary>The design screen height in pixels and the orthographic size that fits it.</summary>
    public const float initialCameraHeight = 640, initialCameraOrthoSize = 1;
    /// <summary>Screens wider than this are shown at half size, on the higher quality level.</summary>
    public const int WideScreenPixels = 1136;
    public const int WideScreenQualityLevel = 3;
    public const float TabletScale = 1.3f;
    /// <summary>The smallest zoom factor a margins check or a pinch leaves.</summary>
    public const float MinZoom = 0.6f;
    /// <summary>Depth at which the battle camera looks at the map.</summary>
    public const float CameraDepth = -100;
    /// <summary>Layers 0 to 10: everything but the interface layer.</summary>
    public const int WorldCullingMask = 2047;

    /// <summary>Marker of the map's top-left limit. Scene value.</summary>
    public Transform? limit1;
    /// <summary>Marker of the map's bottom-right limit. Scene value.</summary>
    public Transform? limit2;
    /// <summary>Screen scale divisor, set when the camera wakes.</summary>
    [NotStored] public float scaleForBigScreens = 1;
    /// <summary>Forces the screen scale divisor to 1.3 on any screen. Scene value.</summary>
    public bool scaleForIpad;
    /// <summary>
    /// Zoom factor: the orthographic size is proportional to it, so a larger factor shows more of the map.
    /// 1 unless the scene gives a starting value.
    /// </summary>
    public float zoomIn = 1;
    /// <summary>Cap of <see cref="ZoomIn"/>; 0 (no cap) until a margins check finds the view wider than the limits.</summary>
    [NotStored] public float maxZoom;

    [NotStored] public bool touchingCorner1, touchingCorner2, touchingCorner11, touchingCorner21;
    /// <summary>The last limit side met: 1 top, 2 bottom, 11 left, 21 right, -1 none.</summary>
    [NotStored] public int changedLastUpdate = -1;
    /// <summary>World points of the screen's top-left and bottom-right corners at the last margins check.</summary>
    [NotStored] public Vector3 upperCorner, lowerCorner;
    /// <summary>Camera position minus <see cref="upperCorner"/> at the last margins check.</summary>
    [NotStored] public Vector3 halfDiagonal;

    [NotStored] public float lastDistanceX = 100, lastDistanceY = 100;
    [NotStored] public Vector3 focusDirection;
    [NotStored] public Vector3 focusPosition = new(100, 100, 100);

    private static Registered<CameraScript> instance;

    /// <summary>The registered camera script; a scene without one gets a bare object that has no camera and does nothing.</summary>
    public static CameraScript Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<CameraScript>();
            instance.Set(made);
            return made;
        }
    }

    /// <summary>The registered camera script, or none, without creating one.</summary>
    public static CameraScript? Current => instance.Value;

    /// <summary>The camera on this object; none on a bare on-demand object.</summary>
    public Camera? Camera => GetComponent<Camera>();

    protected override void Wake()
    {
        FitToScreen();
        instance.Set(this);
        if (SceneObject.Find(GameSateData.ObjectName) is null) _ = GameSateData.Instance;
    }

    protected override void Start()
    {
        if (Camera is { } cam) cam.CullingMask = WorldCullingMask;
        Resources.UnloadUnused();
        FindBanner();
    }

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void Update()
    {
        if (Camera is { } cam) cam.OrthographicSize = BaseOrthoSize(cam) * zoomIn;
        if (Input.GetMouseButtonUp(0)) isWaitingForInput = false;
        CheckMargins();
    }

    protected override void FixedStep()
    {
        FadeBanner();
        Glide();
        CheckMargins();
    }

    /// <summary>The divisor for the screen's width (wide screens get the higher quality level), then the view for it.</summary>
    private void FitToScreen()
    {
        scaleForBigScreens = 1;
        if (Screen.Width > WideScreenPixels)
        {
            scaleForBigScreens = 2;
            QualitySettings.SetLevel(WideScreenQualityLevel, true);
        }
        if (scaleForIpad) scaleForBigScreens = TabletScale;
        if (Camera is { } cam) cam.OrthographicSize = BaseOrthoSize(cam);
    }

    private float BaseOrthoSize(Camera cam) => cam.PixelHeight / initialCameraHeight * initialCameraOrthoSize / scaleForBigScreens;

    /// <summary>Widens the view by the amount (1 + amount times), up to <see cref="maxZoom"/> once that is known.</summary>
    public void ZoomIn(float amount)
    {
        zoomIn = (amount + 1) * zoomIn;
        if (maxZoom > 0 && zoomIn > maxZoom) zoomIn = maxZoom;
    }

    /// <summary>Narrows the view by the amount, never below <see cref="MinZoom"/>.</summary>
    public void ZoomOut(float amount)
    {
        zoomIn = Math.Max(MinZoom, zoomIn / (amount + 1));
    }

    /// <summary>Starts a glide toward the point at the camera's own depth; both speeds glide alike.</summary>
    public void FocusOn(Vector3 focus, bool slow)
    {
        lastDistanceX = lastDistanceY = 100;
        var here = Transform.Position;
        focusPosition = focus with { Z = here.Z };
        var d = focusPosition - here;
        focusDirection = d == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>Puts the camera over the point at once.</summary>
    public void FocusOnFast(Vector3 focus)
    {
        Transform.Position = new Vector3(focus.X, focus.Y, Transform.Position.Z);
        CheckMargins();
    }

    /// <summary>
    /// One glide step: each axis moves 0.1 toward the target while that brings it closer, and stops for good at
    /// its first step that does not.
    /// </summary>
    private void Glide()
    {
        var p = Transform.Position;
        float dx = Math.Abs(p.X - focusPosition.X);
        if (dx < lastDistanceX)
        {
            lastDistanceX = dx;
            p.X += focusDirection.X * GlideStep;
        }
        float dy = Math.Abs(p.Y - focusPosition.Y);
        if (dy < lastDistanceY)
        {
            lastDistanceY = dy;
            p.Y += focusDirection.Y * GlideStep;
        }
        Transform.Position = p;
    }

    public const float GlideStep = 0.1f;

    /// <summary>Passes a message to the mission message panel.</summary>
    public void ShowMessage(string mess, float charSize) => ObjectivesManager.Instance?.ShowMessage(mess, charSize);

    /// <summary>Message target for interface items; it has nothing to close.</summary>
    public void CloseMessage() { }

    public const float ShakeAmplitude = 0.05f, ShakeSeconds = 0.5f;

    /// <summary>Shakes the camera's position briefly.</summary>
    public void CameraShake() =>
        Tween.ShakePosition(SceneObject, new TweenArgs { Amount = new Vector3(ShakeAmplitude, ShakeAmplitude, 0), Time = ShakeSeconds });
}
