using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Space;

public partial class CameraControll
{
    /// <summary>The two door halves of the elevator on one floor: forward opens them, backward closes them.</summary>
    [Serializable]
    public sealed class DoorTweens
    {
        public TweenPosition? d1;
        public TweenPosition? d2;

        public void Open()
        {
            d1?.PlayForward();
            d2?.PlayForward();
        }

        public void Close()
        {
            d1?.PlayBackward();
            d2?.PlayBackward();
        }
    }
}
