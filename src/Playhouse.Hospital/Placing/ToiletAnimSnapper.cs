using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Placing;

/// <summary>A potty or a toilet without a door: after the snap comes one of three funny noises.</summary>
public class ToiletAnimSnapper : AnimationSnapper
{
    public override void PlaySnapSound()
    {
        base.PlaySnapSound();
        PlayToiletNoise(this);
    }

    /// <summary>One of the three noises, equally likely; it plays even when the snap sound itself was swallowed.</summary>
    public static void PlayToiletNoise(SnapperHolder holder)
    {
        var noise = (CustomSoundType)((int)CustomSoundType.Perdzia1 + holder.World.Random.Range(0, 3));
        App.App._Instance?.m_Sounds?.PlayOneShot(noise);
    }
}
