using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The parental gate: a question a small child cannot answer and a keypad of the digits 1 to 9. Two right digits run
/// the success action; a wrong pair shakes the dialog and clears the input; the back button, the dimmed background
/// and the back key close it as a refusal. It knows nothing of what it guards, and it fails closed: without a
/// question that has a typeable answer it never opens.
/// </summary>
public sealed class KidLock : InstanceComponent
{
    public const string PanelName = "Panel";
    public const string QuestionTextPath = "Panel/QuestionText";
    public const string AnswerTextPath = "Panel/AnswerText";
    public const string BackgroundPath = "Panel/BackgroundBack";
    public const string BackPath = "Panel/Back";
    public const string OpenClip = "KidLock_Open";
    public const string CloseClip = "KidLock_Close";
    public const string DeniedClip = "KidLock_Denied";
    public const int AnswerLength = 2;
    public const string NoQuestionMessage = "the parental gate has no question with a two-digit answer of the digits 1 to 9, so it stays closed";

    public static KidLock? Instance;

    public List<string> m_Questions = [];

    /// <summary>Entry i answers question i: two characters, each a digit 1 to 9.</summary>
    public List<string> m_Answers = [];

    public LegacyAnimation? m_DeniedAnimation;

    [NonSerialized]
    public Text? m_QuestionText;

    [NonSerialized]
    public Text? m_AnswerText;

    [NonSerialized]
    public UnlockDelegate? m_DelegateUnlock;

    [NonSerialized]
    public UnlockDelegate? m_DelegateDenied;

    [NonSerialized]
    public UnlockDelegate? m_DelegateDialogShow;

    public int m_QuestionID;

    public string m_CurrentAnswer = string.Empty;

    public bool m_Opened;

    [NonSerialized]
    private readonly List<int> _askable = [];

    /// <summary>Whether <paramref name="answer"/> can be typed on the keypad.</summary>
    public static bool IsTypeable(string? answer) =>
        answer is { Length: AnswerLength } && answer.All(static c => c is >= '1' and <= '9');

    /// <summary>Shows the gate with a question drawn at random; without a question it can ask, refuses at once.</summary>
    public void InitLock()
    {
        _askable.Clear();
        for (var i = 0; i < m_Questions.Count && i < m_Answers.Count; i++)
        {
            if (!string.IsNullOrWhiteSpace(m_Questions[i]) && IsTypeable(m_Answers[i]))
            {
                _askable.Add(i);
            }
        }

        if (_askable.Count == 0)
        {
            World.Log.Warning(NoQuestionMessage);
            Close();
            return;
        }

        m_QuestionID = _askable[World.Random.Range(0, _askable.Count)];
        m_QuestionText?.Content = m_Questions[m_QuestionID];
        m_CurrentAnswer = string.Empty;
        RedrawInput();
        EnableDialog(true);
    }

    public void SetAccessGrantedDelegate(UnlockDelegate? del) => m_DelegateUnlock = del;

    public void SetAccessDeniedDelegate(UnlockDelegate? del) => m_DelegateDenied = del;

    public void SetDialogShowDelegate(UnlockDelegate? del) => m_DelegateDialogShow = del;

    public bool IsOpened() => m_Opened;

    /// <summary>A digit typed on the keypad; ignored while the gate is not showing.</summary>
    public void AddNumber(string value)
    {
        if (!m_Opened)
        {
            return;
        }

        m_CurrentAnswer += value;
        RedrawInput();
        CheckAnswer();
    }

    public void RedrawInput() => m_AnswerText?.Content = m_CurrentAnswer;

    /// <summary>After every digit: one digit waits for the second; a wrong pair starts the input again.</summary>
    public void CheckAnswer()
    {
        if (m_CurrentAnswer.Length != AnswerLength)
        {
            return;
        }

        var right = m_QuestionID >= 0 && m_QuestionID < m_Answers.Count && IsTypeable(m_Answers[m_QuestionID])
            && string.Equals(m_CurrentAnswer, m_Answers[m_QuestionID], StringComparison.Ordinal);
        if (!right)
        {
            m_CurrentAnswer = string.Empty;
            RedrawInput();
            m_DeniedAnimation?.Play(DeniedClip);
            return;
        }

        EnableDialog(false);
        var unlock = m_DelegateUnlock;
        Clear();
        unlock?.Invoke();
    }

    public void EnableDialog(bool value)
    {
        if (m_Opened == value)
        {
            return;
        }

        m_Opened = value;
        var panel = Node.FindChild(PanelName);
        if (value)
        {
            panel?.SetActive(true);
            m_DeniedAnimation?.Play(OpenClip);
            var shown = m_DelegateDialogShow;
            m_DelegateDialogShow = null;
            shown?.Invoke();
        }
        else
        {
            m_DeniedAnimation?.Play(CloseClip);
            panel?.SetActive(false);
        }
    }

    /// <summary>A refusal: hides the gate and runs the refusal action, if one was installed.</summary>
    public void Close()
    {
        EnableDialog(false);
        var denied = m_DelegateDenied;
        Clear();
        denied?.Invoke();
    }

    /// <summary>Forgets every installed action; each runs at most once.</summary>
    public void Clear()
    {
        m_DelegateUnlock = null;
        m_DelegateDenied = null;
        m_DelegateDialogShow = null;
    }

    protected override void Start()
    {
        InstanceStart(ref Instance);
        for (var digit = 1; digit <= 9; digit++)
        {
            if (Node.Find(PanelName + "/" + digit)?.GetComponent<Button>() is { } key)
            {
                var typed = key.Node.Name;
                key.OnClick.AddListener(() => AddNumber(typed));
            }
        }

        m_QuestionText = Node.Find(QuestionTextPath)?.GetComponent<Text>();
        m_AnswerText = Node.Find(AnswerTextPath)?.GetComponent<Text>();
        Node.Find(BackgroundPath)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Node.Find(BackPath)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Node.FindChild(PanelName)?.SetActive(false);
    }

    protected override void Update()
    {
        // Back means "no" here too; it never answers the question.
        if (m_Opened && BackKey.IsPressed(World))
        {
            BackKey.Take(World);
            Close();
        }
    }

    protected override void OnDestroy() => InstanceStop(ref Instance);
}
