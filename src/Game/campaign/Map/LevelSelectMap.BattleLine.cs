namespace Hexfront.Game.Campaign;

public abstract partial class LevelSelectMap
{
    private (string Mission, string Last)? focusedLine;
    private (string Mission, string Last, int Index)? markedLine;

    /// <summary>
    /// The walk asks for battle lines as it goes; only one is shown when it ends, so several cross-fades never
    /// run over each other. An offer the camera goes to wins; otherwise the earliest offer the walk only marked,
    /// so the map shows the state of the war at the first open mission.
    /// </summary>
    private void BeginBattleLines()
    {
        focusedLine = null;
        markedLine = null;
    }

    protected void BattleLine(string mission, string last, bool focused)
    {
        if (focused) focusedLine = (mission, last);
        else MarkLine(mission, last, Array.IndexOf(missions, SceneObject.FindChild(mission)));
    }

    /// <summary>Notes the line of an offer that is only marked; the lowest offer's line is kept.</summary>
    private void MarkLine(string mission, string last, int k)
    {
        if (markedLine is { } kept && kept.Index <= k) return;
        markedLine = (mission, last, k);
    }

    /// <summary>The line of mission k, fading from the mission before it (the tutorial's before mission 0).</summary>
    protected void MarkOffer(int k)
    {
        if (MissionName(k) is not { Length: > 0 } name) return;
        MarkLine(name, k == 0 ? TutorialButton : MissionName(k - 1), k);
    }

    private void ApplyBattleLine()
    {
        if (focusedLine is { } focus) VeltranesLevelSelect.Instance.SetBattleLine(focus.Mission, focus.Last);
        else if (markedLine is { } marked) VeltranesLevelSelect.Instance.SetBattleLine(marked.Mission, marked.Last);
    }
}
