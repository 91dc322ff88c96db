using System.Numerics;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A sliding shelf: a touch pulls it out, another pushes it back.</summary>
public sealed class Shelf : InteractableObject, IKeepsState
{
    public const string OpenKey = "open";

    public TweenPosition? m_Tween;
    public bool m_Opened;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_Opened = !m_Opened;
        m_Tween?.Play(m_Opened);
    }

    public void SaveState(KeptState state) => state.Set(OpenKey, m_Opened);

    /// <summary>Out or in at once, with no slide.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OpenKey))
        {
            return;
        }

        m_Opened = state.GetBool(OpenKey, m_Opened);
        m_Tween?.Settle(m_Opened);
    }

    protected override void Awake()
    {
        base.Awake();
        m_Tween ??= GetComponent<TweenPosition>();
    }
}
