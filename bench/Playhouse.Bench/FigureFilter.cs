/*
 * Reads the FigureAttribute of a case's workload method and matches its name without regard to
 * case; methods lacking the attribute are not run.
 */
using System.Reflection;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Running;

namespace Playhouse.Bench;

/// <summary>Runs the benchmarks whose figure name contains the filter text (and the baselines they compare against).</summary>
internal sealed class FigureFilter(string text) : IFilter
{
    public bool Predicate(BenchmarkCase benchmarkCase)
    {
        var figure = benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<FigureAttribute>();
        return figure is not null && (figure.Name.Contains(text, StringComparison.OrdinalIgnoreCase) || IsBaselineOfMatch(benchmarkCase, figure.Name));
    }

    /// <summary>
    /// Looks through the public methods of the same class: the filter "dentalxray" also keeps
    /// render.drawlist.hospital.main, because DentalXRayCamera names it as Baseline.
    /// </summary>
    private bool IsBaselineOfMatch(BenchmarkCase benchmarkCase, string name) =>
        benchmarkCase.Descriptor.Type.GetMethods()
            .Select(m => m.GetCustomAttribute<FigureAttribute>())
            .Any(f => f is not null && f.Baseline == name && f.Name.Contains(text, StringComparison.OrdinalIgnoreCase));
}
