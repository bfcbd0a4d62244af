using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>
/// The per-unit experience store. Experience lives in the settings store under the unit's name, so every
/// unit of one template shares one value across missions and runs. Callers decide which units use it.
/// </summary>
public sealed class PlayerProfile : Component
{
    public const string ObjectName = "PlayerProfile";
    public const string XpSuffix = "_XP";

    private static Registered<PlayerProfile> instance;

    public static PlayerProfile Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<PlayerProfile>();
            instance.Set(made);
            return made;
        }
    }

    protected override void Start()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>The unit's name with the copy suffix cut off, so a copy keys like its template.</summary>
    public static string NameKey(string objectName) =>
        objectName.EndsWith(')') && objectName.Length >= Templates.CopySuffix.Length
            ? objectName[..^Templates.CopySuffix.Length]
            : objectName;

    /// <summary>The settings key of a unit's experience.</summary>
    public static string XpKey(SceneObject unit) => NameKey(unit.Name) + XpSuffix;

    /// <summary>The stored experience of the unit's name; 0 when none is stored or the object is no unit.</summary>
    public float GetSavedXP(SceneObject? selected)
    {
        if (selected is null || selected.GetComponent<WarUnit>() is null) return 0;
        return Settings.GetFloat(XpKey(selected), 0);
    }

    /// <summary>Adds to the stored experience of the unit's name; does nothing for an object that is no unit.</summary>
    public void AddXP(SceneObject? selected, float xp)
    {
        if (selected is null || selected.GetComponent<WarUnit>() is null) return;
        string key = XpKey(selected);
        Settings.SetFloat(key, Settings.GetFloat(key, 0) + xp);
    }
}
