using Hexfront.Engine;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

/// <summary>Battle maps with units made from the game's templates, so they carry their markers, labels and preview.</summary>
public abstract class UnitOnMapTest : BattleTest
{
    private static string TemplateOf(WarUnit.Nation nation, WarUnit.UnitType kind) => (nation, kind) switch
    {
        (WarUnit.Nation.German, WarUnit.UnitType.Tank) => "Units/German/Pz4",
        (WarUnit.Nation.German, WarUnit.UnitType.Infantry) => "Units/German/Inf_Rifle",
        (WarUnit.Nation.German, _) => "Units/German/Art_Lefh18",
        (_, WarUnit.UnitType.Tank) => "Units/Soviet/T34",
        (_, WarUnit.UnitType.Infantry) => "Units/Soviet/Inf_Soviet",
        _ => "Units/Soviet/Art_M30",
    };

    /// <summary>A unit of the side and kind on (row, column), in its side's roster; <paramref name="setup"/> runs after it wakes, before it takes its cell.</summary>
    protected WarUnit Place(string name, WarUnit.Nation nation, WarUnit.UnitType kind, int row, int column, Action<WarUnit>? setup = null)
    {
        var proto = Templates.Load(TemplateOf(nation, kind));
        Assert.NotNull(proto);
        var o = Templates.Instantiate(proto!);
        o.Name = name;
        var u = o.GetComponent<WarUnit>()!;
        u.row = row;
        u.column = column;
        setup?.Invoke(u);
        Host.Step();
        // Joins its side's roster, as units of the scene do when the sides start.
        if (Game.Battle.HexMap.Current is { } map && map.players[nation == WarUnit.Nation.German ? 0 : 1] is { } side) side.AssignWarUnitOwnership(u);
        return u;
    }
}
