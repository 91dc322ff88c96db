using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Toilet;

/// <summary>
/// Something that swallows what is let go over its opening: the object shrinks into "MovePosition", then down to
/// "MovePosition2". What was made while playing is gone for good; a thing the child could not get again comes back
/// to where it began; characters, babies and whatever carries them are never taken.
/// </summary>
public abstract class WasteReceiver : InteractableObject
{
    public const float Reach = 1f;
    public const float StepTime = 0.4f;
    public const float FirstScale = 0.6f;
    public const float LastScale = 0.1f;

    public Node? m_InMashinePosition;
    public Node? m_PreInMashinePosition;

    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (Taker(c) is not { } go || !Accepts(go))
        {
            return;
        }

        go.AddEvent(ActionType.Up, Node, () => Swallow(go), Reach);
    }

    public override void OnTriggerExit2D(Collider2D c)
    {
        if (Taker(c) is { } go)
        {
            go.RemoveEvent(ActionType.Up, Node);
        }
    }

    /// <summary>Whether the receiver takes <paramref name="go"/> at all.</summary>
    public virtual bool Accepts(GravityObject go) => !IsPrecious(go.Node);

    /// <summary>Characters, babies and anything holding one, however deep, are never thrown away.</summary>
    public static bool IsPrecious(Node node) =>
        Character.CarriesCharacter(node) || HasTag(node, "Baby") || HasTag(node, "Character");

    public void Swallow(GravityObject go)
    {
        if (!EngineObject.IsAlive(go) || m_PreInMashinePosition is null || m_InMashinePosition is null)
        {
            return;
        }

        go.EnableGravity(false);
        go.EnableOrder(false);
        go.EnableInteraction(false);
        go.RemoveEvent(ActionType.Up, Node);
        Move(go.Node, m_PreInMashinePosition.Position, FirstScale, () => Sink(go));
    }

    protected override void Awake()
    {
        base.Awake();
        StartPlaces.Of(World);
        m_InMashinePosition ??= Node.Find("MovePosition2");
        m_PreInMashinePosition ??= Node.Find("MovePosition");
    }

    /// <summary>The moment the object drops inside, before its last move.</summary>
    protected virtual void OnSinking()
    {
    }

    private void Sink(GravityObject go)
    {
        if (!EngineObject.IsAlive(go) || m_InMashinePosition is null)
        {
            return;
        }

        OnSinking();
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Trash);
        var node = go.Node;
        var target = m_InMashinePosition.Position;
        node.Position = node.Position with { Z = target.Z };
        Move(node, target, LastScale, () => Finish(go));
    }

    private void Finish(GravityObject go)
    {
        if (!EngineObject.IsAlive(go))
        {
            return;
        }

        var book = StartPlaces.Of(World);
        var node = go.Node;
        SendHomeWhatItCarries(node, book);
        if (IsMadeWhilePlaying(node, book) || book is null || !book.SendHome(node))
        {
            EngineObject.Destroy(node);
            return;
        }

        Restore(go);
        App.App._Instance?.m_Sounds?.PlayOneShot(CustomSoundType.Bling);
        App.App._Instance?.m_Particles?.CreateParticle(ParticleType.MagicDust, node.Position with { Z = node.Position.Z - 1f });
    }

    // A copy taken from a dispenser, or anything the book never saw, may go for good.
    private static bool IsMadeWhilePlaying(Node node, StartPlaces? book) =>
        node.GetComponent<ObjectInstanceCreator>() is { m_Dublicated: true } || book is null || !book.Knows(node);

    // One-of-a-kind things riding on what is thrown away go home first, so they are not destroyed with it.
    private static void SendHomeWhatItCarries(Node node, StartPlaces? book)
    {
        if (book is null)
        {
            return;
        }

        foreach (var rider in node.GetComponentsInChildren<GravityObject>(includeInactive: true))
        {
            if (rider.Node != node && !IsMadeWhilePlaying(rider.Node, book) && book.SendHome(rider.Node))
            {
                Restore(rider);
            }
        }
    }

    private static void Restore(GravityObject go)
    {
        go.EnableInteraction(true);
        go.EnableOrder(true);
        go.EnableGravity(true);
        go.FindFloor(go.Node.Position);
        go.OrderObject(Space.ZLayer.Idle);

        // Back on its hook or in its slot, the holder takes it again; elsewhere it settles on what is below, on a
        // floor that is not shown (or with the game left) once the floor shows again: where it began may be the
        // air above its shelf, when its floor had not been shown yet as the game began.
        if (go.Node.Parent?.GetComponent<SnapperHolder>() is { m_HoldingObject: false } holder
            && go.Node.GetComponent<Snapper>() is { } snapper)
        {
            holder.SnapDelegate(snapper, init: true);
            holder.OnSnapped(snapper);
        }
        else if (go.Node.ActiveInHierarchy)
        {
            go.ApplyGravity(withsound: false);
        }
        else
        {
            go.LandWhenShown();
        }
    }

    private static void Move(Node node, Vector3 to, float scale, Action arrived)
    {
        var move = TweenPosition.Begin(node, StepTime, to, worldSpace: true);
        move.Method = TweenMethod.EaseInOut;
        move.SetOnFinished(arrived);
        var shrink = TweenScale.Begin(node, StepTime, new Vector3(scale));
        shrink.Method = TweenMethod.EaseInOut;
    }

    private static GravityObject? Taker(Collider2D c) => c.Node.GetComponent<GravityObject>() ?? c.Node.GetComponentInParent<GravityObject>();

    private static bool HasTag(Node node, string tag)
    {
        if (node.Tag == tag)
        {
            return true;
        }

        foreach (var child in node.Children)
        {
            if (HasTag(child, tag))
            {
                return true;
            }
        }

        return false;
    }
}
