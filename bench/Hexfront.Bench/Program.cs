using System.Diagnostics;
using System.Globalization;
using Hexfront.Bench;
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;

// Benchmarks. The window ones run under Xvfb for software GL, e.g.
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Hexfront.Bench -- compare large_battle
// Each comparison runs the game and its bare counterpart in separate processes, alternating them several
// times in one run, and reports the median of the per-round ratios, so a change in the machine's load
// during the run tilts neither side.
//   compare SCENE [FRAMES] [ROUNDS]  a battle frame and its resident memory against a bare Raylib loop
//                                    drawing exactly the frame's recorded draw list (world and GUI)
//   startup [ROUNDS]                 process start to the first frame on screen, and resident memory at the
//                                    title and in test_battle once the start-up work is done (120 frames after
//                                    the pictures drawn ahead are ready), against a bare Raylib-cs window; as
//                                    a player's later starts, with the record of the last start played back
//   headless SCENE [FRAMES]          simulated time against real time with no window
//   load SCENE                       mission load times, up to the end of the first frame (headless), each
//                                    in fresh processes: the first start ever, and later starts that play
//                                    back the start-up record as the game does
//   aiturn [COUNTS] [ROUNDS]         one computer turn on a 100x100 battle with each number of Soviet units
//                                    (default 10,40,100): processor time and allocated bytes, medians of
//                                    ROUNDS fresh battles (default 3), beside as many idle frames (headless)
using var profile = BenchProfile.Isolate();
var mode = args.Length > 0 ? args[0] : "compare";
string Arg(int i, string fallback) => args.Length > i ? args[i] : fallback;
int IntArg(int i, int fallback) => args.Length > i && int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

switch (mode)
{
    // ---- the child processes ----
    case "game":
    case "settled":
        // "settled": memory as a player finds it in the scene, the game's start-up work (the pictures drawn ahead
        // on a worker) finished before the frames are counted.
        // The game's start plays back the runtime's record of what its last start compiled; so do these.
        if (mode == "settled") StartupProfile.Begin();
        GameBoot.Configure();
        return RaylibHost.Run(new HostOptions
        {
            Scene = Arg(1, "test_battle"), Frames = IntArg(2, 600), Uncapped = true,
            AfterFirstFrame = mode == "settled" ? () => Hexfront.Game.Presentation.Art.GameArt.Prewarm().Wait() : null,
        }, Arg(1, "test_battle"));
    case "first":
        // The program's own start (GameBoot.Launch, as src/Desktop/Program.cs makes it), reporting when its first frame is shown.
        return RaylibHost.Run(GameBoot.Launch(new HostOptions
        {
            Frames = IntArg(1, 1), Scene = args.Length > 2 ? args[2] : null, FirstFrameShown = Children.ReportFirstFrame,
        }, logToFile: false), GameBoot.FirstScene);
    case "record":
        return Children.Record(Arg(1, "test_battle"), Arg(2, "."));
    case "bare":
        return Children.BareReplay(Arg(1, "."), IntArg(2, 600));
    case "window":
        return Children.BareWindow(IntArg(1, 1));

    // ---- the comparisons ----
    case "compare":
        return Compare(Arg(1, "test_battle"), IntArg(2, 600), IntArg(3, 5));
    case "startup":
        return Startup(IntArg(1, 5));
    case "headless":
        return Headless(Arg(1, "test_battle"), IntArg(2, 6000));
    case "load-child":
        return LoadChild(Arg(1, "test_battle"));
    case "load":
        return Loads(Arg(1, "test_battle"));
    case "aiturn":
        return AiTurn.Run(Arg(1, "10,40,100"), IntArg(2, 3));
    case "fuzz":
        return Fuzz.Run(IntArg(1, 100_000), IntArg(2, 18));
    case "fuzz-worker":
        return Fuzz.Worker(IntArg(1, 18), IntArg(2, 0), IntArg(3, 0));
    case "fuzz-one":
        return Fuzz.RunOne(IntArg(1, 18), IntArg(2, 0));
    default:
        Console.Error.WriteLine("modes: compare SCENE [FRAMES] [ROUNDS] | startup [ROUNDS] | headless SCENE [FRAMES] | load SCENE | aiturn [COUNTS] [ROUNDS]");
        return 64;
}

static int Compare(string scene, int frames, int rounds)
{
    var dir = Path.Combine(Path.GetTempPath(), "hexfront-bench-" + Guid.NewGuid().ToString("N"));
    Children.Run("record", scene, dir);
    var frameText = frames.ToString(CultureInfo.InvariantCulture);
    var frameRatios = new List<double>();
    var memoryRatios = new List<double>();
    for (int round = 1; round <= rounds; round++)
    {
        var game = Children.Run("game", scene, frameText);
        var bare = Children.Run("bare", dir, frameText);
        double g = Figure(game, "mean "), b = Figure(bare, "mean ");
        double gm = Figure(game, "resident "), bm = Figure(bare, "resident ");
        frameRatios.Add(g / b);
        memoryRatios.Add(gm / bm);
        Console.WriteLine(FormattableString.Invariant($"round {round}: game {g:F3} ms, bare {b:F3} ms, ratio {g / b:F2}; resident {gm} / {bm} MiB, ratio {gm / bm:F2}"));
    }
    Console.WriteLine(File.ReadAllLines(Path.Combine(dir, "drawlist.txt")).Length + " recorded draws");
    Directory.Delete(dir, true);
    Console.WriteLine(FormattableString.Invariant(
        $"{scene}: median frame cost ratio {Median(frameRatios):F2} (target at most 1.3), median resident ratio {Median(memoryRatios):F2} (target at most 1.4), {rounds} rounds"));
    return 0;
}

static int Startup(int rounds)
{
    var first = new List<double>();
    var titleMemory = new List<double>();
    var battleMemory = new List<double>();
    // A player's first start ever has no start-up record yet (StartupProfile); every later one plays back the last
    // one's. The rounds measure later starts: each kind of child runs once first, and that first start is reported.
    double never = Children.TimeToFirstFrame("first", "1");
    double second = Children.TimeToFirstFrame("first", "1");
    for (int warm = 0; warm < 2; warm++)
    {
        Children.Run("settled", GameBoot.FirstScene, "120");
        Children.Run("settled", "test_battle", "120");
    }
    Console.WriteLine(FormattableString.Invariant($"first start ever (no start-up record yet): first frame {never:F0} ms; the second start {second:F0} ms"));
    for (int round = 1; round <= rounds; round++)
    {
        double g = Children.TimeToFirstFrame("first", "1"), b = Children.TimeToFirstFrame("window", "1");
        first.Add(g / b);
        double gt = Figure(Children.Run("settled", GameBoot.FirstScene, "120"), "resident ");
        double gb = Figure(Children.Run("settled", "test_battle", "120"), "resident ");
        double bw = Figure(Children.Run("window", "120"), "resident ");
        titleMemory.Add(gt / bw);
        battleMemory.Add(gb / bw);
        Console.WriteLine(FormattableString.Invariant(
            $"round {round}: first frame {g:F0} ms vs {b:F0} ms ({g / b:F2}); resident {GameBoot.FirstScene} {gt} MiB, test_battle {gb} MiB, bare window {bw} MiB"));
    }
    Console.WriteLine(FormattableString.Invariant(
        $"median first-frame ratio {Median(first):F2} (target 1.2); median resident ratio {GameBoot.FirstScene} {Median(titleMemory):F2}, test_battle {Median(battleMemory):F2} (target 1.4); {rounds} rounds"));
    return 0;
}

static int Headless(string scene, int frames)
{
    GameBoot.Configure();
    var host = new HeadlessHost();
    if (!host.Load(scene)) return 2;
    host.Step(120);
    var clock = Stopwatch.StartNew();
    host.Step(frames);
    double real = clock.Elapsed.TotalSeconds, simulated = frames * HeadlessHost.FrameSeconds;
    Console.WriteLine(FormattableString.Invariant(
        $"headless {scene}: {frames} frames, {simulated:F1} s simulated in {real * 1000:F0} ms: {simulated / real:F0}x real time (target 500x)"));
    return 0;
}

static int Loads(string scene)
{
    // Each figure comes from a fresh process, as a player's start is one. The first start ever has no start-up record
    // yet; every later start plays back the last one's (StartupProfile), as the game does.
    var never = Children.Run("load-child", scene);
    var later = Enumerable.Range(0, 3).Select(_ => Children.Run("load-child", scene)).ToList();
    double Of(string line, string name) => Figure(line, name + " ");
    var first = later.Select(l => Of(l, "first")).ToList();
    var then = later.Select(l => Of(l, "then")).ToList();
    var paused = later.Select(l => Of(l, "paused")).ToList();
    Console.WriteLine(FormattableString.Invariant(
        $"load {scene}: first load of a later start {Median(first):F1} ms (target under 300; medians of {later.Count} starts), then {Median(then):F1} ms; collections paused the first {Median(paused):F0} ms"));
    Console.WriteLine(FormattableString.Invariant(
        $"load {scene}: on the first start ever (no start-up record yet) the first load took {Of(never, "first"):F1} ms, then {Of(never, "then"):F1} ms"));
    return 0;
}

/// <summary>One process's loads of the scene, headless, after the game's start-up work.</summary>
static int LoadChild(string scene)
{
    StartupProfile.Begin();
    GameBoot.Configure();
    GameBoot.Prepare(scene);
    // The pictures the game draws ahead on a worker at start-up are ready before a player can open a battle.
    Hexfront.Game.Presentation.Art.GameArt.Prewarm().Wait();
    var host = new HeadlessHost();
    var times = new List<double>();
    var pauses = new List<double>();
    for (int i = 0; i < 6; i++)
    {
        // A load is done when the scene has woken, started and run its first frame.
        var pause = GC.GetTotalPauseDuration();
        var sw = Stopwatch.StartNew();
        host.Load(scene);
        host.Step();
        times.Add(sw.Elapsed.TotalMilliseconds);
        pauses.Add((GC.GetTotalPauseDuration() - pause).TotalMilliseconds);
    }
    Console.WriteLine(FormattableString.Invariant(
        $"loads: first {times[0]:F1} ms then {Median(times.Skip(1).ToList()):F1} ms, paused {pauses[0]:F0} ms then {Median(pauses.Skip(1).ToList()):F0} ms, resident {Environment.WorkingSet >> 20} MiB"));
    return 0;
}

static double Figure(string line, string after) =>
    double.Parse(line.Split(after)[1].Split(' ')[0], CultureInfo.InvariantCulture);

static double Median(List<double> values)
{
    var s = values.Order().ToList();
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}
