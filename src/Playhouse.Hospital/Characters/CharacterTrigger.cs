using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Characters;

/// <summary>
/// A body place of a character (a hand, the body, the head, the feet, the mouth): while an item of a kind it
/// accepts is dragged over it, it arms the item's release; when the item is let go it puts the item on, and when the
/// item is touched again it gives it back. Hand triggers also raise the arm for an item held up.
/// Several items of different kinds can sit on one trigger; each is kept and taken off on its own.
/// </summary>
public class CharacterTrigger : InteractableObject, IKeepsState
{
    public const string MountedKey = "mounted";

    public const float ArmReach = 1f;
    public const float TakeOffReach = 3f;
    public const float PresetTakeOffReach = 1f;
    public const float RecheckTime = 0.6f;
    public const float HandNear = 0.5f;
    public const float HandFar = 1f;
    public const float HandHalfUp = 0.5f;
    public const float HandRate = 3f;
    public const int RightHandLayer = 2;
    public const int LeftHandLayer = 3;
    public const string HandChildName = "Hand";
    public const string LockedMessage = "cant add on locked";

    public Character? m_Parent;
    public MountRefactor? m_MountedObject;
    public List<MountType> m_AvailableTypes = [];
    public float m_CurrentHandWeight;
    public float m_HandWeightTarget;
    public float m_Timer = 1f;
    public int m_HandLayer;
    public ArmsUpMount? m_HandTarget;

    /// <summary>Every item on this body place, oldest first; <see cref="m_MountedObject"/> is the latest.</summary>
    [NonSerialized]
    public List<MountRefactor> m_MountedObjects = [];

    // A body place moves with its character: it is never ordered on its own.
    public CharacterTrigger() => m_CanOrder = false;

    public static bool IsHandsType(MountRefactor mount1, MountRefactor mount2) =>
        (mount1.m_Type == MountType.BothHands && mount2.m_Type is MountType.RightHand or MountType.LeftHand)
        || (mount2.m_Type == MountType.BothHands && mount1.m_Type is MountType.RightHand or MountType.LeftHand);

    /// <summary>Puts <paramref name="mount"/> on: parented, in its mounted look, gravity and ordering off; with <paramref name="playExpression"/> its sound, effect and expression.</summary>
    public virtual void MountObject(MountRefactor? mount, bool playExpression = true)
    {
        if (mount is null || !mount.Exists)
        {
            return;
        }

        // A falling item caught by a body place must not be pulled down again by its fall.
        App.App._Instance?.m_Gravity?.CancelFall(mount);
        mount.EnableOrder(false);
        var parent = string.IsNullOrEmpty(mount.m_CustomParentPath) || m_Parent is null
            ? Node
            : m_Parent.Node.Find(mount.m_CustomParentPath) ?? Node;
        mount.SetParent(parent);
        SetItemLayer(mount.Node, Character.MountedLayer);
        mount.ApplyMountVisual(this);
        mount.EnableGravity(false);
        mount.m_IsMounted = true;
        if (playExpression)
        {
            mount.MountSound();
            mount.MountEffect();
            if (mount.m_Emotion != ExpressionType.Neutral && EngineObject.IsAlive(m_Parent))
            {
                m_Parent!.PlayFacialExpression(mount.m_Emotion);
            }
        }

        Remember(mount);
    }

    /// <summary>Takes <paramref name="mount"/> off into the finger that touched it; an item that may not come off stays unless forced.</summary>
    public void ReleaseObject(MountRefactor? mount, bool force = false)
    {
        if (mount is null || !mount.Exists || !mount.m_IsMounted || (!mount.m_CanUnmount && !force))
        {
            return;
        }

        if (mount is ArmsUpMount)
        {
            FlipHand(false);
        }

        if (EngineObject.IsAlive(m_Parent))
        {
            mount.m_Floor = m_Parent!.m_Floor;
        }

        mount.Node.SetParent(FloorNode(mount.m_Floor));
        SetItemLayer(mount.Node, Character.DefaultLayer);
        mount.EnableGravity(true);
        mount.EnableOrder(true);
        mount.ResetVisual(this);
        // The face follows the place's latest item, which is the released one unless several share the place.
        if (m_MountedObject is { m_CanKillMyAnim: true } && EngineObject.IsAlive(m_Parent))
        {
            m_Parent!.PlayFacialExpressionFast(ExpressionType.Neutral);
        }

        Forget(mount);
    }

    /// <summary>
    /// Makes room for <paramref name="nextMount"/>: an item of the same kind, or a single-hand item against a both-hands
    /// one, is dropped to the ground; items of other kinds stay beside it.
    /// </summary>
    public virtual void RemoveCurrentMount(MountRefactor? nextMount = null, bool callFromSelf = true)
    {
        Prune();
        for (var i = m_MountedObjects.Count - 1; i >= 0; i--)
        {
            if (i >= m_MountedObjects.Count)
            {
                continue;
            }

            var mounted = m_MountedObjects[i];
            if (nextMount is not null && nextMount.m_Type != mounted.m_Type && !IsHandsType(nextMount, mounted))
            {
                continue;
            }

            if (nextMount is not null && nextMount is not ArmsUpMount)
            {
                m_HandTarget = null;
                m_HandWeightTarget = 0f;
            }

            DropMounted(mounted);
        }
    }

    /// <summary>Drops a taken-off item onto the ground found below it, or just above the floor's bottom edge when the body place lies below the floor.</summary>
    public virtual void TweenMountDown(Node g, Vector3 offset)
    {
        var p = (EngineObject.IsAlive(m_Parent) ? m_Parent!.Node.Position : Node.Position) - new Vector3(0f, 0f, 0.1f);
        MountDropTween.Begin(g, p.Y, p.Z, Node.Position.Y, offset);
    }

    public void SaveState(KeptState state)
    {
        Prune();
        state.SetNodes(MountedKey, m_MountedObjects.Select(static m => m.Node));
    }

    /// <summary>Takes off quietly what the save does not have here, and puts on what it has, in its order.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(MountedKey) || !IsStarted)
        {
            return;
        }

        Prune();
        var saved = state.GetNodes(MountedKey).Select(static n => n.GetComponent<MountRefactor>()).OfType<MountRefactor>().ToList();
        foreach (var mount in m_MountedObjects.Except(saved).ToList())
        {
            ReleaseObject(mount, force: true);
        }

        foreach (var mount in saved.Where(m => !Holds(m)))
        {
            if (mount.m_IsMounted && mount.m_Trigger is { Exists: true } other && other != this)
            {
                other.ReleaseObject(mount, force: true);
            }

            MountObject(mount, playExpression: false);
        }
    }

    /// <summary>Whether <paramref name="mount"/> sits on this body place now.</summary>
    public bool Holds(MountRefactor mount) => m_MountedObjects.Contains(mount);

    /// <summary>Flips the hand's picture so that it grips an item held up (or lets it go).</summary>
    public void FlipHand(bool value)
    {
        if (Node.FindChild(HandChildName)?.GetComponent<SpriteRenderer>() is { } hand)
        {
            hand.FlipY = value;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other) => ArmItems(other);

    public override void OnTriggerStay2D(Collider2D other) => OverlapContinues(other);

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (EngineObject.IsAlive(m_Parent) && m_Parent!.m_Pressed)
        {
            return;
        }

        foreach (var mount in other.Node.GetComponents<MountRefactor>())
        {
            mount.RemoveEvent(ActionType.Up, Node);
        }
    }

    /// <summary>Every physics step of an overlap counts down; an item picked up while already lying here is armed within <see cref="RecheckTime"/>.</summary>
    public virtual void OverlapContinues(Collider2D other)
    {
        m_Timer -= Time.DeltaTime;
        if (m_Timer < 0f)
        {
            ArmItems(other);
            m_Timer = RecheckTime;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (m_MountedObject is { Exists: true } preset)
        {
            MountObject(preset, playExpression: false);
            void TakeOffPreset()
            {
                preset.RemoveEvent(ActionType.Down, Node);
                ReleaseObject(preset);
            }

            preset.AddEvent(ActionType.Down, Node, TakeOffPreset, PresetTakeOffReach);
        }

        m_HandLayer = Node.Name.Contains("Right", StringComparison.Ordinal) ? RightHandLayer
            : Node.Name.Contains("Left", StringComparison.Ordinal) ? LeftHandLayer
            : 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_HandLayer != 0 && EngineObject.IsAlive(m_Parent) && m_Parent!.m_Animator is { Exists: true } animator)
        {
            animator.SetLayerWeight(m_HandLayer + 2, m_CurrentHandWeight);
        }
    }

    protected override void Update()
    {
        if (m_HandLayer != 0)
        {
            RaiseHand();
        }
    }

    private void ArmItems(Collider2D other)
    {
        if (!EngineObject.IsAlive(m_Parent) || m_Parent!.m_Pressed)
        {
            return;
        }

        foreach (var mount in other.Node.GetComponents<MountRefactor>())
        {
            if (!mount.m_Pressed || !m_AvailableTypes.Contains(mount.m_Type) || !mount.CanMount(this))
            {
                continue;
            }

            if (mount is ArmsUpMount armsUp)
            {
                m_HandTarget = armsUp;
            }

            if (mount is AnimatingMount && m_Parent.m_LockedAnimation)
            {
                World.Log.Info(LockedMessage);
                continue;
            }

            var item = mount;
            mount.AddEvent(ActionType.Up, Node, () => MountAction(item), ArmReach);
        }
    }

    private void MountAction(MountRefactor mount)
    {
        if (!mount.Exists)
        {
            return;
        }

        if (mount is LimitedPositionMount limited && EngineObject.IsAlive(m_Parent))
        {
            foreach (var trigger in m_Parent!.Node.GetComponentsInChildren<CharacterTrigger>(includeInactive: true))
            {
                if (trigger == this)
                {
                    continue;
                }

                foreach (var held in trigger.m_MountedObjects.ToArray())
                {
                    if (held is LimitedPositionMount other && other.m_MountGroup != limited.m_MountGroup)
                    {
                        trigger.ReleaseObject(other);
                    }
                }
            }
        }

        mount.RemoveEvent(ActionType.Up, Node);
        RemoveCurrentMount(mount, true);
        MountObject(mount);
        mount.AddEvent(ActionType.Down, Node, () => ReleaseObject(mount), TakeOffReach);
        if (mount is ArmsUpMount)
        {
            FlipHand(true);
        }
    }

    /// <summary>An item pushed off by another falls to the ground below it, without its landing sound until it lands.</summary>
    protected void DropMounted(MountRefactor mounted)
    {
        if (!mounted.Exists)
        {
            Forget(mounted);
            return;
        }

        mounted.RemoveEvent(ActionType.Down, Node);
        mounted.EnableGravity(true);
        mounted.EnableOrder(true);
        mounted.Node.SetParent(null);
        SetItemLayer(mounted.Node, Character.DefaultLayer);
        mounted.ResetVisual(this);
        if (EngineObject.IsAlive(m_Parent))
        {
            mounted.m_Floor = m_Parent!.m_Floor;
        }

        Forget(mounted);
        mounted.ApplyGravity(false);
        if (!mounted.m_DisabledGravity)
        {
            TweenMountDown(mounted.Node, Vector3.Zero);
        }

        if (mounted is ArmsUpMount)
        {
            FlipHand(false);
        }

        mounted.GetComponent<IGroundRotation>()?.RotateToIdle();
    }

    /// <summary>Empties the place of everything: used when the body takes an item (the hands empty) or a hand does (the body empties).</summary>
    protected void RemoveAll()
    {
        foreach (var mounted in m_MountedObjects.ToArray())
        {
            DropMounted(mounted);
        }
    }

    private void Remember(MountRefactor mount)
    {
        m_MountedObjects.Remove(mount);
        m_MountedObjects.Add(mount);
        m_MountedObject = mount;
    }

    private void Forget(MountRefactor mount)
    {
        m_MountedObjects.Remove(mount);
        Prune();
        m_MountedObject = m_MountedObjects.Count > 0 ? m_MountedObjects[^1] : null;
    }

    // An item destroyed while it was on (eaten, thrown away) is no longer held.
    private void Prune()
    {
        m_MountedObjects.RemoveAll(static m => !m.Exists || !m.m_IsMounted);
        if (m_MountedObject is not null && !m_MountedObjects.Contains(m_MountedObject))
        {
            m_MountedObject = m_MountedObjects.Count > 0 ? m_MountedObjects[^1] : null;
        }
    }

    private void RaiseHand()
    {
        Prune();

        // An item destroyed while it was near (eaten, thrown away) is no target any more.
        if (m_HandTarget is { Exists: false })
        {
            m_HandTarget = null;
        }

        if (m_HandTarget is { } target)
        {
            var d = VectorMath.Distance2D(Node.Position, target.Node.Position);
            if (d < HandNear)
            {
                m_HandWeightTarget = m_MountedObject is null ? HandHalfUp : 1f;
            }
            else if (!target.m_Pressed)
            {
                m_HandTarget = null;
                m_HandWeightTarget = 0f;
            }

            if (m_HandTarget is not null && d > HandFar)
            {
                if (m_MountedObject is null)
                {
                    m_HandWeightTarget = 0f;
                    m_HandTarget = null;
                }
                else
                {
                    m_HandWeightTarget = m_MountedObject is ArmsUpMount ? 1f : 0f;
                }
            }
        }
        else
        {
            m_HandWeightTarget = 0f;
        }

        if (m_CurrentHandWeight == m_HandWeightTarget)
        {
            return;
        }

        m_CurrentHandWeight = Character.MoveTowards(m_CurrentHandWeight, m_HandWeightTarget, HandRate * Time.DeltaTime);
        if (EngineObject.IsAlive(m_Parent))
        {
            m_Parent!.m_Animator?.SetLayerWeight(m_HandLayer + 2, m_CurrentHandWeight);
            m_Parent.RecalculateAnimator(m_HandWeightTarget > 0f);
        }
    }

    // Worn items are on the layer of worn things, so that rays aimed at the character pass them by; parts on layers of their own keep them.
    private static void SetItemLayer(Node node, int layer)
    {
        if (node.Layer is Character.DefaultLayer or Character.RestLayer or Character.HeldLayer or Character.MountedLayer)
        {
            node.Layer = layer;
        }

        foreach (var child in node.Children)
        {
            SetItemLayer(child, layer);
        }
    }

    private Node? FloorNode(int floor) => App.App._Instance?.m_Camera?.FloorObject(floor);
}
