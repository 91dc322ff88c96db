using Playhouse.Engine.Core;
using Playhouse.Hospital.Liquids;

namespace Playhouse.Hospital.Tests.Mounts;

/// <summary>A stand-in container: counts how often it is asked back to its resting tilt.</summary>
public sealed class TiltProbe : Component, IGroundRotation
{
    public float GroundRotation => 0f;

    public int RestCalls { get; private set; }

    public void RotateToIdle() => RestCalls++;
}
