/*
 * Runs each withdrawal as one coroutine: ActionClick starts Withdraw, which types the stars, then
 * either calls CreateMoney or shows the stop text, and finally clears the screen. moneyMade
 * decides when a stop is due, and blocked with blockTime times it. New and restored notes both
 * pass through Keep, which limits how many lie loose.
 */
using System.Collections;
using System.Numerics;
using Playhouse.Engine.Coroutines;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Input;
using Playhouse.Hospital.Sound;

namespace Playhouse.Hospital.Devices.Money;

/// <summary>
/// The cash machine: a tap types the four-digit code on the screen and a bank note comes out. After every eighth
/// note it says "STOP" for two minutes; at most ten of its notes lie around loose.
/// </summary>
public class ATM : InteractableObject, IMakesObjects
{
    public const string TextName = "Text";
    public const string MoneyName = "Money";
    public const string StopText = "STOP";
    public const int StopFontSize = 20;
    public const int NormalFontSize = 35;
    public const int NotesPerDraw = 8;
    public const int MaxLooseNotes = 10;
    public const float DigitTime = 0.2f;
    public const float ShowTime = 1f;

    public CustomSoundType m_Sound = CustomSoundType.ATM;
    public TextMesh? m_Text;
    public Node? m_MoneyReference;
    public List<Node> m_CreatedMoney = [];
    public int moneyMade;
    public float noteDelay = 1.1f;
    public float drawDelay = 120f;
    public float blockTime;
    public bool blocked;
    public bool isPlaying;

    public int MadeCount { get; set; }

    public override void ActionClick(Vector3 mousePosition)
    {
        base.ActionClick(mousePosition);
        // While a withdrawal runs, further taps start no second one, which would write to the same
        // screen.
        if (m_CanInteract && !isPlaying)
        {
            StartCoroutine(Withdraw());
        }
    }

    public void CreateMoney()
    {
        if (m_MoneyReference is not { } template)
        {
            return;
        }

        // Under the machine's room rather than the scene root, so that the note stays on this floor.
        var note = Node.Instantiate(template, Node.Parent);
        MadeObject.Mark(note, template, this);
        note.Position = template.Position;
        note.Rotation = template.Rotation;
        // Start switches the template off, so the copy has to be switched on.
        note.SetActive(true);
        Keep(note);
        moneyMade++;
    }

    /// <summary>A note drawn before the restart is this machine's again, counted among the loose ones.</summary>
    public void Remade(Node made, string what) => Keep(made);

    private void Keep(Node note)
    {
        note.Name = MoneyName;
        if (note.GetComponent<MoneyMountOnly>() is { } money)
        {
            money.atmRef = this;
        }

        m_CreatedMoney.Add(note);
        // Notes that no longer exist are dropped before counting, so they take no place in the
        // limit. The list is in order of arrival and grows by one per call, so removing the first
        // entry is enough: an eleventh note destroys the oldest.
        m_CreatedMoney.RemoveAll(static n => !n.Exists);
        if (m_CreatedMoney.Count > MaxLooseNotes)
        {
            Destroy(m_CreatedMoney[0]);
            m_CreatedMoney.RemoveAt(0);
        }
    }

    protected override void Start()
    {
        m_Text ??= Node.FindChild(TextName)?.GetComponent<TextMesh>();
        m_MoneyReference ??= Node.FindChild(MoneyName);
        m_MoneyReference?.SetActive(false);
        base.Start();
    }

    private IEnumerator Withdraw()
    {
        isPlaying = true;
        App.App._Instance?.m_Sounds?.PlayOneShot(m_Sound);
        for (var digits = 1; digits <= 4; digits++)
        {
            Show(new string('*', digits));
            // Three waits of 0.2 seconds and a last one of noteDelay put the note 1.7 seconds
            // after the tap, at the default delay.
            yield return new WaitForSeconds(digits < 4 ? DigitTime : noteDelay);
        }

        // Zero is tested apart because 0 % 8 is also 0 and would stop the first note. Notes 1 to 8
        // come out; with moneyMade at 8 the next tap lands in the branches below.
        if (moneyMade == 0 || moneyMade % NotesPerDraw != 0)
        {
            CreateMoney();
        }
        else if (!blocked)
        {
            ShowStop();
            blocked = true;
            // The pause counts from this first refused tap, not from the eighth note. If it falls
            // at 200 seconds, taps are refused until 320; then a note brings moneyMade to 9 and
            // the count runs on to 16.
            blockTime = Time.Time;
        }
        else if (Time.Time - blockTime < drawDelay)
        {
            ShowStop();
        }
        else
        {
            blocked = false;
            blockTime = 0f;
            CreateMoney();
        }

        yield return new WaitForSeconds(ShowTime);
        Show(string.Empty);
        if (m_Text is { } screen)
        {
            // Undoes the smaller size set by ShowStop, so the next stars are typed at normal size.
            screen.FontSize = NormalFontSize;
        }

        isPlaying = false;
    }

    private void ShowStop()
    {
        Show(StopText);
        if (m_Text is { } screen)
        {
            screen.FontSize = StopFontSize;
        }
    }

    private void Show(string text)
    {
        if (m_Text is { } screen)
        {
            screen.Text = text;
        }
    }
}
