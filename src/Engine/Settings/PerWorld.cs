namespace Hexfront.Engine;

/// <summary>State that starts afresh with every new world (each test's fresh engine), made on first use.</summary>
internal sealed class PerWorld<T>(Func<T> make) where T : class
{
    private World? owner;
    private T? value;

    public T Value
    {
        get
        {
            if (value is null || !ReferenceEquals(owner, World.Current)) { owner = World.Current; value = make(); }
            return value;
        }
    }
}

/// <summary>Checks shared by the engine settings; a refused value leaves the setting as it was and says why.</summary>
internal static class SettingCheck
{
    public static bool Finite(string what, float v)
    {
        if (float.IsFinite(v)) return true;
        Log.Error($"Refused {what} {v}: it must be a finite number");
        return false;
    }

    public static bool InRange(string what, float v, float min, float max)
    {
        if (float.IsFinite(v) && v >= min && v <= max) return true;
        Log.Error($"Refused {what} {v}: it must be a number from {min} to {max}");
        return false;
    }

    public static bool AtLeast(string what, float v, float min)
    {
        if (float.IsFinite(v) && v >= min) return true;
        Log.Error($"Refused {what} {v}: it must be a finite number of {min} or more");
        return false;
    }

    public static bool InRange(string what, int v, int min, int max)
    {
        if (v >= min && v <= max) return true;
        Log.Error($"Refused {what} {v}: it must be a whole number from {min} to {max}");
        return false;
    }

    public static bool Defined<T>(T value, string what) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return true;
        Log.Error($"Refused {what} {Convert.ToInt32(value)}: it must be one of {string.Join(", ", Enum.GetNames<T>())}");
        return false;
    }
}
