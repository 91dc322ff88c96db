using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>The baby's mouth picture: the mouth clips call <see cref="SetMouthSprite"/> at their keyframes with an index into the baby's mouth sprites.</summary>
public sealed class BabyMouth : Component
{
    public SpriteRenderer? m_Renderer;
    public Baby? m_Baby;

    public void SetMouthSprite(int ID)
    {
        if (m_Baby is null)
        {
            return;
        }

        m_Renderer ??= GetComponent<SpriteRenderer>();
        var sprites = m_Baby.m_MouthSprites;
        if (m_Renderer is not null && ID >= 0 && ID < sprites.Count)
        {
            m_Renderer.Sprite = sprites[ID];
        }
    }

    protected override void Start() => m_Renderer = GetComponent<SpriteRenderer>();
}
