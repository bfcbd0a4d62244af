using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>
/// The class-wide instance of a singleton component. It reads as empty once the component is destroyed
/// or the engine was reset, so a fresh world (a new run, a test) never sees a stale instance.
/// </summary>
public sealed class InstanceSlot<T> where T : Component
{
    private T? value;
    private World? owner;

    public T? Value
    {
        get => value is not null && !value.IsDestroyed && ReferenceEquals(owner, World.Current) ? value : null;
        set { this.value = value; owner = World.Current; }
    }

    public bool IsEmpty => Value is null;

    /// <summary>Clears the slot only when it holds this component.</summary>
    public void ClearIf(T component)
    {
        if (ReferenceEquals(value, component)) value = null;
    }
}
