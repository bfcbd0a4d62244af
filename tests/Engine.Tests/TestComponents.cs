/*
 * Gives engine tests a common base that resets the engine's static state before each test, and
 * components that make engine behaviour visible. The EngineTest constructor clears the log, the
 * journal, the resource cache and the scene catalogue and points content and settings at a
 * temporary folder; Dispose puts the content root back. Tracer writes its lifecycle hooks to the
 * shared Journal, Receiver lists the calls it gets, and Holder carries many kinds of field to be
 * filled and compared.
 */
using System.Collections;
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Records lifecycle calls in order, as "name.hook".</summary>
static class Journal
{
    public static readonly List<string> Lines = [];
    public static void Add(string s) => Lines.Add(s);
    public static void Clear() => Lines.Clear();
}

/// <summary>Fresh engine and content root per test, with the test components known to the loaders.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time
    /// Resources.Root and the settings store need its path.
    /// </summary>
    internal readonly TempFolder Content = new();

    protected EngineTest()
    {
        Host = new HeadlessHost();
        Journal.Clear();
        Log.EchoToConsole = false;
        Log.Reset();
        // A fixed seed keeps random draws repeatable from run to run.
        Rng.Seed(1);
        TypeRegistry.AddAssembly(typeof(EngineTest).Assembly);
        Resources.Root = Content.Path;
        Resources.ClearCache();
        SceneCatalog.Clear();
        Settings.Store = new SettingsStore(Content.File("settings.json"));
    }

    internal void WriteContent(string relPath, string text)
    {
        var full = Path.Combine(Content.Path, relPath);
        // relPath must be relative, since Path.Combine drops Content.Path before a rooted one. For
        // "a/b.txt" the folder "a" is made first, because WriteAllText does not create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    protected static List<string> Errors() => Log.Recent.Where(l => l.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert).Select(l => l.Text).ToList();

    public virtual void Dispose()
    {
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        Resources.ClearCache();
        SceneCatalog.Clear();
        Content.Dispose();
    }
}

class Tracer : Component
{
    public string id = "";
    public int updates, fixedSteps;
    protected internal override void Wake() => Journal.Add($"{id}.wake");
    protected internal override void OnEnable() => Journal.Add($"{id}.enable");
    protected internal override void Start() => Journal.Add($"{id}.start");
    /// <summary>
    /// Only the first update is journalled, so the order of hooks stays readable; updates keeps the
    /// full count.
    /// </summary>
    protected internal override void Update() { updates++; if (updates == 1) Journal.Add($"{id}.update"); }
    protected internal override void FixedStep() { fixedSteps++; if (fixedSteps == 1) Journal.Add($"{id}.fixed"); }
    protected internal override void OnDisable() => Journal.Add($"{id}.disable");
    protected internal override void OnDestroyed() => Journal.Add($"{id}.destroyed");
}

[ExecutionOrder(-100)] class EarlyTracer : Tracer;
[ExecutionOrder(100)] class LateTracer : Tracer;

/// <summary>Finds its partner in wake and checks it in start: the partner must be woken by then.</summary>
class NeedsPartner : Component
{
    public Tracer? partner;
    public bool partnerWokeFirst;
    protected internal override void Start() => partnerWokeFirst = Journal.Lines.Contains($"{partner?.id}.wake");
}

class Receiver : Component
{
    public List<string> got = [];
    public void Ping() => got.Add("ping");
    public void Say(string text) => got.Add("say:" + text);
    public void Count(int n) => got.Add("count:" + n);
    public void Tick() => got.Add("tick@" + Time.Elapsed.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
    public IEnumerator Sequence() { got.Add("seq1"); yield return null; got.Add("seq2"); }
}

/// <summary>A plain record held by a component, to check deep copies.</summary>
public class Payload
{
    public int amount;
    public List<string> tags = [];
    public SceneObject? target;
}

class Holder : Component
{
    public int number;
    public float ratio;
    public string label = "";
    public bool flag;
    public System.Numerics.Vector3 offset;
    public Color tint = Color.White;
    public Kind kind;
    public Flags flags;
    public int[] values = [];
    public List<Payload> payloads = [];
    public Payload single = new();
    public SceneObject? other;
    public Holder? otherHolder;
    public SceneObject? prefab;
    /// <summary>
    /// Private but marked Stored, while runtimeOnly below is private and unmarked; the two
    /// properties let a test read both and tell the cases apart.
    /// </summary>
    [Stored] private int secret;
    private int runtimeOnly = 7;
    public int Secret => secret;
    public int RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }

    public enum Kind { Plain, Fancy }
    /// <summary>
    /// Powers of two, so values combine without overlap: A and C together are 5.
    /// </summary>
    [System.Flags] public enum Flags { None = 0, A = 1, B = 2, C = 4 }
}
