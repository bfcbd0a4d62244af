/*
 * Covers the saved battle from the record in memory to the file on disk and back into a running
 * mission. GameStateXML turns a ManagerData into XML and reads it again, while GameSateData
 * gathers the battle, writes the file, checks it on reading and starts the mission it names. The
 * tests compare against a golden file, save and resume real scenes, and feed in damaged files that
 * must be refused with the game left as it was. Each test works in a data folder of its own, and
 * the scene catalog, the settings and the current scene are shared state that the order of calls
 * in a test depends on.
 */
using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests;

/// <summary>The saved battle on disk: its exact form, the refusal of broken files and a real battle's round trip.</summary>
public sealed class SavedBattleTests : BattleTest, IDisposable
{
    /// <summary>
    /// The golden file is read from beside the test binaries, so it has to be copied there by the
    /// build.
    /// </summary>
    private static readonly string GoldenPath = Path.Combine(AppContext.BaseDirectory, "Campaign", "Golden", "SaveData.xml");
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case an empty
    /// folder, and checks that count its entries see nothing from another case.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "hexfront-save-tests-" + Guid.NewGuid().ToString("N"));

    public SavedBattleTests()
    {
        Directory.CreateDirectory(dataFolder);
        // Sends the game's data path to the temporary folder, which is what makes SavePath and
        // SaveFile the same place.
        XdgPaths.Override(null, dataFolder);
    }

    /// <summary>
    /// The class names IDisposable again so that this explicit version is the one xUnit calls. It
    /// must therefore call base.Dispose itself, or the base class's teardown would be skipped. A
    /// folder that cannot be deleted is tolerated, since that says nothing about the test.
    /// </summary>
    void IDisposable.Dispose()
    {
        XdgPaths.Override(null, null);
        SceneCatalog.Clear();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
        base.Dispose();
    }

    /// <summary>
    /// Where a save with no name prefix lands. Tests place files here before a load and inspect
    /// them after a save.
    /// </summary>
    private string SaveFile => Path.Combine(dataFolder, GameSateData.FileName);

    /// <summary>The record the golden file holds.</summary>
    internal static ManagerData GoldenRecord() => new()
    {
        mapInfo = new() { levelName = "test_battle", money = 612.5f, Obj0 = true, Obj1 = false, Obj2 = true },
        unitsInfo = new()
        {
            germanUnits =
            [
                new() { name = "Pz4", x = 7, y = 3, unitSize = 1f / 3f, ammo = 4, fuel = 6, isDoneAttackingThisTurn = true, movementLeft = 0 },
                new() { name = "Inf_Rifle", x = 4, y = 10, unitSize = 12, ammo = 9, fuel = 0, movementLeft = 2 },
            ],
            russianUnits = [],
        },
    };

    [Fact]
    public void The_record_is_written_byte_for_byte_as_the_golden_file_and_reads_back_equal()
    {
        var xml = GameStateXML.SerializeObject(GoldenRecord(), GameSateData.RecordType);
        GameStateXML.CreateXML(GameSateData.FileName, xml);
        // Bytes are compared, not text, because ReadAllText drops a byte-order mark and would hide
        // a change in it.
        Assert.Equal(File.ReadAllBytes(GoldenPath), File.ReadAllBytes(SaveFile));

        var back = (ManagerData)GameStateXML.DeserializeObject(GameStateXML.LoadXML(GameSateData.FileName), GameSateData.RecordType);
        Assert.Equal(Describe(GoldenRecord()), Describe(back));
        // Describe runs both lists together, so this check is what shows that the two units came
        // back on the German side.
        Assert.Empty(back.unitsInfo.russianUnits);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NegativeInfinity, "-INF")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(250f, "250")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-7f, "1E-07")]
    public void Floats_take_their_shortest_invariant_form_and_read_back_the_same(float money, string text)
    {
        var record = GoldenRecord();
        record.mapInfo.money = money;
        var xml = GameStateXML.SerializeObject(record, GameSateData.RecordType);
        // The serializer has to carry INF and NaN faithfully. Turning such values away is the job
        // of the check on loading, as the "infinite money" case among the broken files shows.
        Assert.Contains($"<money>{text}</money>", xml);
        var back = (ManagerData)GameStateXML.DeserializeObject(xml, GameSateData.RecordType);
        // Comparing the bits leaves no room for rounding and holds NaN to its exact pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(money), BitConverter.SingleToInt32Bits(back.mapInfo.money));
    }

    /// <summary>The record as another build of the game declares it: without the objective slots.</summary>
    public sealed class PlainRecord
    {
        /// <summary>
        /// XmlSerializer matches fields to elements by name, so these names must equal those in
        /// ManagerData, and the nested types must be public for it to accept them.
        /// </summary>
        public PlainMap mapInfo = new();
        public PlainLists unitsInfo = new();
        public sealed class PlainMap { public string levelName = ""; public float money; public bool Obj0, Obj1, Obj2; }
        public sealed class PlainLists { public PlainUnit[] germanUnits = [], russianUnits = []; }
        /// <summary>
        /// Array items are written as Units elements. Without this the serializer would look for
        /// PlainUnit and find no units.
        /// </summary>
        [System.Xml.Serialization.XmlType("Units")]
        public sealed class PlainUnit { public string name = ""; public int x, y; public float unitSize; public int ammo, fuel; public bool isDoneAttackingThisTurn; public int movementLeft; }
    }

    [Fact]
    public void Files_with_objective_slots_stay_readable_by_the_plain_record()
    {
        var record = GoldenRecord();
        record.unitsInfo.russianUnits = [new() { name = "T34", x = 3, y = 12, unitSize = 10, objectiveSlots = "0.1 2.0" }];
        var xml = GameStateXML.SerializeObject(record, GameSateData.RecordType);
        // The slots come after movementLeft as the last element of a unit, so the elements the
        // plain record knows keep their order.
        Assert.Contains("<movementLeft>0</movementLeft><objectiveSlots>0.1 2.0</objectiveSlots></Units>", xml);

        // The root name is given because the class is called PlainRecord while the file's root is
        // ManagerData. The serializer passes over the objectiveSlots element it does not know.
        var plain = new System.Xml.Serialization.XmlSerializer(typeof(PlainRecord), new System.Xml.Serialization.XmlRootAttribute("ManagerData"));
        var read = (PlainRecord)plain.Deserialize(new MemoryStream(Encoding.UTF8.GetBytes(xml)))!;
        Assert.Equal("T34", read.unitsInfo.russianUnits.Single().name);
        Assert.Equal(2, read.unitsInfo.germanUnits.Length);
    }

    public static TheoryData<string, string> OtherWritersFiles()
    {
        // ReadAllText has already removed any byte-order mark, so the first row is the text as it
        // stands and the others each change one thing about its form.
        var golden = Golden;
        return new TheoryData<string, string>
        {
            { "without the byte-order mark", golden },
            { "indented with Windows line ends", golden.Replace("><", ">\r\n  <") },
            { "without the namespace declarations", golden.Replace(" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"", "") },
            { "with elements this build does not know", golden.Replace("<Obj2>true</Obj2>", "<Obj2>true</Obj2><weather>rain</weather>") },
            { "with an empty list written open and closed", golden.Replace("<russianUnits />", "<russianUnits></russianUnits>") },
        };
    }

    [Theory]
    [MemberData(nameof(OtherWritersFiles))]
    public void Saves_in_the_other_forms_an_XML_serializer_writes_still_load(string why, string text)
    {
        // A save is refused when its mission is not in the catalog, so the name must be
        // registered. An empty scene is enough, as this test reads the record without starting the
        // battle.
        SceneCatalog.RegisterText("test_battle", "objects: []");
        // The encoder is told to write no byte-order mark, which keeps the first row true to its
        // name.
        File.WriteAllText(SaveFile, text, new UTF8Encoding(false));
        Assert.True(GameSateData.Instance.TryRead(out var record, out _), why);
        Assert.Equal(Describe(GoldenRecord()), Describe(record));
    }

    // ---- the running battle ----

    private HexMap LoadBattle(string objects = "")
    {
        // Registers the real scene text, with its units and objectives, where other tests register
        // an empty scene under the same name.
        SceneCatalog.RegisterText("test_battle", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes", "test_battle.yaml")));
        Assert.True(Host.Load("test_battle"));
        // The steps let the scene's objects start up before the map and its units are asked for.
        Host.Step(2);
        return HexMap.Current!;
    }

    [Fact]
    public void Saving_the_test_battle_writes_every_unit_and_sets_savedData_after_the_write()
    {
        var map = LoadBattle();
        var human = HumanPlayer.Instance;
        // 431.25 and 6.5 have exact float forms, so the values can be compared below without a
        // tolerance.
        human.cash = 431.25f;
        var tank = map.GetWarUnitAtPos(7, 3)!;
        tank.unitSize = 6.5f; tank.ammo = 2; tank.fuel = 3; tank.movementLeft = 1; tank.isDoneAttackingThisTurn = true;
        var rifle = map.GetWarUnitAtPos(4, 3)!;
        rifle.fuel = 5;
        // Marks the third objective alone, so the saved flags must read false, false, true and a
        // mix-up in their order would show.
        ObjectivesManager.Instance!.objectives[2].AchieveObjective(2, false, ObjectivesManager.Instance);

        Assert.True(GameSateData.Instance.SaveData());
        Assert.Equal(1, Settings.GetInt(GameSateData.SavedDataKey));
        // Saving must leave the player in the battle.
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);

        Assert.True(GameSateData.Instance.TryRead(out var saved, out _));
        Assert.Equal(("test_battle", 431.25f, false, false, true), (saved.mapInfo.levelName, saved.mapInfo.money, saved.mapInfo.Obj0, saved.mapInfo.Obj1, saved.mapInfo.Obj2));
        var pz4 = saved.unitsInfo.germanUnits.Single(u => u.name == "Pz4");
        Assert.Equal((7, 3, 6.5f, 2, 3, 1, true), (pz4.x, pz4.y, pz4.unitSize, pz4.ammo, pz4.fuel, pz4.movementLeft, pz4.isDoneAttackingThisTurn));
        // The infantry was given fuel 5 above, yet 0 is what its record must hold.
        Assert.Equal(0, saved.unitsInfo.germanUnits.Single(u => u.name == "Inf_Rifle").fuel);
        // Each side's units in its own order, the way the roster rebuild puts them back.
        Assert.Equal(AIPlayer.Instance.GetUnitsToSave().Select(u => u.Name), saved.unitsInfo.russianUnits.Select(u => u.name));
        Assert.Equal(HumanPlayer.Instance.GetUnitsToSave().Select(u => u.Name), saved.unitsInfo.germanUnits.Select(u => u.name));
        Assert.Contains("T34", saved.unitsInfo.russianUnits.Select(u => u.name));
    }

    [Fact]
    public void Saving_twice_leaves_one_whole_file_with_the_second_state()
    {
        var map = LoadBattle();
        Assert.True(GameSateData.Instance.SaveData());
        foreach (var u in AIPlayer.Instance.GetUnitsToSave()) SceneObject.Destroy(u.SceneObject);
        // The step between destroying the units and saving again lets their removal reach the
        // roster, so the second save sees an empty side.
        Host.Step();
        Assert.True(GameSateData.Instance.SaveData());

        // One name in the folder means that the second save replaced the first and that no
        // temporary file was left beside it.
        Assert.Equal([GameSateData.FileName], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
        Assert.Contains("<russianUnits /></unitsInfo>", File.ReadAllText(SaveFile));
        Assert.True(GameSateData.Instance.TryRead(out var saved, out _));
        Assert.Empty(saved.unitsInfo.russianUnits);
    }

    [Fact]
    public void A_failed_write_reports_failure_leaves_savedData_unset_and_no_stray_file()
    {
        LoadBattle();
        Directory.CreateDirectory(SaveFile);          // a folder where the file should go: the rename cannot replace it
        Assert.False(GameSateData.Instance.SaveData());
        Assert.False(Settings.HasKey(GameSateData.SavedDataKey));
        // GetFiles does not list folders, so the folder blocking the save is not counted, but an
        // abandoned temporary file would be.
        Assert.Empty(Directory.GetFiles(dataFolder));
    }

    [Fact]
    public void A_temporary_file_a_killed_save_left_goes_when_the_save_object_wakes()
    {
        File.Copy(GoldenPath, SaveFile);
        // The name follows the pattern of the temporary files: a dot, the save's name, a unique
        // part and .tmp.
        string stale = Path.Combine(dataFolder, "." + GameSateData.FileName + "." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(stale, "<?xml version=");
        // The file is dated one minute past the StaleAfter limit, so that its age qualifies it for
        // removal.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));
        // Asking for the instance is enough to wake the save object, and waking does the clean-up.
        // The stale file must exist before this line.
        _ = GameSateData.Instance;
        Assert.False(File.Exists(stale));
        Assert.Equal(File.ReadAllBytes(GoldenPath), File.ReadAllBytes(SaveFile));
    }

    [Fact]
    public void Saving_outside_a_battle_writes_nothing()
    {
        // No scene with a battle is loaded here, so SaveData has nothing to record and must say so
        // by returning false.
        Assert.False(GameSateData.Instance.SaveData());
        Assert.False(File.Exists(SaveFile));
        Assert.False(Settings.HasKey(GameSateData.SavedDataKey));
    }

    [Fact]
    public void A_save_name_prefix_cannot_leave_the_data_folder()
    {
        var save = GameSateData.Instance;
        save.pathSaveGame = "../../elsewhere/";
        // A prefix holding path parts is dropped as a whole and the default name is used, while a
        // plain one like slot2_ is put before SaveData.xml.
        Assert.Equal(SaveFile, save.SavePath);
        save.pathSaveGame = "slot2_";
        Assert.Equal(Path.Combine(dataFolder, "slot2_SaveData.xml"), save.SavePath);
    }

    [Fact]
    public void Loading_a_good_save_sets_LoadedLevel_loads_the_mission_and_marks_its_objectives_again()
    {
        // Running the battle first registers its scene, which the save's mission check needs.
        LoadBattle();
        File.Copy(GoldenPath, SaveFile);
        SceneCatalog.RegisterText("campaign_stand_in", "objects: []");
        // Leaving for another scene means that test_battle can be active at the end only because
        // LoadData brought it back.
        Assert.True(Host.Load("campaign_stand_in"));
        Host.Step();

        var save = GameSateData.Instance;
        Assert.True(save.LoadData());
        // The mark is set as soon as LoadData returns, before the scene has changed, so the
        // starting mission can tell that it is being resumed.
        Assert.Equal(1, Settings.GetInt(GameSateData.LoadedLevelKey));
        Assert.Equal(612.5f, save.myData.mapInfo.money);
        Assert.Equal(File.ReadAllText(GoldenPath), save.Data);
        Host.Step(2);
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);
        // The save object has to outlive the scene change, as it carries the record the new scene
        // is rebuilt from.
        Assert.Same(save, GameSateData.Instance);
        var objectives = ObjectivesManager.Instance!.objectives;
        Assert.Equal((true, false, true), (objectives[0].achieved, objectives[1].achieved, objectives[2].achieved));
    }

    [Fact]
    public void A_resumed_battle_stands_where_it_was_saved_with_its_objective_targets_on_the_rebuilt_units()
    {
        // Rewrites two optional objectives to have unit targets: the second watches the Pz4, and
        // the third asks for the T34 in slot 0 and the howitzer in slot 1.
        var yaml = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes", "test_battle.yaml"))
            .Replace("{objectiveType: DontLooseUnits, optional: true, maxUnitsLost: 1}", "{objectiveType: DontLooseUnits, optional: true, targetUnit: [{ref: Pz4}]}")
            .Replace("{objectiveType: UseEntrench, optional: true}", "{objectiveType: KillUnit, optional: true, targetUnit: [{ref: T34}, {ref: Art_M30}]}");
        SceneCatalog.RegisterText("test_battle", yaml);
        SceneCatalog.RegisterText("campaign_stand_in", "objects: []");
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        var map = HexMap.Current!;
        HumanPlayer.Instance.cash = 275;
        var tank = map.GetWarUnitAtPos(7, 3)!;
        // A unit that has moved this turn holds a negative movement left.
        tank.unitSize = 6.5f; tank.ammo = 1; tank.isDoneAttackingThisTurn = true; tank.movementLeft = -3;
        SceneObject.Destroy(map.GetWarUnitAtPos(10, 12)!.SceneObject);       // the howitzer is already destroyed
        Host.Step();
        Assert.True(GameSateData.Instance.SaveData());

        // The battle scene is left, so its units are gone and whatever stands on the map after the
        // load was rebuilt from the file.
        Assert.True(Host.Load("campaign_stand_in"));
        Host.Step();
        Assert.True(GameSateData.Instance.LoadData());
        Host.Step(3);

        map = HexMap.Current!;
        Assert.Equal(275, HumanPlayer.Instance.cash);
        var rebuiltTank = map.GetWarUnitAtPos(7, 3)!;
        Assert.Equal((6.5f, 1, true, -3), (rebuiltTank.unitSize, rebuiltTank.ammo, rebuiltTank.isDoneAttackingThisTurn, rebuiltTank.movementLeft));
        Assert.Null(map.GetWarUnitAtPos(10, 12));
        var objectives = ObjectivesManager.Instance!.objectives;
        // Same instance, not just same name: the objective must point at the unit now on the map,
        // or its later loss would go unnoticed.
        Assert.Same(rebuiltTank, objectives[1].targetUnit[0]);
        Assert.Same(map.GetWarUnitAtPos(3, 12), objectives[2].targetUnit[0]);
        // The howitzer's slot stays without a unit, but the T34 still lives, so the kill objective
        // must remain open.
        Assert.False(objectives[2].achieved);
        // The mark that LoadData set is back to 0 once the battle has been resumed.
        Assert.Equal(0, Settings.GetInt(GameSateData.LoadedLevelKey));
    }

    /// <summary>Every Soviet unit of the battle as (name, cell, shown), hidden ones included.</summary>
    private static string[] SovietUnits() =>
        SceneObject.FindAll<WarUnit>(includeInactive: true).Where(u => u.nationType == WarUnit.Nation.Russian)
            .Select(u => $"{u.Name} [{u.row},{u.column}] {(u.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}").Order().ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Units_under_a_fog_bank_come_back_with_a_resumed_battle_hidden_while_it_stands(bool liftedBeforeSaving)
    {
        // Brest's town fog hides two Soviet units until the citadel, its first objective, is taken.
        Assert.True(Host.Load("mission_01_Brest"));
        Host.Step(2);
        var fog = SceneObject.FindAll<FogOfWar>().Single();
        Assert.Equal(2, fog.unitsUnderFog.Length);
        // Taking the first objective lifts the fog, so this case saves with the two units already
        // in view.
        if (liftedBeforeSaving) ObjectivesManager.Instance!.objectives[0].AchieveObjective(0, false, ObjectivesManager.Instance);
        Host.Step(2);
        var before = SovietUnits();
        // Confirms the starting point: two hidden units under the fog, none once it has lifted.
        // Without it the comparison after the load could pass with no hidden unit involved.
        Assert.Equal(liftedBeforeSaving ? 0 : 2, before.Count(u => u.EndsWith("hidden", StringComparison.Ordinal)));
        Assert.True(GameSateData.Instance.SaveData());

        SceneCatalog.RegisterText("campaign_stand_in", "objects: []");
        Assert.True(Host.Load("campaign_stand_in"));
        Host.Step();
        Assert.True(GameSateData.Instance.LoadData());
        Host.Step(3);

        Assert.Equal("mission_01_Brest", SceneManager.ActiveSceneName);
        // The lines hold name, cell and visibility and are sorted, so a unit that is lost,
        // doubled, moved or wrongly shown breaks the match, while the order of rebuilding does not
        // matter.
        Assert.Equal(before, SovietUnits());
        // Hidden units still join their side when the fog lifts, and are saved from then on.
        ObjectivesManager.Instance!.objectives[0].AchieveObjective(0, false, ObjectivesManager.Instance);
        Host.Step(2);
        // The earlier list counts hidden units too, so the numbers agree only when the units from
        // under the fog have joined the AI's roster.
        Assert.Equal(before.Length, AIPlayer.Instance.GetUnitsToSave().Length);
    }

    [Fact]
    public void The_campaign_maps_resume_entry_takes_a_click_at_its_place_and_resumes_through_LoadData()
    {
        File.Copy(GoldenPath, SaveFile);
        Settings.SetInt(GameSateData.SavedDataKey, 1);
        SceneCatalog.RegisterText("test_battle", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes", "test_battle.yaml")));
        Assert.True(Host.Load("Level_Select_Android"));
        Host.Step(5);
        var entry = SceneObject.Find("Load")!;
        var gui = SceneObject.Find("CameraGUI")!.GetComponent<Camera>()!;
        // The entry's world position is turned into a screen point through the GUI camera, so the
        // lookup goes the way a real click would.
        var at = gui.WorldToScreenPoint(entry.Transform.Position);
        var item = InterfaceItem.At(new System.Numerics.Vector2(at.X, at.Y));
        // The item found at that point must be the entry itself, not another one lying over it.
        Assert.Same(entry.GetComponent<InterfaceItem>(), item);

        item!.Click();
        Host.Step(3);
        Assert.Equal("test_battle", SceneManager.ActiveSceneName);
        // The money and the two units, in this order, are those of the golden file, which shows
        // that the click resumed the saved battle.
        Assert.Equal(612.5f, HumanPlayer.Instance.cash);
        Assert.Equal(["Pz4", "Inf_Rifle"], HumanPlayer.Instance.GetUnitsToSave().Select(u => u.Name));
    }

    // ---- broken files ----

    private static string Golden => File.ReadAllText(GoldenPath);

    /// <summary>
    /// A German unit goes in front of the existing ones. The Soviet list is empty in the golden
    /// file, so its self-closing tag is replaced by an open list holding this one unit.
    /// </summary>
    private static string WithUnit(string list, string unitXml) =>
        Golden.Replace(list == "german" ? "<germanUnits>" : "<russianUnits />", list == "german" ? "<germanUnits>" + unitXml : "<russianUnits>" + unitXml + "</russianUnits>");

    /// <summary>
    /// Numbers are passed as text so that a case can write "NaN", "seven" or a value too large for
    /// its field, while the other fields keep their defaults.
    /// </summary>
    private static string Unit(string name = "T34", string x = "1", string y = "1", string size = "10", string ammo = "3") =>
        $"<Units><name>{name}</name><x>{x}</x><y>{y}</y><unitSize>{size}</unitSize><ammo>{ammo}</ammo><fuel>0</fuel><isDoneAttackingThisTurn>false</isDoneAttackingThisTurn><movementLeft>0</movementLeft></Units>";

    /// <summary>
    /// Each row is a reason and the file's bytes; null stands for no file at all, which differs
    /// from the empty array of a zero-length file.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenFiles()
    {
        // Encodes text as UTF-8 without a byte-order mark. Its output is valid UTF-8, so the row
        // with invalid bytes adds 0xC3 0x28 by hand: 0xC3 opens a two-byte character and 0x28
        // cannot continue it.
        static byte[] B(string s) => Encoding.UTF8.GetBytes(s);
        // Most rows damage one spot of this text. Where the mission entry is cut out, the + 10 is
        // the length of "</mapInfo>", so the closing tag goes with it.
        var golden = Golden;
        // Size rows step just over their limits: one unit more than MaxUnitsPerSide, and
        // MaxFileBytes of spaces on top of the file's own text. The entity row would grow to 10 ×
        // 10 × 10 = 1000 characters if its entities were expanded.
        return new TheoryData<string, byte[]?>
        {
            { "missing", null },
            { "empty", [] },
            { "only a byte-order mark and spaces", [0xEF, 0xBB, 0xBF, 0x20, 0x0A] },
            { "truncated", B(golden[..(golden.Length / 2)]) },
            { "cut before the last tag", B(golden[..^5]) },
            { "not XML", B("saved battle") },
            { "another root", B("<?xml version=\"1.0\"?><Settings><a>1</a></Settings>") },
            { "an entity bomb", B("<?xml version=\"1.0\"?><!DOCTYPE ManagerData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><ManagerData><mapInfo><levelName>&c;</levelName></mapInfo></ManagerData>") },
            { "an outside entity", B("<?xml version=\"1.0\"?><!DOCTYPE ManagerData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><ManagerData><mapInfo><levelName>&x;</levelName></mapInfo></ManagerData>") },
            { "an unknown mission", B(golden.Replace("test_battle", "mission_99_Nowhere")) },
            { "a mission name that is a path", B(golden.Replace("test_battle", "../../../tmp/x")) },
            { "no mission entry", B(golden.Replace(golden[golden.IndexOf("<mapInfo>")..(golden.IndexOf("</mapInfo>") + 10)], "")) },
            { "a unit name that is a path", B(golden.Replace("<name>Pz4</name>", "<name>../../../../etc/passwd</name>")) },
            { "an unknown unit template", B(golden.Replace("<name>Pz4</name>", "<name>NoSuchTank</name>")) },
            { "a German template in the Soviet list", B(WithUnit("russian", Unit(name: "Pz4"))) },
            { "a negative row", B(WithUnit("russian", Unit(x: "-1"))) },
            { "a strength that is no number", B(WithUnit("russian", Unit(size: "NaN"))) },
            { "infinite money", B(golden.Replace("<money>612.5</money>", "<money>INF</money>")) },
            { "a word for a number", B(WithUnit("russian", Unit(y: "seven"))) },
            { "a number too large for its field", B(WithUnit("russian", Unit(ammo: "99999999999"))) },
            { "an amount no battle reaches", B(WithUnit("russian", Unit(ammo: "-2000000000"))) },
            { "a nil mission entry", B(golden.Replace(golden[golden.IndexOf("<mapInfo>")..(golden.IndexOf("</mapInfo>") + 10)], "<mapInfo xsi:nil=\"true\" />")) },
            { "an empty unit entry", B(golden.Replace("<russianUnits />", "<russianUnits><Units xsi:nil=\"true\" /></russianUnits>")) },
            { "bytes that are not UTF-8", [.. B(golden[..60]), 0xC3, 0x28, .. B(golden[60..])] },
            { "too many units", B(golden.Replace("<russianUnits />", "<russianUnits>" + string.Concat(Enumerable.Repeat(Unit(), SavedBattleCheck.MaxUnitsPerSide + 1)) + "</russianUnits>")) },
            { "larger than any save", B(golden.Replace("<russianUnits />", "<russianUnits>" + new string(' ', GameStateXML.MaxFileBytes) + "</russianUnits>")) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_and_changes_nothing(string why, byte[]? file)
    {
        // The mission is registered so that a row is refused for its own damage and not for an
        // unknown level name.
        SceneCatalog.RegisterText("test_battle", "objects: []");
        SceneCatalog.RegisterText("campaign_stand_in", "objects: []");
        Assert.True(Host.Load("campaign_stand_in"));
        Host.Step();
        if (file is not null) File.WriteAllBytes(SaveFile, file);
        // Set as if a save had been made, so that the check below can show that a refusal does not
        // clear it.
        Settings.SetInt(GameSateData.SavedDataKey, 1);
        var save = GameSateData.Instance;
        var before = save.myData;

        Assert.False(save.LoadData(), why);
        // A scene change takes effect over later steps, so the test waits before checking that
        // none was started.
        Host.Step(2);

        Assert.False(Settings.HasKey(GameSateData.LoadedLevelKey), why);
        Assert.Equal(1, Settings.GetInt(GameSateData.SavedDataKey));
        // The record held before must still be the same object, so a refused file may not leave a
        // half-read one in its place.
        Assert.Same(before, save.myData);
        Assert.Equal("campaign_stand_in", SceneManager.ActiveSceneName);
        if (file is null) Assert.False(File.Exists(SaveFile));
        else Assert.Equal(file, File.ReadAllBytes(SaveFile));
        // With a file, the folder must hold that one entry and nothing else. In the missing case
        // the filter removes every entry and DefaultIfEmpty supplies the single item Assert.Single
        // wants; the absence of the save is checked above.
        Assert.Single(Directory.GetFileSystemEntries(dataFolder).Where(_ => file is not null).DefaultIfEmpty("none"));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && (l.Text.Contains("refused") || l.Text.Contains("No saved battle")));
    }

    // ---- fuzz ----

    private static readonly string[] Splices =
    [
        "<", ">", "&", "&amp;", "&#0;", "]]>", "<!DOCTYPE x [<!ENTITY e \"e\">]>", "<!ENTITY", "xsi:nil=\"true\"", "<Units>", "</Units>",
        "<germanUnits>", "NaN", "-INF", "-1", "2147483648", "../", "\0", "\uFFFF", "<?xml version=\"1.0\"?>", "<![CDATA[x]]>",
    ];

    [Fact]
    public void Thousands_of_mutated_saves_never_throw_never_write_and_pass_only_what_the_check_passes()
    {
        SceneCatalog.RegisterText("test_battle", "objects: []");
        var seed = Encoding.UTF8.GetBytes(WithUnit("russian", Unit()));
        // The fixed seed repeats the same mutations on each run, so a failing one can be found
        // again.
        var rng = new Random(13);
        var save = GameSateData.Instance;
        int accepted = 0;
        for (int n = 0; n < 4000; n++)
        {
            // The file's bytes go through the same decoding and parsing as a file read from disk.
            var bytes = Mutate(seed, rng);
            string text;
            // Undecodable bytes may end in InvalidDataException and nothing else; another
            // exception type, or one thrown by TryParse below, fails the test.
            try { text = GameStateXML.FileText(bytes); }
            catch (InvalidDataException) { continue; }
            if (!save.TryParse(text, out var record)) continue;
            accepted++;
            // Null means that the check found no problem. What TryParse lets through must agree
            // with a direct call of the check.
            Assert.Null(SavedBattleCheck.Problem(record));
        }
        // The bytes are parsed in memory and never put on disk by the test, so an entry here would
        // have been written by the code under test.
        Assert.Empty(Directory.GetFileSystemEntries(dataFolder));
        Assert.False(Settings.HasKey(GameSateData.LoadedLevelKey));
        Assert.InRange(accepted, 1, 3999);          // the mutations reach both sides of the check
    }

    private static byte[] Mutate(byte[] seed, Random rng)
    {
        // Works on a copy, because the caller passes the same seed array for each round.
        var b = new List<byte>(seed);
        // One to four edits, each applied to the result of the one before.
        int edits = 1 + rng.Next(4);
        // A cut at position 0 empties the list, and indexing it again would throw, so the loop
        // stops there.
        for (int e = 0; e < edits && b.Count > 0; e++)
        {
            int at = rng.Next(b.Count);
            switch (rng.Next(6))
            {
                // Flips a single bit, which can spoil a tag, change a digit or break the UTF-8.
                case 0: b[at] ^= (byte)(1 << rng.Next(8)); break;
                // The length is capped at what is left: with 100 bytes and a position of 95, a
                // wish for 20 removes 5.
                case 1: b.RemoveRange(at, Math.Min(b.Count - at, 1 + rng.Next(20))); break;
                // Repeats a run of up to 40 bytes in place. GetRange copies it first, so the
                // insertion does not disturb its source.
                case 2: b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, 1 + rng.Next(40)))); break;
                // Inserts a fragment that means something to XML or to the check, which random
                // bytes would seldom form.
                case 3: b.InsertRange(at, Encoding.UTF8.GetBytes(Splices[rng.Next(Splices.Length)])); break;
                case 4: b.RemoveRange(at, b.Count - at); break;
                // A digit put inside a number often leaves the file well formed, which helps some
                // mutations reach the check on values.
                default: b[at] = (byte)('0' + rng.Next(10)); break;
            }
        }
        return [.. b];
    }

    /// <summary>
    /// Flattens a record to one string so that two can be compared by content. The R format keeps
    /// floats exact. A null objectiveSlots and an empty one look the same here, and the border
    /// between the two sides is not marked.
    /// </summary>
    private static string Describe(ManagerData d) =>
        $"{d.mapInfo.levelName}|{d.mapInfo.money:R}|{d.mapInfo.Obj0}{d.mapInfo.Obj1}{d.mapInfo.Obj2}|" +
        string.Join(";", d.unitsInfo.germanUnits.Concat(d.unitsInfo.russianUnits)
            .Select(u => $"{u.name},{u.x},{u.y},{u.unitSize:R},{u.ammo},{u.fuel},{u.isDoneAttackingThisTurn},{u.movementLeft},{u.objectiveSlots}"));
}
