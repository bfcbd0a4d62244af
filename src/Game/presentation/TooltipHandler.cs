using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Shows the tooltip of the object a touch rests on.</summary>
public sealed class TooltipHandler : Component
{
    public enum Styles { Title = 0, Stats = 1, Information = 2, SmallInfo = 3 }

    /// <summary>One tooltip line.</summary>
    public sealed class Info
    {
        public Styles style;
        public string text = "";

        public Info() { }

        public Info(Styles style, string text)
        {
            this.style = style;
            this.text = text;
        }
    }

    /// <summary>Rest time before a plain object's tooltip shows.</summary>
    public const float ObjectDelay = 0.1f;
    /// <summary>Rest time before a unit's tooltip shows.</summary>
    public const float UnitDelay = 0.65f;
}
