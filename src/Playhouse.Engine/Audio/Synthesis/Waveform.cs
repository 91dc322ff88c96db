namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>The raw shape an oscillator repeats; noise is seeded white noise.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
