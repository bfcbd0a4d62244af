using System.Globalization;
using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

/// <summary>
/// Which objective target slots a unit fills, written into the save and used again when the battle resumes, so
/// a rebuilt unit takes exactly the slots its original held: a KillUnit objective is not won, nor a
/// DontLooseUnits objective lost, just because the scene's own target objects were replaced. Saves without
/// slots (older files) re-attach by the unit names the missions use for their targets.
/// </summary>
public static class ObjectiveTargets
{
    /// <summary>Slots one unit may record; a unit is the target of a few objectives at most.</summary>
    public const int MaxSlotsPerUnit = 8;

    /// <summary>The "objective.slot" pairs of <paramref name="unit"/>, or null when it is no target.</summary>
    public static string? SlotsOf(WarUnit unit, ObjectivesManager? objectives)
    {
        if (objectives is null) return null;
        StringBuilder? text = null;
        for (int k = 0; k < objectives.objectives.Length; k++)
        {
            var targets = objectives.objectives[k].targetUnit;
            for (int s = 0; s < targets.Length; s++)
            {
                if (!ReferenceEquals(targets[s], unit)) continue;
                text = text is null ? new StringBuilder() : text.Append(' ');
                text.Append(k.ToString(CultureInfo.InvariantCulture)).Append('.').Append(s.ToString(CultureInfo.InvariantCulture));
            }
        }
        return text?.ToString();
    }

    /// <summary>
    /// The recorded slots, parsed; null when the text is absent or malformed (then the name table applies).
    /// Slot numbers are not checked against a mission here; <see cref="Reattach"/> skips those it lacks.
    /// </summary>
    public static List<(int objective, int slot)>? ParseSlots(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 16 * MaxSlotsPerUnit) return null;
        var slots = new List<(int, int)>();
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int dot = pair.IndexOf('.');
            if (dot <= 0 || slots.Count == MaxSlotsPerUnit
                || !int.TryParse(pair.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out int k)
                || !int.TryParse(pair.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int s))
                return null;
            slots.Add((k, s));
        }
        return slots;
    }

    /// <summary>
    /// Puts a rebuilt unit into the objective slots its save entry records, or, for an entry without slots, into
    /// the slots the mission's target names give a computer unit. Slots the mission lacks are logged and skipped.
    /// </summary>
    public static void Reattach(ManagerData.Units saved, WarUnit unit, ObjectivesManager? objectives, string sceneName)
    {
        if (objectives is null) return;
        if (ParseSlots(saved.objectiveSlots) is { } slots)
        {
            foreach (var (k, s) in slots) Put(objectives, k, s, unit);
            return;
        }
        if (unit.nationType == WarUnit.Nation.Russian) ByName(saved.name, unit, objectives, sceneName);
    }

    private static void Put(ObjectivesManager objectives, int k, int s, WarUnit unit)
    {
        if (k < objectives.objectives.Length && s < objectives.objectives[k].targetUnit.Length) objectives.objectives[k].targetUnit[s] = unit;
        else Log.Warning($"Saved battle: objective {k} has no target slot {s} for '{unit.Name}'; it is not re-attached");
    }

    /// <summary>The target names of the missions: every matching row applies, in table order.</summary>
    private static void ByName(string name, WarUnit unit, ObjectivesManager o, string scene)
    {
        switch (name)
        {
            case "Officer_Car": Put(o, 0, 0, unit); break;
            case "Truck1": Put(o, 1, 0, unit); break;
            case "Truck2": Put(o, 1, 1, unit); break;
            case "Truck3": Put(o, 1, 2, unit); break;
            case "Truck4": Put(o, 1, 3, unit); break;
        }
        switch (scene, name)
        {
            case ("mission_04_Kursk", "Sk30"): Put(o, 0, 0, unit); break;
            case ("mission_04_Kursk", "arm_train"): Put(o, 1, 0, unit); break;
            case ("mission_07_Smolensk_city", "Fortified1"): Put(o, 1, 0, unit); break;
            case ("mission_07_Smolensk_city", "Fortified3"): Put(o, 1, 1, unit); break;
            case ("mission_08_Tallinn", "Ship1" or "Ship2" or "Ship3" or "Ship4" or "Ship5" or "Ship6"): Put(o, 0, o.index1++, unit); break;
            case ("mission_08_Tallinn", "Bossfors_AA" or "Sk30"): Put(o, 1, o.index2++, unit); break;
            case ("mission_09_Leningrad", "Costal1"): Put(o, 1, o.index2++, unit); break;
            case ("mission_11_Tula", "KV VI 1"): Put(o, 2, o.index3++, unit); break;
            case ("mission_14_Sevastopol", "Costal2Barrels"): Put(o, 0, o.index1++, unit); break;
            case ("mission_16_Krasnodar", "Costal1"): Put(o, 2, o.index3++, unit); break;
            case ("mission_17_Stalingrad", "Fortified3"): Put(o, 2, o.index3++, unit); break;
            case ("mission_18_Op_Mars", "B4"): Put(o, 1, o.index2++, unit); break;
            case ("mission_22_mius", "Bridge"): Put(o, 0, o.index1++, unit); break;
            case ("mission_22_mius", "B4_1"): Put(o, 2, o.index3++, unit); break;
            case ("mission_27_Korsun", "Pillbox2"): Put(o, 2, o.index3++, unit); break;
            case ("mission_28_Bobruysk", "Js2"): Put(o, 1, o.index2++, unit); break;
        }
    }
}
