/*
 * Start keeps the renderer's first sprite as the free picture; mounting swaps in m_MountSprite and
 * unmounting puts the first one back. Without a renderer, only the base mounting happens.
 */
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;

namespace Playhouse.Hospital.Placing.Mounts;

/// <summary>A bandage: a roll while it is free, wrapped while it is on.</summary>
public class BandageMount : MountRefactor
{
    public SpriteRenderer? m_Renderer;
    public Sprite? m_InitSprite;
    public Sprite? m_MountSprite;

    public override void ApplyMountVisual(CharacterTrigger ct)
    {
        base.ApplyMountVisual(ct);
        if (m_Renderer is not null)
        {
            m_Renderer.Sprite = m_MountSprite;
        }
    }

    public override void ResetVisual(CharacterTrigger ct)
    {
        base.ResetVisual(ct);
        if (m_Renderer is not null)
        {
            m_Renderer.Sprite = m_InitSprite;
        }
    }

    protected override void Start()
    {
        m_Renderer = GetComponent<SpriteRenderer>();
        // Read before any swap, since ResetVisual has no other record of the free picture.
        m_InitSprite = m_Renderer?.Sprite;
        base.Start();
    }
}
