namespace Playhouse.Hospital.App;

public static class ShuffleList
{
    /// <summary>Shuffles in place with a generator seeded from the clock.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = new Random(Environment.TickCount);
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
