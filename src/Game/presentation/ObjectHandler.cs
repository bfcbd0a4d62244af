using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>The tooltip holder of a scene object: the lines its tooltip shows, filled by its components.</summary>
public sealed class ObjectHandler : Component
{
    public const string TooltipChild = "Tooltip";

    /// <summary>The lines the tooltip shows.</summary>
    public List<TooltipHandler.Info> infos = [];

    /// <summary>The lines need refilling.</summary>
    public bool isDirty = true;

    /// <summary>The tooltip object (the child "Tooltip"), hidden until a touch rests on this object.</summary>
    public SceneObject? tooltip;

    /// <summary>The name the tooltip shows.</summary>
    public string Object_Name => Templates.OriginalName(Name);

    protected override void Start()
    {
        tooltip = SceneObject.FindChild(TooltipChild);
        tooltip?.SetActive(false);
    }

    /// <summary>Asks the object's components to refill the lines when they are marked dirty.</summary>
    public void UpdateInfo()
    {
        if (!isDirty) return;
        isDirty = false;
        SceneObject.SendMessage("UpdateTooltipInfo");
    }

    public void LostFocus() => SceneObject.SendMessage("UpdateTooltipInfoLostFocus");
}
