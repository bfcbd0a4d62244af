using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The save object "SaveLoad": writes the running battle to "SaveData.xml" and reads it back for the campaign
/// map's resume, keeping the record across the load of the saved mission.
/// </summary>
public sealed class GameSateData : Component
{
    public const string ObjectName = "SaveLoad";
    public const string FileName = "SaveData.xml";
    public const string RecordType = nameof(ManagerData);
    /// <summary>Settings key set to 1 while a saved battle is being resumed.</summary>
    public const string LoadedLevelKey = "LoadedLevel";
    /// <summary>Settings key: 1 once a save has been written whole.</summary>
    public const string SavedDataKey = ObjectivesManager.SavedDataKey;

    private static Registered<GameSateData> instance;

    /// <summary>The saved-battle record; filled by the loader before it loads the saved mission.</summary>
    [NotStored] public ManagerData myData = new();

    /// <summary>A prefix of the file name (a plain name, no folders).</summary>
    public string pathSaveGame = "";

    private string _data = "";

    /// <summary>The last XML text written or read.</summary>
    public string Data { get => _data; set => _data = value; }

    public static GameSateData Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            new SceneObject(ObjectName).AddComponent<GameSateData>();
            return instance.Value!;
        }
    }

    /// <summary>Where the save lives; a prefix that could leave the data folder is not used.</summary>
    public string SavePath => GameStateXML.PathOf(SaveFileName);

    private string SaveFileName
    {
        get
        {
            if (pathSaveGame.Length == 0 || SavedBattleCheck.IsPlainName(pathSaveGame)) return pathSaveGame + FileName;
            Log.Warning($"Save name prefix '{pathSaveGame}' is not a plain name; the save uses '{FileName}'", this);
            return FileName;
        }
    }

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
        myData = new ManagerData();
        KeepAcrossLoads(this);
        // What a kill during an earlier save left beside the file; the file itself is whole either way.
        AtomicFile.CleanStaleTemporaries(SavePath);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>
    /// Writes the running battle to the save file. The file is replaced whole or not at all, and "savedData"
    /// becomes 1 only once it is written. False (with a log line) when there is no battle or the write failed.
    /// </summary>
    public bool SaveData()
    {
        if (HexMap.FindInScene() is null) { Log.Warning("Nothing saved: no battle is running", this); return false; }
        ManageData();
        string xml = GameStateXML.SerializeObject(myData, RecordType);
        Data = xml;
        Log.Info("Saving game to: " + SavePath, this);
        try { GameStateXML.CreateXML(SaveFileName, xml); }
        catch (IOException e)
        {
            Log.Error("The battle could not be saved: " + e.Message, this);
            return false;
        }
        Settings.SetInt(SavedDataKey, 1);
        Settings.Save();
        return true;
    }

    /// <summary>Fills the record from the running battle: mission, cash, objective marks and both sides' units.</summary>
    public void ManageData()
    {
        var objectives = ObjectivesManager.Instance;
        var map = myData.mapInfo ??= new ManagerData.MapInfo();
        map.levelName = SceneManager.ActiveSceneName;
        map.money = HumanPlayer.Instance.cash;
        map.Obj0 = Achieved(objectives, 0);
        map.Obj1 = Achieved(objectives, 1);
        map.Obj2 = Achieved(objectives, 2);
        var units = myData.unitsInfo ??= new ManagerData.UnitsInfo();
        units.germanUnits = Entries(HumanPlayer.Instance.GetUnitsToSave(), objectives);
        units.russianUnits = Entries(AIPlayer.Instance.GetUnitsToSave(), objectives);
    }

    // A mission with fewer than three objectives saves the missing ones as not achieved.
    private static bool Achieved(ObjectivesManager? o, int k) => o is not null && k < o.objectives.Length && o.objectives[k].IsDone;

    private static ManagerData.Units[] Entries(WarUnit[] side, ObjectivesManager? objectives) =>
        Array.ConvertAll(side, u => new ManagerData.Units
        {
            name = Templates.OriginalName(u.Name),
            unitSize = u.unitSize,
            x = u.row,
            y = u.column,
            ammo = u.ammo,
            movementLeft = u.movementLeft,
            isDoneAttackingThisTurn = u.isDoneAttackingThisTurn,
            fuel = u.unitType is WarUnit.UnitType.Tank or WarUnit.UnitType.Artilery ? u.fuel : 0,
            objectiveSlots = SavedTargetSlots.SlotsOf(u, objectives),
        });

    /// <summary>
    /// Reads the save and, when it holds a battle the game can resume, makes it the record, sets "LoadedLevel"
    /// and loads its mission. A missing, empty, unreadable or hostile file is refused with a log line: the record,
    /// "LoadedLevel" and the running scene stay as they were, and the file is left alone.
    /// </summary>
    public bool LoadData()
    {
        if (!TryRead(out var record, out var text)) return false;
        Data = text;
        myData = record;
        Settings.SetInt(LoadedLevelKey, 1);
        if (SceneManager.LoadScene(record.mapInfo.levelName)) return true;
        Settings.SetInt(LoadedLevelKey, 0);
        return false;
    }

    /// <summary>The save's record when it may be resumed; nothing is changed either way.</summary>
    public bool TryRead(out ManagerData record, out string text)
    {
        record = null!;
        text = "";
        try { text = GameStateXML.LoadXML(SaveFileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No saved battle to resume: {e.Message}", this);
            return false;
        }
        return TryParse(text, out record);
    }

    /// <summary>The record in a save file's text when it may be resumed; a log line says why not.</summary>
    public bool TryParse(string text, out ManagerData record)
    {
        record = null!;
        if (text.Trim().Length == 0) return Refuse("it is empty");
        try { record = (ManagerData)GameStateXML.DeserializeObject(text, RecordType); }
        catch (InvalidDataException e) { return Refuse(e.Message); }
        return SavedBattleCheck.Problem(record) is not { } why || Refuse(why);
    }

    private bool Refuse(string why)
    {
        Log.Warning($"The saved battle '{SavePath}' is refused: {why}", this);
        return false;
    }
}
