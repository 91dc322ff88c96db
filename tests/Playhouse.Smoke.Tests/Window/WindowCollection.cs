namespace Playhouse.Smoke.Tests.Window;

/// <summary>The tests that look at a real window: one at a time, all on the one showcase run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<ShowcaseRun>
{
    public const string Name = "Window";
}
