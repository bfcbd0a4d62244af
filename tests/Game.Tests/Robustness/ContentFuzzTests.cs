using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests.Robustness;

/// <summary>
/// Thousands of damaged copies of the game's content files and of a settings file, seeded so a failure repeats:
/// each is refused with a content error or loads; no other exception escapes and no load hangs.
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hexfront-fuzz-").FullName;

    public ContentFuzzTests()
    {
        GameBoot.Configure();
        Log.EchoToConsole = false;
        Log.Reset();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        Resources.ClearCache();
        ContentFuzz.SettingsFile = Path.Combine(folder, "settings.json");
        ContentFuzz.LoadOther = (path, text) => LanguageFile.Parse(text);
        _ = new HeadlessHost();
    }

    public void Dispose()
    {
        Log.Reset();
        Resources.ClearCache();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(18, 1500)]
    [InlineData(1941, 1500)]
    public void DamagedContentIsRefusedOrLoadsAndNothingElseEscapes(int seed, int runs)
    {
        var samples = ContentFuzz.ReadSamples(Resources.Root);
        var rng = new Random(seed);
        var faults = new List<string>();
        int current = -1;
        var run = new Thread(() =>
        {
            for (int i = 0; i < runs; i++)
            {
                current = i;
                var sample = samples[rng.Next(samples.Count)];
                var text = ContentFuzz.Mutate(rng, sample.Text);
                try { ContentFuzz.Load(sample.Path, text); }
                catch (ContentException) { }
                catch (Exception ex) { faults.Add($"run {i} ({sample.Path}): {ex.GetType().Name}: {ex.Message}"); }
            }
        });
        run.Start();
        // A generous bound: the whole run takes a few seconds; a load that never ends shows here.
        Assert.True(run.Join(TimeSpan.FromSeconds(120)), $"hung at run {current}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }
}
