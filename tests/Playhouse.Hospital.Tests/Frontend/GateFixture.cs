using Playhouse.Engine.Animation;
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>A parental gate built in code: the panel, its texts, keys 1 to 9, the two close buttons and the three clips.</summary>
internal static class GateFixture
{
    public static KidLock Create(SceneHarness h, params (string Question, string Answer)[] questions)
    {
        var root = h.CreateNode("KidLock");
        var animation = root.AddComponent<LegacyAnimation>();
        animation.PlayAutomatically = false;
        animation.Clips = [Clip(KidLock.OpenClip), Clip(KidLock.CloseClip), Clip(KidLock.DeniedClip)];
        var panel = h.CreateNode(KidLock.PanelName, root);
        h.CreateNode("QuestionText", panel).AddComponent<Text>();
        h.CreateNode("AnswerText", panel).AddComponent<Text>();
        for (var digit = 1; digit <= 9; digit++)
        {
            h.CreateNode(digit.ToString(System.Globalization.CultureInfo.InvariantCulture), panel).AddComponent<Button>();
        }

        h.CreateNode("BackgroundBack", panel).AddComponent<Button>();
        h.CreateNode("Back", panel).AddComponent<Button>();
        var gate = root.AddComponent<KidLock>();
        gate.m_DeniedAnimation = animation;
        gate.m_Questions = [.. questions.Select(q => q.Question)];
        gate.m_Answers = [.. questions.Select(q => q.Answer)];
        h.Step();
        return gate;
    }

    /// <summary>Clicks the gate's button at <paramref name="path"/> below its root.</summary>
    public static void Click(KidLock gate, string path) => gate.Node.Find(path)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Types each digit of <paramref name="digits"/> on the keypad.</summary>
    public static void Type(KidLock gate, string digits)
    {
        foreach (var digit in digits)
        {
            Click(gate, KidLock.PanelName + "/" + digit);
        }
    }

    public static Node Panel(KidLock gate) => gate.Node.FindChild(KidLock.PanelName)!;

    public static string Answer(KidLock gate) => gate.m_Answers[gate.m_QuestionID];

    /// <summary>A wrong answer to the question on show (typeable, different from the right one).</summary>
    public static string WrongAnswer(KidLock gate) => Answer(gate) == "11" ? "12" : "11";

    private static AnimationClip Clip(string name) => new()
    {
        Name = name,
        Curves = [new ClipCurve { Path = KidLock.PanelName, Property = ClipProperty.LocalScaleX, Curve = AnimationCurve.Linear(0f, 1f, 0.3f, 1f) }],
    };
}
