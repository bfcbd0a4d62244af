using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Registers every picture and sound the game draws in code under its resource path. Nothing is made
/// until a scene or component first loads it, and then only once per run.
/// </summary>
public static class GameArt
{
    private static readonly CounterFigure[] figures = [CounterFigure.Tank, CounterFigure.Infantry, CounterFigure.Artillery];

    public static void Register()
    {
        Resources.RegisterProvider(TerrainArt.TerrainPath, Persist(TerrainArt.BuildTerrain));
        Resources.RegisterProvider(TerrainArt.HighlightPath, Persist(TerrainArt.BuildHighlights));
        Resources.RegisterProvider(EffectArt.ExplosionPath, Persist(EffectArt.BuildExplosion));
        Resources.RegisterProvider(InterfaceArt.Path, Persist(InterfaceArt.Build));
        Resources.RegisterProvider(MarkerArt.Path, Persist(MarkerArt.Build));
        Resources.RegisterProvider(SiteArt.Path, Persist(SiteArt.Build));
        foreach (bool german in new[] { true, false })
            foreach (var f in figures)
            {
                bool g = german;
                Resources.RegisterProvider(UnitCounterArt.PathOf(g, f), Persist(() => UnitCounterArt.Build(g, f)));
            }
        GameSounds.Register();
    }

    /// <summary>Keeps what a provider made across cache clears, so a scene change does not draw it again.</summary>
    private static Func<T> Persist<T>(Func<T> make) where T : class
    {
        T? made = null;
        return () => made ??= make();
    }
}
