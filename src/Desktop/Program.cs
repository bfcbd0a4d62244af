/*
 * Turns the command line into options, exiting with 64 and the message on a bad argument, then
 * runs headless or windowed.
 */
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;

Log.CatchUnhandled();
HostOptions options;
try { options = HostOptions.Parse(args); }
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Hexfront: {ex.Message}");
    return 64;
}

options = GameBoot.Launch(options);
return options.Headless ? HeadlessHost.Run(options, GameBoot.FirstScene) : RaylibHost.Run(options, GameBoot.FirstScene);
