using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Saving;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// The grown-ups panel's "start over": after a second, confirming press the hospital goes back to its content start.
/// The save of the hospital as it was is kept as a backup file. It works only while the panel is open, and the
/// panel opens only through the parental gate.
/// </summary>
public sealed class StartOver : Component
{
    public Button? m_AskButton;

    /// <summary>The question and its two answers, shown after the first press.</summary>
    public Node? m_Confirm;

    public Button? m_YesButton;

    public Button? m_NoButton;

    public bool IsAsking => m_Confirm is { ActiveSelf: true };

    public void Ask()
    {
        if (GrownUps.m_Instance is { m_Opened: true })
        {
            ShowQuestion(true);
        }
    }

    public void Cancel() => ShowQuestion(false);

    /// <summary>The confirmed start over: the panel closes, and the title builds the hospital anew from its content.</summary>
    public void Confirm()
    {
        if (!IsAsking || GrownUps.m_Instance is not { m_Opened: true } panel)
        {
            return;
        }

        ShowQuestion(false);
        panel.CloseDialog();
        WorldKeeper.m_Instance?.PutSaveAside();
        if (EngineObject.IsAlive(Intro.m_Instance))
        {
            Intro.m_Instance!.Restart(goOn: false);
        }
    }

    protected override void Start()
    {
        m_AskButton?.OnClick.AddListener(Ask);
        m_YesButton?.OnClick.AddListener(Confirm);
        m_NoButton?.OnClick.AddListener(Cancel);
        ShowQuestion(false);
    }

    // A panel closed in mid-question opens again on the plain button.
    protected override void OnDisable() => ShowQuestion(false);

    private void ShowQuestion(bool value)
    {
        m_Confirm?.SetActive(value);
        m_AskButton?.Node.SetActive(!value);
    }
}
