using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Devices.Toys;

/// <summary>The television's screen: a cartoon when on, a dark glass when off.</summary>
public sealed class TVScreen : Component
{
    public Node? m_On;
    public Node? m_Off;

    public void TurnOn() => Show(true);

    public void TurnOff() => Show(false);

    private void Show(bool on)
    {
        m_On?.SetActive(on);
        m_Off?.SetActive(!on);
    }
}
