/*
 * Checks the `expand: mission` form by registering YAML under a scene name, loading it through the
 * host and looking at what results. One test loads the sound default mission and inspects the
 * scene built from it: cash, objectives, units, fog and camera limits. The theory swaps one part
 * for a faulty one and searches the log for the expected message. Both paths depend on the shared
 * log and scene catalog, which the constructor empties before a case registers its text.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Missions;

/// <summary>The mission form: what it builds around a map, and the mistakes it refuses with the file and line.</summary>
public sealed class MissionFormTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before each one. Without the reset,
    /// errors logged by an earlier case could satisfy or spoil the log checks of the next.
    /// </summary>
    public MissionFormTests()
    {
        Log.EchoToConsole = false;
        Log.Reset();
        SceneCatalog.Clear();
    }

    /// <summary>A small valid mission; each case replaces one of its parts.</summary>
    private static string Mission(string? german = null, string? soviet = null, string? objectives = null, string? map = null) => $$"""
        objects:
          - expand: mission
            cash: 700
            map: {{map ?? "{size: [6, 8], draw: [{paint: blocked, cells: [[0, 0]]}], sites: [{kind: city, name: Town, row: 2, column: 6}], fog: [{name: Mist, rows: [4, 5], columns: [6, 7]}]}"}}
            german: {{german ?? "[{unit: Pz4, at: [2, 1]}, {unit: Inf_Rifle, at: [3, 1]}]"}}
            soviet: {{soviet ?? "[{unit: T34, at: [2, 6]}, {unit: Maxim, at: [5, 7], under: Mist}, {unit: Inf_Soviet, at: [1, 6], hold: true, supplied: false}]"}}
            objectives: {{objectives ?? "[{type: ConquerCity, site: Town, fog: Mist}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9, optional: true}]"}}
        """;

    /// <summary>
    /// Loads the text as scene bad_mission and returns the log entries of level Error or above. The
    /// result of Load is ignored on purpose here: the log is what the cases judge, and the scene
    /// name is what they expect to find in it.
    /// </summary>
    private List<string> Errors(string yaml)
    {
        SceneCatalog.RegisterText("bad_mission", yaml);
        Host.Load("bad_mission");
        return Log.Recent.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
    }

    [Fact]
    public void A_mission_gets_its_frame_rosters_objectives_and_view_limits()
    {
        SceneCatalog.RegisterText("small_mission", Mission());
        Assert.True(Host.Load("small_mission"));
        // Objectives and units are read after two steps, not straight after the load.
        Host.Step(2);
        Assert.DoesNotContain(Log.Recent, l => l.Level >= LogLevel.Warning);
        Assert.Equal(700, HumanPlayer.Instance.cash);
        var objectives = ObjectivesManager.Instance!;
        Assert.Equal([ObjectivesManager.ObjectiveType.ConquerCity, ObjectivesManager.ObjectiveType.KillUnit, ObjectivesManager.ObjectiveType.TimeLimit],
            objectives.objectives.Select(o => o.objectiveType));
        // The objective names a site, not a cell; [2, 6] is where the default map puts Town, so
        // this proves the name was resolved.
        Assert.Equal((2, 6), (objectives.objectives[0].hexToConquer!.Row, objectives.objectives[0].hexToConquer!.Column));
        Assert.Equal("T34", objectives.objectives[1].targetUnit.Single()!.Name);
        Assert.Equal(9, objectives.objectives[2].turnsLimit);

        // Maxim waits under Mist and is inactive, so the search must include inactive objects or
        // Single would throw.
        var hidden = SceneObject.FindAll<WarUnit>(includeInactive: true).Single(u => u.Name == "Maxim");
        Assert.False(hidden.SceneObject.ActiveInHierarchy);
        Assert.Contains(hidden, SceneObject.FindAll<FogOfWar>().Single().unitsUnderFog);
        var held = SceneObject.FindAll<WarUnit>().Single(u => u.Name == "Inf_Soviet");
        // `hold: true` shows up as entrenchment and `supplied: false` as a unit that can't be
        // reinforced.
        Assert.True(held.IsEntrenched);
        Assert.False(held.GetComponent<AIController>()!.canBeReinforced);
        // Soviet units sit in a folder of their own, while German ones hang directly under Units.
        Assert.True(SceneObject.Find("Units/Soviet/T34") is not null && SceneObject.Find("Units/Pz4") is not null);

        // The view may pan over the whole map and a little more, never past it.
        var map = HexMap.Current!;
        var topLeft = SceneObject.Find("CameraLimits/TopLeft")!.Transform.Position;
        var bottomRight = SceneObject.Find("CameraLimits/BottomRight")!.Transform.Position;
        var first = map.GetMapPos(0, 0);
        // Indices start at zero, so the last cell of the 6 x 8 map is [5, 7]. Y falls as rows
        // rise, which is why the top limit must be the greater one.
        var last = map.GetMapPos(map.rows - 1, map.columns - 1);
        Assert.True(topLeft.X < first.X && topLeft.Y > first.Y && bottomRight.X > last.X && bottomRight.Y < last.Y);
    }

    /// <summary>
    /// Each row gives the part to replace, its faulty text and a piece of the message expected. For
    /// example, `at: [6, 0]` fails on a map of 6 rows because the rows run from 0 to 5.
    /// </summary>
    [Theory]
    [InlineData("objectives", "[{type: ReachHexagon}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "nothing in the game achieves a ReachHexagon objective")]
    [InlineData("objectives", "[{type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "a mission has 3 objectives, not 2")]
    [InlineData("objectives", "[{type: ConquerCity, site: Village}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "no site named 'Village'")]
    [InlineData("objectives", "[{type: ConquerCity, cell: [1, 1]}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "no city, station or depot stands on [1, 1]")]
    [InlineData("objectives", "[{type: KillUnit, units: [KV]}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "no unit named 'KV'")]
    [InlineData("objectives", "[{type: KillUnit, units: [T34], turns: 3}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "'turns' is for TimeLimit")]
    [InlineData("objectives", "[{type: CaptureTowns, towns: [Town], fog: Haze}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "no fog region named 'Haze'")]
    [InlineData("objectives", "[{type: Conquer}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]", "'Conquer' is no objective type")]
    [InlineData("soviet", "[{unit: T34, at: [2, 6]}, {unit: T34, at: [3, 6]}]", "2 units are named 'T34'")]
    [InlineData("soviet", "[{unit: T34, at: [2, 6]}, {unit: Maxim, at: [2, 6]}]", "Maxim and T34 both start on [2, 6]")]
    [InlineData("soviet", "[{unit: T34, at: [2, 6]}, {unit: Maxim, at: [5, 7], under: Haze}]", "no fog region named 'Haze'")]
    [InlineData("german", "[{unit: Pz4, at: [0, 0]}]", "Pz4 at [0, 0] stands on Blocked ground")]
    [InlineData("german", "[{unit: Pz4, at: [6, 0]}]", "'at' [6, 0] lies outside the 6 x 8 map")]
    [InlineData("german", "[{unit: Pz4, at: [2, 1], under: Mist}]", "only Soviet units wait under fog")]
    [InlineData("german", "[{unit: Pz4, at: [2, 1], supplied: true}]", "'supplied' is for Soviet units")]
    [InlineData("german", "[{unit: Pz4, at: [2, 1], speed: 3}]", "unknown unit key 'speed'")]
    [InlineData("german", "[{unit: Pz4, at: [2, 1], hold: true}]", "only Soviet units hold their ground")]
    [InlineData("german", "[]", "a mission needs at least one German unit")]
    public void Mistakes_in_a_mission_name_the_file_and_what_is_wrong(string part, string text, string message)
    {
        // The Soviet cases also replace the objectives: their rosters place no unit under Mist, so
        // the first objective drops its fog while T34 stays as the kill target. A part name not
        // listed here is treated as German.
        var yaml = part switch
        {
            "objectives" => Mission(objectives: text),
            "soviet" => Mission(soviet: text, objectives: "[{type: ConquerCity, site: Town}, {type: KillUnit, units: [T34]}, {type: TimeLimit, turns: 9}]"),
            _ => Mission(german: text),
        };
        var errors = Errors(yaml);
        // One and the same entry must hold both the message and the scene name; further errors
        // beside it are allowed.
        Assert.Contains(errors, e => e.Contains(message, StringComparison.Ordinal) && e.Contains("bad_mission", StringComparison.Ordinal));
    }
}
