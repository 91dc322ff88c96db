/*
 * Checks how the Particles service turns a ParticleType into a live effect node: where it is
 * placed, what it is attached to and how long it lasts. CreateService fills the service's template
 * list, and the tests call CreateParticle inside h.Run. They then look for the copy among the
 * scene's roots or under the given parent. Lifetimes are measured in frames of a sixtieth of a
 * second.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Tests.Effects;

public class ParticlesTests
{
    [Fact]
    public void An_effect_appears_at_its_world_position_and_is_gone_after_two_seconds()
    {
        var h = new SceneHarness();
        var particles = CreateService(h);

        h.Run(() => particles.CreateParticle(ParticleType.MagicDust, new Vector3(3f, 4f, -1f)));
        // The copy carries its template's name with "(Clone)" added, which is how a root effect is
        // found.
        var effect = Single(h, "Dust(Clone)");

        Assert.Equal(new Vector3(3f, 4f, -1f), effect.Position);
        Assert.Equal(Quaternion.Identity, effect.Rotation);
        Assert.True(effect.GetComponent<ParticleEmitter>()!.IsPlaying);
        // Two seconds are 120 frames. The effect must still be there after 119 and gone after 121,
        // which leaves one frame of slack on either side.
        h.Step(119);
        Assert.True(effect.Exists);
        h.Step(2);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void A_parented_effect_moves_with_its_parent_and_goes_with_it()
    {
        var h = new SceneHarness();
        var particles = CreateService(h);
        var hand = h.CreateNode("Hand");
        hand.LocalPosition = new Vector3(10f, 0f, 0f);

        // With a parent, the position is local to it. The hand then moves to x = 12 and the effect
        // is expected at (12, 1, 0); a world position kept on attaching would have ended at (2, 1,
        // 0).
        h.Run(() => particles.CreateParticle(ParticleType.MagicDustRed, new Vector3(0f, 1f, 0f), new Vector3(0.25f), hand));
        var effect = Assert.Single(hand.Children);
        hand.LocalPosition = new Vector3(12f, 0f, 0f);

        Assert.Equal(new Vector3(12f, 1f, 0f), effect.Position);
        Assert.Equal(new Vector3(0.25f), effect.LocalScale);
        EngineObject.Destroy(hand);
        h.Step();
        Assert.False(effect.Exists);
    }

    [Fact]
    public void A_parented_effect_without_a_scale_keeps_the_templates_and_lives_its_lifetime()
    {
        var h = new SceneHarness();
        var particles = CreateService(h);
        var bath = h.CreateNode("Bath");

        h.Run(() => particles.CreateParticle(ParticleType.ClothesWear, new Vector3(1f, 0f, 0f), bath, 0.5f));
        var effect = Assert.Single(bath.Children);

        Assert.Equal(new Vector3(1f, 0f, 0f), effect.LocalPosition);
        Assert.Equal(Vector3.One, effect.LocalScale);
        // The 0.5 s lifetime is 30 frames, plus one of slack.
        h.Step(31);
        Assert.False(effect.Exists);
    }

    /// <summary>
    /// The -1 lies before the start of the template list, so the lookup has to guard its lower
    /// bound as well as missing and empty slots.
    /// </summary>
    [Theory]
    [InlineData(ParticleType.WaterEffect)]
    [InlineData(ParticleType.GiftOpen)]
    [InlineData((ParticleType)(-1))]
    public void A_kind_without_a_template_makes_nothing(ParticleType type)
    {
        var h = new SceneHarness();
        var particles = CreateService(h);
        var parent = h.CreateNode("Parent");
        // Counted after the parent is made, so only effects could change the number.
        var rootCount = h.Scene.Roots.Count;

        h.Run(() =>
        {
            particles.CreateParticle(type, Vector3.Zero);
            particles.CreateParticle(type, Vector3.Zero, parent);
        });

        Assert.Equal(rootCount, h.Scene.Roots.Count);
        Assert.Empty(parent.Children);
    }

    /// <summary>A service whose first three kinds have templates and whose fourth slot is empty.</summary>
    private static Particles CreateService(SceneHarness h)
    {
        var particles = h.Create<Particles>("Particles");
        particles.m_Particles = [Template("Sparkle"), Template("Dust"), Template("Hearts"), null];
        return particles;
    }

    private static Node Template(string name)
    {
        var template = new Node(name);
        template.AddComponent<ParticleEmitter>();
        return template;
    }

    /// <summary>
    /// Fails when no root matches and also when several do, so an effect created twice is caught.
    /// </summary>
    private static Node Single(SceneHarness h, string name) => Assert.Single(h.Scene.Roots, n => n.Name == name);
}
