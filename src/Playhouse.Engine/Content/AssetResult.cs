namespace Playhouse.Engine.Content;

/// <summary>A loaded asset with the problems found in its file (kept so every later user is told about them too).</summary>
internal sealed record AssetResult(object? Value, IReadOnlyList<ContentProblem> Problems);
