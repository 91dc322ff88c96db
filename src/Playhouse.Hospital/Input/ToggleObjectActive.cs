using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;

namespace Playhouse.Hospital.Input;

/// <summary>Each touch switches a node on or off, and with <see cref="m_ToggleBack"/> back again after <see cref="m_Delay"/>.</summary>
public sealed class ToggleObjectActive : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public Node? m_Object;
    public bool m_Active;
    public bool m_ToggleBack;
    public float m_Delay;

    public override void ActionDown(Vector3 mousePosition)
    {
        Toggle();
        if (m_ToggleBack)
        {
            StartCoroutine(ToggleLater());
        }

        base.ActionDown(mousePosition);
    }

    public void Toggle()
    {
        m_Active = !m_Active;
        m_Object?.SetActive(m_Active);
    }

    /// <summary>A switch that goes back by itself keeps nothing: it always comes back to where it began.</summary>
    public void SaveState(KeptState state)
    {
        if (!m_ToggleBack)
        {
            state.Set(OnKey, m_Active);
        }
    }

    public void RestoreState(KeptState state)
    {
        if (state.Has(OnKey) && state.GetBool(OnKey, m_Active) != m_Active)
        {
            Toggle();
        }
    }

    protected override void OnEnable()
    {
        if (m_Object is null)
        {
            return;
        }

        // Eyes start open whatever the designer set.
        if (m_Object.Name == "OpenEyes")
        {
            m_Active = false;
        }
        else if (m_Object.Name == "ClosedEyes")
        {
            m_Active = true;
        }

        m_Object.SetActive(m_Active);
    }

    private IEnumerator ToggleLater()
    {
        yield return new WaitForSeconds(m_Delay);
        Toggle();
    }
}
