/*
 * Works on the running scene from the console: loads levels, moves, scales, destroys and spawns
 * objects, and switches layers of the main camera. Most object commands go through a small lookup
 * helper that logs an error and returns null when nothing is found, so the caller only has to skip
 * its change. A refused level load ends the console run, while a failed lookup lets the commands
 * after it go on.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Tools.VConsoleMessages;

namespace Hexfront.Game.Tools;

/// <summary>Scene loading, objects found by name or tag, templates and the main camera's layers.</summary>
[ConsoleCategory("Scene")]
public static class VConsole_SceneCommands
{
    /// <summary>Layer names the game uses; interface objects lie on layer 11.</summary>
    private static readonly Dictionary<string, int> layers = new(StringComparer.Ordinal) { ["Default"] = 0, ["Interface"] = 11 };

    /// <summary>
    /// Returns null on success, which the console does not print, or VConsole.EndRun on refusal. In
    /// "load_level Arena; destroy Gate" a refused load therefore keeps the destroy from hitting the
    /// level still open.
    /// </summary>
    [ConsoleCommand("load_level", "Loads a level of given name", "The name of the level")]
    public static object? LoadLevel(string name) => Loaded(SceneManager.LoadScene(name));

    [ConsoleCommand("load_levelID", "Loads a level of given id", "The id of the level")]
    public static object? LoadLevel(int id) => Loaded(SceneManager.LoadScene(id));

    /// <summary>
    /// Passes additive: true, the one difference from load_level; a refusal ends the run in the
    /// same way.
    /// </summary>
    [ConsoleCommand("add_level", "Loads a level of a given name additively", "The name of the level")]
    public static object? AddLevel(string name) => Loaded(SceneManager.LoadScene(name, additive: true));

    [ConsoleCommand("add_levelID", "Loads a level of a given id additively", "The id of the level")]
    public static object? AddLevel(int id) => Loaded(SceneManager.LoadScene(id, additive: true));

    // The scene manager has already logged why a load was refused; the line stops there.
    private static object? Loaded(bool ok) => ok ? null : VConsole.EndRun;

    [ConsoleCommand("level", "Logs the current level")]
    public static void LogLevel() => VConsole.LogSecondary(SceneManager.ActiveSceneName);

    /// <summary>
    /// ResultText formats the number with the invariant culture, like values that commands return.
    /// </summary>
    [ConsoleCommand("levelID", "Logs the current level id")]
    public static void LogLevelID() => VConsole.LogSecondary(VConsole.ResultText(SceneManager.ActiveSceneIndex));

    [ConsoleCommand("set_position", "Sets the position of an object of a given name", "The name of the object")]
    public static void SetPosition(string objectName, float x, float y, float z)
    {
        // The pattern matches only a non-null object, so after a failed lookup nothing is moved
        // and the error from Named is the only result.
        if (Named(objectName) is { } o) o.Transform.Position = new Vector3(x, y, z);
    }

    [ConsoleCommand("set_rotation", "Sets the rotation of an object of a given name", "The name of the object")]
    public static void SetRotation(string objectName, float x, float y, float z)
    {
        // The three numbers are Euler angles and have to become a quaternion before the transform
        // can take them. The new rotation replaces the old one and is not added to it.
        if (Named(objectName) is { } o) o.Transform.Rotation = Euler.ToQuaternion(new Vector3(x, y, z));
    }

    [ConsoleCommand("set_scale", "Sets the scale of an object of a given name", "The name of the object", "Uniform Scale")]
    public static void SetScale(string objectName, float scale)
    {
        // The one-argument Vector3 constructor copies the number to all three axes, so 2 gives (2,
        // 2, 2).
        if (Named(objectName) is { } o) o.Transform.LocalScale = new Vector3(scale);
    }

    [ConsoleCommand("set_scale", "Sets the scale of an object of a given name", "The name of the object")]
    public static void SetScale(string objectName, float x, float y, float z)
    {
        if (Named(objectName) is { } o) o.Transform.LocalScale = new Vector3(x, y, z);
    }

    [ConsoleCommand("destroy", "Destroys an object of a given name", "The name of the object")]
    public static void DestroyObject(string objectName)
    {
        if (Named(objectName) is { } o) EngineObject.Destroy(o);
    }

    [ConsoleCommand("destroy_tag", "Destroys all objects with a given tag", "The tag to destroy")]
    public static void DestroyTag(string tag)
    {
        // Unlike the commands that take a name, this one acts on every object the search returns,
        // so an empty list is what counts as not found.
        var found = SceneObject.FindAllWithTag(tag);
        if (found.Count == 0) { VConsole.LogError("There were no objects with tag '" + tag + "'"); return; }
        foreach (var o in found) EngineObject.Destroy(o);
    }

    /// <summary>
    /// The overloads of spawn differ in the number of words: one spawns as is, two also name the
    /// copy, four also place it. The new object is not needed here, so the result is dropped.
    /// </summary>
    [ConsoleCommand("spawn", "Spawns an object template from the resources folder", "The name of the object template")]
    public static void SpawnPrefabResource(string resourcePath) => Spawn(resourcePath);

    [ConsoleCommand("spawn", "Spawns an object template from the resources folder", "The name of the object template", "The name to assign the instance")]
    public static void SpawnPrefabResource(string resourcePath, string instanceName)
    {
        // Renames the copy only; the loaded template keeps its name.
        if (Spawn(resourcePath) is { } copy) copy.Name = instanceName;
    }

    [ConsoleCommand("spawn", "Spawns an object template from the resources folder at a given position", "The name of the object template", "", "", "")]
    public static void SpawnPrefabResource(string resourcePath, float x, float y, float z)
    {
        if (Spawn(resourcePath) is { } copy) copy.Transform.Position = new Vector3(x, y, z);
    }

    [ConsoleCommand("hide_layer", "Hides a given layer on the Main Camera", "The layer to hide")]
    public static void HideLayer(string layer)
    {
        // Clears one bit and keeps the others: "Interface" is layer 11, so its bit is 2048 and the
        // mask is ANDed with ~2048. Layer names are matched with letter case.
        if (MainCamera() is { } cam) cam.CullingMask &= ~LayerBit(layer);
    }

    [ConsoleCommand("show_layer", "Shows a given layer id on the Main Camera", "The layer to show")]
    public static void ShowLayer(string layer)
    {
        // OR sets the bit whether or not it was set before, so showing a visible layer changes
        // nothing.
        if (MainCamera() is { } cam) cam.CullingMask |= LayerBit(layer);
    }

    /// <summary>
    /// Goes past the MainCamera helper on purpose of the link message, which accepts null and then
    /// reads "NULL". The name is looked up at each drawing, so it follows the camera's later state.
    /// </summary>
    [ConsoleCommand("show_main", "Shows the main camera")]
    public static void ShowMain() => VConsole.Log(new VConsoleMessageObject(Camera.Main));

    /// <summary>The layer's bit; a name no layer has counts as -1, whose bit is 31.</summary>
    public static int LayerBit(string layer) => 1 << ((layers.TryGetValue(layer, out var n) ? n : -1) & 31);

    private static Camera? MainCamera()
    {
        var cam = Camera.Main;
        if (cam is null) VConsole.LogError("Main Camera could not be found.");
        return cam;
    }

    /// <summary>
    /// Returns a single object, so when several share the name only the one that Find picks is
    /// changed.
    /// </summary>
    private static SceneObject? Named(string name)
    {
        var o = SceneObject.Find(name);
        if (o is null) VConsole.LogError("Could not find object with name '" + name + "'");
        return o;
    }

    /// <summary>
    /// Loading and instantiating are separate steps, so a bad path is reported before any copy is
    /// made. Callers set name or position on the returned copy afterwards.
    /// </summary>
    private static SceneObject? Spawn(string path)
    {
        var template = Templates.Load(path);
        if (template is null)
        {
            VConsole.LogError("Resource '" + path + "' does not exist or is not an object template.");
            return null;
        }
        return Templates.Instantiate(template);
    }
}
