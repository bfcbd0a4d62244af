using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Units;

/// <summary>The one marker of the battle's selection: it stands on the selected unit or site, and parks out of view otherwise.</summary>
public sealed class SelectedUnitPrefab : Component
{
    public const string ObjectName = "SelectedUnitPrefab";
    public const string LookFrame = "Sel_small_1";
    public static readonly Vector3 ParkingPosition = new(100, 100, 100);
    /// <summary>The marker rings the counter of the unit it stands on (units stand at z -1).</summary>
    public const float MarkerZ = -1.15f;

    /// <summary>The unit the marker stands on; none for a site or while parked.</summary>
    [NotStored] public WarUnit? target;

    private static Registered<SelectedUnitPrefab> instance;

    public static SelectedUnitPrefab Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var o = new SceneObject(ObjectName);
            AddLook(o);
            var made = o.AddComponent<SelectedUnitPrefab>();
            instance.Set(made);
            made.Deselect();
            return made;
        }
    }

    /// <summary>The registered marker, or none, without making one.</summary>
    public static SelectedUnitPrefab? Current => instance.Value;

    /// <summary>A marker made on demand shows the pulsing target ring of the marker sprites.</summary>
    private static void AddLook(SceneObject o)
    {
        if (Resources.Load<SpriteCollection>(MarkerArt.Path) is not { } frames) return;
        var sprite = o.AddComponent<Sprite>();
        sprite.Collection = frames;
        sprite.SetSprite(LookFrame);
        var animator = o.AddComponent<SpriteAnimator>();
        animator.Clips.Add(new SpriteClip { Name = "pulse", FrameNames = [LookFrame, "Sel_small_2"], Fps = 2.5f });
        animator.DefaultClip = "pulse";
    }

    protected override void Start()
    {
        if (instance.Value is not null) return;
        instance.Set(this);
        Deselect();
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Stands on the cell of <paramref name="obj"/>.</summary>
    public void SelectUnit(WarUnit obj)
    {
        target = obj;
        var map = obj.theMap ?? HexMap.Current;
        if (map is null || !map.IsInside(obj.row, obj.column)) return;
        var at = map.GetMapPos(obj.row, obj.column);
        Transform.Position = new Vector3(at.X, at.Y, at.Z + MarkerZ);
    }

    /// <summary>Stands on a site object; the unit it stood on stays recorded.</summary>
    public void SelectUnit(SceneObject obj)
    {
        var p = obj.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    public void Deselect()
    {
        target = null;
        Transform.Position = ParkingPosition;
    }

    public WarUnit? GetSelected() => target;
}
