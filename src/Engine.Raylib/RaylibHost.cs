using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>The desktop window: a resizable 1200x800 window at 60 frames a second running the engine frame.</summary>
public static class RaylibHost
{
    public static int Run(HostOptions options, string firstScene, string title = "Hexfront")
    {
        Log.BindMainThread();
        if (DisplayCheck.Problem(out var check) is { } noDisplay)
        {
            Log.Error($"The window cannot be opened: {noDisplay}");
            return 3;
        }
        using var display = check;
        RaylibLog.Install();
        // The glyphs are drawn while the window opens; only their upload waits for it. So are the key tables the
        // first frame's input reads (a table being built when the main thread needs it makes the thread wait for it).
        var face = FontRaster.Start();
        _ = Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(RaylibInputSource).TypeHandle);
            RuntimeHelpers.RunClassConstructor(typeof(RaylibGuiInput).TypeHandle);
        });
        // Multisampling is the default quality level's (no level is kept between starts, and the window's buffers are
        // made once, so a level chosen later keeps them). Read as a constant: nothing here waits for the world the
        // preparation worker is making.
        var flags = ConfigFlags.ResizableWindow;
        if (QualitySettings.DefaultAntiAliasing > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, title);
        // The window holds its own connection now.
        display.Dispose();
        if (!Raylib.IsWindowReady()) { Log.Error("The window could not be opened"); return 3; }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
        Input.Install(new RaylibInputSource());
        Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        var textures = new TextureCache();
        var fonts = new FontCache();
        fonts.UseDefault();
        var presentation = RaylibPresentation.Open(fonts, face);
        var renderer = new RaylibRenderer(new RaylibDrawContext(textures, fonts));
        var gui = new RaylibGuiDrawContext(textures, fonts);
        renderer.Gui = gui;
        GuiSystem.DrawContext = gui;
        GuiSystem.InputSource = new RaylibGuiInput();
        HostServices.Current = new RaylibHostServices();
        QualitySettings.ApplyToHost();
        if (options.Uncapped) Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        var scene = options.Scene ?? firstScene;
        options.AwaitPreparation();
        if (!SceneManager.LoadScene(scene)) { Raylib.CloseWindow(); return 2; }
        World.Current.Frame(0f);

        int frame = 0;
        // Frame figures are for benchmark runs only (the first resident-memory reading loads the process library).
        var timing = options.Uncapped ? new FrameTiming() : null;
        var settle = new MemorySettle();
        while (!Raylib.WindowShouldClose())
        {
            timing?.Mark(frame);
            settle.Frame();
            frame++;
            bool last = options.Frames is { } n && frame >= n;
            Screen.SetSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            renderer.AfterPresent = last && options.Screenshot is { } path ? () => Screenshot(path) : null;
            World.Current.Frame(Math.Min(Raylib.GetFrameTime(), 0.1f), renderer);
            if (frame == 1)
            {
                options.FirstFrameShown?.Invoke();
                // The first frame is on screen; now the font gets its smaller sizes for texts drawn small.
                fonts.Refine();
                options.AfterFirstFrame?.Invoke();
            }
            if (last || Application.QuitRequested) break;
        }
        if (timing is not null) Console.WriteLine(timing.Report($"window: scene {scene}", frame));
        World.Current.Quit();
        GuiSystem.DrawContext = new HeadlessGuiDrawContext();
        GuiSystem.InputSource = null;
        HostServices.Current = new HeadlessHostServices();
        textures.Clear();
        presentation.Close();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Screenshot(string path)
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(img, full)) Log.Error($"Screenshot could not be written to {full}");
        }
        finally { Raylib.UnloadImage(img); }
    }
}
