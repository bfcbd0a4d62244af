using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// A fog region over part of the map. While it stands, its colliders are what the cells' fog rays meet, so
/// the cells beneath are unusable; an objective that names the region lifts it: its units appear, the fog
/// fades over <see cref="FadeSeconds"/>, and only then are the cells free.
/// </summary>
public sealed class FogOfWar : Component
{
    public const float FadeSeconds = 3f;

    /// <summary>The units this region hides; they are set active when it lifts. Scene value.</summary>
    public WarUnit?[] unitsUnderFog = [];

    /// <summary>
    /// Lifts the region: its units are made active; with <paramref name="sel"/> false the fog also fades and
    /// then stops blocking its cells, with true it stays.
    /// </summary>
    public void ActivateFog(bool sel)
    {
        foreach (var wu in unitsUnderFog)
        {
            if (wu == null) continue;
            wu!.SceneObject.SetActive(true);
            wu.TakeDeferredStand();
            JoinSide(wu);
        }
        if (sel) return;
        Tween.ValueTo(SceneObject, new TweenArgs
        {
            From = 1f, To = 0f, Time = FadeSeconds, Easing = Ease.Linear,
            OnUpdate = nameof(UpdateTransparency), OnComplete = nameof(DoneAnimating),
        });
    }

    /// <summary>
    /// A unit that was hidden from the start was not there when the sides counted their units; it joins the
    /// side of its nation now, so that side moves and saves it.
    /// </summary>
    private static void JoinSide(WarUnit wu)
    {
        if (HexMap.Current is not { } map) return;
        foreach (var side in map.players)
            if (side is { } s && s && s.nation == wu.nationType && !s.unitsUnderControl.Contains(wu)) s.AssignWarUnitOwnership(wu);
    }

    /// <summary>Tween callback: 1 is opaque fog, 0 gone.</summary>
    public void UpdateTransparency(float val)
    {
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.Material.SetFloat(Material.BlendFactor, val);
    }

    /// <summary>Tween callback at the end of the fade: the cells beneath are free from now on.</summary>
    public void DoneAnimating()
    {
        foreach (var c in GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        HexMap.Instance.RefreshSelected();
        SceneObject.SetActive(false);
    }
}
