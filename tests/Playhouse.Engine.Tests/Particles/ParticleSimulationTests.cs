/*
 * Exercises ParticleEmitter on a node in a SceneHarness. The tests configure an emitter through
 * EmitterFixture.Make, create particles with Emit, advance frames with Step where time matters,
 * then read the Particles collection directly. The order of moving the node, emitting and stepping
 * carries the meaning: what is set before Emit shapes the birth, and what is set afterwards shows
 * whether living particles react. Checks that follow Emit without a step see the particles exactly
 * as born.
 */
using System.Numerics;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Testing;

namespace Playhouse.Engine.Tests.Particles;

public class ParticleSimulationTests
{
    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_a_moving_emitter_and_world_particles_stay_where_they_were_born(ParticleSimulationSpace space, float expectedX)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            // With automatic play off, births come from Emit, so an index into Particles names a
            // known particle.
            e.PlayOnAwake = false;
            e.SimulationSpace = space;
        });
        emitter.Emit(1);

        // The particle is born with the emitter at x 0, and the node moves afterwards. A local
        // particle is carried along to 5, a world one keeps its birth x of 0.
        emitter.Node.Position = new Vector3(5f, 0f, 0f);
        h.Step();

        Assert.Equal(expectedX, emitter.Particles[0].Position.X, 4);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Particles_fly_along_the_emitter_rotation_scale_with_its_node_and_fall_down_the_world(ParticleSimulationSpace space)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.SimulationSpace = space;
            e.Shape = ParticleShape.Box;
            // A box of zero size puts the birth exactly on the emitter, so the final position is
            // pure displacement.
            e.BoxSize = Vector3.Zero;
            e.StartSpeed = new FloatRange(1f);
            e.StartSize = new FloatRange(0.5f);
            e.GravityModifier = 1f;
        });

        // Turned a quarter to the left: local up points along world -x.
        emitter.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The scale must be set before Emit, since the assertions expect it in both size and
        // speed: size 0.5 * 2 = 1 and speed 1 * 2 = 2.
        emitter.Node.LocalScale = new Vector3(2f, 2f, 1f);
        emitter.Emit(1);
        // Sixty steps make one second; the lifetime test below relies on the same rate, with 30
        // steps being half of a one-second life.
        h.Step(60);

        var particle = emitter.Particles[0];
        Assert.Equal(1f, particle.Size, 4);
        // Repeat wraps the angle into one turn, so -270 and 90 count as the same rotation.
        Assert.Equal(90f, MathUtil.Repeat(particle.Rotation, 360f), 3);

        // Doubled by the scale: 2 units a second to the left; gravity pulls about g/2 * t² regardless.
        Assert.Equal(-2f, particle.Position.X, 2);
        // Precision 0 compares whole numbers, which leaves room for the error of integrating
        // gravity in steps. The next line adds a tighter limit on the same fall.
        Assert.Equal(-ParticleEmitter.Gravity / 2f, particle.Position.Y, 0);
        Assert.True(particle.Position.Y < -4.8f);
    }

    [Fact]
    public void A_new_start_colour_reaches_new_particles_only()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e => e.PlayOnAwake = false);
        emitter.StartColor = Color.Red;
        emitter.Emit(1);

        emitter.StartColor = new Color(0f, 0f, 1f);
        emitter.Emit(1);
        h.Step();

        // Particles keeps birth order here: index 0 was emitted while the colour was red, index 1
        // after the change. The step in between proves that updating does not recolour the first
        // one.
        Assert.Equal(Color.Red, emitter.Particles[0].Color);
        Assert.Equal(new Color(0f, 0f, 1f), emitter.Particles[1].Color);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_scale_the_start_values_by_age()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.StartLifetime = new FloatRange(1f);
            e.StartSize = new FloatRange(2f);
            e.StartColor = new Color(1f, 0.5f, 1f, 1f);
            // Only red and alpha fade in this gradient, so green shows the start colour's own
            // share. Half way through life the gradient gives (0.5, 1, 1, 0.5), and multiplied by
            // the start colour red is 0.5, green 0.5 * 1 and alpha 0.5. Size is 2 * 0.5 = 1.
            e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(0f, 1f, 1f, 0f));
            e.SizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
        });
        emitter.Emit(1);

        h.Step(30);

        var particle = emitter.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 3);
        Assert.Equal(1f, particle.Size, 2);
        Assert.Equal(0.5f, particle.Color.R, 2);
        Assert.Equal(0.5f, particle.Color.G, 2);
        Assert.Equal(0.5f, particle.Color.A, 2);
    }

    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 2f)]
    public void A_curve_blends_between_its_keys_in_any_order_and_is_flat_outside_them(float time, float expected)
    {
        // The keys are given out of order on purpose; by time they run (0, 0), (0.5, 1), (1, 2),
        // so the value is twice the time. Time 0.25 gives 0.5, while -1 and 2 are held at the end
        // values 0 and 2.
        var curve = new LifetimeCurve { Keys = [new CurveKey(1f, 2f), new CurveKey(0f, 0f), new CurveKey(0.5f, 1f)] };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    public static TheoryData<ParticleShape> Shapes => [ParticleShape.Point, ParticleShape.Circle, ParticleShape.Box, ParticleShape.Cone];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_gives_births_and_directions_within_its_bounds(ParticleShape shape)
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.Shape = shape;
            e.ShapeRadius = 2f;
            e.BoxSize = new Vector3(2f, 1f, 0f);
            e.ConeAngle = 30f;
            e.StartSpeed = new FloatRange(3f);
        });

        // Births are random, so 200 of them are checked against limits. No step follows, which
        // keeps positions and velocities at their birth values.
        emitter.Emit(200);

        foreach (var particle in emitter.Particles)
        {
            var position = particle.Position;
            var velocity = particle.Velocity;
            Assert.Equal(3f, velocity.Length(), 3);
            Assert.Equal(0f, velocity.Z, 5);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, position);
                    break;
                case ParticleShape.Circle:
                    Assert.InRange(position.Length(), 0f, 2.0001f);
                    // Close to the centre the direction from the centre is dominated by rounding,
                    // so those births are left out.
                    if (position.Length() > 1e-3f)
                    {
                        // Both vectors have length 1 here, so a dot product of 1 means the
                        // particle flies straight outwards.
                        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(position), velocity / 3f), 3);
                    }

                    break;
                case ParticleShape.Box:
                    // The box is centred on the emitter, so a size of 2 by 1 allows half of that
                    // to either side.
                    Assert.InRange(position.X, -1f, 1f);
                    Assert.InRange(position.Y, -0.5f, 0.5f);
                    Assert.Equal(Vector3.UnitY * 3f, velocity);
                    break;
                case ParticleShape.Cone:
                    Assert.InRange(position.X, -2f, 2f);
                    Assert.Equal(0f, position.Y);
                    // Dividing by the speed of 3 gives the cosine of the angle from straight up.
                    // The extra 0.01 degree absorbs rounding.
                    Assert.InRange(MathF.Acos(velocity.Y / 3f) * MathUtil.Rad2Deg, 0f, 30.01f);

                    // Further out on the base, further out in angle.
                    Assert.True(position.X * velocity.X >= 0f);
                    break;
            }
        }
    }

    [Fact]
    public void Circle_births_spread_over_the_whole_disc()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.Shape = ParticleShape.Circle;
            e.ShapeRadius = 1f;
        });

        emitter.Emit(1000);

        // Evenly over the area, a quarter of the births fall within half the radius.
        var inner = 0;
        foreach (var particle in emitter.Particles)
        {
            inner += particle.Position.Length() < 0.5f ? 1 : 0;
        }

        // About 250 of 1000 are expected, with a standard deviation near 14, so the range is wide
        // enough for chance. Picking the radius evenly instead of the area would put about 500
        // inside and fail.
        Assert.InRange(inner, 200, 300);
    }

    [Fact]
    public void The_drawing_bounds_hold_every_particle_with_its_size()
    {
        var h = new SceneHarness();
        var emitter = EmitterFixture.Make(h, e =>
        {
            e.PlayOnAwake = false;
            e.Shape = ParticleShape.Box;
            e.BoxSize = new Vector3(4f, 2f, 0f);
            e.StartSize = new FloatRange(0.5f);
        });
        emitter.Node.Position = new Vector3(10f, 0f, 3f);
        Assert.False(emitter.HasParticlesToDraw);

        emitter.Emit(100);

        Assert.True(emitter.HasParticlesToDraw);
        var bounds = emitter.Bounds;
        Assert.Equal(3f, bounds.Center.Z);
        // Half of the start size 0.5, the reach of an unturned particle from its centre.
        var corner = new Vector3(0.25f, 0.25f, 0f);
        foreach (var particle in emitter.Particles)
        {
            // The component-wise maximum equals bounds.Max only if the particle's corner exceeds
            // it on no axis; the next line does the same for the minimum.
            Assert.Equal(bounds.Max, Vector3.Max(bounds.Max, particle.Position + corner));
            Assert.Equal(bounds.Min, Vector3.Min(bounds.Min, particle.Position - corner));
        }

        // Births span at most 4 units, plus 0.25 at each end, which makes 4.5. The upper limit
        // catches bounds that are far too loose, the lower one bounds or births that collapse.
        Assert.InRange(bounds.Size.X, 3f, 4.8f);
    }
}
