using Hexfront.Engine;

namespace Hexfront.Game.Battle;

public sealed partial class SoundManager
{
    /// <summary>Makes the object that plays a clip. Audible playback joins once the engine plays audio.</summary>
    private static SceneObject StartClip(string clip, string objectName, bool loop) => new(objectName);

    /// <summary>Seconds a clip plays.</summary>
    private static float ClipLength(string clip) => 0f;

    private static void StartMusic(SceneObject? music) { }
}
