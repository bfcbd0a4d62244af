using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

public sealed partial class ObjectivesManager
{
    public const float LitBlend = 1f, DimBlend = 0.3f;
    /// <summary>Where an objective's tick sits on its strip once the objective counts as achieved.</summary>
    public static readonly Vector3 CompletedTickPosition = new(0.110793f, -0.01f, -0.2f);
    /// <summary>The interface camera's size while the briefing or the victory panel shows.</summary>
    public const float PanelCameraSize = 1.05f;

    /// <summary>The victory panel. Scene data.</summary>
    public SceneObject? victoryText;
    /// <summary>The briefing panel, also the objectives panel during play. Scene data.</summary>
    public SceneObject? Briefing;
    /// <summary>The interface camera object "CameraGUI", found when first needed.</summary>
    [NotStored] public SceneObject? guiCamera;
    /// <summary>The pause button "IGMButton", found when first needed.</summary>
    [NotStored] public SceneObject? igmButton;

    /// <summary>The stored mark of objective k: the highest difficulty of a won mission that achieved it, 0 for never.</summary>
    public static int ObjectiveMark(int k) => Settings.GetInt(ObjectiveKey(k), 0);

    /// <summary>Reopens the objectives panel during play, without its start control or the briefing text.</summary>
    public void ShowObjectives()
    {
        igmButton ??= SceneObject.Find(Presentation.InGameMenu.ObjectName);
        igmButton?.SetActive(false);
        SetGuiCameraSize(PanelCameraSize);
        if (Briefing is null) { Log.Warning("[ObjectivesManager] no briefing panel to show the objectives on"); return; }
        Briefing.SetActive(true);
        Briefing.FindChild("start")?.SetActive(false);
        DrawObjectiveList(Briefing, raiseMarks: false);
    }

    /// <summary>
    /// Fills the strips "Obj0", "Obj1", ... of a panel: lit for an objective achieved now or in an earlier won
    /// mission, dim otherwise. With raiseMarks each lit objective's mark rises to the current difficulty.
    /// Strips without an objective are hidden.
    /// </summary>
    public void DrawObjectiveList(SceneObject panel, bool raiseMarks)
    {
        int difficulty = Settings.GetInt(Player.DifficultyKey, 0);
        for (int k = 0; k < objectives.Length; k++)
        {
            bool lit = IsLit(k);
            if (raiseMarks) RaiseMark(k, difficulty);
            if (panel.FindChild("Obj" + k) is not { } strip) { Log.Warning("[ObjectivesManager] the panel " + panel.Name + " has no strip Obj" + k); continue; }
            strip.SetActive(true);
            strip.GetComponent<Renderer>()?.Material.SetFloat(Material.BlendFactor, lit ? LitBlend : DimBlend);
            if (lit && strip.FindChild("completed") is { } tick) tick.Transform.LocalPosition = CompletedTickPosition;
            if (strip.FindChild("New Text")?.GetComponent<TextMesh>() is { } label)
            {
                label.Color = Color.Black;
                label.Text = TextManager.GetText(ObjectiveKey(k)) + KindSuffix(objectives[k].optional);
            }
        }
        for (int k = objectives.Length; panel.FindChild("Obj" + k) is { } unused; k++) unused.SetActive(false);
    }

    /// <summary>" (Optional) " or " (Main) " after an objective's text, in the loaded language; English when a language lacks it.</summary>
    public static string KindSuffix(bool optional)
    {
        string english = optional ? " (Optional) " : " (Main) ";
        string text = TextManager.GetText(optional ? "Objective.Optional" : "Objective.Main");
        return text.Length > 0 ? text : english;
    }

    /// <summary>Objective k counts as achieved: now, or in an earlier won mission.</summary>
    private bool IsLit(int k) => objectives[k].achieved || ObjectiveMark(k) != 0;

    /// <summary>A lit objective's mark rises to the difficulty won at; it never falls.</summary>
    private void RaiseMark(int k, int difficulty)
    {
        if (IsLit(k) && ObjectiveMark(k) < difficulty) Settings.SetInt(ObjectiveKey(k), difficulty);
    }

    private void SetGuiCameraSize(float size)
    {
        guiCamera ??= SceneObject.Find("CameraGUI");
        if (guiCamera?.GetComponent<Camera>() is { } cam) cam.OrthographicSize = size;
    }
}
