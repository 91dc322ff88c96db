/*
 * Works as a small state machine in Update. With needle and bag in place, one frame picks the
 * direction from the bag's level, later frames move that level, and Done sets m_Filled to hold the
 * result. Removing either one resets action, bag and m_Filled, so the next hook-up chooses afresh.
 */
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Maths;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Placing.Mounts;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>
/// The blood transfusion stand: while its needle is on a patient's arm and a bag hangs on its hook, a full bag
/// empties into the patient and an empty one fills with blood.
/// </summary>
public sealed partial class BloodTransfer : Component
{
    /// <summary>
    /// Level units per second: a full bag empties in about 6.7 seconds.
    /// </summary>
    public const float Speed = 0.15f;
    public static readonly Color Blood = new(1f, 0f, 0f, 1f);

    public MountRefactor? m_Needle;
    public SnapperHolder? m_BagHolder;
    public BloodActions m_ActionToDo;
    public LiquidContainer? m_Bag;
    public bool m_Filled;

    private AudioSource? _audio;

    protected override void Start()
    {
        m_Needle ??= GetComponent<MountRefactor>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (m_Needle is not { m_IsMounted: true } || m_BagHolder is not { m_HoldingObject: true, m_SnapObject: { Exists: true } held })
        {
            m_ActionToDo = BloodActions.None;
            m_Bag = null;
            m_Filled = false;
            Pump(false);
            return;
        }

        if (m_Filled)
        {
            return;
        }

        if (m_ActionToDo == BloodActions.None || m_Bag is not { Exists: true })
        {
            m_Bag = held.GetComponent<LiquidContainer>();
            if (m_Bag is null)
            {
                // Nothing to pump, so m_Filled is set to save repeating the lookup each frame.
                m_Filled = true;
                return;
            }

            // Any liquid at all means Give: a bag at 0.3 is emptied, not topped up.
            m_ActionToDo = m_Bag.m_Value > 0f ? BloodActions.Give : BloodActions.Take;
            Pump(true);
            return;
        }

        var step = Speed * Time.DeltaTime;
        if (m_ActionToDo == BloodActions.Take)
        {
            if (m_Bag.m_Value < 1f)
            {
                m_Bag.SetColor(Blood);
                m_Bag.SetWaterLevel(step);
            }
            else
            {
                Done();
            }
        }
        else if (m_Bag.m_Value > 0f)
        {
            // SetWaterLevel clamps, so the last step lands on exactly 0 and the next frame calls
            // Done.
            m_Bag.SetWaterLevel(-step);
        }
        else
        {
            Done();
        }
    }

    private void Done()
    {
        m_Filled = true;
        Pump(false);
    }

    private void Pump(bool on)
    {
        // Skipping a state already reached lets Update call this every frame while idle.
        if (_audio is null || _audio.IsPlaying == on)
        {
            return;
        }

        if (on)
        {
            _audio.Play();
        }
        else
        {
            _audio.Stop();
        }
    }
}
