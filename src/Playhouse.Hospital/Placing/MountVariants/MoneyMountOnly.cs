using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>A bank note that stacks on a pile of notes: each sits a step higher, up to five steps, and stays part of the pile.</summary>
public sealed class MoneyMountOnly : MountOnly
{
    public const int MaxSteps = 5;
    public const float EffectLifetime = 2f;

    public List<Sprite?> m_Sprites = [];

    /// <summary>The machine that made the note (a <see cref="IMoneyMachine"/>); none for a note placed in the scene.</summary>
    public Component? atmRef;
    public int m_Count = 1;

    public override void ApplyMountVisual()
    {
        var app = App.App._Instance;
        app?.m_Sounds?.PlayOneShot(CustomSoundType.SnapSound);
        if (m_CurrentMount is { } target)
        {
            app?.m_Particles?.CreateParticle(ParticleType.ClothesWear, target.Position - new Vector3(0f, 0f, 1f), EffectLifetime);
        }

        foreach (var part in new Component?[] { GetComponent<ArmsUpMount>(), GetComponent<BoxCollider2D>(), GetComponent<PolygonCollider2D>() })
        {
            if (part is not null)
            {
                EngineObject.Destroy(part);
            }
        }

        m_IsMounted = true;

        // A pile that is not a note of its own counts as one note.
        var pile = m_CurrentMount?.GetComponent<MoneyMountOnly>();
        var n = pile?.m_Count ?? 1;
        if (pile is not null)
        {
            pile.m_Count++;
        }

        m_Count = Math.Clamp(n, 1, MaxSteps);
        Node.LocalEulerAngles = m_Rotation * m_Count;
        Node.LocalScale = m_Scale;
        Node.LocalPosition = m_Position * m_Count;
        (atmRef as IMoneyMachine)?.m_CreatedMoney.Remove(Node);
    }

    protected override void Start()
    {
        base.Start();
        if (m_Sprites.Count > 0 && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = m_Sprites[World.Random.Range(0, m_Sprites.Count)];
        }
    }
}
