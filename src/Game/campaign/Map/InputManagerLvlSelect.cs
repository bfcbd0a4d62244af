using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

/// <summary>Pans the campaign map's camera with W, A, S, D or a one-finger drag, and keeps it inside the map's limits.</summary>
public sealed class InputManagerLvlSelect : Component
{
    public const string ObjectName = "InputManagerLvlSelect";
    /// <summary>World units a drag must cover before the map follows the finger.</summary>
    public const float DragThreshold = 0.1f;

    /// <summary>How far the finger has dragged since it touched down, in world units.</summary>
    [NotStored] public float totalPanningOffset;
    /// <summary>Key panning: the camera moves this / 100 world units per frame.</summary>
    public float panningSpeed = 100;
    /// <summary>The finger's last world position.</summary>
    [NotStored] public Vector3 lastMousePos;

    private static Registered<InputManagerLvlSelect> instance;

    public static InputManagerLvlSelect Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<InputManagerLvlSelect>();
            instance.Set(made);
            return made;
        }
    }

    protected override void Start() => instance.Set(this);

    protected override void OnDestroyed() => instance.Clear(this);

    protected override void OnQuit() => instance.Clear(this);

    protected override void Update()
    {
        // Letters typed into the developer console do not pan the map.
        if (Camera.Main is { } cam && !Tools.VConsole.IsOpen)
        {
            float step = panningSpeed / 100;
            var move = Vector3.Zero;
            if (Input.GetKey("w")) move += Vector3.UnitY * step;
            if (Input.GetKey("s")) move -= Vector3.UnitY * step;
            if (Input.GetKey("d")) move += Vector3.UnitX * step;
            if (Input.GetKey("a")) move -= Vector3.UnitX * step;
            if (move != Vector3.Zero) cam.Transform.Position += move;
            if (Input.TouchCount > 0) Drag(cam, Input.GetTouch(0));
        }
        CameraScript.Instance.CheckMargins();
    }

    private void Drag(Camera cam, Touch touch)
    {
        var world = WorldPoint(cam, touch.Position);
        if (touch.Phase == TouchPhase.Began)
        {
            totalPanningOffset = 0;
            lastMousePos = world;
            return;
        }
        if (touch.Phase != TouchPhase.Moved) return;
        var delta = lastMousePos - world;
        totalPanningOffset += delta.Length();
        if (totalPanningOffset > DragThreshold) cam.Transform.Position += delta;
        lastMousePos = WorldPoint(cam, touch.Position);
    }

    private static Vector3 WorldPoint(Camera cam, Vector2 screen) => cam.ScreenToWorldPoint(new Vector3(screen, 0)) with { Z = 0 };
}
