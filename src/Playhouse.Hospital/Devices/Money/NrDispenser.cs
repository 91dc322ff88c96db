/*
 * Turns a tap into a numbered ticket that slides out of the slot and then belongs to the current
 * floor. ActionClick steps the number, writes its digits on the hidden template and has
 * IssueTicket clone it, so the digits must be set before the clone is made. m_Playing then refuses
 * further taps until the ticket in the slot is picked up: Taken schedules ToPlay, which unlocks
 * the dispenser. The last number is kept through SaveState, while the number of each ticket lying
 * about passes through DescribeMade and Remade by way of _issued.
 */
using System.Numerics;
using Playhouse.Engine.Audio;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>The queue-number dispenser: each tap prints the next ticket, 1 to 99 and round again.</summary>
public class NrDispenser : InteractableObject, IMakesObjects, IKeepsState
{
    public const string PlayName = "NrDispencer_Play";
    public const string TextName = "Text";
    public const string TicketName = "NrTicket";
    public const int Wrap = 100;
    public const float ReadyDelay = 1f;
    public const string NumberKey = "number";

    public SpriteRenderer? m_Play;
    public TextMesh? m_Text;
    /// <summary>
    /// The last number given, from 0 to 99; 0 stands for none given yet, as the count goes from 99
    /// back to 1.
    /// </summary>
    public int m_nr;
    public Node? m_TicketReference;
    public SpriteRenderer? m_Single;
    public SpriteRenderer? m_Dual1;
    public SpriteRenderer? m_Dual2;
    public List<Sprite> m_NrSprites = [];
    public bool m_Playing;
    public InteractableObject? m_LastTicket;

    // The number each ticket lying about shows.
    [NonSerialized]
    private readonly Dictionary<Node, int> _issued = [];

    public int MadeCount { get; set; }

    /// <summary>How the display writes a number: eleven shows its two ones apart, as the display's font needs.</summary>
    public static string DisplayText(int nr) => nr == 11 ? "1 1" : nr.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void ActionClick(Vector3 mousePosition)
    {
        // The base reaction runs even when the tap then prints nothing.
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
        if (m_TicketReference is { } template)
        {
            SetTicketDigits(template, m_nr);
        }

        if (EngineObject.IsAlive(m_LastTicket))
        {
            m_LastTicket!.ActionUp(Vector3.Zero);
        }

        IssueTicket();
    }

    public void ChangeNumber()
    {
        // After 42 comes 43; after 99 the sum reaches 100 and the count starts again at 1.
        m_nr = m_nr + 1 >= Wrap ? 1 : m_nr + 1;
        if (m_Text is { } display)
        {
            display.Text = DisplayText(m_nr);
        }
    }

    /// <summary>
    /// Writes the number as plain digits for Remade to read back. A node with no entry gives an
    /// empty text, which Remade cannot parse, so that its digits stay as they are.
    /// </summary>
    public string DescribeMade(Node made) =>
        _issued.TryGetValue(made, out var nr) ? nr.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>A ticket printed before the restart shows its number again, out of the slot.</summary>
    public void Remade(Node made, string what)
    {
        // Digits alone are accepted, without sign or spaces, and only 1 to 99; "0", "100" and "-5"
        // change nothing.
        if (int.TryParse(what, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var nr) && nr is > 0 and < Wrap)
        {
            SetTicketDigits(made, nr);
            _issued[made] = nr;
        }

        // The slide goes even when the number could not be read, since it would move the ticket
        // away from where it lies.
        if (made.GetComponent<TweenPosition>() is { } slide)
        {
            Destroy(slide);
        }
    }

    /// <summary>The last number given, so the next ticket goes on from it.</summary>
    public void SaveState(KeptState state) => state.Set(NumberKey, m_nr);

    /// <summary>
    /// A number out of range is pulled to the nearer end: 150 becomes 99, and the next ticket is
    /// then 1.
    /// </summary>
    public void RestoreState(KeptState state) => m_nr = Math.Clamp(state.GetInt(NumberKey, m_nr), 0, Wrap - 1);

    /// <summary>
    /// Runs ReadyDelay seconds after the ticket in the slot is taken, and is what lets the next tap
    /// through.
    /// </summary>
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

    private void SetTicketDigits(Node ticket, int nr)
    {
        // 7 shows the single digit and hides the parent of the pair; 42 does the reverse, with 42
        // / 10 % 10 = 4 for the tens and 42 % 10 = 2 for the units.
        var two = nr > 9;
        if (On(ticket, m_Single) is { } single)
        {
            single.Node.SetActive(!two);
            single.Sprite = DigitSprite(nr % 10);
        }

        if (On(ticket, m_Dual1) is { } tens && On(ticket, m_Dual2) is { } units)
        {
            tens.Node.Parent?.SetActive(two);
            tens.Sprite = DigitSprite(nr / 10 % 10);
            units.Sprite = DigitSprite(nr % 10);
        }
    }

    /// <summary>The ticket's own counterpart of a digit of the template.</summary>
    private SpriteRenderer? On(Node ticket, SpriteRenderer? digit)
    {
        // The digit fields refer to the template's renderers, so another ticket has to look up its
        // own at the same relative path.
        if (digit is null || m_TicketReference is not { } template || ticket == template)
        {
            return digit;
        }

        var path = digit.Node.GetPath();
        // The template's path and the separator after it are cut off, and the rest is searched for
        // under the ticket. A path no longer than that gives null, and SetTicketDigits skips the
        // digit.
        var below = template.GetPath().Length + 1;
        return path.Length > below ? ticket.Find(path[below..])?.GetComponent<SpriteRenderer>() : null;
    }

    private Sprite? DigitSprite(int digit) => digit < m_NrSprites.Count ? m_NrSprites[digit] : null;

    private void IssueTicket()
    {
        if (m_TicketReference is not { } template)
        {
            return;
        }

        var clone = Node.Instantiate(template, Node);
        MadeObject.Mark(clone, template, this);
        foreach (var gone in _issued.Keys.Where(static t => !t.Exists).ToList())
        {
            _issued.Remove(gone);
        }

        _issued[clone] = m_nr;

        // The slide out of the slot is written in the dispenser's frame; the ticket belongs to the floor.
        if (clone.GetComponent<TweenPosition>() is { WorldSpace: false } slide)
        {
            // Both ends are converted before the ticket changes parent below; in world space, the
            // new parent does not shift the slide.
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
        // Only the first grab counts as taking the ticket.
        ticket.RemoveEvent(ActionType.Down, ticket.Node);
        // A slide still running would go on moving the ticket while it is held.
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
