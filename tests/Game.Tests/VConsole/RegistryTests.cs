/*
 * Checks how members marked with ConsoleCommand become entries in the console's static tables. The
 * tests pass nested fixture types, some with wrong or clashing declarations, to RegisterCommands
 * and then read consoleCommands, consoleCategories, enumTypes and the logged warnings. The game's
 * own commands are already in the tables once a ConsoleBed is built, so they are checked the same
 * way. The order of members in the fixtures matters, because it decides which clashing overload is
 * kept and which overload is tried first.
 */
using System.Numerics;
using Hexfront.Game.Tools;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class RegistryTests
{
    /// <summary>
    /// Side and Heading share the value name "south" once case is ignored, which is enough to make
    /// two overloads that take them clash.
    /// </summary>
    public enum Side { North, South }
    public enum Heading { East, south }

    [ConsoleCategory("Fixture")]
    private static class Marked
    {
        [ConsoleCommand("", "empty name")] public static void Empty() { }
        [ConsoleCommand("two words", "space in name")] public static void Spaced() { }
        [ConsoleCommand("vec", "takes a vector")] public static void TakesVector(Vector3 v) { }
        /// <summary>
        /// A float and an int parameter count as the same signature, so NumInt is refused after
        /// NumFloat, while the string form is accepted beside it.
        /// </summary>
        [ConsoleCommand("num", "float form")] public static void NumFloat(float f) { }
        [ConsoleCommand("num", "int form")] public static void NumInt(int i) { }
        [ConsoleCommand("num", "string form")] public static void NumText(string s) { }
        [ConsoleCommand("bare", "first")] public static void BareA() { }
        [ConsoleCommand("bare", "second")] public static void BareB() { }
        [ConsoleCommand("dir", "side")] public static void DirSide(Side s) { }
        [ConsoleCommand("dir", "heading shares a value name")] public static void DirHeading(Heading h) { }
        /// <summary>
        /// PairA and PairB take one word each without clashing. PairB comes later and is therefore
        /// tried first, so a word such as "yes" reaches the bool form before the string form.
        /// </summary>
        [ConsoleCommand("pair", "a then b")] public static void PairA(string a) { }
        [ConsoleCommand("pair", "b registered later")] public static void PairB(bool b) { }
        [ConsoleCommand("pair", "none")] public static void PairNone() { }
        [ConsoleCommand("fixture_volume", "The volume")] public static float Volume { get; set; }
    }

    private static class Unfiled
    {
        [ConsoleCommand("loose", "no category")] public static void Loose() { }
        /// <summary>
        /// A category on the member is enough by itself, as the class has none.
        /// </summary>
        [ConsoleCommand("own", "own category"), ConsoleCategory("Mine")] public static void Own() { }
    }

    /// <summary>
    /// Picks the registration warnings out of the shared log by the phrase they have in common.
    /// </summary>
    private static List<string> Warnings() => messageCache.Select(m => m.ToString()).Where(t => t.Contains("is marked as a Console Command")).ToList();

    [Fact]
    public void MisdeclaredCommandsAreRefusedWithTheirWarningAndClashingOverloadsKeepTheFirst()
    {
        using var bed = new ConsoleBed();
        RegisterCommands([typeof(Marked)]);
        var warnings = Warnings();

        Assert.Contains("Method Empty on Type Marked is marked as a Console Command but has a name that contains invalid characters or is empty.", warnings);
        Assert.Contains("Method Spaced on Type Marked is marked as a Console Command but has a name that contains invalid characters or is empty.", warnings);
        Assert.Contains("Method TakesVector on Type Marked is marked as a Console Command but accepts parameters other than Enum, float, int, or string", warnings);
        Assert.Contains("Method NumInt on Type Marked is marked as a Console Command but has the same name and method signature as Method NumFloat on Type Marked", warnings);
        Assert.Contains("Method BareB on Type Marked is marked as a Console Command but has the same name and method signature as Method BareA on Type Marked", warnings);
        Assert.Contains("Method DirHeading on Type Marked is marked as a Console Command but has the same name and method signature as Method DirSide on Type Marked", warnings);
        // Two bad names, one unsupported parameter type and three clashes make six, so none of the
        // valid members draws a warning.
        Assert.Equal(6, warnings.Count);

        Assert.False(consoleCommands.ContainsKey("vec"));
        Assert.Equal(["NumFloat", "NumText"], consoleCommands["num"].Select(c => c.method.Name).Order());
        // The category lists are separate from the table of names, so a refused overload has to be
        // missing from both.
        Assert.DoesNotContain(consoleCategories["Fixture"], c => c.method.Name is "NumInt" or "BareB" or "DirHeading");
        // The refused entry's enumeration stays known for help.
        Assert.Equal(typeof(Heading), enumTypes["heading"]);
    }

    [Fact]
    public void OverloadsAreTriedFewestParametersFirstAndLaterRegisteredFirstAmongEqualCounts()
    {
        using var bed = new ConsoleBed();
        RegisterCommands([typeof(Marked)]);
        Assert.Equal(["PairNone", "PairB", "PairA"], consoleCommands["pair"].Select(c => c.method.Name));

        // The method named Echo is the message form of log. With the LogCategory form ahead of it,
        // "log errors" switches a category, while "log hello" fails to convert there and is
        // printed as text.
        Assert.Equal(["Log", "Echo", "Log"], consoleCommands["log"].Select(c => c.method.Name));
        Assert.Equal(typeof(VConsole_BuiltinCommands.LogCategory), consoleCommands["log"][0].signature[0].ParameterType);
        var connectTwo = consoleCommands["net_connect"].Where(c => c.signature.Count == 2).ToList();
        Assert.Equal(["guid", "ip"], connectTwo.Select(c => c.signature[0].Name));
        Assert.Equal(typeof(string), consoleCommands["select_isolate"][0].signature[0].ParameterType);
    }

    [Fact]
    public void PropertiesGiveAReadingAndASettingEntryWithMadeUpHelp()
    {
        using var bed = new ConsoleBed();
        RegisterCommands([typeof(Marked)]);
        var entries = consoleCommands["fixture_volume"];
        Assert.Equal(2, entries.Count);
        // The getter has no parameters and so comes first. It carries the attribute's text, while
        // the setter's help is built from the command name.
        Assert.Equal("The volume", entries[0].helpMessage);
        Assert.Equal("Set the value of fixture_volume.", entries[1].helpMessage);
        Assert.Equal(["The value to set fixture_volume to."], entries[1].parameterInfo);
    }

    [Fact]
    public void MembersWithoutAnyCategoryAreUncategorizedAndOwnCategoriesAreKept()
    {
        using var bed = new ConsoleBed();
        RegisterCommands([typeof(Unfiled)]);
        Assert.Contains(consoleCategories["Uncategorized"], c => c.name == "loose");
        Assert.Contains(consoleCategories["Mine"], c => c.name == "own");
        Assert.DoesNotContain(consoleCategories["Uncategorized"], c => c.name == "own");
    }

    [Fact]
    public void TheGameCommandsRegisterWithoutWarningsUnderTheirCategories()
    {
        // The warnings would be logged while the bed is being built, so with the log cleared this
        // check would pass without testing anything.
        using var bed = new ConsoleBed(clearLog: false);
        Assert.Empty(Warnings());
        string[] groups = ["Builtin", "Audio", "Globals", "Physics", "Quality", "RenderSettings", "Network", "Scene", "Selection", "SettingsStore", "SavedBattle"];
        Assert.Equal(groups.Order(StringComparer.Ordinal), consoleCategories.Keys.Order(StringComparer.Ordinal));
        // Overloads and getter and setter pairs repeat a name, so Distinct counts commands and not
        // entries.
        Assert.Equal(30, consoleCategories["Network"].Select(c => c.name).Distinct().Count());
        // A lower-case key finds the entry, which keeps the spelling it was declared with.
        Assert.Equal("log_primaryColor", consoleCommands["log_primarycolor"][0].name);
    }

    [Fact]
    public void ASecondConsoleRemovesOnlyItselfAndTheFirstKeepsItsLog()
    {
        using var bed = new ConsoleBed();
        bed.Run("echo kept");
        var second = new Hexfront.Engine.SceneObject("Another");
        var copy = second.AddComponent<VConsole>();
        bed.Host.Step();
        // An engine object converts to false once it is destroyed, so these two lines say that the
        // copy is gone while the object carrying it lives on.
        Assert.False(copy);
        Assert.True(second);
        Assert.Same(bed.Console, instance);
        Assert.Contains("kept", bed.Lines);
        Assert.True(consoleCommands.ContainsKey("echo"));
    }
}
