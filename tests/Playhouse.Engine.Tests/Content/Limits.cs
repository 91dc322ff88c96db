namespace Playhouse.Engine.Tests.Content;

/// <summary>A nested record that is a struct.</summary>
[Serializable]
public struct Limits
{
    public float Min;
    public float Max;
}
