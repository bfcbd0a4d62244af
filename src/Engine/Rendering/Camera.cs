using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position. It shows the layers in
/// <see cref="CullingMask"/> inside <see cref="Viewport"/> (fractions of the screen, origin bottom left).
/// </summary>
public class Camera : Component, IRegisteredComponent
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 5f;
    /// <summary>Cameras draw from lowest depth to highest.</summary>
    public float Depth;

    // What this camera drew last, refilled by each look so a frame allocates no list.
    internal readonly List<Renderer> visibleBuffer = [];
    /// <summary>Bit per layer; -1 shows every layer.</summary>
    public int CullingMask = -1;
    public bool ClearBackground = true;
    public Color Background = new(0.1f, 0.12f, 0.14f);
    /// <summary>x, y, width, height as fractions of the screen, origin bottom left.</summary>
    public Vector4 Viewport = new(0, 0, 1, 1);
    /// <summary>When above 0, the view keeps this width/height ratio, letterboxed inside the viewport.</summary>
    public float ForcedAspect;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            // Asked many times a frame, so one pass over the registry instead of a sorted copy.
            Camera? tagged = null, first = null;
            foreach (var c in RenderRegistry.Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (first is null || RenderRegistry.DrawsBefore(c, first)) first = c;
                if (c.SceneObject.Tag == "MainCamera" && (tagged is null || RenderRegistry.DrawsBefore(c, tagged))) tagged = c;
            }
            return tagged ?? first;
        }
    }

    public static IReadOnlyList<Camera> All => RenderRegistry.ActiveCameras();

    void IRegisteredComponent.OnRegistered() => RenderRegistry.Cameras.Add(this);
    void IRegisteredComponent.OnUnregistered() => RenderRegistry.Cameras.Remove(this);

    /// <summary>The pixel rectangle the camera draws into (origin bottom left).</summary>
    public RectF PixelRect
    {
        get
        {
            float x = Viewport.X * Screen.Width, y = Viewport.Y * Screen.Height;
            float w = Viewport.Z * Screen.Width, h = Viewport.W * Screen.Height;
            if (ForcedAspect > 0 && h > 0)
            {
                float aspect = w / h;
                if (aspect > ForcedAspect) { float nw = h * ForcedAspect; x += (w - nw) / 2; w = nw; }
                else { float nh = w / ForcedAspect; y += (h - nh) / 2; h = nh; }
            }
            return new RectF(x, y, Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Width over height of the picture; setting it forces that shape (see <see cref="SetAspect"/>).</summary>
    public float Aspect { get { var r = PixelRect; return r.Width / r.Height; } set => SetAspect(value); }

    /// <summary>The world rectangle in view (x, y of the bottom-left corner).</summary>
    public RectF WorldRect
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize, w = OrthographicSize * Aspect;
            return new RectF(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float WorldPerPixel => 2 * OrthographicSize / PixelRect.Height;

    /// <summary>Screen pixels (origin bottom left) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rect = PixelRect;
        var view = WorldRect;
        return new Vector3(rect.X + (world.X - view.X) / view.Width * rect.Width,
                           rect.Y + (world.Y - view.Y) / view.Height * rect.Height,
                           world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a screen pixel (origin bottom left), at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var view = WorldRect;
        return new Vector3(view.X + (screen.X - rect.X) / rect.Width * view.Width,
                           view.Y + (screen.Y - rect.Y) / rect.Height * view.Height,
                           Transform.Position.Z + screen.Z);
    }

    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Keeps the view at this width/height ratio whatever the screen's shape; <see cref="ResetAspect"/> follows the screen again.</summary>
    public void SetAspect(float aspect) => ForcedAspect = float.IsFinite(aspect) && aspect > 0 ? aspect : 0;
    public void ResetAspect() => ForcedAspect = 0;

    /// <summary>The ray from the camera's plane through a screen pixel (origin bottom left), along +z.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(screen with { Z = 0 }), Vector3.UnitZ);

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>A point in the camera's own rectangle (0..1 from its bottom left) in world units, z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = WorldRect;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, Transform.Position.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldRect;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    /// <summary>Whether this camera draws objects of the layer.</summary>
    public bool ShowsLayer(int layer) => layer is >= 0 and <= 31 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The camera on the active object of that name (as the battle finds "CameraGUI"), or none.</summary>
    public static Camera? Find(string objectName) =>
        All.FirstOrDefault(c => c.SceneObject.Name == objectName) ?? SceneObject.Find(objectName)?.GetComponent<Camera>();

    /// <summary>The enabled cameras whose pixel rectangle holds the point, the one drawn last (on top) first.</summary>
    public static List<Camera> AtScreenPoint(Vector2 screen)
    {
        var list = All.Where(c => c.ContainsScreenPoint(screen)).ToList();
        list.Reverse();
        return list;
    }
}
