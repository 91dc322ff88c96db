using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Playhouse.Engine.Audio.Synthesis;

/// <summary>
/// Turns sound and music recipes (YAML) into clips of 44.1 kHz mono samples. A file with a <c>tempo</c> is music;
/// any other is a sound effect. Rendering is deterministic: the same text always gives the same samples.
/// </summary>
public static class SoundRecipeLoader
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Raise it with any change to the synthesiser that changes what a recipe renders to: rendered clips are cached
    /// on disk under it, and a start would otherwise play the old samples.
    /// </summary>
    public const int SynthesiserVersion = 1;

    /// <summary>Renders the recipe in <paramref name="yamlText"/>; <paramref name="sourcePath"/> is named in errors.</summary>
    /// <exception cref="SoundRecipeException">The recipe is malformed or renders silence.</exception>
    public static AudioClip Render(string yamlText, string name, string sourcePath)
    {
        var root = ReadRoot(yamlText, sourcePath);
        double[] mix;
        double level;
        if (root.NamedEntries().Has("tempo"))
        {
            var music = MusicRecipeReader.Read(root);
            (mix, level) = (MusicRenderer.Render(music), music.Level);
        }
        else
        {
            var sound = SoundRecipeReader.Read(root);
            (mix, level) = (SoundRenderer.Render(sound), sound.Level);
        }

        return Normaliser.IsSilent(mix)
            ? throw root.Error("the recipe renders silence; give some layer a volume above 0")
            : new AudioClip(name, Normaliser.Normalise(mix, level), SampleRate);
    }

    /// <summary>Renders the recipe file at <paramref name="path"/>; the clip is named after the file.</summary>
    /// <exception cref="SoundRecipeException">The recipe is malformed or renders silence.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip Load(string path) =>
        Render(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), path);

    /// <summary>
    /// Renders a character voice: for each expression the voice lists, one clip per line, in order. Clips are
    /// named "<paramref name="name"/>/expression/n".
    /// </summary>
    /// <exception cref="SoundRecipeException">The voice is malformed.</exception>
    public static IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> RenderVoice(string yamlText, string name, string sourcePath)
    {
        var expressions = VoiceReader.Read(ReadRoot(yamlText, sourcePath));
        return expressions.ToDictionary(
            entry => entry.Key,
            entry => (IReadOnlyList<AudioClip>)[.. entry.Value.Select((line, i) =>
                new AudioClip($"{name}/{entry.Key}/{i + 1}", Normaliser.Normalise(SoundRenderer.Render(line), line.Level), SampleRate))]);
    }

    /// <summary>Renders the voice file at <paramref name="path"/>, named after the file.</summary>
    /// <exception cref="SoundRecipeException">The voice is malformed.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static IReadOnlyDictionary<string, IReadOnlyList<AudioClip>> LoadVoice(string path) =>
        RenderVoice(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), path);

    internal static RecipeNode ReadRoot(string yamlText, string sourcePath)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(yamlText));
        }
        catch (YamlException exception)
        {
            throw new SoundRecipeException(sourcePath, (int)exception.Start.Line, exception.Message, exception);
        }

        if (stream.Documents.Count == 0)
        {
            throw new SoundRecipeException(sourcePath, 1, "the file holds no recipe");
        }

        if (stream.Documents.Count > 1)
        {
            throw new SoundRecipeException(sourcePath, (int)stream.Documents[1].RootNode.Start.Line, "the file holds more than one recipe");
        }

        var root = new RecipeNode(stream.Documents[0].RootNode, "", sourcePath);
        return root.IsMapping
            ? root
            : throw root.Error("a recipe must be a mapping, starting with 'layers:' for a sound or 'tempo:' for music");
    }
}
