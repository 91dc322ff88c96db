using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>
/// What both kinds of diaper place do alike: which diaper they arm for, a new diaper pushing the worn one off,
/// the worn one coming off in the bath, and its short drop to the ground below the baby.
/// </summary>
internal static class DiaperChange
{
    public const float DropBelowBaby = 0.1f;

    /// <summary>The held diaper on <paramref name="other"/>, when it is not worn here already and is not the baby itself.</summary>
    public static Snapper? HeldDiaper(SnapperHolder place, Node other) =>
        other.GetComponent<Snapper>() is { m_Pressed: true } go && !place.HasChild(other) && place.Node.Parent != other ? go : null;

    /// <summary>Armed whether or not a diaper is worn: a new one takes the place of the old.</summary>
    public static void ArmPutOn(SnapperHolder place, Snapper go) => go.AddEvent(ActionType.Up, place.Node, () =>
    {
        place.SnapDelegate(go);
        place.OnSnapped(go);
    }, place.m_minDistance);

    /// <summary>A held diaper leaving the place is no longer armed for it.</summary>
    public static void Disarm(SnapperHolder place, Node other, bool passesFilter)
    {
        if (passesFilter && other.GetComponent<Snapper>() is { m_Pressed: true } go)
        {
            place.RemoveSnapDelegate(go);
        }
    }

    /// <summary>The worn diaper, if another than <paramref name="incoming"/>, is let go, folded when asked, and drops below the baby.</summary>
    public static void PutOffWorn(SnapperHolder place, Baby? baby, Snapper incoming, bool fold)
    {
        if (!place.m_HoldingObject || place.m_SnapObject == incoming || place.m_SnapObject is not { } worn)
        {
            return;
        }

        place.RemoveSnapDelegate(worn);
        if (fold)
        {
            worn.GetComponent<Diapers>()?.PackItUp();
        }

        DropBelow(baby, worn.Node, Vector3.Zero, place.Node.Position.Y);
        place.ReleaseSnap(worn);
    }

    /// <summary>The worn diaper comes off folded and falls where it is.</summary>
    public static void TakeOff(SnapperHolder place)
    {
        if (!place.m_HoldingObject || place.m_SnapObject is not { } worn)
        {
            return;
        }

        place.OnReleased(worn);
        place.RemoveSnapDelegateP(worn);
        if (worn.GetComponent<Diapers>() is { } diaper)
        {
            diaper.ActionUp(worn.Node.Position);
        }

        worn.m_GravityObject?.ApplyGravity(true);
    }

    /// <summary>Drops <paramref name="g"/> onto the ground below the baby, from a little under the baby's bottom.</summary>
    public static void DropBelow(Baby? baby, Node g, Vector3 offset, float placeY)
    {
        if (!EngineObject.IsAlive(baby))
        {
            return;
        }

        var p = baby!.Node.Position - new Vector3(0f, 0f, DropBelowBaby);
        var h = p.Y + (baby.m_Bottom?.m_Center.Y ?? 0f) - DropBelowBaby;
        MountDropTween.Begin(g, h, p.Z, placeY, offset);
    }
}
