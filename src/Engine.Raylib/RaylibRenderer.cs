using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Draws every camera of the frame, lowest depth first, each into its own pixel rectangle.</summary>
internal sealed class RaylibRenderer(RaylibDrawContext ctx) : IFrameRenderer
{
    public Action? AfterPresent { get; set; }

    /// <summary>The GUI's drawing, told when a frame ends so clipping never leaks into the next.</summary>
    public RaylibGuiDrawContext? Gui { get; set; }

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        ctx.Ambient = RenderSettings.AmbientLight;
        int sh = Raylib.GetRenderHeight();
        foreach (var cam in RenderRegistry.ActiveCameras())
        {
            var px = cam.PixelRect;
            var view = cam.WorldRect;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
            Raylib.BeginScissorMode((int)px.X, sh - (int)(px.Y + px.Height), (int)px.Width, (int)px.Height);
            if (cam.ClearBackground)
            {
                var (r, g, b, a) = cam.Background.ToBytes();
                Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
            }
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.Ortho(view.X, view.XMax, view.Y, view.YMax, -1000, 1000);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            ctx.WorldPerPixel = cam.WorldPerPixel;
            foreach (var r in RenderRegistry.VisibleTo(cam))
            {
                ctx.SetBlend(BlendMode.Alpha);
                try { r.Draw(ctx); }
                catch (Exception ex) { Log.Exception(ex, r); r.Enabled = false; }
            }
            ctx.ResetShading();
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Raylib.EndScissorMode();
            ctx.SetBlend(BlendMode.Alpha);
        }
        // Screen-space drawing (the GUI pass) uses the whole window with Raylib's own projection.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), sh);
    }

    public void Present(World world)
    {
        Gui?.EndFrame();
        if (AfterPresent is { } after)
        {
            // The GUI's last draws are still in the batch; what reads the screen back must see them.
            Rlgl.DrawRenderBatchActive();
            after();
        }
        Raylib.EndDrawing();
    }
}
