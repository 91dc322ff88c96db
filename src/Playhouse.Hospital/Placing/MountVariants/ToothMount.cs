using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing.Mounts;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing.MountVariants;

/// <summary>
/// Braces, a gold tooth, fangs: they give the character a mouth set of their own, with a sparkle unless it is the
/// scene's start. In the mouth the item shows only through those teeth (a touch there takes it out again); taken
/// out, the character has its own mouth back.
/// </summary>
public sealed class ToothMount : MountRefactor
{
    public const float QuietStart = 1f;

    public List<Sprite?> m_MouthSprites = [];
    public float m_AwakeTime;

    [NonSerialized]
    private List<Sprite?>? _ownMouth;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (ct.m_Parent is not { } character)
        {
            return;
        }

        ShowPicture(false);
        _ownMouth = character.m_MouthSprites;
        character.m_MouthSprites = [.. m_MouthSprites];
        if (m_MouthSprites.Count > 0 && Mouth(character) is { } mouth)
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
        ShowPicture(true);
        if (ct.m_Parent is { } character && _ownMouth is { } own)
        {
            // The same face with the character's own teeth.
            var shown = character.m_MouthSprites;
            character.m_MouthSprites = own;
            if (Mouth(character) is { } mouth && own.Count > 0)
            {
                var id = shown.IndexOf(mouth.Sprite);
                mouth.Sprite = own[id >= 0 && id < own.Count ? id : 0];
            }

            _ownMouth = null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_AwakeTime = Time.RealtimeSinceStartup;
    }

    private void ShowPicture(bool value)
    {
        foreach (var picture in Node.GetComponentsInChildren<SpriteRenderer>(true))
        {
            picture.Enabled = value;
        }
    }

    private static SpriteRenderer? Mouth(Character character) => character.Node.Find(Character.MouthPath)?.GetComponent<SpriteRenderer>();
}
