namespace Playhouse.Hospital.Input;

/// <summary>An extra reaction and its reach: it is a candidate only while its owner is nearer than the reach (2D).</summary>
public readonly struct ActionAndDistance(ActionDelegate action, float distance)
{
    public readonly ActionDelegate m_Action = action;
    public readonly float m_Distance = distance;
}
