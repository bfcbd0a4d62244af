namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public void TriggerAbility(SpecialAbilities abil) { }

    public void TriggerAbility1() => TriggerAbility(Ability1);

    public void TriggerAbility2() => TriggerAbility(Ability2);

    /// <summary>Registers (true) or removes (false) this unit's ambush watch on the cells in its attack ranges.</summary>
    public void AddHexagonsToWatch(bool select) { }

    /// <summary>The ambush watch handler: <paramref name="target"/> stepped onto a watched cell.</summary>
    public void FireOnWatchedHexagon(WarUnit target) { }

    /// <summary>False when an enemy that is not camouflaged stands within 3 cells.</summary>
    public bool CheckEnemySurroundings() => false;
}
