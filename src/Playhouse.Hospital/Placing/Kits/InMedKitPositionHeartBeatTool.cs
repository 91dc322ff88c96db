using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>The stethoscope: put away in a kit it shows its resting picture again.</summary>
public sealed class InMedKitPositionHeartBeatTool : InMedKitPosition
{
    public override void OnSnapped(SnapperHolder sh)
    {
        base.OnSnapped(sh);
        if (GetComponent<SwitchSpriteOnDown>() is { m_Renderer: { } renderer } switcher)
        {
            renderer.Sprite = switcher.m_InitSprite;
        }
    }
}
