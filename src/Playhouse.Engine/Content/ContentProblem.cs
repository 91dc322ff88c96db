namespace Playhouse.Engine.Content;

/// <summary>One problem found in the content: the file (a content path), its 1-based line (0 when the file as a whole is meant) and what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    /// <summary>"file:line: message", the form editors and terminals jump to.</summary>
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
