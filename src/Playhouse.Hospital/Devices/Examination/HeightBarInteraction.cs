using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Hospital.Effects;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>The height ruler's bar: tapped while nobody stands at it, its display flashes and it beeps.</summary>
public sealed class HeightBarInteraction : InteractableObject
{
    public HeightRulerSnapper? m_HeightSnapper;
    public TweenMeshTextColor? m_Tween;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (m_HeightSnapper is { m_HoldingObject: true })
        {
            return;
        }

        m_Tween?.ResetToBeginning();
        m_Tween?.PlayForward();
        GetComponent<AudioSource>()?.Play();
    }
}
