/*
 * Small helpers that give YAML nodes one meaning across the content readers: what counts as null,
 * how scalars parse and how a node is described in messages. Parsing uses the invariant culture,
 * so content reads the same on every machine, and the Try methods report failure by returning
 * false.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Content;

internal static class YamlNodeExtensions
{
    public static int Line(this YamlNode node) => (int)node.Start.Line;

    /// <summary>A plain <c>~</c>, <c>null</c> or empty value.</summary>
    public static bool IsNull(this YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    public static bool IsQuoted(this YamlScalarNode node) => node.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted;

    /// <summary>
    /// A scalar without a value reads as empty text, so callers need no null check.
    /// </summary>
    public static string Text(this YamlScalarNode node) => node.Value ?? string.Empty;

    /// <summary>How a node is named in messages: "a list", "a mapping" or the value in quotes.</summary>
    public static string Describe(this YamlNode node) => node switch
    {
        YamlScalarNode scalar => $"'{scalar.Value}'",
        YamlSequenceNode list => list.Children.Count == 1 ? "a list of 1 item" : $"a list of {list.Children.Count} items",
        YamlMappingNode => "a mapping",
        _ => "an alias",
    };

    /// <summary>
    /// Exponents are accepted, as in 1.5e3. The finite check refuses NaN, infinity and numbers too
    /// large for a float, such as 1e40.
    /// </summary>
    public static bool TryFloat(this YamlScalarNode node, out float value) =>
        float.TryParse(node.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// The same rules with the wider range: 1e40 is accepted here.
    /// </summary>
    public static bool TryDouble(this YamlScalarNode node, out double value) =>
        double.TryParse(node.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Only digits with an optional leading sign pass, so 5.0, 1e3 and text with spaces around it
    /// fail.
    /// </summary>
    public static bool TryLong(this YamlScalarNode node, out long value) =>
        long.TryParse(node.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryBool(this YamlScalarNode node, out bool value)
    {
        // Just these spellings count; yes, on and 1 are refused.
        switch (node.Value)
        {
            case "true" or "True" or "TRUE":
                value = true;
                return true;
            case "false" or "False" or "FALSE":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    /// <summary>The text of the key as written (keys are always plain or quoted scalars in our files).</summary>
    public static string KeyText(this YamlNode key) => key is YamlScalarNode scalar ? scalar.Text() : key.ToString();
}
