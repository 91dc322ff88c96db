using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// A YAML value of a recipe with the name it is known by (for example "layers[2].envelope.attack"), so that
/// every complaint names the file, the line and the field.
/// </summary>
internal sealed class RecipeNode(YamlNode node, string name, string sourcePath)
{
    public const double MinPitch = 10;

    public const double MaxPitch = 16000;

    public string Name { get; } = name;

    public string SourcePath { get; } = sourcePath;

    public int Line => (int)node.Start.Line;

    public bool IsMapping => node is YamlMappingNode;

    public bool IsSequence => node is YamlSequenceNode;

    public SoundRecipeException Error(string problem) => new(SourcePath, Line, problem);

    /// <summary>The value as a mapping whose keys must all be among <paramref name="fields"/>.</summary>
    public RecipeMapping Mapping(params string[] fields)
    {
        if (node is not YamlMappingNode mapping)
        {
            throw Error($"{Name} must be a mapping of {string.Join(", ", fields)}");
        }

        return new RecipeMapping(mapping, Name, SourcePath, fields);
    }

    /// <summary>The value as a mapping from names of the author's choosing (voices, sections).</summary>
    public RecipeMapping NamedEntries()
    {
        if (node is not YamlMappingNode mapping)
        {
            throw Error($"{Name} must be a mapping from names to their definitions");
        }

        return new RecipeMapping(mapping, Name, SourcePath, null);
    }

    public IReadOnlyList<RecipeNode> Items()
    {
        if (node is not YamlSequenceNode sequence)
        {
            throw Error($"{Name} must be a list");
        }

        return [.. sequence.Children.Select((child, i) => new RecipeNode(child, $"{Name}[{i + 1}]", SourcePath))];
    }

    public string Text()
    {
        if (node is not YamlScalarNode { Value: { Length: > 0 } value })
        {
            throw Error($"{Name} must be a single value");
        }

        return value;
    }

    public double Number(double min, double max, string unit = "")
    {
        var text = Text();
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw Error($"{Name} must be a number{Unit(unit)}, not '{text}'");
        }

        if (value < min || value > max)
        {
            throw Error($"{Name} must be from {Format(min)} to {Format(max)}{Unit(unit)}, not {text}");
        }

        return value;
    }

    public int Integer(int min, int max)
    {
        var text = Text();
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw Error($"{Name} must be a whole number, not '{text}'");
        }

        if (value < min || value > max)
        {
            throw Error($"{Name} must be from {min} to {max}, not {text}");
        }

        return value;
    }

    /// <summary>One of <paramref name="choices"/> by its lower-case name.</summary>
    public T Choice<T>(IReadOnlyDictionary<string, T> choices)
    {
        var text = Text();
        return choices.TryGetValue(text, out var value)
            ? value
            : throw Error($"{Name} '{text}' is unknown; expected one of {string.Join(", ", choices.Keys)}");
    }

    /// <summary>A frequency in Hz, written as a number or as a note name such as C5, F#4 or Bb3.</summary>
    public double Pitch()
    {
        var text = Text();
        if (NoteNames.TryParse(text, out var noteFrequency))
        {
            return noteFrequency;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) && double.IsFinite(hz))
        {
            return hz is >= MinPitch and <= MaxPitch
                ? hz
                : throw Error($"{Name} must be from {MinPitch} to {MaxPitch} Hz, not {text}");
        }

        throw Error($"{Name} '{text}' is neither a frequency in Hz nor a note such as C5, F#4 or Bb3");
    }

    private static string Unit(string unit) => unit.Length == 0 ? "" : $" ({unit})";

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
