/*
 * Checks how a typed word becomes a parameter value and when an overload rejects the words it is
 * given. The theory feeds each row of type, text and expected value to VConsoleCommand.TryConvert,
 * and a null expectation means that the conversion must fail. The other test takes a registered
 * command from the console's table and asks it for a whole set of values.
 */
using Hexfront.Engine;
using Hexfront.Game.Tools;
using Xunit;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class ConversionTests
{
    /// <summary>
    /// Whole numbers are read as decimals and cut towards zero, so "-2.9" gives -2, and 1e12 fails
    /// because it is beyond the int range.
    /// </summary>
    public static TheoryData<Type, string, object?> Cases => new()
    {
        { typeof(int), "3.7", 3 },
        { typeof(int), "2.9", 2 },
        { typeof(int), "-2.9", -2 },
        { typeof(int), "1e3", 1000 },
        { typeof(int), "seven", null },
        { typeof(int), "1e12", null },
        { typeof(float), "0.25", 0.25f },
        { typeof(float), "-1.5E2", -150f },
        { typeof(float), "1,5", null },
        { typeof(bool), "-0.5", false },
        { typeof(bool), "2", true },
        { typeof(bool), "0", false },
        { typeof(bool), "Yes", true },
        { typeof(bool), "ON", true },
        { typeof(bool), "n", false },
        { typeof(bool), "off", false },
        { typeof(bool), "maybe", null },
        { typeof(KeyCode), "backquote", KeyCode.BackQuote },
        { typeof(KeyCode), "F1", KeyCode.F1 },
        { typeof(KeyCode), "1", null },
        { typeof(FogMode), "exponentialsquared", FogMode.ExponentialSquared },
        { typeof(string), "Keeps Capitals", "Keeps Capitals" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void TypedWordsConvertByTheParameterType(Type type, string typed, object? expected)
    {
        bool ok = VConsoleCommand.TryConvert(type, typed, out var value);
        Assert.Equal(expected is not null, ok);
        if (ok) Assert.Equal(expected, value);
    }

    [Fact]
    public void AWrongNumberOfWordsFailsBeforeAnyConversion()
    {
        using var bed = new ConsoleBed();
        // Single also demands that phy_gravity has exactly one overload with three parameters.
        var gravity3 = VConsole.consoleCommands["phy_gravity"].Single(c => c.signature.Count == 3);
        Assert.False(gravity3.TryGetSignature(["1", "2"], out _));
        Assert.True(gravity3.TryGetSignature(["1", "-2", "3.5"], out var values));
        Assert.Equal([1f, -2f, 3.5f], values.Cast<float>());
    }
}
