using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>The orders the bar places: a resupply, a ground reinforcement, a paratrooper drop and an air strike.</summary>
public sealed partial class SupplyDepotBar
{
    /// <summary>Where every ordered aircraft appears, off the lower-left corner of the map, in front of the counters (at depth -1).</summary>
    public static readonly Vector3 PlaneStart = new(-3.5f, -2.5f, -1.5f);
    /// <summary>The last waypoint of every flight: the cell at row 0, column 0, where the planes leave the map.</summary>
    public static readonly Vector2 PlaneExit = new(0, 0);
    public const string FighterTemplate = "FighterPlane", TransportTemplate = "SupplyPlane_2";
    public const string SupplyEffect = "Effects/Parachute_diamond";
    public const string SuppliesAdded = "Supplies added!";

    /// <summary>Places the chosen button's order on cell (x = row, y = column); with nothing chosen it only clears the choice.</summary>
    public void Deploy(int x, int y)
    {
        var map = HexMap.Instance;
        var u = map.IsInside(x, y) ? map.GetWarUnitAtPos(x, y) : null;
        if (selectedItem != -1 && map.IsInside(x, y))
        {
            var entry = EntryOf(selectedItem);
            if (u is not null && u)
            {
                if (selectedItem == 0) Resupply(u);
                else if (entry?.unit?.UnitName == HumanPlayer.FighterItem) AirStrike(entry, u, x, y);
            }
            else if (selectedItem >= 1 && entry?.unit is not null)
            {
                destX = x;
                destY = y;
                old_selected = selectedItem;
                if (entry.unit.UnitName == HumanPlayer.ParatrooperItem) Paratroopers(x, y);
                else SpawnUnit();
            }
        }
        if (selectedItem == 0) return;
        DeselectHighlightHexes();
    }

    /// <summary>The reinforcement entry of button <paramref name="button"/>, or none for button 0 or a button without one.</summary>
    public UnitReinforcements? EntryOf(int button) => button >= 1 && button - 1 < reinforcements.Length ? reinforcements[button - 1] : null;

    /// <summary>The cheapest resupply an own unit can take now, or none when no unit can take one.</summary>
    public int? CheapestResupply()
    {
        int? best = null;
        foreach (var u in HumanPlayer.Instance.unitsUnderControl)
            if (u && !u.isDying && u.nationType == HumanPlayer.Instance.nation && u.CanTakeSupplies)
                best = Math.Min(best ?? int.MaxValue, u.SupplyCostEstimate());
        return best;
    }

    private int ResupplyButtonPrice() => CheapestResupply() ?? supplyCost;

    /// <summary>
    /// Takes <paramref name="price"/> from the cash for an order and counts it as spent. An order placed now is
    /// refused, taking nothing, when the cash does not cover it; a delivery already under way (paratroopers
    /// landing) is always paid, the cash never going below 0.
    /// </summary>
    public bool Charge(float price, bool alreadyDelivered = false)
    {
        var side = HumanPlayer.Instance;
        if (price > side.cash && !alreadyDelivered) return false;
        side.cash = MathF.Max(0, side.cash - price);
        ObjectivesManager.Instance?.ReinforcementsUsed(price);
        UpdateButtonStates();
        return true;
    }

    /// <summary>Refills an own unit for what the refill costs, ends its turn and shows the delivery.</summary>
    private void Resupply(WarUnit u)
    {
        if (!u.CanTakeSupplies || !Charge(u.SupplyCostEstimate())) return;
        Refill(u);
        u.isDoneAttackingThisTurn = true;
        u.movementLeft = -3;
        u.selectionIcon1?.GetComponent<Sprite>()?.SetSprite(WarUnit.FireSpentFrame);
        u.selectionIcon2?.GetComponent<Sprite>()?.SetSprite(WarUnit.MoveSpentFrame);
        u.interfaceUnit?.SetAbility(1, false);
        u.interfaceUnit?.SetAbility(2, false);
        if (u.SceneObject.FindChild("SmokeHurt") is { } smoke) Destroy(smoke);
        ObjectivesManager.Instance?.ResupplyUnit();
        ShowDelivery(u.Transform.Position);
        SoundManager.Instance.PlayEffect(SoundManager.SoundType.Reload);
        // The refilled unit has acted, so it drops out of the lit targets.
        HumanPlayer.Instance.HighLightSupplyHexes(false, 0);
        if (HumanPlayer.Instance.cash > 0) HumanPlayer.Instance.HighLightSupplyHexes(true, 0);
    }

    /// <summary>Full fuel, ammunition and strength, the strength label jumping to it at once.</summary>
    public static void Refill(WarUnit u)
    {
        u.fuel = u.maxFuel;
        u.ammo = u.maxAmmo;
        u.unitSize = u.maxUnitSize;
        u.unitSizeAux = u.maxUnitSize;
    }

    /// <summary>"Supplies added!" and the supply sparkle over a point.</summary>
    public static void ShowDelivery(Vector3 at)
    {
        ScrollTextManager.Instance.ShowText(at, SuppliesAdded);
        if (Templates.Load(SupplyEffect) is { } effect) Templates.Instantiate(effect, at, Quaternion.Identity);
    }

    /// <summary>An air strike is paid at once; the fighter then flies at the unit and strafes it.</summary>
    private void AirStrike(UnitReinforcements entry, WarUnit target, int x, int y)
    {
        if (!Charge(entry.cost)) return;
        Toggle("FinishToggle");
        if (Launch(FighterTemplate) is not { } plane) return;
        if (plane.GetComponent<FighterPlane>() is { } fighter)
        {
            fighter.target = target;
            fighter.destination.Add(new Vector2(x, y));
            fighter.destination.Add(PlaneExit);
        }
    }

    /// <summary>Paratroopers are paid when they land; the transport plane takes the order's entry along.</summary>
    private void Paratroopers(int x, int y)
    {
        Toggle("FinishToggle");
        if (Launch(TransportTemplate) is not { } plane) return;
        if (plane.GetComponent<SupplyPlane>() is { } transport)
        {
            transport.isCarryingParatroopers = true;
            transport.reinforcement = old_selected;
            transport.destination.Add(new Vector2(x, y));
            transport.destination.Add(PlaneExit);
        }
    }

    private SceneObject? Launch(string template)
    {
        if (Templates.Load(template) is not { } t)
        {
            Log.Error($"No aircraft template '{template}'; the order flies nothing", this);
            return null;
        }
        supplyPlane = Templates.Instantiate(t, PlaneStart, Quaternion.Identity);
        return supplyPlane;
    }
}
