/*
 * Checks how cities, stations and depots change hands, what they show on the map and how their
 * reinforcement buttons behave. Each test builds a small map with LoadMap from Rows plus YAML for
 * sites and objects, acts on a site or a player, and then reads fields, sprite names and
 * positions. Effects that take a frame or a delay are asserted only after Host.Step or
 * Host.Advance, so the order of act, step and assert matters. The sites hold the state, and the
 * static helpers only look it up through named child objects.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Battle;

public sealed class SiteTests : BattleTest
{
    private static readonly string[] Rows = [". . . .", ". . . ."];

    /// <summary>
    /// The null-forgiving operators check nothing at run time: a site without the flag child or its
    /// Sprite throws here, which fails the calling test.
    /// </summary>
    private static string FlagOf(Component site) => site.SceneObject.FindChild(HexMapExpander.FlagName)!.GetComponent<Sprite>()!.CurrentSpriteName;

    private static SceneObject TargetOf(City city) => city.SceneObject.FindChild(City.TargetChild)!;

    /// <summary>
    /// Reads the Enabled switch of the marker, so a city that has stopped pulsing must still carry
    /// the component.
    /// </summary>
    private static bool Pulsing(City city) => TargetOf(city).GetComponent<PulsingMarker>()!.Enabled;

    /// <summary>
    /// Three kinds of site and two capturers give six cases. The site starts with the opposite
    /// side, and the same assertions must hold whoever takes it.
    /// </summary>
    [Theory]
    [InlineData("city", Nation.German)]
    [InlineData("city", Nation.Russian)]
    [InlineData("station", Nation.German)]
    [InlineData("station", Nation.Russian)]
    [InlineData("depot", Nation.German)]
    [InlineData("depot", Nation.Russian)]
    public void EachSideTakesEachKindOfSiteForItsIncomeAndTheSiteShowsIt(string kind, Nation capturer)
    {
        Settings.SetInt(Player.DifficultyKey, 2);
        var before = capturer == Nation.German ? Nation.Russian : Nation.German;
        var map = LoadMap(Rows, extra: $"sites: [{{kind: {kind}, row: 1, column: 2, nation: {before}, income: 120}}]");
        Host.Step();
        // Player 0 is the German side and player 1 the Russian one.
        var side = map.players[capturer == Nation.German ? 0 : 1]!;
        map.selectedUnit = MakeUnit("Taker");
        // Starting from zero makes the 120 asserted below the site's income alone, counted once.
        side.cash = 0;
        Component site = kind switch { "city" => map.GetCityAtPos(1, 2)!, "station" => map.GetStationAtPos(1, 2)!, _ => map.GetDepotAtPos(1, 2)! };
        // Must be read before the capture, because afterwards the same sprite already shows the
        // new flag.
        string before_flag = FlagOf(site);

        switch (site)
        {
            case City c: side.AddCity(c); break;
            case RailStation s: side.AddStation(s); break;
            case SupplyDepot d: side.AddDepot(d); break;
        }
        Host.Step();

        Assert.Equal(120, side.cash);
        // Component has no holder fields, so each kind reads its own pair. After a capture
        // isOccupied is true for a Russian taker too, whereas a city that merely starts Russian
        // has it false.
        var (holder, occupied) = site switch
        {
            City c => (c.occupyingNation, c.isOccupied),
            RailStation s => (s.occupyingNation, s.isOccupied),
            SupplyDepot d => (d.occupyingNation, d.isOccupied),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal((capturer, true), (holder, occupied));
        Assert.Equal(capturer == Nation.German ? "flag_german" : "flag_soviet", FlagOf(site));
        Assert.NotEqual(before_flag, FlagOf(site));
        if (site is City city)
        {
            // The target stills for either side; the flag tells who holds it.
            Assert.False(Pulsing(city));
            Assert.Equal(City.TakenTargetSprite, TargetOf(city).GetComponent<Sprite>()!.CurrentSpriteName);
        }
    }

    [Fact]
    public void ACityHeldByThePlayerFromTheStartShowsAStillTargetAndAnEnemyCityPulses()
    {
        var map = LoadMap(Rows, extra: """
            sites:
              - {kind: city, name: Ours, row: 0, column: 0, nation: German}
              - {kind: city, name: Theirs, row: 1, column: 3, nation: Russian}
            """);
        City ours = map.GetCityAtPos(0, 0)!, theirs = map.GetCityAtPos(1, 3)!;
        Assert.True(ours.isOccupied);
        Assert.False(Pulsing(ours));
        Assert.Equal(City.TakenTargetSprite, TargetOf(ours).GetComponent<Sprite>()!.CurrentSpriteName);

        Assert.False(theirs.isOccupied);
        var look = TargetOf(theirs).GetComponent<Sprite>()!;
        Assert.Equal("Sel_small_1", look.CurrentSpriteName);
        var sizes = new List<float>();
        // A single sample could not tell a pulsing target from a still one, so the scale is taken
        // over 40 frames and its widest and narrowest values must differ by more than 0.1.
        for (int i = 0; i < 40; i++) { Host.Step(); sizes.Add(look.Scale.X); }
        Assert.True(sizes.Max() - sizes.Min() > 0.1f, "the target swells and shrinks");

        // Captured is called directly, at whatever point of the pulse the sampling stopped. It
        // must restore scale and alpha itself, or the target would stay frozen part way through a
        // swell.
        theirs.Captured();
        Assert.Equal(HexMapExpander.CityTargetScale, look.Scale);
        Assert.Equal(1f, look.Color.A);
    }

    [Fact]
    public void ACityOnNoCellIsRemovedAndACityMovesOntoItsCell()
    {
        // The listed city is placed by row and column, while Stray is a bare object with a City
        // component at (5, 5), where there is no cell. The city that finds no cell must be gone
        // after one step and leave exactly one warning.
        var map = LoadMap(Rows, extra: "sites: [{kind: city, row: 1, column: 1}]", objects: """
            - name: Cities
              children:
                - name: Stray
                  position: [5, 5, 0]
                  components: [{type: City}]
            """);
        Host.Step();
        Assert.DoesNotContain(SceneObject.FindAll<City>(), c => c.Name == "Stray");
        Assert.Equal(1, Warnings("stands on no cell"));
        var city = map.GetCityAtPos(1, 1)!;
        var cell = map.GetMapPos(1, 1);
        // X and Y alone are compared, so the depth of the city is left open.
        Assert.Equal((cell.X, cell.Y), (city.Transform.Position.X, city.Transform.Position.Y));
    }

    private const string Gun = """
        - name: Objectives
          components: [{type: ObjectivesManager}]
        - name: Gustav
          components: [{type: GustavScript}]
        """;

    /// <summary>
    /// The first case meets all the conditions. Each of the others breaks one of them: the holder,
    /// the city's name, then the scene.
    /// </summary>
    [Theory]
    [InlineData("mission_14_Sevastopol", "Gara", Nation.German, true)]
    [InlineData("mission_14_Sevastopol", "Gara", Nation.Russian, false)]
    [InlineData("mission_14_Sevastopol", "Yalta", Nation.German, false)]
    [InlineData("mission_13", "Gara", Nation.German, false)]
    public void OnlyGaraInSevastopolStartsTheRailwayGunsScene(string scene, string city, Nation holder, bool starts)
    {
        LoadMap(Rows, extra: $"sites: [{{kind: city, name: {city}, row: 0, column: 1, nation: {holder}}}]", objects: Gun, scene: scene);
        var gun = SceneObject.Find("Gustav")!.GetComponent<GustavScript>()!;
        // The start is delayed, so asserting at once would make the negative cases pass for the
        // wrong reason. In the capture test below canStart is still false after 0.4 seconds and
        // true after 1.2.
        Host.Advance(1.2f);
        Assert.Equal(starts, gun.canStart);
    }

    [Fact]
    public void TakingGaraInSevastopolStartsTheSceneWhicheverSideTakesItOncePerBattle()
    {
        var map = LoadMap(Rows, extra: "sites: [{kind: city, name: Gara, row: 0, column: 1, nation: Russian}]", objects: Gun, scene: City.GunMission);
        var gun = SceneObject.Find("Gustav")!.GetComponent<GustavScript>()!;
        // Where the gun stands before its drive: the camera is brought there, then the gun drives on.
        float gunX = gun.Transform.Position.X;
        map.selectedUnit = MakeUnit("Taker");
        map.players[0]!.AddCity(map.GetCityAtPos(0, 1)!);
        // Both sides take the city before time moves, so the delayed start runs with the Russian
        // side as the last holder and must still happen.
        map.players[1]!.AddCity(map.GetCityAtPos(0, 1)!);
        Host.Advance(0.4f);
        Assert.False(gun.canStart);
        Host.Advance(0.8f);
        Assert.True(gun.canStart);
        Assert.Equal(Nation.Russian, map.GetCityAtPos(0, 1)!.occupyingNation);
        // The camera was brought to the gun for its scene.
        Assert.Equal(gunX, CameraScript.Instance.focusPosition.X, 3);
        // Cleared by hand so that a second start would be visible. The third capture gets the full
        // 1.2 seconds again, and the flag must stay false.
        gun.canStart = false;
        map.players[0]!.AddCity(map.GetCityAtPos(0, 1)!);
        Host.Advance(1.2f);
        Assert.False(gun.canStart);
    }

    /// <summary>
    /// This constant hides the engine's Camera type inside the class, which is why the tests write
    /// Engine.Camera.Main.
    /// </summary>
    private const string Camera = """
        - name: Main Camera
          tag: MainCamera
          position: [0, 0, -100]
          components: [{type: Camera, OrthographicSize: 1.75}]
        """;

    /// <summary>
    /// The station has more buttons (5) than units on offer (3), so two must stay hidden. The depot
    /// gives no button count and no costs, and ends up with one button for each of its two units.
    /// </summary>
    private const string StationWithFiveButtons = """
        sites:
          - kind: station
            row: 0
            column: 3
            buttons: 5
            reinforcements:
              - {template: Units/German/Pz4, cost: 300}
              - {template: Units/German/Inf_Rifle, cost: 150}
              - {template: Units/German/Pak40, cost: 220}
          - kind: depot
            row: 1
            column: 0
            reinforcements: [{template: Units/German/Pz4}, {template: Units/German/Pak40}]
        """;

    /// <summary>
    /// Gives one digit per button, 1 for active and 0 for hidden. The argument true includes
    /// inactive buttons, without which hidden ones would drop out of the string instead of reading
    /// 0.
    /// </summary>
    private static string Shown(Component site) =>
        string.Concat(site.SceneObject.GetComponentsInChildren<InterfaceItem>(true).Select(b => b.SceneObject.ActiveSelf ? "1" : "0"));

    [Fact]
    public void AStationShowsOneButtonPerOfferedUnitWithItsIconAndPriceInARowFromTheCorner()
    {
        var map = LoadMap(Rows, extra: StationWithFiveButtons, objects: Camera);
        var station = map.GetStationAtPos(0, 3)!;
        Assert.Equal(5, station.children.Length);
        Assert.Equal("00000", Shown(station));

        station.OnClick();
        Assert.Equal("11100", Shown(station));
        string[] costs = ["300", "150", "220"];
        string[] units = ["Pz4", "Inf_Rifle", "Pak40"];
        // Screen point zero is the bottom-left corner of the view, from which the row of buttons
        // is laid out.
        var corner = Engine.Camera.Main!.ScreenToWorldPoint(Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            var b = station.children[i];
            Assert.Equal(costs[i], b.SceneObject.FindChild(SiteButtons.CostChild)!.GetComponent<TextMesh>()!.Text);
            var icon = b.SceneObject.FindChild(SiteButtons.GraphicChild)!.GetComponent<Sprite>()!;
            // The expected pictures come from the unit's own template, so the button has to borrow
            // that very collection rather than hold a copy.
            var unitPictures = Templates.Load("Units/German/" + units[i])!.GetComponent<Sprite>()!.Collection;
            Assert.Same(unitPictures, icon.Collection);
            Assert.Equal(SiteButtons.IconSprite, icon.CurrentSpriteName);
            // Half the button's size. Centres lie at 1, 3 and 5 half-widths from the corner for
            // buttons 0, 1 and 2, so neighbours of equal width touch without overlapping.
            var e = b.GetComponent<Collider>()!.Bounds.Size / 2;
            var p = b.Transform.Position;
            Assert.Equal(corner.X + e.X * (1 + 2 * i), p.X, 4);
            Assert.Equal(corner.Y + e.Y, p.Y, 4);
            // Depth is a fixed world value plus half the button's thickness; unlike X and Y it
            // does not depend on the corner.
            Assert.Equal(SiteButtons.Depth + e.Z, p.Z, 4);
        }

        station.Clicked(2);
        Assert.Equal(2, station.selectedItem);
        // DeClick has to undo both effects: hide the buttons and return the choice from 2 to -1,
        // which means nothing is chosen.
        station.DeClick();
        Assert.Equal(("00000", -1), (Shown(station), station.selectedItem));
    }

    [Fact]
    public void ShownButtonsFollowTheCameraCornerAndComeBackWhenMovedAway()
    {
        var map = LoadMap(Rows, extra: StationWithFiveButtons, objects: Camera);
        var station = map.GetStationAtPos(0, 3)!;
        station.OnClick();
        Host.Step();
        var cam = Engine.Camera.Main!;
        var b = station.children[1];
        var e = b.GetComponent<Collider>()!.Bounds.Size / 2;
        // The corner is worked out anew on each call, so the same check holds after the camera has
        // moved. Button 1 has its centre at 3 half-widths.
        void AtCorner()
        {
            var corner = cam.ScreenToWorldPoint(Vector3.Zero);
            Assert.Equal(corner.X + e.X * 3, b.Transform.Position.X, 4);
            Assert.Equal(corner.Y + e.Y, b.Transform.Position.Y, 4);
        }
        AtCorner();

        cam.Transform.Position += new Vector3(1.5f, -0.75f, 0);
        Host.Step();
        AtCorner();

        // Moved by anything else, a button goes back to its place on the next frame.
        b.Transform.Position += new Vector3(0.3f, 0.2f, 0);
        Host.Step();
        AtCorner();
    }

    [Fact]
    public void ADepotShowsAllOfItsButtonsWithoutPrices()
    {
        var map = LoadMap(Rows, extra: StationWithFiveButtons, objects: Camera);
        var depot = map.GetDepotAtPos(1, 0)!;
        Assert.Equal("00", Shown(depot));
        depot.OnClick();
        Assert.Equal("11", Shown(depot));
        // A depot button has no cost child at all, as opposed to one with empty text.
        Assert.All(depot.children, b => Assert.Null(b.SceneObject.FindChild(SiteButtons.CostChild)));
        Assert.Equal(SiteButtons.IconSprite, depot.children[1].SceneObject.FindChild(SiteButtons.GraphicChild)!.GetComponent<Sprite>()!.CurrentSpriteName);
        depot.DeClick();
        Assert.Equal(("00", -1), (Shown(depot), depot.selectedItem));
    }

    [Fact]
    public void ChoosingAReinforcementTellsEveryStationAndDroppingItClearsThem()
    {
        var map = LoadMap(Rows, extra: """
            sites:
              - {kind: station, row: 0, column: 0, nation: German}
              - {kind: station, row: 1, column: 3, nation: Russian}
            """);
        var human = (HumanPlayer)map.players[0]!;
        human.AddSupply("Gas", Player.SupplyType.Gas, 0);
        human.AddSupply("Pz4", Player.SupplyType.Unit, 400);
        // The index passed in must arrive as selectedItem on the stations, and switching the
        // highlight off must set them back to -1.
        human.HighLightSupplyHexes(true, 1);
        Assert.All(human.stationsUnderControl, s => Assert.Equal(1, s.selectedItem));
        // Assert.All passes on an empty list, so this count gives the check above its force. It
        // comes to 2 with one German and one Russian station on the map.
        Assert.Equal(2, human.stationsUnderControl.Count);
        human.HighLightSupplyHexes(false, 1);
        Assert.All(human.stationsUnderControl, s => Assert.Equal(-1, s.selectedItem));
    }
}
