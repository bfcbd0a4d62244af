namespace Hexfront.Engine;

/// <summary>Application-wide requests the host carries out.</summary>
public static partial class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host closes after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetForTests() => QuitRequested = false;
}
