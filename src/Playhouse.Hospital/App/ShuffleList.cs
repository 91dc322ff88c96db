using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

public static class ShuffleList
{
    /// <summary>
    /// Shuffles in place with the game's seeded random numbers, so that a run with the same seed repeats: swaps each
    /// position from the end with one drawn at or before it.
    /// </summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
