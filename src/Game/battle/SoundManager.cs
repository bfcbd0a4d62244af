using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>
/// Short sound effects and the loops of moving units, plus the scene's background music switch. Clips are
/// named by resource path ("Sounds/reload"); a clip's name is the last part of its path.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string TemplatePath = "SoundManager";
    public const string MusicKey = "Music";
    public const string SoundFxKey = "SoundFx";
    public const int Off = -1;
    public const string MusicObject = "background_music";
    public const string LoopPrefix = "sounds_";

    /// <summary>The effects that units and the supply bar ask for.</summary>
    public enum SoundType
    {
        Background = 0, SuppressionFire = 1, Entrench = 2, Cammouflage = 3, Molotov = 4, AtGrenade = 5,
        Sniper = 6, Smoke = 7, Reload = 8, ConquerCity = 9, Deflect = 10, Die = 11,
    }

    // Effect clips by resource path, set in the template.
    public string? suppressionFire, entrench, cammouflage, molotov, atGrenade, sniper, smoke, reload, conquerCity, deflect;

    /// <summary>The clip list searched by clip name, by resource path; set in the template.</summary>
    public string[] audioCLips = [];

    /// <summary>Running loops by loop key (clip name + source object id).</summary>
    [NotStored] public Dictionary<string, SceneObject> playingSounds = [];

    private static Registered<SoundManager> instance;

    public static SoundManager Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var template = Templates.Load(TemplatePath);
            if (template is not null) Templates.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            if (instance.Value is { } made) return made;
            // Without its template the game stays silent rather than failing.
            return new SceneObject(TemplatePath).AddComponent<SoundManager>();
        }
    }

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
        else if (instance.Value != this) Destroy(SceneObject);
        playingSounds = [];
        var music = SceneObject.Find(MusicObject);
        if (Settings.GetInt(MusicKey) == Off) { if (music is not null) Destroy(music); }
        else StartMusic(music);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>The player has switched sound effects off.</summary>
    public static bool EffectsOff => Settings.GetInt(SoundFxKey) == Off;

    /// <summary>The clip a sound type plays; none for Background and Die.</summary>
    public string? ClipFor(SoundType eff) => eff switch
    {
        SoundType.SuppressionFire => suppressionFire,
        SoundType.Entrench => entrench,
        SoundType.Cammouflage => cammouflage,
        SoundType.Molotov => molotov,
        SoundType.AtGrenade => atGrenade,
        SoundType.Sniper => sniper,
        SoundType.Smoke => smoke,
        SoundType.Reload => reload,
        SoundType.ConquerCity => conquerCity,
        SoundType.Deflect => deflect,
        _ => null,
    };

    /// <summary>The name of a clip: the last part of its resource path.</summary>
    public static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The first clip of the list with exactly this name, or none.</summary>
    public string? FindClip(string soundName)
    {
        // Asked for every shot and move, so the names are compared in place rather than cut out of each path.
        if (soundName is null) return null;
        foreach (var p in audioCLips)
            if (!string.IsNullOrEmpty(p) && p.AsSpan(p.LastIndexOf('/') + 1).SequenceEqual(soundName)) return p;
        return null;
    }

    public static string LoopKey(string clipName, SceneObject source) => clipName + source.InstanceId;

    public void PlayEffect(SoundType eff)
    {
        if (EffectsOff) return;
        if (ClipFor(eff) is { Length: > 0 } clip) PlayOnce(clip);
    }

    public void PlaySound(string soundName)
    {
        if (EffectsOff) return;
        if (FindClip(soundName) is { } clip) PlayOnce(clip);
    }

    /// <summary>Starts or stops the loop of a clip for one source; with effects off neither happens.</summary>
    public void PlaySoundContinously(string soundName, SceneObject source, bool play)
    {
        if (EffectsOff || FindClip(soundName) is not { } clip) return;
        string key = LoopKey(ClipName(clip), source);
        if (play)
        {
            // A second start for the same source keeps the loop it has rather than orphaning it.
            if (playingSounds.TryGetValue(key, out var running) && running) return;
            playingSounds[key] = StartClip(clip, LoopPrefix + ClipName(clip), loop: true);
        }
        else if (playingSounds.Remove(key, out var stopped))
        {
            Destroy(stopped);
        }
    }

    /// <summary>Every effect gets an object of its own, so effects overlap and none cuts another short.</summary>
    private void PlayOnce(string clip)
    {
        var player = StartClip(clip, "sound_" + ClipName(clip), loop: false);
        Destroy(player, ClipLength(clip));
    }
}
