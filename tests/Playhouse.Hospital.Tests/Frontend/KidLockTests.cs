/*
 * Tests the parental gate, which asks a sum and runs one action for a right answer and another for
 * a refusal. GateFixture builds the gate in code and steps one frame; a test then installs its
 * actions, opens the gate with InitLock and types digits or goes back. The question is read
 * through m_QuestionID, so the tests hold whichever one is asked. The constructor clears the
 * static instances before each test.
 */
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

public class KidLockTests
{
    /// <summary>
    /// The answers have two digits from 1 to 9, so each of these questions can be asked.
    /// </summary>
    private static readonly (string, string)[] Questions = [("7 × 8 = ?", "56"), ("9 × 9 = ?", "81"), ("6 × 7 = ?", "42")];

    public KidLockTests() => FrontendStatics.Reset();

    [Fact]
    public void The_gate_starts_hidden_and_registered()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);

        Assert.Same(gate, KidLock.Instance);
        // The fixture leaves the panel active, so it is the gate itself that hides it at start.
        Assert.False(GateFixture.Panel(gate).ActiveSelf);
        Assert.False(gate.IsOpened());
    }

    [Fact]
    public void Opening_shows_a_question_with_an_empty_answer_and_runs_the_show_action_once()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var shows = 0;
        gate.SetDialogShowDelegate(() => shows++);

        gate.InitLock();

        Assert.True(GateFixture.Panel(gate).ActiveSelf);
        Assert.Equal(Questions[gate.m_QuestionID].Item1, Text(gate, KidLock.QuestionTextPath));
        Assert.Equal(string.Empty, Text(gate, KidLock.AnswerTextPath));
        Assert.True(gate.m_DeniedAnimation!.IsPlaying(KidLock.OpenClip));
        Assert.Equal(1, shows);
        // Calling InitLock on an open gate must not run the show action a second time.
        gate.InitLock();
        Assert.Equal(1, shows);
    }

    [Fact]
    public void One_digit_shows_and_waits_for_the_second()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        gate.InitLock();

        // A single digit is not judged, even when it is the right first one.
        GateFixture.Type(gate, GateFixture.Answer(gate)[..1]);

        Assert.Equal(GateFixture.Answer(gate)[..1], Text(gate, KidLock.AnswerTextPath));
        Assert.True(gate.IsOpened());
    }

    [Fact]
    public void A_wrong_pair_clears_the_input_and_shakes_the_dialog_on_the_same_question()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var granted = 0;
        gate.SetAccessGrantedDelegate(() => granted++);
        gate.InitLock();
        var question = gate.m_QuestionID;

        // The second digit triggers the check. For an answer of 56 the wrong pair typed is 11.
        GateFixture.Type(gate, GateFixture.WrongAnswer(gate));

        Assert.Equal(string.Empty, Text(gate, KidLock.AnswerTextPath));
        Assert.True(gate.m_DeniedAnimation!.IsPlaying(KidLock.DeniedClip));
        Assert.Equal(question, gate.m_QuestionID);
        Assert.True(gate.IsOpened());
        Assert.Equal(0, granted);
    }

    [Fact]
    public void The_right_pair_hides_the_gate_and_runs_only_the_success_action_once()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var granted = 0;
        var denied = 0;
        gate.SetAccessGrantedDelegate(() => granted++);
        gate.SetAccessDeniedDelegate(() => denied++);
        gate.InitLock();

        // A wrong pair is a failed try and not a refusal, so the count of refusals must still be
        // zero at the end.
        GateFixture.Type(gate, GateFixture.WrongAnswer(gate));
        GateFixture.Type(gate, GateFixture.Answer(gate));

        Assert.False(gate.IsOpened());
        Assert.False(GateFixture.Panel(gate).ActiveSelf);
        Assert.Equal(1, granted);
        Assert.Equal(0, denied);
        // Both actions are dropped after a success, including the refusal action that never ran,
        // so neither can fire at a later opening.
        Assert.Null(gate.m_DelegateUnlock);
        Assert.Null(gate.m_DelegateDenied);
    }

    /// <summary>
    /// The first two are paths of buttons below the gate's root; the last is a marker that makes
    /// the test press the key instead.
    /// </summary>
    public static TheoryData<string> WaysToRefuse => new("Panel/Back", "Panel/BackgroundBack", "back key");

    [Theory]
    [MemberData(nameof(WaysToRefuse))]
    public void A_refusal_runs_the_refusal_action_and_a_later_right_answer_runs_only_the_new_success_action(string way)
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var calls = new List<string>();
        gate.SetAccessGrantedDelegate(() => calls.Add("first success"));
        gate.SetAccessDeniedDelegate(() => calls.Add("refused"));
        gate.InitLock();

        if (way == "back key")
        {
            BackPress.Tap(h);
        }
        else
        {
            GateFixture.Click(gate, way);
        }

        Assert.False(gate.IsOpened());
        Assert.Equal(["refused"], calls);
        // Only a success action is installed again. The list then shows that neither the first
        // success action nor the refusal action outlived the refusal.
        gate.SetAccessGrantedDelegate(() => calls.Add("second success"));
        gate.InitLock();
        GateFixture.Type(gate, GateFixture.Answer(gate));
        Assert.Equal(["refused", "second success"], calls);
    }

    [Fact]
    public void A_success_action_installed_while_the_gate_shows_replaces_the_pending_one()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var calls = new List<string>();
        gate.SetAccessGrantedDelegate(() => calls.Add("old"));
        gate.InitLock();

        // The gate is already open with the old action pending. The newer one takes its place, and
        // the two do not both run.
        gate.SetAccessGrantedDelegate(() => calls.Add("new"));
        gate.InitLock();
        GateFixture.Type(gate, GateFixture.Answer(gate));

        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void A_right_answer_without_a_success_action_just_hides_the_gate()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        gate.InitLock();

        GateFixture.Type(gate, GateFixture.Answer(gate));

        Assert.False(gate.IsOpened());
    }

    /// <summary>
    /// The keypad has keys 1 to 9 and the gate judges pairs, so an answer such as 40, 6 or 144
    /// could never be typed. The first text of each row names the case in a failure message.
    /// </summary>
    public static TheoryData<string, string[], string[]> QuestionsItCannotAsk => new()
    {
        { "no questions", [], [] },
        { "no answers", ["7 × 8 = ?"], [] },
        { "a zero in the answer", ["5 × 8 = ?"], ["40"] },
        { "one digit", ["2 × 3 = ?"], ["6"] },
        { "three digits", ["12 × 12 = ?"], ["144"] },
        { "not digits", ["? = ?"], ["ab"] },
        { "an empty question", [""], ["56"] },
    };

    [Theory]
    [MemberData(nameof(QuestionsItCannotAsk))]
    public void Without_a_question_it_can_ask_the_gate_stays_closed_and_refuses(string why, string[] questions, string[] answers)
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h);
        // The lists are replaced before InitLock, which is where the gate must notice that nothing
        // can be asked.
        gate.m_Questions = [.. questions];
        gate.m_Answers = [.. answers];
        var calls = new List<string>();
        gate.SetAccessGrantedDelegate(() => calls.Add("granted"));
        gate.SetAccessDeniedDelegate(() => calls.Add("refused"));

        gate.InitLock();

        Assert.False(gate.IsOpened(), why);
        Assert.False(GateFixture.Panel(gate).ActiveSelf);
        // The refusal action runs during the call, so a caller waiting for an answer is told at
        // once instead of being left hanging.
        Assert.Equal(["refused"], calls);
        Assert.True(h.Log.Contains(KidLock.NoQuestionMessage));
    }

    [Fact]
    public void Only_questions_with_typeable_answers_are_asked()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, ("5 × 8 = ?", "40"), ("7 × 8 = ?", "56"), ("extra question without an answer", "56"));
        // The fixture pairs each question with an answer, so the third answer is removed
        // afterwards. Index 0 is then ruled out by the zero in 40 and index 2 by its missing
        // answer, which leaves index 1.
        gate.m_Answers.RemoveAt(2);

        // Repeated so that a choice that varies between calls has many chances to land on a wrong
        // index.
        for (var i = 0; i < 20; i++)
        {
            gate.InitLock();
            Assert.Equal(1, gate.m_QuestionID);
        }
    }

    [Fact]
    public void Digits_typed_while_the_gate_is_hidden_are_ignored()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var granted = 0;
        gate.SetAccessGrantedDelegate(() => granted++);

        // Passes the digits one at a time, as the keys do, but without the buttons, so the gate
        // itself must turn them away.
        gate.AddNumber(GateFixture.Answer(gate)[..1]);
        gate.AddNumber(GateFixture.Answer(gate)[1..]);

        // Nothing may be kept from hidden typing, or the next opening would start with a digit
        // already entered.
        Assert.Equal(string.Empty, gate.m_CurrentAnswer);
        Assert.Equal(0, granted);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_gate_is_hidden()
    {
        var h = new SceneHarness();
        var gate = GateFixture.Create(h, Questions);
        var denied = 0;
        gate.SetAccessDeniedDelegate(() => denied++);

        // If the hidden gate answered the key, the refusal action installed above would run.
        BackPress.Tap(h);

        Assert.Equal(0, denied);
    }

    /// <summary>
    /// Reads the text shown at a path below the gate's root; a wrong path throws.
    /// </summary>
    private static string Text(KidLock gate, string path) => gate.Node.Find(path)!.GetComponent<Text>()!.Content;
}
