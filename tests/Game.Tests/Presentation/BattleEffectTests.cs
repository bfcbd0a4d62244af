/*
 * Checks the battle effects against the real templates in the content folder, and the loss figures
 * drawn on the attack panel. The first class loads templates by name, plays them through
 * ScrollTextManager and advances the host clock to see what appears, where it stands and whether
 * it goes away again. The second class needs no map: it feeds numbers straight into an AttackUI
 * and reads the text it built.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

public class BattleEffectTests : GameTest
{
    /// <summary>Every effect the battle code asks for by name, and whether it removes itself once played.</summary>
    public static TheoryData<string, bool> EffectPaths => new()
    {
        { "Effects/FireEffect", true }, { "Effects/Bf_Mg", true }, { "Effects/Rifle", true },
        { "Effects/PlaneShoot", true }, { "Effects/SmokeGrenade", true }, { "Effects/FireBurning", true },
        { "Effects/Shrapnel", true }, { "Effects/FlamethrowerB", true }, { "Effects/LevelUp", true },
        { "Effects/DieEffect", true }, { "Effects/Flak", true },
        { "Effects/ConquerCity", true },
        // The damaged-unit smoke stays on its unit until a resupply removes it.
        { "Effects/SmokeHurt", false },
    };

    /// <summary>
    /// The duration is read from the template, before a copy exists, and must agree with the
    /// emitter's own value. The copy then runs for 7.2 s in all, longer than the 5 s allowed as a
    /// duration, so an effect that removes itself has had time to do so.
    /// </summary>
    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Each_effect_loads_with_a_duration_readable_before_it_plays(string path, bool removesItself)
    {
        // The count is taken first because only errors logged during this case should fail it.
        int errors = Log.ErrorCount;
        var template = Templates.Load(path);
        Assert.True(template is not null, $"{path}: {Resources.Root} {string.Join(" | ", Log.Recent.TakeLast(3).Select(l => l.Text))}");
        var particles = template.GetComponent<ParticleEmitter>();
        Assert.NotNull(particles);
        Assert.InRange(EffectDuration.Of(template), 0.1f, 5f);
        Assert.Equal(particles.Duration, EffectDuration.Of(template));

        var copy = Templates.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity);
        Host.Advance(0.2f);
        Assert.True(SceneObject.FindAll<ParticleEmitter>().Any(p => p.ParticleCount > 0), $"{path} shows nothing");
        Host.Advance(7f);
        // A scene object converts to false once it is destroyed, so !copy reads as "the copy is
        // gone".
        Assert.Equal(removesItself, !copy);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void Every_fire_effect_named_by_a_unit_template_exists()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Content", "Units");
        // Turns each file into a template path: A/b.yaml below the root becomes Units/A/b, the
        // last five characters being the extension. Templates without a WarUnit drop out, and the
        // name Katusha is looked up as KatushaRocket.
        var named = Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Select(f => "Units/" + Path.GetRelativePath(root, f).Replace('\\', '/')[..^5])
            .Select(p => Templates.Load(p)?.GetComponent<WarUnit>())
            .OfType<WarUnit>()
            .Select(u => u.fireEffectName == "Katusha" ? "KatushaRocket" : u.fireEffectName)
            .Where(n => n.Length > 0)
            .Distinct().ToList();
        // Assert.All passes on an empty list, so a wrong folder would go unnoticed without this
        // check.
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.NotNull(Templates.Load(ScrollTextManager.EffectsFolder + n)));
    }

    [Fact]
    public void A_barrage_flash_is_followed_by_two_more_at_the_latest_barrage_point()
    {
        var stm = ScrollTextManager.Instance;
        // The returned time covers three flashes, yet only one exists straight after the call; the
        // others come as the clock advances.
        float once = stm.ShowFireEffect(Vector3.Zero, 30, 1, "", 0);
        Assert.Equal(3 * Templates.Load("Effects/FireEffect")!.GetComponent<ParticleEmitter>()!.Duration, once, 4);
        Assert.Single(Flashes());

        var second = new Vector3(3, 2, 0);
        stm.ShowFireEffect(new Vector3(-2, 0, 0), 10, 1, "Bf_Mg", 1);
        stm.ShowFireEffect(second, 45, 1, "", 1);
        Host.Advance(0.65f);
        // Skipping two relies on FindAll listing older objects first. Otherwise the opening flash
        // at X 0 could land among the follow-ups, which must all stand at X 3, even though the
        // first call aimed at zero.
        var followUps = Flashes().Skip(2).ToList();
        Assert.Equal(4, followUps.Count);
        Assert.All(followUps, f => Assert.Equal(second.X, f.Transform.Position.X, 3));
    }

    private static List<SceneObject> Flashes() =>
        SceneObject.FindAll<ParticleEmitter>().Select(p => p.SceneObject)
            .Where(o => Templates.OriginalName(o.Name) == "FireEffect").ToList();

    [Theory]
    [InlineData(1f, 0f, true, "FlyingDebris")]
    [InlineData(0f, -1f, false, "FlyingDebrisInfantry")]
    [InlineData(-0.6f, 0.8f, true, "FlyingDebris")]
    public void Wreckage_flies_outward_away_from_the_attacker(float dx, float dy, bool isTank, string set)
    {
        // The pool comes from its template and gets one step before the effect is asked for,
        // because a pool made on demand has no debris to throw.
        var pool = Templates.Instantiate(Templates.Load(PoolManager.TemplatePath)!).GetComponent<PoolManager>()!;
        Host.Step();
        var centre = new Vector3(2, 2, 0);
        var dir = new Vector3(dx, dy, 0);
        ScrollTextManager.Instance.ShowDieEffect(centre, dir, isTank);
        var thrown = isTank ? pool.flyingDebris! : pool.flyingDebrisInfantry!;
        Assert.Equal(set, thrown.Name);
        Assert.True(thrown.done);
        Host.Advance(0.5f);
        var pieces = thrown.rs.Select(r => r!.Transform.Position).Select(p => new Vector2(p.X - centre.X, p.Y - centre.Y)).ToList();
        Assert.All(pieces, p => Assert.True(p.Length() > 0.15f, $"piece still at the unit: {p}"));
        // Both vectors have length 1, so a dot product above 0.2 keeps each piece within about 78
        // degrees of the shot's direction.
        Assert.All(pieces, p => Assert.True(Vector2.Dot(Vector2.Normalize(p), new Vector2(dx, dy)) > 0.2f, $"piece thrown back towards the attacker: {p}"));
        // Spread, not one clump: the pieces fan out across the line of the shot.
        var side = new Vector2(-dy, dx);
        // The side vector is the shot turned by a quarter: for a shot along (1, 0) it is (0, 1),
        // so this compares the highest and lowest Y among the pieces.
        Assert.True(pieces.Max(p => Vector2.Dot(p, side)) - pieces.Min(p => Vector2.Dot(p, side)) > 0.1f);
    }
}

public class AttackPreviewDisplayTests : GameTest
{
    /// <summary>
    /// In the second case the target has no ammunition and loses all ten of its men, and the losses
    /// it returns are 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 5, 4, 2)]
    [InlineData(80f, 0, 10, 0)]
    public void The_target_shows_its_losses_in_green_and_the_attackers_in_red(float attack, int ammo, int losses, int returned)
    {
        var unit = new SceneObject("Target");
        var wu = unit.AddComponent<WarUnit>();
        wu.ammo = ammo;
        wu.distanceFromDoer = 1;
        wu.infantryDamage = [10];
        var child = new SceneObject("AttackUI");
        child.SetParent(unit, keepWorld: false);
        var ui = child.AddComponent<AttackUI>();
        ui.Health = 50;
        ui.UnitsNo = 10;
        ui.SetParams(40, attack, 10, WarUnit.UnitType.Infantry, false, 1, false);

        var green = child.FindChild(AttackUI.LossesChild)!.GetComponent<TextMesh>()!;
        var red = child.FindChild(AttackUI.RetaliationChild)!.GetComponent<TextMesh>()!;
        Assert.Equal($"<color=#9bff9b>{losses}</color>", green.Text);
        Assert.Equal($"<color=#ff9b9b>{ui.dyingUnits2}</color>", red.Text);
        Assert.Equal(returned, ui.dyingUnits2);
        // Text still holds the colour markup, while PlainText must give the bare number.
        Assert.Equal(losses.ToString(System.Globalization.CultureInfo.InvariantCulture), green.PlainText);
        Assert.True(green.Transform.Position.X < red.Transform.Position.X, "the target's losses read first");
        Assert.NotNull(child.FindChild(AttackUI.PlateChild)?.GetComponent<SlicedSprite>()?.CurrentFrame);
    }
}
