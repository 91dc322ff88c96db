namespace Playhouse.Engine.Raylib.Platform;

/// <summary>A window was asked for where there is no display to show it on.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException()
        : base(DisplayCheck.NoDisplayMessage)
    {
    }
}
