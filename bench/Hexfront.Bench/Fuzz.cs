/*
 * Feeds damaged content files to the loader and sorts the outcomes into loaded, refused, unhandled
 * exception, crash and hang. Run hands ranges of cases to one worker process at a time and follows
 * it through prefixed lines on standard output; when a worker dies, the next one starts after the
 * last case announced. In the worker, One builds and loads each case while a watchdog thread
 * checks its running time. Prepare must come before any case, as it sets up the engine, the
 * temporary settings files and the samples.
 */
using System.Diagnostics;
using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game;
using Hexfront.Game.Battle;

namespace Hexfront.Bench;

/// <summary>
/// The robustness run: N damaged copies of the content files (and a settings file) loaded in worker processes.
/// A case is (seed, index), so any one repeats alone with "fuzz-one SEED INDEX". A worker that dies is a crash,
/// one whose case runs past the time limit is a hang; either way the run carries on with the next case.
/// </summary>
static class Fuzz
{
    private const int CasesPerWorker = 20_000;
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Prefixes of the lines a worker prints and Run reads; both sides use these constants, and the
    /// trailing space is part of the match.
    /// </summary>
    private const string Done = "done ", Fault = "fault ", Case = "case ", Hang = "hang ";

    public static int Run(int count, int seed)
    {
        var clock = Stopwatch.StartNew();
        long loaded = 0, refused = 0;
        var faults = new List<string>();
        var crashes = new List<string>();
        var hangs = new List<string>();
        // There is no step here: the next start depends on how the worker ended.
        for (int start = 0; start < count;)
        {
            int end = Math.Min(count, start + CasesPerWorker);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(Fuzz).Assembly.Location, "fuzz-worker", Num(seed), Num(start), Num(end) }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Error output is drained and dropped, since a worker would block once an unread pipe
            // was full.
            _ = p.StandardError.ReadToEndAsync();
            int last = start - 1;
            bool finished = false;
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                // The worker announces a case before running it, so after a sudden end this is the
                // case that was under way.
                if (line.StartsWith(Case)) last = int.Parse(line[Case.Length..], CultureInfo.InvariantCulture);
                else if (line.StartsWith(Fault)) faults.Add(line[Fault.Length..]);
                else if (line.StartsWith(Hang)) hangs.Add(line[Hang.Length..]);
                else if (line.StartsWith(Done))
                {
                    var parts = line[Done.Length..].Split(' ');
                    loaded += long.Parse(parts[0], CultureInfo.InvariantCulture);
                    refused += long.Parse(parts[1], CultureInfo.InvariantCulture);
                    // Only the done line, printed after the last case, marks a range as complete.
                    finished = true;
                }
            }
            p.WaitForExit();
            // A worker stopped by its watchdog has already printed a hang line, so that exit
            // status is not counted again as a crash.
            if (!finished && p.ExitCode != HangExit) crashes.Add($"case {last} (seed {seed}): the worker ended with status {p.ExitCode}");
            // A worker for 0 to 20000 that dies in case 137 is followed by one starting at 138. If
            // it dies before announcing a case, start still moves on by one, so the loop always
            // ends.
            start = finished ? end : Math.Max(last + 1, start + 1);
            Console.WriteLine(FormattableString.Invariant($"{start}/{count} cases, {clock.Elapsed.TotalSeconds:F0} s"));
        }
        foreach (var f in faults.Take(30)) Console.WriteLine("unhandled: " + f);
        foreach (var c in crashes.Take(30)) Console.WriteLine("crash: " + c);
        foreach (var h in hangs.Take(30)) Console.WriteLine("hang: " + h);
        Console.WriteLine(FormattableString.Invariant(
            $"fuzz: {count} damaged files (seed {seed}): {loaded} loaded, {refused} refused with a content error; {faults.Count} unhandled exceptions, {crashes.Count} crashes, {hangs.Count} hangs; {clock.Elapsed.TotalSeconds:F0} s"));
        // Refusals are an expected outcome and don't affect the status; a single fault, crash or
        // hang makes it 1.
        return faults.Count + crashes.Count + hangs.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Tells Run that the watchdog ended the worker, so it must differ from the statuses a worker
    /// can otherwise end with.
    /// </summary>
    private const int HangExit = 75;

    /// <summary>The worker: cases [start, end), a line per case, a watchdog that ends the process on a hang.</summary>
    public static int Worker(int seed, int start, int end)
    {
        // Runs before the first time stamp, so reading the samples does not count towards a case's
        // time limit.
        var samples = Prepare();
        long loaded = 0, refused = 0;
        // This and caseStarted are shared with the watchdog thread, hence the Volatile and
        // Interlocked access on both sides.
        int current = start;
        long caseStarted = Stopwatch.GetTimestamp();
        var watchdog = new Thread(() =>
        {
            while (true)
            {
                // The check runs twice a second, so a hang is noticed up to about half a second
                // after the limit.
                Thread.Sleep(500);
                int c = Volatile.Read(ref current);
                if (Stopwatch.GetElapsedTime(Interlocked.Read(ref caseStarted)) > HangAfter)
                {
                    Console.WriteLine($"{Hang}case {c} (seed {seed}): {Describe(samples, seed, c)} ran past {HangAfter.TotalSeconds} s");
                    Console.Out.Flush();
                    // Ends the whole process, because the main thread is stuck inside the load and
                    // cannot be asked to stop.
                    Environment.Exit(HangExit);
                }
            }
        }) { IsBackground = true };
        // As a background thread it does not keep the process alive once the cases are finished.
        watchdog.Start();
        for (int i = start; i < end; i++)
        {
            Volatile.Write(ref current, i);
            Interlocked.Exchange(ref caseStarted, Stopwatch.GetTimestamp());
            Console.WriteLine(Case + Num(i));
            switch (One(samples, seed, i, out var fault))
            {
                case true: loaded++; break;
                case false: refused++; break;
                case null: Console.WriteLine($"{Fault}case {i} (seed {seed}): {fault}"); break;
            }
        }
        Console.WriteLine(FormattableString.Invariant($"{Done}{loaded} {refused}"));
        return 0;
    }

    /// <summary>One case alone, for repeating a reported one.</summary>
    public static int RunOne(int seed, int index)
    {
        var samples = Prepare();
        var (path, text) = Make(samples, seed, index);
        Console.WriteLine($"{path}:\n{(text.Length > 4000 ? text[..4000] + "\n..." : text)}\n---");
        // One builds the case again from the same seed and index; the text printed above is cut at
        // 4000 characters, the loaded one is not.
        var result = One(samples, seed, index, out var fault);
        Console.WriteLine(result switch { true => "loaded", false => "refused with a content error", null => "unhandled: " + fault });
        return result is null ? 1 : 0;
    }

    private static List<ContentFuzz.Sample> Prepare()
    {
        GameBoot.Configure();
        Log.EchoToConsole = false;
        // The host is created for what its construction sets up; the object itself is not used.
        _ = new HeadlessHost();
        var folder = Directory.CreateTempSubdirectory("hexfront-fuzz-").FullName;
        // Both settings files live in the temporary folder, so the cases don't write to the user's
        // own settings.
        ContentFuzz.SettingsFile = Path.Combine(folder, "settings.json");
        ContentFuzz.LoadOther = (path, text) => LanguageFile.Parse(text);
        Settings.Store = new SettingsStore(Path.Combine(folder, "game-settings.json"));
        // ProcessExit is also raised by Environment.Exit, so the folder goes after a hang too, but
        // not when the process is killed.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(folder, true); } catch (IOException) { } };
        return ContentFuzz.ReadSamples(Resources.Root);
    }

    private static (string Path, string Text) Make(List<ContentFuzz.Sample> samples, int seed, int index)
    {
        // Make is called separately by One, Describe and RunOne, which must agree on the case, so
        // the generator depends on nothing but the seed and index. The sample is drawn first and
        // the damage takes the numbers after it; reordering the draws changes each case.
        var rng = new Random(HashCode.Combine(seed, index));
        var sample = samples[rng.Next(samples.Count)];
        return (sample.Path, ContentFuzz.Mutate(rng, sample.Text));
    }

    private static string Describe(List<ContentFuzz.Sample> samples, int seed, int index) => Make(samples, seed, index).Path;

    // True when the damaged file loads, false when it is refused with a content error, none for anything else.
    private static bool? One(List<ContentFuzz.Sample> samples, int seed, int index, out string fault)
    {
        fault = "";
        var (path, text) = Make(samples, seed, index);
        try
        {
            ContentFuzz.Load(path, text);
            return true;
        }
        catch (ContentException) { return false; }
        catch (Exception ex)
        {
            // Line breaks in the message are replaced because Run reads a fault as a single line.
            fault = $"{path}: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}";
            return null;
        }
        finally
        {
            // Loads log their refusals; the ring of recent lines is all that is kept.
            Log.FlushQueued();
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
