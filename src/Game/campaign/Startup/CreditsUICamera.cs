using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>The credits' interface camera: a 4:3 view and the way back to the main menu.</summary>
public sealed class CreditsUICamera : Component
{
    protected override void Start() => GetComponent<Camera>()?.SetAspect(1.3333334f);

    /// <summary>A target for a scene button; the argument is not used.</summary>
    public void ReturnToMainMenu(string arg) => StartupRoute.GoToMainMenu();
}
