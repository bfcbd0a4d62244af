/*
 * Checks the English texts through TextManager, taking an empty string as a missing text. Unit
 * keys come from the template files and ability keys from the enum, so a new unit or ability needs
 * its texts before these tests pass. The hint keys are a list kept by hand and must be extended
 * with each new hint.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>The shipped English file parses whole and covers the keys the battle asks for.</summary>
public class EnglishTextTests : GameTest
{
    [Fact]
    public void English_loads_to_its_end()
    {
        Assert.True(TextManager.LoadLanguage("en"));
        Assert.Equal("Medium tank", TextManager.GetText("Pz4_info1"));
        // The expected text holds real line breaks, one of them at its very end.
        Assert.Equal("Reset all progress?\nThis cannot be undone.\n", TextManager.GetText("Button.ConfirmLong"));
    }

    public static TheoryData<string> UnitNames()
    {
        var data = new TheoryData<string>();
        // Only the part after the last slash is kept, so "Units/Pz4" gives "Pz4", the stem of its
        // "_info1" and "_info2" keys.
        foreach (var path in Resources.List("Units", ".yaml")) data.Add(path[(path.LastIndexOf('/') + 1)..]);
        return data;
    }

    [Theory, MemberData(nameof(UnitNames))]
    public void Every_unit_template_has_its_two_tooltip_lines(string unit)
    {
        Assert.NotEqual("", TextManager.GetText(unit + "_info1"));
        Assert.NotEqual("", TextManager.GetText(unit + "_info2"));
    }

    [Fact]
    public void Every_ability_has_a_title_and_every_hint_a_message()
    {
        foreach (var abil in Enum.GetNames<WarUnit.SpecialAbilities>())
            Assert.NotEqual("", TextManager.GetText("Abils_title_" + abil));
        foreach (var hint in new[] { "fatigue", "deflect", "additionalUnits", "levelup", "initiative", "ambush", "barbedWire",
                     "transportAbil", "flamethrower", "infantry", "artillery", "BrokenArrow", "TerrainBonus", "suppressed" })
            Assert.NotEqual("", TextManager.GetText("bubbleInfo_" + hint));
        // This key starts with a capital B, unlike those in the loop, so it is checked by itself.
        Assert.NotEqual("", TextManager.GetText("BubbleInfo_hurtUnit"));
        // Titles are the bubble's picture names.
        Assert.Equal("Deflection!", TextManager.GetText("bubbleInfo_deflect_Title"));
        Assert.Equal("Indirect attack", TextManager.GetText("bubbleInfo_BrokenArrow_Title"));
    }
}
