using Playhouse.Engine.Core;
using Playhouse.Hospital.Devices;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A stand-in device that counts the floor changes it is told of.</summary>
public sealed class FloorListenerProbe : Component, IFloorChangeListener
{
    public int Changes { get; private set; }

    public void FloorChange() => Changes++;
}
