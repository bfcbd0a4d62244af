using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

public sealed partial class ScrollTextManager
{
    public const int SalvoRockets = 6;
    public const float SalvoInterval = 0.15f;
    public const string RocketTemplate = "KatushaRocket";

    /// <summary>Launch point of the next salvo rocket.</summary>
    [NotStored] public Vector3 pos;
    /// <summary>Aim point of the next salvo rocket.</summary>
    [NotStored] public Vector3 dest;
    /// <summary>Unit vector across the line of fire.</summary>
    [NotStored] public Vector3 dir;
    /// <summary>Unit vector from the salvo's target back to its launcher.</summary>
    [NotStored] public Vector3 salvoAxis;
    /// <summary>Salvo rockets launched so far.</summary>
    [NotStored] public int index;

    /// <summary>
    /// Launches six rockets from <paramref name="pos1"/> towards <paramref name="dest1"/>, 0.15 s apart, the first at
    /// once; each leaves a little further across the line of fire and aims a little further on. Always 2.
    /// A salvo started while another is still launching takes over its remaining launches.
    /// </summary>
    public float ShowKatushaFire(Vector3 pos1, Vector3 dest1)
    {
        index = 0;
        var axis = pos1 - dest1;
        salvoAxis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        dir = Vector3.Cross(salvoAxis, Vector3.UnitZ);
        pos = pos1;
        dest = dest1;
        for (int k = 0; k < SalvoRockets; k++) CallAfter(nameof(FireKatushaRocket), k * SalvoInterval);
        return 2f;
    }

    /// <summary>One rocket of the salvo; the sixth is the one that damages the unit it lands on.</summary>
    public void FireKatushaRocket()
    {
        index++;
        pos += dir / 20;
        int a = Rng.Range(30, 50);
        int s = Rng.Range(-1, 1) < 0 ? -1 : 1;
        int b = Rng.Range(25, 35);
        dest = dest + dir / a * s - salvoAxis / b;
        var rocket = PlaceUnturned(RocketTemplate, pos - new Vector3(0, 0, 1));
        if (rocket?.GetComponent<KatushaFire>() is not { } flight) return;
        flight.destination = dest - new Vector3(0, 0, 1);
        flight.index = index;
    }
}
