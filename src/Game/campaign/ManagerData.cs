namespace Hexfront.Game.Campaign;

/// <summary>
/// The saved battle: the mission, the human side's cash, objective marks and every unit. It is the root of
/// "SaveData.xml"; element names and their order are the field names and their declaration order, so renaming
/// or reordering a field breaks every save already written.
/// </summary>
public sealed class ManagerData
{
    public MapInfo mapInfo = new();
    public UnitsInfo unitsInfo = new();

    public sealed class MapInfo
    {
        /// <summary>Scene name of the saved mission.</summary>
        public string levelName = "";
        /// <summary>The human side's cash.</summary>
        public float money;
        /// <summary>Whether objective 0 of the mission was achieved.</summary>
        public bool Obj0;
        /// <summary>Whether objective 1 of the mission was achieved.</summary>
        public bool Obj1;
        /// <summary>Whether objective 2 of the mission was achieved.</summary>
        public bool Obj2;

        /// <summary>The marks of objectives 0 to 2, in order.</summary>
        public bool[] Achieved() => [Obj0, Obj1, Obj2];
    }

    public sealed class UnitsInfo
    {
        public Units[] germanUnits = [];
        public Units[] russianUnits = [];
    }

    /// <summary>One unit of the save.</summary>
    public sealed class Units
    {
        /// <summary>The unit's template name.</summary>
        public string name = "";
        /// <summary>Row.</summary>
        public int x;
        /// <summary>Column.</summary>
        public int y;
        public float unitSize;
        public int ammo;
        /// <summary>Kept for tanks and artillery only; infantry is written with 0.</summary>
        public int fuel;
        public bool isDoneAttackingThisTurn;
        public int movementLeft;
        /// <summary>
        /// The objective target slots this unit fills, as "objective.slot" pairs separated by spaces ("1.0 2.3");
        /// absent (null) for a unit that is no objective's target. A resumed battle re-attaches its targets by
        /// these, so two units of one template stay apart. Builds that do not know the element skip it, and files
        /// without it fall back to re-attaching targets by unit name.
        /// </summary>
        public string? objectiveSlots;
    }
}
