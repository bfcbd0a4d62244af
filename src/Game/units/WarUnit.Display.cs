namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public bool IsCamouflaged
    {
        get => isCamouflaged;
        set => isCamouflaged = value;
    }

    private void WakeDisplay() { }

    private void StartDisplay() { }

    public void UpdateTooltipInfo() { }

    public void UpdateTooltipInfoFocus() { }

    public void UpdateTooltipInfoLostFocus() { }
}
