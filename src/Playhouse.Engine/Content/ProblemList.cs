namespace Playhouse.Engine.Content;

/// <summary>Collects the problems of a load, each once (a broken prefab used twice is reported once).</summary>
internal sealed class ProblemList
{
    private readonly List<ContentProblem> _problems = [];
    private readonly HashSet<ContentProblem> _seen = [];

    public int Count => _problems.Count;

    public IReadOnlyList<ContentProblem> Items => _problems;

    /// <summary>The problems by file, then line: the order a reader goes through them.</summary>
    public IReadOnlyList<ContentProblem> Sorted() =>
        _problems.OrderBy(p => p.File, StringComparer.Ordinal).ThenBy(p => p.Line).ToArray();

    public void Add(string file, int line, string message) => Add(new ContentProblem(file, line, message));

    public void Add(ContentProblem problem)
    {
        if (_seen.Add(problem))
        {
            _problems.Add(problem);
        }
    }

    public void AddRange(IEnumerable<ContentProblem> problems)
    {
        foreach (var problem in problems)
        {
            Add(problem);
        }
    }

    public void ThrowIfAny()
    {
        if (_problems.Count > 0)
        {
            throw new ContentException(Sorted());
        }
    }
}
