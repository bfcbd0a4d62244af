using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

/// <summary>Decorative aircraft flying over the campaign map along paths laid out in the scene, each at its own slightly random speed.</summary>
public sealed class AirplanesInLevelSelect : Component
{
    /// <summary>How far along its path a plane moves per frame, times its speed factor.</summary>
    public const float StepPerFrame = 0.001f;

    /// <summary>One flight: the path's points in order and the aircraft flying it.</summary>
    public sealed class Paths
    {
        public Transform[] path = [];
        public SceneObject? plane;
    }

    public Paths[] paths = [];
    /// <summary>Each plane's place along its path, 0 to 1.</summary>
    [NotStored] public float[] pathIndex = [];
    /// <summary>Each plane's speed factor.</summary>
    [NotStored] public float[] speed = [];
    /// <summary>The base speed.</summary>
    public float planeSpeed = 1;

    private PathCurve?[] curves = [];

    protected override void Start()
    {
        pathIndex = new float[paths.Length];
        speed = new float[paths.Length];
        curves = new PathCurve?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            pathIndex[i] = Rng.Value;
            speed[i] = planeSpeed * Rng.Range(0.85f, 1.15f);
            var points = paths[i].path.Where(t => t is not null).Select(t => t.Position).ToList();
            if (points.Count >= 2) curves[i] = new PathCurve(points);
            else Log.Warning($"[Airplanes] path {i} needs at least two points");
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < curves.Length; i++)
        {
            if (curves[i] is not { } curve || paths[i].plane is not { } plane) continue;
            float p = pathIndex[i], s = speed[i];
            var here = curve.PointAt(p);
            plane.Transform.Position = here;
            var ahead = curve.PointAt(p + s * StepPerFrame);
            if (ahead != here)
            {
                float heading = Utils.AngleSigned(ahead - here, Vector3.UnitX, Vector3.UnitZ);
                plane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (-90 - heading) / Utils.Rad2Deg);
            }
            p += s * StepPerFrame;
            pathIndex[i] = p > 1 ? 0 : p;
        }
    }
}
