/*
 * Checks that RecordStarts gives a list of started sounds for any backend. The headless backend
 * already keeps such a list, so it stays in place; another type gets a recorder wrapped around it.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Hosting;
using Playhouse.Engine.Testing;
using Playhouse.Engine.Tests.Audio;

namespace Playhouse.Engine.Tests.Hosting;

public class RecordingAudioBackendTests
{
    [Fact]
    public void The_headless_backend_is_its_own_record()
    {
        var h = new SceneHarness();

        var played = RecordingAudioBackend.RecordStarts(h.World);

        Assert.Same(h.World.Audio.Played, played);
        Assert.IsType<HeadlessAudioBackend>(h.World.Audio.Backend);
    }

    [Fact]
    public void A_device_backend_gets_a_recorder_around_it_that_passes_every_call_on()
    {
        var h = new SceneHarness();
        // This clock stays at 0, so the start time of 2/60 expected below cannot have come from
        // the device.
        var device = new HeadlessAudioBackend(() => 0f);
        h.World.Audio.Backend = new DeviceAudio(device);
        var source = AudioFixture.Source(h, AudioFixture.Clip("Ding", 0.1f));

        var played = RecordingAudioBackend.RecordStarts(h.World);
        h.Step(2);
        source.Play();
        h.Step();
        // Eleven frames in all outlast the 0.1 second clip, which takes 6 frames at 60 per second.
        h.Step(10);

        // Asking again returns the same list and adds no second recorder.
        Assert.Same(played, RecordingAudioBackend.RecordStarts(h.World));
        Assert.Equal([new PlayedSound("Ding", 1f, 1f, 2f / 60f, false)], played);
        Assert.Single(device.Played);
        Assert.Equal(0, device.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
    }
}
