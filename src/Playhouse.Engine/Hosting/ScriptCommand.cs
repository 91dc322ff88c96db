namespace Playhouse.Engine.Hosting;

/// <summary>
/// One line of an input script, with the line it came from. <see cref="Seconds"/> is the wait, or the length of a
/// move (0: at once); <see cref="Name"/> is the key name or the file to write.
/// </summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, int Finger = 0, ScriptTarget Target = default, float Seconds = 0f, string? Name = null);
