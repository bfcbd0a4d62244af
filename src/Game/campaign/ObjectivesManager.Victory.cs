using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

public sealed partial class ObjectivesManager
{
    public const string SavedDataKey = "savedData";
    public const string EndGameKey = "EndGame";
    public const string IntroMovieKey = "PlayedIntorMovie";
    /// <summary>The grade's character size on the banner; messages before it may have left a smaller one.</summary>
    public const float GradeCharSize = 0.1f;
    /// <summary>Where the victory panel sits under its parent while it shows.</summary>
    public static readonly Vector3 VictoryPanelPosition = new(0, -0.01f, -7);

    /// <summary>The grade the last victory showed, "" before any.</summary>
    [NotStored] public string victoryGrade = "";
    /// <summary>The prestige score of the last victory, rounded up.</summary>
    [NotStored] public int prestigePoints;

    /// <summary>The settings key that marks the running mission as won.</summary>
    public static string MissionDoneKey => Tutorial.Instance is not null ? "tutorial" : SceneManager.ActiveSceneName;

    /// <summary>The settings key of the running mission's best prestige.</summary>
    public static string PrestigeKey => CampaignKeys.PrestigeKey(SceneManager.ActiveSceneName);

    /// <summary>The grade for a count of achieved objectives, main and optional alike.</summary>
    public static string Grade(int achieved) => achieved switch
    {
        3 => "Decisive victory!",
        2 => "Fair victory!",
        _ => "Marginal victory!",
    };

    /// <summary>
    /// The prestige of a victory in single precision: every unit lost or destroyed adds, damage dealt adds a
    /// little, damage received and money spent take away; easy halves it, hard doubles it.
    /// </summary>
    public static float PrestigeScore(int unitsDied, int unitsKilled, int damageDealt, int damageReceived, int reinforcementsUsed, int difficulty)
    {
        int baseScore = 40 * unitsDied + 32 * unitsKilled;
        float score = baseScore + 0.008f * damageDealt;
        score -= 0.01f * damageReceived;
        score -= 0.04f * reinforcementsUsed;
        return difficulty switch { 1 => score * 0.5f, 3 => score * 2f, _ => score };
    }

    /// <summary>Starts the victory on this manager (the pause menu's win entry).</summary>
    public void StartWinning() => StartRoutine(Win());

    /// <summary>
    /// The victory: judges the objectives decided at the end, shows the grade, then the panel with the
    /// statistics and prestige, stores the results and freezes the battle. The caller starts it.
    /// </summary>
    public IEnumerator Win()
    {
        JudgeAtVictory();
        int achieved = objectives.Count(o => o.achieved);
        ShowGrade(Grade(achieved));
        yield return new WaitSeconds(0.1f);
        yield return new WaitSeconds(1.5f);
        ShowVictoryPanel();
    }

    /// <summary>The objectives that only the end can decide; already achieved ones are achieved again.</summary>
    private void JudgeAtVictory()
    {
        for (int i = 0; i < objectives.Length; i++)
        {
            var o = objectives[i];
            if (o.objectiveType == ObjectiveType.TimeLimit && turnsPassed < o.turnsLimit) o.AchieveObjective(i, false, this);
            // A destroyed unit object is a loss; a unit merely switched off is not.
            else if (o.objectiveType == ObjectiveType.DontLooseUnits && o.targetUnit.All(u => u is not null && !u.IsDestroyed)) o.AchieveObjective(i, false, this);
        }
    }

    private void ShowGrade(string grade)
    {
        victoryGrade = grade;
        // A message still on the banner must not hide or shrink the grade.
        CancelCall(nameof(DisableMessage));
        bannerShown = false;
        if (Banner is not { } banner) { Log.Warning("[ObjectivesManager] no VictoryDecisive banner for the grade"); return; }
        Tween.Stop(banner);
        PopBanner(banner, grade, GradeCharSize);
    }

    private void ShowVictoryPanel()
    {
        reallyDone = true;
        SetGuiCameraSize(PanelCameraSize);
        victoryDecisive?.SetActive(false);
        if (HexMap.Instance.selectedUnit is { } selected && selected) selected.SelectUnit(false);
        Settings.SetInt(MissionDoneKey, 1);
        Log.Info("Setint: " + SceneManager.ActiveSceneName);
        if (victoryText is { } panel)
        {
            panel.Transform.LocalPosition = VictoryPanelPosition;
            panel.SetActive(true);
        }
        else Log.Warning("[ObjectivesManager] no victory panel to show");
        PrepareLoadingScreen();
        Time.TimeScale = 0;

        int difficulty = Settings.GetInt(Player.DifficultyKey, 0);
        if (victoryText is { } p) DrawObjectiveList(p, raiseMarks: true);
        else RaiseMarks(difficulty);

        float score = PrestigeScore(unitsDied, unitsKilled, damageDealt, damageReceived, reinforcementsUsed, difficulty);
        prestigePoints = (int)MathF.Ceiling(score);
        if (victoryText is { } v) WriteStatistics(v);
        if (prestigePoints > Settings.GetInt(PrestigeKey, 0)) Settings.SetInt(PrestigeKey, prestigePoints);
        if (Settings.GetInt(SavedDataKey, 0) == 1) Settings.SetInt(SavedDataKey, 0);
        switch (SceneManager.ActiveSceneName)
        {
            case "mission_11_Tula": Settings.SetInt(IntroMovieKey, 2); break;
            case "mission_21_Kursk": Settings.SetInt(IntroMovieKey, 4); break;
            case "mission_29_Vistula": Settings.SetInt(EndGameKey, 1); break;
        }
    }

    /// <summary>Raises the marks of lit objectives when there is no panel to draw them on.</summary>
    private void RaiseMarks(int difficulty)
    {
        for (int k = 0; k < objectives.Length; k++) RaiseMark(k, difficulty);
    }

    private void WriteStatistics(SceneObject panel)
    {
        SetLine(panel, "Statistics1/DamageDoneText", "Damage dealt : ", damageDealt);
        SetLine(panel, "Statistics1/DamageReceivedText", "Damage received : ", damageReceived);
        SetLine(panel, "Statistics1/UnitsKilledText", "Units destroyed : ", unitsKilled);
        SetLine(panel, "Statistics1/UnitsLostText", "Units lost : ", unitsDied);
        SetLine(panel, "Statistics2/ReinforcementText", "Reinforcements : ", reinforcementsUsed);
        SetLine(panel, "Statistics2/TurnsText", "Turns : ", turnsPassed);
        SetLine(panel, "Statistics3/PrestigeText", "Prestige points : ", prestigePoints);
    }

    private static void SetLine(SceneObject panel, string path, string caption, int value)
    {
        if (panel.FindChild(path)?.GetComponent<TextMesh>() is { } label) label.Text = caption + value.ToString(CultureInfo.InvariantCulture);
        else Log.Warning("[ObjectivesManager] the victory panel has no text " + path);
    }

    /// <summary>Makes the loading overlay ahead of the scene change, on any window size.</summary>
    private static void PrepareLoadingScreen() => LoadingScreen.Prepare();
}
