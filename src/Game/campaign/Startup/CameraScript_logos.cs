using System.Collections;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>
/// The logo scene: after a pause the first logo fades out over <see cref="speed"/> physics steps, the second
/// fades in, and after another pause the main menu loads. A click or a tap goes to the menu at once. The
/// pictures are chosen by the exact screen width, as the scene's children "Sprite", "SpriteIpad2" and
/// "SpriteIpad3" hold them.
/// </summary>
public sealed class CameraScript_logos : Component
{
    /// <summary>Fade steps each way. Scene value.</summary>
    public float speed = 25;
    /// <summary>Seconds of pause before and after the fade. Scene value.</summary>
    public float waitTime = 1;

    [NotStored] public Sprite? sprite;
    [NotStored] public SceneObject? textmesh, textmesh2;

    /// <summary>Per screen width: the child that shows, its first and second image, the children hidden.</summary>
    internal static (string child, int? first, int? second, string[] hidden) ForWidth(int width) => width switch
    {
        1136 => ("Sprite", 0, 3, ["SpriteIpad2", "SpriteIpad3"]),
        960 => ("Sprite", 2, 7, ["SpriteIpad2", "SpriteIpad3"]),
        1024 => ("SpriteIpad2", 1, 0, ["Sprite", "SpriteIpad3"]),
        2048 => ("SpriteIpad3", 1, 0, ["SpriteIpad2", "Sprite"]),
        _ => ("Sprite", null, null, []),
    };

    protected override void Start()
    {
        var (child, first, _, hidden) = ForWidth(Screen.Width);
        foreach (var name in hidden) SceneObject.FindChild(name)?.SetActive(false);
        sprite = SceneObject.FindChild(child)?.GetComponent<Sprite>();
        if (sprite is null) Log.Warning("[Logos] the logo scene has no sprite " + child);
        else if (first is { } id) sprite.SetSprite(id);
        StartRoutine(FadeToBlack());
        textmesh = SceneObject.FindChild("New Text");
        textmesh2 = textmesh?.FindChild("New Text");
        textmesh?.SetActive(false);
        textmesh2?.SetActive(false);
    }

    private IEnumerator FadeToBlack()
    {
        yield return new WaitSeconds(waitTime);
        for (int i = 1; i <= speed; i++)
        {
            SetAlpha((speed - i) / speed);
            yield return WaitFixedStep.Instance;
        }
        if (ForWidth(Screen.Width).second is { } second) sprite?.SetSprite(second);
        for (int i = 1; i <= speed; i++)
        {
            SetAlpha(i / speed);
            yield return WaitFixedStep.Instance;
        }
        yield return new WaitSeconds(waitTime);
        LoadMainMenu();
    }

    private void SetAlpha(float alpha) => sprite?.Material.SetFloat(Material.Alpha, alpha);

    protected override void Update()
    {
        if (Input.GetMouseButtonUp(0)) LoadMainMenu();
    }

    /// <summary>Loads the main menu; also a target for a scene button.</summary>
    public void LoadMainMenu()
    {
        StopAllRoutines();
        StartupRoute.GoToMainMenu();
    }
}
