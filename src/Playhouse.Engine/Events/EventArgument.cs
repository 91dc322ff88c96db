/*
 * Stores one optional value in the field that Kind selects, leaving the other fields at their
 * defaults. The Of overloads keep Kind and field in step, and Value reads the pair back for an
 * event binding.
 */
using System.Globalization;

namespace Playhouse.Engine.Events;

/// <summary>The optional argument of a designer event binding.</summary>
[Serializable]
public readonly record struct EventArgument(EventArgumentKind Kind, int IntValue = 0, float FloatValue = 0f, string? StringValue = null, bool BoolValue = false)
{
    public static EventArgument None => default;

    public static EventArgument Of(int value) => new(EventArgumentKind.Int, IntValue: value);

    public static EventArgument Of(float value) => new(EventArgumentKind.Float, FloatValue: value);

    public static EventArgument Of(string value) => new(EventArgumentKind.String, StringValue: value);

    public static EventArgument Of(bool value) => new(EventArgumentKind.Bool, BoolValue: value);

    /// <summary>
    /// A null string becomes an empty one, so a String argument still has a runtime type for the
    /// method lookup.
    /// </summary>
    public object? Value => Kind switch
    {
        EventArgumentKind.Int => IntValue,
        EventArgumentKind.Float => FloatValue,
        EventArgumentKind.String => StringValue ?? string.Empty,
        EventArgumentKind.Bool => BoolValue,
        _ => null,
    };

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? string.Empty;
}
