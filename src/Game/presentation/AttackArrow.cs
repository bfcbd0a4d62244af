using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>An arrow from an attacker to a target it can hit; its renderer reads the two ends.</summary>
public sealed class AttackArrow : Component
{
    public Vector3 origin;
    public Vector3 target;

    public void Point(Vector3 from, Vector3 to)
    {
        origin = from;
        target = to;
        Transform.Position = (from + to) / 2;
        Transform.LocalEulerAngles = new Vector3(0, 0, Utils.AngleSigned(Vector3.UnitX, to - from, Vector3.UnitZ));
    }
}
