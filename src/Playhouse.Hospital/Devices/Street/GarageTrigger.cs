using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>The garage sign: the first time it comes into view, the ambulance arrives with a first patient.</summary>
public class GarageTrigger : Component, IKeepsState
{
    public const string ArrivedKey = "arrived";

    public const float FirstEntryDelay = 1f;

    public bool m_First = true;
    public Ambulance? m_Car;

    [NonSerialized]
    private bool _arrived;

    public void SaveState(KeptState state) => state.Set(ArrivedKey, _arrived);

    /// <summary>The ambulance's first entry comes once in the life of the hospital, not once a run.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.GetBool(ArrivedKey, false))
        {
            return;
        }

        CancelInvoke(nameof(Delayed));
        m_First = false;
        _arrived = true;
    }

    public void Delayed()
    {
        _arrived = true;
        m_Car?.FirstEntry();
    }

    // A floor switch within the delay drops the call; the first arrival still comes when the garage is back.
    protected override void OnEnable()
    {
        if (!m_First && !_arrived && !IsInvoking(nameof(Delayed)))
        {
            Invoke(nameof(Delayed), FirstEntryDelay);
        }
    }

    protected override void Update()
    {
        if (m_First && IsSeen())
        {
            // Cleared now, not when the call runs: the sign may leave the view and come back within the delay.
            m_First = false;
            Invoke(nameof(Delayed), FirstEntryDelay);
        }
    }

    // Drawn in the last frame, or (with nothing drawn, as when the game runs headless) inside the main camera's view.
    private bool IsSeen()
    {
        if (GetComponent<Renderer>() is not { IsActiveAndEnabled: true } renderer)
        {
            return false;
        }

        if (renderer.IsVisible)
        {
            return true;
        }

        if (Camera.Main is not { } camera)
        {
            return false;
        }

        var p = camera.WorldToViewportPoint(Node.Position);
        return p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }
}
