using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>The map that walks the whole campaign at once: up to two offers, each one after a won mission at most two back; the camera and the battle line follow every offer.</summary>
public sealed class LevelSelectPC : LevelSelectMap
{
    protected override int WalkEnd => int.MaxValue;
    protected override bool FollowsWon(int k) => Won(k - 2) || Won(k - 1);
    protected override bool FocusInWalk => true;
}

/// <summary>
/// The map in three chapters (0 to 10, 11 to 19, 20 to 28). The starts of chapters two and three are always
/// shown; in those chapters every mission after a won one is offered, and the camera follows chapter three's offers.
/// </summary>
public class LevelSelect : LevelSelectMap
{
    protected override int WalkEnd => CampaignProfiles.ChapterTwoStart - 1;
    protected override bool FollowsWon(int k) => Won(k - 2) || Won(k - 1);
    protected override bool FocusInWalk => false;

    private bool IsChapterStart(SceneObject mission, out int start)
    {
        foreach (int s in new[] { CampaignProfiles.ChapterTwoStart, CampaignProfiles.ChapterThreeStart })
            if (s < missions.Length && ReferenceEquals(missions[s], mission)) { start = s; return true; }
        start = -1;
        return false;
    }

    /// <summary>Hides through <see cref="EnableMission"/>, so the chapter starts stay shown.</summary>
    protected override void HideAll()
    {
        foreach (var m in missions) EnableMission(m, false);
        tutorial?.SetActive(false);
    }

    public override void EnableMission(SceneObject? mission, bool select)
    {
        base.EnableMission(mission, select);
        if (mission is null || !IsChapterStart(mission, out int start)) return;
        mission.SetActive(true);
        mission.FindChild(ChapterGraphicChild)?.SetActive(false);
        mission.FindChild(GraphicChild)?.SetActive(true);
        Reveal(mission);
        if (Won(start)) return;
        index = start;
        SetMarker(mission, current: true);
        BattleLine(mission.Name, TutorialButton, focused: false);
    }

    protected override void WalkChapters()
    {
        WalkChapter(CampaignProfiles.ChapterTwoStart, CampaignProfiles.ChapterThreeStart - 1, focus: false);
        WalkChapter(CampaignProfiles.ChapterThreeStart, missions.Length - 1, focus: true);
    }

    /// <summary>Shows the chapter's start, then offers every mission after a won one, from the chapter's end down.</summary>
    private void WalkChapter(int first, int last, bool focus)
    {
        if (first >= missions.Length) return;
        EnableMission(missions[first], true);
        for (int j = last - 1; j >= first; j--)
        {
            if (!Won(j)) continue;
            if (Won(j + 1)) { EnableMission(missions[j + 1], true); continue; }
            index = j + 1;
            SetIcon();
            if (!focus || missions[j + 1] is not { } button) continue;
            Battle.CameraScript.Instance.FocusOn(button.Transform.Position, true);
            BattleLine(MissionName(j + 1), MissionName(j), focused: true);
        }
    }
}

/// <summary>
/// The chaptered map of the shipped game: in chapter one a mission is offered only after the one before it is
/// won. A load under way ignores further taps until it leaves the scene, fails or does nothing.
/// </summary>
public sealed class LevelSelectAndroid : LevelSelect
{
    private static Registered<LevelSelectAndroid> instance;

    /// <summary>The enabled map, or none.</summary>
    public static LevelSelectAndroid? Instance => instance.Value;

    /// <summary>A load is under way; further loads are ignored.</summary>
    [NotStored] public bool isLoading;

    protected override bool FollowsWon(int k) => Won(k - 1);

    protected override void OnEnable() => instance.Set(this);

    protected override void OnDisable() => instance.Clear(this);

    protected override bool BeginLoad()
    {
        if (isLoading) return false;
        isLoading = true;
        return true;
    }

    protected override void EndLoad() => isLoading = false;
}
