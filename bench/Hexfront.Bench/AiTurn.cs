using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hexfront.Engine;
using Hexfront.Game;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Bench;

/// <summary>
/// The cost of one computer turn as the number of Soviet units grows: a 100x100 battle on the large battle's
/// terrain with N Soviet units, each with a German unit four rows below it (so every one searches, walks and
/// moves or fires), runs exactly one computer turn headless and reports processor time and allocated bytes.
/// </summary>
internal static class AiTurn
{
    private const string SceneName = "bench_aiturn";
    private const string MapScene = "Scenes/large_battle.yaml";
    private const int Side = 100, Lattice = 10, EnemyBelow = 4, MaxFrames = 200_000;
    private static readonly string[] SovietKinds = ["T34", "Inf_Soviet", "Art_M30"];
    private static readonly string[] GermanKinds = ["Pz4", "Inf_Rifle", "Pak40"];

    /// <summary>One measured stretch of frames: processor time and bytes allocated.</summary>
    private readonly record struct Cost(double Milliseconds, long Bytes);

    public static int Run(string counts, int rounds)
    {
        GameBoot.Configure();
        Log.EchoToConsole = false;
        var sizes = new List<int>();
        foreach (var part in counts.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > Lattice * Lattice)
            {
                Console.Error.WriteLine($"aiturn: unit counts are whole numbers from 1 to {Lattice * Lattice}, not '{part}'");
                return 64;
            }
            sizes.Add(n);
        }
        if (sizes.Count == 0 || rounds < 1)
        {
            Console.Error.WriteLine("aiturn: give at least one unit count and one round");
            return 64;
        }
        if (Resources.ReadText(MapScene) is not { } source)
        {
            Console.Error.WriteLine($"aiturn: {MapScene} is missing");
            return 2;
        }
        // The game draws its pictures ahead during the start-up screens; a turn should not pay for them.
        Hexfront.Game.Presentation.Art.GameArt.Prewarm().Wait();
        // A warm-up turn first, so the figures leave out the first run's compilation.
        if (Turn(source, sizes.Min(), out _, out _, out _) is { } warmFailure) return Fail(warmFailure);
        var perUnit = new Dictionary<int, double>();
        foreach (var n in sizes)
        {
            var turns = new List<Cost>();
            var idles = new List<Cost>();
            int frames = 0;
            for (int round = 0; round < rounds; round++)
            {
                if (Turn(source, n, out var turn, out var idle, out frames) is { } failure) return Fail(failure);
                turns.Add(turn);
                idles.Add(idle);
            }
            double ms = Median(turns.Select(t => t.Milliseconds)), mib = Median(turns.Select(t => (double)t.Bytes)) / 1048576.0;
            double idleMs = Median(idles.Select(t => t.Milliseconds)), idleMib = Median(idles.Select(t => (double)t.Bytes)) / 1048576.0;
            perUnit[n] = ms / n;
            Console.WriteLine(FormattableString.Invariant(
                $"aiturn {n,3} units: processor {ms,6:F0} ms ({ms / n:F2} ms a unit), allocated {mib,6:F1} MiB ({mib * 1024 / n:F0} KiB a unit), {frames} frames; as many idle frames: {idleMs:F0} ms, {idleMib:F1} MiB"));
        }
        if (perUnit.TryGetValue(100, out var big) && perUnit.TryGetValue(10, out var small))
            Console.WriteLine(FormattableString.Invariant(
                $"processor time a unit, 100 units against 10: {big / small:F2} (target at most 1: no faster than the unit count); medians of {rounds} rounds"));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("aiturn: " + why);
        return 1;
    }

    /// <summary>
    /// Loads the battle with <paramref name="n"/> Soviet units and measures one computer turn, then as many frames
    /// again with nothing happening (what the frames cost without the turn); an error text when it fails.
    /// </summary>
    private static string? Turn(string source, int n, out Cost turn, out Cost idle, out int frames)
    {
        turn = idle = default;
        frames = 0;
        var host = new HeadlessHost();
        SceneCatalog.RegisterText(SceneName, Scene(source, n));
        if (!host.Load(SceneName)) return $"the {n}-unit battle did not load";
        host.Step(30);
        var map = HexMap.Current;
        if (map is null) return "the battle has no map";
        int soviets = AIPlayer.Instance.unitsUnderControl.Count;
        if (soviets != n) return $"the {n}-unit battle has {soviets} Soviet units";
        int run = 0;
        turn = Measure(() => run = ComputerTurn(host, map));
        frames = run;
        if (frames >= MaxFrames) return $"the {n}-unit computer turn did not end within {MaxFrames} frames";
        idle = Measure(() => host.Step(run));
        return null;
    }

    private static Cost Measure(Action work)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        work();
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        process.Refresh();
        return new Cost((process.TotalProcessorTime - cpuBefore).TotalMilliseconds, bytes);
    }

    /// <summary>Ends the human turn and runs frames until the computer has handed it back; the frames run.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int ComputerTurn(HeadlessHost host, HexMap map)
    {
        int frames = 0;
        map.EndTurn("");
        while (!map.IsComputerTurn && frames < MaxFrames) { host.Step(); frames++; }
        while (map.IsComputerTurn && frames < MaxFrames) { host.Step(); frames++; }
        return frames;
    }

    /// <summary>The large battle's camera, sides and terrain (its own units left out) and the generated units with their roster.</summary>
    private static string Scene(string source, int n)
    {
        var lines = source.Split('\n');
        int firstUnit = Array.FindIndex(lines, l => l.StartsWith("    template: Units/", StringComparison.Ordinal)) - 1;
        var terrain = lines.Where(l => l.StartsWith("      - \"", StringComparison.Ordinal))
            .Select(l => l.Trim().TrimStart('-').Trim().Trim('"').Replace(" ", "", StringComparison.Ordinal)).ToArray();
        var text = new StringBuilder();
        foreach (var l in lines.Take(firstUnit)) text.Append(l).Append('\n');
        var roster = new StringBuilder();
        var taken = new HashSet<(int, int)>();
        int made = 0;
        // The lattice slots in a scattered order, so a small battle still spreads over the whole map.
        for (int k = 0; k < Lattice * Lattice && made < n; k++)
        {
            int slot = k * 37 % (Lattice * Lattice);
            if (FreePair(terrain, taken, slot / Lattice * Lattice + 2, slot % Lattice * Lattice + 2) is not var (r, c)) continue;
            Unit(text, roster, $"S{made}", "Soviet/" + SovietKinds[made % 3], "Russian", r, c);
            Unit(text, roster, $"G{made}", "German/" + GermanKinds[made % 3], "German", r + EnemyBelow, c);
            made++;
        }
        text.Append("  - name: UnitManager\n    components:\n      - type: UnitManager\n")
            .Append(FormattableString.Invariant($"        rows: {Side}\n        columns: {Side}\n        units:\n")).Append(roster);
        return text.ToString();
    }

    private static (int, int)? FreePair(string[] terrain, HashSet<(int, int)> taken, int row, int column)
    {
        for (int dr = 0; dr < Lattice - EnemyBelow - 1; dr++)
            for (int dc = 0; dc < Lattice - 1; dc++)
            {
                int r = row + dr, c = column + dc;
                if (r + EnemyBelow >= terrain.Length || c >= terrain[r].Length) continue;
                if (terrain[r][c] != '.' || terrain[r + EnemyBelow][c] != '.' || taken.Contains((r, c))) continue;
                taken.Add((r, c));
                taken.Add((r + EnemyBelow, c));
                return (r, c);
            }
        return null;
    }

    private static void Unit(StringBuilder text, StringBuilder roster, string name, string template, string team, int r, int c)
    {
        text.Append(FormattableString.Invariant(
            $"  - name: {name}\n    template: Units/{template}\n    components:\n      - {{type: WarUnit, row: {r}, column: {c}}}\n"));
        roster.Append(FormattableString.Invariant($"          - {{unit: {{ref: {name}}}, position: [{r}, {c}], team: {team}}}\n"));
    }
}
