namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>White noise from a 32-bit xorshift: the same seed always gives the same samples, on every machine.</summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(int seed)
    {
        // Spread nearby seeds apart; xorshift must never hold 0.
        _state = unchecked(((uint)seed * 2654435761u) ^ 0x9E3779B9u);
        if (_state == 0)
        {
            _state = 0x6D2B79F5u;
        }
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state >> 8) / 8388608.0) - 1.0;
    }
}
