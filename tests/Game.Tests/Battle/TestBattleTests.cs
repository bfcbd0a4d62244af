/*
 * Checks the shipped test battle and the unit templates against what the battle code expects of
 * them. Two tests load the whole test_battle scene, step it and read the result through
 * HexMap.Current. The others work on templates, either directly, as live copies, or placed on a
 * tiny map. The sweep over all templates gathers its findings in a list and asserts once at the
 * end, so a single run reports every broken template it finds.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class TestBattleTests : BattleTest
{
    [Fact]
    public void TheTestBattleLoadsWithEveryCellUnitSiteAndSide()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(20);
        var map = HexMap.Current!;
        Assert.Equal((12, 16), (map.rows, map.columns));
        for (int r = 0; r < map.rows; r++)
            for (int c = 0; c < map.columns; c++)
                Assert.NotNull(map.hexagons[r, c]);

        // The set of kinds on the map must equal the whole enum, so a new HexType value fails this
        // test until the scene has a cell of that kind.
        var kinds = new HashSet<HexMap.HexType>();
        foreach (var cell in map.hexagons) kinds.Add(cell!.hexType);
        Assert.Equal(Enum.GetValues<HexMap.HexType>().ToHashSet(), kinds);

        // Bridges are WarUnits too and would spoil the counts by nation, so they are left out.
        var units = SceneObject.FindAll<WarUnit>().Where(u => !u.isBridge).ToList();
        Assert.Equal(3, units.Count(u => u.nationType == WarUnit.Nation.German));
        // The Soviet side has an anti-aircraft gun besides, for the supply bar's aircraft to meet.
        Assert.Equal(5, units.Count(u => u.nationType == WarUnit.Nation.Russian));
        // The grid and the units' own row and column must agree: looking up a unit's position has
        // to return that same object.
        foreach (var u in units) Assert.Same(u, map.GetWarUnitAtPos(u.row, u.column));
        Assert.True(map.IsBridge(5, 7));

        Assert.Single(SceneObject.Find(HexMapExpander.CitiesName)!.GetComponentsInChildren<City>());
        // A Soviet station, and a German one where the supply bar's ground reinforcements arrive.
        Assert.Equal(2, SceneObject.Find(HexMapExpander.StationsName)!.GetComponentsInChildren<RailStation>().Count);
        Assert.Single(SceneObject.Find(HexMapExpander.DepotsName)!.GetComponentsInChildren<SupplyDepot>());
        Assert.True(map.hexagons[5, 10]!.isBarbedWire);

        Assert.True(map.players[0]!.Active);
        Assert.Equal(WarUnit.Nation.Russian, map.players[1]!.nation);
        Assert.Equal(2, SceneObject.FindAll<Camera>().Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TakingOrelLiftsTheFogOverTheSovietHillsAndShowsTheHiddenNest()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        var map = HexMap.Current!;
        // Maxim is inactive at this point, so the search has to ask for inactive objects as well.
        var nest = SceneObject.FindAll<WarUnit>(includeInactive: true).Single(u => u.Name == "Maxim");
        Assert.True(map.IsUnderFog(3, 12));
        Assert.True(map.IsUnderFog(1, 13));
        // The city's own cell is clear from the start, which shows that the fog covers only part
        // of the map.
        Assert.False(map.IsUnderFog(3, 7));
        Assert.False(nest.SceneObject.ActiveInHierarchy);

        map.selectedUnit = map.GetWarUnitAtPos(7, 3);
        map.players[0]!.AddCity(map.GetCityAtPos(3, 7)!);
        Host.Step();
        Assert.True(nest.SceneObject.ActiveInHierarchy);
        // The nest becomes active within one step, but the fog is checked only after a further 3.2
        // seconds, since lifting it takes time.
        Host.Advance(3.2f);
        Assert.False(map.IsUnderFog(3, 12));
        Assert.Same(nest, map.GetWarUnitAtPos(1, 13));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void EveryUnitTemplateWakesIntoAUsableUnit()
    {
        var problems = new List<string>();
        // Holds the copies that got through the structural checks, for the sprite check after the
        // loop. A template that hits a continue is reported once and never gets here.
        var started = new List<(string Path, WarUnit Unit)>();
        foreach (var path in Resources.List("Units", ".yaml"))
        {
            var proto = Templates.Load(path);
            var unit = proto?.GetComponent<WarUnit>();
            if (unit is null) { problems.Add($"{path}: no unit"); continue; }
            // The object's name must match the last part of the path, so Units/German/Pz4 must be
            // named Pz4.
            if (proto!.Name != path[(path.LastIndexOf('/') + 1)..]) problems.Add($"{path}: named '{proto.Name}'");
            // Any folder other than Units/German/ is taken as Russian, so a third nation's folder
            // would be reported here.
            var folderNation = path.StartsWith("Units/German/", StringComparison.Ordinal) ? WarUnit.Nation.German : WarUnit.Nation.Russian;
            if (unit.nationType != folderNation) problems.Add($"{path}: nation {unit.nationType} in the wrong folder");
            if (unit.tankDamage.Length == 0 || unit.infantryDamage.Length == 0 || unit.artileryDamage.Length == 0) problems.Add($"{path}: a damage table is empty");
            if (unit.tankDamage.Concat(unit.infantryDamage).Concat(unit.artileryDamage).Any(d => d < 0)) problems.Add($"{path}: negative damage");
            // Display name and children are checked on a live copy, after it has been made from
            // the template. A display name that only repeats the object's name counts as missing.
            var copy = Templates.Instantiate(proto);
            var live = copy.GetComponent<WarUnit>()!;
            if (live.printableName.Length == 0 || live.printableName == copy.Name) problems.Add($"{path}: no display name");
            foreach (var child in new[] { "Tooltip/Title/text", "Interface", "Modifiers/Ammo", "UnitParamsUI/life_bar", "AttackUI", "FirePoints/FirePoint11" })
                if (copy.FindChild(child) is null) problems.Add($"{path}: lacks '{child}'");
            var frames = proto.GetComponent<Sprite>()?.Collection;
            if (frames is null) { problems.Add($"{path}: no sprite collection"); continue; }
            // Frames are named by number: 0 to 11, or 0 to 23 for units with extra frames. With
            // dead and icon that makes 14 or 26 names, and one more, cammo, for German units.
            var needed = Enumerable.Range(0, unit.usesExtraFrames ? 24 : 12).Select(i => i.ToString()).Concat(["dead", "icon"]);
            if (unit.nationType == WarUnit.Nation.German) needed = needed.Append("cammo");
            foreach (var frame in needed)
                if (frames.GetSpriteIdByName(frame) < 0) problems.Add($"{path}: collection '{frames.Name}' lacks frame '{frame}'");
            started.Add((path, live));
        }
        // One step serves all the copies together. Only after it is the shown sprite compared with
        // the rest frame.
        Host.Step();
        foreach (var (path, live) in started)
            if (live.sprite?.CurrentSpriteName != live.RestFrame) problems.Add($"{path}: rests on '{live.sprite?.CurrentSpriteName}'");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void OnlyGermanUnitsShowTheirCamouflage()
    {
        var map = LoadMap([". . ."], objects: """
            - name: Inf_Rifle
              template: Units/German/Inf_Rifle
              components: [{type: WarUnit, row: 0, column: 0}]
            - name: T34
              template: Units/Soviet/T34
              components: [{type: WarUnit, row: 0, column: 2}]
            """);
        // At rest the two units show different frames, 2 for the German and 5 for the Russian, so
        // a mix-up between them would be noticed.
        WarUnit german = map.GetWarUnitAtPos(0, 0)!, russian = map.GetWarUnitAtPos(0, 2)!;
        Assert.Equal(("2", "5"), (german.sprite!.CurrentSpriteName, russian.sprite!.CurrentSpriteName));
        german.IsCamouflaged = true;
        russian.IsCamouflaged = true;
        // The Russian unit accepts the flag, as the next assertion shows, but its picture stays on
        // 5. Visible camouflage and the camouflaged state are therefore separate things.
        Assert.Equal(("cammo", "5"), (german.sprite.CurrentSpriteName, russian.sprite.CurrentSpriteName));
        Assert.True(russian.IsCamouflaged);
        german.IsCamouflaged = false;
        Assert.Equal("2", german.sprite.CurrentSpriteName);
        Assert.NotNull(german.my_coll_data);
    }

    [Theory]
    [InlineData("Units/German/Pz4", WarUnit.UnitType.Tank)]
    [InlineData("Units/German/Inf_Rifle", WarUnit.UnitType.Infantry)]
    [InlineData("Units/German/Pak40", WarUnit.UnitType.Artilery)]
    [InlineData("Units/Soviet/T34", WarUnit.UnitType.Tank)]
    [InlineData("Units/Soviet/Maxim", WarUnit.UnitType.Infantry)]
    [InlineData("Units/Soviet/B4", WarUnit.UnitType.Artilery)]
    public void KindsFightBestAgainstWhatTheyAreBuiltFor(string path, WarUnit.UnitType kind)
    {
        var u = Templates.Load(path)!.GetComponent<WarUnit>()!;
        Assert.Equal(kind, u.unitType);
        // The largest entry of each table stands for the unit's strength against that kind of
        // target.
        float vsTank = u.tankDamage.Max(), vsInf = u.infantryDamage.Max();
        switch (kind)
        {
            case WarUnit.UnitType.Infantry: Assert.True(vsInf > vsTank, "infantry hurts infantry more than tanks"); break;
            // Either table may supply the reach: two entries in one of them are enough. Tanks, in
            // the default case, only need some damage against both kinds of target.
            case WarUnit.UnitType.Artilery: Assert.True(Math.Max(u.tankDamage.Length, u.infantryDamage.Length) >= 2, "guns reach beyond the next cell"); break;
            default: Assert.True(vsTank > 0 && vsInf > 0); break;
        }
    }
}
