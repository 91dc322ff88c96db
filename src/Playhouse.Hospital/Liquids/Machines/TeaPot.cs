/*
 * Pours tea while the pot is held. ActionDown tips the node and opens the stream, ActionStay looks
 * for a glass below the emitter and raises its level, and ActionUp straightens the node and stops
 * the stream. Start finds the emitter if none is set; without one the pot still tips but fills
 * nothing.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>A teapot: held, it tips and pours tea into the glass below its spout.</summary>
public sealed class TeaPot : GravityObject
{
    public const float PourAngle = 36f;
    public const float TurnTime = 0.2f;
    public const float RayLength = 0.5f;

    public Color m_Color = Color.FromBytes(191, 120, 58, 255);
    public int m_MaskWater = ~0;
    public ParticleEmitter? m_Particles;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        TweenRotation.Begin(Node, TurnTime, new Vector3(0f, 0f, PourAngle));
        SetStream(true);
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        if (m_Particles is null)
        {
            return;
        }

        // The ray starts 0.1 below the emitter and reaches 0.5 further, so a glass more than 0.6
        // below it is not filled; the pot itself is left out of the search.
        var from = m_Particles.Node.Position - new Vector3(0f, 0.1f, 0f);
        var hit = World.Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, RayLength, m_MaskWater, [Node]);
        if (hit.Collider?.Node.GetComponent<ILiquidLevel>() is { } glass)
        {
            glass.SetColor(m_Color);
            // The frame time is the step, so half a second over a glass adds up to 0.5 at any
            // frame rate.
            glass.SetWaterLevel(Time.DeltaTime);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        TweenRotation.Begin(Node, TurnTime, Vector3.Zero);
        SetStream(false);
    }

    protected override void Start()
    {
        base.Start();
        m_Particles ??= Node.FindInDescendants("Particle")?.GetComponent<ParticleEmitter>();
        SetStream(false);
    }

    private void SetStream(bool value)
    {
        if (m_Particles is not null)
        {
            m_Particles.StartColor = m_Color;
            m_Particles.EmissionEnabled = value;
        }
    }
}
