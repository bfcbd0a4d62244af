namespace Hexfront.Engine;

public enum FogMode { Linear = 1, Exponential = 2, ExponentialSquared = 3 }

/// <summary>
/// Scene-wide look: the ambient light, which tints everything the cameras draw (white leaves colours as
/// they are; the GUI is not tinted), and fog values kept for renderers that fade with distance.
/// </summary>
public static class RenderSettings
{
    private sealed class State
    {
        public Color Ambient = Color.White, FogColor = Color.Gray;
        public bool Fog;
        public FogMode FogMode = FogMode.ExponentialSquared;
        public float FogDensity = 0.01f, FogStart, FogEnd = 300f;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    /// <summary>Multiplied into the colour of every world draw; channels 0 to 1, alpha ignored.</summary>
    public static Color AmbientLight
    {
        get => S.Ambient;
        set
        {
            if (!Channel(value.R) || !Channel(value.G) || !Channel(value.B)) { Log.Error($"Refused ambient light {value}: each channel must be a number from 0 to 1"); return; }
            S.Ambient = value;
        }
    }

    public static bool Fog { get => S.Fog; set => S.Fog = value; }

    public static FogMode FogMode
    {
        get => S.FogMode;
        set { if (SettingCheck.Defined(value, "fog mode")) S.FogMode = value; }
    }

    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>Thickness of exponential fog, 0 or more.</summary>
    public static float FogDensity
    {
        get => S.FogDensity;
        set { if (SettingCheck.AtLeast("fog density", value, 0)) S.FogDensity = value; }
    }

    /// <summary>Distance where linear fog begins.</summary>
    public static float FogStartDistance
    {
        get => S.FogStart;
        set { if (SettingCheck.Finite("fog start distance", value)) S.FogStart = value; }
    }

    /// <summary>Distance where linear fog is complete.</summary>
    public static float FogEndDistance
    {
        get => S.FogEnd;
        set { if (SettingCheck.Finite("fog end distance", value)) S.FogEnd = value; }
    }

    private static bool Channel(float c) => float.IsFinite(c) && c >= 0 && c <= 1;
}
