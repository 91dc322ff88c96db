namespace Playhouse.Smoke.Tests.Input;

/// <summary>Tests that press the X server's mouse: one at a time, since every listener hears every press.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class X11Collection
{
    public const string Name = "X11 mouse";
}
