/*
 * Works in two passes: the first collects the scaled median and the finished text of every usable
 * report, the second yields the texts and adds ratios. A baseline may therefore come later than
 * the figure that names it, or from another summary. Lines is an iterator, so nothing is computed
 * until the caller enumerates it.
 */
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Reports;

namespace Playhouse.Bench;

/// <summary>Turns a benchmark summary into the project's figure lines.</summary>
internal static class FigureReport
{
    public static IEnumerable<string> Lines(IEnumerable<Summary> summaries)
    {
        var medians = new Dictionary<string, (double Value, string Unit)>();
        var lines = new List<(FigureAttribute Figure, string Text)>();
        foreach (var summary in summaries)
        {
            foreach (var report in summary.Reports)
            {
                var method = report.BenchmarkCase.Descriptor.WorkloadMethod;
                var figure = method.GetCustomAttribute<FigureAttribute>();
                // A case without statistics has no median to print, and staying out of medians it
                // cannot serve as a baseline either.
                if (figure is null || report.ResultStatistics is null)
                {
                    continue;
                }

                var median = Scale(report.ResultStatistics.Median, figure.Unit);
                medians[figure.Name] = (median, figure.Unit);
                var allocated = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
                lines.Add((figure, Format(figure.Name, median, figure.Unit) + Environment.NewLine + Format(figure.Name + ".alloc", allocated, "bytes")));
            }
        }

        foreach (var (figure, text) in lines)
        {
            yield return text;
            // Skips the ratio when the baseline was not run, and avoids dividing by zero. Both
            // medians must be in the same unit: a baseline of 6 ms against 2 ms gives 3 x.
            if (figure.Baseline is not null && medians.TryGetValue(figure.Baseline, out var baseline) && medians[figure.Name].Value > 0)
            {
                yield return Format(figure.Name + ".ratio", baseline.Value / medians[figure.Name].Value, "x");
            }
        }
    }

    private static double Scale(double nanoseconds, string unit) => unit switch
    {
        "us" => nanoseconds / 1_000d,
        "ns" => nanoseconds,
        _ => nanoseconds / 1_000_000d,
    };

    private static string Format(string name, double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}\t{value:0.####}\t{unit}");
}
