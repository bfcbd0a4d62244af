/*
 * Starts this benchmark program again as child processes and reads their figures back from
 * standard output, and also holds the work such a child does. Record runs a scene headless, then
 * writes one frame as numbered PNG textures and a text draw list. BareReplay opens a window, loads
 * that folder and draws the list once per frame through Raylib alone, so Record must have filled
 * the folder first. BareWindow draws nothing but a cleared screen. The figures lines and the
 * first-frame mark form the protocol between parent and child.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;
using Raylib_cs;

namespace Hexfront.Bench;

/// <summary>The processes a comparison starts: the game's side, the bare side, and the recording between them.</summary>
static class Children
{
    private const string FirstFrameMark = "first frame at ";

    /// <summary>Runs this program with the arguments and returns its figures line (the last one with resident memory).</summary>
    public static string Run(params string[] a) => RunFor("resident ", a);

    /// <summary>
    /// Returns the last output line holding the mark, or the whole output when no line has it, so a
    /// child that failed still shows what it printed.
    /// </summary>
    private static string RunFor(string mark, string[] a)
    {
        using var p = Process.Start(Start(a))!;
        // Reading to the end comes before waiting; a child that filled the pipe while the parent
        // only waited would block, and both would hang.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Split('\n').LastOrDefault(l => l.Contains(mark)) ?? text;
    }

    /// <summary>Milliseconds from starting the process to its report of the first frame on screen. The monotonic
    /// clock is the system's, shared by both processes.</summary>
    public static double TimeToFirstFrame(params string[] a)
    {
        long started = Stopwatch.GetTimestamp();
        var line = RunFor(FirstFrameMark, a);
        // RunFor falls back to the whole output, so the mark has to be checked again before the
        // line is taken apart.
        if (!line.Contains(FirstFrameMark)) throw new InvalidOperationException("no first-frame report from: " + string.Join(' ', a) + "\n" + line);
        long shown = long.Parse(line.Split(FirstFrameMark)[1].Split(' ')[0], CultureInfo.InvariantCulture);
        // Both stamps are raw Stopwatch ticks: at a frequency of 1,000,000,000 a difference of
        // 250,000,000 ticks gives 250 ms.
        return (shown - started) * 1000.0 / Stopwatch.Frequency;
    }

    public static void ReportFirstFrame() => Console.WriteLine(FirstFrameMark + Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));

    private static ProcessStartInfo Start(string[] a)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        // The arguments joined by dashes name the cache folder, so children started with equal
        // arguments share one and children with different arguments do not.
        psi.Environment["XDG_CACHE_HOME"] = BenchProfile.CacheFor(string.Join('-', a));
        // The GL driver keeps its compiled shaders in the cache folder too: both sides keep sharing the user's.
        psi.Environment["MESA_SHADER_CACHE_DIR"] = BenchProfile.DriverShaderCache;
        // With "dotnet" as the program, the assembly has to be the first argument; the caller's
        // arguments follow it and reach the child's own command line.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hexfront.Bench.dll"));
        foreach (var x in a) psi.ArgumentList.Add(x);
        return psi;
    }

    /// <summary>Records a frame of the scene (headless) into a folder: the textures as PNG files and the draw list as text.</summary>
    public static int Record(string scene, string dir)
    {
        GameBoot.Configure();
        var host = new HeadlessHost();
        host.Load(scene);
        // Ten frames run before the recorded one, so the list does not show the scene's very first
        // frame.
        host.Step(10);
        var rec = new DrawRecorder();
        var gui = GuiSystem.DrawContext;
        // The GUI takes its draw context from this static property, not from the renderer handed
        // to Frame, so it is swapped for the one frame and put back after it.
        GuiSystem.DrawContext = rec;
        World.Current.Frame(1 / 60f, rec);
        GuiSystem.DrawContext = gui;
        Directory.CreateDirectory(dir);
        // The number in the file name is the texture index written in the draw list; BareReplay
        // loads by the same numbers and stops at the first one missing.
        for (int i = 0; i < rec.Textures.Count; i++) ExportPng(rec.Textures[i], Path.Combine(dir, $"tex{i}.png"));
        File.WriteAllLines(Path.Combine(dir, "drawlist.txt"), rec.Ops);
        return 0;
    }

    private static unsafe void ExportPng(Hexfront.Engine.Texture t, string path)
    {
        // The pixels stay pinned while native code reads them. The Image only borrows this managed
        // array, so it must not be given to Raylib to unload.
        fixed (byte* p = t.Rgba)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(img, path);
        }
    }

    // The window both sides open: the game's size and its default flags (its default quality level multisamples).
    private static void OpenWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1200, 800, title);
        // Zero means no frame cap; a cap would put waiting time into the measured frames.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>A bare Raylib-cs window that clears and shows N frames: the floor for start-up and memory.</summary>
    public static int BareWindow(int frames)
    {
        OpenWindow("bare");
        for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            // Reported after EndDrawing, which swaps the buffers, so the stamp includes showing
            // the first frame.
            if (f == 1) ReportFirstFrame();
        }
        // Memory is read while the window is still open, and the word "resident " is what Run
        // searches for.
        Console.WriteLine($"bare window: {frames} frames, resident {Environment.WorkingSet / (1024 * 1024)} MiB");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The recorded frame replayed through Raylib's own calls, in its order: the floor a frame of the game can cost.</summary>
    public static int BareReplay(string dir, int frames)
    {
        OpenWindow("bare");
        var tex = new List<Texture2D>();
        for (int i = 0; File.Exists(Path.Combine(dir, $"tex{i}.png")); i++)
        {
            var t = Raylib.LoadTexture(Path.Combine(dir, $"tex{i}.png"));
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            tex.Add(t);
        }
        var font = LoadGameFont();
        // Splitting at single spaces keeps empty parts, so Rest can join a text with repeated
        // spaces back exactly as it was.
        var ops = File.ReadAllLines(Path.Combine(dir, "drawlist.txt")).Select(l => l.Split(' ')).ToList();
        var timing = new FrameTiming();
        for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
        {
            timing.Mark(f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Replay(ops, tex, font);
            Raylib.EndDrawing();
        }
        Console.WriteLine(timing.Report($"bare raylib: {ops.Count} draws of {tex.Count} textures", frames));
        // Textures and the font belong to the graphics context, so they are released before
        // CloseWindow destroys it.
        foreach (var t in tex) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    // The face the game rasterises, at its size, with its glyphs and filtering.
    private static Font LoadGameFont()
    {
        var path = FontCache.Find(FontCache.FaceFile);
        if (path is null) return Raylib.GetFontDefault();
        var cps = FontCache.Codepoints();
        var f = Raylib.LoadFontEx(path, FontCache.LoadSize, cps, cps.Length);
        // Mipmaps have to exist before the trilinear filter is chosen, since that filter blends
        // between them. The texture goes by reference because its mipmap count changes.
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    /// <summary>
    /// Reads four consecutive fields as red, green, blue and alpha, each from 0 to 255; any other
    /// value throws.
    /// </summary>
    private static Raylib_cs.Color C(string[] p, int at) =>
        new(byte.Parse(p[at], CultureInfo.InvariantCulture), byte.Parse(p[at + 1], CultureInfo.InvariantCulture),
            byte.Parse(p[at + 2], CultureInfo.InvariantCulture), byte.Parse(p[at + 3], CultureInfo.InvariantCulture));
    private static Rectangle R(string[] p, int at) => new(F(p[at]), F(p[at + 1]), F(p[at + 2]), F(p[at + 3]));
    private static string Rest(string[] p, int at) => string.Join(' ', p.Skip(at));

    /// <summary>
    /// Draws one frame from the split entries. Field 0 is the kind, and the field positions in each
    /// case must match the order in which DrawRecorder adds them.
    /// </summary>
    private static void Replay(List<string[]> ops, List<Texture2D> tex, Font font)
    {
        // Holds the clip areas already intersected with their parents, so the top one is always
        // the area in force.
        var scissors = new Stack<Rectangle>();
        foreach (var p in ops)
        {
            switch (p[0])
            {
                case "B":
                    if (p[1] == "1") Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive); else Raylib.EndBlendMode();
                    break;
                case "Q":
                    // Field 1 is the texture, 2 to 5 are u0 v0 u1 v1, 6 to 13 the corners top
                    // left, bottom left, bottom right, top right, and 14 to 17 the colour. The
                    // corners may be turned or skewed, so they go straight to Rlgl as a quad.
                    var c = C(p, 14);
                    Rlgl.SetTexture(tex[int.Parse(p[1], CultureInfo.InvariantCulture)].Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(F(p[2]), F(p[3])); Rlgl.Vertex2f(F(p[6]), F(p[7]));
                    Rlgl.TexCoord2f(F(p[2]), F(p[5])); Rlgl.Vertex2f(F(p[8]), F(p[9]));
                    Rlgl.TexCoord2f(F(p[4]), F(p[5])); Rlgl.Vertex2f(F(p[10]), F(p[11]));
                    Rlgl.TexCoord2f(F(p[4]), F(p[3])); Rlgl.Vertex2f(F(p[12]), F(p[13]));
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case "P":
                    var pc = C(p, 1);
                    var v0 = new Vector2(F(p[5]), F(p[6]));
                    // A fan around the first point: four points fill fields 5 to 12, so i takes 7
                    // and 9 and two triangles are drawn. Fewer than three points draw nothing.
                    for (int i = 7; i + 3 < p.Length; i += 2)
                        Raylib.DrawTriangle(v0, new Vector2(F(p[i + 2]), F(p[i + 3])), new Vector2(F(p[i]), F(p[i + 1])), pc);
                    break;
                case "T":
                    float size = F(p[5]);
                    Raylib.DrawTextPro(font, Rest(p, 9), new Vector2(F(p[7]), F(p[8])), Vector2.Zero, F(p[6]), size, size * FontCache.Spacing, C(p, 1));
                    break;
                case "GR":
                    Raylib.DrawRectangleRec(R(p, 5), C(p, 1));
                    break;
                case "GO":
                {
                    var r = R(p, 6);
                    float m = Math.Min(r.Width, r.Height), radius = F(p[5]);
                    // Raylib wants the corner as a fraction of half the shorter side: radius 10 on
                    // a 100 by 40 rectangle gives 20 / 40 = 0.5, with 15 segments. The test on m
                    // avoids dividing by zero.
                    if (m > 0) Raylib.DrawRectangleRounded(r, Math.Min(1f, 2 * radius / m), Math.Clamp((int)(radius * 1.5f), 4, 16), C(p, 1));
                    break;
                }
                case "GS":
                {
                    var r = R(p, 7);
                    float m = Math.Min(r.Width, r.Height), radius = F(p[5]), thick = F(p[6]);
                    if (m > 0) Raylib.DrawRectangleRoundedLinesEx(r, Math.Min(1f, 2 * radius / m), Math.Clamp((int)(radius * 1.5f), 4, 16), thick, C(p, 1));
                    break;
                }
                case "GQ":
                    Raylib.DrawTexturePro(tex[int.Parse(p[1], CultureInfo.InvariantCulture)], R(p, 6), R(p, 10), Vector2.Zero, 0, C(p, 2));
                    break;
                case "GT":
                    float gs = F(p[5]);
                    var at = new Vector2(F(p[7]), F(p[8]));
                    Raylib.DrawTextEx(font, Rest(p, 9), at, gs, gs * FontCache.Spacing, C(p, 1));
                    // Bold is the same text drawn a second time, 0.6 pixels to the right.
                    if (p[6] == "1") Raylib.DrawTextEx(font, Rest(p, 9), at + new Vector2(0.6f, 0), gs, gs * FontCache.Spacing, C(p, 1));
                    break;
                case "GC":
                    var sr = R(p, 1);
                    // BeginScissorMode replaces the current area and does not nest, so the
                    // intersection is worked out here. An outer 0, 0, 100, 100 and an inner 80,
                    // 50, 50, 20 give 80, 50, 20, 20; areas that don't meet get size zero.
                    if (scissors.Count > 0)
                    {
                        var o = scissors.Peek();
                        float x0 = Math.Max(o.X, sr.X), y0 = Math.Max(o.Y, sr.Y);
                        sr = new Rectangle(x0, y0, Math.Max(0, Math.Min(o.X + o.Width, sr.X + sr.Width) - x0), Math.Max(0, Math.Min(o.Y + o.Height, sr.Y + sr.Height) - y0));
                    }
                    scissors.Push(sr);
                    Raylib.BeginScissorMode((int)sr.X, (int)sr.Y, (int)MathF.Ceiling(sr.Width), (int)MathF.Ceiling(sr.Height));
                    break;
                case "GU":
                    if (scissors.Count > 0) scissors.Pop();
                    // Popping puts the enclosing area back in force, and clipping ends only when
                    // none is left.
                    if (scissors.TryPeek(out var top)) Raylib.BeginScissorMode((int)top.X, (int)top.Y, (int)MathF.Ceiling(top.Width), (int)MathF.Ceiling(top.Height));
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        // Returns to alpha blending, so an additive entry at the end of the list cannot carry over
        // into the next frame.
        Raylib.EndBlendMode();
    }
}
