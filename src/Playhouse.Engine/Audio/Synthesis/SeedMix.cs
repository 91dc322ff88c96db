namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Derives the noise seed of a part from its parent's seed, the same way on every run (unlike HashCode).</summary>
internal static class SeedMix
{
    public static int Combine(int seed, int part) => unchecked((seed * 1_000_003) ^ ((part + 1) * 7919));
}
