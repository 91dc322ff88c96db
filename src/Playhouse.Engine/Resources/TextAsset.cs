namespace Playhouse.Engine.Resources;

/// <summary>A text resource (for example a JSON table).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
