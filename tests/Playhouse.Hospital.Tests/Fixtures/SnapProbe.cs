using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in snapper: whether its object sits in a snap position.</summary>
public sealed class SnapProbe : Component, ISnapState
{
    public bool HasHolder { get; set; }
}
