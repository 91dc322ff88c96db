/*
 * Shows the clicked sprite on a click and, when the delay is above zero, starts a coroutine that
 * brings back the idle one. With a delay of zero or less the clicked sprite stays.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Rendering;

namespace Playhouse.Hospital.Input;

/// <summary>A click shows the clicked sprite, and the idle one again after <see cref="m_DeactivateTime"/>.</summary>
public sealed class SwitchSpriteOnClick : InteractableObject
{
    public SpriteRenderer? m_Renderer;
    public Sprite? m_IdleSprite;
    public Sprite? m_ClickedSprite;
    public float m_DeactivateTime;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        // Drops the timer of an earlier click: with a delay of 2 s and clicks at 0 and 1.5 s, idle
        // returns at 3.5 s, not at 2 s.
        StopAllCoroutines();
        m_Renderer?.Sprite = m_ClickedSprite;
        if (m_DeactivateTime > 0f)
        {
            StartCoroutine(ShowIdleLater());
        }
    }

    protected override void Start()
    {
        base.Start();
        m_Renderer = GetComponent<SpriteRenderer>();
    }

    private IEnumerator ShowIdleLater()
    {
        yield return new WaitForSeconds(m_DeactivateTime);
        m_Renderer?.Sprite = m_IdleSprite;
    }
}
