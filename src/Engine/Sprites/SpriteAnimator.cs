namespace Hexfront.Engine;

/// <summary>How a clip goes on after its last frame.</summary>
public enum ClipWrap { Loop, Once, PingPong }

/// <summary>A named sequence of frames of the sprite's collection, by id or by name, shown at a fixed rate.</summary>
public sealed class SpriteClip
{
    /// <summary>The name <see cref="SpriteAnimator.Play(string)"/> asks for.</summary>
    public string Name = "";
    /// <summary>Frame ids in order; used when <see cref="FrameNames"/> is empty.</summary>
    public List<int> Frames = [];
    /// <summary>Frame names in order, looked up in the sprite's collection when the clip starts.</summary>
    public List<string> FrameNames = [];
    /// <summary>Frames per second.</summary>
    public float Fps = 10f;
    public ClipWrap Wrap = ClipWrap.Loop;

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Duration => Fps > 0 ? Count / Fps : 0;

    public int Count => FrameNames.Count > 0 ? FrameNames.Count : Frames.Count;
}

/// <summary>
/// Plays frame clips on the <see cref="Sprite"/> of its object in scaled time. A clip that plays once stops
/// on its last frame and then sends <see cref="CompletedMessage"/> (when set) to its object and raises <see cref="Completed"/>.
/// </summary>
public sealed class SpriteAnimator : Component
{
    /// <summary>The clips this animator knows.</summary>
    public List<SpriteClip> Clips = [];
    /// <summary>The clip started on start when <see cref="PlayOnStart"/> is set (the first clip when empty).</summary>
    public string DefaultClip = "";
    public bool PlayOnStart = true;
    /// <summary>A method name sent to the object when a clip that plays once ends; empty sends nothing.</summary>
    public string CompletedMessage = "";

    /// <summary>Raised with the clip's name when a clip that plays once ends.</summary>
    public event Action<string>? Completed;

    private Sprite? sprite;
    private SpriteClip? playing;
    private int[] ids = [];
    private float clock;
    private int shown = -1;

    /// <summary>The clip running now, or none.</summary>
    public SpriteClip? CurrentClip => playing;

    public bool IsPlaying() => playing is not null;

    public bool IsPlaying(string clip) => playing is not null && playing.Name == clip;

    protected internal override void Start()
    {
        if (!PlayOnStart || Clips.Count == 0 || playing is not null) return;
        Play(string.IsNullOrEmpty(DefaultClip) ? Clips[0].Name : DefaultClip);
    }

    public SpriteClip? GetClip(string name) => Clips.FirstOrDefault(c => c.Name == name);

    /// <summary>Starts the named clip from its first frame; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null) { Log.Warning($"SpriteAnimator on '{SceneObject.Name}' has no clip '{name}'"); return false; }
        sprite ??= GetComponent<Sprite>();
        if (sprite is null) { Log.Warning($"SpriteAnimator on '{SceneObject.Name}' has no sprite to animate"); return false; }
        var resolved = Resolve(clip, sprite);
        if (resolved.Length == 0) { Log.Warning($"SpriteAnimator clip '{name}' has no frames the sprite's collection knows"); return false; }
        playing = clip;
        ids = resolved;
        clock = 0;
        shown = -1;
        ShowFrame(0);
        return true;
    }

    /// <summary>Stops where it is; the sprite keeps the frame it shows.</summary>
    public void Stop() => playing = null;

    private static int[] Resolve(SpriteClip clip, Sprite sprite)
    {
        var col = sprite.Collection;
        if (col is null) return [];
        if (clip.FrameNames.Count > 0)
            return clip.FrameNames.Select(col.GetSpriteIdByName).Where(i => i >= 0).ToArray();
        return clip.Frames.Where(col.IsValidId).ToArray();
    }

    protected internal override void Update()
    {
        if (playing is null || sprite is null) return;
        if (sprite.IsDestroyed) { playing = null; return; }
        clock += Time.DeltaTime;
        float fps = Math.Max(0.001f, playing.Fps);
        int step = (int)MathF.Floor(clock * fps + 1e-4f);
        int n = ids.Length;
        switch (playing.Wrap)
        {
            case ClipWrap.Loop:
                ShowFrame(step % n);
                break;
            case ClipWrap.PingPong:
                int period = Math.Max(1, 2 * n - 2);
                int k = step % period;
                ShowFrame(k < n ? k : period - k);
                break;
            default:
                if (step < n) { ShowFrame(step); break; }
                ShowFrame(n - 1);
                var done = playing;
                playing = null;
                Completed?.Invoke(done.Name);
                if (!string.IsNullOrEmpty(CompletedMessage)) SceneObject.SendMessage(CompletedMessage);
                break;
        }
    }

    private void ShowFrame(int index)
    {
        if (index == shown || sprite is null) return;
        shown = index;
        sprite.SetSprite(ids[index]);
    }
}
