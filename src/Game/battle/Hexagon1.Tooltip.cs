using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Battle;

public sealed partial class Hexagon1
{
    /// <summary>The cell's tooltip lines, built once.</summary>
    [NotStored] public List<TooltipHandler.Info>? infos;

    /// <summary>Builds the tooltip lines on the first request: the terrain name and the defence bonus, where they say something.</summary>
    public void UpdateTooltipInfo()
    {
        if (infos is not null) return;
        infos = [];
        if (hexType != HexMap.HexType.Grasslands) infos.Add(new TooltipHandler.Info(TooltipHandler.Styles.SmallInfo, hexType.ToString()));
        if (defenseBonus != PlainDefense)
            infos.Add(new TooltipHandler.Info(TooltipHandler.Styles.SmallInfo, "Bonus defense +" + (defenseBonus - PlainDefense) + "%"));
        if (GetComponent<ObjectHandler>() is { } holder) holder.infos = infos;
    }
}
