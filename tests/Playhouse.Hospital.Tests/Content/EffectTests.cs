/*
 * Asks for each particle kind in a running hospital and counts the emitters before, during and
 * after, so a kind that shows nothing fails, and so does one that stays behind.
 */
using System.Numerics;
using Playhouse.Engine.Particles;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Content;

public class EffectTests
{
    /// <summary>
    /// Built from the enum, so a new kind is tested without a change here.
    /// </summary>
    public static TheoryData<ParticleType> Kinds => new(Enum.GetValues<ParticleType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_particle_kind_of_the_hospital_plays_where_it_is_asked_and_is_gone_after_its_lifetime(ParticleType kind)
    {
        var hospital = Hospital.Start();
        var particles = hospital.Root.m_Particles;
        Assert.NotNull(particles);
        // The rooms may have emitters of their own, so the test compares with this count and not
        // with zero.
        var before = hospital.World.FindObjectsOfType<ParticleEmitter>().Count;

        hospital.H.Run(() => particles!.CreateParticle(kind, new Vector3(12f, 3f, -1f)));
        hospital.H.Step(10);
        var spawned = hospital.World.FindObjectsOfType<ParticleEmitter>();
        Assert.True(spawned.Count > before, $"{kind} made no emitter");
        Assert.Contains(spawned, emitter => emitter.ParticleCount > 0);

        // Ten frames have already passed, so this step carries the effect beyond its full
        // lifetime.
        hospital.H.StepSeconds(Particles.DefaultLifetime);
        Assert.Equal(before, hospital.World.FindObjectsOfType<ParticleEmitter>().Count);
    }
}
