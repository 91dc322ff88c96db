/*
 * Renders the recipe files in the checkout's content folder and measures the samples against
 * limits for level, length, brightness and clean ends. Recipes lists the files of a folder as
 * theory rows, so a new recipe is tested as soon as it is saved there. Load or LoadVoice then
 * renders the file of a row, and SignalMeasure does the measuring. Files under pick and drop are
 * also rows of Sounds, so they must meet the general limits as well as their own trend.
 */
using Playhouse.Engine.Testing;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Audio.Synthesis;

namespace Playhouse.Engine.Tests.Audio.Synthesis;

/// <summary>Every recipe of the game renders, and the sound effects keep to the game's sound style.</summary>
public sealed class ContentRecipeTests
{
    /// <summary>
    /// Voices are left out because such a file gives many clips and has to be loaded with
    /// LoadVoice.
    /// </summary>
    public static TheoryData<string> Sounds => Recipes("sounds", except: "voices");

    public static TheoryData<string> Voices => Recipes(Path.Combine("sounds", "voices"));

    public static TheoryData<string> PickSounds => Recipes(Path.Combine("sounds", "pick"));

    public static TheoryData<string> DropSounds => Recipes(Path.Combine("sounds", "drop"));

    public static TheoryData<string> Music => Recipes("music");

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_sound_renders_soft_and_clean(string file)
    {
        var clip = Load(file);
        var samples = clip.Samples;

        Assert.All(samples, sample => Assert.InRange(sample, -Normaliser.Ceiling, Normaliser.Ceiling));
        Assert.InRange(clip.Length, 0.03, 2.0);
        // In amplitude this is an RMS from about 0.05 (-26 dB) to 0.32 (-10 dB), which keeps the
        // effects near one another in loudness.
        Assert.InRange(SignalMeasure.Decibels(SignalMeasure.Rms(samples)), -26, -10);
        // A clip that starts or ends far from zero makes the speaker jump, which is heard as a
        // click.
        Assert.InRange(samples[0], -0.02f, 0.02f);
        Assert.InRange(samples[^1], -0.001f, 0.001f);
        Assert.InRange(SignalMeasure.EnergyShareAbove(samples, clip.SampleRate, 6000), 0, 0.05);
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_line_of_a_voice_renders_soft_and_clean(string file)
    {
        var voice = SoundRecipeLoader.LoadVoice(Path.Combine(CheckoutContent.Folder(), file));

        // Each key of the voice holds several clips; they are flattened so that every one is
        // checked, not just the first.
        Assert.All(voice.Values.SelectMany(clips => clips), clip =>
        {
            Assert.InRange(SignalMeasure.Peak(clip.Samples), 0.1, Normaliser.Ceiling);
            Assert.InRange(clip.Length, 0.1, 4.0);
            Assert.InRange(clip.Samples[^1], -0.001f, 0.001f);
            Assert.InRange(SignalMeasure.EnergyShareAbove(clip.Samples, clip.SampleRate, 6000), 0, 0.05);
        });
    }

    [Theory]
    [MemberData(nameof(PickSounds))]
    public void A_pick_sound_rises(string file)
    {
        var clip = Load(file);

        // The trend compares the spectrum of the two halves, not a note's pitch, so noise without
        // a pitch can rise too.
        var (first, second) = SignalMeasure.CentroidTrend(clip.Samples, clip.SampleRate);
        Assert.True(second > first, $"brightness {first:0} Hz -> {second:0} Hz");
    }

    [Theory]
    [MemberData(nameof(DropSounds))]
    public void A_drop_sound_falls(string file)
    {
        var clip = Load(file);

        var (first, second) = SignalMeasure.CentroidTrend(clip.Samples, clip.SampleRate);
        Assert.True(second < first, $"brightness {first:0} Hz -> {second:0} Hz");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_lasts_a_minute_and_loops_without_a_click(string file)
    {
        var clip = Load(file);
        var samples = clip.Samples;

        Assert.True(clip.Length >= 60, $"{clip.Length:0.0} s");
        Assert.True(SignalMeasure.Peak(samples) <= Normaliser.Ceiling);
        // The typical step is the RMS of the differences between neighbouring samples. When the
        // clip loops, the last sample is followed by the first, and that step may be at most about
        // three times a usual one.
        var typicalStep = SignalMeasure.Rms(samples.Zip(samples.Skip(1), (a, b) => (double)Math.Abs(b - a)).ToArray());
        Assert.True(Math.Abs(samples[0] - samples[^1]) < 3 * typicalStep);
    }

    private static AudioClip Load(string file) => SoundRecipeLoader.Load(Path.Combine(CheckoutContent.Folder(), file));

    /// <summary>
    /// Rows hold paths relative to the content folder, so test names are the same in every
    /// checkout; the loading side joins the folder on again.
    /// </summary>
    private static TheoryData<string> Recipes(string folder, string? except = null)
    {
        var data = new TheoryData<string>();
        var files = Directory.EnumerateFiles(Path.Combine(CheckoutContent.Folder(), folder), "*.yaml", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(CheckoutContent.Folder(), file))
            .Where(file => except is null || !file.StartsWith(Path.Combine(folder, except), StringComparison.Ordinal));
        // The file system promises no order, so the files are sorted to keep the rows stable
        // between runs.
        foreach (var file in files.Order())
        {
            data.Add(file);
        }

        return data;
    }
}
