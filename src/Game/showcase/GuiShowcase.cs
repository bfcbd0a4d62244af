/*
 * Draws a hand-laid test screen in immediate mode: each pass of OnGui issues every widget again,
 * and a widget's return value is its new state, which the fields carry into the next pass. Start
 * paints the two textures pixel by pixel, so the drawing code only has to show them. The left and
 * middle columns use fixed rectangles, while the orders window and the settings area use automatic
 * layout, the window through its own callback. Most state here is only for show, but the quality
 * buttons and the volume buttons change the program's real settings.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Showcase;

/// <summary>A screen that draws every GUI widget once, to look at the skin and try the widgets by hand.</summary>
public sealed class GuiShowcase : Component
{
    /// <summary>Text the name field starts with.</summary>
    public string commander = "Oberst Hahn";
    /// <summary>Text the password field starts with.</summary>
    public string accessCode = "panzer";
    /// <summary>Control that has keyboard focus when the screen opens ("" for none).</summary>
    public string startFocus = "name";

    private int clicks;
    private float charge;
    private bool fog = true;
    /// <summary>
    /// Starts 120 units down, so the report list opens already scrolled.
    /// </summary>
    private Vector2 reportScroll = new(0, 120);
    /// <summary>
    /// Holds the window's current place: Gui.Window returns the rectangle after any drag, and
    /// storing it is what makes the move last.
    /// </summary>
    private RectF ordersWindow = new(800, 20, 380, 290);
    private string callsign = "Falke 2";
    private bool hold = true;
    /// <summary>
    /// Null until Start has run, hence the null checks where they are drawn.
    /// </summary>
    private Texture? emblem, bar;
    private bool focused;

    private static readonly string[] reports =
    [
        "<color=#e0b050ff>Turn 3</color>  Panzer IV moves to Hill 112",
        "<color=#d06048ff>Hit</color> T-34 for 18 damage",
        "Return fire: Panzer IV loses 6 strength",
        "<color=#9aa0a0ff>Missed</color> against the rifle company",
        "<color=#80c060ff>Captured</color> Vyazma rail station (+150)",
        "Artillery barrage suppresses the Soviet AT gun",
        "<color=#d06048ff>Penetrated</color> KV-1 takes 24 damage",
        "Infantry entrenches in the forest",
        "<color=#e0b050ff>Turn 4</color>  Supply trucks reach the depot",
        "Resupplied: ammunition and fuel",
    ];

    /// <summary>
    /// Builds the textures once, because OnGui runs again and again and would otherwise refill
    /// thousands of pixels in each pass.
    /// </summary>
    protected override void Start()
    {
        emblem = MakeEmblem(96);
        bar = MakeBar(128, 8);
    }

    protected override void OnGui()
    {
        var skin = Gui.Skin;
        // Focus is requested once only; asking in every pass would pull the keyboard back from
        // whatever the player selected. With an empty startFocus the flag stays false, so a name
        // set later still takes effect.
        if (!focused && startFocus.Length > 0) { Gui.FocusControl(startFocus); focused = true; }

        // Labels and rich text.
        Gui.Box(new RectF(20, 20, 360, 200), "", skin.Get("panel"));
        Gui.Label(new RectF(34, 28, 330, 40), "GUI showcase", skin.Get("title"));
        Gui.Label(new RectF(34, 72, 330, 24), "Plain label in the skin's label style");
        Gui.Label(new RectF(34, 98, 330, 24), "Rich: <color=#e0b050ff>gold</color>, <color=#d06048ff>red</color>, <color=#80c060ff>green</color>");
        Gui.Label(new RectF(34, 126, 330, 90), "An italic hint that wraps: the skin's own styles sit beside the standard ones and are found by name.", skin.Get("hint"));

        // Buttons.
        Gui.Box(new RectF(20, 236, 360, 200), "Buttons");
        if (Gui.Button(new RectF(36, 268, 150, 34), "Advance")) clicks++;
        Gui.Label(new RectF(200, 272, 170, 26), clicks == 1 ? "Clicked once" : $"Clicked {clicks} times");
        // Unscaled time keeps the bar moving when game time is slowed or stopped. At one pass per
        // frame, holding fills it in 2 seconds (0.5 per second) and letting go drains a full bar
        // in 5 (0.2 per second), clamped to 0 to 1.
        if (Gui.RepeatButton(new RectF(36, 312, 150, 34), "Hold to charge")) charge = Math.Min(1, charge + Time.UnscaledDeltaTime * 0.5f);
        else charge = Math.Max(0, charge - Time.UnscaledDeltaTime * 0.2f);
        Gui.Box(new RectF(200, 320, 166, 18), "");
        // The fill sits 2 units inside the 166 by 18 frame, so its full width is 162; a charge of
        // 0.5 draws 81.
        if (bar is not null && charge > 0) Gui.DrawTexture(new RectF(202, 322, 162 * charge, 14), bar);
        fog = Gui.Toggle(new RectF(36, 358, 200, 28), fog, "Fog of war");
        Gui.Label(new RectF(36, 394, 330, 30), fog ? "Fog is <color=#80c060ff>on</color>" : "Fog is <color=#d06048ff>off</color>");

        // A texture and a clipping group.
        Gui.Box(new RectF(20, 452, 360, 300), "Texture and group");
        if (emblem is not null) Gui.DrawTexture(new RectF(40, 490, 96, 96), emblem, ScaleMode.ScaleToFit);
        Gui.Label(new RectF(150, 500, 220, 80), "A drawn texture, scaled to fit its rectangle", skin.Get("hint"));
        Gui.Box(new RectF(38, 600, 324, 132), "");
        // Up to EndGroup, positions count from the group's corner. The group is 320 wide, so the
        // second button, running from 250 to 390, loses its right 70 units, half its width.
        Gui.BeginGroup(new RectF(40, 602, 320, 128));
        Gui.Label(new RectF(8, 6, 600, 24), "This group clips whatever runs past its edge: the rest of this line is cut off at the border");
        Gui.Button(new RectF(8, 40, 140, 32), "Inside");
        Gui.Button(new RectF(250, 90, 140, 32), "Half outside");
        Gui.EndGroup();

        // Text fields and focus.
        Gui.Box(new RectF(400, 20, 380, 220), "Fields and focus");
        Gui.Label(new RectF(416, 54, 120, 30), "Commander", skin.Get("fieldLabel"));
        // The name goes to the next control drawn, so this call must stay directly before its
        // field; startFocus and FocusControl find the field by it.
        Gui.SetNextControlName("name");
        commander = Gui.TextField(new RectF(530, 54, 234, 30), commander, maxLength: 24);
        Gui.Label(new RectF(416, 94, 120, 30), "Access code", skin.Get("fieldLabel"));
        Gui.SetNextControlName("password");
        accessCode = Gui.PasswordField(new RectF(530, 94, 234, 30), accessCode, '*', maxLength: 16);
        if (Gui.Button(new RectF(416, 138, 170, 32), "Focus password")) Gui.FocusControl("password");
        if (Gui.Button(new RectF(594, 138, 170, 32), "Clear focus")) Gui.FocusControl("");
        var focus = Gui.GetNameOfFocusedControl();
        Gui.Label(new RectF(416, 182, 350, 26), $"Focused: <color=#e0b050ff>{(focus.Length > 0 ? focus : "none")}</color>  ({accessCode.Length} characters typed)");

        // A scroll view.
        Gui.Box(new RectF(400, 256, 380, 496), "Combat reports");
        // Row height follows the skin's font, so a larger label font spreads the rows instead of
        // overlapping them.
        float lineH = skin.Label.LineHeight + 8;
        int lines = reports.Length * 3;
        // The content is 336 wide in a 356 view, which leaves 20 for the vertical scroll bar. The
        // returned offset must be stored or the list could not be scrolled.
        reportScroll = Gui.BeginScrollView(new RectF(412, 288, 356, 450), reportScroll, new RectF(0, 0, 336, lines * lineH));
        for (int i = 0; i < lines; i++)
        {
            if (i % 2 == 0) Gui.Box(new RectF(0, i * lineH, 336, lineH), "", skin.Get("stripe"));
            // The modulo repeats the ten reports three times: row 10 shows report 0 again.
            Gui.Label(new RectF(8, i * lineH + 4, 328, lineH), reports[i % reports.Length]);
        }
        Gui.EndScrollView();

        // A window laid out automatically, draggable by its title.
        ordersWindow = Gui.Window(1, ordersWindow, OrdersWindow, "Orders");

        // A layout area.
        GuiLayout.BeginArea(new RectF(800, 340, 380, 412), "", skin.Get("panel"));
        GuiLayout.Label("Quality", skin.Get("header"));
        GuiLayout.BeginHorizontal();
        // A button's style is chosen before its click is handled, so the highlight reaches a newly
        // picked level in the next pass.
        for (int i = 0; i < QualitySettings.Names.Count; i++)
            if (GuiLayout.Button(QualitySettings.Names[i], i == QualitySettings.Level ? skin.Get("selected") : null)) QualitySettings.SetLevel(i);
        GuiLayout.EndHorizontal();
        GuiLayout.Space(8);
        GuiLayout.Label($"Screen {Screen.Width} x {Screen.Height}, {Screen.Resolutions.Count} resolutions offered");
        GuiLayout.Label($"Scene '{Application.LoadedSceneName}' (index {Application.LoadedSceneIndex})", skin.Get("hint"));
        GuiLayout.Space(8);
        GuiLayout.Label("Master volume", skin.Get("header"));
        GuiLayout.BeginHorizontal();
        if (GuiLayout.RepeatButton("-", GuiLayout.Width(44))) AudioSettings.MasterVolume = Math.Max(0, AudioSettings.MasterVolume - Time.UnscaledDeltaTime * 0.5f);
        // The fixed width keeps the "+" button in place under the pointer while the text changes
        // between "0%" and "100%".
        GuiLayout.Label($"{AudioSettings.MasterVolume * 100:0}%", skin.Get("value"), GuiLayout.Width(70));
        if (GuiLayout.RepeatButton("+", GuiLayout.Width(44))) AudioSettings.MasterVolume = Math.Min(1, AudioSettings.MasterVolume + Time.UnscaledDeltaTime * 0.5f);
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
        GuiLayout.Space(8);
        GuiLayout.Label("System", skin.Get("header"));
        GuiLayout.Label($"{SystemInfo.ProcessorCount} x {Fallback(SystemInfo.ProcessorType)}, {(SystemInfo.SystemMemorySize > 0 ? SystemInfo.SystemMemorySize + " MB" : "memory unknown")}", skin.Get("hint"));
        GuiLayout.Label($"{Fallback(SystemInfo.GraphicsDeviceName)} ({Fallback(SystemInfo.GraphicsDeviceVersion)})", skin.Get("hint"));
        GuiLayout.FlexibleSpace();
        GuiLayout.BeginHorizontal();
        // Without expansion the label keeps to its text, and the flexible space after it takes the
        // rest and pushes the button to the right edge.
        GuiLayout.Label("Flexible space pushes this row down", skin.Get("hint"), GuiLayout.ExpandWidth(false));
        GuiLayout.FlexibleSpace();
        GuiLayout.Button("Right", GuiLayout.Width(80));
        GuiLayout.EndHorizontal();
        GuiLayout.EndArea();
    }

    /// <summary>
    /// Replaces an empty system string; null is not accepted, since the length is read.
    /// </summary>
    private static string Fallback(string s) => s.Length > 0 ? s : "unknown";

    private void OrdersWindow(int id)
    {
        GuiLayout.Label("Windows take a callback with their id; this one is laid out automatically and drags by its title bar.", Gui.Skin.Get("hint"));
        GuiLayout.BeginHorizontal();
        GuiLayout.Button("Attack");
        GuiLayout.Button("Hold");
        GuiLayout.Button("Retreat");
        GuiLayout.EndHorizontal();
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Call sign", Gui.Skin.Get("fieldLabel"), GuiLayout.Width(90));
        callsign = GuiLayout.TextField(callsign, 12);
        GuiLayout.EndHorizontal();
        hold = GuiLayout.Toggle(hold, "Hold fire until spotted");
        GuiLayout.FlexibleSpace();
        GuiLayout.Label($"Window id {id}", Gui.Skin.Get("hint"));
        // The strip is in window coordinates, so it covers the top 30 units wherever the window
        // stands. It comes last so that the controls above get the mouse first.
        Gui.DragWindow(new RectF(0, 0, ordersWindow.Width, 30));
    }

    /// <summary>A round badge with a hex in brass on olive.</summary>
    private static Texture MakeEmblem(int size)
    {
        var px = new Color[size * size];
        var olive = Color.FromBytes(74, 84, 46);
        var brass = Color.FromBytes(212, 184, 110);
        var dark = Color.FromBytes(30, 34, 20);
        // The centre lies between pixels: for size 96, c is 47.5 and r is 47.
        float c = (size - 1) / 2f, r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
                // For size 96 the disc is olive below distance 43, brass from 43 to 46 and clear
                // beyond. The rim step below then fills 46 to 47 with fading brass: distance 46.25
                // gets alpha 0.75.
                var col = d < r - 4 ? olive : d < r - 1 ? brass : Color.Clear;
                // A hexagon: the largest of three projections measured against the apothem.
                float hx = MathF.Abs(dx), hy = MathF.Abs(dy);
                // Gives a hexagon with flat top and bottom and corners left and right. For size 96
                // ring is 25.85: on the middle row an offset of 20 gives 17.3 (dark), 28 gives
                // 24.2 (brass outline) and 30 gives 26.0 (olive).
                float hex = MathF.Max(hx * 0.866f + hy * 0.5f, hy);
                float ring = r * 0.55f;
                if (d < r - 4 && hex < ring && hex > ring - 5) col = brass;
                else if (d < r - 4 && hex <= ring - 5) col = dark;
                // Soft edge on the outer rim.
                if (d >= r - 1 && d < r) col = brass.WithAlpha(r - d);
                px[y * size + x] = col;
            }
        return new Texture(size, size, px, "emblem");
    }

    /// <summary>A horizontal olive-to-brass gradient for the charge bar.</summary>
    private static Texture MakeBar(int w, int h)
    {
        // Dividing by w - 1 as a float makes the last column reach exactly 1, full brass; w must
        // be at least 2, as one column would divide zero by zero.
        var px = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[y * w + x] = Color.Lerp(Color.FromBytes(96, 112, 52), Color.FromBytes(224, 190, 100), x / (w - 1f));
        return new Texture(w, h, px, "charge bar");
    }
}
