using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Gravity.Throwing;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The seasonal presents: while this node is active a gift button shows; each press drops one present, drawn at
/// random, from its spot into the floor on screen, with confetti and a party blower, until none are left.
/// </summary>
public sealed class XmasGiftsEvent : Component, IMakesObjects
{
    public const int GiftGroundMask = 1 << 8;

    public Button? m_ButtonObject;
    public List<Node?> m_Gifts = [];
    public List<Node?> m_GiftPositions = [];
    public SoundManager? m_Sounds;
    public Node? m_PartyBlowerSound;

    private Action? _pressed;

    public int Remaining => Math.Min(m_Gifts.Count, m_GiftPositions.Count);

    public int MadeCount { get; set; }

    /// <summary>A present given before the restart lies where it was left and is not given again.</summary>
    public void Remade(Node made, string what)
    {
        var i = m_Gifts.IndexOf(made.GetComponent<MadeObject>()?.Template);
        if (i >= 0 && i < m_GiftPositions.Count)
        {
            m_Gifts.RemoveAt(i);
            m_GiftPositions.RemoveAt(i);
        }

        if (made.GetComponent<GravityObject>() is { } gravity)
        {
            gravity.m_Mask = GiftGroundMask;
        }

        if (Remaining == 0)
        {
            HideButton();
        }
    }

    public void OnButtonPressed()
    {
        if (Remaining == 0)
        {
            HideButton();
            return;
        }

        Sounds()?.PlayOneShot(PickSoundType.Plastic);
        if (EngineObject.IsAlive(m_PartyBlowerSound))
        {
            EngineObject.Destroy(m_PartyBlowerSound!);
        }

        m_PartyBlowerSound = Sounds()?.CreateAudioShot(CustomSoundType.GiftOpen);
        InstantiateGift();
        if (Remaining == 0)
        {
            HideButton();
        }
    }

    public void InstantiateGift()
    {
        if (Remaining == 0 || App.App._Instance is not { } app)
        {
            return;
        }

        var i = World.Random.Range(0, Remaining);
        var floor = app.GetCurrentFloor();
        var template = m_Gifts[i];
        var spot = m_GiftPositions[i];
        m_Gifts.RemoveAt(i);
        m_GiftPositions.RemoveAt(i);
        if (template is null || spot is null || app.GetCurrentFloorObject() is not { } floorNode)
        {
            return;
        }

        // A spot with an area drops its present anywhere across it, so that presents do not always fall in one place.
        var position = spot.GetComponent<RandomGroundPosition>() is { } area ? spot.Position with { X = area.GetRandomWidth() } : spot.Position;

        // Pressed during a ride, the present drops into the floor the ride goes to, not the one the camera passes.
        position = app.m_Camera?.InViewOfCurrentFloor(position) ?? position;
        var gift = Node.Instantiate(template, position, System.Numerics.Quaternion.Identity, floorNode);
        MadeObject.Mark(gift, template, this);
        gift.SetActive(true);
        app.m_Particles?.CreateParticle(ParticleType.GiftOpen, position);
        if (gift.GetComponent<GravityObject>() is not { } gravity)
        {
            return;
        }

        gravity.m_Floor = floor;
        gravity.ManualInit();

        // Until it is first touched it may land anywhere its spot lets it fall; from then on on the ground only.
        gravity.AddEvent(ActionType.Down, gift, () =>
        {
            gravity.m_Mask = GiftGroundMask;
            gravity.RemoveAllEvents();
        });
        gravity.ActionUp(System.Numerics.Vector3.Zero);
    }

    protected override void OnEnable()
    {
        if (m_ButtonObject is null)
        {
            return;
        }

        m_ButtonObject.Node.SetActive(Remaining > 0);
        m_ButtonObject.Interactable = Remaining > 0;

        // However often the event is enabled, one press hands out one present.
        _pressed ??= OnButtonPressed;
        m_ButtonObject.OnClick.RemoveListener(_pressed);
        m_ButtonObject.OnClick.AddListener(_pressed);
    }

    protected override void OnDisable() => m_ButtonObject?.Node.SetActive(false);

    private void HideButton()
    {
        if (m_ButtonObject is null)
        {
            return;
        }

        m_ButtonObject.Interactable = false;
        m_ButtonObject.Node.SetActive(false);
    }

    private SoundManager? Sounds() => m_Sounds ?? App.App._Instance?.m_Sounds;
}
