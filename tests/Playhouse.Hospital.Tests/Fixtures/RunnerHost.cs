using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A component with the runners and the singleton helpers, registered in <see cref="Current"/>.</summary>
public sealed class RunnerHost : InstanceComponent
{
    public static RunnerHost? Current;

    public void Register() => InstanceStart(ref Current);

    public void Unregister() => InstanceStop(ref Current);
}
