/*
 * Exercises SettingsStore against real files: one store writes, a second opened on the same path
 * reads back, and the folder is inspected for leftovers. xUnit builds a new instance of the class
 * for each test, so each gets its own temporary folder and settings path. Log is static and
 * shared, so it is reset before and after each test, and assertions on ErrorCount or Recent rest
 * on that reset. Other tests plant damaged, foreign or linked files first and then check what
 * opening or saving does to them.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder already exists when path
    /// is built from it.
    /// </summary>
    readonly TempFolder temp = new();
    readonly string path;

    public SettingsStoreTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        path = temp.File("settings.json");
    }

    public void Dispose()
    {
        Log.Reset();
        Log.EchoToConsole = true;
        temp.Dispose();
    }

    /// <summary>
    /// Returns a second store read from disk, so a value checked on it cannot come from the first
    /// store's memory. It also asserts that saving cleared IsDirty, so use it only where the save
    /// is expected to succeed.
    /// </summary>
    SettingsStore SavedAndReloaded(SettingsStore store)
    {
        store.Save();
        Assert.False(store.IsDirty);
        return new SettingsStore(path);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsRoundTrip(int value)
    {
        var store = new SettingsStore(path);
        store.SetInt("n", value);

        // The default 12345 is not among the tested values, so a lost key fails instead of passing
        // by chance.
        Assert.Equal(value, SavedAndReloaded(store).GetInt("n", 12345));
    }

    /// <summary>
    /// The literal 16777217f is 2^24 + 1, which a float cannot hold, so the value under test is
    /// already 16777216. NaN and the infinities have no JSON number form and must survive all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsRoundTripBitForBit(float value)
    {
        var store = new SettingsStore(path);
        store.SetFloat("f", value);

        float back = SavedAndReloaded(store).GetFloat("f", 42f);

        // Bits are compared because ordinary float equality treats -0f and 0f as equal and would
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData("plain", "")]
    [InlineData("with \"quotes\" and \\ backslash", "line\nbreak\ttab")]
    [InlineData("ключ 鍵 🗺", "значение 値 ⚔")]
    [InlineData("", "empty key")]
    [InlineData("</script>", "{\"version\":2}")]
    public void StringsAndAnyKeysRoundTrip(string key, string value)
    {
        var store = new SettingsStore(path);
        store.SetString(key, value);
        // Stores the same awkward characters as an int key too, so key escaping is checked for
        // more than one kind of value.
        store.SetInt(key + "#n", 7);

        var back = SavedAndReloaded(store);

        Assert.Equal(value, back.GetString(key, "missing"));
        Assert.Equal(7, back.GetInt(key + "#n"));
    }

    /// <summary>
    /// Getters do not convert between kinds: "Ada" read by GetInt gives the 9 passed in. With no
    /// default passed, the results are 0, 0f and the empty string.
    /// </summary>
    [Fact]
    public void AbsentKeysAndKeysOfAnotherKindReadTheDefault()
    {
        var store = new SettingsStore(path);
        store.SetString("name", "Ada");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(9, store.GetInt("name", 9));
        Assert.Equal(2.5f, store.GetFloat("name", 2.5f));
        Assert.False(store.HasKey("missing"));
        Assert.True(store.HasKey("name"));
    }

    [Fact]
    public void SettingAKeyAsAnotherKindReplacesItAlsoInTheFile()
    {
        var store = new SettingsStore(path);
        store.SetInt("volume", 8);
        store.SetFloat("volume", 0.8f);
        store.SetString("volume", "loud");

        // Neither -1 default matches a stored number, so a leftover 8 or 0.8 would show.
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(-1f, store.GetFloat("volume", -1f));
        Assert.Equal("loud", store.GetString("volume"));

        // The file keeps a separate section per kind, so a stale entry could survive there even
        // when memory is right; hence the same checks after a reload.
        var back = SavedAndReloaded(store);
        Assert.Equal("loud", back.GetString("volume"));
        Assert.Equal(-1, back.GetInt("volume", -1));
        Assert.Equal(-1f, back.GetFloat("volume", -1f));
    }

    [Fact]
    public void DeletionsPersist()
    {
        var store = new SettingsStore(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        // Puts "a" on disk first, so the next save has to remove it from an existing file, not
        // merely leave it out of a new one.
        store.Save();

        store.DeleteKey("a");
        store.DeleteKey("never there");
        var afterDelete = SavedAndReloaded(store);
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        // Runs on the reloaded store, so the keys being cleared are ones that came from the file.
        afterDelete.DeleteAll();
        var afterClear = SavedAndReloaded(afterDelete);
        Assert.False(afterClear.HasKey("b"));
        Assert.False(afterClear.HasKey("c"));
    }

    [Fact]
    public void DirtyOnlyWhenSomethingChanged()
    {
        var store = new SettingsStore(path);
        Assert.False(store.IsDirty);
        // Saving an unchanged store writes nothing, so no file appears.
        store.Save();
        Assert.False(File.Exists(path));

        store.SetFloat("f", float.NaN);
        Assert.True(store.IsDirty);
        store.Save();

        // NaN == NaN is false, so a change test using == would mark the store dirty here. Setting
        // an equal value must count as no change, as must deleting an absent key.
        store.SetFloat("f", float.NaN);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        store.SetFloat("f", 1f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void SaveCreatesTheFolderAndLeavesNoTempFiles()
    {
        string nested = Path.Combine(temp.Path, "a", "b", "settings.json");
        var store = new SettingsStore(nested);
        store.SetInt("x", 1);
        store.Save();
        // The first save creates the file and this one replaces it; the two can take different
        // paths through the file system.
        store.SetInt("x", 2);
        store.Save();

        Assert.Equal(new[] { nested }, Directory.GetFiles(Path.GetDirectoryName(nested)!));
        Assert.Equal(2, new SettingsStore(nested).GetInt("x"));
    }

    [Fact]
    public void FailedSaveLogsAnErrorKeepsChangesAndDoesNotThrow()
    {
        // A plain file stands where the parent folder should be, so the save fails whatever the
        // user's permissions are.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, "settings.json"));
        store.SetInt("x", 1);

        store.Save();

        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains(store.FilePath));
        // The store stays dirty after the failure, so a later Save still has something to write.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("x"));
    }

    [NotRootFact]
    public void SaveIntoReadOnlyFolderKeepsTheOldFile()
    {
        var store = new SettingsStore(path);
        store.SetInt("x", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(path);
        // Blocks new entries in the folder but leaves the file's own permissions alone.
        // Overwriting the file in place would still work, so unchanged bytes show that a save
        // first needs a new file beside it.
        temp.MakeReadOnly();

        store.SetInt("x", 2);
        store.Save();

        temp.MakeWritable();
        Assert.Equal(before, File.ReadAllBytes(path));
        // A single entry means the failed save left no partial file behind.
        Assert.Single(Directory.GetFileSystemEntries(temp.Path));
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// Beyond broken JSON, these cases cover a root that is not an object, a missing version, an
    /// unsupported version 99, and two byte order marks, of which only one is tolerated. Any of
    /// them rejects the whole file, even where "a" itself is readable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"ints\":{\"a\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":1}}")]
    [InlineData("{\"version\":99,\"ints\":{\"a\":1}}")]
    [InlineData("\uFEFF\uFEFF{\"version\":1}")]
    public void CorruptFileIsSetAsideWithItsBytesAndTheStoreStartsEmpty(string content)
    {
        byte[] original = System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);

        var store = new SettingsStore(path);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(temp.Path));
        Assert.Matches(@"settings\.json\.corrupt-\d{14}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(path));
        // Setting a file aside is reported as a warning and must not raise the error count.
        Assert.Equal(0, Log.ErrorCount);
    }

    // One bad value among good ones: the good ones stay, the file stays, a copy of it is kept aside.
    [Theory]
    [InlineData("\"ints\":[1]")]
    [InlineData("\"ints\":{\"a\":\"1\"}")]
    [InlineData("\"ints\":{\"a\":1.5}")]
    [InlineData("\"ints\":{\"a\":4294967296}")]
    [InlineData("\"floats\":{\"a\":\"fast\"}")]
    [InlineData("\"floats\":{\"a\":1e39}")]
    [InlineData("\"floats\":{\"a\":-1e39}")]
    [InlineData("\"strings\":{\"a\":null}")]
    public void ABadValueIsDroppedAndTheGoodOnesAreKept(string badPart)
    {
        // When badPart is a "strings" or "floats" section, that name occurs twice in the object,
        // and the good values in the second one must still load. Among the bad numbers, 4294967296
        // is 2^32, too large for an int, and 1e39 exceeds the float maximum of about 3.4e38.
        string content = "{\"version\":1," + badPart + ",\"strings\":{\"name\":\"Hans\"},\"floats\":{\"volume\":0.5}}";
        byte[] original = System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);

        var store = new SettingsStore(path);

        Assert.False(store.HasKey("a"));
        Assert.Equal("Hans", store.GetString("name"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(original, File.ReadAllBytes(path));
        // Unlike a wholly corrupt file, the settings file stays in place, so it is filtered out
        // before the single copy is expected.
        string aside = Assert.Single(Directory.GetFiles(temp.Path), f => f != path);
        Assert.Matches(@"settings\.json\.corrupt-\d{14}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("bad value"));
    }

    [Fact]
    public void AFileStartingWithAByteOrderMarkLoads()
    {
        // EF BB BF is the UTF-8 byte order mark. One of them loads with no log message and no copy
        // set aside.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"a\":3}}")]);
        Assert.Equal(3, new SettingsStore(path).GetInt("a"));
        Assert.Empty(Log.Recent);
        Assert.Single(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void StaleTemporaryFilesOfOurOwnAreRemovedAtStart()
    {
        // Creates a leftover named as the store names its temporary files, with its last write
        // time moved back by age.
        string Temp(string id, TimeSpan age)
        {
            var f = temp.File($".settings.json.{id}.tmp");
            File.WriteAllText(f, "half");
            File.SetLastWriteTimeUtc(f, DateTime.UtcNow - age);
            return f;
        }
        var stale = Temp(Guid.NewGuid().ToString("N"), TimeSpan.FromHours(2));
        var recent = Temp(Guid.NewGuid().ToString("N"), TimeSpan.Zero);
        // Old enough to be removed, but its id is not a GUID, so it must stay. The next file has a
        // proper GUID but belongs to another settings name.
        var foreign = Temp("mine-do-not-touch", TimeSpan.FromHours(2));
        var other = temp.File($".other.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(other, "x");
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-2));

        // Opening the store does the cleaning; no Save is needed.
        _ = new SettingsStore(path);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(recent));
        Assert.True(File.Exists(foreign));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void SavingThroughASymbolicLinkReplacesItsTargetAndKeepsTheLink()
    {
        if (OperatingSystem.IsWindows()) return;
        string real = temp.File("elsewhere/real-settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"version\":1,\"ints\":{\"a\":1}}");
        File.CreateSymbolicLink(path, real);

        var store = new SettingsStore(path);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("a", 2);
        store.Save();

        // LinkTarget is null for a plain file, so this fails if the save replaced the link itself.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Equal(2, new SettingsStore(real).GetInt("a"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(real)!, "*.tmp"));
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        File.WriteAllText(path, "first");
        _ = new SettingsStore(path);
        // The first open moved its file away, so the path is free again. Both opens normally fall
        // within one second and would get the same 14-digit suffix, yet both contents must
        // survive.
        File.WriteAllText(path, "second");
        _ = new SettingsStore(path);

        var asides = Directory.GetFiles(temp.Path).Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "first", "second" }, asides);
    }

    [Fact]
    public void HandWrittenFileWithUnknownPartsAndMissingSectionsLoads()
    {
        // "gain" is a string because JSON has no number for infinity. The unknown "comment" and
        // the absent "ints" and "strings" must not cause a warning.
        File.WriteAllText(path, """
            { "version": 1, "comment": "by hand", "floats": { "speed": 1.5, "gain": "-Infinity" } }
            """);

        var store = new SettingsStore(path);

        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("gain"));
        Assert.Empty(Log.Recent);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void FacadeUsesTheStoreItIsGiven()
    {
        var store = new SettingsStore(path);
        Settings.Store = store;

        Settings.SetInt("Difficulty", 3);
        Settings.Save();

        // Reading through a fresh store proves that the static Settings calls reached this store
        // and its file.
        Assert.Equal(3, new SettingsStore(path).GetInt("Difficulty"));
    }

    [Fact]
    public void DeleteAllExceptKeepsTheNamedKeysWithTheirKindsThroughASave()
    {
        var store = new SettingsStore(path);
        store.SetInt("Difficulty", 3);
        store.SetFloat("volume", 0.25f);
        store.SetString("loadedLanguage", "ru");
        store.SetInt("mission_01_Brest", 1);
        store.SetString("progress", "x");

        // Naming an absent key is allowed and must not create it. The kept keys cover an int, a
        // float and a string.
        store.DeleteAllExcept(["Difficulty", "volume", "loadedLanguage", "absent"]);

        var back = SavedAndReloaded(store);
        Assert.Equal(3, back.GetInt("Difficulty"));
        Assert.Equal(0.25f, back.GetFloat("volume"));
        Assert.Equal("ru", back.GetString("loadedLanguage"));
        Assert.False(back.HasKey("mission_01_Brest"));
        Assert.False(back.HasKey("progress"));
        Assert.False(back.HasKey("absent"));
    }
}
