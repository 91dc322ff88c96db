/*
 * Selects which coefficient formula Biquad.Tune uses; Tune throws for other values.
 */
namespace Playhouse.Engine.Audio.Synthesis;

internal enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
