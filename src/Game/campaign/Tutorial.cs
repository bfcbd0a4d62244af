using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The scripted lesson of the tutorial mission. Once battle input is on, a speech bubble unrolls at the top of
/// the screen, types the "Tutorial.N" texts letter by letter, and an arrow points at what to touch next; the
/// lesson waits for the player's moves step by step and lifts the scene's restriction objects as it goes.
/// Only the tutorial scene carries one.
/// </summary>
public sealed partial class Tutorial : Component
{
    public enum TutorialStates
    {
        Start = 0, GreetingOver = 1, SelectTank = 2, MoveTank = 3, ConquerCity = 4, ClickBar = 5, SelectSupply = 6,
        DeploySupply = 7, SupplyDeployed = 8,
    }

    public const string TextPrefix = "Tutorial.";
    /// <summary>Typing at this speed factor or above shows the rest of a text at once.</summary>
    public const float InstantSpeed = 100;

    /// <summary>The pointer. Scene data.</summary>
    public SceneObject? arrow;
    /// <summary>Added to every point the arrow shows at. Scene value.</summary>
    public Vector3 arrowOffset = new(0, 0.078f, -0.5f);
    /// <summary>The supply bar's object; its child "bkg" holds the order buttons "0", "1" and "2". Scene data.</summary>
    public SceneObject? supplyBar;
    /// <summary>The bubble frame's full size in screen pixels.</summary>
    [NotStored] public float frameWidth, frameHeight;
    /// <summary>The player's tank the lesson is about. Scene data.</summary>
    public WarUnit? tiger;
    /// <summary>Computer units the lesson waits to see destroyed. Scene data.</summary>
    public WarUnit? enemy, reinforcements1, reinforcements2, reinforcements3;
    /// <summary>The player's artillery, emptied of ammunition and fuel for the resupply lesson. Scene data.</summary>
    public WarUnit? myArtillery;
    /// <summary>Computer units to destroy, the second by the air strike. Scene data.</summary>
    public WarUnit? enemyArtillery, attackableByPlane;
    public City? cityToConquer;
    /// <summary>Typing speed factor; 100 or more types at once. Scene value.</summary>
    public float textWritingSpeed = 1;
    [NotStored] public float initialTextWritingSpeed;
    /// <summary>Objects that keep the player from parts of the map until the lesson gets there. Scene data.</summary>
    public SceneObject? restriction0, restriction1, restriction2, restriction3, restriction4;
    [NotStored] public TutorialStates currentState;
    [NotStored] public TextMesh? text;
    [NotStored] public SlicedSprite? frame;
    [NotStored] public Sprite? general;
    /// <summary>The supply-bar button the arrow follows while a bar order is to be chosen.</summary>
    [NotStored] public SceneObject? dynamicPointedObject;
    /// <summary>Width, in world units, at which the bubble text wraps at most. Scene value.</summary>
    public float bubbleWidth = 1.9f;
    /// <summary>Room kept, in screen pixels, between the text's longest line and the bubble's right edge.</summary>
    public const float TextMarginPixels = 16;
    /// <summary>The bubble has been started.</summary>
    [NotStored] public bool loaded;
    /// <summary>
    /// Step 2 also waits for the tiger's tooltip to be open. Scene value; off while nothing in the battle opens
    /// unit tooltips, since the lesson would wait for ever.
    /// </summary>
    public bool waitForTooltip = true;
    /// <summary>Extra screen pixels between the top of the screen and the bubble, to clear a pause button there. Scene value.</summary>
    public float topMargin;

    /// <summary>The lesson step running now (0 to 45), -1 before the lesson starts; tests and the console read it.</summary>
    [NotStored] public int step = -1;

    private static Registered<Tutorial> instance;

    /// <summary>The registered tutorial, or none outside the tutorial scene.</summary>
    public static Tutorial? Instance => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
        initialTextWritingSpeed = textWritingSpeed;
        // The briefing zooms the interface camera while it shows; the bubble is laid out for the camera of play.
        playOrthoSize = SceneObject.Parent?.GetComponent<Camera>()?.OrthographicSize ?? 0;
    }

    private float playOrthoSize;

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Whether the touch may act; every click is accepted (the restriction objects do the guiding).</summary>
    public bool ValidateClick() => true;

    protected override void Start()
    {
        currentState = TutorialStates.Start;
        frameWidth = 660;
        frameHeight = 120;
        var frameObject = SceneObject.FindChild("Frame");
        frame = frameObject?.GetComponent<SlicedSprite>();
        if (frame is null) { Log.Warning("[Tutorial] no bubble frame \"Frame\""); return; }
        frame.Anchor = Anchor.UpperLeft;
        text = frameObject!.FindChild("Text")?.GetComponent<TextMesh>();
        if (text is not null) text.Text = "";
        general = frameObject.FindChild("General")?.GetComponent<Sprite>();
        PlaceFrame(frameObject);
        general?.SceneObject.SetActive(false);
        frameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the frame near the top of the screen, centred, through the camera of this object's parent at its size
    /// of play (the briefing may still have it zoomed when the lesson starts).
    /// </summary>
    private void PlaceFrame(SceneObject frameObject)
    {
        if (SceneObject.Parent?.GetComponent<Camera>() is not { } cam) { Log.Warning("[Tutorial] the tutorial's parent has no camera"); return; }
        float below = (Screen.Width == 1024 ? 1.35f * frameHeight : 0.5f * frameHeight) + topMargin;
        var centre = cam.Transform.Position;
        float top = centre.Y + PlayOrthoSize(cam) - below * WorldPerPixel;
        float left = centre.X - 0.5f * frameWidth * WorldPerPixel;
        frameObject.Transform.Position = new Vector3(left, top, 20);
    }

    private float PlayOrthoSize(Camera cam) => playOrthoSize > 0 ? playOrthoSize : cam.OrthographicSize;

    /// <summary>World units per screen pixel of the interface camera in play (the frame's size is given in pixels).</summary>
    private float WorldPerPixel => SceneObject.Parent?.GetComponent<Camera>() is { } cam && Screen.Height > 0
        ? 2 * PlayOrthoSize(cam) / Screen.Height : 0.0025f;

    private void SetFrameSize(float width, float height)
    {
        if (frame is not null) frame.Size = new Vector2(width, height) * WorldPerPixel;
    }

    /// <summary>
    /// The width the text may fill: the frame is sized in screen pixels, so with the interface camera's size
    /// (which the briefing and the play size change) the frame's world width changes while the scene's
    /// <see cref="bubbleWidth"/> does not; the text stays inside the frame either way.
    /// </summary>
    public float WrapWidth => frame is null || text is null
        ? bubbleWidth
        : Math.Min(bubbleWidth, frame.Size.X - text.Transform.LocalPosition.X - TextMarginPixels * WorldPerPixel);

    /// <summary>The frame's size in screen pixels, as last set.</summary>
    public Vector2 FrameSizePixels => frame is null ? Vector2.Zero : frame.Size / WorldPerPixel;

    protected override void Update()
    {
        if (InputManager.Instance is { IsInputEnabled: true } && !loaded)
        {
            loaded = true;
            StartRoutine(UnRollFrame());
        }
        if (!Input.GetMouseButtonUp(0)) return;
        textWritingSpeed = InstantSpeed;
        if (currentState == TutorialStates.GreetingOver)
        {
            currentState = TutorialStates.SelectTank;
            if (tiger) SetArrow(tiger!.Transform.Position, true);
            StartRoutine(TutorialScript());
        }
        else if (currentState == TutorialStates.DeploySupply && Camera.Main is { } cam
            && Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), 100, out var hit)
            && hit.Object.GetComponent<Hexagon1>() is { isHighLighted: true })
            currentState = TutorialStates.SupplyDeployed;
    }

    protected override void LateUpdate()
    {
        if (arrow is null) return;
        if (currentState == TutorialStates.ClickBar && BarObject is { } bar) arrow.Transform.Position = bar.Transform.Position + arrowOffset;
        else if (currentState == TutorialStates.SelectSupply && dynamicPointedObject is { } button) arrow.Transform.Position = button.Transform.Position + arrowOffset;
    }

    /// <summary>Shows the arrow at a point (plus the offset); with focus the camera glides there.</summary>
    public void SetArrow(Vector3 pos, bool focus)
    {
        if (arrow is null) return;
        arrow.SetActive(true);
        arrow.Transform.Position = pos + arrowOffset;
        if (focus) CameraScript.Instance.FocusOn(arrow.Transform.Position, true);
    }

    /// <summary>The supply bar's object: the scene's, else the bar singleton's.</summary>
    private SceneObject? BarObject => supplyBar ?? SupplyDepotBar.Current?.SceneObject;

    private IEnumerator UnRollFrame()
    {
        // The briefing may have had the interface camera zoomed while the lesson started; place it for play.
        if (frame is not null) PlaceFrame(frame.SceneObject);
        frame?.SceneObject.SetActive(true);
        BarObject?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        float width = 40;
        while (width < frameWidth)
        {
            yield return new WaitSeconds(0.01f);
            width += 30;
            // The last step overshoots; the exact size follows below in the same frame.
            if (width < frameWidth) SetFrameSize(width, frameHeight);
        }
        SetFrameSize(frameWidth, frameHeight);
        general?.SceneObject.SetActive(true);
        StartRoutine(StartText());
    }

    private IEnumerator StartText()
    {
        yield return ShowText(0, false);
        currentState = TutorialStates.GreetingOver;
    }

    /// <summary>Types "Tutorial." + number into the bubble; a click shows the rest at once.</summary>
    private IEnumerator ShowText(int number, bool wait)
    {
        textWritingSpeed = initialTextWritingSpeed;
        string full = TextManager.GetText(TextPrefix + number);
        for (int n = 0; n <= full.Length; n++)
        {
            if (textWritingSpeed >= InstantSpeed) n = full.Length;
            if (text is not null) text.Text = formatText(full[..n], text, WrapWidth);
            // A click raises the speed mid-wait; the rest of the text then follows in that frame.
            float until = Time.Elapsed + 0.05f / textWritingSpeed;
            while (textWritingSpeed < InstantSpeed && Time.Elapsed < until) yield return null;
        }
        if (wait) yield return new WaitSeconds(0.5f);
    }

    /// <summary>Wraps a text for the bubble: a word that no longer fits starts a new line.</summary>
    public static string formatText(string textToFormat, TextMesh textObj, float desiredWithOfMesh)
    {
        string line = "", result = "";
        foreach (var w in textToFormat.Split(' '))
        {
            line = line + w + " ";
            textObj.Text = line;
            if (textObj.WorldBounds.Width > desiredWithOfMesh)
            {
                line = w + " ";
                result = result + "\n" + w + " ";
            }
            else result = result + w + " ";
        }
        return result;
    }
}
