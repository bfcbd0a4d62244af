/*
 * Lets console commands build up a shared list of objects and act on it. Commands that read or
 * extend the list first call ValidateSelection, because destroyed objects stay in it until pruned.
 * Name, tag and type searches fill it, the isolate commands narrow it by the numbers List prints,
 * and the message commands reach scene objects through SceneObjectOf. Entries may also be
 * components or assets, which each command treats in its own way.
 */
using Hexfront.Engine;
using Hexfront.Game.Tools.VConsoleMessages;

namespace Hexfront.Game.Tools;

/// <summary>A class-wide list of engine objects that commands fill by name, tag or type, then list, narrow, message or destroy.</summary>
[ConsoleCategory("Selection")]
public static class VConsoleSelection
{
    /// <summary>In the order added; an object may stand in it more than once. Scene loads leave it alone.</summary>
    public static readonly List<object> selection = [];

    /// <summary>Drops entries whose object has been destroyed, keeping the order of the rest.</summary>
    public static void ValidateSelection() => selection.RemoveAll(o => o is EngineObject e && !e);

    /// <summary>The entry itself when it is a scene object, its owner when it is a component, none otherwise.</summary>
    public static SceneObject? SceneObjectOf(object entry) => entry switch
    {
        SceneObject so => so,
        Component c => c.SceneObject,
        _ => null,
    };

    [ConsoleCommand("select_clear", "Clears the current selection")]
    public static void Clear() => selection.Clear();

    [ConsoleCommand("select", "Selects an object with a given name")]
    public static void SelectName(string name)
    {
        ValidateSelection();
        // Emptied before the search, so a name that is not found leaves nothing selected.
        selection.Clear();
        AddNamed(name);
    }

    [ConsoleCommand("select_add", "Adds an object with a given name to the selection")]
    public static void SelectNameAdd(string name)
    {
        ValidateSelection();
        // A name that is not found leaves the earlier entries in place; one already selected is
        // added again.
        AddNamed(name);
    }

    private static void AddNamed(string name)
    {
        // Adds the single object that Find returns, even if several share the name.
        if (SceneObject.Find(name) is { } o) selection.Add(o);
        else VConsole.LogError("No scene object with the name '" + name + "' was found.");
    }

    [ConsoleCommand("select_tag", "Sets the selection to all scene objects of a given tag")]
    public static void SelectTag(string tag)
    {
        // No message is logged here when the tag matches nothing; the selection is then just
        // empty.
        selection.Clear();
        selection.AddRange(SceneObject.FindAllWithTag(tag));
    }

    [ConsoleCommand("select_addtag", "Adds all scene objects of a given tag to the selection")]
    public static void SelectTagAdd(string tag)
    {
        ValidateSelection();
        // Duplicates are not filtered out; select_gameObjects is the command that removes them.
        selection.AddRange(SceneObject.FindAllWithTag(tag));
    }

    [ConsoleCommand("select_list", "Lists the current selection")]
    public static void List()
    {
        ValidateSelection();
        for (int i = 0; i < selection.Count; i++)
        {
            var entry = selection[i];
            VConsole.Log(new VConsoleMessageComposite(
                new VConsoleMessageSingle("\t" + (i + 1) + ":", VConsole.primaryColor),
                new VConsoleMessageObject(entry),
                new VConsoleMessageSingle("[" + entry.GetType().Name + "]", VConsole.secondaryColor)));
        }
    }

    // Declared before the text form so the text form is tried first, as the help describes.
    [ConsoleCommand("select_isolate", "Isolates an object from the current selection")]
    public static void Isolate(int index)
    {
        // Pruning can shift the numbers: if the first of three listed objects has since been
        // destroyed, 2 now means the former third.
        ValidateSelection();
        int position = index - 1;
        // A bad number returns before anything is cleared, so the selection survives a typing
        // mistake.
        if (position < 0 || position >= selection.Count) { OutOfRange(position); return; }
        var keep = selection[position];
        selection.Clear();
        selection.Add(keep);
    }

    [ConsoleCommand("select_isolate", "Isolates a group of objects from the current selection",
        "A list of indices to isolate. Indices should be wrapped in quotes and separated by commas. Example: select_isolate \"1,5,8,17\"")]
    public static void Isolate(string names)
    {
        ValidateSelection();
        // Gathered apart because the numbers refer to the selection as it stands, which must not
        // change until all are read. The typed order is kept, and a repeated number keeps its
        // object twice.
        var kept = new List<object>();
        foreach (var piece in names.Split(','))
        {
            // Pieces that are not whole numbers, or too large for an int, are skipped without a
            // message. With three objects, "1,x,9" keeps the first, passes over x and logs an
            // error for 9.
            if (!int.TryParse(piece.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)) continue;
            int position = n - 1;
            if (position < 0 || position >= selection.Count) { OutOfRange(position); continue; }
            kept.Add(selection[position]);
        }
        // Happens even when no number was usable, which leaves the selection empty.
        selection.Clear();
        selection.AddRange(kept);
        VConsole.LogSecondary("Isolated " + kept.Count + " objects.");
    }

    private static void OutOfRange(int position) => VConsole.LogError("Index " + position + " is out of range.");

    [ConsoleCommand("select_type", "Selects all objects of a given type")]
    public static void SelectType(string typeName) => SelectByType(typeName, replace: true);

    [ConsoleCommand("select_addtype", "Adds all objects of a given type to the selection")]
    public static void SelectTypeAdd(string typeName) => SelectByType(typeName, replace: false);

    /// <summary>
    /// Shared by select_type and select_addtype. Both type checks come before the clearing, so an
    /// unknown or unsuitable type costs no live entry.
    /// </summary>
    private static void SelectByType(string typeName, bool replace)
    {
        ValidateSelection();
        var type = FindType(typeName);
        if (type is null) { VConsole.LogError("Type '" + typeName + "' does not exist."); return; }
        if (!typeof(EngineObject).IsAssignableFrom(type) && !typeof(IAsset).IsAssignableFrom(type))
            throw new ArgumentException($"Type '{type.Name}' is not a kind of engine object");
        if (replace) selection.Clear();
        // Instances of derived types match too. The list is built at once, so the count logged is
        // what was added, including objects already selected.
        var found = VConsoleText.LoadedObjects().Where(type.IsInstanceOfType).Where(IsActive).ToList();
        selection.AddRange(found);
        VConsole.LogSecondary("Selected " + found.Count + " objects.");
    }

    /// <summary>
    /// Inactive objects are left out of type searches. A component is tested for being alive before
    /// its owner is read, and its owner's state decides; anything else, such as an asset, has no
    /// hierarchy and passes.
    /// </summary>
    private static bool IsActive(object o) => o switch
    {
        SceneObject so => so.ActiveInHierarchy,
        Component c => c && c.SceneObject.ActiveInHierarchy,
        _ => true,
    };

    /// <summary>The type by name, case ignored: the game's own, a full name, then each loaded module's name and the type name.</summary>
    public static Type? FindType(string name)
    {
        var own = typeof(VConsoleSelection).Assembly;
        // The arguments ask for null instead of an exception on a miss, and for case to be
        // ignored. A name with its namespace, such as Hexfront.Game.Tools.VConsoleSelection, is
        // found here.
        var hit = own.GetType(name, false, true) ?? Type.GetType(name, false, true);
        if (hit is not null) return hit;
        // The fallbacks go from narrow to wide and stop at the first hit. When two namespaces hold
        // classes of the same simple name, the one met first is returned; the full name tells them
        // apart.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var asm in assemblies)
            if (asm.GetName().Name is { } module && asm.GetType(module + "." + name, false, true) is { } t) return t;
        // The game's classes live in namespaces below its module name; a simple class name is enough to find them.
        foreach (var asm in assemblies.Where(a => a.GetName().Name?.StartsWith("Hexfront", StringComparison.Ordinal) == true))
            foreach (var t in asm.GetTypes())
                if (string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase)) return t;
        return null;
    }

    [ConsoleCommand("select_message", "Sends a message to the selection")]
    public static void SendMessage(string message)
    {
        ValidateSelection();
        // Walks a copy, since a handler may change the selection and a list must not change while
        // it is enumerated. Assets have no scene object and are skipped; an object selected twice,
        // or through two of its components, gets the message twice.
        foreach (var entry in selection.ToList()) SceneObjectOf(entry)?.SendMessage(message);
    }

    [ConsoleCommand("select_broadcast", "Broadcasts a message to the selection")]
    public static void BroadcastMessage(string message)
    {
        ValidateSelection();
        // Copied for the same reason as in SendMessage.
        foreach (var entry in selection.ToList()) SceneObjectOf(entry)?.BroadcastMessage(message);
    }

    [ConsoleCommand("select_destroy", "Destroys all objects in the current selection")]
    public static void DestroySelection()
    {
        ValidateSelection();
        // The entry itself is destroyed, so a selected component goes without its owner being
        // asked for. Entries that are not engine objects are only dropped from the list.
        foreach (var entry in selection) if (entry is EngineObject e) EngineObject.Destroy(e);
        selection.Clear();
    }

    [ConsoleCommand("select_gameObjects", "Converts the current selection to scene objects")]
    public static void SelectObjects()
    {
        ValidateSelection();
        // Components become their owners, assets fall away, and repeats collapse into the first:
        // two components of one object leave a single entry. ToList has to run before the
        // clearing, as the query is lazy and would otherwise read an empty list.
        var objects = selection.Select(SceneObjectOf).OfType<SceneObject>().Distinct().ToList();
        selection.Clear();
        selection.AddRange(objects);
    }
}
