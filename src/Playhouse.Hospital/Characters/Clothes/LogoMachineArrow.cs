using System.Numerics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Characters.Clothes;

/// <summary>An arrow button of the logo machine: a tap turns the carousel one step, with a click and a little press.</summary>
public sealed class LogoMachineArrow : InteractableObject
{
    public const float PressScale = 0.8f;
    public const float PressTime = 0.18f;

    public ClothesMashineLogos? m_Machine;
    public int m_Step = 1;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        m_Machine?.SwitchLogo(m_Step);
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.RobotClick);
        var press = Tween.Begin<TweenScale>(Node, PressTime);
        press.From = new Vector3(PressScale, PressScale, 1f);
        press.To = Vector3.One;
        press.Method = TweenMethod.BounceOut;
    }
}
