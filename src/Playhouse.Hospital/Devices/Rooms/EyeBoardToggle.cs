/*
 * Shows or hides the chart's lit child from a state number, either at once through Toggle or after
 * a delay, and hides it again on enable if it was last dark.
 */
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>The eye chart's light: shows its "ON" child in state 1, hides it otherwise.</summary>
public sealed class EyeBoardToggle : InteractableObject
{
    public const string LitChildName = "ON";

    public int m_State;
    public bool m_On = true;

    public void DelayedToggle(int state, float delay)
    {
        // The state is stored at once but read only when Toggle runs, so a second call within the
        // delay decides what both toggles show.
        m_State = state;
        Invoke(nameof(Toggle), delay);
    }

    public void Toggle()
    {
        m_On = m_State == 1;
        Node.FindChild(LitChildName)?.SetActive(m_On);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_On)
        {
            m_State = 0;
            Toggle();
        }
    }
}
