using Playhouse.Engine.Core;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Devices.Rooms;

/// <summary>
/// The treadmill: a figure put on it runs at the speed of the button on its front; taken off, it stops running and
/// the motor plays its quieter clip.
/// </summary>
public sealed class RunTrackSnapper : AnimationSnapper
{
    public const string ButtonNodeName = "RunTrackFront";

    public Character? m_Character;
    public RunTrackButton? m_SpeedButton;

    public override void OnSnapped(Snapper g)
    {
        base.OnSnapped(g);
        m_Character = g.GetComponent<Character>();
        if (FindButton() is { } button)
        {
            button.SetCharacter(m_Character);
            button.ChooseSound();
            button.ApplySpeed();
            button.m_HeartClip?.CheckSounds();
        }
    }

    public override void OnReleased(Snapper g)
    {
        base.OnReleased(g);
        if (FindButton() is { } button)
        {
            button.ApplySpeed();
            button.SetCharacter(null);
            button.ChooseSound();
        }

        DeviceEffects.SetFloat(m_Character, RunTrackButton.RunnerParameter, 0f);
        m_Character = null;

        // Off the belt, a runner who still wears the clip calms down to the resting pulse.
        FindButton()?.m_HeartClip?.CheckSounds();
    }

    /// <summary>Standing still it smiles as told; at the top speed it laughs.</summary>
    public override void PlayEmotion(Character c)
    {
        var speed = FindButton()?.m_TargetSpeed ?? 1f;
        if (speed == RunTrackButton.TopSpeed)
        {
            c.PlayFacialExpression(ExpressionType.Laugh);
        }
        else if (speed != 0f)
        {
            base.PlayEmotion(c);
        }
    }

    protected override void Start()
    {
        base.Start();
        FindButton();
        if (m_Character is { Exists: true } runner && m_SpeedButton is { } button)
        {
            button.SetCharacter(runner);
            button.ChooseSound();
            button.ApplySpeed();
        }
    }

    private RunTrackButton? FindButton() =>
        m_SpeedButton is { Exists: true } ? m_SpeedButton : m_SpeedButton = Node.FindChild(ButtonNodeName)?.GetComponent<RunTrackButton>();
}
