using System.Collections;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Says what the back key does on its screen. While enabled it is registered with the back manager, most recent
/// last, and answers one back press per registration.
/// </summary>
public sealed class BackButton : Component
{
    public BackEvent m_Event = new();

    [NonSerialized]
    public bool m_Invoked;

    [NonSerialized]
    private Coroutine? _waiting;

    public void SetEvent(BackEvent del) => m_Event = del ?? new BackEvent();

    public void CallEvent()
    {
        m_Event.Invoke();
        m_Invoked = true;
    }

    public bool IsInvoked() => m_Invoked;

    protected override void OnEnable()
    {
        if (BackManager.Instance is { } manager)
        {
            Register(manager);
            return;
        }

        _waiting = StartCoroutine(RegisterDelayed());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_waiting);
        _waiting = null;
        BackManager.Instance?.Unregister(this);
    }

    /// <summary>Waits, a frame at a time, for a back manager to exist.</summary>
    private IEnumerator RegisterDelayed()
    {
        while (BackManager.Instance is null)
        {
            yield return null;
        }

        _waiting = null;
        if (IsActiveAndEnabled)
        {
            Register(BackManager.Instance);
        }
    }

    private void Register(BackManager manager)
    {
        manager.Register(this);
        m_Invoked = false;
    }
}
