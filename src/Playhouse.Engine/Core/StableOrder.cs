namespace Playhouse.Engine.Core;

/// <summary>Keeps small lists sorted by a key while equal keys stay in the order they came in (tree order).</summary>
internal static class StableOrder
{
    public static void InsertByKey<T>(List<T> sorted, T item, Func<T, float> key)
    {
        var value = key(item);
        var at = sorted.Count;
        while (at > 0 && key(sorted[at - 1]) > value)
        {
            at--;
        }

        sorted.Insert(at, item);
    }
}
