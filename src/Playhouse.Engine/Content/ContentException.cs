namespace Playhouse.Engine.Content;

/// <summary>Content that cannot be loaded; <see cref="Problems"/> lists every problem the load found, not only the first.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems) =>
        problems.Count == 1
            ? problems[0].ToString()
            : $"{problems.Count} content problems:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}";
}
