using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>
/// The credits text rising up the screen; one finger held on the screen speeds it up. When it has gone by, the
/// main menu loads. After the final victory "EndGame" is 1 and <see cref="movie0"/> shows too.
/// </summary>
public sealed class CreditsScroll : Component
{
    public const float EndHeight = 11.8f;

    /// <summary>Scroll speed factor. Scene value.</summary>
    public float speed = 1;
    /// <summary>Shown only after the last mission was won. Scene value.</summary>
    public SceneObject? movie0;
    [NotStored] public float yindex;

    protected override void Start()
    {
        // A victory leaves the time scale at 0; the credits must run.
        Time.TimeScale = 1;
        if (Settings.GetInt(Campaign.ObjectivesManager.EndGameKey, 0) == 1) movie0?.SetActive(true);
    }

    protected override void FixedStep()
    {
        yindex += speed * 0.001f;
        Transform.Position = new Vector3(0, yindex, 0);
    }

    protected override void Update()
    {
        if (Input.TouchCount == 1) yindex += speed * 0.01f;
        if (yindex > EndHeight)
        {
            Settings.SetInt(Campaign.ObjectivesManager.EndGameKey, 0);
            yindex = -100;
            StartupRoute.GoToMainMenu();
        }
    }
}
