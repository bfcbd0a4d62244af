using System.Reflection;

namespace Hexfront.Game.Tools;

public sealed partial class VConsole
{
    /// <summary>Category title to its entries, in the order the titles were first used.</summary>
    public static readonly OrderedDictionary<string, List<VConsoleCommand>> consoleCategories = new(StringComparer.Ordinal);
    /// <summary>Lower-cased command word to its entries in the order they are tried; words in first-registration order.</summary>
    public static readonly OrderedDictionary<string, List<VConsoleCommand>> consoleCommands = new(StringComparer.Ordinal);
    /// <summary>Lower-cased enumeration name to the enumeration, for every enumeration a command takes.</summary>
    public static readonly Dictionary<string, Type> enumTypes = new(StringComparer.Ordinal);

    private static bool registered;
    private static long registrations;

    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Builds the command tables ahead of the console's first use (start-up does it beside the window's opening).</summary>
    public static void PrepareCommands() => EnsureCommandsRegistered();

    private static void EnsureCommandsRegistered()
    {
        if (registered) return;
        registered = true;
        RegisterCommands(typeof(VConsole).Assembly.GetTypes().OrderBy(t => t.MetadataToken));
    }

    /// <summary>Finds the marked members of the given classes, in order, and files them in the command and category tables.</summary>
    public static void RegisterCommands(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            var classCategories = type.GetCustomAttributes<ConsoleCategoryAttribute>(false).ToList();
            foreach (var m in type.GetMethods(StaticMembers).OrderBy(m => m.MetadataToken))
            {
                foreach (var mark in m.GetCustomAttributes<ConsoleCommandAttribute>(false))
                {
                    if (!ValidCommandName(mark.name))
                    {
                        LogWarning($"Method {m.Name} on Type {type.Name} is marked as a Console Command but has a name that contains invalid characters or is empty.");
                        continue;
                    }
                    if (AddMethod(m, mark, type) is { } entry) FileEntry(entry, classCategories, m);
                }
            }
            foreach (var p in type.GetProperties(StaticMembers).OrderBy(p => p.MetadataToken))
            {
                var mark = p.GetCustomAttributes<ConsoleCommandAttribute>(false).FirstOrDefault();
                if (mark is null) continue;
                if (!ValidCommandName(mark.name))
                {
                    LogWarning($"Property {p.Name} on Type {type.Name} is marked as a Console Command but has a name that contains invalid characters or is empty.");
                    continue;
                }
                var getter = p.GetGetMethod(false);
                var setter = p.GetSetMethod(false);
                if (getter is not null && AddMethod(getter, mark, type) is { } read) FileEntry(read, classCategories, p);
                if (setter is not null && AddMethod(setter, mark, type) is { } write)
                {
                    if (getter is not null) write.helpMessage = "Set the value of " + write.name + ".";
                    if (write.parameterInfo.Count == 0) write.parameterInfo = ["The value to set " + write.name + " to."];
                    FileEntry(write, classCategories, p);
                }
            }
        }
        foreach (var key in consoleCommands.Keys.ToList()) consoleCommands[key] = TryOrder(consoleCommands[key]);
    }

    // Fewest parameters first; among equal counts the later-registered entry is tried first.
    private static List<VConsoleCommand> TryOrder(List<VConsoleCommand> list) =>
        list.OrderBy(e => e.signature.Count).ThenByDescending(e => e.registration).ToList();

    private static void FileEntry(VConsoleCommand entry, List<ConsoleCategoryAttribute> classCategories, MemberInfo member)
    {
        foreach (var c in classCategories) AddCommandToCategory(c.name, entry);
        bool own = CategorizeConsoleMethod(member.GetCustomAttributes<ConsoleCategoryAttribute>(false).Cast<Attribute>().ToList(), entry);
        if (!own && classCategories.Count == 0) AddCommandToCategory("Uncategorized", entry);
    }

    /// <summary>Not empty and without a space (other white space is allowed).</summary>
    public static bool ValidCommandName(string name) => !string.IsNullOrEmpty(name) && !name.Contains(' ');

    /// <summary>Adds one entry for the function, or none when it takes a parameter the console cannot type or clashes with an entry of the same name.</summary>
    public static VConsoleCommand? AddMethod(MethodInfo method, ConsoleCommandAttribute mark, Type declaringType)
    {
        var entry = new VConsoleCommand
        {
            name = mark.name, helpMessage = mark.helpMessage, parameterInfo = [.. mark.parameterInfo],
            parentType = declaringType, method = method, registration = ++registrations,
        };
        foreach (var p in method.GetParameters())
        {
            var t = p.ParameterType;
            if (!VConsoleCommand.IsAllowed(t))
            {
                LogWarning($"Method {method.Name} on Type {declaringType.Name} is marked as a Console Command but accepts parameters other than Enum, float, int, or string");
                return null;
            }
            if (t.IsEnum)
            {
                enumTypes.TryAdd(t.Name.ToLowerInvariant(), t);
                entry.enumTypes.Add(t);
            }
            entry.signature.Add(p);
        }
        var key = mark.name.ToLowerInvariant();
        if (!consoleCommands.TryGetValue(key, out var list))
        {
            consoleCommands[key] = [entry];
            return entry;
        }
        foreach (var other in list)
        {
            if (!other.MatchSignature(entry.signature)) continue;
            LogWarning($"Method {method.Name} on Type {declaringType.Name} is marked as a Console Command but has the same name and method signature as Method {other.method.Name} on Type {other.parentType.Name}");
            return null;
        }
        list.Add(entry);
        return entry;
    }

    public static void AddCommandToCategory(string category, VConsoleCommand entry)
    {
        if (!consoleCategories.TryGetValue(category, out var list)) consoleCategories[category] = list = [];
        if (!list.Contains(entry)) list.Add(entry);
    }

    /// <summary>Files the entry under every category marking in the list; false when there was none.</summary>
    public static bool CategorizeConsoleMethod(IReadOnlyList<Attribute> markings, VConsoleCommand entry)
    {
        bool any = false;
        foreach (var c in markings.OfType<ConsoleCategoryAttribute>())
        {
            AddCommandToCategory(c.name, entry);
            any = true;
        }
        return any;
    }
}
