namespace Playhouse.Engine.Tweens;

/// <summary>How a tween eases its factor. The numbers are stored in scene data and compared by the game.</summary>
public enum TweenMethod
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    BounceIn = 4,
    BounceOut = 5,
}
