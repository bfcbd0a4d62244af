using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Units;

public sealed partial class UnitManager
{
    /// <summary>Where a fog bank hid a unit: the bank, the slot in its list, and whether the roster tells it to hold ground.</summary>
    private readonly record struct HiddenPlace(FogOfWar Fog, int Slot, bool HoldsGround);

    /// <summary>
    /// The units a fog bank still hid when the battle was saved, by name and cell, noted before the scene's units
    /// go. A fog bank lifts only through the objective that names it, so one whose objective the save does not mark
    /// was still standing; units under it cannot have moved, so a saved unit of that name on that cell is the one
    /// it hid.
    /// </summary>
    private Dictionary<(string name, int row, int column), HiddenPlace> StillHidden(ManagerData data, ObjectivesManager? objectives)
    {
        var hidden = new Dictionary<(string, int, int), HiddenPlace>();
        bool[] marked = data.mapInfo?.Achieved() ?? [false, false, false];
        foreach (var fog in SceneObject.FindAll<FogOfWar>())
        {
            int k = objectives is null ? -1 : Array.FindIndex(objectives.objectives, o => o?.fogUncovered == fog);
            if (k >= 0 && k < marked.Length && marked[k]) continue;
            for (int slot = 0; slot < fog.unitsUnderFog.Length; slot++)
            {
                if (fog.unitsUnderFog[slot] is not { } u || !u || u.SceneObject.ActiveSelf) continue;
                bool holds = Array.Find(units, e => e?.unit == u)?.HoldsGround == true;
                hidden[(Templates.OriginalName(u.Name), u.row, u.column)] = new HiddenPlace(fog, slot, holds);
            }
        }
        return hidden;
    }

    /// <summary>
    /// A rebuilt unit that its fog bank still hides goes back under it: hidden, in the bank's list so it appears
    /// when the bank lifts, and taking its roster stand then if it was told to hold ground.
    /// </summary>
    private static void HideAgainIfFogged(WarUnit u, Dictionary<(string name, int row, int column), HiddenPlace> hidden)
    {
        if (!hidden.Remove((u.Name, u.row, u.column), out var place)) return;
        u.SceneObject.SetActive(false);
        place.Fog.unitsUnderFog[place.Slot] = u;
        if (place.HoldsGround) u.holdsGroundOnWake = true;
    }
}
