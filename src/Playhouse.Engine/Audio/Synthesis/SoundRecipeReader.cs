/*
 * Checks a sound effect document and builds the SoundRecipe that SoundRenderer later mixes. Read
 * limits the allowed keys, has LayerReader parse each layer, fills in defaults, then refuses a
 * result with no layers or too long a duration.
 */
namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>Reads a sound effect recipe: a list of layers, an optional loudness and noise seed.</summary>
internal static class SoundRecipeReader
{
    public const double LongestSound = 30;

    public const double DefaultLevel = -12;

    public static SoundRecipe Read(RecipeNode document)
    {
        var root = document.Mapping("layers", "level", "seed");
        var layersNode = root.Required("layers");
        var layers = layersNode.Items().Select(layer => LayerReader.Read(layer, instrument: false)).ToList();
        // Must come before Duration is read, because its Max over the layers throws on an empty
        // list.
        if (layers.Count == 0)
        {
            throw layersNode.Error("layers is empty: a sound needs at least one layer");
        }

        var recipe = new SoundRecipe(
            layers,
            root.Number("level", DefaultLevel, -60, -1, "dBFS RMS"),
            root.Optional("seed")?.Integer(int.MinValue, int.MaxValue) ?? 1);
        // Duration counts each layer's start as well as its own length, so a 2 s layer starting at
        // 29 s makes 31 s and is refused.
        return recipe.Duration <= LongestSound
            ? recipe
            : throw root.Error($"the sound lasts {recipe.Duration:0.##} s; a sound may last at most {LongestSound} s");
    }
}
