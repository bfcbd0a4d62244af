/*
 * Holds the campaign's scenes, texts and target names to the rules the game relies on. Static data
 * methods list the missions found in the scene catalog, and theories load each through
 * LoadMission, then inspect its objectives, map and units. Further tests follow set events in two
 * missions, and the last lets GreedyGerman play each listed mission to a win. The data methods set
 * up the game and its content folder themselves, because xUnit calls them without an instance of
 * the class.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using Objective = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests.Missions;

/// <summary>The campaign's missions: each loads cleanly, asks for objectives that can be met, and a simple greedy commander wins it.</summary>
public sealed class MissionTests : GameTest
{
    /// <summary>The campaign in order, as the campaign map offers it.</summary>
    public static IReadOnlyList<string> Campaign => CampaignProfiles.CampaignMissions;

    /// <summary>Turns the greedy commander gets where a mission sets no time limit of its own.</summary>
    public const int DefaultTurns = 25;

    /// <summary>
    /// Runs before each case, so warnings seen by a test come from its own load and no scene
    /// registered earlier remains.
    /// </summary>
    public MissionTests()
    {
        Log.EchoToConsole = false;
        Log.Reset();
        SceneCatalog.Clear();
    }

    /// <summary>The campaign's missions that have been written so far.</summary>
    public static TheoryData<string> Written()
    {
        // Repeats the setup of WrittenNames, so both must stay harmless when run twice in a row.
        GameBoot.Configure();
        SceneCatalog.Clear();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        var data = new TheoryData<string>();
        foreach (var m in WrittenNames()) data.Add(m);
        return data;
    }

    /// <summary>The written missions and the tutorial, which is held to the same rules of loading and objectives.</summary>
    public static TheoryData<string> WrittenAndTutorial()
    {
        // Written returns a new list on each call, so adding the tutorial here doesn't bring it
        // into the theories that use Written alone.
        var data = Written();
        data.Add(TutorialScene);
        return data;
    }

    /// <summary>
    /// Serves both as the scene's name and as the ending of its text keys, such as Lorem_tutorial.
    /// </summary>
    public const string TutorialScene = "tutorial";

    private static List<string> WrittenNames()
    {
        GameBoot.Configure();
        SceneCatalog.Clear();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        // Keeps campaign order and leaves out missions the catalog doesn't hold. Such a gap yields
        // no case here; it is The_scene_list_holds_the_whole_campaign_in_order that fails on it.
        return Campaign.Where(m => SceneCatalog.Names.Contains(m)).ToList();
    }

    /// <summary>
    /// Loads a scene, steps three times and returns its objectives. A failed load reports the
    /// logged warnings and errors, and a scene without an objectives manager throws, so callers
    /// never receive null.
    /// </summary>
    private ObjectivesManager LoadMission(string scene)
    {
        Assert.True(Host.Load(scene), $"{scene} did not load: " + string.Join("\n", Log.Recent.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)));
        Host.Step(3);
        return ObjectivesManager.Instance ?? throw new InvalidOperationException($"{scene} has no objectives");
    }

    [Theory]
    [MemberData(nameof(WrittenAndTutorial))]
    public void Loads_without_a_warning_with_three_objectives_that_can_be_met(string scene)
    {
        var objectives = LoadMission(scene);
        // Read after the load and its three steps, so problems logged in the first frames count as
        // well as those of the load.
        var noise = Log.Recent.Where(l => l.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception or LogLevel.Assert).Select(l => l.Text).ToList();
        Assert.True(noise.Count == 0, string.Join("\n", noise));

        Assert.Equal(MissionExpander.ObjectiveCount, objectives.objectives.Length);
        // If all were optional, there would be no main objective left to win by.
        Assert.Contains(objectives.objectives, o => !o.optional);
        foreach (var (o, k) in objectives.objectives.Select((o, k) => (o, k)))
        {
            Assert.Contains(o.objectiveType, MissionExpander.Judged);
            // An objective already met at the start would ask nothing of the player.
            Assert.False(o.achieved, $"objective {k} is met before the battle starts");
            // Types without a case of their own pass on the general checks around this switch.
            switch (o.objectiveType)
            {
                case Objective.ConquerCity:
                    // The hex alone isn't enough: a city, depot or station must stand on it.
                    Assert.True(o.hexToConquer is { } h && (h.city is not null || h.depot is not null || h.station is not null), $"objective {k} has no site");
                    break;
                case Objective.KillUnit:
                    Assert.NotEmpty(o.targetUnit);
                    // The pattern rules out null, and the second test of `w` uses the engine
                    // object's own conversion to bool, which is false for a unit that has been
                    // destroyed.
                    Assert.All(o.targetUnit, u => Assert.True(u is { } w && w && w.nationType == WarUnit.Nation.Russian, $"objective {k} targets no Soviet unit"));
                    break;
                case Objective.DontLooseUnits:
                    // Assert.All passes on an empty list, so unlike KillUnit this type may come
                    // without named units.
                    Assert.All(o.targetUnit, u => Assert.True(u is { } w && w && w.nationType == WarUnit.Nation.German));
                    break;
                case Objective.CaptureTowns:
                    Assert.NotEmpty(o.targetCities);
                    // A town must still be in Russian hands, or there would be nothing to capture.
                    Assert.All(o.targetCities, c => Assert.True(c is { } t && t.occupyingNation == WarUnit.Nation.Russian, $"objective {k} names a town held already"));
                    break;
                case Objective.TimeLimit:
                    // The lower bound of 2 matters to the greedy commander, who plays one turn
                    // less than the limit and so gets at least one.
                    Assert.InRange(o.turnsLimit, 2, 60);
                    break;
            }
            Assert.NotEqual("", TextManager.GetText(ObjectivesManager.ObjectiveKey(k)));
        }
        Assert.NotEqual("", TextManager.GetText("Lorem_" + scene));
    }

    /// <summary>
    /// Compares each unit's own row and column with what the map returns for that cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(Written))]
    public void Every_unit_stands_on_its_cell_inside_a_map_of_fair_size(string scene)
    {
        LoadMission(scene);
        var map = HexMap.Current!;
        Assert.InRange(map.rows, 10, 100);
        Assert.InRange(map.columns, 12, 100);
        // Bridges are left out of the placement checks and the counts; inactive units are included
        // because the fog check needs them.
        var units = SceneObject.FindAll<WarUnit>(includeInactive: true).Where(u => !u.isBridge).ToList();
        foreach (var u in units.Where(u => u.SceneObject.ActiveInHierarchy))
        {
            // The lookup must return this very unit. If two units claimed one cell, the one not
            // returned would fail here.
            Assert.True(ReferenceEquals(u, map.GetWarUnitAtPos(u.row, u.column)), $"{u.Name} is not on [{u.row}, {u.column}]");
            // A unit in play never starts inside a fog bank, where nothing can reach it.
            Assert.False(map.IsUnderFog(u.row, u.column), $"{u.Name} on [{u.row}, {u.column}] starts under fog");
        }
        // Units out of play wait under a fog region that will lift.
        var hidden = units.Where(u => !u.SceneObject.ActiveInHierarchy).ToHashSet();
        var underFog = SceneObject.FindAll<FogOfWar>().SelectMany(f => f.unitsUnderFog).OfType<WarUnit>().ToHashSet();
        // Assert.Subset takes the larger set first: each hidden unit must be listed by some fog
        // region, while a region may list others too.
        Assert.Subset(underFog, hidden);
        // Units hidden under fog count towards the three on each side.
        Assert.True(units.Count(u => u.nationType == WarUnit.Nation.German) >= 3);
        Assert.True(units.Count(u => u.nationType == WarUnit.Nation.Russian) >= 3);
    }

    /// <summary>Every shipped language names each mission's three objectives and gives its briefing.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void Every_language_has_the_objectives_and_the_briefing_of_every_mission(string language)
    {
        // Reads the language file itself and loads no scene, so a missing text shows up for
        // missions not yet written as well.
        var file = Resources.ReadText($"Languages/{language}.txt");
        Assert.NotNull(file);
        var parsed = LanguageFile.Parse(file!);
        Assert.True(parsed.Ok, $"{language}.txt line {parsed.ErrorLine}: {parsed.Error}");
        // Four keys are built per mission, three for objectives and one for the briefing. A key
        // with an empty text counts as missing.
        var missing = Campaign
            .Append(TutorialScene)
            .SelectMany(m => new[] { $"Obj0_{m}", $"Obj1_{m}", $"Obj2_{m}", $"Lorem_{m}" })
            .Where(k => !parsed.Table!.TryGetValue(k, out var t) || t.Length == 0).ToList();
        Assert.True(missing.Count == 0, $"{language}.txt lacks " + string.Join(", ", missing));
        // The rest of the game's texts are still there beside the missions'.
        Assert.True(parsed.Table!.ContainsKey("Button.Start"), $"{language}.txt lost its interface texts");
    }

    /// <summary>
    /// Compares names and order, so a missing, extra or misplaced mission fails. The prefix leaves
    /// out the tutorial.
    /// </summary>
    [Fact]
    public void The_scene_list_holds_the_whole_campaign_in_order()
    {
        var listed = SceneCatalog.Names.Where(n => n.StartsWith("mission_", StringComparison.Ordinal)).ToList();
        Assert.Equal(Campaign, listed);
    }

    /// <summary>
    /// The units that a resumed battle points its objectives at again, by name: each stands in the objective
    /// the rebuild fills (0 main target, 1 secondary, 2 tertiary).
    /// </summary>
    [Theory]
    [InlineData("mission_04_Kursk", "Sk30", 0)]
    [InlineData("mission_04_Kursk", "arm_train", 1)]
    [InlineData("mission_07_Smolensk_city", "Fortified1", 1)]
    [InlineData("mission_07_Smolensk_city", "Fortified3", 1)]
    [InlineData("mission_08_Tallinn", "Ship1", 0)]
    [InlineData("mission_08_Tallinn", "Ship2", 0)]
    [InlineData("mission_08_Tallinn", "Ship3", 0)]
    [InlineData("mission_08_Tallinn", "Ship4", 0)]
    [InlineData("mission_08_Tallinn", "Ship5", 0)]
    [InlineData("mission_08_Tallinn", "Ship6", 0)]
    [InlineData("mission_08_Tallinn", "Bossfors_AA", 1)]
    [InlineData("mission_08_Tallinn", "Sk30", 1)]
    [InlineData("mission_09_Leningrad", "Costal1", 1)]
    [InlineData("mission_10_Viazma", "Officer_Car", 0)]
    [InlineData("mission_10_Viazma", "Truck1", 1)]
    [InlineData("mission_10_Viazma", "Truck2", 1)]
    [InlineData("mission_10_Viazma", "Truck3", 1)]
    [InlineData("mission_10_Viazma", "Truck4", 1)]
    [InlineData("mission_11_Tula", "KV VI 1", 2)]
    [InlineData("mission_14_Sevastopol", "Costal2Barrels", 0)]
    [InlineData("mission_16_Krasnodar", "Costal1", 2)]
    [InlineData("mission_17_Stalingrad", "Fortified3", 2)]
    [InlineData("mission_18_Op_Mars", "B4", 1)]
    [InlineData("mission_22_mius", "Bridge", 0)]
    [InlineData("mission_22_mius", "B4_1", 2)]
    [InlineData("mission_27_Korsun", "Pillbox2", 2)]
    [InlineData("mission_28_Bobruysk", "Js2", 1)]
    public void Named_targets_stand_in_the_objective_the_rebuild_fills(string scene, string unit, int objective)
    {
        var objectives = LoadMission(scene);
        var o = objectives.objectives[objective];
        Assert.True(o.objectiveType == Objective.KillUnit, $"objective {objective} of {scene} is {o.objectiveType}");
        // Exactly one living target may bear the name; a second would make the lookup by name
        // ambiguous.
        var target = Assert.Single(o.targetUnit, u => u is { } w && w && w.Name == unit);
        Assert.Equal(WarUnit.Nation.Russian, target!.nationType);
        // A template of that name lets the rebuild make the unit again from the save.
        Assert.NotNull(Templates.Load("Units/Soviet/" + unit));
    }

    /// <summary>
    /// Finds city and gun by the names that the test of Gara's capture also uses, then checks that
    /// the map returns the same objects for their cells.
    /// </summary>
    [Fact]
    public void Sevastopol_has_the_city_Gara_and_the_railway_gun_Gustav_on_a_large_map()
    {
        LoadMission("mission_14_Sevastopol");
        var map = HexMap.Current!;
        Assert.True(map.rows >= 16 && map.columns >= 28, $"{map.rows} x {map.columns}");
        var gara = SceneObject.FindAll<City>().Single(c => c.Name == "Gara");
        Assert.Same(gara, map.GetCityAtPos(gara.owningHex!.Row, gara.owningHex.Column));
        var gustav = SceneObject.Find("Gustav")!.GetComponent<WarUnit>()!;
        Assert.Equal(WarUnit.Nation.German, gustav.nationType);
        Assert.Same(gustav, map.GetWarUnitAtPos(gustav.row, gustav.column));
    }

    [Fact]
    public void Taking_Gara_brings_Gustav_forward_and_gives_the_battle_back_to_the_player()
    {
        LoadMission("mission_14_Sevastopol");
        var map = HexMap.Current!;
        var gara = SceneObject.FindAll<City>().Single(c => c.Name == "Gara");
        var gustav = SceneObject.Find("Gustav")!.GetComponent<Hexfront.Game.Presentation.GustavScript>()!;
        // A German unit is selected first, and the city is then handed to the player by a direct
        // call, with no unit moving in.
        map.selectedUnit = map.UnitsInGrid().First(u => u.nationType == WarUnit.Nation.German && !u.isBridge);
        HumanPlayer.Instance.AddCity(gara);
        Host.Advance(3f, 0.05f);
        // Three seconds on, the gun's advance must be under way with the player's input shut off.
        Assert.False(InputManager.Accepting);
        // The bound turns a stuck gun into a failed test instead of an endless loop: 2000 steps of
        // 0.05 seconds are 100 seconds of game time.
        for (int i = 0; i < 2000 && !gustav.arrived; i++) Host.Step(1, 0.05f);
        Assert.True(gustav.arrived, "the railway gun never reached its firing position");
        Assert.True(InputManager.Accepting);
        // The map must know the gun at its firing cell, not just show it there, since units are
        // looked up by cell.
        Assert.Same(gustav.GetComponent<WarUnit>(), map.GetWarUnitAtPos(gustav.firingRow, gustav.firingColumn));
    }

    [Fact]
    public void The_staff_car_of_Vyazma_leaves_its_documents_on_screen_until_the_next_click()
    {
        LoadMission("mission_10_Viazma");
        var car = SceneObject.FindAll<WarUnit>().Single(u => u.Name == WarUnit.OfficerCarName && u.nationType == WarUnit.Nation.Russian);
        var documents = SceneObject.Find("Main Camera/" + CameraScript.DocumentsChild)!.GetComponent<TextMesh>()!;
        Assert.False(documents.Enabled);
        // The text must have been filled in before it is shown, not left as this bare word.
        Assert.NotEqual("CapturedDocuments", documents.Text);
        car.KillUnit();
        Host.Advance(1f, 0.05f);
        Assert.True(documents.Enabled);
        Assert.False(InputManager.Accepting);
        // Clearing the flag takes the place of the player's click; until then the documents stay
        // up and the input stays shut.
        CameraScript.Instance.isWaitingForInput = false;
        Host.Advance(1.5f, 0.05f);
        Assert.False(documents.Enabled);
        // The car converts to false once it is destroyed, which is expected by the time the
        // documents are gone. Its death must also have met objective 0.
        Assert.False(car);
        Assert.True(ObjectivesManager.Instance!.objectives[0].achieved);
    }

    [Theory]
    [MemberData(nameof(Written))]
    public void A_greedy_German_commander_meets_the_main_objectives_within_the_turn_limit(string scene)
    {
        // Seeded before the load, so random draws made while loading and while playing come out
        // the same on each run.
        Rng.Seed(7);
        var objectives = LoadMission(scene);
        // Uses the first time limit among the objectives, or DefaultTurns if there is none.
        int turns = objectives.objectives.FirstOrDefault(o => o.objectiveType == Objective.TimeLimit)?.turnsLimit ?? DefaultTurns;
        var diary = new List<string>();
        // Plays one turn less than allowed, so the win comes before the limit runs out: a limit of
        // 25 gives 24 turns. The diary is printed if the battle isn't won.
        bool won = new GreedyGerman(Host).Play(turns - 1, diary);
        Assert.True(won, $"{scene} not won in {turns - 1} turns:\n" + string.Join("\n", diary));
        Assert.True(objectives.turnsPassed < turns);
    }
}
