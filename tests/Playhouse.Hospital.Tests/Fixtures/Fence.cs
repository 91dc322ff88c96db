using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Tests.Fixtures;

/// <summary>A component that cuts off the subtree below it in tree-exception lookups.</summary>
public sealed class Fence : Component
{
}
