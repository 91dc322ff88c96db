namespace Playhouse.Bench;

/// <summary>
/// Names the figure a benchmark method reports, as printed: "NAME&lt;TAB&gt;MEDIAN&lt;TAB&gt;UNIT", plus "NAME.alloc" in bytes
/// per operation. With <see cref="Baseline"/> the baseline figure's median is compared: "NAME.ratio" = baseline / this.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FigureAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>"ms" (default) or "us".</summary>
    public string Unit { get; init; } = "ms";

    /// <summary>The figure this one is measured against, e.g. a naive reference implementation.</summary>
    public string? Baseline { get; init; }
}
