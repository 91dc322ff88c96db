using Playhouse.Engine.Physics;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Devices.Tools;

/// <summary>
/// The head a held tool touches and for how long: a tool that heals by being held at a head counts the time from
/// when the head came in; that same head leaving clears it and the count.
/// </summary>
public sealed class HeadContact
{
    public HatTrigger? m_Head;
    public float m_TriggerTime;

    /// <summary>A head among the colliders coming in becomes the one touched; another head starts the count again.</summary>
    public void Enter(Collider2D c)
    {
        if (c.GetComponent<HatTrigger>() is { } head && head != m_Head)
        {
            m_Head = head;
            m_TriggerTime = 0f;
        }
    }

    public void Exit(Collider2D c)
    {
        if (m_Head is not null && c.GetComponent<HatTrigger>() == m_Head)
        {
            m_Head = null;
            m_TriggerTime = 0f;
        }
    }

    /// <summary>Counts <paramref name="deltaTime"/> while a head is touched; true once more than <paramref name="needed"/> seconds have passed.</summary>
    public bool Hold(float deltaTime, float needed)
    {
        if (m_Head is not { Exists: true })
        {
            return false;
        }

        m_TriggerTime += deltaTime;
        return m_TriggerTime > needed;
    }

    /// <summary>Heals <paramref name="type"/> on the touched head's character; a head without a character or sick mode is healthy and gets no call.</summary>
    public void Heal(ConditionType type) => m_Head?.m_Parent?.m_SickMode?.Heal(type);
}
