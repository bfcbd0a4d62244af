/*
 * Gives the console direct access to the persistent settings, one key at a time. Each command
 * passes its key to Settings, and the values read are turned into text for the log. Writing to
 * disk has a command of its own, prefs_save.
 */
using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>The persistent settings store, key by key.</summary>
[ConsoleCategory("SettingsStore")]
public static class VConsole_SettingsStore
{
    /// <summary>
    /// The console lowers the case of the command word only, so the key reaches the store in the
    /// letter case typed.
    /// </summary>
    [ConsoleCommand("prefs_set_int", "Sets an int in the settings store")]
    public static void SetInt(string key, int value) => Settings.SetInt(key, value);

    [ConsoleCommand("prefs_log_int", "Logs an int value from the settings store")]
    public static void LogInt(string key) => VConsole.LogSecondary(Settings.GetInt(key).ToString(CultureInfo.InvariantCulture));

    [ConsoleCommand("prefs_set_float", "Sets a float in the settings store")]
    public static void SetFloat(string key, float value) => Settings.SetFloat(key, value);

    /// <summary>
    /// ResultText keeps seven significant digits, so a stored 1234567.75 is logged as 1234568.
    /// </summary>
    [ConsoleCommand("prefs_log_float", "Logs a float value from the settings store")]
    public static void LogFloat(string key) => VConsole.LogSecondary(VConsole.ResultText(Settings.GetFloat(key)));

    /// <summary>
    /// A value with spaces has to be typed in quotes, or the console splits it into several
    /// arguments.
    /// </summary>
    [ConsoleCommand("prefs_set_string", "Sets a string in the settings store")]
    public static void SetString(string key, string value) => Settings.SetString(key, value);

    [ConsoleCommand("prefs_log_string", "Logs a string value from the settings store")]
    public static void LogString(string key) => VConsole.LogSecondary(Settings.GetString(key));

    [ConsoleCommand("prefs_hasKey", "Logs whether a given key is set")]
    public static void HasKey(string key) => VConsole.LogSecondary(Settings.HasKey(key) ? "True" : "False");

    [ConsoleCommand("prefs_deleteKey", "Deletes a given key from the settings store")]
    public static void DeleteKey(string key) => Settings.DeleteKey(key);

    /// <summary>
    /// Takes no key and asks for no confirmation.
    /// </summary>
    [ConsoleCommand("prefs_deleteAll", "Deletes every key of the settings store")]
    public static void DeleteAll() => Settings.DeleteAll();

    [ConsoleCommand("prefs_save", "Saves the settings store to disk")]
    public static void Save() => Settings.Save();
}
