using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Hexfront.Engine;

public enum LogLevel { Log, Warning, Error, Assert, Exception }

/// <summary>
/// The engine's one log. Lines go to stderr and the log file at once, from any thread,
/// so nothing is lost if the game dies mid-frame; handlers only ever run on the main
/// thread so UI code (a console overlay) can subscribe without locking.
/// Logging never throws.
/// </summary>
public static class Log
{
    const int RecentCapacity = 200;

    readonly record struct Pending(string Text, string StackTrace, LogLevel Level);

    static readonly object gate = new();
    static readonly ConcurrentQueue<Pending> queued = new();
    static readonly (string Text, LogLevel Level)[] recent = new (string, LogLevel)[RecentCapacity];
    static int recentStart;
    static int recentCount;
    static int errorCount;
    static StreamWriter? file;
    static string? filePath;

    // Set while handlers run, so a handler that logs is queued instead of recursing.
    [ThreadStatic] static bool delivering;

    /// <summary>(text, stack trace, level), raised on the main thread only.</summary>
    public static event Action<string, string, LogLevel>? MessageReceived;

    /// <summary>
    /// Managed id of the thread handlers run on; 0 until <see cref="BindMainThread"/>.
    /// While unbound, handlers run on whichever thread logs.
    /// </summary>
    public static int MainThreadId { get; private set; }

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Errors, exceptions and failed asserts since start or <see cref="Reset"/>.</summary>
    public static int ErrorCount { get { lock (gate) return errorCount; } }

    /// <summary>The last lines logged, oldest first.</summary>
    public static IReadOnlyList<(string Text, LogLevel Level)> Recent
    {
        get
        {
            lock (gate)
            {
                var copy = new (string, LogLevel)[recentCount];
                for (int i = 0; i < recentCount; i++)
                    copy[i] = recent[(recentStart + i) % RecentCapacity];
                return copy;
            }
        }
    }

    public static void BindMainThread() => MainThreadId = Environment.CurrentManagedThreadId;

    public static void Info(object? message, object? context = null) => Write(LogLevel.Log, message, context, null);

    public static void Warning(object? message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(object? message, object? context = null) => Write(LogLevel.Error, message, context, null);

    public static void Assert(bool condition, object? message, object? context = null)
    {
        if (!condition) Write(LogLevel.Assert, message, context, null);
    }

    public static void Exception(System.Exception ex, object? context = null)
    {
        if (ex is null)
        {
            Write(LogLevel.Exception, "null exception", context, null);
            return;
        }
        string text = SafeText(() => $"{ex.GetType().FullName}: {ex.Message}");
        string stack = SafeText(() => ExceptionStack(ex));
        Write(LogLevel.Exception, text, context, stack);
    }

    /// <summary>Delivers lines queued by other threads. Called once per frame by the engine on the main thread.</summary>
    public static void FlushQueued()
    {
        if (MainThreadId != 0 && Environment.CurrentManagedThreadId != MainThreadId) return;
        // Only what is queued now: a handler that logs must not keep this loop alive.
        int count = queued.Count;
        for (int i = 0; i < count && queued.TryDequeue(out var line); i++)
            Deliver(line);
    }

    /// <summary>
    /// Starts writing every line to <paramref name="path"/>, a fresh file; the previous run's file is kept beside it
    /// (see <see cref="PreviousFile"/>), so the log of a run that crashed survives the next start.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                try { if (File.Exists(full)) File.Move(full, PreviousFile(full), overwrite: true); }
                catch (System.Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    StderrLine($"[log] the previous log '{full}' could not be kept: {e.Message}");
                }
                var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                filePath = full;
            }
            catch (System.Exception e)
            {
                file = null;
                StderrLine($"[log] cannot open log file '{path}': {e.Message}");
            }
        }
    }

    /// <summary>Where the previous run's log is kept: "game.log" becomes "game.previous.log".</summary>
    public static string PreviousFile(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    /// <summary>
    /// Logs exceptions nothing caught before the process ends (and unobserved task failures), so a crash leaves
    /// its cause in the log file. The desktop program installs it first thing.
    /// </summary>
    public static void CatchUnhandled()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Unhandled(e.ExceptionObject as System.Exception, e.IsTerminating);
        TaskScheduler.UnobservedTaskException += (_, e) => Unhandled(e.Exception, terminating: false);
    }

    internal static void Unhandled(System.Exception? ex, bool terminating)
    {
        string what = terminating ? "Unhandled exception; the game ends" : "A background task failed unobserved";
        string text = ex is null ? what : SafeText(() => $"{what}: {ex.GetType().FullName}: {ex.Message}");
        Write(LogLevel.Exception, text, null, ex is null ? "" : SafeText(() => ExceptionStack(ex)));
        if (terminating) CloseFile();
    }

    public static void CloseFile()
    {
        lock (gate) CloseFileLocked();
    }

    /// <summary>For tests: drops handlers, queued lines, recent lines and the error count; closes the file.</summary>
    public static void Reset()
    {
        MessageReceived = null;
        queued.Clear();
        lock (gate)
        {
            CloseFileLocked();
            recentStart = 0;
            recentCount = 0;
            errorCount = 0;
        }
    }

    static void Write(LogLevel level, object? message, object? context, string? stack)
    {
        try
        {
            string text = Describe(message);
            string? contextText = context is null ? null : Describe(context);
            // Stack capture is costly; only lines someone will investigate get one.
            stack ??= level is LogLevel.Error or LogLevel.Assert ? CallerStack() : "";

            string line = contextText is null ? text : $"{text} (context: {contextText})";
            lock (gate)
            {
                Remember(text, level);
                if (EchoToConsole) StderrLine(Prefix(level) + line + StackSuffix(stack));
                WriteFileLocked(level, line, stack);
            }

            var pending = new Pending(text, stack, level);
            bool onMain = MainThreadId == 0 || Environment.CurrentManagedThreadId == MainThreadId;
            if (onMain && !delivering) Deliver(pending);
            else queued.Enqueue(pending);
        }
        catch
        {
            // Logging is the last line of defence; it must not become a source of failures.
        }
    }

    static void Deliver(Pending line)
    {
        var handlers = MessageReceived;
        if (handlers is null) return;
        bool outer = delivering;
        delivering = true;
        try
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try { ((Action<string, string, LogLevel>)handler)(line.Text, line.StackTrace, line.Level); }
                catch { /* a broken subscriber must not silence the others */ }
            }
        }
        finally
        {
            delivering = outer;
        }
    }

    static void Remember(string text, LogLevel level)
    {
        if (level is LogLevel.Error or LogLevel.Assert or LogLevel.Exception) errorCount++;
        if (recentCount < RecentCapacity)
        {
            recent[(recentStart + recentCount) % RecentCapacity] = (text, level);
            recentCount++;
        }
        else
        {
            recent[recentStart] = (text, level);
            recentStart = (recentStart + 1) % RecentCapacity;
        }
    }

    static void WriteFileLocked(LogLevel level, string line, string stack)
    {
        if (file is null) return;
        try
        {
            string time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
            file.WriteLine($"{time} {Prefix(level)}{line}{StackSuffix(stack)}");
        }
        catch (System.Exception e)
        {
            string? failed = filePath;
            CloseFileLocked();
            StderrLine($"[log] writing log file '{failed}' failed, file logging disabled: {e.Message}");
        }
    }

    static void CloseFileLocked()
    {
        try { file?.Dispose(); }
        catch { /* the file is being abandoned anyway */ }
        file = null;
        filePath = null;
    }

    static void StderrLine(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch { /* no stderr left to complain to */ }
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Log => "[info] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        LogLevel.Assert => "[assert] ",
        _ => "[exception] ",
    };

    static string StackSuffix(string stack) => stack.Length == 0 ? "" : Environment.NewLine + stack.TrimEnd();

    static string Describe(object? value)
    {
        if (value is null) return "null";
        if (value is string s) return s;
        return SafeText(() => value.ToString() ?? "");
    }

    static string SafeText(Func<string> make)
    {
        try { return make(); }
        catch (System.Exception e) { return $"<unprintable: {e.GetType().Name}>"; }
    }

    static string ExceptionStack(System.Exception ex)
    {
        var sb = new StringBuilder(ex.StackTrace ?? "");
        for (var inner = ex.InnerException; inner is not null; inner = inner.InnerException)
        {
            sb.AppendLine().Append("--- inner ").Append(inner.GetType().FullName).Append(": ").Append(inner.Message);
            if (inner.StackTrace is { } innerStack) sb.AppendLine().Append(innerStack);
        }
        return sb.ToString();
    }

    // The caller's stack without this class's own frames on top.
    static string CallerStack()
    {
        string ownFrames = "at " + typeof(Log).FullName + ".";
        var lines = new System.Diagnostics.StackTrace(1, true).ToString()
            .Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        int first = 0;
        while (first < lines.Length && lines[first].TrimStart().StartsWith(ownFrames, StringComparison.Ordinal))
            first++;
        return string.Join(Environment.NewLine, lines, first, lines.Length - first);
    }
}
