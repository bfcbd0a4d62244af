/*
 * Tests the unit tooltips from the single figures up to the panel on screen, and with them the
 * aircraft's heading frames and the errors for bad supply bar content. BattleUnit loads the test
 * battle and returns the unit whose ObjectHandler owns the panel. Show(true) only starts a wait,
 * so a test has to advance the clock before the panel becomes active, while Show(false) takes
 * effect at once. The rules for squares, badges and headings are plain functions and are checked
 * from tables without a scene. The content tests feed in YAML text and read the message of the
 * exception it causes.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Content;
using Hexfront.Game.Units;
using Xunit;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Tests.Presentation;

/// <summary>Unit tooltips: their figures, badge and delays; the aircraft's heading frames; the bar's content checks.</summary>
public class TooltipTests : GameTest
{
    /// <summary>
    /// Loads the battle anew on each call, so a unit or handler from an earlier call should not be
    /// used alongside the new one.
    /// </summary>
    private WarUnit BattleUnit(int row, int column)
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        return HexMap.Current!.GetWarUnitAtPos(row, column)!;
    }

    [Fact]
    public void A_units_panel_shows_its_figures_as_numbers_and_bars()
    {
        var u = BattleUnit(7, 3);
        var holder = u.GetComponent<ObjectHandler>()!;
        var tip = holder.tooltip!;
        var (armor, _, _, health, range) = u.TooltipFigures();
        Assert.Equal(((int)armor).ToString(System.Globalization.CultureInfo.InvariantCulture), tip.FindChild("0 vsArmor/Number")!.GetComponent<TextMesh>()!.Text);
        // One square stands for 50 health and a started one counts: 50 lights one, 51 lights two.
        // Square 0 is lit whatever the value.
        int lit = (int)MathF.Ceiling(health / 50);
        for (int i = 0; i <= 10; i++) Assert.Equal(i == 0 || i <= lit, tip.FindChild("3 HP/square" + i)!.ActiveSelf);
        // Range lights one square fewer than its value, because square 0 already stands for the
        // first step.
        for (int i = 0; i <= 10; i++) Assert.Equal(i == 0 || i < range, tip.FindChild("4 Range/square" + i)!.ActiveSelf);
        // The description lines come from the language file by the unit's name.
        Assert.Equal(TextManager.GetText("Pz4_info1"), tip.FindChild("Details1/text")!.GetComponent<TextMesh>()!.Text);
    }

    /// <summary>
    /// Health rounds up, so 101 / 50 = 2.02 lights three squares. Range counts one less than its
    /// value, so 3 lights two and 1 lights none.
    /// </summary>
    [Theory]
    // row, value, squares lit beyond the first
    [InlineData(0, 59, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(3, 101, 3)]
    [InlineData(4, 3, 2)]
    [InlineData(4, 1, 0)]
    public void Bars_light_a_square_per_step_of_their_row(int row, float value, int lit) =>
        Assert.Equal(lit, ObjectHandler.SquaresLit(row, value));

    /// <summary>
    /// The percentage is the bonus less 1, plus 25 when entrenched, minus 50 when flanked: a bonus
    /// of 1.5 with both gives 50 + 25 - 50 = 25%. Forest rows use sprite 7 and show no plus sign.
    /// Outside the forest an entrenched unit keeps the green sprite 8 even at -25%.
    /// </summary>
    [Theory]
    // forest, defence bonus, entrenched, flanked → sprite, green, text (sprite -1: no badge)
    [InlineData(false, 1f, true, false, 8, true, "+25%")]
    [InlineData(false, 1f, false, true, 9, false, "-50%")]
    [InlineData(false, 1f, true, true, 8, true, "-25%")]
    [InlineData(true, 1.5f, false, false, 7, true, "50%")]
    [InlineData(true, 1.5f, true, false, 7, true, "75%")]
    [InlineData(true, 1.5f, false, true, 7, true, "0%")]
    [InlineData(true, 1.5f, true, true, 7, true, "25%")]
    [InlineData(false, 1.2f, false, false, 8, true, "+20%")]
    [InlineData(false, 0.875f, false, false, 9, false, "-12.5%")]
    [InlineData(false, 1f, false, false, -1, false, "")]
    public void The_badge_shows_the_cells_defence_for_the_unit(bool forest, float bonus, bool entrenched, bool flanked, int sprite, bool good, string text)
    {
        var badge = ObjectHandler.BadgeFor(forest, bonus, entrenched, flanked);
        // A sprite of -1 stands for no badge at all, so the other expected values of that row are
        // not looked at.
        if (sprite < 0) { Assert.Null(badge); return; }
        Assert.Equal((sprite, good, text), badge!.Value);
    }

    // where the unit stands in the view, as fractions of the view's half width and half height
    [Theory]
    [InlineData(-0.97f, 0f)]
    [InlineData(0.97f, 0f)]
    [InlineData(0f, 0.95f)]
    [InlineData(-0.97f, 0.95f)]
    [InlineData(0f, 0f)]
    public void A_units_panel_stays_inside_the_view_at_its_edges(float fx, float fy)
    {
        var u = BattleUnit(7, 3);
        var view = Camera.Main!;
        var eye = view.Transform.Position;
        // The orthographic size is half the view's height, and the aspect turns it into half the
        // width. A fraction of 0.97 therefore puts the unit just inside the side edge, where a
        // centred panel would stick out.
        float vh = view.OrthographicSize, vw = vh * view.Aspect;
        u.Transform.Position = new Vector3(eye.X + fx * vw, eye.Y + fy * vh, u.Transform.Position.Z);
        var holder = u.GetComponent<ObjectHandler>()!;
        holder.Show(true);
        Host.Advance(1f);
        var plate = holder.tooltip!.FindChild(ObjectHandler.PlateChild)!;
        // The sprite's size is in its own units. Multiplying by the accumulated scale gives the
        // size in the world, which can be compared with the view.
        var size = plate.GetComponent<SlicedSprite>()!.Size * new Vector2(plate.Transform.LossyScale.X, plate.Transform.LossyScale.Y);
        var c = plate.Transform.Position;
        const float eps = 1e-3f;
        Assert.InRange(c.X - size.X / 2, eye.X - vw - eps, eye.X + vw);
        Assert.InRange(c.X + size.X / 2, eye.X - vw, eye.X + vw + eps);
        Assert.True(c.Y + size.Y / 2 <= eye.Y + vh + eps, "the panel hangs over the top edge");
        // In the middle of the view the panel keeps its place over the unit.
        if (fx == 0 && fy == 0) Assert.Equal(u.Transform.Position.X + 0.02f * holder.tooltip.Transform.LossyScale.X, c.X, 3);
    }

    [Fact]
    public void A_unit_shows_its_panel_after_a_rest_and_a_quick_tap_shows_nothing()
    {
        var u = BattleUnit(7, 3);
        var holder = u.GetComponent<ObjectHandler>()!;
        holder.Show(true);
        Host.Advance(0.3f);
        // Ends the wait before it has run out. The full second that follows shows that the earlier
        // request does not open the panel late.
        holder.Show(false);
        Host.Advance(1f);
        Assert.False(holder.tooltip!.ActiveSelf);

        holder.Show(true);
        // The panel is still hidden at 0.5 s and visible at 0.75 s, so the wait for a unit lies
        // between the two.
        Host.Advance(0.5f);
        Assert.False(holder.tooltip.ActiveSelf);
        Host.Advance(0.25f);
        Assert.True(holder.tooltip.ActiveSelf);
        holder.Show(false);
        Assert.False(holder.tooltip.ActiveSelf);

        // A bar button holds no unit of its own and shows after the short wait.
        var button = SupplyDepotBar.Current!.tButtons[1]!.GetComponent<ObjectHandler>()!;
        Assert.Equal(TooltipHandler.ObjectDelay, button.RestDelay);
        button.Show(true);
        Host.Advance(0.15f);
        Assert.True(button.tooltip!.ActiveSelf);
    }

    [Fact]
    public void A_shown_panel_keeps_its_size_on_screen_as_the_camera_zooms_and_a_hidden_one_is_left_alone()
    {
        var holder = BattleUnit(7, 3).GetComponent<ObjectHandler>()!;
        var panel = holder.tooltip!.Transform;
        // Taken before the panel is first shown, while it still has its unscaled size; the later
        // figures are multiples of these.
        var (restScale, restPosition) = (panel.LocalScale, panel.LocalPosition);
        var cam = CameraScript.Current!;
        holder.Show(true);
        Host.Advance(1f);
        Assert.True(holder.tooltip.ActiveSelf);

        cam.zoomIn = 1.5f;
        Host.Step();
        Assert.Equal(restScale * 1.5f, panel.LocalScale);
        Assert.Equal(restPosition.Y * 1.5f, panel.LocalPosition.Y, 4);
        // A zoom of 3 enlarges the panel only to twice its resting size, which is the limit.
        cam.zoomIn = 3;
        Host.Step();
        Assert.Equal(restScale * 2, panel.LocalScale);

        holder.Show(false);
        cam.zoomIn = 0.8f;
        Host.Step(3);
        // The zoom has changed, but a hidden panel keeps the scale it had when it was closed.
        Assert.Equal(restScale * 2, panel.LocalScale);

        // Shown again, the panel fits the zoom in force (the camera keeps it within its bounds).
        holder.Show(true);
        Host.Advance(1f);
        Assert.True(cam.zoomIn < 2);
        // Compares with the zoom read back from the camera and not with the 0.8 set above, since
        // the camera may have moved it into its bounds.
        Assert.Equal(restScale * cam.zoomIn, panel.LocalScale);
    }

    [Fact]
    public void A_handler_closes_the_panel_when_no_pointer_rests_on_the_object()
    {
        var a = BattleUnit(7, 3).GetComponent<ObjectHandler>()!;
        var handler = Camera.Main!.GetComponent<TooltipHandler>()!;
        handler.showOnHover = false;
        // Sets the state the handler has while the pointer rests on a unit, although no pointer is
        // there. One step must notice this, close the panel and forget the item.
        handler.currentItem = a;
        a.Show(true);
        Host.Step();
        Assert.False(a.isShow);
        Assert.Null(handler.currentItem);
        // Outlasts the wait begun by Show(true), so a request that was not cancelled would show up
        // here.
        Host.Advance(1f);
        Assert.False(a.tooltip!.ActiveSelf);
    }

    /// <summary>
    /// Frames are 30 degrees apart, and the number falls by one for each 30 degrees anticlockwise
    /// from 10 at the right. (-0.5, -0.866) is 240 degrees, eight frames on, which gives 2. 45
    /// degrees lies halfway between 9 and 8 and takes 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "10")]
    [InlineData(0f, 1f, "7")]
    [InlineData(-1f, 0f, "4")]
    [InlineData(0f, -1f, "1")]
    [InlineData(0.7071068f, 0.7071068f, "8")]
    [InlineData(0.8f, -0.6f, "11")]
    [InlineData(-0.5f, -0.8660254f, "2")]
    public void A_plane_shows_the_frame_of_its_heading(float x, float y, string frame) =>
        Assert.Equal(frame, AircraftFlight.HeadingSprite(new Vector3(x, y, 0)));

    /// <summary>
    /// Parses the first document of the text. Its top level must be a mapping, or the cast fails.
    /// </summary>
    private static YamlMappingNode Yaml(string text)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(text));
        return (YamlMappingNode)stream.Documents[0].RootNode;
    }

    [Theory]
    [InlineData("expand: supply-bar\nprice: 3", "unknown key 'price'")]
    [InlineData("expand: supply-bar\nreinforcements:\n  - {cost: 3}", "needs a 'unit'")]
    [InlineData("expand: supply-bar\nreinforcements:\n  - {unit: Units/German/Pz4, cost: -3}", "must not be below 0")]
    [InlineData("expand: supply-bar\nsupplyCost: lots", "whole number")]
    [InlineData("expand: supply-bar\nreinforcements: [a, b, c, d, e, f, g, h, i, j, k, l]", "room for 11")]
    public void Bad_bar_content_is_a_content_error_with_its_file_and_line(string yaml, string message)
    {
        // ToList runs through the whole result, so an error that appears only while the items are
        // being produced is still thrown inside the assertion.
        var e = Assert.Throws<ContentException>(() => new SupplyBarExpander().Expand(Yaml(yaml), "Scenes/m.yaml:1").ToList());
        Assert.Contains(message, e.Message);
        Assert.Contains("Scenes/m.yaml:", e.Message);
    }

    [Fact]
    public void A_bar_names_a_missing_unit_template_where_it_is_written()
    {
        const string yaml = "objects:\n  - name: CameraGUI\n    children:\n      - expand: supply-bar\n        reinforcements:\n          - {unit: Units/German/Nope, cost: 5}\n";
        // Uses the full scene loader with the bar nested under another object, so the file's name
        // has to survive the way down to the entry with the missing template.
        var e = Assert.Throws<ContentException>(() => ObjectFileLoader.BuildScene(yaml, "Scenes/bar.yaml", World.Current.ActiveScene));
        Assert.Contains("Units/German/Nope", e.Message);
        Assert.Contains("Scenes/bar.yaml:", e.Message);
    }
}
