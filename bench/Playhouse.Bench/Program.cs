/*
 * Runs this assembly's benchmarks, narrowed by an optional name filter, and prints their figures,
 * then those the startup and render-texture code times itself. Notes from the second group go to
 * standard error. The exit code is 1 when neither group gave a line, otherwise 0.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Playhouse.Bench;
using Playhouse.Bench.Rendering;
using Playhouse.Bench.Startup;

// dotnet run --project bench/Playhouse.Bench -c Release -- [NAME-FILTER]
// Prints one line per figure: NAME<TAB>MEDIAN<TAB>UNIT, after warm-up, as the median of repeated runs.
var config = ManualConfig.CreateEmpty()
    .AddJob(Job.Default
        .WithToolchain(InProcessEmitToolchain.Instance)
        .WithWarmupCount(4)
        .WithIterationCount(15)
        .WithLaunchCount(1))
    .AddDiagnoser(MemoryDiagnoser.Default)
    .AddLogger(args.Contains("--verbose") ? ConsoleLogger.Default : NullLogger.Instance)
    .WithOptions(ConfigOptions.DisableOptimizationsValidator | ConfigOptions.JoinSummary);
// The first argument without a leading -- is the filter, wherever it stands: "--verbose tween"
// gives "tween".
var filter = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
if (filter is not null)
{
    config = config.AddFilter(new FigureFilter(filter));
}

var summaries = BenchmarkSwitcher.FromAssembly(typeof(FigureAttribute).Assembly).RunAll(config);
var lines = FigureReport.Lines(summaries).ToList();
foreach (var line in lines)
{
    Console.WriteLine(line);
}

// Whole-process figures are timed outside the benchmark runner.
foreach (var line in StartupFigures.Lines(filter, Console.Error).Concat(RenderTextureFigures.Lines(filter, Console.Error)))
{
    // The sequences are lazy, so each figure is measured when the loop asks for it and printed
    // before the next one starts.
    Console.WriteLine(line);
    lines.Add(line);
}

if (lines.Count == 0)
{
    Console.Error.WriteLine(filter is null ? "no benchmarks ran" : $"no benchmark figure matches '{filter}'");
    return 1;
}

return 0;
