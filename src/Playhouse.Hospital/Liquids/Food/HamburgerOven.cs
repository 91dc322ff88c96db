using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>A grill or fryer: it smokes and sizzles while food lies on it, and what lies on it becomes good to eat.</summary>
public sealed class HamburgerOven : Component
{
    public const string PotatoesTag = "Potatoes";

    public ParticleEmitter? m_Particle;
    public AudioSource? m_Audio;
    public List<Node> m_Hamburgers = [];
    public bool m_Emision;

    public void Enable(bool value)
    {
        if (m_Particle is not null)
        {
            m_Particle.EmissionEnabled = value;
        }

        if (m_Audio is not null)
        {
            m_Audio.Enabled = value;
        }

        m_Emision = value;
    }

    protected override void Start()
    {
        m_Emision = m_Particle?.EmissionEnabled ?? false;
        Enable(false);
    }

    protected override void Update()
    {
        if (m_Hamburgers.Count > 0 && m_Emision && !m_Hamburgers.Exists(static h => h.Exists))
        {
            m_Hamburgers.Clear();
            Enable(false);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var node = other.Node;
        if (!IsCookable(node))
        {
            return;
        }

        if (!m_Hamburgers.Contains(node))
        {
            m_Hamburgers.Add(node);
        }

        if (node.GetComponent<CanEatFood>() is { } food)
        {
            food.m_Eatable = true;
        }

        Enable(true);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsCookable(other.Node))
        {
            return;
        }

        m_Hamburgers.Remove(other.Node);
        m_Hamburgers.RemoveAll(static h => !h.Exists);
        if (m_Hamburgers.Count == 0)
        {
            Enable(false);
        }
    }

    private static bool IsCookable(Node node) =>
        node.CompareTag(MouthOpen.FoodTag) || node.CompareTag(FoodExchanger.ExchangeTag) || node.CompareTag(PotatoesTag);
}
