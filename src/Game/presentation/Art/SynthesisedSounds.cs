using Hexfront.Engine;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Files synthesised sounds under "Sounds/": each is made once, when first played or earlier by <see cref="Warm"/>,
/// so the first shot of a battle (often in the computer's first turn) does not stop the frame to make its sound.
/// </summary>
public static class SynthesisedSounds
{
    private static readonly List<Action> warmers = [];

    /// <summary>Files the recipes; the ones <paramref name="warmAhead"/> are also made by <see cref="Warm"/>.
    /// Safe to ask from two threads: the second waits for the first.</summary>
    public static void Register(IEnumerable<KeyValuePair<string, Func<float[]>>> recipes, bool warmAhead)
    {
        foreach (var (name, make) in recipes)
        {
            var made = new Lazy<AudioClip>(() => SynthClip.Clip(name, make()), LazyThreadSafetyMode.ExecutionAndPublication);
            Resources.RegisterProvider(GameSounds.PathOf(name), () => made.Value);
            if (warmAhead) lock (warmers) warmers.Add(() => _ = made.Value);
        }
    }

    /// <summary>Makes every sound filed to be made ahead (samples are plain memory, so any thread will do).</summary>
    public static void Warm()
    {
        Action[] all;
        lock (warmers) all = warmers.ToArray();
        GameArt.RunAll(all);
    }
}
