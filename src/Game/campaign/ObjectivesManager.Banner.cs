using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

public sealed partial class ObjectivesManager
{
    public const float BannerSeconds = 3.49f;

    /// <summary>The banner, the manager's child "VictoryDecisive"; its child "text" shows the message.</summary>
    [NotStored] public SceneObject? victoryDecisive;
    /// <summary>The banner's message and character size while it shows.</summary>
    [NotStored] public string bannerText = "";
    [NotStored] public float bannerCharSize;
    [NotStored] public bool bannerShown;

    /// <summary>The character size a banner request gets: long messages asked at 0.04 shrink to fit.</summary>
    public static float BannerCharSize(string message, float charSize)
    {
        if (charSize != 0.04f) return charSize;
        if (message.Length > 40) return 0.025f;
        if (message.Length > 30) return 0.035f;
        return charSize;
    }

    /// <summary>Shows a short message in the mission banner, hidden again 3.49 s later.</summary>
    public void ShowMessage(string message, float charSize)
    {
        bannerText = message ?? "";
        bannerCharSize = BannerCharSize(bannerText, charSize);
        bannerShown = true;
        if (Banner is { } banner)
        {
            PopBanner(banner, bannerText, bannerCharSize);
            Tween.ScaleTo(banner, new TweenArgs { Scale = new Vector3(0.1f), Time = 0.5f, Delay = 3f, Easing = Ease.InBack });
        }
        CallAfter(nameof(DisableMessage), BannerSeconds);
    }

    private SceneObject? Banner => victoryDecisive ??= SceneObject.FindChild("VictoryDecisive");

    /// <summary>Shows the banner at full size with <paramref name="text"/>, growing in from small.</summary>
    private static void PopBanner(SceneObject banner, string text, float charSize)
    {
        banner.Transform.LocalScale = Vector3.One;
        banner.SetActive(true);
        if (banner.FindChild("text")?.GetComponent<TextMesh>() is { } label)
        {
            label.CharacterSize = charSize;
            label.Text = text;
        }
        Tween.ScaleFrom(banner, new TweenArgs { Scale = new Vector3(0.1f), Time = 0.5f, Easing = Ease.OutBack });
    }

    public void DisableMessage()
    {
        bannerShown = false;
        victoryDecisive?.SetActive(false);
    }
}
