using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Frontend;

/// <summary>A wrapped present: clicked, it swells and bursts with confetti, and what was packed inside comes out.</summary>
public sealed class GiftOpen : InteractableObject
{
    public const float SwellTime = 0.4f;
    public const float SwellScale = 1.3f;
    public const float DestroyDelay = 0.05f;

    public List<Node?> m_Gifts = [];

    [NonSerialized]
    private readonly List<Vector3> m_PackedAt = [];

    // A box carried somewhere and let go at once is not opened: a click is a touch that did not move it.
    public override bool CanClick() => m_GravityObject?.CanClick() ?? base.CanClick();

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);

        // One burst per box: further clicks during the swell find it switched off.
        EnableInteraction(false);
        m_GravityObject?.EnableInteraction(false);
        // Out of the box before it swells, so that they keep their size; each keeps its place in the box.
        m_PackedAt.Clear();
        foreach (var item in m_Gifts)
        {
            if (item is null)
            {
                continue;
            }

            m_PackedAt.Add(item.Position - Node.Position);
            item.SetParent(Surroundings());
        }

        TweenScale.Begin(Node, SwellTime, new Vector3(SwellScale)).SetOnFinished(GrowDone);
    }

    public void GrowDone()
    {
        var app = App.App._Instance;
        app?.m_Sounds?.PlayOneShot(CustomSoundType.GiftOpen);
        app?.m_Particles?.CreateParticle(ParticleType.GiftOpen, Node.Position + new Vector3(0f, 0f, 0.1f));

        // A box clicked as it was let go may have dropped onto something else while it swelled, or still be on its
        // way down: what comes out comes out where the box is now, and lands on what is under it.
        var packed = 0;
        foreach (var item in m_Gifts)
        {
            if (item is null)
            {
                continue;
            }

            if (packed < m_PackedAt.Count)
            {
                item.SetParent(Surroundings());
                item.Position = Node.Position + m_PackedAt[packed++];
            }

            item.SetActive(true);
            if (item.GetComponent<GravityObject>() is { m_UseGravity: true } gravity)
            {
                gravity.m_Floor = m_GravityObject?.m_Floor ?? gravity.m_Floor;
                gravity.ApplyGravity(false);
            }
        }

        EngineObject.Destroy(Node, DestroyDelay);
    }

    // What the box stands in: a box a finger has just taken out of a basket stands in nothing until it lands, and
    // what was packed in it belongs to its floor meanwhile.
    private Node? Surroundings() =>
        Node.Parent ?? App.App._Instance?.m_Camera?.FloorObject(m_GravityObject?.m_Floor ?? -1) ?? App.App._Instance?.GetCurrentFloorObject();
}
