namespace Playhouse.Smoke.Tests.Text;

/// <summary>Tests that run the real game in this process: its single instances are static, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameInstancesCollection
{
    public const string Name = "The game's single instances";
}
