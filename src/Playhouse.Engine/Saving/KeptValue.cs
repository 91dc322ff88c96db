namespace Playhouse.Engine.Saving;

/// <summary>One value of a kept state: a flag, a number, a text, or nodes by their ids.</summary>
public readonly record struct KeptValue(KeptValueKind Kind, double Number, string? Text, IReadOnlyList<string>? Ids)
{
    public static KeptValue Of(bool value) => new(KeptValueKind.Flag, value ? 1 : 0, null, null);

    public static KeptValue Of(double value) => new(KeptValueKind.Number, value, null, null);

    public static KeptValue Of(string value) => new(KeptValueKind.Text, 0, value, null);

    public static KeptValue Of(IReadOnlyList<string> ids) => new(KeptValueKind.Nodes, 0, null, ids);
}
