using Hexfront.Engine;
using Hexfront.Game;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>Every scene in the scene list and every template in the content folder loads without an error.</summary>
public sealed class ContentTests
{
    public ContentTests()
    {
        GameBoot.Configure();
        Log.EchoToConsole = false;
        Log.Reset();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        Resources.ClearCache();
        SceneCatalog.Clear();
    }

    public static TheoryData<string> Scenes()
    {
        GameBoot.Configure();
        SceneCatalog.Clear();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        var data = new TheoryData<string>();
        foreach (var s in SceneCatalog.Names) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneLoadsAndRunsAFewFramesWithoutErrors(string scene)
    {
        var host = new HeadlessHost();
        Settings.Store = new SettingsStore(Path.Combine(Path.GetTempPath(), $"hexfront-content-{Guid.NewGuid():N}.json"));
        Assert.True(host.Load(scene), $"scene {scene} did not load");
        host.Step(30);
        var errors = Log.Recent.Where(l => l.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// A battle scene (one with a map) needs a main objective, or the mission counts as won at its first frame,
    /// and a roster that lists each of its units once with the unit's own side, since the sides take their units from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryBattleSceneHasAMainObjectiveAndARosterOfAllItsUnits(string scene)
    {
        var host = new HeadlessHost();
        Settings.Store = new SettingsStore(Path.Combine(Path.GetTempPath(), $"hexfront-content-{Guid.NewGuid():N}.json"));
        Assert.True(host.Load(scene));
        if (Hexfront.Game.Battle.HexMap.FindInScene() is null) return;
        var objectives = SceneObject.FindAll<Hexfront.Game.Campaign.ObjectivesManager>().SingleOrDefault();
        Assert.True(objectives is not null, $"battle scene {scene} has no objectives manager");
        Assert.Contains(objectives!.objectives, o => !o.optional);
        var roster = SceneObject.FindAll<Hexfront.Game.Units.UnitManager>().SingleOrDefault();
        Assert.True(roster is not null, $"battle scene {scene} has no roster (UnitManager)");
        var listed = roster!.units.Select(e => e.unit).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        foreach (var u in SceneObject.FindAll<Hexfront.Game.Units.WarUnit>(includeInactive: true))
            Assert.True(listed.Contains(u), $"{scene}: unit '{u.Name}' is missing from the roster");
        foreach (var e in roster.units) Assert.Equal(e.unit!.nationType, e.team);
    }

    [Fact]
    public void EveryTemplateFileLoads()
    {
        new HeadlessHost();
        var problems = new List<string>();
        foreach (var path in Resources.List("", ".yaml"))
        {
            if (path.StartsWith("Scenes/", StringComparison.Ordinal) || !LooksLikeTemplate(path)) continue;
            try { ObjectFileLoader.LoadTemplate(File.ReadAllText(Resources.FullPath(path + ".yaml")!), path + ".yaml"); }
            catch (ContentException ex) { problems.Add(ex.Message); }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Template files are single objects; other YAML content (skins, lists) has its own loaders and tests.</summary>
    private static bool LooksLikeTemplate(string path)
    {
        var text = File.ReadAllText(Resources.FullPath(path + ".yaml")!);
        return text.Split('\n').Any(l => l.StartsWith("name:", StringComparison.Ordinal));
    }
}
