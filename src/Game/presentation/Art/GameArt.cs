using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Registers every picture and sound the game draws in code under its resource path. Each is made once per run:
/// ahead, on a worker while the start-up screens show (<see cref="Prewarm"/>), or when a scene first loads it.
/// </summary>
public static class GameArt
{
    private static readonly CounterFigure[] figures = Enum.GetValues<CounterFigure>();

    public static void Register()
    {
        Resources.RegisterProvider(TerrainArt.TerrainPath, Persist(TerrainArt.BuildTerrain));
        Resources.RegisterProvider(TerrainArt.HighlightPath, Persist(TerrainArt.BuildHighlights));
        Resources.RegisterProvider(EffectArt.ExplosionPath, Persist(EffectArt.BuildExplosion));
        Resources.RegisterProvider(CombatStateArt.Path, Persist(CombatStateArt.Build));
        Resources.RegisterProvider(EffectArt.RocketPath, Persist(EffectArt.BuildRocket));
        Resources.RegisterProvider(PoolArt.ArrowPath, Persist(PoolArt.BuildArrow));
        Resources.RegisterProvider(PoolArt.DebrisPath, Persist(PoolArt.BuildDebris));
        Resources.RegisterProvider(InterfaceArt.Path, Persist(InterfaceArt.Build));
        Resources.RegisterProvider(VictoryArt.Path, Persist(VictoryArt.Build));
        Resources.RegisterProvider(HintArt.Path, Persist(HintArt.Build));
        Resources.RegisterProvider(MarkerArt.Path, Persist(MarkerArt.Build));
        Resources.RegisterProvider(AbilityArt.Path, Persist(AbilityArt.Build));
        Resources.RegisterProvider(PanelArt.Path, Persist(PanelArt.Build));
        Resources.RegisterProvider(PanelArt.FlagsPath, Persist(PanelArt.BuildFlags));
        Resources.RegisterProvider(SiteArt.Path, Persist(SiteArt.Build));
        Resources.RegisterProvider(FogArt.Path, Persist(FogArt.Build));
        Resources.RegisterProvider(TooltipArt.Path, Persist(TooltipArt.Build));
        Resources.RegisterProvider(SupplyBarArt.Path, Persist(SupplyBarArt.Build));
        Resources.RegisterProvider(AircraftArt.FighterPath, Persist(AircraftArt.BuildFighter));
        Resources.RegisterProvider(AircraftArt.TransportPath, Persist(AircraftArt.BuildTransport));
        Resources.RegisterProvider(AircraftArt.DropsPath, Persist(AircraftArt.BuildDrops));
        Resources.RegisterProvider(MenuArt.Path, Persist(MenuArt.Build));
        Resources.RegisterProvider(CampaignMapArt.MapPath, Persist(CampaignMapArt.BuildMap));
        Resources.RegisterProvider(CampaignMapArt.PiecesPath, Persist(CampaignMapArt.BuildPieces));
        Resources.RegisterProvider(TutorialArt.Path, Persist(TutorialArt.Build));
        Resources.RegisterProvider(LogoArt.Path, Persist(LogoArt.Build));
        Resources.RegisterProvider(LogoArt.TabletPath, Persist(LogoArt.BuildTablet));
        Resources.RegisterProvider(CombatLogArt.BackgroundPath, Persist(CombatLogArt.BuildBackground));
        Resources.RegisterProvider(CombatLogArt.UpPath, Persist(() => CombatLogArt.BuildArrow(true)));
        Resources.RegisterProvider(CombatLogArt.DownPath, Persist(() => CombatLogArt.BuildArrow(false)));
        Resources.RegisterProvider(LoadingArt.BackgroundPath, Persist(LoadingArt.BuildBackground));
        Resources.RegisterProvider(LoadingArt.BarPath, Persist(LoadingArt.BuildBar));
        Resources.RegisterProvider(LoadingArt.LeftPath, Persist(() => LoadingArt.BuildArrow(false)));
        Resources.RegisterProvider(LoadingArt.RightPath, Persist(() => LoadingArt.BuildArrow(true)));
        for (int k = 0; k < LoadingArt.TipCount; k++)
        {
            int tip = k;
            Resources.RegisterProvider(LoadingArt.TipPath(tip), Persist(() => LoadingArt.BuildTip(tip)));
        }
        foreach (bool german in new[] { true, false })
            foreach (var f in figures)
            {
                bool g = german;
                Resources.RegisterProvider(UnitCounterArt.PathOf(g, f), Persist(() => UnitCounterArt.Build(g, f)));
            }
        GameSounds.Register();
    }

    private static readonly List<Action> warmers = [];

    /// <summary>Keeps what a provider made across cache clears, so a scene change does not draw it again.
    /// Safe to ask from two threads: the second waits for the first.</summary>
    private static Func<T> Persist<T>(Func<T> make) where T : class
    {
        var made = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        // Drawn ahead, a picture waits compressed until a scene first draws it.
        warmers.Add(() => PackAhead(made.Value));
        return () => made.Value;
    }

    /// <summary>Makes each thing ahead; one that fails is logged and made again, failing visibly, when first used.</summary>
    internal static void RunAll(IEnumerable<Action> warmers)
    {
        foreach (var warm in warmers)
        {
            try { warm(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static void PackAhead(object made)
    {
        if (made is Texture t) t.Pack();
        else if (made is SpriteCollection c) c.Texture.Pack();
    }

    /// <summary>Draws every picture, then makes the effect sounds, on a worker thread while the start-up screens
    /// show, so the first mission does not wait for them. Pictures wait compressed until the main thread uploads them.</summary>
    public static Task Prewarm() => Task.Run(() =>
    {
        RunAll(warmers.ToArray());
        SynthesisedSounds.Warm();
        // Drawing goes through far more scratch memory than the pictures keep: give it back to the system.
        MemorySettle.GiveBack();
    });
}
