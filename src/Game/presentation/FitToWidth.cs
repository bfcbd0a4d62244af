using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Keeps a label inside its button or panel: when its text grows wider than <see cref="maxWidth"/> (a longer
/// language, say) the glyphs shrink to fit; a shorter text gets its set size back.
/// </summary>
public sealed class FitToWidth : Component
{
    /// <summary>The widest the label may be, in world units.</summary>
    public float maxWidth = 1;

    private TextMesh? mesh;
    private float baseSize;
    private string fitted = "\0";

    protected override void Start()
    {
        mesh = GetComponent<TextMesh>();
        if (mesh is not null) baseSize = mesh.CharacterSize;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Refits when the text has changed since the last fit.</summary>
    public void Fit()
    {
        if (mesh is null || mesh.Text == fitted || maxWidth <= 0) return;
        fitted = mesh.Text;
        mesh.CharacterSize = baseSize;
        float width = mesh.Size.X;
        if (width > maxWidth) mesh.CharacterSize = baseSize * maxWidth / width;
    }
}
