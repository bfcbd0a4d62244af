using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class Hexagon1
{
    /// <summary>A watcher's handler, called with the unit that entered the watched cell.</summary>
    public delegate void RegisterWatch(WarUnit g);

    /// <summary>
    /// Watchers of one kind of intruder, in the order they registered; the same watcher may appear more than once.
    /// A call works on the list as it stood when it began, so watchers may register or leave while being called.
    /// </summary>
    public sealed class WatchList
    {
        // Made by the first watcher: a map holds three lists per cell and almost all of them stay empty.
        private List<RegisterWatch>? entries;

        public int Count => entries?.Count ?? 0;

        public void Add(RegisterWatch entry) => (entries ??= []).Add(entry);

        /// <summary>Takes away the last entry equal to <paramref name="entry"/>; nothing when there is none.</summary>
        public void Remove(RegisterWatch entry)
        {
            if (entries is null) return;
            int i = entries.LastIndexOf(entry);
            if (i >= 0) entries.RemoveAt(i);
        }

        public void Fire(WarUnit target)
        {
            if (entries is null) return;
            foreach (var e in entries.ToArray()) e(target);
        }
    }

    [Engine.NotStored] public WatchList FireOnArtilery = new();
    [Engine.NotStored] public WatchList FireOnTank = new();
    [Engine.NotStored] public WatchList FireOnInfantry = new();

    /// <summary>Fires the watchers of the intruder's kind. Always false: an ambush never halts the intruder.</summary>
    public bool CheckAmbushFire(WarUnit target)
    {
        if (FireOnArtilery.Count > 0 && target.unitType == WarUnit.UnitType.Artilery) Ambush(FireOnArtilery, target);
        if (FireOnTank.Count > 0 && target.unitType == WarUnit.UnitType.Tank) Ambush(FireOnTank, target);
        if (FireOnInfantry.Count > 0 && target.unitType == WarUnit.UnitType.Infantry) Ambush(FireOnInfantry, target);
        return false;
    }

    private void Ambush(WatchList list, WarUnit target)
    {
        FocusCameraHere();
        list.Fire(target);
    }
}
