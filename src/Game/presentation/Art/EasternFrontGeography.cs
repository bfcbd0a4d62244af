using System.Numerics;

namespace Hexfront.Game.Presentation.Art;

/// <summary>The coasts, lakes, rivers, marshes and mountains of the campaign map, in degrees (longitude, latitude), simplified for a wall map.</summary>
public static class EasternFrontGeography
{
    private static Vector2[] P(params float[] lonLat)
    {
        var pts = new Vector2[lonLat.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(lonLat[2 * i], lonLat[2 * i + 1]);
        return pts;
    }

    public static readonly Vector2[][] Seas =
    [
        // The Baltic with the gulfs of Finland and Riga, from the Swedish coast round to Pomerania.
        P(14, 56.1f, 15.8f, 56.2f, 16.5f, 57.4f, 16.7f, 58.4f, 18.4f, 59.3f, 18.9f, 60.2f, 17.5f, 61.0f, 17.4f, 62.6f,
          21.4f, 62.6f, 21.4f, 61.5f, 21.5f, 60.8f, 22.0f, 60.3f, 23.0f, 59.95f, 25.0f, 60.25f, 27.0f, 60.5f, 28.8f, 60.4f, 29.5f, 60.15f,
          30.2f, 59.95f, 29.6f, 59.85f, 28.6f, 59.75f, 27.9f, 59.45f, 26.0f, 59.6f, 24.75f, 59.5f, 24.0f, 59.35f, 23.4f, 59.05f,
          23.5f, 58.6f, 24.2f, 58.3f, 24.4f, 57.6f, 24.1f, 57.05f, 23.5f, 57.0f, 22.6f, 57.75f, 21.6f, 57.4f, 21.0f, 56.5f,
          21.1f, 55.7f, 21.0f, 55.05f, 20.0f, 54.85f, 19.6f, 54.45f, 18.9f, 54.35f, 18.5f, 54.8f, 16.5f, 54.55f, 14, 54.1f),
        // The Black Sea, from Bulgaria round Crimea to the Caucasus coast.
        P(27.6f, 42.0f, 27.9f, 43.2f, 28.6f, 44.2f, 29.7f, 45.2f, 30.2f, 45.9f, 30.7f, 46.45f, 31.5f, 46.62f, 32.1f, 46.5f,
          31.6f, 46.25f, 32.6f, 46.1f, 33.6f, 46.0f, 33.1f, 45.8f, 32.5f, 45.4f, 33.4f, 45.15f, 33.5f, 44.6f, 34.3f, 44.45f,
          35.4f, 44.85f, 36.1f, 45.0f, 36.6f, 45.2f, 37.3f, 44.95f, 37.8f, 44.7f, 39.0f, 44.1f, 39.7f, 43.6f, 40.5f, 43.1f,
          41.6f, 42.0f, 27.6f, 42.0f),
        // The Sea of Azov.
        P(35.0f, 45.7f, 34.9f, 46.2f, 35.4f, 46.5f, 36.6f, 46.75f, 37.6f, 47.1f, 38.9f, 47.25f, 39.3f, 47.15f, 38.3f, 46.7f,
          38.0f, 46.1f, 37.6f, 45.65f, 37.0f, 45.35f, 36.6f, 45.45f, 35.9f, 45.42f, 35.3f, 45.4f),
        // The Caspian Sea's north-western corner.
        P(47.6f, 46.0f, 49.0f, 46.4f, 51.0f, 47.0f, 53.0f, 47.0f, 53.0f, 42.0f, 48.0f, 42.0f, 47.5f, 43.0f, 47.3f, 44.2f, 47.0f, 44.8f, 47.4f, 45.5f),
        // Lakes Ladoga, Onega, Peipus and Ilmen.
        P(31.0f, 59.95f, 32.3f, 60.1f, 32.8f, 60.6f, 32.6f, 61.2f, 31.5f, 61.7f, 30.5f, 61.55f, 30.0f, 61.0f, 30.2f, 60.4f),
        P(35.3f, 60.9f, 36.1f, 61.2f, 35.8f, 62.6f, 34.6f, 62.6f, 34.6f, 61.5f),
        P(27.5f, 58.8f, 27.9f, 58.9f, 28.1f, 58.4f, 27.7f, 57.9f, 27.3f, 58.2f, 27.4f, 58.6f),
        P(31.0f, 58.3f, 31.4f, 58.45f, 31.7f, 58.25f, 31.4f, 58.05f, 31.0f, 58.1f),
    ];

    /// <summary>Islands drawn back over the sea: Gotland, Saaremaa, Hiiumaa.</summary>
    public static readonly Vector2[][] Islands =
    [
        P(18.1f, 57.3f, 18.7f, 57.0f, 19.3f, 57.8f, 18.8f, 57.95f),
        P(21.8f, 58.3f, 22.4f, 57.95f, 23.3f, 58.3f, 22.8f, 58.6f, 22.0f, 58.55f),
        P(22.2f, 58.85f, 22.9f, 58.75f, 23.0f, 59.05f, 22.4f, 59.1f),
    ];

    public static readonly Vector2[][] Rivers =
    [
        P(33.0f, 55.8f, 32.05f, 54.78f, 30.4f, 54.5f, 30.33f, 53.9f, 30.05f, 53.1f, 30.4f, 52.4f, 30.5f, 51.3f, 30.52f, 50.45f, 31.5f, 49.8f, 33.42f, 49.07f, 35.0f, 48.45f, 35.15f, 47.85f, 34.4f, 47.55f, 32.6f, 46.65f, 31.8f, 46.55f),
        P(33.0f, 56.9f, 30.2f, 55.2f, 28.8f, 55.5f, 26.5f, 55.9f, 24.1f, 57.0f),
        P(27.0f, 53.8f, 23.8f, 53.7f, 24.05f, 54.4f, 23.9f, 54.9f, 21.9f, 55.1f, 21.3f, 55.3f),
        P(19.0f, 49.8f, 19.9f, 50.05f, 21.7f, 50.7f, 21.4f, 51.6f, 21.0f, 52.25f, 19.7f, 52.55f, 18.6f, 53.0f, 18.9f, 54.3f),
        P(24.0f, 49.8f, 24.1f, 51.0f, 23.65f, 52.1f, 22.0f, 52.6f, 21.0f, 52.45f),
        P(24.5f, 51.9f, 26.1f, 52.1f, 29.25f, 52.05f, 30.5f, 51.3f),
        P(33.0f, 54.5f, 34.35f, 53.25f, 33.2f, 52.0f, 31.3f, 51.5f, 30.55f, 50.5f),
        P(38.3f, 53.9f, 39.2f, 51.7f, 40.0f, 50.5f, 41.5f, 49.5f, 43.5f, 48.9f, 42.0f, 47.6f, 40.9f, 47.6f, 39.7f, 47.2f, 39.2f, 47.15f),
        P(34.3f, 56.25f, 35.9f, 56.85f, 38.4f, 56.9f, 39.9f, 57.6f, 44.0f, 56.3f, 49.1f, 55.8f, 50.1f, 53.2f, 46.0f, 51.5f, 45.4f, 50.1f, 44.5f, 48.7f, 46.5f, 47.5f, 48.0f, 46.35f, 47.8f, 45.9f),
        P(36.6f, 50.6f, 36.6f, 50.0f, 37.3f, 49.2f, 38.5f, 48.8f, 40.0f, 48.3f, 40.9f, 47.6f),
        P(23.0f, 49.5f, 26.5f, 48.5f, 28.5f, 47.9f, 29.6f, 46.8f, 30.3f, 46.3f),
        P(27.5f, 49.7f, 28.5f, 49.2f, 30.5f, 48.0f, 32.0f, 46.95f, 31.8f, 46.6f),
        P(38.7f, 48.1f, 38.9f, 47.3f),
        P(42.0f, 44.0f, 38.98f, 45.05f, 37.6f, 45.3f),
        P(36.1f, 52.95f, 36.25f, 54.5f, 38.7f, 55.1f, 39.7f, 54.6f, 44.0f, 56.3f),
        P(31.0f, 56.5f, 31.3f, 57.3f, 31.3f, 58.1f),
        P(31.3f, 58.4f, 32.3f, 59.9f),
        P(31.0f, 59.95f, 30.3f, 59.95f),
        P(26.6f, 48.3f, 27.5f, 47.6f, 28.2f, 46.5f, 28.2f, 45.5f),
    ];

    /// <summary>The Pripyat marshes and the Sivash lagoons: centre, half-width and half-height in degrees.</summary>
    public static readonly (Vector2 Centre, Vector2 Radius)[] Marshes =
    [
        (new(27.5f, 52.0f), new(2.8f, 0.7f)),
        (new(30.5f, 52.6f), new(1.0f, 0.45f)),
        (new(34.3f, 45.9f), new(0.5f, 0.2f)),
        (new(32.5f, 57.8f), new(0.8f, 0.35f)),
    ];

    /// <summary>Mountain ridges: the Carpathians and the Caucasus.</summary>
    public static readonly Vector2[][] Ridges =
    [
        P(19.0f, 49.4f, 21.5f, 49.2f, 23.5f, 48.8f, 24.8f, 48.0f, 25.8f, 47.2f, 26.3f, 46.0f, 25.5f, 45.4f, 23.0f, 45.4f),
        P(37.8f, 44.8f, 40.0f, 43.9f, 42.5f, 43.2f, 44.5f, 42.8f, 46.5f, 42.2f, 48.5f, 41.8f),
    ];

    /// <summary>Towns marked on the map for orientation that no mission is fought at; each name is the text "Town_" + key.</summary>
    public static readonly (string Key, Vector2 At)[] Towns =
    [
        ("Moscow", new(37.62f, 55.75f)), ("Warsaw", new(21.01f, 52.23f)), ("Minsk", new(27.56f, 53.90f)),
        ("Riga", new(24.11f, 56.95f)), ("Odessa", new(30.73f, 46.48f)), ("Voronezh", new(39.20f, 51.67f)),
        ("Koenigsberg", new(20.51f, 54.71f)), ("Lvov", new(24.03f, 49.84f)), ("Novgorod", new(31.27f, 58.52f)),
    ];
}
