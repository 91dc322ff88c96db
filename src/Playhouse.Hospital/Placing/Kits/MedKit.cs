using System.Numerics;
using Playhouse.Engine.Animation;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Coroutines;

namespace Playhouse.Hospital.Placing.Kits;

/// <summary>
/// The first-aid kit: a tap opens or closes its lid; open, it takes tools; closed, it can be carried and shows its
/// carried look in a hand.
/// </summary>
public sealed class MedKit : KitHolder
{
    public const string LidScaleName = "TopScale";
    public const string LidPath = LidScaleName + "/Top";
    public const string ClosedColliderName = "TopCollider";
    public const string SnapParentName = "SnapParent";
    public const string OpenParameter = "Open";
    public const float CloseSoundDelay = 0.3f;

    public bool m_LiftedUp;
    public MedKitMount? m_Mount;
    public bool m_Open;
    public Animator? m_Animator;
    public Node? m_ClosedCollider;
    public Node? m_SnapParent;
    public AudioClip? m_SoundOn;
    public AudioClip? m_SoundOff;
    public AudioSource? m_Audio;

    protected override Node ItemParent => m_SnapParent ?? Node;

    protected override bool IsAccepting => m_Open;

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);

        // Carried over a hand or a holder, the tap belongs to the drop.
        if (First.m_ExtraUpEvent.Count > 0)
        {
            return;
        }

        m_Open = !m_Open;
        if (m_Open)
        {
            LayDown();
        }

        ShowLid();
        if (m_Audio is null)
        {
            return;
        }

        if (m_Open)
        {
            m_Audio.PlayOneShot(m_SoundOn);
        }
        else
        {
            StartCoroutine(CloseSound());
        }
    }

    public override void ActionDown(Vector3 mousePosition)
    {
        base.ActionDown(mousePosition);
        if (!m_Open)
        {
            LiftUp();
        }
    }

    public void LiftUp()
    {
        m_LiftedUp = true;
        m_Mount?.ShowCarried(true);
    }

    public void LayDown()
    {
        m_LiftedUp = false;
        m_Mount?.ShowCarried(false);
    }

    protected override InMedKitPosition? Fits(Node node) => node.GetComponent<InMedKitPosition>();

    protected override void Start()
    {
        base.Start();
        m_Mount = GetComponent<MedKitMount>();
        m_Animator = Node.Find(LidPath)?.GetComponent<Animator>();
        m_ClosedCollider = Node.FindChild(ClosedColliderName);
        m_SnapParent = Node.FindChild(SnapParentName);
        m_Audio = GetComponent<AudioSource>();
        ShowLid();
    }

    // A lid without a controller of its own simply shows or hides its open picture.
    private void ShowLid()
    {
        if (m_Animator is { } lid)
        {
            lid.SetBool(OpenParameter, m_Open);
        }
        else
        {
            Node.FindChild(LidScaleName)?.SetActive(m_Open);
        }

        m_ClosedCollider?.SetActive(!m_Open);
    }

    private System.Collections.IEnumerator CloseSound()
    {
        yield return new WaitForSeconds(CloseSoundDelay);
        m_Audio?.PlayOneShot(m_SoundOff);
    }
}
