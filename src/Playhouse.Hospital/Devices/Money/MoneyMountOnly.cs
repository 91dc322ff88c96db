using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>
/// A bank note. Let go on another note, it joins that note's pile for good, one step higher than the last one
/// (at most five steps); a note from the ATM that joins a pile is no longer the machine's to clear away.
/// </summary>
public class MoneyMountOnly : MountOnly
{
    public const int MaxSteps = 5;
    public const float EffectTime = 2f;

    public List<Sprite> m_Sprites = [];
    public ATM? atmRef;
    public int m_Count = 1;

    public override void ApplyMountVisual()
    {
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        if (m_CurrentMount is { } pile)
        {
            var p = pile.Position;
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, p with { Z = p.Z - 1f }, EffectTime);
        }

        // Part of the pile now: it is carried with the note below and never taken alone.
        if (GetComponent<ArmsUpMount>() is { } hand)
        {
            Destroy(hand);
        }

        foreach (var collider in Node.Components.OfType<Collider2D>().ToArray())
        {
            Destroy(collider);
        }

        m_IsMounted = true;
        var below = m_CurrentMount?.GetComponent<MoneyMountOnly>();
        var n = below?.m_Count ?? 1;
        if (below is not null)
        {
            below.m_Count++;
        }

        m_Count = Math.Clamp(n, 1, MaxSteps);
        Node.LocalEulerAngles = m_Rotation * m_Count;
        Node.LocalScale = m_Scale;
        Node.LocalPosition = m_Position * m_Count;
        atmRef?.m_CreatedMoney.Remove(Node);
    }

    protected override void Start()
    {
        base.Start();
        if (m_Sprites.Count > 0 && GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = m_Sprites[World.Random.Range(0, m_Sprites.Count)];
        }
    }
}
