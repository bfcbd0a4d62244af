using Hexfront.Engine;

namespace Hexfront.Game.Battle;

public sealed partial class SoundManager
{
    /// <summary>Makes the object that plays a clip through an audio source of its own, at full volume.</summary>
    private static SceneObject StartClip(string clip, string objectName, bool loop)
    {
        var o = new SceneObject(objectName);
        var player = o.AddComponent<ClipPlayer>();
        player.clip = clip;
        player.loop = loop;
        var source = o.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(clip);
        source.Loop = loop;
        if (source.Clip is not null) source.Play();
        return o;
    }

    /// <summary>Seconds a clip plays; 0 for a clip that cannot be loaded.</summary>
    private static float ClipLength(string clip) => Resources.Load<AudioClip>(clip)?.Length ?? 0f;

    private static void StartMusic(SceneObject? music) => music?.GetComponent<AudioSource>()?.Play();
}

/// <summary>The clip an effect or loop object plays, by resource path.</summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Resource path of the clip.</summary>
    public string clip = "";
    public bool loop;
}
