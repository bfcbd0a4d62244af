using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The transport plane: over its drop cell (every waypoint but the last) it drops paratroopers, or a supply crate
/// when it carries none, then flies off the map with its engines fading. Made from the template "SupplyPlane_2".
/// </summary>
public sealed class SupplyPlane : AircraftFlight
{
    public const string ParatroopersTemplate = "ParatroopersAir", CrateTemplate = "SupplyPara", CrashObject = "plane_crash";
    /// <summary>Drops land in front of everything on the map.</summary>
    public static readonly Vector3 DropOffset = new(0, 0, -3);
    public const float EngineFade = 0.01f;

    /// <summary>True drops paratroopers, false a supply crate.</summary>
    [NotStored] public bool isCarryingParatroopers;
    /// <summary>The supply-bar button whose paratroopers this plane carries; the landing calls in that entry.</summary>
    [NotStored] public int reinforcement = -1;

    /// <summary>The engines' loop starts with the plane; it stays silent when the player has switched effects off.</summary>
    protected override void OnTakeOff()
    {
        if (SoundManager.EffectsOff) GetComponent<AudioSource>()?.Stop();
    }

    protected override void AtWaypoint(int reached)
    {
        var at = HexMap.Instance.GetMapPos((int)destination[reached].X, (int)destination[reached].Y) + DropOffset;
        string template = isCarryingParatroopers ? ParatroopersTemplate : CrateTemplate;
        if (Templates.Load(template) is not { } t)
        {
            Log.Error($"No drop template '{template}'; nothing falls", this);
            hasDeployed = true;
            return;
        }
        var load = Templates.Instantiate(t, Transform.Position, Quaternion.Identity);
        if (load.GetComponent<SupplyParatrooper>() is { } para)
        {
            para.destination = at;
            para.destX = (int)destination[0].X;
            para.destY = (int)destination[0].Y;
            para.reinforcement = reinforcement;
        }
        if (load.GetComponent<SupplyPara>() is { } crate)
        {
            crate.destination = at;
            crate.target = target;
        }
        hasDeployed = true;
    }

    protected override void Engines()
    {
        if (hasDeployed && GetComponent<AudioSource>() is { } engine) engine.Volume -= EngineFade;
    }

    protected override void CrashSound()
    {
        if (SceneObject.Find(CrashObject)?.GetComponent<AudioSource>() is { } crash) crash.Play();
        else SoundManager.Instance.PlaySound("crash_3");
    }
}
