/*
 * Reads and changes the fog and ambient light held by the engine's RenderSettings, with no copy
 * kept here. Single values are properties, while each colour is a pair of methods under one
 * command word: without arguments it logs the colour, with four numbers it replaces it.
 */
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Tools;

/// <summary>Fog and the ambient light.</summary>
[ConsoleCategory("RenderSettings")]
public static class VConsole_RenderSettings
{
    [ConsoleCommand("fog", "Enables or disables the builtin fog")]
    public static bool Fog { get => RenderSettings.Fog; set => RenderSettings.Fog = value; }

    [ConsoleCommand("fog_mode", "Sets the fog mode")]
    public static FogMode FogMode { get => RenderSettings.FogMode; set => RenderSettings.FogMode = value; }

    [ConsoleCommand("fog_color", "Logs the fog color")]
    public static void FogColor() => VConsole.LogSecondary(VConsoleText.Rgba(RenderSettings.FogColor));

    /// <summary>
    /// Alpha has no default, so all four parts have to be typed even to change one. They go into
    /// the colour as given, with no scaling from a 0 to 255 range.
    /// </summary>
    [ConsoleCommand("fog_color", "Sets the fog color")]
    public static void FogColor(float r, float g, float b, float a) => RenderSettings.FogColor = new Color(r, g, b, a);

    [ConsoleCommand("fog_density", "The density of the fog")]
    public static float FogDensity { get => RenderSettings.FogDensity; set => RenderSettings.FogDensity = value; }

    [ConsoleCommand("fog_startDist", "The starting distance of linear fog")]
    public static float FogStartDist { get => RenderSettings.FogStartDistance; set => RenderSettings.FogStartDistance = value; }

    [ConsoleCommand("fog_endDist", "The end distance of linear fog")]
    public static float FogEndDist { get => RenderSettings.FogEndDistance; set => RenderSettings.FogEndDistance = value; }

    [ConsoleCommand("ambient_light", "The ambient light of the current scene")]
    public static void AmbientLight() => VConsole.LogSecondary(VConsoleText.Rgba(RenderSettings.AmbientLight));

    /// <summary>
    /// Builds a whole new colour, as fog_color does, so no part of the earlier ambient light
    /// survives.
    /// </summary>
    [ConsoleCommand("ambient_light", "Sets the ambient light of the current scene")]
    public static void AmbientLight(float r, float g, float b, float a) => RenderSettings.AmbientLight = new Color(r, g, b, a);
}
