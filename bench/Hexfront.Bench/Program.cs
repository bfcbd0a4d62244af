using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;
using Raylib_cs;

// Benchmarks that need a window. Run under Xvfb for software GL:
//   xvfb-run -a dotnet run -c Release --project bench/Hexfront.Bench -- compare SCENE [FRAMES]
// "compare" runs the game's scene and a bare Raylib loop drawing exactly what a frame of it draws, each in
// its own process,
// and prints both figures with their ratio; "load SCENE" times scene loads headless.
var mode = args.Length > 0 ? args[0] : "compare";
var scene = args.Length > 1 ? args[1] : "test_battle";
int frames = args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 600;

switch (mode)
{
    case "game":
        GameBoot.Configure(logToFile: false);
        return RaylibHost.Run(new HostOptions { Scene = scene, Frames = frames, Uncapped = true }, scene);
    case "record":
        return Record(scene, args[2]);
    case "bare":
        return BareLoop(scene, frames);
    case "load":
        return Loads(scene);
    case "compare":
        var frameText = frames.ToString(CultureInfo.InvariantCulture);
        var dir = Path.Combine(Path.GetTempPath(), "hexfront-bench-" + Guid.NewGuid().ToString("N"));
        RunSelf("record", scene, dir);
        var game = RunSelf("game", scene, frameText);
        int sprites = CountSprites(scene);
        var bare = RunSelf("bare", dir, frameText);
        Directory.Delete(dir, true);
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
static long Resident(string line) => long.Parse(line.Split("resident ")[1].Split(' ')[0], CultureInfo.InvariantCulture);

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
    var warm = Stopwatch.StartNew();
    Hexfront.Game.Presentation.Art.GameArt.Prewarm().Wait();
    Console.WriteLine(FormattableString.Invariant($"art drawn at start-up (on a worker thread in the game): {warm.Elapsed.TotalMilliseconds:F0} ms"));
    var host = new HeadlessHost();
    var times = new List<double>();
    for (int i = 0; i < 6; i++)
    {
        var sw = Stopwatch.StartNew();
        host.Load(scene);
        times.Add(sw.Elapsed.TotalMilliseconds);
    }
    Console.WriteLine(FormattableString.Invariant($"load {scene}: first {times[0]:F1} ms (target under 300), then median {times.Skip(1).Order().ElementAt(2):F1} ms"));
    return 0;
}

// Records what a frame of the scene draws (headless) into a folder: the textures as PNG files and the
// draw list as text, so the bare loop runs with nothing of the game loaded.
static int Record(string scene, string dir)
{
    GameBoot.Configure(logToFile: false);
    var host = new HeadlessHost();
    host.Load(scene);
    host.Step(10);
    var rec = new Hexfront.Bench.DrawRecorder();
    World.Current.Frame(1 / 60f, rec);
    Directory.CreateDirectory(dir);
    var index = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
    var lines = new List<string>();
    string Col(Hexfront.Engine.Color c) { var (r, g, b, a) = c.ToBytes(); return $"{r} {g} {b} {a}"; }
    foreach (var q in rec.Quads)
    {
        if (!index.TryGetValue(q.Texture, out int ti))
        {
            ti = index[q.Texture] = index.Count;
            ExportPng(q.Texture, Path.Combine(dir, $"tex{ti}.png"));
        }
        var c = q.Corners;
        lines.Add(FormattableString.Invariant($"Q {ti} {q.Source.X} {q.Source.Y} {q.Source.Width} {q.Source.Height} {c[0].X} {c[0].Y} {c[3].X - c[0].X} {c[1].Y - c[0].Y} {Col(q.Tint)}"));
    }
    foreach (var p in rec.Polys)
        lines.Add(FormattableString.Invariant($"P {Col(p.Color)} {string.Join(' ', p.Points.Select(v => FormattableString.Invariant($"{v.X} {v.Y}")))}"));
    foreach (var t in rec.Texts)
        lines.Add(FormattableString.Invariant($"T {Col(t.Color)} {t.Size} {t.At.X} {t.At.Y} {t.Text.Replace('\n', ' ')}"));
    File.WriteAllLines(Path.Combine(dir, "drawlist.txt"), lines);
    return 0;
}

static unsafe void ExportPng(Texture t, string path)
{
    fixed (byte* p = t.Rgba)
    {
        var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ExportImage(img, path);
    }
}

// The recorded frame replayed through Raylib's own 2D calls: the floor that a frame of the game can cost.
static int BareLoop(string dir, int frames)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(1200, 800, "bare");
    Raylib.SetTargetFPS(0);
    var tex = new List<Texture2D>();
    for (int i = 0; File.Exists(Path.Combine(dir, $"tex{i}.png")); i++)
    {
        var t = Raylib.LoadTexture(Path.Combine(dir, $"tex{i}.png"));
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        tex.Add(t);
    }
    var ops = File.ReadAllLines(Path.Combine(dir, "drawlist.txt"));
    var parsed = ops.Select(l => l.Split(' ')).ToList();
    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    static Raylib_cs.Color Cc(string[] p, int at) => new(byte.Parse(p[at], CultureInfo.InvariantCulture), byte.Parse(p[at + 1], CultureInfo.InvariantCulture), byte.Parse(p[at + 2], CultureInfo.InvariantCulture), byte.Parse(p[at + 3], CultureInfo.InvariantCulture));
    var font = Raylib.GetFontDefault();
    var timing = new FrameTiming();
    for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
    {
        timing.Mark(f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var p in parsed)
        {
            switch (p[0])
            {
                case "Q":
                    Raylib.DrawTexturePro(tex[int.Parse(p[1], CultureInfo.InvariantCulture)], new Rectangle(F(p[2]), F(p[3]), F(p[4]), F(p[5])),
                        new Rectangle(F(p[6]), F(p[7]), F(p[8]), F(p[9])), Vector2.Zero, 0, Cc(p, 10));
                    break;
                case "P":
                    var c = Cc(p, 1);
                    var v0 = new Vector2(F(p[5]), F(p[6]));
                    for (int i = 7; i + 3 < p.Length; i += 2)
                        Raylib.DrawTriangle(v0, new Vector2(F(p[i + 2]), F(p[i + 3])), new Vector2(F(p[i]), F(p[i + 1])), c);
                    break;
                case "T":
                    Raylib.DrawTextEx(font, string.Join(' ', p.Skip(8)), new Vector2(F(p[6]), F(p[7])), F(p[5]), 1, Cc(p, 1));
                    break;
            }
        }
        Raylib.EndDrawing();
    }
    Console.WriteLine(timing.Report($"bare raylib: {ops.Length} draws of {tex.Count} textures", frames));
    foreach (var t in tex) Raylib.UnloadTexture(t);
    Raylib.CloseWindow();
    return 0;
}


