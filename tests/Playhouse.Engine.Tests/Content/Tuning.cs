namespace Playhouse.Engine.Tests.Content;

/// <summary>An asset type loaded from its own YAML file.</summary>
public sealed class Tuning
{
    public float Tempo { get; set; }

    public List<Step> Steps { get; set; } = [];
}
