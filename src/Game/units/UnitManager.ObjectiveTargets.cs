using Hexfront.Game.Campaign;

namespace Hexfront.Game.Units;

public sealed partial class UnitManager
{
    /// <summary>
    /// Soviet units that are mission targets, by name (and mission): a rebuilt one is put back into its
    /// objective's target list. Names and scenes compare exactly; every matching row applies, in order.
    /// </summary>
    public static class ObjectiveTargets
    {
        /// <summary>Which target list a row writes: a fixed slot, or the next free slot of an objective.</summary>
        public enum Slot { MainFixed, SecondaryFixed, MainNext, SecondaryNext, TertiaryNext }

        public sealed record Row(string? Scene, string Name, Slot Slot, int Index = 0);

        public static readonly Row[] Table =
        [
            new(null, "Officer_Car", Slot.MainFixed),
            new(null, "Truck1", Slot.SecondaryFixed, 0),
            new(null, "Truck2", Slot.SecondaryFixed, 1),
            new(null, "Truck3", Slot.SecondaryFixed, 2),
            new(null, "Truck4", Slot.SecondaryFixed, 3),
            new("mission_04_Kursk", "Sk30", Slot.MainFixed),
            new("mission_04_Kursk", "arm_train", Slot.SecondaryFixed, 0),
            new("mission_07_Smolensk_city", "Fortified1", Slot.SecondaryFixed, 0),
            new("mission_07_Smolensk_city", "Fortified3", Slot.SecondaryFixed, 1),
            .. new[] { "Ship1", "Ship2", "Ship3", "Ship4", "Ship5", "Ship6" }.Select(n => new Row("mission_08_Tallinn", n, Slot.MainNext)),
            new("mission_08_Tallinn", "Bossfors_AA", Slot.SecondaryNext),
            new("mission_08_Tallinn", "Sk30", Slot.SecondaryNext),
            new("mission_09_Leningrad", "Costal1", Slot.SecondaryNext),
            new("mission_11_Tula", "KV VI 1", Slot.TertiaryNext),
            new("mission_14_Sevastopol", "Costal2Barrels", Slot.MainNext),
            new("mission_16_Krasnodar", "Costal1", Slot.TertiaryNext),
            new("mission_17_Stalingrad", "Fortified3", Slot.TertiaryNext),
            new("mission_18_Op_Mars", "B4", Slot.SecondaryNext),
            new("mission_22_mius", "Bridge", Slot.MainNext),
            new("mission_22_mius", "B4_1", Slot.TertiaryNext),
            new("mission_27_Korsun", "Pillbox2", Slot.TertiaryNext),
            new("mission_28_Bobruysk", "Js2", Slot.SecondaryNext),
        ];

        /// <summary>Puts the unit into every target slot its name calls for; false when a slot or the objectives are missing.</summary>
        public static bool Reattach(WarUnit unit, string scene)
        {
            bool ok = true;
            foreach (var row in Table)
            {
                if (row.Name != unit.Name || (row.Scene is not null && row.Scene != scene)) continue;
                ok &= Set(ObjectivesManager.Instance, row, unit);
            }
            return ok;
        }

        private static bool Set(ObjectivesManager? om, Row row, WarUnit unit)
        {
            if (om is null) return false;
            switch (row.Slot)
            {
                case Slot.MainFixed when om.HasTargetSlot(0, 0): om.SetThisUnitAsMainTarget(unit); return true;
                case Slot.SecondaryFixed when om.HasTargetSlot(1, row.Index): om.SetThisAsSecondaryTarget(unit, row.Index); return true;
                case Slot.MainNext when om.HasTargetSlot(0, om.index1): om.SetThisUnitAsMainTargetAdd(unit); return true;
                case Slot.SecondaryNext when om.HasTargetSlot(1, om.index2): om.SetThisAsSecondaryTargetAdd(unit); return true;
                case Slot.TertiaryNext when om.HasTargetSlot(2, om.index3): om.SetThisAsTertiaryTargetAdd(unit); return true;
                default: return false;
            }
        }
    }
}
