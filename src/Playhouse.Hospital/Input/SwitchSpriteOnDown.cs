/*
 * Swaps the renderer's sprite on press and restores the one recorded at start on release, unless
 * an owner with an up reaction is within reach.
 */
using System.Numerics;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Input;

/// <summary>Shows another sprite while pressed; a release onto a registered owner keeps it.</summary>
public sealed class SwitchSpriteOnDown : InteractableObject
{
    public SpriteRenderer? m_Renderer;
    public Sprite? m_InitSprite;
    public Sprite? m_Sprite;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Renderer?.Sprite = m_Sprite;
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        var first = First;
        // Asked before the base runs the up reaction, which may move the object or change the
        // registrations. The node's first touchable holds those registrations, so its dictionary
        // is searched.
        if (first.GetClosestEvent(first.m_ExtraUpEvent) is null)
        {
            m_Renderer?.Sprite = m_InitSprite;
        }

        base.ActionUp(mousePosition);
    }

    protected override void Start()
    {
        base.Start();
        m_Renderer = GetComponent<SpriteRenderer>();
        m_InitSprite = m_Renderer?.Sprite;
    }
}
