/*
 * Checks the defaults of the tooltip handler and the first state of the GUI controller. The
 * handler is built directly, once with nothing and once with its own texture, font and colours;
 * the controller is added to a scene object and needs one host step before its handler and icon
 * list are looked at.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Xunit;

namespace Hexfront.Game.Tests.Presentation;

public sealed class ItemTooltipTests : GameTest
{
    [Fact]
    public void The_handler_fills_what_it_is_not_given_and_keeps_what_it_is()
    {
        // Nulls and an empty colour list both count as not given. The background then becomes a
        // single opaque black pixel.
        var bare = new ToolTipHandler(null, null, null, []);
        Assert.Equal((1, 1), (bare.tooltip_background.Width, bare.tooltip_background.Height));
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, bare.tooltip_background.Rgba);
        Assert.Equal(ToolTipHandler.DefaultColours, bare.ColorValues);
        Assert.Equal("default", bare.tooltipFont);

        var given = new Texture(2, 2);
        // Assert.Same shows that the caller's texture itself is used and not a copy.
        var dressed = new ToolTipHandler(given, "serif", [10, 12, 14], [Color.Red]);
        Assert.Same(given, dressed.tooltip_background);
        Assert.Equal([Color.Red], dressed.ColorValues);
    }

    [Fact]
    public void The_controller_keeps_one_scene_object_icon_and_survives_missing_pictures()
    {
        // Errors logged by earlier tests in the same run do not count against this one.
        int errors = Log.ErrorCount;
        var c = new SceneObject("GUIController").AddComponent<GUIController>();
        Host.Step();
        Assert.NotNull(c.tooltip_handler);
        var icon = Assert.Single(c.icons);
        Assert.Equal((IconType.SceneObject, "", (Texture?)null), (icon.icon_type, icon.Name, icon.icon_container_object));
        Assert.Equal(errors, Log.ErrorCount);
    }
}
