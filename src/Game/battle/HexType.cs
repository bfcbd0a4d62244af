/*
 * Classifies cell terrain for forest cover and tooltips.
 */
namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>Terrain of a cell.</summary>
    public enum HexType
    {
        /// <summary>
        /// Tooltips print these names through ToString, except Grasslands, the zero default.
        /// </summary>
        Grasslands = 0, Hills = 1, Forest = 2, Blocked = 3, Minefields = 4, Hedgehogs = 5, BlackHole = 6, Swamp = 7,
    }
}
