namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A plain counting touchable object.</summary>
public sealed class TouchProbe : TouchProbeBase
{
}
