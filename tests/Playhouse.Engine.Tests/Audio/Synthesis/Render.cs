/*
 * Turns recipe text into samples for the synthesis tests. Clip takes the loader's whole path,
 * while the raw methods join reader and renderer themselves and so stop before the level is
 * changed.
 */
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

/// <summary>Renders recipe text for tests, levelled like the game does or raw (before levelling).</summary>
internal static class Render
{
    public const string FixturePath = "fixtures/test.yaml";

    public static float[] Clip(string yaml) => SoundRecipeLoader.Render(yaml, "test", FixturePath).Samples;

    public static double[] RawSound(string yaml) => SoundRenderer.Render(SoundRecipeReader.Read(SoundRecipeLoader.ReadRoot(yaml, FixturePath)));

    public static double[] RawMusic(string yaml) => MusicRenderer.Render(MusicRecipeReader.Read(SoundRecipeLoader.ReadRoot(yaml, FixturePath)));

    /// <summary>
    /// Takes times in seconds, with the end left out. An end past the clip is cut to its length,
    /// but the start must lie within it.
    /// </summary>
    public static double[] Between(double[] samples, double from, double to) =>
        samples[Frame(from)..Math.Min(Frame(to), samples.Length)];

    private static int Frame(double seconds) => (int)Math.Round(seconds * SoundRecipeLoader.SampleRate);
}
