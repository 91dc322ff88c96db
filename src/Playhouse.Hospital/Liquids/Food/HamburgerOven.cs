using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Physics;

namespace Playhouse.Hospital.Liquids.Food;

/// <summary>
/// A grill or fryer: it smokes and sizzles while food lies on it, what lies on it becomes good to eat, and raw food
/// (a <see cref="Cookable"/>) cooks while the surface is hot.
/// </summary>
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

        // Food may already lie on it when its floor is first shown: the physics step that found it ran first.
        Enable(m_Hamburgers.Exists(static h => h.Exists));
    }

    protected override void Update()
    {
        if (m_Hamburgers.Count == 0 || !m_Emision)
        {
            return;
        }

        if (!m_Hamburgers.Exists(static h => h.Exists))
        {
            m_Hamburgers.Clear();
            Enable(false);
            return;
        }

        foreach (var food in m_Hamburgers)
        {
            if (food.Exists)
            {
                food.GetComponent<Cookable>()?.Cook(Time.DeltaTime);
            }
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => Add(other.Node);

    // Food that switches off one of its colliders (chips settling into the fryer's basket) lies on the surface by its
    // other one, and keeps cooking.
    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!m_Hamburgers.Contains(other.Node))
        {
            Add(other.Node);
        }
    }

    private void Add(Node node)
    {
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
