using System.Collections;
using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The railway gun "Gustav". Its cut scene: it drives along its own x axis with the camera on it until its x
/// passes <see cref="stopX"/>, raises its barrel (frames "0" to "10"), takes its firing cell on the map and
/// hands battle input back. Each shot plays the firing frames "10" to "13" and then "0" to "10" again.
/// Call <see cref="StartDriveIn"/> to run the cut scene.
/// </summary>
public sealed class GustavScript : Component
{
    public const string ObjectName = "Gustav";
    /// <summary>Frames of the barrel rising, in order.</summary>
    public static readonly string[] RaiseFrames = Enumerable.Range(0, 11).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();
    /// <summary>Frames of one shot, in order: the blast and recoil, then the barrel lowered and raised again.</summary>
    public static readonly string[] FireFrames = ["10", "11", "12", "13", .. RaiseFrames];

    /// <summary>Drive speed factor: 0.01 world units per physics step at 1.</summary>
    public float movementSpeed = 1f;
    /// <summary>Frame rate factor: every frame lasts 0.5 / animatonSpeed seconds.</summary>
    public float animatonSpeed = 1f;
    /// <summary>The world x past which the drive ends.</summary>
    public float stopX = 4.9f;
    /// <summary>The map cell the gun fires from once it has arrived.</summary>
    public int firingRow = 15, firingColumn = 27;
    /// <summary>True while the gun drives in.</summary>
    [NotStored] public bool canStart;
    /// <summary>Set to play the firing frames.</summary>
    [NotStored] public bool canShoot;
    /// <summary>Declared; the drive follows the gun's own x axis.</summary>
    public System.Numerics.Vector3 moveDir = System.Numerics.Vector3.UnitX;
    /// <summary>True once the cut scene has ended and input is back.</summary>
    [NotStored] public bool arrived;

    /// <summary>Seconds each frame shows.</summary>
    public float FrameSeconds => 0.5f / Math.Max(0.01f, animatonSpeed);

    /// <summary>Starts the cut scene: the drive to the firing position, the barrel rising, input back at the end.
    /// Battle input is the caller's to switch off before; the gun switches it back on.</summary>
    public void StartDriveIn()
    {
        arrived = false;
        canStart = true;
    }

    /// <summary>The railway gun of the running scene, if it has one.</summary>
    public static GustavScript? Find() => SceneObject.Find(ObjectName)?.GetComponent<GustavScript>();

    protected override void FixedStep()
    {
        if (canShoot) StartRoutine(Firing());
        if (!canStart) return;
        Transform.Position += Transform.Right * (0.01f * movementSpeed);
        CameraScript.Instance.FocusOnFast(Transform.Position);
        if (Transform.Position.X > stopX) StartRoutine(Arriving());
    }

    private IEnumerator Arriving()
    {
        canStart = false;
        foreach (var frame in RaiseFrames)
        {
            ShowFrame(frame);
            yield return new WaitSeconds(FrameSeconds);
        }
        TakeFiringCell();
        if (InputManager.Instance is { } input) input.isInputEnabled = true;
        arrived = true;
    }

    private IEnumerator Firing()
    {
        canShoot = false;
        foreach (var frame in FireFrames)
        {
            ShowFrame(frame);
            yield return new WaitSeconds(FrameSeconds);
        }
    }

    private void ShowFrame(string frame) => GetComponent<Sprite>()?.SetSprite(frame);

    /// <summary>Moves the gun in the map's unit grid to its firing cell, when that cell is on the map and free.</summary>
    private void TakeFiringCell()
    {
        var unit = GetComponent<WarUnit>();
        var map = unit?.theMap ? unit!.theMap : HexMap.Current;
        if (unit is null || map is null) return;
        if (!map.IsInside(firingRow, firingColumn))
        {
            Log.Warning($"Railway gun: firing cell ({firingRow}, {firingColumn}) is off the map; it keeps its cell ({unit.row}, {unit.column})", this);
            return;
        }
        if (map.units[firingRow, firingColumn] is { } other && other && other != unit)
        {
            Log.Warning($"Railway gun: firing cell ({firingRow}, {firingColumn}) holds {other.Name}; it keeps its cell ({unit.row}, {unit.column})", this);
            return;
        }
        if (map.IsInside(unit.row, unit.column) && map.units[unit.row, unit.column] == unit)
            map.MovedWarUnit(unit.row, unit.column, firingRow, firingColumn, unit);
        else map.units[firingRow, firingColumn] = unit;
        unit.row = firingRow;
        unit.column = firingColumn;
    }
}
