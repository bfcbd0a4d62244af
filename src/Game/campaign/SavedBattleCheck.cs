using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// Whether a saved-battle record read from the file may be resumed: its mission is a known scene and every unit
/// names a known template with values a battle can hold. The file is outside input, so nothing it names is used
/// as a scene or a resource path before it has passed.
/// </summary>
public static class SavedBattleCheck
{
    public const string GermanFolder = "Units/German/";
    public const string SovietFolder = "Units/Soviet/";
    /// <summary>More units than any mission holds on one side.</summary>
    public const int MaxUnitsPerSide = 400;
    /// <summary>Larger than any map's rows or columns.</summary>
    public const int MaxCell = 999;
    /// <summary>Above any strength, ammunition, fuel, movement (either sign) or cash a battle reaches.</summary>
    public const float MaxAmount = 1_000_000;

    /// <summary>What makes the record unusable, or null when it may be resumed.</summary>
    public static string? Problem(ManagerData? record)
    {
        if (record?.mapInfo is not { } map) return "it has no mission entry (mapInfo)";
        if (string.IsNullOrEmpty(map.levelName)) return "it names no mission (levelName)";
        if (!IsPlainName(map.levelName) || !SceneCatalog.Exists(map.levelName)) return $"its mission '{Shown(map.levelName)}' is not a scene of the game";
        if (!IsAmount(map.money)) return $"its money {map.money.ToString(CultureInfo.InvariantCulture)} is not a sum of cash";
        if (record.unitsInfo is not { } units) return "it has no unit lists (unitsInfo)";
        return ListProblem(units.germanUnits, "germanUnits", GermanFolder) ?? ListProblem(units.russianUnits, "russianUnits", SovietFolder);
    }

    /// <summary>Letters, digits, spaces, '_' and '-' only: no separators, dots or controls that could steer a path.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length is 0 or > 64) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ')) return false;
        return true;
    }

    private static string? ListProblem(ManagerData.Units?[]? list, string listName, string folder)
    {
        if (list is null) return null;
        if (list.Length > MaxUnitsPerSide) return $"{listName} holds {list.Length} units, more than a side can have";
        for (int i = 0; i < list.Length; i++)
            if (UnitProblem(list[i], folder) is { } why) return $"{listName} entry {i}: {why}";
        return null;
    }

    private static string? UnitProblem(ManagerData.Units? u, string folder)
    {
        if (u is null) return "the entry is empty";
        if (!IsPlainName(u.name)) return $"'{Shown(u.name)}' is not a unit name";
        if (u.x is < 0 or > MaxCell || u.y is < 0 or > MaxCell) return $"cell ({u.x}, {u.y}) is off any map";
        if (!IsAmount(u.unitSize)) return $"strength {u.unitSize.ToString(CultureInfo.InvariantCulture)} is not a strength";
        if (!IsCount(u.ammo) || !IsCount(u.fuel) || !IsCount(u.movementLeft)) return "ammunition, fuel or movement is out of range";
        if (Templates.Load(folder + u.name) is null) return $"no unit template '{folder}{u.name}'";
        return null;
    }

    private static bool IsAmount(float v) => float.IsFinite(v) && v >= 0 && v <= MaxAmount;

    // A unit that has moved keeps a negative movement left, so only the size is bounded.
    private static bool IsCount(int v) => Math.Abs((long)v) <= MaxAmount;

    /// <summary>A name from the file as it may go into a log line: short and without controls.</summary>
    private static string Shown(string? s)
    {
        if (s is null) return "";
        var cut = s.Length > 40 ? s[..40] + "..." : s;
        return string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
    }
}
