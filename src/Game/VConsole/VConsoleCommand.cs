using System.Globalization;
using System.Reflection;

namespace Hexfront.Game.Tools;

/// <summary>One callable entry of the command table; overloads and a property's two accessors are entries of one name.</summary>
public sealed class VConsoleCommand
{
    public string name = "";
    public string helpMessage = "";
    public List<string> parameterInfo = [];
    public Type parentType = typeof(object);
    public MethodInfo method = null!;
    public List<ParameterInfo> signature = [];
    public List<Type> enumTypes = [];
    /// <summary>Discovery order, which breaks ties among overloads of equal length.</summary>
    internal long registration;

    internal static bool IsAllowed(Type t) => t.IsEnum || t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool);

    /// <summary>Whether an entry taking <paramref name="parameters"/> would be indistinguishable from this one when typed.</summary>
    public bool MatchSignature(IReadOnlyList<ParameterInfo> parameters) => MatchSignature(parameters.Select(p => p.ParameterType).ToList());

    public bool MatchSignature(IReadOnlyList<Type> types)
    {
        if (types.Count != signature.Count) return false;
        for (int i = 0; i < types.Count; i++)
        {
            Type a = signature[i].ParameterType, b = types[i];
            if (a == b) continue;
            if (a.IsEnum && b.IsEnum && Enum.GetNames(a).Any(x => Enum.GetNames(b).Any(y => string.Equals(x, y, StringComparison.OrdinalIgnoreCase)))) continue;
            if ((a == typeof(float) && b == typeof(int)) || (a == typeof(int) && b == typeof(float))) continue;
            return false;
        }
        return true;
    }

    /// <summary>Converts the typed words for this entry; false when the count or any word does not fit.</summary>
    public bool TryGetSignature(IReadOnlyList<string> args, out List<object> values)
    {
        values = [];
        if (args.Count != signature.Count) return false;
        for (int i = 0; i < args.Count; i++)
        {
            if (!TryConvert(signature[i].ParameterType, args[i], out var v)) { values = []; return false; }
            values.Add(v);
        }
        return true;
    }

    /// <summary>The console's reading of one typed word as a value of an allowed parameter type.</summary>
    public static bool TryConvert(Type type, string typed, out object value)
    {
        value = null!;
        string word = typed.ToLowerInvariant();
        if (type.IsEnum)
        {
            foreach (var n in Enum.GetNames(type))
                if (string.Equals(n, word, StringComparison.OrdinalIgnoreCase)) { value = Enum.Parse(type, n); return true; }
            return false;
        }
        if (type == typeof(string)) { value = typed; return true; }
        bool isNumber = TryNumber(word, out double number);
        if (type == typeof(float))
        {
            if (!isNumber) return false;
            value = (float)number;
            return true;
        }
        if (type == typeof(int))
        {
            // Truncated toward zero; numbers beyond the range of an int are refused rather than wrapped.
            if (!isNumber || double.IsNaN(number) || Math.Truncate(number) > int.MaxValue || Math.Truncate(number) < int.MinValue) return false;
            value = (int)Math.Truncate(number);
            return true;
        }
        if (type == typeof(bool))
        {
            if (isNumber) { value = number > 0; return true; }
            switch (word)
            {
                case "t" or "y" or "on" or "yes" or "true": value = true; return true;
                case "f" or "n" or "no" or "off" or "false": value = false; return true;
                default: return false;
            }
        }
        return false;
    }

    private static bool TryNumber(string word, out double number) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    public override string ToString() => $"{name}({string.Join(", ", signature.Select(p => p.ParameterType.Name))})";
}
