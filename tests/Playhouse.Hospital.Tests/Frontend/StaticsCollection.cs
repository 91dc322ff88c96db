namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>Tests of components with static instances run one at a time, never beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}
