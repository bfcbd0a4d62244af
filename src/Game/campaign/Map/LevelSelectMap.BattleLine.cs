namespace Hexfront.Game.Campaign;

public abstract partial class LevelSelectMap
{
    private (string Mission, string Last)? focusedLine, markedLine;

    /// <summary>
    /// The walk asks for battle lines as it goes; only one is shown when it ends, so several cross-fades never
    /// run over each other. An offer the camera goes to wins; otherwise the lowest offer the walk only marked.
    /// </summary>
    private void BeginBattleLines() => focusedLine = markedLine = null;

    protected void BattleLine(string mission, string last, bool focused)
    {
        if (focused) focusedLine = (mission, last);
        else markedLine = (mission, last);
    }

    private void ApplyBattleLine()
    {
        if ((focusedLine ?? markedLine) is not { } line) return;
        VeltranesLevelSelect.Instance.SetBattleLine(line.Mission, line.Last);
    }
}
