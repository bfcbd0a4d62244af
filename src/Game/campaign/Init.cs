using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>The start-up scene's component: straight on to the main menu, with the campaign open.</summary>
public sealed class Init : Component
{
    public const string TutorialKey = "tutorial";

    protected override void Start()
    {
        SceneFlow.LoadOrMenu(SceneFlow.MainMenu);
        Settings.SetInt(TutorialKey, 1);
    }
}
