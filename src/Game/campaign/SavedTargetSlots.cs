using System.Globalization;
using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

/// <summary>
/// Which objective target slots a unit fills, written into the save and used again when the battle resumes, so
/// a rebuilt unit takes exactly the slots its original held, whichever side it is on and however many units
/// share its name: a KillUnit objective is not won, nor a DontLooseUnits objective lost, just because the
/// scene's own target objects were replaced. Saves without slots (older files) are left to the roster's
/// re-attachment by the target names the missions use.
/// </summary>
public static class SavedTargetSlots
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
            var targets = objectives.objectives[k]?.targetUnit ?? [];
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
    /// The recorded slots, parsed; null when the text is absent or malformed (then the names apply).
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
    /// Puts a rebuilt unit into the objective slots its save entry records; slots the mission lacks are logged and
    /// skipped. False when the entry records no (well-formed) slots, so the caller may re-attach it by name.
    /// </summary>
    public static bool Reattach(ManagerData.Units saved, WarUnit unit, ObjectivesManager? objectives)
    {
        if (ParseSlots(saved.objectiveSlots) is not { } slots) return false;
        foreach (var (k, s) in slots)
        {
            if (objectives is not null && objectives.HasTargetSlot(k, s)) objectives.objectives[k].targetUnit[s] = unit;
            else Log.Warning($"Saved battle: objective {k} has no target slot {s} for '{unit.Name}'; it is not re-attached");
        }
        return true;
    }
}
