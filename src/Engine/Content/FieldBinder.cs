/*
 * Turns a parsed YAML value, an object reference or a plain value into what a member's type needs,
 * and stores it. Assign finds the member and sends the value through ValueFor, which hands YAML
 * nodes to Convert and references to Reference. Convert picks a branch by type and calls itself
 * for list items and nested records. Small helpers throw a FormatException with a short reason,
 * and Convert wraps it in a ContentException that adds the place and the field.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// Sets component fields from data-file values by the code's own field names: numbers, text, flags,
/// enumerations (by name or number), vectors and colours as lists, lists and arrays, nested records as
/// mappings, references as {ref: path}, {template: path} or {resource: path}.
/// </summary>
internal static class FieldBinder
{
    /// <summary>
    /// The member is set only after the conversion succeeds, so a refused value leaves the target's
    /// field as it was.
    /// </summary>
    public static void Assign(object target, string field, object? value, BindContext ctx, string where)
    {
        if (!StoredMember.Of(target.GetType()).TryGetValue(field, out var member))
            throw new ContentException($"{Where(value, ctx, where)}: {target.GetType().Name} has no field '{field}'");
        member.Set(target, ValueFor(member.Type, value, ctx, Where(value, ctx, where), field));
    }

    /// <summary>
    /// A YAML node knows its own position, which is more exact than the caller's; other values have
    /// only the fallback.
    /// </summary>
    private static string Where(object? value, BindContext ctx, string fallback) =>
        value is YamlNode n ? ObjectFileLoader.At(ctx.File, n) : fallback;

    /// <summary>
    /// The order of the arms matters: a value that already fits is taken unchanged, and
    /// enumerations come before ChangeType, which cannot turn a number into one.
    /// </summary>
    private static object? ValueFor(Type type, object? value, BindContext ctx, string where, string field) => value switch
    {
        YamlNode node => Convert(type, node, ctx, where, field),
        ObjectRef r => Reference(type, r, ctx, where, field),
        null => null,
        _ when type.IsInstanceOfType(value) => value,
        IConvertible c when type.IsEnum => Enum.ToObject(type, c.ToInt64(CultureInfo.InvariantCulture)),
        IConvertible c => System.Convert.ChangeType(c, type, CultureInfo.InvariantCulture),
        _ => throw new ContentException($"{where}: field '{field}' cannot take a {value.GetType().Name}"),
    };

    /// <summary>
    /// The context may be null. The places of inner nodes are then built with where in the role of
    /// the file name, and a {ref: path} is refused because there is nothing to search.
    /// </summary>
    public static object? Convert(Type type, YamlNode node, BindContext? ctx, string where, string field)
    {
        var under = Nullable.GetUnderlyingType(type);
        // Only unquoted text means null, so 'null' in quotes stays a string. A type that cannot be
        // null falls through, and an int given ~ fails as a bad number.
        if (node is YamlScalarNode { Value: null or "~" or "null", Style: not (YamlDotNet.Core.ScalarStyle.SingleQuoted or YamlDotNet.Core.ScalarStyle.DoubleQuoted) } && (!type.IsValueType || under is not null))
            return null;
        if (under is not null) type = under;

        try
        {
            if (type == typeof(string)) return Text(node);
            if (type == typeof(bool)) return Text(node) switch { "true" or "True" or "1" => true, "false" or "False" or "0" => false, var s => throw Bad(s, "true or false") };
            if (type.IsEnum) return ParseEnum(type, Text(node));
            // Number parses wide and ChangeType narrows with a range check: 300 for a byte
            // overflows and is refused, not wrapped to 44.
            if (type.IsPrimitive || type == typeof(decimal)) return System.Convert.ChangeType(Number(Text(node), type), type, CultureInfo.InvariantCulture);
            if (type == typeof(Vector2)) { var f = Floats(node, 2, 2); return new Vector2(f[0], f[1]); }
            // Two numbers are enough; z is then 0.
            if (type == typeof(Vector3)) { var f = Floats(node, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
            if (type == typeof(Vector4)) { var f = Floats(node, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
            // Rotations are written as three angles, not as four quaternion parts.
            if (type == typeof(Quaternion)) { var f = Floats(node, 3, 3); return Euler.ToQuaternion(new Vector3(f[0], f[1], f[2])); }
            if (type == typeof(Color))
            {
                // A single value must be a hex colour; a list has three or four numbers, with
                // alpha 1 when it is left out.
                if (node is YamlScalarNode s) return Color.TryParseHex(s.Value ?? "", out var c) ? c : throw Bad(s.Value, "#rrggbb or #rrggbbaa");
                var f = Floats(node, 3, 4);
                return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
            }
            // This must come before the record branch below, which would otherwise take {ref:
            // path} for a record of the component type and look for a field named 'ref'.
            if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform) || typeof(IAsset).IsAssignableFrom(type))
                return Reference(type, ReadRef(node, type, where), ctx, where, field);
            if (type.IsArray)
            {
                var et = type.GetElementType()!;
                var items = Items(node);
                var arr = Array.CreateInstance(et, items.Count);
                // Items are converted with their own position and an indexed name, so an error in
                // the third item names field[2].
                for (int i = 0; i < items.Count; i++) arr.SetValue(Convert(et, items[i], ctx, ObjectFileLoader.At(ctx?.File ?? where, items[i]), $"{field}[{i}]"), i);
                return arr;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var et = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                var items = Items(node);
                for (int i = 0; i < items.Count; i++) list.Add(Convert(et, items[i], ctx, ObjectFileLoader.At(ctx?.File ?? where, items[i]), $"{field}[{i}]"));
                return list;
            }
            if (node is YamlMappingNode map && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            {
                // Held as object so that a struct stays in one box, which the loop fills member by
                // member. Members the mapping leaves out keep the values the new instance starts
                // with.
                object rec = Activator.CreateInstance(type)!;
                var members = StoredMember.Of(type);
                foreach (var (k, v) in map.Children)
                {
                    // A key that is not a single value fails this cast, and the catch below
                    // reports it as a content error.
                    var name = ((YamlScalarNode)k).Value ?? "";
                    if (!members.TryGetValue(name, out var m)) throw new ContentException($"{ObjectFileLoader.At(ctx?.File ?? where, k)}: {type.Name} has no field '{name}'");
                    m.Set(rec, Convert(m.Type, v, ctx, ObjectFileLoader.At(ctx?.File ?? where, v), name));
                }
                return rec;
            }
        }
        catch (ContentException) { throw; }
        catch (Exception ex) when (ex is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            // Content errors from nested values pass the catch above unchanged, so the innermost
            // place and field name survive.
            throw new ContentException($"{where}: field '{field}' ({type.Name}): {ex.Message}", ex);
        }
        // Reached when no branch takes the pair, such as a record type given a single value, or a
        // class without a public parameterless constructor.
        throw new ContentException($"{where}: field '{field}' of type {type.Name} cannot be set from this value");

        // Returns the exception instead of throwing it, so that it can stand in a throw
        // expression.
        ContentException Bad(string? s, string expected) => new($"{where}: field '{field}': '{s}' is not {expected}");
    }

    private static string Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : throw new FormatException("expected a single value");

    /// <summary>
    /// An empty value counts as an empty list, while an unquoted ~ for a list field has already
    /// become null in Convert.
    /// </summary>
    private static List<YamlNode> Items(YamlNode node) => node switch
    {
        YamlSequenceNode seq => seq.Children.ToList(),
        YamlScalarNode { Value: "" or null } => [],
        _ => throw new FormatException("expected a list"),
    };

    private static float[] Floats(YamlNode node, int min, int max)
    {
        var items = Items(node);
        if (items.Count < min || items.Count > max) throw new FormatException($"expected {min}{(min == max ? "" : $" to {max}")} numbers, found {items.Count}");
        // Number returns a boxed double, which must be unboxed as double before it is narrowed to
        // float.
        return items.Select(i => (float)(double)Number(Text(i), typeof(float))).ToArray();
    }

    /// <summary>
    /// Gives a boxed double for fractional types and a boxed long for the rest, so 1.5 for an int
    /// is refused and not rounded. The invariant culture keeps the decimal point the same on all
    /// machines.
    /// </summary>
    private static object Number(string s, Type type)
    {
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        return long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private static object ParseEnum(Type type, string s)
    {
        // A number is taken even when no member of the enumeration has that value.
        if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(type, n);
        // Names are combined as flags: members worth 1 and 4, written "A, B" or "A|B", give 5.
        // Text with no parts gives 0.
        long total = 0;
        foreach (var part in s.Split([',', '|'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse(type, part, ignoreCase: false, out var v)) throw new FormatException($"'{part}' is not one of {string.Join(", ", Enum.GetNames(type))}");
            total |= System.Convert.ToInt64(v, CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, total);
    }

    private static ObjectRef ReadRef(YamlNode node, Type type, string where)
    {
        // For an asset, a bare path is short for {resource: path}.
        if (node is YamlScalarNode s && typeof(IAsset).IsAssignableFrom(type)) return new ObjectRef(null, Template: null) { Resource = s.Value };
        if (node is not YamlMappingNode m) throw new FormatException("expected {ref: path}, {template: path} or {resource: path}");
        // Scalar nodes compare by their value, so a new node finds the key. A missing key and a
        // value that is not a scalar both give null.
        string? Get(string k) => m.Children.TryGetValue(new YamlScalarNode(k), out var v) ? (v as YamlScalarNode)?.Value : null;
        // Unknown keys are refused, so a misspelt one is reported and not silently ignored.
        foreach (var (k, _) in m.Children)
            if (((YamlScalarNode)k).Value is not ("ref" or "template" or "component" or "resource")) throw new FormatException($"unknown reference key '{((YamlScalarNode)k).Value}'");
        return new ObjectRef(Get("ref"), Get("template"), Get("component")) { Resource = Get("resource") };
    }

    /// <summary>
    /// When several keys are given, resource wins over template and template over ref.
    /// </summary>
    private static object? Reference(Type type, ObjectRef r, BindContext? ctx, string where, string field)
    {
        if (r.Resource is { } res)
        {
            var asset = Resources.Load(type, res);
            return asset ?? throw new ContentException($"{where}: field '{field}': resource '{res}' could not be loaded");
        }
        SceneObject? obj;
        if (r.Template is { } tp)
            obj = Templates.LoadReferenced(tp, where, $"field '{field}': template");
        else if (r.Path is { } p)
            obj = ctx?.FindPath(p) ?? throw new ContentException($"{where}: field '{field}': no object at '{p}' in this file");
        else throw new ContentException($"{where}: field '{field}': a reference needs 'ref', 'template' or 'resource'");

        // These two return before the component key is looked at, so it has no effect on them.
        if (type == typeof(SceneObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        var wanted = type;
        // The component key replaces the field's type in the search, which lets a field of a base
        // type or interface name the exact component it wants.
        if (r.Component is { } cn)
            wanted = TypeRegistry.FindComponent(cn) ?? throw new ContentException($"{where}: field '{field}': unknown component type '{cn}'");
        // Stops an asset field given a ref: an AudioClip is neither a component nor an interface,
        // so there is nothing to look up on the object.
        if (!typeof(Component).IsAssignableFrom(wanted) && !wanted.IsInterface) throw new ContentException($"{where}: field '{field}' ({type.Name}) cannot hold an object reference");
        return obj.GetComponent(wanted) ?? throw new ContentException($"{where}: field '{field}': '{obj.Name}' has no {wanted.Name}");
    }
}
