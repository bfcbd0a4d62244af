using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Hexfront.Game;

HostOptions options;
try { options = HostOptions.Parse(args); }
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"Hexfront: {ex.Message}");
    return 64;
}

GameBoot.Configure();
// A crash leaves its exception in the log; the previous run's log is kept beside it.
Log.CatchUnhandled();
_ = Hexfront.Game.Presentation.Art.GameArt.Prewarm();
options = options with { Preparation = GameBoot.Prepare(options.Scene ?? GameBoot.FirstScene) };
return options.Headless ? HeadlessHost.Run(options, GameBoot.FirstScene) : RaylibHost.Run(options, GameBoot.FirstScene);
