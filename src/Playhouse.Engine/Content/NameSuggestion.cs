/*
 * Builds the hint appended to an unknown-name problem: the name is compared with the candidates,
 * ignoring case, and the nearest one by edit distance is kept if it is near enough.
 */
namespace Playhouse.Engine.Content;

/// <summary>"did you mean" hints for misspelt names: the closest candidate within a small edit distance.</summary>
internal static class NameSuggestion
{
    /// <summary>" (did you mean 'X'?)" or an empty string when nothing is close.</summary>
    public static string For(string name, IEnumerable<string> candidates)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        // Longer names tolerate more typos: 7 letters allow 2 edits, 12 letters allow 4.
        var limit = Math.Max(2, name.Length / 3);
        foreach (var candidate in candidates)
        {
            var distance = string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase) ? 0 : Distance(name, candidate);
            // Strictly smaller, so of two equally close candidates the earlier one wins.
            if (distance <= limit && distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best is null ? string.Empty : $" (did you mean '{best}'?)";
    }

    private static int Distance(string a, string b)
    {
        // Two rows are enough, since a cell depends on its left neighbour and the row above.
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        // The swap after the last row leaves the finished row in previous.
        return previous[b.Length];
    }
}
