using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>The queue-number dispenser: each tap prints the next ticket, 1 to 99 and round again.</summary>
public class NrDispenser : InteractableObject
{
    public const string PlayName = "NrDispencer_Play";
    public const string TextName = "Text";
    public const string TicketName = "NrTicket";
    public const int Wrap = 100;
    public const float ReadyDelay = 1f;

    public SpriteRenderer? m_Play;
    public TextMesh? m_Text;
    public int m_nr;
    public Node? m_TicketReference;
    public SpriteRenderer? m_Single;
    public SpriteRenderer? m_Dual1;
    public SpriteRenderer? m_Dual2;
    public List<Sprite> m_NrSprites = [];
    public bool m_Playing;
    public InteractableObject? m_LastTicket;

    /// <summary>How the display writes a number: eleven shows its two ones apart, as the display's font needs.</summary>
    public static string DisplayText(int nr) => nr == 11 ? "1 1" : nr.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        if (!m_CanInteract || m_Playing)
        {
            return;
        }

        m_Playing = true;
        GetComponent<AudioSource>()?.Play();
        if (m_Play is { } sign)
        {
            sign.Enabled = false;
        }

        ChangeNumber();
        SetTicketDigits();
        if (EngineObject.IsAlive(m_LastTicket))
        {
            m_LastTicket!.ActionUp(Vector3.Zero);
        }

        IssueTicket();
    }

    public void ChangeNumber()
    {
        m_nr = m_nr + 1 >= Wrap ? 1 : m_nr + 1;
        if (m_Text is { } display)
        {
            display.Text = DisplayText(m_nr);
        }
    }

    public void ToPlay()
    {
        if (m_Text is { } display)
        {
            display.Text = string.Empty;
        }

        if (m_Play is { } sign)
        {
            sign.Enabled = true;
        }

        m_Playing = false;
    }

    protected override void Start()
    {
        m_Play ??= Node.FindChild(PlayName)?.GetComponent<SpriteRenderer>();
        m_Text ??= Node.FindChild(TextName)?.GetComponent<TextMesh>();
        m_TicketReference ??= Node.FindChild(TicketName);
        m_TicketReference?.SetActive(false);
        base.Start();
    }

    private void SetTicketDigits()
    {
        var two = m_nr > 9;
        if (m_Single is { } single)
        {
            single.Node.SetActive(!two);
            single.Sprite = DigitSprite(m_nr % 10);
        }

        if (m_Dual1 is { } tens && m_Dual2 is { } units)
        {
            tens.Node.Parent?.SetActive(two);
            tens.Sprite = DigitSprite(m_nr / 10 % 10);
            units.Sprite = DigitSprite(m_nr % 10);
        }
    }

    private Sprite? DigitSprite(int digit) => digit < m_NrSprites.Count ? m_NrSprites[digit] : null;

    private void IssueTicket()
    {
        if (m_TicketReference is not { } template)
        {
            return;
        }

        var clone = Node.Instantiate(template, Node);

        // The slide out of the slot is written in the dispenser's frame; the ticket belongs to the floor.
        if (clone.GetComponent<TweenPosition>() is { WorldSpace: false } slide)
        {
            slide.From = Node.TransformPoint(slide.From);
            slide.To = Node.TransformPoint(slide.To);
            slide.WorldSpace = true;
        }

        clone.SetParent(App.App._Instance?.GetCurrentFloorObject() ?? Node.Parent);
        var ticket = clone.GetComponent<InteractableObject>();
        m_LastTicket = ticket;
        ticket?.AddEvent(ActionType.Down, clone, () => Taken(ticket));
        clone.SetActive(true);
    }

    private void Taken(InteractableObject ticket)
    {
        ticket.RemoveEvent(ActionType.Down, ticket.Node);
        if (ticket.GetComponent<TweenPosition>() is { } slide)
        {
            Destroy(slide);
        }

        // Only the ticket still in the slot frees the slot: an older one pushed out earlier has no say.
        if (m_LastTicket == ticket)
        {
            m_LastTicket = null;
            Invoke(nameof(ToPlay), ReadyDelay);
        }
    }
}
