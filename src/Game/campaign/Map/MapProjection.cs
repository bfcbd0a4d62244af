using System.Numerics;

namespace Hexfront.Game.Campaign;

/// <summary>
/// Where a place of the Eastern Front lies on the campaign map: degrees of longitude and latitude to world units.
/// Longitude is shortened by the cosine of the map's middle latitude, so shapes look as on a wall map.
/// </summary>
public static class MapProjection
{
    public const float WestLon = 15, EastLon = 52, SouthLat = 42.5f, NorthLat = 62.5f;
    public const float CentreLon = 32, CentreLat = 52;
    /// <summary>World units per degree of latitude.</summary>
    public const float Scale = 0.55f;
    /// <summary>A degree of longitude against one of latitude near 52 degrees north.</summary>
    public const float LonShrink = 0.62f;

    public static Vector3 World(float lon, float lat) =>
        new((lon - CentreLon) * LonShrink * Scale, (lat - CentreLat) * Scale, 0);

    public static Vector3 World(Vector2 lonLat) => World(lonLat.X, lonLat.Y);

    /// <summary>The map's corners in world units.</summary>
    public static Vector3 NorthWest => World(WestLon, NorthLat);
    public static Vector3 SouthEast => World(EastLon, SouthLat);
    public static Vector2 Size => new(SouthEast.X - NorthWest.X, NorthWest.Y - SouthEast.Y);
    public static Vector3 Centre => (NorthWest + SouthEast) / 2;
}
