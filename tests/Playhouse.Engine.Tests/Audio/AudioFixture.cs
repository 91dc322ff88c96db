/*
 * Supplies the audio tests with clips made of zero samples, quiet sources and access to the
 * headless backend.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Audio;

/// <summary>Silent clips of a given length and a source to play them on.</summary>
internal static class AudioFixture
{
    private const int SampleRate = 1000;

    /// <summary>
    /// At 1000 samples a second, 0.25 s becomes 250 samples. Rounding keeps a product just under a
    /// whole number from losing one.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)MathF.Round(seconds * SampleRate)], SampleRate);

    public static AudioSource Source(SceneHarness h, AudioClip? clip = null, string name = "Speaker")
    {
        var source = h.Create<AudioSource>(name);
        // Turned off so that nothing sounds until the test asks for it.
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The cast throws if the world runs on another backend.
    /// </summary>
    public static HeadlessAudioBackend Headless(SceneHarness h) => (HeadlessAudioBackend)h.World.Audio.Backend;
}
