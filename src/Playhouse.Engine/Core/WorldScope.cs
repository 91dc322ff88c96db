namespace Playhouse.Engine.Core;

/// <summary>Restores the previous current world when disposed.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;

    internal WorldScope(World? previous) => _previous = previous;

    public void Dispose() => World.RestoreCurrent(_previous);
}
