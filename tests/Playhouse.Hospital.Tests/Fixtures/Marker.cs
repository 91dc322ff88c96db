using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A plain component to find in runner tests.</summary>
public sealed class Marker : Component
{
    public string Label { get; set; } = "";
}
