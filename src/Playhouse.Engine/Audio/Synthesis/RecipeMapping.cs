/*
 * Gives checked access to the fields of one YAML mapping. The constructor vets every key up front,
 * so the lookups and Entries can rely on plain, non-empty names. Values come back as RecipeNode
 * objects carrying a dotted path and the source path, which lets errors deeper down name their
 * place.
 */
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>A mapping of a recipe whose keys were checked against the fields it may hold.</summary>
internal sealed class RecipeMapping
{
    private readonly YamlMappingNode _mapping;
    private readonly string _name;
    private readonly string _sourcePath;

    /// <param name="fields">The keys it may hold; null when the author names the keys.</param>
    public RecipeMapping(YamlMappingNode mapping, string name, string sourcePath, IReadOnlyCollection<string>? fields)
    {
        _mapping = mapping;
        _name = name;
        _sourcePath = sourcePath;
        foreach (var key in mapping.Children.Keys)
        {
            // A key that is itself a list or mapping gives null here; refusing it is what makes
            // the casts in Entries valid.
            var keyText = (key as YamlScalarNode)?.Value;
            if (keyText is null || keyText.Length == 0)
            {
                throw new SoundRecipeException(sourcePath, (int)key.Start.Line, $"a key{Where(name)} must be a plain name");
            }

            if (fields is not null && !fields.Contains(keyText))
            {
                throw new SoundRecipeException(sourcePath, (int)key.Start.Line, $"unknown field '{keyText}'{Where(name)}; expected one of {string.Join(", ", fields)}");
            }
        }
    }

    /// <summary>
    /// Where the mapping starts, used for problems such as a missing field; a bad key is reported
    /// at its own line instead.
    /// </summary>
    private int Line => (int)_mapping.Start.Line;

    public SoundRecipeException Error(string problem) => new(_sourcePath, Line, problem);

    public bool Has(string key) => _mapping.Children.ContainsKey(new YamlScalarNode(key));

    /// <summary>
    /// A fresh scalar node works as the lookup key because YAML nodes compare by content, not by
    /// reference.
    /// </summary>
    public RecipeNode? Optional(string key) =>
        _mapping.Children.TryGetValue(new YamlScalarNode(key), out var value) ? new RecipeNode(value, Child(key), _sourcePath) : null;

    public RecipeNode Required(string key) =>
        Optional(key) ?? throw Error($"{(_name.Length == 0 ? "the file" : _name)} needs '{key}'");

    /// <summary>The mapping's entries in file order, for mappings keyed by names of the author's choosing.</summary>
    public IEnumerable<(string Key, RecipeNode Value)> Entries() =>
        _mapping.Children.Select(entry => (((YamlScalarNode)entry.Key).Value!, new RecipeNode(entry.Value, Child(((YamlScalarNode)entry.Key).Value!), _sourcePath)));

    /// <summary>
    /// The fallback applies just when the key is absent and is not range-checked; a present but
    /// invalid value throws.
    /// </summary>
    public double Number(string key, double fallback, double min, double max, string unit = "") =>
        Optional(key)?.Number(min, max, unit) ?? fallback;

    private static string Where(string name) => name.Length == 0 ? "" : $" in {name}";

    /// <summary>
    /// Key "lead" inside "voices" becomes "voices.lead"; the unnamed root adds no prefix.
    /// </summary>
    private string Child(string key) => _name.Length == 0 ? key : $"{_name}.{key}";
}
