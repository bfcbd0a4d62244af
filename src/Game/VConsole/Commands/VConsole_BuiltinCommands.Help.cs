/*
 * Prints the console's help from the registries held by VConsole: commands, categories and
 * enumerations. Without an argument it lists the forms of help; with a word it tries the fixed
 * list keywords, then a category or command, then an enumeration. DetailBlock and OptionsBlock
 * format what is found, and TwoColumns colours the left and right halves of a line. The public
 * methods print nothing while ShowHelp is false.
 */
using Hexfront.Game.Tools.VConsoleMessages;

namespace Hexfront.Game.Tools;

public static partial class VConsole_BuiltinCommands
{
    private const string ClosingLine = "Type help [command name] for help on a specific command.";

    /// <summary>
    /// Without a live console instance help counts as shown, so output logged before one exists is
    /// not suppressed.
    /// </summary>
    private static bool ShowHelp => VConsole.LiveInstance?.showHelp ?? true;

    [ConsoleCommand("help", "Prints out help command for a given command")]
    public static void HelpCommand()
    {
        if (!ShowHelp) return;
        TwoColumns("help commands", "Lists all commands available.");
        TwoColumns("help [command name]", "Displays help for a specific command");
        VConsole.Log("");
        TwoColumns("help enums", "Lists all enumerations available.");
        TwoColumns("help [enumeration name]", "Lists the options of a given enumeration");
        VConsole.Log("");
        TwoColumns("help categories", "Lists all categories available available.");
        TwoColumns("help [category name]", "Lists the options of a given category");
    }

    /// <summary>
    /// Words are compared in lower case, so this relies on consoleCommands and enumTypes being
    /// searchable by lower-case names. The list keywords return early and therefore hide a
    /// category, command or enumeration of the same name.
    /// </summary>
    [ConsoleCommand("help", "Prints out help command for a given command")]
    public static void HelpCommand(string command)
    {
        if (!ShowHelp) return;
        string w = command.ToLowerInvariant();
        switch (w)
        {
            case "commands" or "command":
                VConsole.Log("All Commands:");
                foreach (var (category, entries) in VConsole.consoleCategories)
                {
                    VConsole.Log("\n" + category + ":");
                    // Overloads share one name, so Distinct keeps a command such as net_connect
                    // from being listed once per overload.
                    foreach (var name in entries.Select(e => e.name).Distinct().Order(VConsoleText.DictionaryOrder)) VConsole.Log("\t" + name);
                }
                VConsole.LogSecondary(ClosingLine);
                return;
            case "enums" or "enumerations" or "enum":
                VConsole.Log("All Enumerations:");
                foreach (var t in VConsole.enumTypes.Values.OrderBy(t => t.Name, VConsoleText.DictionaryOrder)) VConsole.Log("\t" + t.Name);
                return;
            case "categories" or "category":
                VConsole.Log("All Categories:");
                foreach (var category in VConsole.consoleCategories.Keys) VConsole.Log("\t" + category);
                return;
        }

        bool named = false;
        // With no match FirstOrDefault gives a default pair whose Value is null, which the next
        // test uses to tell found from not found.
        var category2 = VConsole.consoleCategories.FirstOrDefault(c => c.Key.ToLowerInvariant() == w);
        if (category2.Value is { } inCategory)
        {
            named = true;
            foreach (var e in inCategory.OrderBy(e => e.name, VConsoleText.DictionaryOrder))
                TwoColumns("\t" + e.name, string.Concat(e.signature.Select(p => " [" + p.Name + "]")));
            VConsole.LogSecondary(ClosingLine);
        }
        else if (VConsole.consoleCommands.TryGetValue(w, out var entries))
        {
            named = true;
            // Overloads get a block apiece, but their enumerations are merged first: both
            // LogCategory forms of log lead to a single options list.
            foreach (var e in entries) DetailBlock(e);
            foreach (var t in entries.SelectMany(e => e.enumTypes).Distinct()) OptionsBlock(t);
        }
        // Tested apart from the chain above, so a word naming both a command and an enumeration
        // prints both.
        if (VConsole.enumTypes.TryGetValue(w, out var enumType))
        {
            named = true;
            OptionsBlock(enumType);
        }
        if (!named) VConsole.LogError(command + " is not a valid command.");
    }

    [ConsoleCommand("help_all", "Prints out help for all commands")]
    public static void HelpAll()
    {
        if (!ShowHelp) return;
        // The keys are copied before the loop, so a change to the registry while help is printing
        // cannot break the enumeration. Overloads share a key and are covered by one call.
        foreach (var word in VConsole.consoleCommands.Keys.ToList()) HelpCommand(word);
    }

    private static void DetailBlock(VConsoleCommand e)
    {
        TwoColumns("\t" + e.name, e.helpMessage);
        // parameterInfo may be shorter than signature, so a parameter without a description falls
        // back to its type note alone: a float then shows just " (number)".
        for (int i = 0; i < e.signature.Count; i++)
        {
            var p = e.signature[i];
            string help = i < e.parameterInfo.Count ? e.parameterInfo[i] : "";
            TwoColumns("\t\t[" + p.Name + "]", help + TypeNote(p.ParameterType));
        }
    }

    /// <summary>
    /// Types outside these four cases, such as string, get no note.
    /// </summary>
    private static string TypeNote(Type t) =>
        t == typeof(float) ? " (number)" : t == typeof(int) ? " (integer)" : t.IsEnum ? " (" + t.Name + ")" : t == typeof(bool) ? " (boolean)" : "";

    private static void OptionsBlock(Type enumType)
    {
        VConsole.Log("\t" + enumType.Name + " Options");
        foreach (var name in Enum.GetNames(enumType)) VConsole.LogSecondary("\t\t" + name);
    }

    private static void TwoColumns(string left, string right) =>
        VConsole.Log(new VConsoleMessageComposite(new VConsoleMessageSingle(left, VConsole.primaryColor), new VConsoleMessageSingle(right, VConsole.secondaryColor)));
}
