namespace Playhouse.Hospital.App;

public static class ShuffleList
{
    /// <summary>Shuffles in place with a generator seeded from the clock.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, new Random(Environment.TickCount));

    /// <summary>Shuffles in place: swaps each position from the end with one drawn at or before it.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
