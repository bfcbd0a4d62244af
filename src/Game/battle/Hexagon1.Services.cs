using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Battle;

public sealed partial class Hexagon1
{
    /// <summary>Fog regions are colliders a little in front of the map; the test looks through that stretch only.</summary>
    public const float FogRayStart = -4f;
    public const float FogRayLength = 1.2f;

    private void WakeSprite() => sprite = GetComponent<Sprite>();

    /// <summary>An ambush fires here: the battle camera jumps onto the cell first, so the player sees the shot.</summary>
    private void FocusCameraHere() => CameraScript.Instance.FocusOnFast(Transform.Position);

    private bool FogCovers() =>
        Physics.Raycast(Transform.Position + new Vector3(0, 0, FogRayStart), -Transform.Forward, FogRayLength, Physics.DefaultRaycastLayers, out _);
}
