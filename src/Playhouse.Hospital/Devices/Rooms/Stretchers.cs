using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>A stretcher on wheels: rolls on after a push like any thrown thing, carrying whoever lies on its mattress.</summary>
public sealed class Stretchers : InertableObject
{
    public StretchersAnimationSnapper? m_inner;

    protected override void Start()
    {
        base.Start();
        m_inner ??= Node.GetComponentsInChildren<StretchersAnimationSnapper>(includeInactive: true).FirstOrDefault();
    }
}
