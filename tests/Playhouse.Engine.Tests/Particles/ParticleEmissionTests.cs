/*
 * Checks when and how many particles an emitter makes: by rate, by burst, by direct Emit calls, up
 * to its limit and from a seed. Each test configures an emitter through EmitterFixture, steps the
 * harness a known number of frames at 60 per second and compares the particle count. The fixture's
 * lifetime of 100 s keeps particles from dying during a run unless a test sets a shorter one.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    /// <summary>
    /// The count is the rate times the time left after the delay: 10 per second over 60 frames with
    /// a 0.5 s delay gives 5, and a 2 s delay is not over yet, so 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 60, 10)]
    [InlineData(30f, 0f, 30, 15)]
    [InlineData(60f, 0f, 120, 120)]
    [InlineData(7f, 0f, 120, 14)]
    [InlineData(10f, 0.5f, 60, 5)]
    [InlineData(10f, 2f, 60, 0)]
    public void The_rate_emits_its_count_per_second_after_the_start_delay(float rate, float delay, int frames, int expected)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.RateOverTime = rate;
            e.StartDelay = delay;
        });

        h.Step(frames);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    /// <summary>
    /// Looping for 130 frames is 2.17 s: two full cycles of 5 + 3 and the first burst of the third,
    /// 21 in all. Without looping the count stays at 8 after the first cycle.
    /// </summary>
    public static TheoryData<bool, int, int> BurstCases => new()
    {
        // looping, frames, particles: bursts of 5 at 0 s and 3 at 0.5 s in a 1 s cycle.
        { false, 1, 5 },
        { false, 20, 5 },
        { false, 40, 8 },
        { false, 200, 8 },
        { true, 40, 8 },
        { true, 70, 13 },
        { true, 100, 16 },
        { true, 130, 21 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_once_per_cycle_at_their_time(bool looping, int frames, int expected)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.Looping = looping;
            e.Duration = 1f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        h.Step(frames);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_burst_outside_the_cycle_never_fires_and_is_reported()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.Duration = 1f;
            e.Bursts = [new ParticleBurst(1.5f, 4)];
        });

        // At 3.3 s the run is well past 1.5 s, so a burst timed from the start of play instead of
        // within the cycle would show in the count.
        h.Step(200);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.Contains(h.Log.Entries, entry => entry.Message.Contains("burst at 1.5 s never fires", StringComparison.Ordinal));
    }

    [Fact]
    public void Emission_waits_while_the_buffer_holds_max_particles()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.RateOverTime = 600f;
            e.MaxParticles = 20;
            e.StartLifetime = new FloatRange(0.5f);
        });

        // A rate of 600 is ten per frame, so the limit is reached within a few frames; at 0.33 s
        // none of the particles has died yet.
        h.Step(20);
        Assert.Equal(20, emitter.ParticleCount);

        // The first twenty are dead by now: new ones have taken their places.
        h.Step(40);
        Assert.Equal(20, emitter.ParticleCount);
    }

    [Fact]
    public void A_non_looping_emitter_emits_for_its_duration_then_plays_until_its_last_particle_dies()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.Looping = false;
            e.Duration = 0.5f;
            e.RateOverTime = 60f;
            e.StartLifetime = new FloatRange(0.25f);
        });

        // At 0.17 s the emitter is still within its 0.5 s duration.
        h.Step(10);
        Assert.True(emitter.IsEmitting);

        // At 35 frames, 0.58 s, emission is over, but particles born near 0.5 s live until about
        // 0.75 s and keep the emitter playing.
        h.Step(25);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 0);

        // The last particle dies around frame 45, within the 20 frames allowed from frame 35.
        h.RunUntil(() => !emitter.IsPlaying, maxFrames: 20, "the emitter to finish");
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Emission_off_keeps_the_emitter_playing_and_its_particles_alive_but_makes_no_new_ones()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e => e.RateOverTime = 60f);
        h.Step(30);

        emitter.EmissionEnabled = false;
        h.Step(30);

        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        Assert.Equal(30, emitter.ParticleCount);

        emitter.EmissionEnabled = true;
        // Thirty frames add exactly thirty, so the time spent with emission off is not made up for
        // afterwards.
        h.Step(30);
        Assert.Equal(60, emitter.ParticleCount);
    }

    [Fact]
    public void Emit_adds_particles_at_once_even_when_not_playing()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e => e.PlayOnAwake = false);

        // The count is checked before any step, so the particles must exist as soon as Emit
        // returns.
        emitter.Emit(7);

        Assert.False(emitter.IsPlaying);
        Assert.Equal(7, emitter.ParticleCount);
        h.Step(10);
        Assert.Equal(7, emitter.ParticleCount);
    }

    [Fact]
    public void A_seeded_world_replays_the_same_particles_and_another_seed_does_not()
    {
        // Builds a new world for each call, so the seed is the only thing that differs between
        // runs. The ranges and the cone shape give the random numbers something to decide.
        static float[] Run(int seed)
        {
            var h = new SceneHarness(new WorldOptions { Seed = seed });
            var emitter = EmitterFixture.Make(h, e =>
            {
                e.Shape = ParticleShape.Cone;
                e.RateOverTime = 40f;
                e.StartSpeed = new FloatRange(1f, 3f);
                e.StartSize = new FloatRange(0.1f, 0.5f);
                e.StartLifetime = new FloatRange(1f, 2f);
            });
            // At 40 per second, 45 frames make 30 particles, and none has died, since the shortest
            // lifetime is 1 s.
            h.Step(45);
            var values = new List<float>();
            foreach (var particle in emitter.Particles)
            {
                values.AddRange([particle.Position.X, particle.Position.Y, particle.Size, particle.Lifetime]);
            }

            return [.. values];
        }

        // The floats are compared exactly and in order, so a replay has to draw the same random
        // numbers in the same sequence.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
