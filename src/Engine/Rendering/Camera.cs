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
            var all = RenderRegistry.ActiveCameras();
            return all.FirstOrDefault(c => c.SceneObject.Tag == "MainCamera") ?? all.FirstOrDefault();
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

    public float Aspect { get { var r = PixelRect; return r.Width / r.Height; } }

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
}
