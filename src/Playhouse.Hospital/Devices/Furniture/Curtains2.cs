using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Furniture;

/// <summary>A privacy curtain driven by its animation: each touch draws it or pulls it back.</summary>
public sealed class Curtains2 : InteractableObject
{
    public string m_StateName = "Closed";
    public bool m_StateActive;
    public Animator? m_Animator;
    public CustomSoundType m_OpenSound = CustomSoundType.CurtainsOpen;
    public CustomSoundType m_CloseSound = CustomSoundType.CurtainsClose;

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        m_StateActive = !m_StateActive;
        m_Animator?.SetBool(m_StateName, m_StateActive);
        App.App._Instance?.m_Sounds?.PlayOneShot(m_StateActive ? m_OpenSound : m_CloseSound);
    }

    protected override void Awake()
    {
        base.Awake();
        m_Animator ??= GetComponent<Animator>();
    }
}
