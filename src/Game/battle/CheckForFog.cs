using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>Hides the unit it sits on while something lies just behind it. A scene binds <see cref="DoCheck"/>.</summary>
public sealed class CheckForFog : Component
{
    public const float Reach = 10f;
    public const string ParamsChild = "UnitParamsUI";

    public void DoCheck()
    {
        // The unit's own colliders hold the ray's origin; only something else counts.
        bool covered = Physics.RaycastAll(Transform.Position, -Transform.Forward, Reach)
            .Any(h => !Within(h.Object));
        if (GetComponent<Sprite>() is { } look) look.Enabled = !covered;
        SceneObject.FindChild(ParamsChild)?.SetActive(!covered);
    }

    private bool Within(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, SceneObject)) return true;
        return false;
    }
}
