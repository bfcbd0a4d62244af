/*
 * Holds StoredMember.Set and ComponentFactory.Create to the behaviour of plain reflection after
 * thousands of uses. Repeat does the warming up, with Sample supplying a value that fits the
 * member, and only then is the interesting value tried. Outcome turns a stored value or a thrown
 * exception into text, so that successes and refusals can be compared in one assertion.
 */
using System.Numerics;
using System.Reflection;
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>
/// Members set and components made many times switch from reflection to compiled code; what they do, and how
/// they fail, must not change when they switch.
/// </summary>
public sealed class CompiledAccessTests : EngineTest
{
    // Well past the uses after which the compiled code takes over.
    private const int ManyTimes = 3000;

    public enum Kind { Plain, Forest }

    public struct CountedLabel { public int Count; public string? Label; }

    /// <summary>
    /// The members cover the kinds of type a set must handle: number, enum, struct, nullable,
    /// object, string, and a property whose setter can throw.
    /// </summary>
    public sealed class SetterTarget : Component
    {
        public int Number;
        public long Wide;
        public Kind Kind;
        public Vector3 Size;
        public int? Maybe;
        public object? Anything;
        public string? Text;
        private int guarded;
        [Stored] public int Guarded { get => guarded; set => guarded = value >= 0 ? value : throw new InvalidOperationException("negative"); }
    }

    public sealed class RefusingConstruction : Component
    {
        public RefusingConstruction() { if (FailNow) throw new InvalidOperationException("refused"); }
        /// <summary>
        /// Static, so that one type can be built thousands of times and then made to refuse. It
        /// outlives a test and has to be put back.
        /// </summary>
        public static bool FailNow;
    }

    private static void Repeat(Action a)
    {
        for (int i = 0; i < ManyTimes; i++) a();
    }

    /// <summary>
    /// In the mismatched cases reflection widens the int 3 to long, stores 0 when null is set on an
    /// int field, and throws for a long into an int or an int into a string.
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { nameof(SetterTarget.Number), 7 },
        { nameof(SetterTarget.Kind), Kind.Forest },
        { nameof(SetterTarget.Size), new Vector3(1, 2, 3) },
        { nameof(SetterTarget.Maybe), 5 },
        { nameof(SetterTarget.Maybe), null },
        { nameof(SetterTarget.Anything), "any" },
        { nameof(SetterTarget.Text), null },
        { nameof(SetterTarget.Guarded), 4 },
        // Values of another type take reflection's conversions and refusals, before and after the switch.
        { nameof(SetterTarget.Wide), 3 },
        { nameof(SetterTarget.Number), null },
        { nameof(SetterTarget.Number), 2L },
        { nameof(SetterTarget.Text), 12 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void AMemberSetManyTimesStoresAndRefusesWhatReflectionDoes(string member, object? value)
    {
        var m = StoredMember.Of(typeof(SetterTarget))[member];
        var reference = new SetterTarget();
        // The expected outcome comes from reflection directly, not from an early m.Set, so it does
        // not depend on how often the member was already used.
        var viaReflection = Outcome(() => SetByReflection(reference, member, value), () => ReadBack(reference, member));
        // Each warming set gets a new target, so nothing carries over to the one checked. The
        // sample for Guarded is 0, which its setter accepts.
        Repeat(() => m.Set(new SetterTarget(), Sample(m.Type)));
        var target = new SetterTarget();
        var afterSwitch = Outcome(() => m.Set(target, value), () => ReadBack(target, member));
        Assert.Equal(viaReflection, afterSwitch);
    }

    [Fact]
    public void APropertySetterThatThrowsIsReportedTheSameWayBeforeAndAfterTheSwitch()
    {
        var m = StoredMember.Of(typeof(SetterTarget))[nameof(SetterTarget.Guarded)];
        // Reflection wraps what a setter throws in TargetInvocationException. Compiled code
        // calling the setter directly would let the bare exception out unless it wrapped it too.
        var first = Assert.Throws<TargetInvocationException>(() => m.Set(new SetterTarget(), -1));
        Repeat(() => m.Set(new SetterTarget(), 1));
        var later = Assert.Throws<TargetInvocationException>(() => m.Set(new SetterTarget(), -1));
        Assert.Equal(first.InnerException!.Message, later.InnerException!.Message);
    }

    [Fact]
    public void FieldsOfARecordAreSetInItsBoxAfterTheSwitch()
    {
        var count = StoredMember.Of(typeof(CountedLabel))[nameof(CountedLabel.Count)];
        var label = StoredMember.Of(typeof(CountedLabel))[nameof(CountedLabel.Label)];
        // The struct is boxed once and set through that box; code that unboxed it to a copy would
        // lose the change. The last values differ from the repeated ones, so a lost final set
        // shows.
        object box = new CountedLabel();
        Repeat(() => { count.Set(box, 9); label.Set(box, "x"); });
        count.Set(box, 11);
        label.Set(box, "done");
        Assert.Equal(new CountedLabel { Count = 11, Label = "done" }, (CountedLabel)box);
    }

    [Fact]
    public void ComponentsMadeManyTimesAreFreshAndAConstructorFailureStaysWrapped()
    {
        RefusingConstruction.FailNow = false;
        // Comparing by reference makes the count reach ManyTimes only if no call returned an
        // instance handed out before.
        var made = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        Repeat(() => made.Add(ComponentFactory.Create(typeof(RefusingConstruction))));
        Assert.Equal(ManyTimes, made.Count);
        Assert.All(made, c => Assert.IsType<RefusingConstruction>(c));
        RefusingConstruction.FailNow = true;
        try
        {
            var ex = Assert.Throws<TargetInvocationException>(() => ComponentFactory.Create(typeof(RefusingConstruction)));
            Assert.Equal("refused", ex.InnerException!.Message);
        }
        finally { RefusingConstruction.FailNow = false; }
    }

    /// <summary>
    /// The nullable case must come before the general one: Activator.CreateInstance on int? gives
    /// null, while on its underlying int it gives 0. String has no parameterless constructor, so it
    /// gets a literal.
    /// </summary>
    private static object? Sample(Type t) =>
        t == typeof(string) ? "s" : t == typeof(object) ? new object() : Nullable.GetUnderlyingType(t) is { } u ? Activator.CreateInstance(u) : Activator.CreateInstance(t);

    private static void SetByReflection(SetterTarget h, string member, object? value)
    {
        if (typeof(SetterTarget).GetField(member) is { } f) f.SetValue(h, value);
        else typeof(SetterTarget).GetProperty(member)!.SetValue(h, value);
    }

    /// <summary>
    /// A field holding null falls through to the property lookup, which finds nothing of that name
    /// and so still gives null.
    /// </summary>
    private static object? ReadBack(SetterTarget h, string member) =>
        typeof(SetterTarget).GetField(member)?.GetValue(h) ?? typeof(SetterTarget).GetProperty(member)?.GetValue(h);

    // What a set did: the value read back, or the kind of exception it threw.
    private static string Outcome(Action set, Func<object?> read)
    {
        // Only the exception's type name is kept, so messages may differ. The read stands outside
        // the try, so a failing read fails the test instead of passing for a refusal.
        try { set(); }
        catch (Exception ex) { return ex.GetType().Name; }
        return $"{read()}";
    }
}
