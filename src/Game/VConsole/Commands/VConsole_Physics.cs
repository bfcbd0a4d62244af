/*
 * Lets the console read and change the engine's global physics values. Nothing is stored here: the
 * members read or write statics of PhysicsSettings, so the engine holds the one copy. The gravity
 * methods share one command word, and the console runs the first whose signature accepts the typed
 * words.
 */
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>World-wide physics values.</summary>
[ConsoleCategory("Physics")]
public static class VConsole_Physics
{
    [ConsoleCommand("phy_gravity", "Logs the gravity setting")]
    public static void PhysGravity()
    {
        // F1 rounds to one decimal in the log line only, so a stored (0, -9.81, 0) shows as (0.0,
        // -9.8, 0.0). The invariant culture keeps a decimal point, which can't be confused with
        // the commas between the parts.
        var g = PhysicsSettings.Gravity;
        VConsole.LogSecondary(string.Create(CultureInfo.InvariantCulture, $"({g.X:F1}, {g.Y:F1}, {g.Z:F1})"));
    }

    /// <summary>
    /// Replaces the whole vector, so any sideways pull set before is lost: with (3, -9.8, 1) in
    /// force, "phy_gravity -5" leaves (0, -5, 0).
    /// </summary>
    [ConsoleCommand("phy_gravity", "Overrides the physics gravity", "The y value of gravity (x & z will be 0")]
    public static void PhysGravity(float y) => PhysicsSettings.Gravity = new Vector3(0, y, 0);

    [ConsoleCommand("phy_gravity", "Overrides the physics gravity", "", "", "")]
    public static void PhysGravity(float x, float y, float z) => PhysicsSettings.Gravity = new Vector3(x, y, z);

    /// <summary>
    /// The engine knows this value as its default contact offset. The setter hands on the number as
    /// given, so the caller has to keep it positive.
    /// </summary>
    [ConsoleCommand("phy_minPenetration", "The minimum contact penetration value in order to apply a penalty force (default 0.05). Must be positive.")]
    public static float PhysMinPenetration { get => PhysicsSettings.DefaultContactOffset; set => PhysicsSettings.DefaultContactOffset = value; }

    [ConsoleCommand("phy_bounceThreshhold", "Two colliding objects with a relative velocity below this will not bounce (default 2). Must be positive.")]
    public static float PhysBounceTreshhold { get => PhysicsSettings.BounceThreshold; set => PhysicsSettings.BounceThreshold = value; }

    [ConsoleCommand("phy_sleepVelocity", "The default linear velocity, below which objects start going to sleep (default 0.15). Must be positive.")]
    public static float PhysSleepVelocity { get => PhysicsSettings.SleepVelocity; set => PhysicsSettings.SleepVelocity = value; }

    [ConsoleCommand("phy_sleepAngularVelocity", "The default angular velocity, below which objects start sleeping (default 0.14). Must be positive.")]
    public static float PhysSleepAngularVelocity { get => PhysicsSettings.SleepAngularVelocity; set => PhysicsSettings.SleepAngularVelocity = value; }

    // Reads and writes the real setting: a command that shows a fixed number and drops the value given would report a change that never happened.
    [ConsoleCommand("phy_maxAngularVelocity", "The default maximimum angular velocity permitted for any rigid bodies (default 7). Must be positive.")]
    public static float PhysMaxAngularVelocity { get => PhysicsSettings.MaxAngularVelocity; set => PhysicsSettings.MaxAngularVelocity = value; }

    [ConsoleCommand("phy_solverIterationCount", "The default solver iteration count permitted for any rigid bodies (default 7). Must be positive.")]
    public static int PhysSolverIterationCount { get => PhysicsSettings.SolverIterations; set => PhysicsSettings.SolverIterations = value; }
}
