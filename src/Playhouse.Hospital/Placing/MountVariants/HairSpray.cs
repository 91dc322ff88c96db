/*
 * Tints hair and beards little by little while the spray is held. ActionDown starts the particles
 * and sound and sets m_Delta to zero; each ActionStay casts a ray through ChangeColor and passes
 * the visible parts it finds to Recolour, which blends them toward m_Color and raises m_Delta.
 * ActionUp stops particles and sound but leaves the colour reached.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A hair colour spray: while the child sprays at hair or a beard, its colour creeps toward the spray's.</summary>
public sealed class HairSpray : ArmsUpMount
{
    public const string SprayName = "Particle_spray";
    public const string KeepChildrenTag = "Respawn";
    public const float SprayReach = 1f;
    public const float BlendSlowness = 50f;
    public static readonly Vector2 NozzleOffset = new(0f, 0.2f);

    public float m_Delta;
    public AudioSource? m_AudioSource;
    public Color m_Color = Color.White;
    /// <summary>
    /// The mask has a single bit set, so the ray meets colliders on layer 15 only.
    /// </summary>
    public int m_CharacterLayer = 1 << 15;
    public ParticleEmitter? m_Particle;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = true;
        }

        // Each press starts with a blend of zero, so the first part touched does not change yet
        // and the colour never jumps.
        m_Delta = 0f;
        m_AudioSource?.Play();
    }

    public override void ActionStay(Vector3 mousePosition)
    {
        base.ActionStay(mousePosition);
        ChangeColor();
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = false;
        }

        m_AudioSource?.Stop();
    }

    public void ChangeColor()
    {
        var p = Node.Position;
        var hit = World.Physics2D.Raycast(new Vector2(p.X, p.Y) + NozzleOffset, Vector2.UnitX, SprayReach, m_CharacterLayer);
        if (hit.Collider is not { } collider)
        {
            return;
        }

        // A beard's parts hang directly under its collider, while the hair trigger's parts are
        // under a sibling node named Hair; other colliders give null and nothing is coloured.
        var parts = collider.Node.Name switch
        {
            HairDryerMovable.BeardName => collider.Node.Children,
            HairDryerMovable.HairTriggerName => collider.Node.Parent?.FindChild("Hair")?.Children,
            _ => null,
        };
        foreach (var part in parts ?? [])
        {
            if (part.ActiveSelf)
            {
                Recolour(part);
            }
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Particle = Node.FindChild(SprayName)?.GetComponent<ParticleEmitter>();
        m_AudioSource = GetComponent<AudioSource>();
    }

    private void Recolour(Node part)
    {
        if (part.GetComponent<SpriteRenderer>() is { } sprite)
        {
            // The blend starts from the colour already reached, so steps add up: at m_Delta 0.02 a
            // channel at 1 heading for 0 becomes 0.98, then less than 0.9604 as m_Delta grows.
            var colour = Color.Lerp(sprite.Color, m_Color, m_Delta);
            sprite.Color = colour;
            if (!part.CompareTag(KeepChildrenTag))
            {
                foreach (var child in part.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
                {
                    // Children take the part's new colour outright, losing their own shades; under
                    // a part without a sprite each child blends from its own colour instead.
                    child.Color = colour;
                }
            }
        }
        else if (!part.CompareTag(KeepChildrenTag))
        {
            foreach (var child in part.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
            {
                child.Color = Color.Lerp(child.Color, m_Color, m_Delta);
            }
        }

        // This runs once per part, not per frame: one second on one part adds 1 / 50 = 0.02, on
        // three parts 0.06, so fuller hair colours faster.
        m_Delta += Time.DeltaTime / BlendSlowness;
    }
}
