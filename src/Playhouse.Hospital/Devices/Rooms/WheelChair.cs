using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Gravity.Throwing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>Turns a wheeled thing's wheels while it rolls on after a push: faster the faster it goes, backwards when it rolls left.</summary>
public sealed class WheelChair : Component
{
    public InertableObject? m_mainScript;
    public Node? m_rW;
    public Node? m_lW;
    public float m_rotationSpeed = 10f;

    protected override void Start() => m_mainScript ??= GetComponent<InertableObject>();

    protected override void Update()
    {
        if (m_mainScript is not { } chair || MathF.Abs(chair.m_DragPower) <= InertableObject.StopPower || chair.m_Pressed)
        {
            return;
        }

        var turn = -m_rotationSpeed * MathF.Abs(chair.m_DragPower) * chair.m_InitialDragPower;
        foreach (var wheel in (Node?[])[m_rW, m_lW])
        {
            if (wheel is not null)
            {
                wheel.LocalEulerAngles += new Vector3(0f, 0f, turn);
            }
        }
    }
}
