namespace Playhouse.Smoke.Tests.Platform;

/// <summary>A theory that talks to an X server, skipped with the reason where there is none.</summary>
public sealed class X11TheoryAttribute : TheoryAttribute
{
    public X11TheoryAttribute() => Skip = X11FactAttribute.MissingServer;
}
