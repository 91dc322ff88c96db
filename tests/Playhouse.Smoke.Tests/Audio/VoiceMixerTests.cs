/*
 * Runs VoiceMixer without an audio device: tests start short generated clips, pull frames through
 * Mix and compare the samples with values worked out by hand. The buffer is interleaved stereo,
 * which Left and Right split again. Each call to Mix moves the playing voices on, so the order and
 * length of the calls are part of what is tested.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Raylib.Audio;

namespace Playhouse.Smoke.Tests.Audio;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// Clips and mixer share this rate, so at pitch 1 one output frame uses exactly one clip frame.
    /// </summary>
    private const int Rate = 8000;
    private readonly VoiceMixer _mixer = new(Rate);

    [Fact]
    public void Overlapping_one_shots_add_up_with_their_volumes_and_end_by_themselves()
    {
        var first = _mixer.Start(Constant("a", 0.25f, frames: 4), volume: 1f, pitch: 1f, loop: false, startSeconds: 0f);
        _mixer.Start(Constant("b", 0.5f, frames: 2), volume: 0.5f, pitch: 1f, loop: false, startSeconds: 0f);

        var output = Mix(frames: 6);

        // Two frames of 0.25 + 0.5 × 0.5 = 0.5, then the longer clip alone at 0.25, then silence.
        Assert.Equal([0.5f, 0.5f, 0.25f, 0.25f, 0f, 0f], Left(output));
        Assert.Equal(Left(output), Right(output));
        Assert.False(_mixer.IsActive(first));
        Assert.Equal(0, _mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_loop_wraps_round_and_keeps_playing_until_stopped()
    {
        var loop = _mixer.Start(Ramp(frames: 4), volume: 1f, pitch: 1f, loop: true, startSeconds: 0f);

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], Left(Mix(frames: 6)));
        Assert.True(_mixer.IsActive(loop));

        _mixer.Stop(loop);
        Assert.Equal([0f, 0f], Left(Mix(frames: 2)));
    }

    [Fact]
    public void Pitch_two_plays_twice_as_fast_and_a_paused_voice_keeps_its_place()
    {
        var voice = _mixer.Start(Ramp(frames: 8), volume: 1f, pitch: 2f, loop: false, startSeconds: 0f);
        // Pitch 2 reads every second frame of the ramp: frames 0 and 2 of 8, which are 0 and 0.25.
        Assert.Equal([0f, 0.25f], Left(Mix(frames: 2)));

        _mixer.SetPaused(voice, true);
        Assert.Equal([0f, 0f], Left(Mix(frames: 2)));
        // The position is in clip time: two output frames used four clip frames, and the paused
        // mix added nothing.
        Assert.Equal(4f / Rate, _mixer.GetPosition(voice), 6);

        _mixer.SetPaused(voice, false);
        Assert.Equal([0.5f, 0.75f, 0f], Left(Mix(frames: 3)));
        Assert.False(_mixer.IsActive(voice));
    }

    [Fact]
    public void The_mix_is_clipped_and_follows_the_master_volume()
    {
        _mixer.Start(Constant("loud", 0.9f, frames: 2), 1f, 1f, false, 0f);
        _mixer.Start(Constant("loud", 0.9f, frames: 2), 1f, 1f, false, 0f);
        // The sum is 1.8, which is cut to 1. Both clips end with this mix, so the next check hears
        // only the soft one: 0.5 × 0.5 = 0.25.
        Assert.Equal([1f, 1f], Left(Mix(frames: 2)));

        _mixer.MasterVolume = 0.5f;
        _mixer.Start(Constant("soft", 0.5f, frames: 1), 1f, 1f, false, 0f);
        Assert.Equal([0.25f], Left(Mix(frames: 1)));
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_one_shot_makes_room_but_loops_stay()
    {
        var loop = _mixer.Start(Ramp(frames: 4), 1f, 1f, loop: true, 0f);
        var oldest = _mixer.Start(Constant("one", 0.1f, frames: 100), 1f, 1f, false, 0f);
        // Starts at 2 because the loop and the oldest one-shot already take two voices; afterwards
        // the mixer is exactly full.
        for (var i = 2; i < VoiceMixer.MaxVoices; i++)
        {
            _mixer.Start(Constant("one", 0.1f, frames: 100), 1f, 1f, false, 0f);
        }

        var newest = _mixer.Start(Constant("new", 0.1f, frames: 100), 1f, 1f, false, 0f);

        // The loop was started before the one-shot that gets dropped, so age alone does not
        // decide.
        Assert.True(_mixer.IsActive(loop));
        Assert.False(_mixer.IsActive(oldest));
        Assert.True(_mixer.IsActive(newest));
    }

    [Fact]
    public void Handles_of_ended_voices_are_ignored()
    {
        var voice = _mixer.Start(Constant("short", 0.5f, frames: 1), 1f, 1f, false, 0f);
        Mix(frames: 2);

        _mixer.SetVolume(voice, 1f);
        _mixer.Stop(voice);
        // A default handle, which did not come from Start, has to be ignored just like an ended
        // one.
        _mixer.Stop(default);

        Assert.Equal(0f, _mixer.GetPosition(voice));
    }

    private static AudioClip Constant(string name, float value, int frames) => new(name, Enumerable.Repeat(value, frames).ToArray(), Rate);

    /// <summary>
    /// Frame i has the value i / frames, so each output sample tells which clip frame was read.
    /// </summary>
    private static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), Rate);

    private float[] Mix(int frames)
    {
        var stereo = new float[frames * 2];
        _mixer.Mix(stereo);
        return stereo;
    }

    /// <summary>
    /// Rounding to five decimals lets the tests compare floats exactly in spite of small arithmetic
    /// errors.
    /// </summary>
    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).Select(v => MathF.Round(v, 5)).ToArray();

    private static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).Select(v => MathF.Round(v, 5)).ToArray();
}
