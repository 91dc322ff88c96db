using Playhouse.Engine.Core;
using Playhouse.Engine.Tweens;

namespace Playhouse.Hospital.Devices.Street;

/// <summary>
/// How a car part shows its state: a child "Opened" and a child "Closed", one of them visible, and a short rattle
/// when it refuses to move.
/// </summary>
public static class CarPartLook
{
    public const string OpenedName = "Opened";
    public const string ClosedName = "Closed";
    public const float RattleTime = 0.35f;
    public const float RattleAngle = 4f;

    public static void Show(Node part, bool open)
    {
        part.FindChild(OpenedName)?.SetActive(open);
        part.FindChild(ClosedName)?.SetActive(!open);
    }

    /// <summary>The part shakes on its pivot and settles: it is stuck.</summary>
    public static void Rattle(Node part)
    {
        var target = part.FindChild(ClosedName) ?? part;
        var tween = Tween.Begin<TweenRotation>(target, RattleTime);
        tween.Method = TweenMethod.BounceOut;
        tween.From = new(0f, 0f, RattleAngle);
        tween.To = default;
    }
}
