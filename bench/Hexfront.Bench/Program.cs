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
        return BareLoop(scene, frames);
    case "load":
        return Loads(scene);
    case "compare":
        var frameText = frames.ToString(CultureInfo.InvariantCulture);
        var game = RunSelf("game", scene, frameText);
        int sprites = CountSprites(scene);
        var bare = RunSelf("bare", scene, frameText);
        Console.WriteLine(game.Trim());
        Console.WriteLine(bare.Trim());
        double g = Mean(game), b = Mean(bare);
        long gm = Resident(game), bm = Resident(bare);
        Console.WriteLine(FormattableString.Invariant($"frame cost ratio {g / b:F2} (target at most 1.3), resident ratio {(double)gm / bm:F2} (target at most 1.4), {sprites} sprites"));
        return 0;
    default:
        Console.Error.WriteLine("modes: compare SCENE [FRAMES] | game SCENE FRAMES | bare SCENE FRAMES | load SCENE");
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

// Exactly what a frame of the scene draws (recorded headless), replayed through Raylib's own 2D calls:
// the floor that a frame of the game can cost.
static int BareLoop(string scene, int frames)
{
    GameBoot.Configure(logToFile: false);
    var host = new HeadlessHost();
    host.Load(scene);
    host.Step(10);
    var rec = new Hexfront.Bench.DrawRecorder();
    World.Current.Frame(1 / 60f, rec);

    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(1200, 800, "bare");
    Raylib.SetTargetFPS(0);
    var gpu = new Dictionary<Texture, Texture2D>(ReferenceEqualityComparer.Instance);
    foreach (var q in rec.Quads)
        if (!gpu.ContainsKey(q.Texture)) gpu[q.Texture] = Upload(q.Texture);
    var font = Raylib.GetFontDefault();
    var timing = new FrameTiming();
    for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
    {
        timing.Mark(f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var p in rec.Polys)
            for (int i = 1; i + 1 < p.Points.Length; i++) Raylib.DrawTriangle(p.Points[0], p.Points[i + 1], p.Points[i], C(p.Color));
        foreach (var q in rec.Quads)
        {
            var c = q.Corners;
            var dest = new Rectangle(c[0].X, c[0].Y, c[3].X - c[0].X, c[1].Y - c[0].Y);
            Raylib.DrawTexturePro(gpu[q.Texture], new Rectangle(q.Source.X, q.Source.Y, q.Source.Width, q.Source.Height), dest, Vector2.Zero, 0, C(q.Tint));
        }
        foreach (var t in rec.Texts) Raylib.DrawTextEx(font, t.Text, t.At, t.Size, 1, C(t.Color));
        Raylib.EndDrawing();
    }
    Console.WriteLine(timing.Report($"bare raylib: {rec.Quads.Count} quads, {rec.Polys.Count} polygons, {rec.Texts.Count} texts", frames));
    foreach (var t in gpu.Values) Raylib.UnloadTexture(t);
    Raylib.CloseWindow();
    return 0;
}

static Raylib_cs.Color C(Hexfront.Engine.Color c)
{
    var (r, g, b, a) = c.ToBytes();
    return new Raylib_cs.Color(r, g, b, a);
}

static unsafe Texture2D Upload(Texture t)
{
    var bytes = new byte[t.Width * t.Height * 4];
    for (int i = 0; i < t.Width * t.Height; i++)
    {
        var (r, g, b, a) = t.Pixels[i].ToBytes();
        bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
    }
    fixed (byte* p = bytes)
    {
        var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
