using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// What the fighter and the transport plane share: they fly from where they were made through their waypoints
/// (cells as row and column), turning smoothly and showing one of twelve heading sprites, and every enemy
/// anti-aircraft gun they pass within range of fires at them once; a hit brings the plane down.
/// </summary>
public abstract class AircraftFlight : Component
{
    /// <summary>Within this distance of a waypoint the plane has reached it.</summary>
    public const float ReachDistance = 0.1f;
    /// <summary>A gun fires at a plane that comes within this distance.</summary>
    public const float GunRange = 1f;
    /// <summary>Waypoints fly a little above their cells.</summary>
    public const float WaypointLift = 0.2f;
    /// <summary>Each burst of a plane being shot down follows the last after this, and the third one ends it.</summary>
    public const float BurstInterval = 0.4f;
    public const string FlakEffect = "Effects/Flak";

    /// <summary>The waypoints, each a cell as (row, column); filled by the order before the plane starts.</summary>
    [NotStored] public List<Vector2> destination = [];
    /// <summary>The world point of each waypoint, filled when it becomes current.</summary>
    [NotStored] public Vector3[] destinationPos = [];
    /// <summary>The heading at the start of the current leg, the way to the waypoint now, and the heading flown between them.</summary>
    [NotStored] public Vector3 movementDirection, movementDirection2, movementDirectionLerp;
    /// <summary>0 to 1: how far the turn onto the current leg has come.</summary>
    [NotStored] public float lerpingIndex;
    /// <summary>Flying speed. Template value.</summary>
    public float speed = 1;
    /// <summary>The plane's picture; its collection holds the heading frames "0" to "11".</summary>
    [NotStored] public Sprite? sprite;
    /// <summary>The current waypoint.</summary>
    [NotStored] public int index;
    /// <summary>The enemy guns that may still fire at this plane.</summary>
    [NotStored] public List<WarUnit> locsAA = [];
    /// <summary>The fighter's quarry; the unit a transport's crate is meant for.</summary>
    [NotStored] public WarUnit? target;
    /// <summary>The fighter has begun its run; the transport has dropped its load.</summary>
    [NotStored] public bool hasDeployed;
    /// <summary>The plane has been shot down.</summary>
    [NotStored] public bool isDying;

    protected override void Start()
    {
        if (destination.Count == 0)
        {
            Log.Warning($"'{Name}' was sent with no waypoint; it is taken off the map", this);
            Destroy(SceneObject);
            return;
        }
        OnTakeOff();
        destinationPos = new Vector3[destination.Count];
        sprite = GetComponent<Sprite>();
        SetUpWaypoint(index);
        movementDirection = movementDirection2 = movementDirectionLerp = Towards(destinationPos[index]);
        locsAA = AIPlayer.Instance.GetAAGunsLocations();
    }

    /// <summary>Waypoint i's world point: its cell, at the plane's own depth, a little higher up.</summary>
    private void SetUpWaypoint(int i)
    {
        var map = HexMap.Instance;
        var (row, column) = ((int)destination[i].X, (int)destination[i].Y);
        var p = map.IsInside(row, column) ? map.GetMapPos(row, column) : Transform.Position;
        destinationPos[i] = new Vector3(p.X, p.Y + WaypointLift, Transform.Position.Z);
    }

    private Vector3 Towards(Vector3 point)
    {
        var d = point - Transform.Position;
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : movementDirection;
    }

    protected override void Update()
    {
        if (isDying || destinationPos.Length == 0) return;
        float distance = MapDistance(Transform.Position, destinationPos[index]);
        Approaching(distance);
        if (distance < ReachDistance)
        {
            index++;
            if (index >= destination.Count)
            {
                Arrived();
                Destroy(SceneObject);
                return;
            }
            AtWaypoint(index - 1);
            SetUpWaypoint(index);
            movementDirection = movementDirection2;
            lerpingIndex = 0;
        }
        movementDirection2 = Towards(destinationPos[index]);
        sprite?.SetSprite(HeadingSprite(movementDirectionLerp));
    }

    protected override void FixedStep()
    {
        if (destinationPos.Length == 0) return;
        Engines();
        movementDirectionLerp = Vector3.Lerp(movementDirection, movementDirection2, lerpingIndex);
        Transform.Position += movementDirectionLerp * speed / 100;
        lerpingIndex = MathF.Min(1, lerpingIndex + speed / 75);
        if (!isDying) AntiAircraftFire();
    }

    /// <summary>
    /// Each gun in range rolls once: 7 to 9 misses and leaves the list, 1 to 6 brings the plane down. Guns that
    /// have died or left the map since take-off drop out of the list without firing.
    /// </summary>
    private void AntiAircraftFire()
    {
        for (int i = 0; i < locsAA.Count && !isDying;)
        {
            var gun = locsAA[i];
            if (!gun || gun.isDying || !gun.Enabled) { locsAA.RemoveAt(i); continue; }
            if (MapDistance(Transform.Position, gun.Transform.Position) >= GunRange) { i++; continue; }
            if (Rng.Range(1, 10) >= 7)
            {
                ScrollTextManager.Instance.ShowText(gun.Transform.Position, "Miss");
                locsAA.RemoveAt(i);
                continue;
            }
            gun.ShowEffect("fire");
            ShootDown();
        }
    }

    /// <summary>Distance across the map, leaving out depth: planes fly in front of the counters they pass over.</summary>
    public static float MapDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>The plane is hit: it flies on, burning, and breaks up with the third burst.</summary>
    public void ShootDown()
    {
        if (isDying) return;
        isDying = true;
        CrashSound();
        StartRoutine(BreakUp());
    }

    private IEnumerator BreakUp()
    {
        for (int k = 0; k < 3; k++)
        {
            yield return new WaitSeconds(BurstInterval);
            Burst(Transform.Position);
        }
        Destroy(SceneObject);
    }

    /// <summary>A flak burst at a point of the sky.</summary>
    public static void Burst(Vector3 at)
    {
        if (Templates.Load(FlakEffect) is { } flak) Templates.Instantiate(flak, at, Quaternion.Identity);
    }

    /// <summary>Centres the battle camera on the plane; an animation of a template may call it.</summary>
    public void SetFocus() => CameraScript.Instance.FocusOn(Transform.Position, false);

    /// <summary>
    /// The heading frame for a direction: "10" towards +x, "7" towards +y, "4" towards -x, "1" towards -y, each
    /// frame covering 30 degrees; the bounds are the cosines of 15, 45, 75, 105, 135 and 165 degrees.
    /// </summary>
    public static string HeadingSprite(Vector3 d)
    {
        bool up = d.Y > 0;
        return d.X switch
        {
            > 0.9659258f => "10",
            > 0.7071068f => up ? "9" : "11",
            > 0.2588191f => up ? "8" : "0",
            > -0.2588192f => up ? "7" : "1",
            > -0.7071068f => up ? "6" : "2",
            > -0.9659259f => up ? "5" : "3",
            _ => "4",
        };
    }

    /// <summary>At start, before the first waypoint is set.</summary>
    protected virtual void OnTakeOff() { }
    /// <summary>Every frame while flying, with the distance to the current waypoint.</summary>
    protected virtual void Approaching(float distance) { }
    /// <summary>Waypoint <paramref name="reached"/> (not the last) has been reached.</summary>
    protected virtual void AtWaypoint(int reached) { }
    /// <summary>The last waypoint has been reached; the plane is removed next.</summary>
    protected virtual void Arrived() { }
    /// <summary>Every physics step.</summary>
    protected virtual void Engines() { }
    protected abstract void CrashSound();
}
