using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters;

/// <summary>The mouth picture: the expression clips call <see cref="SetMouthSprite"/> at their keyframes with an index into the character's mouth sprites.</summary>
public sealed class CharacterMouth : Component
{
    public SpriteRenderer? m_Renderer;
    public Character? m_Character;

    public void SetMouthSprite(int ID)
    {
        if (m_Character is null)
        {
            return;
        }

        m_Renderer ??= GetComponent<SpriteRenderer>();
        var sprites = m_Character.m_MouthSprites;
        if (m_Renderer is not null && ID >= 0 && ID < sprites.Count)
        {
            m_Renderer.Sprite = sprites[ID];
        }
    }

    protected override void Start() => m_Renderer = GetComponent<SpriteRenderer>();
}
