/*
 * Checks how unit experience is keyed, added up and kept. PlayerProfile is a shared instance that
 * reads and writes Settings under a key made from the object's name, so copies of a unit share one
 * value and the value outlives the instance. An object needs a WarUnit component to take part.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

public class PlayerProfileTests : GameTest
{
    private static SceneObject Unit(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<WarUnit>();
        return o;
    }

    /// <summary>
    /// The name is cut at a bracketed suffix whatever it contains, so "Gun (Flak)" becomes "Gun",
    /// while "a)" has no opening bracket and stays whole.
    /// </summary>
    [Theory]
    [InlineData("Pz2", "Pz2_XP")]
    [InlineData("Pz2 (Copy)", "Pz2_XP")]
    [InlineData("Inf_Grenadier (Copy)", "Inf_Grenadier_XP")]
    [InlineData("Gun (Flak)", "Gun_XP")]
    [InlineData("a)", "a)_XP")]
    public void Key_is_the_unit_name_without_the_copy_suffix(string objectName, string key) =>
        Assert.Equal(key, PlayerProfile.XpKey(new SceneObject(objectName)));

    [Fact]
    public void Units_of_one_template_share_one_float_value()
    {
        var profile = PlayerProfile.Instance;
        Assert.Same(profile, PlayerProfile.Instance);
        var first = Unit("Pz2");
        var copy = Unit("Pz2 (Copy)");
        Assert.Equal(0f, profile.GetSavedXP(first));

        profile.AddXP(first, 12.5f);
        profile.AddXP(copy, 0.25f);

        Assert.Equal(12.75f, profile.GetSavedXP(first));
        Assert.Equal(12.75f, profile.GetSavedXP(copy));
        Assert.Equal(12.75f, Settings.GetFloat("Pz2_XP"));
    }

    [Fact]
    public void Objects_without_a_unit_read_zero_and_write_nothing()
    {
        // The name matches the stored key on purpose: the missing WarUnit alone must make the read
        // give 0 and the write do nothing.
        var plain = new SceneObject("Pz2");
        Settings.SetFloat("Pz2_XP", 40);
        Assert.Equal(0f, PlayerProfile.Instance.GetSavedXP(plain));
        PlayerProfile.Instance.AddXP(plain, 5);
        Assert.Equal(40f, Settings.GetFloat("Pz2_XP"));
        Assert.False(Settings.HasKey("Pz2 (Copy)_XP"));
    }

    [Fact]
    public void A_scene_load_drops_the_store_but_not_the_experience()
    {
        var profile = PlayerProfile.Instance;
        profile.AddXP(Unit("T34"), 3);
        EngineObject.Destroy(profile.SceneObject);
        Host.Step();
        var next = PlayerProfile.Instance;
        Assert.NotSame(profile, next);
        Assert.Equal(3f, next.GetSavedXP(Unit("T34")));
    }
}
