/*
 * Turns a bound value into a short text that does not depend on the machine's culture. Of picks a
 * format by runtime type and calls itself for nested values, so a list of steps or event bindings
 * is written item by item inside brackets. Floats go through Number, and rotations become rounded
 * Euler angles first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Events;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Resources;

namespace Playhouse.Engine.Tests.Content;

/// <summary>Bound values written out plainly, so a table of cases can state what it expects as text.</summary>
internal static class ValueText
{
    /// <summary>
    /// The order of the arms matters. A string is also IEnumerable and a Vector2 is also
    /// IFormattable, so the specific arms must precede the general ones. An int or an enum reaches
    /// the IFormattable arm, while a bool reaches the last one and gives "True".
    /// </summary>
    public static string Of(object? value) => value switch
    {
        null => "null",
        string text => text,
        float number => Number(number),
        Vector2 v => $"<{Number(v.X)}, {Number(v.Y)}>",
        Vector3 v => $"<{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}>",
        Quaternion q => "euler " + Of(Round(EulerAngles.FromQuaternion(q))),
        Color colour => colour.ToHex(),
        Rect r => $"[{Number(r.X)}, {Number(r.Y)}, {Number(r.Width)}, {Number(r.Height)}]",
        Step step => $"{{Time {Number(step.Time)}, Value {Number(step.Value)}}}",
        Limits limits => $"{{Min {Number(limits.Min)}, Max {Number(limits.Max)}}}",
        Note note => $"Note({note.Pitch}, {Number(note.Beats)})",
        Tuning tuning => $"Tuning {Number(tuning.Tempo)} {Of(tuning.Steps)}",
        Node node => "node " + node.GetPath(),
        Component component => $"{component.GetType().Name} on {component.Node.GetPath()}",
        Sprite sprite => $"sprite {sprite.Name} {Number(sprite.Size.X)}x{Number(sprite.Size.Y)} pivot {Number(sprite.Pivot.X)},{Number(sprite.Pivot.Y)} from {sprite.SourcePath}",
        AudioClip clip => $"clip {clip.Name} {clip.SampleRate} Hz {(clip.Samples.Any(s => s != 0f) ? "audible" : "silent")}",
        TextAsset text => $"text {text.Name}: {text.Text.Trim()}",
        EventBinding binding => $"{binding.Target?.GetPath()} {binding.ComponentType}.{binding.Method}({binding.Argument.Kind} {binding.Argument})",
        EventBindingList list => Of(list.Bindings),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Of)) + "]",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 40 gives "40" and -0.03 gives
    /// "-0.03".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Hides the small errors of the trip through a quaternion. The remainder comes after rounding,
    /// so 359.999 becomes 360 and then 0.
    /// </summary>
    private static Vector3 Round(Vector3 degrees)
    {
        static float R(float a) => MathF.Round(a, 2) % 360f;
        return new Vector3(R(degrees.X), R(degrees.Y), R(degrees.Z));
    }
}
