using System.Numerics;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Sound;

/// <summary>
/// Spawns short-lived particle effects by kind: a copy of the kind's template, destroyed after its lifetime
/// whether or not its emitters have finished. A kind without a template spawns nothing.
/// </summary>
public sealed class Particles : Component
{
    public const float DefaultLifetime = 2f;

    /// <summary>Entry i is the template of the <see cref="ParticleType"/> with value i.</summary>
    public List<Node?> m_Particles = [];

    /// <summary>An effect at world position <paramref name="pos"/>, unrotated.</summary>
    public void CreateParticle(ParticleType type, Vector3 pos, float destroy = DefaultLifetime)
    {
        if (TemplateOf(type) is { } template)
        {
            Destroy(Node.Instantiate(template, pos, Quaternion.Identity), destroy);
        }
    }

    /// <summary>An effect under <paramref name="parent"/> at local position <paramref name="pos"/>; it goes with its parent.</summary>
    public void CreateParticle(ParticleType type, Vector3 pos, Node parent, float destroy = DefaultLifetime) =>
        Spawn(type, pos, scale: null, parent, destroy);

    /// <summary>As the parented form, with local scale <paramref name="scale"/>.</summary>
    public void CreateParticle(ParticleType type, Vector3 pos, Vector3 scale, Node parent, float destroy = DefaultLifetime) =>
        Spawn(type, pos, scale, parent, destroy);

    private void Spawn(ParticleType type, Vector3 pos, Vector3? scale, Node parent, float destroy)
    {
        if (TemplateOf(type) is not { } template || !EngineObject.IsAlive(parent))
        {
            return;
        }

        var effect = Node.Instantiate(template, parent);
        effect.LocalPosition = pos;
        if (scale is { } localScale)
        {
            effect.LocalScale = localScale;
        }

        Destroy(effect, destroy);
    }

    private Node? TemplateOf(ParticleType type)
    {
        var index = (int)type;
        return index >= 0 && index < m_Particles.Count && m_Particles[index] is { } template ? template : null;
    }
}
