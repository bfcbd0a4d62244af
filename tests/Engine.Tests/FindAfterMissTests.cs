using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>
/// Find (and NoneNamed) answer most names no live object carries without walking the scene; these cases show that
/// every way an object comes to carry a name, or stops carrying it, is seen by the next lookup.
/// </summary>
public sealed class FindAfterMissTests : EngineTest
{
    // Each case arranges objects around the name after a first lookup missed, and returns what Find must then give.
    private static readonly Dictionary<string, Func<HeadlessHost, string, SceneObject?>> cases = new()
    {
        ["made after the miss"] = (_, n) => new SceneObject(n),
        ["renamed to it after the miss"] = (_, n) => new SceneObject("other") { Name = n },
        ["the child of a copy"] = (host, n) =>
        {
            var original = new SceneObject("holder");
            new SceneObject(n).SetParent(original);
            var copy = Templates.Instantiate(original);
            EngineObject.Destroy(original);
            host.Step();
            return copy.FindChild(n);
        },
        ["a child made under a root"] = (_, n) =>
        {
            var child = new SceneObject(n);
            child.SetParent(new SceneObject("holder"));
            return child;
        },
        ["renamed away"] = (_, n) =>
        {
            var o = new SceneObject(n);
            o.Name = "elsewhere";
            return null;
        },
        ["destroyed"] = (host, n) =>
        {
            EngineObject.Destroy(new SceneObject(n));
            host.Step();
            return null;
        },
        ["destroyed and made again"] = (host, n) =>
        {
            EngineObject.Destroy(new SceneObject(n));
            host.Step();
            return new SceneObject(n);
        },
        ["one of two namesakes destroyed"] = (host, n) =>
        {
            var gone = new SceneObject(n);
            var kept = new SceneObject(n);
            EngineObject.Destroy(gone);
            host.Step();
            return kept;
        },
        ["a destroyed namesake renamed afterwards"] = (host, n) =>
        {
            var gone = new SceneObject(n);
            var kept = new SceneObject(n);
            EngineObject.Destroy(gone);
            host.Step();
            gone.Name = "elsewhere";
            return kept;
        },
    };

    public static TheoryData<string> Cases => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindSeesWhatChangedAfterAMiss(string change)
    {
        // A name of its own, so no object of another test stands in for the one the case makes.
        string name = "find-after-miss " + change;
        Assert.Null(SceneObject.Find(name));
        var expected = cases[change](Host, name);
        Assert.Same(expected, SceneObject.Find(name));
        // A carried name is never reported as carried by none (the reverse may err, which only costs a walk).
        if (expected is not null) Assert.False(SceneObject.NoneNamed(name));
    }

    [Fact]
    public void AnInactiveObjectIsNotFoundButStillCarriesItsName()
    {
        var o = new SceneObject("find-after-miss inactive");
        o.SetActive(false);
        Assert.Null(SceneObject.Find(o.Name));
        Assert.False(SceneObject.NoneNamed(o.Name));
        o.SetActive(true);
        Assert.Same(o, SceneObject.Find(o.Name));
    }
}
