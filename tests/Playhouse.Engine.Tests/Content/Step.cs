namespace Playhouse.Engine.Tests.Content;

/// <summary>A nested record with a parameterless constructor and a default.</summary>
[Serializable]
public sealed class Step
{
    public float Time { get; set; }

    public float Value { get; set; } = 1f;
}
