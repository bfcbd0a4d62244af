/*
 * Checks the static Log class: delivery to subscribers, stack traces, the error count, the list of
 * recent lines and the log file. A line logged on the bound main thread reaches subscribers at
 * once, while a line from another thread is queued until FlushQueued runs on the main thread.
 * Counting does not wait for that flush. Since the state is shared by the whole process, the
 * constructor resets the log and binds the current thread before each test, and Dispose resets it
 * again and turns the console echo back on.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Keeps the id of the thread the handler ran on, which tells delivery by the flush from
    /// delivery by the logging thread.
    /// </summary>
    readonly List<(string Text, string Stack, LogLevel Level, int Thread)> received = new();

    public LogTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        Log.BindMainThread();
    }

    public void Dispose()
    {
        Log.Reset();
        Log.EchoToConsole = true;
    }

    void Record(string text, string stack, LogLevel level) =>
        received.Add((text, stack, level, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Waits for the thread to finish, so its log calls are complete before the test asserts
    /// anything. An exception that escapes the action would end the test process and not just fail
    /// the test.
    /// </summary>
    static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void LineFromAnotherThreadWaitsForFlushAndArrivesOnTheFlushingThread()
    {
        Log.BindMainThread();
        Log.MessageReceived += Record;

        int workerId = 0;
        OnOtherThread(() =>
        {
            workerId = Environment.CurrentManagedThreadId;
            Log.Warning("from worker");
        });
        Assert.NotEqual(Log.MainThreadId, workerId);
        Assert.Empty(received);

        Log.FlushQueued();

        var line = Assert.Single(received);
        Assert.Equal(("from worker", LogLevel.Warning), (line.Text, line.Level));
        Assert.Equal(Log.MainThreadId, line.Thread);

        // A second flush finds the queue empty; a line is delivered once.
        Log.FlushQueued();
        Assert.Single(received);
    }

    [Fact]
    public void LineFromTheMainThreadIsDeliveredAtOnce()
    {
        Log.BindMainThread();
        Log.MessageReceived += Record;

        Log.Info("now");

        Assert.Equal("now", Assert.Single(received).Text);
    }

    [Fact]
    public void FlushFromAnotherThreadDeliversNothing()
    {
        Log.BindMainThread();
        Log.MessageReceived += Record;
        OnOtherThread(() => Log.Info("queued"));

        // A flush from the wrong thread must neither deliver the line nor drop it, so the main
        // thread's flush below still finds it.
        OnOtherThread(Log.FlushQueued);
        Assert.Empty(received);

        Log.FlushQueued();
        Assert.Single(received);
    }

    [Fact]
    public void ThrowingHandlerDoesNotStopOtherHandlers()
    {
        int before = 0, after = 0;
        Log.MessageReceived += (_, _, _) => before++;
        // Sits between the two counters on purpose: a plain multicast call stops at the first
        // exception, which would leave the second counter at 0. Logging twice shows that the
        // failure does not spoil later lines either.
        Log.MessageReceived += (_, _, _) => throw new InvalidOperationException("broken subscriber");
        Log.MessageReceived += (_, _, _) => after++;

        Log.Info("one");
        Log.Error("two");

        Assert.Equal(2, before);
        Assert.Equal(2, after);
    }

    [Fact]
    public void HandlerThatLogsDoesNotRecurseAndItsLineComesNextFlush()
    {
        Log.MessageReceived += Record;
        // Logging from a handler would call the same handler again without end if it were
        // delivered at once, so the nested line is queued. The flush delivers "echo of first",
        // which makes the handler log once more; that line waits for another flush, hence two
        // lines and not three.
        Log.MessageReceived += (text, _, _) => Log.Info("echo of " + text);

        Log.Info("first");
        Assert.Equal(new[] { "first" }, received.Select(r => r.Text));

        Log.FlushQueued();
        Assert.Equal(new[] { "first", "echo of first" }, received.Select(r => r.Text));
    }

    [Fact]
    public void StackTraceOnlyForErrorsAssertsAndExceptions()
    {
        Log.MessageReceived += Record;

        Log.Info("i");
        Log.Warning("w");
        Log.Error("e");
        Log.Assert(false, "a");
        System.Exception thrown;
        // The exception has to be thrown and caught, because one that is only constructed has a
        // null StackTrace and the comparison below would have nothing to match.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { thrown = e; }
        Log.Exception(thrown);

        Assert.Equal("", received[0].Stack);
        Assert.Equal("", received[1].Stack);
        // The caller's frame must lead, not the log's own plumbing.
        Assert.StartsWith($"   at {typeof(LogTests).FullName}.{nameof(StackTraceOnlyForErrorsAssertsAndExceptions)}", received[2].Stack);
        Assert.Contains(nameof(StackTraceOnlyForErrorsAssertsAndExceptions), received[3].Stack);
        Assert.Equal(thrown.StackTrace, received[4].Stack);
        Assert.Contains("boom", received[4].Text);
    }

    /// <summary>
    /// Each case pairs one log call with the number of errors it should add. An assert counts only
    /// when its condition is false.
    /// </summary>
    public static TheoryData<Action, int> ErrorCountCases => new()
    {
        { () => Log.Info("x"), 0 },
        { () => Log.Warning("x"), 0 },
        { () => Log.Assert(true, "x"), 0 },
        { () => Log.Error("x"), 1 },
        { () => Log.Assert(false, "x"), 1 },
        { () => Log.Exception(new InvalidOperationException("x")), 1 },
    };

    [Theory]
    [MemberData(nameof(ErrorCountCases))]
    public void ErrorCountCountsErrorsAssertsAndExceptions(Action log, int expected)
    {
        // Runs the call twice to show that the count adds up and is not just a flag; an error
        // gives 2 and a warning stays at 0.
        log();
        log();
        Assert.Equal(2 * expected, Log.ErrorCount);

        Log.Reset();
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void ErrorsFromOtherThreadsCountBeforeFlush()
    {
        // The count rises on the logging thread, so a worker's error is seen even if no flush ever
        // runs.
        OnOtherThread(() => Log.Error("worker failed"));
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void RecentKeepsTheLastTwoHundredLinesInOrder()
    {
        for (int i = 0; i < 250; i++) Log.Info($"line {i}");
        Log.Warning("last");

        var recent = Log.Recent;
        Assert.Equal(200, recent.Count);
        Assert.Equal("line 51", recent[0].Text);
        Assert.Equal(("last", LogLevel.Warning), recent[^1]);
    }

    [Fact]
    public void FileGetsEveryLineWithContextAndIsTruncatedOnOpen()
    {
        using var temp = new TempFolder();
        // Neither "logs" nor "nested" exists yet, so opening the file has to create both folders.
        string path = Path.Combine(temp.Path, "logs", "nested", "game.log");

        Log.OpenFile(path);
        Log.Info("stale");
        Log.CloseFile();

        // Opening the same path again moves the earlier content to game.previous.log and starts an
        // empty file, so "stale" is found only in the former.
        Log.OpenFile(path);
        Log.Info("hello", context: "unit 7");
        Log.Error("bad move");
        Log.CloseFile();
        Log.Info("after close");

        string text = File.ReadAllText(path);
        Assert.Contains("stale", File.ReadAllText(Path.Combine(temp.Path, "logs", "nested", "game.previous.log")));
        Assert.DoesNotContain("stale", text);
        Assert.DoesNotContain("after close", text);
        Assert.Contains("[info] hello (context: unit 7)", text);
        Assert.Contains("[error] bad move", text);
    }

    [Fact]
    public void OnlyThePreviousRunsLogIsKept()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        // The third opening overwrites the previous file that held "first". One current and one
        // previous file remain, however many runs there are.
        foreach (var run in new[] { "first", "second", "third" })
        {
            Log.OpenFile(path);
            Log.Info(run);
            Log.CloseFile();
        }
        Assert.Contains("third", File.ReadAllText(path));
        Assert.Contains("second", File.ReadAllText(temp.File("game.previous.log")));
        Assert.DoesNotContain("first", File.ReadAllText(temp.File("game.previous.log")));
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);
    }

    [Fact]
    public void AnUnhandledExceptionIsInTheLogFileBeforeTheProcessEnds()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        Log.OpenFile(path);
        // Thrown for real so that it carries a stack trace; the check for this method's name in
        // the file depends on it.
        try { throw new InvalidOperationException("the map has no cells"); }
        catch (InvalidOperationException ex) { Log.Unhandled(ex, terminating: true); }
        // The file is closed (flushed) by the handler; a later line goes nowhere.
        Log.Info("after the end");
        var text = File.ReadAllText(path);
        Assert.Contains("[exception] Unhandled exception; the game ends: System.InvalidOperationException: the map has no cells", text);
        Assert.Contains(nameof(AnUnhandledExceptionIsInTheLogFileBeforeTheProcessEnds), text);
        Assert.DoesNotContain("after the end", text);
    }

    [Fact]
    public void FileLinesFromManyThreadsAreWholeAndNoneLost()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        Log.OpenFile(path);

        const int threads = 8, perThread = 200;
        // The thread number is the lambda's own parameter, so each worker prints its own value. It
        // stays a single digit (0 to 7), as the pattern below expects.
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++) Log.Info($"t{t} n{i} end");
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Log.CloseFile();

        var lines = File.ReadAllLines(path);
        // 8 threads with 200 lines each make 1600. The count finds lost lines, the pattern finds
        // lines cut short or mixed together, and the distinct count finds a line written twice in
        // place of another.
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[info\] t\d n\d+ end$", l));
        Assert.Equal(threads * perThread, lines.Distinct().Count());
    }

    [Fact]
    public void UnopenableFileDoesNotThrowAndLoggingGoesOn()
    {
        using var temp = new TempFolder();
        // An ordinary file stands where the log's folder would have to be, so the folder cannot be
        // created and opening must fail.
        string blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        Log.MessageReceived += Record;

        Log.OpenFile(Path.Combine(blocker, "game.log"));
        Log.Info("still logging");

        Assert.Equal("still logging", Assert.Single(received).Text);
    }

    /// <summary>
    /// Makes formatting itself fail, as a broken ToString in game code would.
    /// </summary>
    sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException();
    }

    [Fact]
    public void MessagesThatCannotBePrintedDoNotThrow()
    {
        Log.MessageReceived += Record;

        // Both the message and the context throw when printed, and the next call passes null. Each
        // must still reach subscribers as one line, so a bad argument never breaks the code that
        // logs it.
        Log.Info(new Unprintable(), new Unprintable());
        Log.Warning(null);

        Assert.Equal(2, received.Count);
    }
}
