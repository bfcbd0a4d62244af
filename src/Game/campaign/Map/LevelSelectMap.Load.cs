using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

public abstract partial class LevelSelectMap
{
    /// <summary>How long a load may leave the map waiting before its buttons answer again.</summary>
    public const float LoadWatchdogSeconds = 5;

    /// <summary>
    /// A button's order: a mission scene (also "tutorial") starts it, "loadMission" resumes the saved battle and
    /// "DELETE" asks before wiping the progress. Each mission and the resume button earn their first-visit money once.
    /// </summary>
    public void Load(string arg)
    {
        if (!BeginLoad()) return;
        Resources.UnloadUnused();
        if (arg == DeleteArg)
        {
            AskToDelete();
            EndLoad();
            return;
        }
        if (arg != LoadSavedArg && !SceneCatalog.Exists(arg))
        {
            Log.Error($"[LevelSelect] the mission {arg} is not in the scene list yet");
            EndLoad();
            return;
        }
        CollectFirstVisit(arg);
        if (arg == LoadSavedArg)
        {
            if (Settings.GetInt(ObjectivesManager.SavedDataKey) != 0) ResumeSavedBattle();
            else EndLoad();
            return;
        }
        StartMission(arg);
    }

    /// <summary>Whether a load may begin now; the variant that guards against double taps refuses while one runs.</summary>
    protected virtual bool BeginLoad() => true;

    /// <summary>A load failed or did nothing: the map answers its buttons again.</summary>
    protected virtual void EndLoad() { }

    private void CollectFirstVisit(string arg)
    {
        string collected = arg + CampaignKeys.CollectedMoneySuffix;
        if (Settings.GetInt(collected) != 0) return;
        Settings.SetInt(collected, 1);
        Log.Info("Saved money: " + Money);
        int gift = Settings.GetInt(arg + CampaignKeys.MoneySuffix);
        Money += gift > 0 ? gift : CampaignKeys.DefaultVisitMoney;
        Settings.SetInt(CampaignKeys.Money, Money);
    }

    private void ResumeSavedBattle()
    {
        // The saved battle's loader reads the save file and loads its mission; when it cannot, the map stays.
        GameSateData.Instance.SendMessage("LoadData");
        CallAfter(nameof(EndLoad), LoadWatchdogSeconds);
    }

    private void StartMission(string scene)
    {
        // Missions go through the transit scene under the loading screen's tips, made here when none is up yet.
        if (SceneCatalog.Exists(CampaignKeys.TransitSceneName) && LoadingScreen.Prepare() is not null)
        {
            Settings.SetInt(CampaignKeys.Transit, -1);
            Settings.SetString(CampaignKeys.TransitScene, scene);
            if (!SceneManager.LoadScene(CampaignKeys.TransitSceneName)) EndLoad();
            return;
        }
        Log.Info("loading " + scene);
        if (SceneManager.LoadSceneAsync(scene).Failed) EndLoad();
        else CallAfter(nameof(EndLoad), LoadWatchdogSeconds);
    }

    private void AskToDelete()
    {
        if (confirmDelete is null) { Log.Warning("[LevelSelect] no confirmation panel, so the progress is kept"); return; }
        confirmDelete.SetActive(true);
    }

    /// <summary>The confirmation panel's answer "no".</summary>
    public void CancelDelete() => confirmDelete?.SetActive(false);

    /// <summary>
    /// The confirmation panel's answer "yes": wipes progress, marks, prestige, money, experience and hint flags,
    /// keeps the options and the campaign map's name, and shows the empty campaign.
    /// </summary>
    public void ConfirmDelete()
    {
        Settings.DeleteAllExcept(CampaignKeys.Options);
        Money = 0;
        confirmDelete?.SetActive(false);
        EndLoad();
        ShowCampaign();
    }
}
