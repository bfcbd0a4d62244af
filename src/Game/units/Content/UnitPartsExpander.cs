using Hexfront.Engine;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Units;

/// <summary>
/// The standard children of a unit template (<c>- expand: unit-parts</c> under "children"): the tooltip with
/// its title, the panel, the status icons, the ability target icons, the strength display with rank badges,
/// the attack preview, the twelve fire points and the entrenchment badge.
/// <code>
/// children:
///   - expand: unit-parts
///     title: Panzer IV      # the name shown in tooltips and combat-log lines
/// </code>
/// </summary>
public sealed class UnitPartsExpander : IObjectExpander
{
    public string Name => "unit-parts";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        string title = "";
        foreach (var (k, v) in entry.Children)
        {
            var key = (k as YamlScalarNode)?.Value;
            if (key == "expand") continue;
            if (key != "title") throw new ContentException($"{where}: unit-parts: unknown key '{key}' (known: title)");
            title = (v as YamlScalarNode)?.Value ?? throw new ContentException($"{where}: unit-parts: 'title' must be a single value");
        }
        if (title.Length == 0) throw new ContentException($"{where}: unit-parts: a unit needs a 'title'");
        return UnitParts.Build(title, where);
    }
}
