/*
 * Checks the world's audio system by driving a SceneHarness and reading the outcome from the node,
 * the listener, the list of played sounds or a headless backend. Each test builds its own harness,
 * so no sound or listener passes from one to another. A change of listener or backend is followed
 * by a step before its effect is asserted.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void A_clip_played_at_a_point_comes_from_a_node_there_that_destroys_itself_when_the_clip_ends()
    {
        var h = new SceneHarness();
        AudioSource source = null!;
        h.Run(() => source = h.World.Audio.PlayClipAtPoint(AudioFixture.Clip("button", 0.5f), new Vector3(1f, 2f, 3f), 0.7f)!);
        var node = source.Node;

        Assert.Equal(new Vector3(1f, 2f, 3f), node.Position);
        Assert.Equal([new PlayedSound("button", 0.7f, 1f, 0f, false)], h.World.Audio.Played);

        // 25 steps are too few to end the 0.5 s clip, and 4 to 6 more must remove the node, so it
        // lives for 29 to 31 steps after Run returns.
        h.Step(25);
        Assert.True(node.Exists);
        var frames = h.RunUntil(() => !node.Exists, maxFrames: 10, "the sound node to go");

        Assert.InRange(frames, 4, 6);
        Assert.Null(h.World.FindNode("One shot audio"));
    }

    [Fact]
    public void The_first_enabled_listener_sets_the_master_volume_and_a_second_one_is_reported()
    {
        var h = new SceneHarness();
        var backend = AudioFixture.Headless(h);
        h.Step();
        Assert.Equal(1f, backend.MasterVolume);

        var first = h.Create<AudioListener>("Camera");
        first.Volume = 0.3f;
        var second = h.Create<AudioListener>("Other camera");
        second.Volume = 0.9f;
        h.Step();

        Assert.Same(first, h.World.Audio.Listener);
        Assert.Equal(0.3f, backend.MasterVolume);
        Assert.Contains(h.Log.Entries, e => e.Message.StartsWith("two audio listeners are enabled", StringComparison.Ordinal));

        // A disabled listener gives up its place at the next step, and the volume goes from 0.3 to
        // the second listener's 0.9.
        first.Enabled = false;
        h.Step();
        Assert.Equal(0.9f, backend.MasterVolume);
    }

    [Fact]
    public void A_new_backend_takes_over_after_the_old_one_has_stopped_every_voice()
    {
        var h = new SceneHarness();
        var old = AudioFixture.Headless(h);
        var source = AudioFixture.Source(h, AudioFixture.Clip("music", 10f));
        source.Play();
        h.Step();

        var replacement = new HeadlessAudioBackend(() => 0f);
        h.World.Audio.Backend = replacement;
        h.Step();

        Assert.Equal(0, old.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
        // The swap does not carry the sound over: the source has to be played again, and its voice
        // then opens on the replacement without another step.
        source.Play();
        Assert.Equal(1, replacement.ActiveVoiceCount);
    }
}
