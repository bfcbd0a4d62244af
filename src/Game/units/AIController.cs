using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

/// <summary>
/// A computer unit's spatial reasoning: a breadth-first search for the nearest visible enemy, two greedy walks
/// that choose a destination, and the check after a move that may open fire at once. Cell tests go through the
/// map's reachability codes, which are relative to the map's selected unit (the unit being processed).
/// </summary>
public sealed partial class AIController : Component
{
    /// <summary>The visit grid's side; maps hold at most this many rows and columns.</summary>
    public const int GridSize = 100;
    public const int Unvisited = -1000;
    /// <summary>Distance passed to the walks to make the unit flee.</summary>
    public const int Flee = -3;

    /// <summary>The computer side may resupply this unit.</summary>
    public bool canBeReinforced = true;
    /// <summary>How many steps deep the enemy search looks.</summary>
    public int detectionRange = 5;
    /// <summary>The distance in steps at which the unit prefers to engage.</summary>
    public int optimalRange = 2;
    /// <summary>Destination chosen by the walks (x = row, y = column); the mover replaces it by the end of a cut path.</summary>
    [NotStored] public Vector2 moveTo;
    /// <summary>The enemy found by the last search that found one; kept across turns while it lives.</summary>
    [NotStored] public WarUnit? target;
    [NotStored] public int targetDistance;
    [NotStored] public bool isTargetInRange;
    [NotStored] public int[,] visitedHex = new int[0, 0];
    /// <summary>Cleared at every turn reset.</summary>
    [NotStored] public int movement;
    [NotStored] public bool isRunningAway;
    /// <summary>Print this unit's reasoning to the log.</summary>
    public bool debugVerbose;
    [NotStored] public WarUnit? thisUnit;

    public readonly record struct Pos(int x, int y, int length);

    protected override void Start() => EnsureReady();

    // Every unit searches in turn and a search calls out to nothing that searches, so one queue serves them all.
    [ThreadStatic] private static Queue<Pos>? searchQueue;

    /// <summary>Grid and queue are made once and reused by every search.</summary>
    private void EnsureReady()
    {
        thisUnit ??= GetComponent<WarUnit>();
        if (visitedHex.Length == 0) visitedHex = new int[GridSize, GridSize];
    }

    public void DebugVerbose(string toPrint)
    {
        if (!debugVerbose) return;
        Log.Info($"{Campaign.ObjectivesManager.Instance?.turnsPassed ?? 0} {toPrint}", SceneObject);
    }

    public void ClearVisits()
    {
        EnsureReady();
        for (int i = 0; i < GridSize; i++)
            for (int j = 0; j < GridSize; j++) visitedHex[i, j] = Unvisited;
    }

    /// <summary>A free cell the selected unit may enter.</summary>
    public bool ValidateMove(int currentX, int currentY) =>
        HexMap.Current?.IsValidHighlightHex(currentX, currentY) is 1 or 4 or 5 or 6;

    public bool IsMoveValid(int x, int y)
    {
        var map = HexMap.Current;
        if (map is null || x < 0 || y < 0 || x >= map.rows || y >= map.columns) return false;
        if (x >= GridSize || y >= GridSize) return false;
        if (map.hexagons[x, y] is { hexType: HexMap.HexType.BlackHole } && !IsArtillery(thisUnit)) return false;
        return visitedHex[x, y] < 0;
    }

    internal static bool IsArtillery(WarUnit? u) => u is not null && (u.unitType == WarUnit.UnitType.Artilery || u.isMobileArtilery);

    /// <summary>The six neighbours in the order that decides every tie of the search and the walks.</summary>
    public static IEnumerable<(int r, int c)> NeighbourOrder(int r, int c)
    {
        var six = new (int r, int c)[6];
        NeighbourOrder(r, c, six);
        return six;
    }

    /// <summary>The same six neighbours written into <paramref name="six"/>, so the search allocates nothing per cell.</summary>
    public static void NeighbourOrder(int r, int c, Span<(int r, int c)> six)
    {
        int side = r % 2 == 0 ? -1 : 1;
        six[0] = (r - 1, c);
        six[1] = (r + 1, c);
        six[2] = (r, c - 1);
        six[3] = (r, c + 1);
        six[4] = (r - 1, c + side);
        six[5] = (r + 1, c + side);
    }

    /// <summary>True when <paramref name="u"/> would not survive <paramref name="t"/>'s fire at distance <paramref name="d"/>.</summary>
    public static bool WouldDie(WarUnit u, WarUnit t, int d)
    {
        var map = HexMap.Current;
        if (map is null) return false;
        float damage = u.unitType switch
        {
            WarUnit.UnitType.Artilery => t.DamageArtilery(d),
            WarUnit.UnitType.Infantry => t.DamageInfantry(d),
            _ => t.DamageTank(d),
        };
        float bonus = map.GetDefenseBonusAtHex(u.row, u.column);
        if (bonus <= 0) bonus = 1;
        return damage * MathF.Ceiling(t.unitSize) / bonus > u.health * u.unitSize;
    }

    /// <summary>Entrenches once; an entrenched unit stays so.</summary>
    internal static void Entrench(WarUnit u)
    {
        if (!u.IsEntrenched) u.TriggerAbility(WarUnit.SpecialAbilities.Entrench);
    }
}
