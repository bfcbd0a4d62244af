using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;
using Raylib_cs;

// Benchmarks that need a window. Run under Xvfb for software GL:
//   xvfb-run -a dotnet run -c Release --project bench/Hexfront.Bench -- compare SCENE [FRAMES]
// "compare" runs the game's scene and a bare Raylib loop drawing as many sprites, each in its own process,
// and prints both figures with their ratio; "load SCENE" times scene loads headless.
var mode = args.Length > 0 ? args[0] : "compare";
var scene = args.Length > 1 ? args[1] : "test_battle";
int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;

switch (mode)
{
    case "game":
        GameBoot.Configure(logToFile: false);
        return RaylibHost.Run(new HostOptions { Scene = scene, Frames = frames, Uncapped = true }, scene);
    case "bare":
        return BareLoop(int.Parse(args[3], CultureInfo.InvariantCulture), frames);
    case "load":
        return Loads(scene);
    case "compare":
        var frameText = frames.ToString(CultureInfo.InvariantCulture);
        var game = RunSelf("game", scene, frameText);
        int sprites = CountSprites(scene);
        var bare = RunSelf("bare", scene, frameText, sprites.ToString(CultureInfo.InvariantCulture));
        Console.WriteLine(game.Trim());
        Console.WriteLine(bare.Trim());
        double g = Mean(game), b = Mean(bare);
        long gm = Resident(game), bm = Resident(bare);
        Console.WriteLine(FormattableString.Invariant($"frame cost ratio {g / b:F2} (target at most 1.3), resident ratio {(double)gm / bm:F2} (target at most 1.4), {sprites} sprites"));
        return 0;
    default:
        Console.Error.WriteLine("modes: compare SCENE [FRAMES] | game SCENE FRAMES | bare SCENE FRAMES SPRITES | load SCENE");
        return 64;
}

static string RunSelf(params string[] a)
{
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
    psi.ArgumentList.Add(typeof(FrameTiming).Assembly.Location.Replace("Hexfront.Engine.dll", "Hexfront.Bench.dll"));
    foreach (var x in a) psi.ArgumentList.Add(x);
    using var p = Process.Start(psi)!;
    var text = p.StandardOutput.ReadToEnd();
    p.WaitForExit();
    return text.Split('\n').LastOrDefault(l => l.Contains("frames, mean")) ?? text;
}

static double Mean(string line) => double.Parse(line.Split("mean ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
static long Resident(string line) => long.Parse(line.Split("peak resident ")[1].Split(' ')[0], CultureInfo.InvariantCulture);

// How many renderers the scene draws once it is running (headless).
static int CountSprites(string scene)
{
    GameBoot.Configure(logToFile: false);
    var host = new HeadlessHost();
    host.Load(scene);
    host.Step(10);
    return RenderRegistry.ActiveCameras().Sum(c => RenderRegistry.VisibleTo(c).Count);
}

static int Loads(string scene)
{
    GameBoot.Configure(logToFile: false);
    var host = new HeadlessHost();
    var times = new List<double>();
    for (int i = 0; i < 6; i++)
    {
        var sw = Stopwatch.StartNew();
        host.Load(scene);
        times.Add(sw.Elapsed.TotalMilliseconds);
    }
    Console.WriteLine(FormattableString.Invariant($"load {scene}: first {times[0]:F1} ms (with art drawn), then median {times.Skip(1).Order().ElementAt(2):F1} ms"));
    return 0;
}

// The same number of textured quads through Raylib's own 2D calls, as the floor a frame can cost.
static int BareLoop(int sprites, int frames)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(1200, 800, "bare");
    Raylib.SetTargetFPS(0);
    var img = Raylib.GenImageChecked(128, 128, 16, 16, Raylib_cs.Color.Gray, Raylib_cs.Color.DarkGray);
    var tex = Raylib.LoadTextureFromImage(img);
    Raylib.UnloadImage(img);
    var timing = new FrameTiming();
    var rng = new Random(1);
    var spots = Enumerable.Range(0, sprites).Select(_ => new Vector2(rng.Next(0, 1150), rng.Next(0, 750))).ToArray();
    for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
    {
        timing.Mark(f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var s in spots)
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, 128, 128), new Rectangle(s.X, s.Y, 40, 40), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
    Console.WriteLine(timing.Report($"bare raylib: {sprites} sprites", frames));
    Raylib.UnloadTexture(tex);
    Raylib.CloseWindow();
    return 0;
}
