using System.Globalization;
using Playhouse.Engine.Core;

// The window comes with the Raylib host; until then the game runs headless for a number of frames.
var frames = 60;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--headless":
            break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
            frames = n;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'");
            Console.Error.WriteLine("usage: Playhouse.Desktop [--headless] [--frames N]");
            return 2;
    }
}

Console.WriteLine($"Hospital Playhouse: running headless (no window yet) for {frames} frames");
var world = new World(new WorldOptions { ManualClock = true });
world.Log.Written += entry => Console.Error.WriteLine(entry);
for (var frame = 0; frame < frames; frame++)
{
    world.Step(1f / world.Time.TargetFrameRate);
}

Console.WriteLine($"done: {world.Time.FrameCount} frames, {world.Time.Time:0.00} s of game time");
return 0;
