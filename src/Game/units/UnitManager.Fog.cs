using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Units;

public sealed partial class UnitManager
{
    /// <summary>
    /// The units a fog bank still hid when the battle was saved, by name and cell. A fog bank lifts only through
    /// the objective that names it, so one whose objective the save does not mark was still standing; units under
    /// it cannot have moved, so a saved unit of that name on that cell is the one it hid.
    /// </summary>
    private readonly Dictionary<(string name, int row, int column), (FogOfWar fog, int slot, Unit entry)> stillHidden = [];

    /// <summary>Notes the hidden units of every fog bank the save left standing, before the scene's units go.</summary>
    private void NoteStillHidden(ManagerData data, ObjectivesManager? objectives)
    {
        stillHidden.Clear();
        var saved = data.mapInfo;
        bool[] marked = [saved?.Obj0 ?? false, saved?.Obj1 ?? false, saved?.Obj2 ?? false];
        foreach (var fog in Engine.SceneObject.FindAll<FogOfWar>())
        {
            int k = objectives is null ? -1 : Array.FindIndex(objectives.objectives, o => o?.fogUncovered == fog);
            if (k >= 0 && k < marked.Length && marked[k]) continue;
            for (int slot = 0; slot < fog.unitsUnderFog.Length; slot++)
            {
                if (fog.unitsUnderFog[slot] is not { } u || !u || u.SceneObject.ActiveSelf) continue;
                var entry = Array.Find(units, e => e?.unit == u) ?? new Unit { unit = u, team = u.nationType };
                stillHidden[(Engine.Templates.OriginalName(u.Name), u.row, u.column)] = (fog, slot, entry);
            }
        }
    }

    /// <summary>
    /// A rebuilt unit that its fog bank still hides goes back under it: hidden, in the bank's list so it appears
    /// when the bank lifts, and taking its roster stand then if it was told to hold ground.
    /// </summary>
    private void HideAgainIfFogged(WarUnit u)
    {
        if (!stillHidden.Remove((u.Name, u.row, u.column), out var place)) return;
        u.SceneObject.SetActive(false);
        place.fog.unitsUnderFog[place.slot] = u;
        if (place.entry.behaviour == Unit.Behaviour.HoldGround && u.nationType == WarUnit.Nation.Russian) u.holdsGroundOnWake = true;
    }
}
