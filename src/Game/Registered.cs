using Hexfront.Engine;

namespace Hexfront.Game;

/// <summary>
/// A class-wide registered component that is forgotten once destroyed or once the engine starts afresh,
/// so a singleton never hands out a component of a world that is gone.
/// </summary>
public struct Registered<T> where T : Component
{
    private T? value;
    private World? world;

    public readonly T? Value => value is not null && !value.IsDestroyed && ReferenceEquals(world, World.Current) ? value : null;

    public void Set(T? component)
    {
        value = component;
        world = component is null ? null : World.Current;
    }

    /// <summary>Forgets the component when it is the registered one.</summary>
    public void Clear(T component)
    {
        if (ReferenceEquals(value, component)) Set(null);
    }
}
