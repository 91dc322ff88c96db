namespace Playhouse.Engine.Tests.Content;

/// <summary>A positional record: no parameterless constructor, a parameter with a default.</summary>
[Serializable]
public sealed record Note(int Pitch, float Beats = 1f);
