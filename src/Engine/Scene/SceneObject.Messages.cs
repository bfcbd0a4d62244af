using System.Collections.Concurrent;
using System.Reflection;

namespace Hexfront.Engine;

public sealed partial class SceneObject
{
    /// <summary>Calls the named method, with no argument or one, on every component of this object. No receiver is silent.</summary>
    public void SendMessage(string method, object? argument = null) => SendMessageCore(method, argument, argument is not null);

    /// <summary>Calls the named method on every component of this object and of its active descendants.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        foreach (var o in SelfAndDescendants())
            if (o.ActiveInHierarchy) o.SendMessageCore(method, argument, argument is not null);
    }

    private void SendMessageCore(string method, object? argument, bool argumentGiven)
    {
        if (!ActiveInHierarchy || IsPrototype) return;
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed) continue;
            MessageDispatch.Call(c, method, argument, argumentGiven || argument is not null);
        }
    }
}

/// <summary>Finds and calls methods by name, as messages, timers and interface items do.</summary>
public static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static MethodInfo[] Candidates(Type type, string name) => cache.GetOrAdd((type, name), key =>
    {
        var list = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !list.Any(x => x.GetBaseDefinition() == m.GetBaseDefinition()))
                    list.Add(m);
        return list.ToArray();
    });

    /// <summary>True when the target bears a method of this name callable with no argument or one.</summary>
    public static bool Has(object target, string name) => Candidates(target.GetType(), name).Length > 0;

    /// <summary>
    /// Calls the method; prefers the one-argument form when an argument is given and fits, else the
    /// no-argument form. Returns what the method returned (a routine stays un-started). Exceptions are logged.
    /// </summary>
    public static bool Call(object target, string name, object? argument, bool argumentGiven, out object? result)
    {
        result = null;
        var methods = Candidates(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? chosen = null;
        object?[]? args = null;
        if (argumentGiven)
        {
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (ps.Length == 1 && Fits(ps[0].ParameterType, argument)) { chosen = m; args = [Convert(ps[0].ParameterType, argument)]; break; }
            }
        }
        if (chosen is null)
        {
            chosen = methods.FirstOrDefault(m => m.GetParameters().Length == 0);
            args = [];
        }
        if (chosen is null)
        {
            var m = methods[0];
            var pt = m.GetParameters()[0].ParameterType;
            if (argumentGiven) { Log.Warning($"{target.GetType().Name}.{name} does not take a {argument?.GetType().Name ?? "null"} argument"); return false; }
            chosen = m;
            args = [pt.IsValueType ? Activator.CreateInstance(pt) : null];
        }
        try
        {
            result = chosen.Invoke(target, args);
            return true;
        }
        catch (TargetInvocationException ex)
        {
            Log.Exception(ex.InnerException ?? ex, target);
            return true;
        }
    }

    public static bool Call(object target, string name, object? argument = null, bool argumentGiven = false)
    {
        if (!Call(target, name, argument, argumentGiven || argument is not null, out var result)) return false;
        // A message or timer naming a routine method runs it as a routine on that component, as authors expect.
        if (result is System.Collections.IEnumerator routine && target is Component c) c.StartRoutine(routine);
        return true;
    }

    private static bool Fits(Type type, object? arg)
    {
        if (arg is null) return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        if (type.IsInstanceOfType(arg)) return true;
        if (arg is IConvertible && (type.IsPrimitive || type == typeof(decimal) || type.IsEnum)) return true;
        return type == typeof(string);
    }

    private static object? Convert(Type type, object? arg)
    {
        if (arg is null || type.IsInstanceOfType(arg)) return arg;
        if (type == typeof(string)) return System.Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture);
        if (type.IsEnum) return Enum.ToObject(type, System.Convert.ToInt64(arg, System.Globalization.CultureInfo.InvariantCulture));
        return System.Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
