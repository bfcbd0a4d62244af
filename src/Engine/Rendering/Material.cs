namespace Hexfront.Engine;

/// <summary>How a material's pixels reach the screen.</summary>
public enum ShaderKind
{
    /// <summary>Texture times vertex colour, blended over what is behind.</summary>
    Normal,
    /// <summary>As normal, mixed towards grey by the float "_Grayscale" (0 colour, 1 grey).</summary>
    Grayscale,
    /// <summary>Added onto what is behind (glows, muzzle flashes).</summary>
    Additive,
}

/// <summary>One named float of a material.</summary>
public struct MaterialFloat
{
    public string Name;
    public float Value;

    public MaterialFloat(string name, float value) { Name = name; Value = value; }
}

/// <summary>
/// A shader choice plus named float properties that renderers read when they draw. Every material
/// offers "_Alpha" (multiplies the drawn alpha, 1), "_BlendFactor" (how much of the picture shows:
/// 0 hidden, 1 fully, 1 by default), "_Grayscale" (0) and "_Flash" (mix towards <see cref="FlashColor"/>, 0).
/// </summary>
public sealed class Material
{
    public const string Alpha = "_Alpha", BlendFactor = "_BlendFactor", Grayscale = "_Grayscale", Flash = "_Flash";

    /// <summary>Shader names that <see cref="FindShader"/> knows, as scene files and code name them.</summary>
    private static readonly Dictionary<string, ShaderKind> shaderNames = new(StringComparer.Ordinal)
    {
        ["Sprite/Normal"] = ShaderKind.Normal,
        ["Sprite/Grayscale"] = ShaderKind.Grayscale,
        ["Sprite/Additive"] = ShaderKind.Additive,
    };

    /// <summary>Shown in logs and the developer console.</summary>
    public string Name = "Default";
    /// <summary>The shader the material draws with.</summary>
    public ShaderKind Shader;
    /// <summary>The colour "_Flash" mixes towards.</summary>
    public Color FlashColor = Color.White;
    /// <summary>Floats set on the material; properties not listed read their defaults.</summary>
    public List<MaterialFloat> Floats = [];

    public Material() { }

    public Material(string name, ShaderKind shader = ShaderKind.Normal)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>The shader of that name ("Sprite/Grayscale"...), none when unknown.</summary>
    public static ShaderKind? FindShader(string name) => shaderNames.TryGetValue(name, out var k) ? k : null;

    /// <summary>True for the built-in floats and for any float set on this material.</summary>
    public bool HasProperty(string name) => Default(name) is not null || IndexOf(name) >= 0;

    /// <summary>The float's value, its default when unset, 0 for an unknown name.</summary>
    public float GetFloat(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? Floats[i].Value : Default(name) ?? 0f;
    }

    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) { Log.Warning($"Material '{Name}': a float needs a name"); return; }
        if (float.IsNaN(value)) value = 0;
        int i = IndexOf(name);
        if (i >= 0) Floats[i] = new MaterialFloat(name, value);
        else Floats.Add(new MaterialFloat(name, value));
    }

    public Material Clone() => new()
    {
        Name = Name,
        Shader = Shader,
        FlashColor = FlashColor,
        Floats = [.. Floats],
    };

    /// <summary>The colour a renderer draws with after this material's floats: alpha and blend factor scale alpha, flash mixes.</summary>
    public Color Apply(Color tint)
    {
        var c = tint;
        float flash = Math.Clamp(GetFloat(Flash), 0f, 1f);
        if (flash > 0) c = Color.Lerp(c, FlashColor with { A = c.A }, flash);
        float a = Math.Clamp(GetFloat(Alpha), 0f, 1f) * Math.Clamp(GetFloat(BlendFactor), 0f, 1f);
        return c with { A = c.A * a };
    }

    /// <summary>How grey to draw: "_Grayscale" for the grayscale shader, 0 otherwise.</summary>
    public float GrayAmount => Shader == ShaderKind.Grayscale ? Math.Clamp(GetFloat(Grayscale), 0f, 1f) : 0f;

    private int IndexOf(string name)
    {
        for (int i = 0; i < Floats.Count; i++)
            if (Floats[i].Name == name) return i;
        return -1;
    }

    private static float? Default(string name) => name switch
    {
        Alpha or BlendFactor => 1f,
        Grayscale or Flash => 0f,
        _ => null,
    };

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
