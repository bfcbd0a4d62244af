using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

/// <summary>
/// Using an ability. Entrench, Smoke, Transport and Ambush act by rules of their own; every other ability (and
/// Smoke after its own steps) loads the attack modifiers from the battle's ability table, which then shape the
/// unit's next attack and the damage it takes.
/// </summary>
public sealed partial class WarUnit
{
    public const string NearbyEnemiesMessage = "Cannot camouflage. Enemies are nearby.";
    public static readonly string AmbushHintKey = HintFlagKey("ambush");
    public const string AmbushHintTitle = "Ambush";
    public const string TransportUpGraphic = "abil_transportup", TransportDownGraphic = "abil_transportdn";
    /// <summary>An enemy this close (in cells) forbids hiding.</summary>
    public const int AmbushClearance = 3;

    public void TriggerAbility(SpecialAbilities abil)
    {
        if (abil == SpecialAbilities.None) return;
        AttackModifiers.Reset(false);
        // Reported for every use, refused or switched off too: the objective is about trying it.
        if (nationType == Nation.German) ObjectivesManager.Instance?.UseAbility(abil);
        switch (abil)
        {
            case SpecialAbilities.Entrench: ToggleEntrenchment(); return;
            case SpecialAbilities.Transport: ToggleTransport(); return;
            case SpecialAbilities.Ambush: ToggleAmbush(); return;
            case SpecialAbilities.Smoke: LaySmoke(); break;
        }
        LoadTableAbility(abil);
    }

    public void TriggerAbility1() => TriggerAbility(Ability1);

    public void TriggerAbility2() => TriggerAbility(Ability2);

    private void ClearCells()
    {
        HighlighMovement(false, MovementLeft, row, column);
        HighLightAttack(false, 0, row, column);
    }

    private void DrawCells()
    {
        HighlighMovement(true, MovementLeft, row, column);
        HighLightAttack(true, 0, row, column);
    }

    private void EndTurnByAbility()
    {
        isDoneAttackingThisTurn = true;
        movementLeft = CannotMoveAgain;
    }

    private void ToggleEntrenchment()
    {
        isEntrenched = !isEntrenched;
        if (isEntrenched && ObjectivesManager.Instance is { loaded: true }) SoundManager.Instance.PlayEffect(SoundManager.SoundType.Entrench);
        entrenchIcon?.SceneObject.SetActive(isEntrenched);
        ClearCells();
        EndTurnByAbility();
        if (!IsComputerNation) Map?.HighlightHex(HexMap.KindLit, row, column);
        HighLightAttack(true, 0, row, column);
        if (nationType == Nation.German) interfaceUnit?.SetAbility(2, false);
    }

    private void LaySmoke()
    {
        ClearCells();
        EndTurnByAbility();
        ScrollTextManager.Instance.ShowSmokeWall(Transform);
        SoundManager.Instance.PlayEffect(SoundManager.SoundType.Smoke);
        combatState?.Enable(CombatStates.SmokeScreen);
        DrawCells();
    }

    private void ToggleTransport()
    {
        HighlighMovement(false, movementLeft, row, column);
        HighLightAttack(false, 0, row, column);
        isTransport = !isTransport;
        movementLeft = isTransport ? movementRangeAsTruck : movementRange;
        HighlighMovement(true, movementLeft, row, column);
        var ability2 = SceneObject.FindChild("Interface/" + UnitInterface.Ability2Child)?.GetComponent<InterfaceItem>();
        var ability1Graphic = SceneObject.FindChild("Interface/" + UnitInterface.Ability1Child + "/" + UnitInterface.GraphicChild)?.GetComponent<Sprite>();
        if (isTransport)
        {
            if (truck_coll_data is not null) sprite?.SetSprite(truck_coll_data, GermanRestFrame);
            ability2?.EnableInterfaceItem(false);
            ability1Graphic?.SetSprite(TransportUpGraphic);
            return;
        }
        if (xp >= level1) ability2?.EnableInterfaceItem(true);
        if (my_coll_data is not null) sprite?.SetSprite(my_coll_data, GermanRestFrame);
        ability1Graphic?.SetSprite(TransportDownGraphic);
        HighLightAttack(true, 0, row, column);
    }

    private void ToggleAmbush()
    {
        if (!CheckEnemySurroundings()) return;
        if (SceneManager.ActiveSceneName != "tutorial")
            ShowHintOnce(AmbushHintKey, Transform.Position, TextManager.GetText(AmbushHintKey), AmbushHintTitle);
        AttackModifiers.DamageMultiplierTank *= 2;
        AttackModifiers.DamageMultiplierInfantry *= 2;
        IsCamouflaged = !isCamouflaged;
        if (isCamouflaged) SoundManager.Instance.PlayEffect(SoundManager.SoundType.Cammouflage);
        ClearCells();
        movementLeft = CannotMoveAgain;
        AddHexagonsToWatch(isCamouflaged);
    }

    private void LoadTableAbility(SpecialAbilities abil)
    {
        var record = AbilitiesManager.Instance.Find(abil);
        if (record is null)
        {
            Log.Warning($"The battle's ability table has no '{abil}'; '{Name}' uses it without effect", this);
            return;
        }
        HighLightAttack(false, 0, row, column);
        ref var m = ref AttackModifiers;
        m.isAPCRAttack = record.isAPCRAttack;
        m.isATGrenadeAttack = record.isATGrenadeAttack;
        m.isBarrageAttack = record.isBarrageAttack;
        m.isIncendiaryAttack = record.isIncendiaryAttack;
        m.isChargeAttack = record.isChargeAttack;
        m.isSpecialAbility = record.isSpecialAbility;
        m.isSuppressiveAttack = record.isSuppressiveAttack;
        m.isSniperAttack = record.isSniperAttack;
        // The record states the whole range; the modifier holds what is added to the table's own length.
        m.RangeTank = record.RangeTank < 1 || m.isSniperAttack ? record.RangeTank : record.RangeTank - m.RangeTank - tankDamage.Length;
        m.RangeInfantry = record.RangeInfantry < 1 || m.isSniperAttack ? record.RangeInfantry : record.RangeInfantry - m.RangeInfantry - infantryDamage.Length;
        m.DamageMultiplierTank *= record.DamageMultiplierTank;
        m.DamageMultiplierInfantry *= record.DamageMultiplierInfantry;
        m.AmmoMultiplier = record.AmmoMultiplier;
        m.SuccessRate = record.SuccessRate;
        m.DefenseMultiplier = record.DefenseMultiplier;
        m.MultiplierPersistent = record.MultiplierPersistent;
        HighlighMovement(false, MovementLeft, row, column);
        m.MovementBonus = record.MovementBonus;
        HighlighMovement(true, MovementLeft, row, column);
        HighLightAttack(true, 0, row, column);
    }

    /// <summary>Registers (true) or removes (false) this unit's ambush watch on the cells in its attack ranges.</summary>
    public void AddHexagonsToWatch(bool select)
    {
        var map = Map;
        if (map is null) return;
        int artillery = DamageRangeArtilery, infantry = DamageRangeInfantry, tank = DamageRangeTank;
        int reach = Math.Max(artillery, Math.Max(infantry, tank));
        SearchAround(map, reach, (r, c, d) =>
        {
            if (d <= artillery) map.RegisterWatch(select, r, c, UnitType.Artilery, this);
            if (d <= tank) map.RegisterWatch(select, r, c, UnitType.Tank, this);
            if (d <= infantry) map.RegisterWatch(select, r, c, UnitType.Infantry, this);
            return false;
        });
    }

    /// <summary>
    /// Breadth-first over the six neighbours from this unit's cell, blind to terrain, units and fog, up to
    /// <paramref name="reach"/> cells; stops early when <paramref name="visit"/> returns true (then true).
    /// The start cell is not marked when queued, so it is visited once more at distance 2, as the watch expects.
    /// </summary>
    private bool SearchAround(HexMap map, int reach, Func<int, int, int, bool> visit)
    {
        pos1 = new Queue<pos>();
        visitedHex1 = new int[map.rows, map.columns];
        for (int i = 0; i < map.rows; i++)
            for (int j = 0; j < map.columns; j++) visitedHex1[i, j] = NotSearched;
        pos1.Enqueue(new pos(row, column, 0));
        while (pos1.Count > 0)
        {
            var p = pos1.Dequeue();
            if (p.length > reach) return false;
            if (visit(p.x, p.y, p.length)) return true;
            foreach (var (a, b) in SearchNeighbours(p.x, p.y))
            {
                if (!IsMoveValid(a, b)) continue;
                visitedHex1[a, b] = p.length + 1;
                pos1.Enqueue(new pos(a, b, p.length + 1));
            }
        }
        return false;
    }

    private static IEnumerable<(int, int)> SearchNeighbours(int r, int c)
    {
        yield return (r - 1, c);
        yield return (r + 1, c);
        yield return (r, c - 1);
        yield return (r, c + 1);
        int side = (r & 1) != 0 ? 1 : -1;
        yield return (r - 1, c + side);
        yield return (r + 1, c + side);
    }

    /// <summary>The ambush watch handler: <paramref name="target"/> stepped onto a watched cell.</summary>
    public void FireOnWatchedHexagon(WarUnit target)
    {
        AddHexagonsToWatch(false);
        target.IsIdle = true;
        sprite?.SetSprite(GermanRestFrame);
        var map = Map;
        if (map is null) return;
        target.distanceFromDoer = map.ManhattanDistance(row, column, target.row, target.column);
        map.Action(this, target);
    }

    /// <summary>False, after telling the player, when an enemy that is not camouflaged stands within 3 cells.</summary>
    public bool CheckEnemySurroundings()
    {
        var map = Map;
        if (map is null) return true;
        bool near = SearchAround(map, AmbushClearance, (r, c, _) =>
            map.IsValidHighlightHex(r, c) is 2 or 7 or 8 && map.GetWarUnitAtPos(r, c) is { } enemy && enemy && !enemy.IsCamouflaged);
        if (!near) return true;
        CameraScript.Instance.ShowMessage(NearbyEnemiesMessage, 0.03f);
        return false;
    }
}
