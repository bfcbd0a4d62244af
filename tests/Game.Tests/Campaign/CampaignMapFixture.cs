/*
 * Builds a small campaign map in code, so that tests can run a LevelSelectMap variant without
 * loading the shipped scene. The constructor assembles everything under a root that is switched
 * off, and Start switches it on and steps one frame, which is when the map reads the settings.
 * Tests must therefore store their progress before calling Start. Afterwards Offered, Shown and
 * MarkOf read the result back from the scene objects.
 */
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>A campaign map built in code: the variant's component on a root with a button per mission and the tutorial's, the prestige line and the resume button.</summary>
public sealed class CampaignMapFixture<T> where T : LevelSelectMap
{
    public T Map { get; }
    public SceneObject Root { get; }
    public SceneObject Tutorial { get; }
    public SceneObject Resume { get; }
    public SceneObject ConfirmPanel { get; }
    public TextMesh Prestige { get; }

    public CampaignMapFixture()
    {
        var pieces = Resources.Load<SpriteCollection>(CampaignMapArt.PiecesPath)!;
        Root = new SceneObject("LevelSelect");
        // Switched off before anything is added, so that the map component does not wake until
        // Start, by which time its buttons and confirmDelete are in place.
        Root.SetActive(false);
        foreach (var name in CampaignProfiles.CampaignMissions) Button(name, pieces);
        Tutorial = Button(LevelSelectMap.TutorialButton, pieces);
        Prestige = new SceneObject(LevelSelectMap.PrestigeTextName).AddComponent<TextMesh>();
        Resume = new SceneObject(LevelSelectMap.LoadButtonName);
        Resume.AddComponent<BoxCollider>();
        Resume.AddComponent<InterfaceItem>();
        ConfirmPanel = new SceneObject("ConfirmDelete");
        // Hidden from the outset, so a test that finds it active knows the map opened it.
        ConfirmPanel.SetActive(false);
        Map = Root.AddComponent<T>();
        Map.confirmDelete = ConfirmPanel;
    }

    private SceneObject Button(string name, SpriteCollection pieces)
    {
        var button = new SceneObject(name);
        button.SetParent(Root);
        button.AddComponent<BoxCollider>();
        var item = button.AddComponent<InterfaceItem>();
        // The click target is stored as text, so nameof keeps it in step if Load is renamed.
        item.Method = nameof(LevelSelectMap.Load);
        item.Argument = name;
        var graphic = new SceneObject(LevelSelectMap.GraphicChild);
        graphic.SetParent(button);
        graphic.AddComponent<Sprite>().SetSprite(pieces, "mission");
        var marker = new SceneObject(LevelSelectMap.MarkerChild);
        marker.SetParent(graphic);
        marker.AddComponent<Sprite>().SetSprite(pieces, CampaignMapArt.IdleMarker);
        // Objective marks sit under the graphic, beside the marker; MarkOf depends on this path.
        // They begin on sprite "0", so MarkOf returns "0" until the map changes a mark.
        for (int k = 0; k < 3; k++)
        {
            var mark = new SceneObject("Obj" + k);
            mark.SetParent(graphic);
            mark.AddComponent<Sprite>().SetSprite(pieces, "0");
        }
        // These two missions open chapters two and three, at indexes 11 and 20, and only they
        // carry a chapter graphic.
        if (name is "mission_12_Demyansk" or "mission_21_Kursk")
        {
            var chapter = new SceneObject(LevelSelectMap.ChapterGraphicChild);
            chapter.SetParent(button);
        }
        return button;
    }

    /// <summary>Wakes and starts the map: the walk runs over the settings as they are now.</summary>
    public CampaignMapFixture<T> Start(HeadlessHost host)
    {
        Root.SetActive(true);
        host.Step(1);
        return this;
    }

    /// <summary>
    /// The index follows the order of CampaignMissions and counts from 0; one outside the list
    /// throws.
    /// </summary>
    public SceneObject Mission(int k) => Root.FindChild(CampaignProfiles.CampaignMissions[k])!;

    /// <summary>The indexes whose buttons carry the current marker; -1 stands for the tutorial.</summary>
    public SortedSet<int> Offered()
    {
        // Sorted, so the tutorial's -1 comes first and the missions follow in campaign order.
        var set = new SortedSet<int>();
        if (LevelSelectMap.IsCurrent(Tutorial)) set.Add(-1);
        for (int k = 0; k < CampaignProfiles.CampaignMissions.Count; k++)
            if (LevelSelectMap.IsCurrent(Mission(k))) set.Add(k);
        return set;
    }

    /// <summary>
    /// Reads each button's own switch, so an inactive root makes no difference. The tutorial is not
    /// included, unlike in Offered.
    /// </summary>
    public SortedSet<int> Shown()
    {
        var set = new SortedSet<int>();
        for (int k = 0; k < CampaignProfiles.CampaignMissions.Count; k++)
            if (Mission(k).ActiveSelf) set.Add(k);
        return set;
    }

    public string MarkOf(int k, int objective) =>
        Mission(k).FindChild($"{LevelSelectMap.GraphicChild}/Obj{objective}")!.GetComponent<Sprite>()!.CurrentSpriteName;
}
