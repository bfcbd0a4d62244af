namespace Hexfront.Engine;

/// <summary>
/// Orders the wake, start and per-frame calls of a component type relative to others:
/// lower runs first; types without the attribute run at 0 in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Marks a non-public field as stored content: set from data files and copied when an object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>Marks a public field as runtime-only: not set from data files and not copied on instantiate.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
