namespace Hexfront.Engine.Tests;

/// <summary>A component whose GUI hook runs whatever the test gives it.</summary>
sealed class GuiProbe : Component
{
    public Action? Draw;
    protected internal override void OnGui() => Draw?.Invoke();
}

/// <summary>A fresh engine with scripted GUI input and the headless GUI drawing, stepping one frame at a time.</summary>
sealed class GuiHarness
{
    public readonly HeadlessHost Host = new();
    public readonly ScriptedGuiInput Input = new();
    public readonly HeadlessGuiDrawContext Drawn = new();
    public readonly GuiProbe Probe;

    public GuiHarness(Action draw)
    {
        GuiSystem.DrawContext = Drawn;
        GuiSystem.InputSource = Input;
        Screen.SetSize(1200, 800);
        Probe = new SceneObject("gui").AddComponent<GuiProbe>();
        Probe.Draw = draw;
    }

    /// <summary>Runs frames until the queued input is used up (at least one).</summary>
    public void Run(int extraFrames = 0)
    {
        do Host.Step(); while (Input.Pending > 0);
        Host.Step(extraFrames);
    }
}
