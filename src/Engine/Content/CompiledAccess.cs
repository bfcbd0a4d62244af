using System.Reflection;
using System.Reflection.Emit;

namespace Hexfront.Engine;

/// <summary>
/// Sets one stored member. Reflection serves its first uses; a member set many times (every cell of a battle map
/// sets the same few) gets a compiled setter, which is only used for values reflection would store unchanged:
/// any other value (one needing a conversion, or refused) still goes through reflection, with its own errors.
/// </summary>
internal sealed class StoredSetter
{
    // Compiling one setter costs about as much as a couple of thousand reflected sets: the map's cells reach it in
    // their first load, while the few dozen units' members, which never would repay it there, stay reflected.
    private const int UsesBeforeCompiling = 2048;

    private readonly MemberInfo member;
    private readonly Type valueType;
    private readonly Action<object, object?> reflection;
    private Action<object, object?>? compiled;
    private Type? lastFitting;
    private int uses;

    public StoredSetter(FieldInfo field)
    {
        member = field;
        valueType = field.FieldType;
        reflection = field.SetValue;
    }

    public StoredSetter(PropertyInfo property)
    {
        member = property;
        valueType = property.PropertyType;
        reflection = property.SetValue;
    }

    public void Set(object target, object? value)
    {
        if (compiled is not null && Fits(value))
        {
            if (member is FieldInfo) compiled(target, value);
            // Reflection hands on what a property's setter throws wrapped; so does the compiled call.
            else
            {
                try { compiled(target, value); }
                catch (Exception ex) { throw new TargetInvocationException(ex); }
            }
            return;
        }
        reflection(target, value);
        if (compiled is null && Interlocked.Increment(ref uses) == UsesBeforeCompiling) compiled = Compile();
    }

    // A value the compiled code stores exactly as reflection does: of the member's own type, or none where
    // the member can hold none.
    private bool Fits(object? value)
    {
        if (value is null) return !valueType.IsValueType || Nullable.GetUnderlyingType(valueType) is not null;
        var t = value.GetType();
        if (ReferenceEquals(t, lastFitting)) return true;
        bool fits = valueType.IsValueType ? t == (Nullable.GetUnderlyingType(valueType) ?? valueType) : valueType.IsAssignableFrom(t);
        if (fits) lastFitting = t;
        return fits;
    }

    private Action<object, object?>? Compile()
    {
        var owner = member.DeclaringType!;
        if (owner.ContainsGenericParameters || valueType.IsByRef || valueType.IsPointer) return null;
        MethodInfo? setter = null;
        if (member is PropertyInfo p && (setter = p.GetSetMethod(nonPublic: true)) is null) return null;
        try
        {
            var dm = new DynamicMethod("Set" + member.Name, null, [typeof(object), typeof(object)], typeof(StoredSetter).Module, skipVisibility: true);
            var il = dm.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(valueType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, valueType);
            if (member is FieldInfo f) il.Emit(OpCodes.Stfld, f);
            else il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, setter!);
            il.Emit(OpCodes.Ret);
            return (Action<object, object?>)dm.CreateDelegate(typeof(Action<object, object?>));
        }
        catch (Exception ex) when (ex is InvalidProgramException or NotSupportedException or ArgumentException) { return null; }
    }
}

/// <summary>
/// Makes components of one type as <see cref="Activator.CreateInstance(Type, bool)"/> does; a type made many times
/// (a map's cells) gets a compiled constructor call.
/// </summary>
internal static class ComponentFactory
{
    // As for setters: only types made in the thousands repay their compilation.
    private const int UsesBeforeCompiling = 2048;

    private sealed class Maker(Type type)
    {
        public int Uses;
        public Func<object>? Compiled;

        public Func<object>? Compile()
        {
            if (type.IsAbstract || type.ContainsGenericParameters || type.IsValueType) return null;
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor is null) return null;
            var dm = new DynamicMethod("New" + type.Name, typeof(object), Type.EmptyTypes, typeof(ComponentFactory).Module, skipVisibility: true);
            var il = dm.GetILGenerator();
            il.Emit(OpCodes.Newobj, ctor);
            il.Emit(OpCodes.Ret);
            return (Func<object>)dm.CreateDelegate(typeof(Func<object>));
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Maker> makers = new();

    public static Component Create(Type type)
    {
        var maker = makers.GetOrAdd(type, static t => new Maker(t));
        if (maker.Compiled is { } make)
        {
            // Activator hands on what a constructor throws wrapped; so does the compiled call.
            try { return (Component)make(); }
            catch (Exception ex) { throw new TargetInvocationException(ex); }
        }
        var made = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        if (Interlocked.Increment(ref maker.Uses) == UsesBeforeCompiling) maker.Compiled = maker.Compile();
        return made;
    }
}
