/*
 * Implements the console's built-in commands, mostly by changing static state on VConsole:
 * colours, macros, display flags and the message cache. Commands sharing a name are overloads told
 * apart by their parameters, as with the log colours, where four numbers set and none prints. Wait
 * is the exception in shape: it returns an enumerator that must be stepped until it ends.
 * LogToFile is the one command here that writes a file itself, and it gets its path from
 * UserDataFile, which returns null for a refused name.
 */
using System.Collections;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Tools;

/// <summary>The console's own controls: window, echo, macros, scripts, waiting, log colours, filters and file.</summary>
[ConsoleCategory("Builtin")]
public static partial class VConsole_BuiltinCommands
{
    /// <summary>Which mirrored engine-log lines the <c>log</c> command switches.</summary>
    public enum LogCategory { All = 0, Errors = 1, Warnings = 2, Logs = 3 }

    [ConsoleCommand("platform", "Displays the current platform.")]
    public static void LogPlatformInfo()
    {
        if (Application.IsEditor) VConsole.LogSecondary("Running in Editor");
        else VConsole.LogSecondary("Platform: " + Application.Platform);
    }

    /// <summary>
    /// Does nothing when there is no live console instance; Close follows the same rule.
    /// </summary>
    [ConsoleCommand("open", "Opens the console")]
    public static void Open() { if (VConsole.LiveInstance is { } c) c.open = true; }

    [ConsoleCommand("close", "Closes the console")]
    public static void Close() { if (VConsole.LiveInstance is { } c) c.open = false; }

    /// <summary>
    /// Empties the cached messages; colours, macros and display flags keep their values.
    /// </summary>
    [ConsoleCommand("clear", "Clears the console")]
    public static void Clear() => VConsole.messageCache.Clear();

    [ConsoleCommand("quit", "Quits the game")]
    public static void Quit() => Application.Quit();

    /// <summary>
    /// One method answers to three names. The name log is also used by the LogCategory overloads
    /// further down, so renaming or retyping either side affects how a typed "log" line is matched.
    /// </summary>
    [ConsoleCommand("echo", "Logs something to the console")]
    [ConsoleCommand("print", "Logs something to the console")]
    [ConsoleCommand("log", "Logs something to the console")]
    public static void Echo(string message) => VConsole.LogSecondary(message);

    [ConsoleCommand("hide_commands", "Whether to hide commands run in the console")]
    public static bool hideCommands { get => VConsole.hideCommands; set => VConsole.hideCommands = value; }

    /// <summary>
    /// Negative values are raised to 0, so setting -5 stores 0. There is no upper limit here.
    /// </summary>
    [ConsoleCommand("console_max_commands", "The max commands to allow in the console")]
    public static int maxCommands { get => VConsole.maxCommands; set => VConsole.maxCommands = Math.Max(0, value); }

    /// <summary>
    /// Names are stored in lower case, so "Foo" and "foo" are one macro and a second definition
    /// replaces the first. CommandMacroRemove must lower the name in the same way or it would miss
    /// the entry.
    /// </summary>
    [ConsoleCommand("macro_cmd", "Sets a macro command")]
    public static void CommandMacro(string macro, string command) => VConsole.commandMacros[macro.ToLowerInvariant()] = command;

    [ConsoleCommand("macro_cmd_remove", "Removes a macro command")]
    public static void CommandMacroRemove(string macro) => VConsole.commandMacros.Remove(macro.ToLowerInvariant());

    /// <summary>
    /// A key holds one keydown command, so binding it again replaces the earlier one. Keyup
    /// bindings live in a separate table, which lets the same key carry one of each.
    /// </summary>
    [ConsoleCommand("macro_keydown", "Adds a macro to a keydown event", "The keycode of the macro", "The command to run from this macro")]
    public static void MacroKeyDown(KeyCode key, string command) => VConsole.keyDownMacros[key] = command;

    [ConsoleCommand("macro_keydown_remove", "Removes a macro from a keydown event", "The keycode of the macro to remove")]
    public static void MacroKeyDownRemove(KeyCode key) => VConsole.keyDownMacros.Remove(key);

    [ConsoleCommand("macro_keyup", "Adds a macro to a keyup event", "The keycode of the macro", "The command to run from this macro")]
    public static void MacroKeyUp(KeyCode key, string command) => VConsole.keyUpMacros[key] = command;

    [ConsoleCommand("macro_keyup_remove", "Removes a macro from a keyup event", "The keycode of the macro to remove")]
    public static void MacroKeyUpRemove(KeyCode key) => VConsole.keyUpMacros.Remove(key);

    [ConsoleCommand("run", "Runs a script.", "The name of the script. If only a filename is specified, the path will default to the run_path value.")]
    public static void RunScript(string name) => VConsole.RunScript(name);

    [ConsoleCommand("reload_scripts", "Reloads the script library")]
    public static void LoadScripts() => VConsole.ReloadLibrary();

    /// <summary>
    /// Adds up frame times and hands control back between them, so the wait ends on the first frame
    /// at or past the target. With a time of 0.05 and frames of 0.02 the sum runs 0.02, 0.04, 0.06
    /// and it ends after three yields. Zero or a negative time finishes without yielding.
    /// </summary>
    [ConsoleCommand("wait", "Waits for a given amount of time before continuing to the next command.", "The amount of time in seconds to wait.")]
    public static IEnumerator Wait(float time)
    {
        float elapsed = 0;
        while (elapsed < time)
        {
            // The yield comes before the addition so that the delta added belongs to the frame on
            // which the wait resumes, not to the one that started it.
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }

    /// <summary>
    /// The four components go to Color as given, without clamping here. The overload without
    /// parameters prints the current value, and the other log colours repeat this pair.
    /// </summary>
    [ConsoleCommand("log_primaryColor", "Sets the primary log color.")]
    public static void SetPrimaryLogColor(float r, float g, float b, float a) => VConsole.primaryColor = new Color(r, g, b, a);

    [ConsoleCommand("log_primaryColor", "Logs the primary log color.")]
    public static void LogPrimaryLogColor() => VConsole.LogSecondary(VConsoleText.Rgba(VConsole.primaryColor));

    [ConsoleCommand("log_secondarycolor", "Sets the secondary log color.")]
    public static void SetSecondaryLogColor(float r, float g, float b, float a) => VConsole.secondaryColor = new Color(r, g, b, a);

    [ConsoleCommand("log_secondarycolor", "Logs the secondary log color.")]
    public static void LogSecondaryLogColor() => VConsole.LogSecondary(VConsoleText.Rgba(VConsole.secondaryColor));

    [ConsoleCommand("log_warningcolor", "Sets the warning log color.")]
    public static void SetWarningLogColor(float r, float g, float b, float a) => VConsole.warningColor = new Color(r, g, b, a);

    [ConsoleCommand("log_warningcolor", "Logs the warning log color.")]
    public static void LogWarningLogColor() => VConsole.LogSecondary(VConsoleText.Rgba(VConsole.warningColor));

    [ConsoleCommand("log_errorcolor", "Sets the error log color.")]
    public static void SetErrorLogColor(float r, float g, float b, float a) => VConsole.errorColor = new Color(r, g, b, a);

    [ConsoleCommand("log_errorcolor", "Logs the error log color.")]
    public static void LogErrorLogColor() => VConsole.LogSecondary(VConsoleText.Rgba(VConsole.errorColor));

    [ConsoleCommand("log_linkcolor", "Sets the link log color.")]
    public static void SetLinkLogColor(float r, float g, float b, float a) => VConsole.linkColor = new Color(r, g, b, a);

    [ConsoleCommand("log_linkcolor", "Logs the link log color.")]
    public static void LogLinkLogColor() => VConsole.LogSecondary(VConsoleText.Rgba(VConsole.linkColor));

    /// <summary>
    /// Shorthand for the two-argument form with status true; hiding a type needs that longer form.
    /// </summary>
    [ConsoleCommand("log", "Enables a log type to display in the console", "The type of log to enable")]
    public static void Log(LogCategory logCategory) => Log(logCategory, true);

    /// <summary>
    /// The three tests are independent rather than exclusive, so All passes through each of them.
    /// "All" with false clears three flags and logs three lines, while Warnings with false clears
    /// one flag and logs one line.
    /// </summary>
    [ConsoleCommand("log", "Toggle whether a log type displays in the console", "The type of log to toggle", "Whether the log is hidden or displayed")]
    public static void Log(LogCategory logCategory, bool status)
    {
        string state = status ? "displayed" : "hidden";
        if (logCategory is LogCategory.Warnings or LogCategory.All)
        {
            VConsole.displayEngineWarnings = status;
            VConsole.LogSecondary("Warnings are now " + state);
        }
        if (logCategory is LogCategory.Logs or LogCategory.All)
        {
            VConsole.displayEngineLogs = status;
            VConsole.LogSecondary("Logs are now " + state);
        }
        if (logCategory is LogCategory.Errors or LogCategory.All)
        {
            VConsole.displayEngineErrors = status;
            VConsole.LogSecondary("Errors are now " + state);
        }
    }

    [ConsoleCommand("log_resources", "Logs all resources currently loaded in memory.")]
    public static void LogResources()
    {
        // The sorted list is completed before the header is logged, so objects that come into
        // being during the output do not disturb the enumeration.
        var all = VConsoleText.LoadedObjects().OrderBy(o => o.GetType().Name, VConsoleText.DictionaryOrder).ToList();
        VConsole.Log("DISPLAYING ALL LOADED RESOURCES:");
        foreach (var o in all) LogResourceLine(o);
    }

    /// <summary>
    /// Matches the whole runtime type name, without namespace and ignoring case. Objects of a
    /// derived type are not found under the base type's name, and when nothing matches just the
    /// header appears.
    /// </summary>
    [ConsoleCommand("log_resources", "Logs all resources currently loaded in memory.", "The type of resource to log")]
    public static void LogResources(string typeName)
    {
        VConsole.Log("DISPLAYING (" + typeName + ") RESOURCES:");
        foreach (var o in VConsoleText.LoadedObjects().ToList())
            if (string.Equals(o.GetType().Name, typeName, StringComparison.OrdinalIgnoreCase)) LogResourceLine(o);
    }

    private static void LogResourceLine(object o) =>
        VConsole.Log(VConsoleMessages.VConsoleMessageObject.TargetName(o) + "\t\t\t\t(" + o.GetType().Name + ")");

    [ConsoleCommand("log_resources_types", "Logs all resource types loaded in memory.")]
    public static void LogResourceTypes()
    {
        // Names are reduced to one per type but not sorted, unlike the lines of log_resources.
        foreach (var name in VConsoleText.LoadedObjects().Select(o => o.GetType().Name).Distinct().ToList()) VConsole.Log(name);
    }

    [ConsoleCommand("log_to_file", "Prints out the current log to a file", "The file name to print to")]
    public static void LogToFile(string filename)
    {
        // A refused name ends the command with an exception before the console log is gathered or
        // anything is written.
        var target = UserDataFile(filename)
            ?? throw new ArgumentException($"Refused log file name '{filename}': it must be a file name inside the user's data folder, or in a folder that exists there");
        AtomicFile.WriteAllText(target, VConsole.GetConsoleLog());
    }

    /// <summary>
    /// Where a console command may write a file it is given the name of: inside the user's data folder (never the
    /// game's content), directly or in a sub-folder that exists there, links resolved; none for anything else.
    /// </summary>
    public static string? UserDataFile(string name)
    {
        // Backslashes are refused so that the forward slash is the one separator the split below
        // has to handle. The colon rules out drive prefixes, and a rooted name would make
        // Path.Combine drop the data folder.
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['\\', ':', '\0']) >= 0 || Path.IsPathRooted(name)) return null;
        var parts = name.Split('/');
        // Empty parts come from doubled, leading or trailing slashes, so "logs//a.txt" is refused
        // as "../a.txt" is, while "logs/a.txt" passes on to the folder checks.
        if (parts.Any(p => p is "" or "." or "..")) return null;
        var data = Application.PersistentDataPath;
        // The data folder has to exist before the parent check below, or a plain file name would
        // be refused on a first run. Failing to create it counts as a refusal; other exception
        // types pass through.
        try { Directory.CreateDirectory(data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var full = Path.Combine(data, Path.Combine(parts));
        // Sub-folders are not created here: "logs/a.txt" is refused until logs exists. A name that
        // is itself a folder is refused too.
        if (!Directory.Exists(Path.GetDirectoryName(full)) || Directory.Exists(full)) return null;
        // The checks on the text of the name cannot see links on disk, so the combined path is
        // tested against the data folder as well.
        if (!SafePath.IsInside(full, data)) return null;
        // A new file is accepted as it is, while an existing one must be a regular file.
        return !File.Exists(full) || SafePath.IsRegularFile(full) ? full : null;
    }
}
