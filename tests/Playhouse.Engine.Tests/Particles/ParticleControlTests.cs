/*
 * Checks how an emitter is controlled: playing, stopping, clearing, activation, cloning and the
 * refusal of bad settings. Emitters come from EmitterFixture with particles that live 100 s unless
 * a test shortens that, so the particle count usually equals what was emitted. Harness frames last
 * a sixtieth of a second, so a rate of 60 adds one particle per frame and the counts can be read
 * as frames.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Particles;

public class ParticleControlTests
{
    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.StartLifetime = new FloatRange(0.2f, 0.4f);
        });
        emitter.Emit(50);

        // Six frames are 0.1 s, below the shortest lifetime of 0.2 s, so all fifty are alive.
        h.Step(6);
        Assert.Equal(50, emitter.ParticleCount);

        // Now 0.3 s in, the middle of the lifetime range: with fifty random lifetimes some
        // particles are dead and some alive.
        h.Step(12);
        Assert.InRange(emitter.ParticleCount, 1, 49);

        // At 27 frames, 0.45 s, even the longest lifetime of 0.4 s is over.
        h.Step(9);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_either_lets_particles_finish_or_clears_them(bool clear)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.RateOverTime = 60f;
            e.StartLifetime = new FloatRange(0.5f);
        });
        // Twenty frames make twenty particles, each living 0.5 s or 30 frames. Ten frames after
        // the stop even the oldest is still alive; thirty more outlast the youngest.
        h.Step(20);

        emitter.Stop(clear: clear);

        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        Assert.Equal(clear ? 0 : 20, emitter.ParticleCount);
        h.Step(10);
        Assert.Equal(clear ? 0 : 20, emitter.ParticleCount);
        h.Step(30);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Clear_removes_the_particles_while_the_emitter_plays_on()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e => e.RateOverTime = 60f);
        h.Step(20);

        emitter.Clear();

        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
        // Emission was not interrupted, so ten frames bring ten new particles.
        h.Step(10);
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void Play_after_stop_starts_a_new_cycle_and_play_while_playing_changes_nothing()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e => e.Bursts = [new ParticleBurst(0f, 4)]);
        h.Step(5);
        // If this call restarted the cycle, the burst at 0 s would fire again and the count would
        // be 8, not 4.
        emitter.Play();
        h.Step(5);
        Assert.Equal(4, emitter.ParticleCount);

        // Stop without clear leaves the first four particles alive, so the burst of the new cycle
        // brings the count to 8.
        emitter.Stop();
        emitter.Play();
        h.Step();

        Assert.Equal(8, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Activation_plays_when_play_on_awake_is_set_and_deactivation_stops_and_clears(bool playOnAwake)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = playOnAwake;
            e.RateOverTime = 60f;
        });
        h.Step(10);
        Assert.Equal(playOnAwake, emitter.IsPlaying);
        Assert.Equal(playOnAwake ? 10 : 0, emitter.ParticleCount);

        // Stops and clears at once, with no step in between.
        emitter.Node.SetActive(false);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);

        // Activation consults PlayOnAwake again, so only an emitter that has it set resumes by
        // itself.
        emitter.Node.SetActive(true);
        Assert.Equal(playOnAwake, emitter.IsPlaying);
    }

    [Fact]
    public void Deactivating_a_parent_stops_and_clears_the_emitters_below()
    {
        var h = new SceneHarness();
        var parent = h.CreateNode("Bath");
        var emitter = EmitterFixture.Make(h, e => e.RateOverTime = 60f, parent: parent);
        h.Step(10);

        // The emitter's own node is never switched off here; becoming inactive through its parent
        // is enough.
        parent.SetActive(false);
        h.Step();

        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_and_stop_reach_the_emitters_below_only_with_children(bool withChildren)
    {
        var h = new SceneHarness();
        var parent = EmitterFixture.Make(h, e => e.PlayOnAwake = false, "Smoke");
        var child = EmitterFixture.Make(h, e => e.PlayOnAwake = false, "Sparks", parent.Node);

        parent.Play(withChildren);
        Assert.True(parent.IsPlaying);
        Assert.Equal(withChildren, child.IsPlaying);

        // Makes sure the child is playing in both cases, so that Stop alone decides the outcome
        // checked below.
        child.Play();
        parent.Stop(withChildren);
        Assert.False(parent.IsPlaying);
        Assert.Equal(!withChildren, child.IsPlaying);
    }

    [Fact]
    public void A_clone_copies_the_settings_but_not_the_live_particles()
    {
        var h = new SceneHarness();
        var template = EmitterFixture.Make(h, e =>
        {
            e.RateOverTime = 60f;
            e.Bursts = [new ParticleBurst(0.5f, 2)];
            e.StartColor = Color.Red;
        });
        h.Step(10);

        Node clone = null!;
        h.Run(() => clone = Node.Instantiate(template.Node));
        var copy = clone.GetComponent<ParticleEmitter>()!;

        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(Color.Red, copy.StartColor);
        // The burst list must be a separate object with equal contents, so that changing one
        // emitter's list cannot change the other's.
        Assert.NotSame(template.Bursts, copy.Bursts);
        Assert.Equal(template.Bursts, copy.Bursts);
        // Both emitters add ten here, the template on top of its earlier ten. The burst at 0.5 s,
        // frame 30, is not yet due in either, so it does not disturb the counts.
        h.Step(10);
        Assert.Equal(10, copy.ParticleCount);
        Assert.Equal(20, template.ParticleCount);
    }

    /// <summary>
    /// One refused value per setting; the key is the property name that the error message must
    /// contain.
    /// </summary>
    public static TheoryData<string, Action<ParticleEmitter>> BadSettings => new()
    {
        { nameof(ParticleEmitter.Duration), e => e.Duration = 0f },
        { nameof(ParticleEmitter.RateOverTime), e => e.RateOverTime = -1f },
        { nameof(ParticleEmitter.StartDelay), e => e.StartDelay = float.NaN },
        { nameof(ParticleEmitter.StartLifetime), e => e.StartLifetime = new FloatRange(0f, 1f) },
        { nameof(ParticleEmitter.StartSize), e => e.StartSize = new FloatRange(-0.1f) },
        { nameof(ParticleEmitter.MaxParticles), e => e.MaxParticles = -5 },
        { nameof(ParticleEmitter.ConeAngle), e => e.ConeAngle = 120f },
        { nameof(ParticleEmitter.BoxSize), e => e.BoxSize = new System.Numerics.Vector3(1f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_refused_with_a_message_naming_it(string setting, Action<ParticleEmitter> set)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, name: "Steam");

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, so each setter
        // may choose its own kind of argument error.
        var error = Assert.ThrowsAny<ArgumentException>(() => set(emitter));

        Assert.Contains(setting, error.Message, StringComparison.Ordinal);
        // The node's name in the message tells which emitter in a scene was set wrongly.
        Assert.Contains("Steam", error.Message, StringComparison.Ordinal);
    }
}
