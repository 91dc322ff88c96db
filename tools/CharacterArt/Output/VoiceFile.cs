using Playhouse.Hospital.Characters;

namespace Playhouse.Tools.CharacterArt.Output;

/// <summary>
/// How many lines (clips) a voice file gives each expression, read from its <c>expressions</c> mapping, and the
/// character's sound lists made from them: entry i holds the clips of the expression of value i.
/// </summary>
public sealed class VoiceFile(string contentPath, IReadOnlyDictionary<string, int> lines)
{
    public static VoiceFile Read(string content, string contentPath)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string? expression = null;
        var inExpressions = false;
        foreach (var raw in File.ReadLines(Path.Combine(content, contentPath)))
        {
            var line = raw.TrimEnd();
            if (line.Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            if (!line.StartsWith(' '))
            {
                inExpressions = line.StartsWith("expressions:", StringComparison.Ordinal);
                expression = null;
            }
            else if (inExpressions && line.StartsWith("  ", StringComparison.Ordinal) && !line.StartsWith("   ", StringComparison.Ordinal) && line.EndsWith(':'))
            {
                expression = line.Trim().TrimEnd(':');
                counts[expression] = 0;
            }
            else if (inExpressions && expression is not null && line.TrimStart().StartsWith("- ", StringComparison.Ordinal))
            {
                counts[expression]++;
            }
        }

        return new VoiceFile(contentPath, counts);
    }

    /// <summary>The YAML list of sound lists, one per expression in value order; the resting face's is empty.</summary>
    public IEnumerable<string> SoundLists()
    {
        foreach (var expression in Enum.GetValues<ExpressionType>())
        {
            var name = expression.ToString();
            var count = expression == ExpressionType.Neutral ? 0 : lines.GetValueOrDefault(name);
            var clips = Enumerable.Range(1, count).Select(i => $"'{contentPath}#{name}/{i}'");
            yield return $"{{ m_Sounds: [{string.Join(", ", clips)}] }}";
        }
    }
}
