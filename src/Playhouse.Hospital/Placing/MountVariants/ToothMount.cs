using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>Braces, a gold tooth, fangs: they give the character a mouth set of their own, with a sparkle unless it is the scene's start.</summary>
public sealed class ToothMount : MountRefactor
{
    public const float QuietStart = 1f;

    public List<Sprite?> m_MouthSprites = [];
    public float m_AwakeTime;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (ct.m_Parent is not { } character)
        {
            return;
        }

        character.m_MouthSprites = [.. m_MouthSprites];
        if (m_MouthSprites.Count > 0 && character.Node.Find(Character.MouthPath)?.GetComponent<SpriteRenderer>() is { } mouth)
        {
            mouth.Sprite = m_MouthSprites[0];
        }

        if (m_AwakeTime != 0f && Time.RealtimeSinceStartup - m_AwakeTime > QuietStart)
        {
            App.App._Instance?.m_Particles?.CreateParticle(ParticleType.ClothesWear, ct.Node.Position - new Vector3(0f, 0f, 1f), EffectLifetime);
        }
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        Node.LocalScale = Vector3.One;
        Node.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Awake()
    {
        base.Awake();
        m_AwakeTime = Time.RealtimeSinceStartup;
    }
}
