using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Battle;

public sealed partial class CameraScript
{
    public const string FlagChild = "EndTurnFlag", MessageChild = "MessageText", DocumentsChild = "SmolenskDocuments";
    public const string PromotionTooltip = "Tooltip_Promotion";
    /// <summary>Flag pictures: the computer's turn and the player's.</summary>
    public const int ComputerFlagSprite = 0, HumanFlagSprite = 1;
    /// <summary>The banner starts above full opacity, so it holds a moment before it visibly fades.</summary>
    public const float BannerStartAlpha = 2, FadePerStep = 0.035f;

    /// <summary>Opacity of the turn banner.</summary>
    [NotStored] public float alphaForMessage;
    /// <summary>Opacity of the child "MessageText"; nothing raises it, so that text stays hidden.</summary>
    [NotStored] public float alphaforTextMessage;
    /// <summary>The turn flag, child "EndTurnFlag", found when the camera starts.</summary>
    [NotStored] public Renderer? endTurnText;
    /// <summary>The banner's turn number; the end-turn button hands it over.</summary>
    [NotStored] public TextMesh? endTurnNumber;
    /// <summary>Number of the human side's current turn.</summary>
    [NotStored] public int turnsCounter = 1;
    [NotStored] public TextMesh? messageText;
    /// <summary>The documents window waits for a release of the first mouse button.</summary>
    [NotStored] public bool isWaitingForInput;

    private void FindBanner()
    {
        endTurnText = SceneObject.FindChild(FlagChild)?.GetComponent<Renderer>();
        messageText = SceneObject.FindChild(MessageChild)?.GetComponent<TextMesh>();
    }

    /// <summary>
    /// The banner at the start of a turn: 0 the player's (the turn number rises), 1 the computer's. Dropped before
    /// the camera has started, which is why the first turn of a battle shows none.
    /// </summary>
    public void ShowPlayerTurn(int playerType)
    {
        if (endTurnText is null) return;
        alphaForMessage = BannerStartAlpha;
        var flag = endTurnText as Sprite;
        if (playerType == 1)
        {
            if (endTurnNumber is not null) endTurnNumber.Text = "";
            flag?.SetSprite(ComputerFlagSprite);
        }
        else if (playerType == 0)
        {
            turnsCounter++;
            if (endTurnNumber is not null) endTurnNumber.Text = turnsCounter.ToString(CultureInfo.InvariantCulture);
            flag?.SetSprite(HumanFlagSprite);
        }
    }

    /// <summary>One fade step; a lock on battle input hides the banner at once.</summary>
    private void FadeBanner()
    {
        if (InputManager.Instance is { isInputEnabled: false }) alphaForMessage = alphaforTextMessage = 0;
        if (alphaForMessage > 0) alphaForMessage -= FadePerStep;
        endTurnText?.Material.SetFloat(Material.Alpha, alphaForMessage);
        if (endTurnNumber is not null) endTurnNumber.Color = endTurnNumber.Color.WithAlpha(Math.Clamp(alphaForMessage, 0, 1));
        if (alphaforTextMessage > 0) alphaforTextMessage -= FadePerStep;
        if (messageText is not null) messageText.Color = messageText.Color.WithAlpha(Math.Clamp(alphaforTextMessage, 0, 1));
    }

    public static readonly Vector3 PromotionOffset = new(0.007071853f, 0.3536124f, -4);
    public const float PromotionSeconds = 6;

    /// <summary>The promotion tooltip over a unit: a copy of the scene's "Tooltip_Promotion" that removes itself after 6 s.</summary>
    public void UnitPromote2(Vector3 pos, string s1, string s2)
    {
        if (SceneObject.Find(PromotionTooltip) is not { } original)
        {
            Log.Warning($"No '{PromotionTooltip}' object in the scene; the promotion shows no tooltip", this);
            return;
        }
        var copy = Instantiate(original, pos + PromotionOffset, Quaternion.Identity);
        copy.SetActive(true);
        SetText(copy, "Title/text", "Unit promoted");
        SetText(copy, "0", s1);
        SetText(copy, "1", s2);
        copy.AddComponent<ParticleDestroy>().lifeTime = PromotionSeconds;
    }

    private static void SetText(SceneObject root, string child, string text)
    {
        if (root.FindChild(child)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    /// <summary>
    /// The captured-documents window after the officer car is destroyed; the caller starts it. Battle input stays
    /// locked until a click closes the window, and the car is removed a second later.
    /// </summary>
    public IEnumerator ShowDocumentsWindow(SceneObject officerCar)
    {
        yield return new WaitSeconds(0.5f);
        if (InputManager.Instance is { } input) input.EnabledInput = false;
        var window = SceneObject.FindChild(DocumentsChild)?.GetComponent<Renderer>();
        if (window is not null) window.Enabled = true;
        isWaitingForInput = true;
        while (isWaitingForInput) yield return new WaitSeconds(0.1f);
        if (window is not null) window.Enabled = false;
        yield return new WaitSeconds(1f);
        if (InputManager.Instance is { } again) again.EnabledInput = true;
        if (officerCar) Destroy(officerCar);
    }
}
