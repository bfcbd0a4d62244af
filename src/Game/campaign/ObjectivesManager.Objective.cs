using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

public sealed partial class ObjectivesManager
{
    /// <summary>One objective of the mission; the scene fills one per objective.</summary>
    public sealed class Objective
    {
        public ObjectiveType objectiveType;
        /// <summary>The cell whose site a ConquerCity objective asks for.</summary>
        public Hexagon1? hexToConquer;
        public int turnsToSurvive;
        /// <summary>False for a main objective.</summary>
        public bool optional;
        /// <summary>Set once, never cleared.</summary>
        [NotStored] public bool achieved;
        /// <summary>The units of a KillUnit or DontLooseUnits objective; the scene sizes it.</summary>
        public WarUnit?[] targetUnit = [];
        public int maxUnitsLost;
        public int turnsLimit;
        /// <summary>The towns of a CaptureTowns objective.</summary>
        public City?[] targetCities = [];
        public int noOfObjectivesToReadFromFile = 3;
        /// <summary>The fog region that achieving this objective lifts, if any.</summary>
        public FogOfWar? fogUncovered;

        public bool IsDone => achieved;

        /// <summary>Judges an objective that depends on the map; the others are left to their hooks.</summary>
        public void CheckObjective(int i, ObjectivesManager owner)
        {
            if (achieved) return;
            bool met = objectiveType switch
            {
                ObjectiveType.ConquerCity => HeldByHuman(),
                ObjectiveType.KillUnit => Array.TrueForAll(targetUnit, u => u == null || !u.Enabled),
                ObjectiveType.CaptureTowns => Array.TrueForAll(targetCities, c => c == null || c.occupyingNation != WarUnit.Nation.Russian),
                _ => false,
            };
            if (met) AchieveObjective(i, true, owner);
        }

        private bool HeldByHuman()
        {
            if (hexToConquer is null) return false;
            WarUnit.Nation? holder = hexToConquer.city is { } c ? c.occupyingNation
                : hexToConquer.depot is { } d ? d.occupyingNation
                : hexToConquer.station is { } s ? s.occupyingNation
                : null;
            return holder is { } h && h == HumanPlayer.Instance.nation;
        }

        public void AchieveObjective(int i, bool showFeedback, ObjectivesManager owner)
        {
            Log.Info("Achieved " + i);
            if (showFeedback && optional && InputAccepted())
                owner.ShowMessage("Objective completed : \n" + TextManager.GetText(ObjectiveKey(i)), 0.035f);
            achieved = true;
            if (fogUncovered) fogUncovered!.ActivateFog(false);
        }

        private static bool InputAccepted() => InputManager.Accepting;
    }
}
