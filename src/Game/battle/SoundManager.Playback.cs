using Hexfront.Engine;

namespace Hexfront.Game.Battle;

public sealed partial class SoundManager
{
    /// <summary>Makes the object that plays a clip.</summary>
    private static SceneObject StartClip(string clip, string objectName, bool loop)
    {
        var o = new SceneObject(objectName);
        var player = o.AddComponent<ClipPlayer>();
        player.clip = clip;
        player.loop = loop;
        return o;
    }

    /// <summary>Seconds a clip plays.</summary>
    private static float ClipLength(string clip) => 0f;

    private static void StartMusic(SceneObject? music) { }
}

/// <summary>Plays one clip on its own object: once, or looping until the object goes.</summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Resource path of the clip.</summary>
    public string clip = "";
    public bool loop;
}
