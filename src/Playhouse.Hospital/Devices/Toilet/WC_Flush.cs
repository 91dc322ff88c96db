/*
 * Runs the flush and swaps the button's two pictures. Both ActionDown and ActionClick ask for a
 * flush, and m_Playing lets only the first through until ResetPlay clears it 2 s later. The
 * pictures follow the finger alone, whether or not water starts.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Particles;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>The flush button: a press runs the water for 2 s; presses during a flush only move the button.</summary>
public sealed class WC_Flush : InteractableObject
{
    public const float FlushTime = 2f;

    public ParticleEmitter? m_WaterL;
    public ParticleEmitter? m_WaterR;
    public SpriteRenderer? m_This;
    public SpriteRenderer? m_Active;
    public bool m_Playing;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        Flush();
        ShowPressed(true);
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        ShowPressed(false);
    }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        // A click 0.3 s after the press finds m_Playing set and does nothing more.
        Flush();
    }

    /// <summary>
    /// Called by name through Invoke; it only allows the next flush and touches neither water nor
    /// sound.
    /// </summary>
    public void ResetPlay() => m_Playing = false;

    private void Flush()
    {
        if (m_Playing)
        {
            return;
        }

        m_Playing = true;
        GetComponent<AudioSource>()?.Play();
        m_WaterL?.Play();
        m_WaterR?.Play();
        Invoke(nameof(ResetPlay), FlushTime);
    }

    private void ShowPressed(bool pressed)
    {
        if (m_This is not null)
        {
            // One picture shows at a time, in opposite states.
            m_This.Enabled = !pressed;
        }

        if (m_Active is not null)
        {
            m_Active.Enabled = pressed;
        }
    }
}
