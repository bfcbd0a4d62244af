/*
 * Collects calls as pairs of method name and argument, so a test can check afterwards what reached
 * the component and in which order. Calls without a parameter store null, so ArgumentsOf yields a
 * null for each of them instead of skipping it.
 */
namespace Hexfront.Engine.Tests;

/// <summary>Notes every named call it receives, with its argument, in order.</summary>
public sealed class MessageRecorder : Component
{
    public readonly List<(string Method, object? Argument)> Calls = [];

    public void Ping() => Calls.Add((nameof(Ping), null));
    public void Say(string text) => Calls.Add((nameof(Say), text));
    public void Done() => Calls.Add((nameof(Done), null));
    public void DoneWith(string text) => Calls.Add((nameof(DoneWith), text));
    public void Value(float v) => Calls.Add((nameof(Value), v));
    public void VectorValue(System.Numerics.Vector3 v) => Calls.Add((nameof(VectorValue), v));

    public IEnumerable<object?> ArgumentsOf(string method) => Calls.Where(c => c.Method == method).Select(c => c.Argument);
    public int CountOf(string method) => Calls.Count(c => c.Method == method);
}
