using System.Reflection;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The pause menu's way to the saved battle. The save object learns to write the battle file
/// (<c>GameSateData.SaveData</c>) in its own change; until it has that operation, saving is not available and
/// the menu greys its entry. This is the one place that calls it.
/// </summary>
public static class BattleSaving
{
    private static MethodInfo? SaveOperation => typeof(GameSateData).GetMethod("SaveData", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);

    /// <summary>The running battle can be written to the save file.</summary>
    public static bool IsAvailable => SaveOperation is not null;

    /// <summary>
    /// Writes the battle; true only when the save reports it was written (a save that returns nothing counts as
    /// written unless it throws). A failure is logged and reported as false.
    /// </summary>
    public static bool TrySave()
    {
        if (SaveOperation is not { } save) { Log.Warning("[BattleSaving] saving a battle is not available yet"); return false; }
        try
        {
            var result = save.Invoke(GameSateData.Instance, null);
            return result is not bool written || written;
        }
        catch (TargetInvocationException ex)
        {
            Log.Error("[BattleSaving] the battle could not be saved: " + (ex.InnerException ?? ex).Message);
            return false;
        }
    }
}
