/*
 * Drives ObjectivesManager through its public hooks, without a battle map. Most tests build a
 * manager from pairs of type and optional flag, call hooks as if something had happened in play,
 * and read the achieved flags, statistics or banner state straight away. Frames are stepped where
 * the result depends on time or on judging: the banner's timing, killed targets and the removal of
 * a second manager.
 */
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;
using Abil = Hexfront.Game.Units.WarUnit.SpecialAbilities;

namespace Hexfront.Game.Tests;

public class ObjectivesTests : GameTest
{
    /// <summary>
    /// Builds objectives with just a type and a flag, so targets and limits keep their defaults. A
    /// test that needs targets has to assign the arrays itself. With no arguments the list is
    /// empty.
    /// </summary>
    private static ObjectivesManager Manager(params (Type type, bool optional)[] list)
    {
        var m = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        m.objectives = list.Select(o => new ObjectivesManager.Objective { objectiveType = o.type, optional = o.optional }).ToArray();
        return m;
    }

    [Theory]
    [InlineData(Abil.Entrench, Type.UseEntrench)]
    [InlineData(Abil.Ambush, Type.UseAmbush)]
    [InlineData(Abil.Transport, Type.UseTransport)]
    [InlineData(Abil.Snipe, Type.UseSnipe)]
    [InlineData(Abil.March, Type.UseMarch)]
    [InlineData(Abil.APCR, Type.UseAPCR)]
    public void Abilities_achieve_their_own_objective_type(Abil abil, Type type)
    {
        // The second objective is a decoy of another type. It is UseEntrench, except when that is
        // the type under test, where UseSnipe takes its place; otherwise both would be achieved
        // together.
        var m = Manager((type, false), (Type.UseEntrench == type ? Type.UseSnipe : Type.UseEntrench, false));
        m.UseAbility(abil);
        Assert.True(m.objectives[0].achieved);
        Assert.False(m.objectives[1].achieved);
    }

    [Theory]
    [InlineData(Abil.Smoke)]
    [InlineData(Abil.ATGrenade)]
    [InlineData(Abil.None)]
    public void Other_abilities_achieve_nothing(Abil abil)
    {
        var m = Manager((Type.UseEntrench, false), (Type.UseSnipe, false), (Type.UseAmbush, false));
        m.UseAbility(abil);
        Assert.All(m.objectives, o => Assert.False(o.achieved));
    }

    [Fact]
    public void Air_strikes_count_one_for_the_first_and_three_for_the_other()
    {
        var m = Manager((Type.UseOneAirStrike, false), (Type.UseThreeAirstrikes, false));
        m.CallAirStrike();
        Assert.True(m.objectives[0].achieved);
        Assert.False(m.objectives[1].achieved);
        // The second strike is checked too, so that the objective for three strikes cannot be met
        // one call early.
        m.CallAirStrike();
        Assert.False(m.objectives[1].achieved);
        m.CallAirStrike();
        Assert.True(m.objectives[1].achieved);
    }

    [Fact]
    public void Statistics_count_whole_damage_by_side()
    {
        var m = Manager();
        // Fractions are dropped, not rounded: 12.9 counts as 12 and 3.5 as 3. The nation is the
        // side that was hit, so German losses go to received and died, Russian ones to dealt and
        // killed.
        m.DamageReceived(WarUnit.Nation.German, 12.9f);
        m.DamageReceived(WarUnit.Nation.Russian, 3.5f);
        m.UnitDied(WarUnit.Nation.German);
        m.UnitDied(WarUnit.Nation.Russian);
        m.UnitDied(WarUnit.Nation.Russian);
        m.ReinforcementsUsed(150);
        m.EndTurn();
        Assert.Equal((12, 3, 1, 2, 150, 1), (m.damageReceived, m.damageDealt, m.unitsDied, m.unitsKilled, m.reinforcementsUsed, m.turnsPassed));
    }

    [Fact]
    public void An_optional_objective_shows_the_banner_for_a_while_a_main_one_does_not()
    {
        var m = Manager((Type.RecruitUnit, true), (Type.ResupplyOneUnit, false));
        // The main objective has to come first, because a banner already raised by the optional
        // one would hide the difference.
        m.ResupplyUnit();
        Assert.False(m.bannerShown);
        m.RecruitUnit();
        Assert.True(m.bannerShown);
        Assert.StartsWith("Objective completed : \n", m.bannerText);
        Assert.Equal(0.035f, m.bannerCharSize);
        Host.Advance(3.4f);
        Assert.True(m.bannerShown);
        // The banner is still up after 3.4 s and gone after 3.6 s in all, which leaves the exact
        // frame open.
        Host.Advance(0.2f);
        Assert.False(m.bannerShown);
    }

    [Fact]
    public void The_banner_grows_in_shrinks_after_three_seconds_and_hides()
    {
        var m = Manager();
        // A child named "VictoryDecisive" with a "text" child gives the manager a real object to
        // show and scale. It starts inactive, so ShowMessage must switch it on.
        var banner = new SceneObject("VictoryDecisive");
        banner.SetParent(m.SceneObject, keepWorld: false);
        var label = new SceneObject("text").AddComponent<TextMesh>();
        label.SceneObject.SetParent(banner, keepWorld: false);
        banner.SetActive(false);
        m.ShowMessage("Hold the bridge", 0.03f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(("Hold the bridge", 0.03f), (label.Text, label.CharacterSize));
        Assert.Equal(0.1f, banner.Transform.LocalScale.X, 3);
        Host.Advance(0.6f);
        Assert.Equal(1f, banner.Transform.LocalScale.X, 3);
        Host.Advance(2.85f);   // 3.45 s: shrinking, still shown
        Assert.True(banner.ActiveSelf);
        Assert.InRange(banner.Transform.LocalScale.X, 0f, 0.5f);
        Host.Advance(0.1f);
        Assert.False(banner.ActiveSelf);
    }

    /// <summary>
    /// The size depends on both length and asked size. Asked for 0.04, it is kept at 30 characters,
    /// becomes 0.035 from 31 to 40 and 0.025 at 41; asked for 0.03, it stays 0.03 even at 41.
    /// </summary>
    [Theory]
    [InlineData(30, 0.04f, 0.04f)]
    [InlineData(31, 0.04f, 0.035f)]
    [InlineData(40, 0.04f, 0.035f)]
    [InlineData(41, 0.04f, 0.025f)]
    [InlineData(41, 0.03f, 0.03f)]
    public void Long_banner_messages_shrink(int length, float asked, float size) =>
        Assert.Equal(size, ObjectivesManager.BannerCharSize(new string('x', length), asked));

    [Fact]
    public void Killing_every_target_achieves_the_objective_and_target_setters_write_in_place()
    {
        var m = Manager((Type.KillUnit, false), (Type.DontLooseUnits, true), (Type.DontLooseUnits, true));
        var a = new SceneObject("A").AddComponent<WarUnit>();
        var b = new SceneObject("B").AddComponent<WarUnit>();
        // The setters fill existing slots and do not grow the array. Two adds move index1 from 0
        // to 2, so a third add writes past the end and throws.
        m.objectives[0].targetUnit = new WarUnit?[2];
        m.objectives[1].targetUnit = new WarUnit?[1];
        m.SetThisUnitAsMainTargetAdd(a);
        m.SetThisUnitAsMainTargetAdd(b);
        m.SetThisAsSecondaryTarget(a, 0);
        Assert.Equal([a, b], m.objectives[0].targetUnit);
        Assert.Equal(2, m.index1);
        Assert.Throws<IndexOutOfRangeException>(() => m.SetThisUnitAsMainTargetAdd(a));

        Host.Step();
        Assert.False(m.objectives[0].achieved);
        // One target is destroyed and the other merely disabled; both must count as killed.
        EngineObject.Destroy(a.SceneObject);
        b.Enabled = false;
        Host.Step(2);
        Assert.True(m.objectives[0].achieved);
        // The two optional objectives are still open, which does not keep the manager from being
        // done.
        Assert.True(m.done);
    }

    [Fact]
    public void A_second_manager_in_a_scene_removes_itself()
    {
        var first = Manager();
        var second = Manager();
        Host.Step();
        Assert.Same(first, ObjectivesManager.Instance);
        Assert.True(second.IsDestroyed);
    }
}
