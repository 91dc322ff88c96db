/*
 * Tests how an AudioSource starts, stops, pauses and times its sounds, using silent clips on a
 * headless backend. Two views of the result are compared: World.Audio.Played lists the sounds that
 * were started, while the backend's active voice count tells what is still sounding. Time advances
 * only when the harness steps, at 60 frames to the second, so positions and endings can be worked
 * out exactly.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void One_shots_overlap_on_voices_of_their_own_and_are_recorded_with_their_volumes()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("hum", 2f));
        source.Volume = 0.5f;
        source.Play();
        var pop = AudioFixture.Clip("pop", 0.25f);
        var snap = AudioFixture.Clip("snap", 0.5f);

        source.PlayOneShot(pop);
        source.PlayOneShot(snap, 0.5f);
        source.PlayOneShot(pop, 0.2f);
        h.Step();

        // The recorded volume is the source volume times the scale of the call: 0.5 × 1, 0.5 × 0.5
        // = 0.25 and 0.5 × 0.2 = 0.1. The fourth value is the time of the start, 0 because no
        // frame had run yet.
        Assert.Equal(
            [new PlayedSound("hum", 0.5f, 1f, 0f, false), new PlayedSound("pop", 0.5f, 1f, 0f, false), new PlayedSound("snap", 0.25f, 1f, 0f, false), new PlayedSound("pop", 0.1f, 1f, 0f, false)],
            h.World.Audio.Played);
        Assert.Equal(4, AudioFixture.Headless(h).ActiveVoiceCount);
        Assert.True(source.IsPlaying);

        // About 0.32 s have now passed, so both 0.25 s pops are over while the hum and the 0.5 s
        // snap go on. The next step goes beyond 0.5 s and leaves the hum alone.
        h.StepSeconds(0.3f);
        Assert.Equal(2, AudioFixture.Headless(h).ActiveVoiceCount);
        h.StepSeconds(0.25f);
        Assert.Equal(1, AudioFixture.Headless(h).ActiveVoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_on_one_voice()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("motor", 0.2f));
        source.Loop = true;
        source.Play();

        // Just over ten passes of the 0.2 s clip. The single recorded entry shows that looping
        // does not start a new sound each time round.
        h.StepSeconds(2.05f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.2f);
        Assert.Equal([new PlayedSound("motor", 1f, 1f, 0f, true)], h.World.Audio.Played);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioFixture.Headless(h).ActiveVoiceCount);
    }

    /// <summary>
    /// The frame counts are length / pitch × 60, for example 1 / 1.25 = 0.8 s, or 48 frames. One
    /// frame either way is accepted, because the end may be noticed on a neighbouring frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 1.25f, 48)]
    public void A_clip_that_does_not_loop_ends_after_its_length_divided_by_its_pitch(float length, float pitch, int frames)
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("beep", length));
        source.Pitch = pitch;
        source.Play();

        var taken = h.RunUntil(() => !source.IsPlaying, maxFrames: 200, "the clip to end");

        Assert.InRange(taken, frames - 1, frames + 1);
        // A clip that has run out leaves the position at the start, not at its end.
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// Thirty frames are 0.5 s, multiplied by the pitch: 1.5 gives 0.75. The row with a time scale
    /// of 0 still expects 0.5, so sound continues while game time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.75f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Playback_moves_with_the_unscaled_clock_times_the_pitch(float pitch, float timeScale, float expected)
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("song", 5f));
        source.Pitch = pitch;
        h.World.Time.TimeScale = timeScale;
        source.Play();

        h.Step(30);

        Assert.Equal(expected, source.PlaybackTime, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabling_the_source_plays_its_clip_when_play_on_awake_is_set(bool playOnAwake)
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("sizzle", 1f));
        // The source was enabled on creation, so it has to be switched off first to make the later
        // enabling a real change.
        source.Enabled = false;
        source.PlayOnAwake = playOnAwake;

        source.Enabled = true;

        Assert.Equal(playOnAwake, source.IsPlaying);
        Assert.Equal(playOnAwake ? 1 : 0, h.World.Audio.Played.Count);
    }

    /// <summary>
    /// The start position survives enabling: 1.5 s plus 15 frames, or 0.25 s, gives 1.75 s.
    /// </summary>
    [Fact]
    public void A_playback_time_set_before_enabling_is_where_play_on_awake_starts()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("rail", 2f));
        source.Enabled = false;
        source.PlayOnAwake = true;
        source.PlaybackTime = 1.5f;

        source.Enabled = true;
        h.Step(15);

        Assert.Equal(1.75f, source.PlaybackTime, 3);
    }

    /// <summary>
    /// The text describes the action in the failure message. Deactivating a parent requires the
    /// source's node to have one, so the test using these rows must create it.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> WaysToSilence => new()
    {
        { "deactivating the node", s => s.Node.SetActive(false) },
        { "deactivating a parent", s => s.Node.Parent!.SetActive(false) },
        { "disabling the source", s => s.Enabled = false },
        { "destroying the node", s => EngineObject.Destroy(s.Node) },
        { "destroying the source", s => EngineObject.Destroy(s) },
    };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_goes_away_stops_its_clip_and_its_one_shots(string way, Action<AudioSource> silence)
    {
        var h = new SceneHarness();
        var parent = h.CreateNode("Radio");
        var source = h.Create<AudioSource>("Speaker", parent);
        // The looping music and the 5 s click would both outlast the few frames run here, so
        // silence can only come from the action under test.
        source.Clip = AudioFixture.Clip("music", 10f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("click", 5f));
        h.Step();

        silence(source);
        // One frame runs before the check, so the test does not demand that destruction takes
        // effect within the call itself.
        h.Step();

        Assert.True(AudioFixture.Headless(h).ActiveVoiceCount == 0, $"voices still play after {way}");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_play_goes_on_from_it_while_stop_goes_back_to_the_start()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("story", 3f));
        source.Play();
        h.Step(30);

        source.Pause();
        // Half a second passes while paused, and the position must remain at the 0.5 s reached
        // before.
        h.Step(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        source.Play();
        h.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.PlaybackTime, 3);
        // Resuming continues the sound already recorded, so there is still one entry. Playing
        // after Stop adds a second.
        Assert.Single(h.World.Audio.Played);

        source.Stop();
        Assert.Equal(0f, source.PlaybackTime);
        source.Play();
        h.Step(6);
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        Assert.Equal(2, h.World.Audio.Played.Count);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_the_clip_again()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("door", 1f));
        source.Play();
        h.Step(30);

        source.Play();
        h.Step(6);

        // Six frames after the second Play make 0.1 s. Without a restart the position would be 0.6
        // s, and the single voice shows that the first one was not left running underneath.
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        Assert.Equal(1, AudioFixture.Headless(h).ActiveVoiceCount);
    }

    [Fact]
    public void A_delayed_play_starts_after_the_delay_and_counts_as_playing_while_it_waits()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("close", 0.5f));
        // Moves the clock off zero, so the start time checked below can be told apart from the
        // delay alone.
        h.Step(6);

        source.PlayDelayed(0.4f);
        Assert.True(source.IsPlaying);
        // The delay of 0.4 s is 24 frames. After 23 nothing has started, and the next frame brings
        // the clock to 30 frames, the 0.5 s recorded as the start time.
        h.Step(23);
        Assert.Empty(h.World.Audio.Played);

        h.Step(1);
        var played = Assert.Single(h.World.Audio.Played);
        Assert.Equal(0.5f, played.Time, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_changes_reach_the_voices_already_playing()
    {
        var h = new SceneHarness();
        var backend = AudioFixture.Headless(h);
        var source = AudioFixture.Source(h, AudioFixture.Clip("hum", 5f));
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("pop", 5f), 0.5f);
        // The handles are written out by hand and rely on the backend numbering voices from 1 in
        // the order they start. The Play call therefore has to come before PlayOneShot.
        var main = new VoiceHandle(1);
        var oneShot = new VoiceHandle(2);

        source.Mute = true;
        Assert.Equal(0f, backend.GetVoiceVolume(main));
        Assert.Equal(0f, backend.GetVoiceVolume(oneShot));

        source.Mute = false;
        source.Volume = 0.4f;
        Assert.Equal(0.4f, backend.GetVoiceVolume(main));
        // The one-shot keeps its own scale of 0.5 when the source volume changes: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, backend.GetVoiceVolume(oneShot));

        // A volume above the range is clamped to 1 without an exception, unlike NaN, which is
        // refused.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    /// <summary>
    /// Assigning a clip does not start it: the old voice ends and the source stays silent until
    /// played again.
    /// </summary>
    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("shoe", 2f));
        source.Play();

        source.Clip = AudioFixture.Clip("shaker", 2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioFixture.Headless(h).ActiveVoiceCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_disabled_warns_and_plays_nothing()
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, clip: null, name: "Silent");

        source.Play();
        source.PlayOneShot(null);
        source.Clip = AudioFixture.Clip("tick", 1f);
        source.Enabled = false;
        source.Play();

        Assert.Empty(h.World.Audio.Played);
        // One warning comes from each of the three refused calls: Play without a clip, PlayOneShot
        // with null, and Play while disabled. The messages start with the node's name, which is
        // how they are counted.
        Assert.Equal(3, h.Log.Entries.Count(e => e.Message.StartsWith("Silent: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row pairs a bad call with text its message must contain. The position of 3 s is out of
    /// range because the test's clip lasts 2 s, and the one-shot uses a valid clip so that the
    /// negative scale is its only fault.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> BadCalls => new()
    {
        { "pitch", s => s.Pitch = 0f },
        { "pitch", s => s.Pitch = 4f },
        { "volume", s => s.Volume = float.NaN },
        { "cannot play from 3 s", s => s.PlaybackTime = 3f },
        { "cannot play from -1 s", s => s.PlaybackTime = -1f },
        { "cannot wait -1 s", s => s.PlayDelayed(-1f) },
        { "volume scale -0.5", s => s.PlayOneShot(s.Clip, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_bad_value_is_refused_with_a_message_naming_it(string expected, Action<AudioSource> call)
    {
        var h = new SceneHarness();
        var source = AudioFixture.Source(h, AudioFixture.Clip("cup", 2f), "Cup");

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => call(source));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The node's name must be in the message as well, so that the source at fault can be found
        // in a scene with several.
        Assert.Contains("Cup", error.Message, StringComparison.Ordinal);
    }
}
