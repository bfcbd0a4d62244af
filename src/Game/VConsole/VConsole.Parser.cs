using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Hexfront.Game.Tools;

public sealed partial class VConsole
{
    /// <summary>While set, runs do not echo their command lines.</summary>
    public static bool hideCommands;

    // Commands whose arguments are secrets: the echo shows them as asterisks.
    private static readonly HashSet<string> secretCommands = new(StringComparer.Ordinal) { "net_password", "net_proxypassword", "net_connect" };

    /// <summary>Runs a text on the console that exists, if any.</summary>
    public static void Evaluate(string text, bool logCommands = true) => LiveInstance?.Parse(text, logCommands);

    /// <summary>How deep runs may start runs within their own first step (a macro naming a macro, a script running a script).</summary>
    public const int MaxNestedRuns = 64;

    /// <summary>
    /// What a command hands back when it failed and has said why: the run stops there, so the commands after it
    /// on the same line (which may count on it) are not run.
    /// </summary>
    public static readonly object EndRun = new();
    private static int nestedRuns;

    /// <summary>Starts a run of the text: its first step happens now, each later one a frame after the previous.</summary>
    public void Parse(string text, bool logCommands = true)
    {
        // A macro or script that runs itself would otherwise recurse until the stack overflows and the game dies.
        if (nestedRuns >= MaxNestedRuns)
        {
            LogError("Stopped: runs started each other more than " + MaxNestedRuns + " levels deep. Does a macro or script run itself?");
            return;
        }
        nestedRuns++;
        try { StartRoutine(ParseRoutine(text, logCommands)); }
        finally { nestedRuns--; }
    }

    /// <summary>The run of a text: each command in turn, waiting for any routine a command hands back.</summary>
    public IEnumerator ParseRoutine(string inputText, bool logCommands)
    {
        foreach (var commandText in SplitCommands(inputText ?? ""))
        {
            if (commandText.Length == 0) continue;
            var words = SplitInputs(commandText);
            string command = words[0].ToLowerInvariant().Trim();
            var vars = words.Skip(1).ToList();
            if (logCommands && !hideCommands) Log("> " + EchoText(command, words));

            if (consoleCommands.TryGetValue(command, out var cmds))
            {
                bool found = false;
                foreach (var entry in cmds)
                {
                    if (!entry.TryGetSignature(vars, out var values)) continue;
                    found = true;
                    if (!TryCall(entry, values, out var result) || ReferenceEquals(result, EndRun)) yield break;
                    if (result is IEnumerator routine)
                    {
                        while (true)
                        {
                            if (!TryStep(routine, out bool more)) yield break;
                            if (!more) break;
                            yield return null;
                        }
                    }
                    else if (result is not null) LogSecondary(ResultText(result));
                    break;
                }
                if (!found) LogError("Command '" + command + "' contained invalid parameters. Try 'help " + command + "' for more information.");
            }
            else if (vars.Count == 0 && commandMacros.TryGetValue(command, out var macro))
            {
                Parse(macro, logCommands);
            }
            else LogError("Command '" + command + "' is not valid.");
        }
    }

    private static string EchoText(string command, List<string> words) =>
        secretCommands.Contains(command)
            ? string.Join(' ', words.Select((w, i) => i == 0 ? w : new string('*', w.Length)))
            : string.Join(' ', words);

    // A failing command ends its run; the failure goes to the engine log, which the console mirrors.
    private static bool TryCall(VConsoleCommand entry, List<object> values, out object? result)
    {
        result = null;
        try
        {
            result = entry.method.Invoke(null, values.ToArray());
            return true;
        }
        catch (TargetInvocationException ex)
        {
            Engine.Log.Exception(ex.InnerException ?? ex);
            return false;
        }
    }

    private static bool TryStep(IEnumerator routine, out bool more)
    {
        more = false;
        try
        {
            more = routine.MoveNext();
            return true;
        }
        catch (Exception ex)
        {
            Engine.Log.Exception(ex);
            return false;
        }
    }

    /// <summary>How a command's returned value reads in the log.</summary>
    public static string ResultText(object value) => value switch
    {
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        double d => d.ToString("G7", CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>True when the character before <paramref name="index"/> is a backslash.</summary>
    public static bool IsEscaped(string text, int index) => index > 0 && index <= text.Length && text[index - 1] == '\\';

    private static bool CommentStarts(string text, int i) => text[i] == '/' && i < text.Length - 1 && text[i + 1] == '/';

    /// <summary>Splits a text into commands at semicolons outside quotes; "//" comments run to the line's end.</summary>
    public static List<string> SplitCommands(string text)
    {
        var result = new List<string>();
        var buffer = new StringBuilder();
        bool quoted = false, comment = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (comment)
            {
                if (c == '\n') comment = false;
                continue;
            }
            if (c == ';' && !quoted)
            {
                result.Add(buffer.ToString());
                buffer.Clear();
                continue;
            }
            if (c == '"') quoted = !quoted;
            if (CommentStarts(text, i)) { comment = true; continue; }
            if (c == '\n') continue;
            buffer.Append(c);
        }
        result.Add(buffer.ToString());
        return result;
    }

    /// <summary>Splits one command into words at spaces outside quotes, with backslash escapes; quotes are removed.</summary>
    public static List<string> SplitInputs(string command)
    {
        var result = new List<string>();
        var buffer = new StringBuilder();
        bool quoted = false, comment = false;
        for (int i = 0; i < command.Length; i++)
        {
            char c = command[i];
            if (comment)
            {
                if (c == '\n') comment = false;
                continue;
            }
            if (!IsEscaped(command, i))
            {
                if (c == ' ' && !quoted)
                {
                    result.Add(buffer.ToString());
                    buffer.Clear();
                    continue;
                }
                if (c == '\\') continue;
                if (c == '"') { quoted = !quoted; continue; }
            }
            if (CommentStarts(command, i)) { comment = true; continue; }
            if (c == '\n') continue;
            buffer.Append(c);
        }
        result.Add(buffer.ToString());
        return result;
    }
}
