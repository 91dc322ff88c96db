/*
 * Hangs X-ray photos by exchanging the events set on them. A pressed photo inside the trigger gets
 * an Up event that runs SnapDelegate, which stops its fall, glides it into place under the board's
 * node and replaces the Up event with a Down event that lets it go again. MoveToHolder and
 * AfterRestore share m_SnappCount, which sets the depth of the next photo. The light is separate
 * from all this: ActionUp and RestoreState set m_On and then call Light.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Engine.Physics;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Examination;

/// <summary>
/// The light board on the wall: X-ray photos let go over it hang on it, half see-through, each in front of the
/// one before; a tap switches its light on and off.
/// </summary>
public class XrayBoard : InteractableObject, IKeepsState
{
    public const string OnKey = "on";

    public const float RecheckInterval = 0.7f;
    public const float PhotoStep = 0.01f;
    public const float InnerHalf = 0.5f;
    public const float DimLevel = 0.6f;

    /// <summary>
    /// Goes up with each photo hung and does not go down when one is taken off, so a new photo gets
    /// a depth in front of those still hanging.
    /// </summary>
    public int m_SnappCount;
    public BoxCollider2D? m_Collider;
    public CustomSoundType m_SnapSound = CustomSoundType.SnapSound;
    public float m_Timer;
    public float m_minDistance = 1f;
    public float m_TransitionSpeed = 0.4f;
    public AudioSource? m_Audio;
    public bool m_On;
    public Node? m_XScreen;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;

    public override void OnTriggerEnter2D(Collider2D c)
    {
        if (c.GetComponent<XRayPhoto>() is { m_Pressed: true } photo)
        {
            AddSnappEvent(photo);
        }
    }

    /// <summary>
    /// Catches a photo that was not yet pressed when it entered, such as one picked up while
    /// already over the board. m_Timer starts at 0, which is not below 0, so the first call only
    /// counts down; once it is negative the enter check runs and the wait is set to 0.7 seconds
    /// again.
    /// </summary>
    public override void OnTriggerStay2D(Collider2D c)
    {
        if (c.GetComponent<XRayPhoto>() is null)
        {
            return;
        }

        if (m_Timer < 0f)
        {
            OnTriggerEnter2D(c);
            m_Timer = RecheckInterval;
        }
        else
        {
            m_Timer -= Time.FixedDeltaTime;
        }
    }

    /// <summary>
    /// A photo that is not pressed keeps its events here, so one hanging on the board does not lose
    /// the Down event that releases it.
    /// </summary>
    public override void OnTriggerExit2D(Collider2D c)
    {
        if (c.GetComponent<XRayPhoto>() is { m_Pressed: true } photo)
        {
            RemoveSnapDelegate(photo);
        }
    }

    public virtual void AddSnappEvent(XRayPhoto go) => go.AddEvent(ActionType.Up, Node, () => SnapDelegate(go), m_minDistance);

    public virtual void RemoveSnapDelegate(GravityObject go)
    {
        go.RemoveEvent(ActionType.Up, Node);
        go.RemoveEvent(ActionType.Down, Node);
    }

    /// <summary>Takes the photo off the board: opaque again, back to the floor, and falling.</summary>
    public virtual void ReleaseSnap(GravityObject go)
    {
        (go as XRayPhoto)?.SetTransparent(false);
        if (App.App._Instance?.GetCurrentFloorObject() is { } floor)
        {
            go.Node.SetParent(floor, worldPositionStays: true);
        }

        go.EnableOrder(true);
        go.EnableGravity(true);
    }

    public virtual void SnapDelegate(GravityObject go)
    {
        go.EnableGravity(false);
        App.App._Instance?.m_Gravity?.CancelFall(go);
        SeeThrough(go);
        MoveToHolder(go.Node);
        ComeOffOnTouch(go);
    }

    /// <summary>Photos that hung on the board before the restart hang there again, see-through, and come off as any other.</summary>
    public void AfterRestore()
    {
        // Nothing is moved here, only counted and armed. After three restored photos the next one
        // hung gets depth -0.01 * 4 = -0.04.
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<XRayPhoto>() is { } photo)
            {
                m_SnappCount++;
                SeeThrough(photo);
                ComeOffOnTouch(photo);
            }
        }
    }

    private static void SeeThrough(GravityObject go)
    {
        (go as XRayPhoto)?.SetTransparent(true);
        go.EnableOrder(false);
    }

    private void ComeOffOnTouch(GravityObject go)
    {
        // The snap has done its work by now, so the photo's Up events go; hanging it again needs a
        // new one.
        go.RemoveAllEvents(ActionType.Up);
        go.AddEvent(ActionType.Down, Node, () =>
        {
            // The Down event takes itself off first; left in place, it would release the photo
            // again at a later touch.
            RemoveSnapDelegate(go);
            ReleaseSnap(go);
            if (go.GetComponent<Collider2D>() is { } collider)
            {
                // The photo is already inside the trigger, so it is armed here rather than by a
                // new entry, and can be hung again without first leaving the board.
                OnTriggerEnter2D(collider);
            }
        });
    }

    /// <summary>Hangs <paramref name="g"/> where it was let go, pulled into the inner half of the board, in front of the photos before it.</summary>
    public virtual void MoveToHolder(Node g)
    {
        g.SetParent(Node, worldPositionStays: true);
        // Read after the change of parent, so that it is in the board's own coordinates, like the
        // target.
        var local = g.LocalPosition;
        var target = new Vector3(local.X, local.Y, -PhotoStep * ++m_SnappCount);
        if (m_Collider is not null)
        {
            var bounds = m_Collider.Bounds;
            // Turns the collider's centre into an offset from the board's node. With a collider 4
            // wide centred on the node, half.X is 4 / 2 * 0.5 = 1, so a photo let go at 1.7 glides
            // to 1 and one at 0.3 stays there. Without a collider the place is not limited.
            var centre = bounds.Center - new Vector2(Node.Position.X, Node.Position.Y);
            var half = bounds.Size / 2f * InnerHalf;
            target.X = Math.Clamp(local.X, centre.X - half.X, centre.X + half.X);
            target.Y = Math.Clamp(local.Y, centre.Y - half.Y, centre.Y + half.Y);
        }

        var glide = TweenPosition.Begin(g, m_TransitionSpeed, target);
        glide.From = local;
        glide.Method = TweenMethod.EaseInOut;
        glide.SetOnFinished(PlaySnapSound);
    }

    public virtual void PlaySnapSound()
    {
        if (m_SnapSound != CustomSoundType.Null)
        {
            App.App._Instance?.m_Sounds?.PlayOneShot(m_SnapSound);
        }
    }

    public override void ActionUp(Vector3 mousePosition)
    {
        base.ActionUp(mousePosition);
        if (m_Audio is not null)
        {
            // Chosen before m_On flips, so a lit board plays the off clip.
            m_Audio.Clip = m_On ? m_SoundOff : m_SoundOn;
            m_Audio.Play();
        }

        m_On = !m_On;
        Light();
    }

    public void SaveState(KeptState state) => state.Set(OnKey, m_On);

    /// <summary>Lit or dim at once, without its click.</summary>
    public void RestoreState(KeptState state)
    {
        if (!state.Has(OnKey))
        {
            return;
        }

        m_On = state.GetBool(OnKey, m_On);
        Light();
    }

    protected override void Start()
    {
        base.Start();
        m_Collider = GetComponent<BoxCollider2D>();
        m_Audio = GetComponent<AudioSource>();
    }

    private void Light()
    {
        var level = m_On ? 1f : DimLevel;
        if (m_XScreen?.GetComponent<SpriteRenderer>() is { } screen)
        {
            screen.Color = new Color(level, level, level, 1f);
        }
    }
}
