using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>A start-up scene's component that goes straight to the main menu and opens the campaign ("tutorial" = 1).</summary>
public sealed class Init : Component
{
    protected override void Start()
    {
        StartupRoute.GoToMainMenu();
        Settings.SetInt(CampaignKeys.Tutorial, 1);
    }
}
