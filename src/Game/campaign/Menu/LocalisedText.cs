using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

/// <summary>
/// A label that shows the text of a key in the loaded language: on start, and whenever the menu switches
/// language. For titles and buttons the menu's own table does not name.
/// </summary>
public sealed class LocalisedText : Component
{
    /// <summary>The text key.</summary>
    public string key = "";

    protected override void Start() => Refresh();

    /// <summary>Shows the key's text on the first text mesh of this object or its children.</summary>
    public void Refresh()
    {
        if (GetComponentInChildren<TextMesh>(includeInactive: true) is not { } mesh) return;
        var text = TextManager.GetText(key);
        mesh.Text = text.Length > 0 ? text.TrimEnd('\n') : key;
    }

    /// <summary>Refreshes every localised label of the loaded scenes.</summary>
    public static void RefreshAll()
    {
        foreach (var label in SceneObject.FindAll<LocalisedText>(includeInactive: true)) label.Refresh();
    }
}
