using Playhouse.Engine.Core;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in mount: an item that is or is not put on a body part.</summary>
public sealed class MountProbe : Component, IMountState
{
    public bool IsMounted { get; set; }
}
