/*
 * Routes opening and closing through ShowDialog, which the back manager calls with true when a
 * back press finds no registered back button; Start connects the two buttons.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.UI;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Frontend;

/// <summary>The quit dialog: asks before the game closes. Keep playing hides it; the other button quits.</summary>
public sealed class BackWindow : InstanceComponent
{
    public static BackWindow? Instance;

    public Button? m_CloseButton;

    public Button? m_ConfirmButton;

    public Node? m_Panel;

    public bool m_IsOpened;

    public void ShowDialog(bool value)
    {
        m_Panel?.SetActive(value);
        // Set even when no panel is assigned, so IsOpened reports the last request, not what is
        // visible.
        m_IsOpened = value;
    }

    public bool IsOpened() => m_IsOpened;

    public void CloseDialog() => ShowDialog(false);

    public void ExitApp() => World.Device.Quit();

    protected override void Awake() => InstanceStart(ref Instance);

    protected override void Start()
    {
        // An unassigned button is skipped and the other still works.
        m_CloseButton?.OnClick.AddListener(CloseDialog);
        m_ConfirmButton?.OnClick.AddListener(ExitApp);
        Node.GetComponent<RectTransform>()?.Stretch();
    }

    protected override void OnDestroy() => InstanceStop(ref Instance);
}
