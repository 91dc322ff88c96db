using Playhouse.Engine.Core;
using Playhouse.Hospital.App;

namespace Playhouse.Hospital.Frontend;

/// <summary>
/// Routes the back key: a press runs the most recently registered back button that has not answered yet; with no
/// back button at all it offers to leave the game (the quit dialog).
/// </summary>
public sealed class BackManager : InstanceComponent
{
    public static BackManager? Instance;

    [NonSerialized]
    public List<BackButton> m_Buttons = [];

    public void Register(BackButton o) => m_Buttons.Add(o);

    public void Unregister(BackButton o) => m_Buttons.Remove(o);

    /// <summary>Gives <paramref name="b"/> a back button running <paramref name="e"/>; it registers itself while enabled.</summary>
    public void SetupButton(Node b, BackEvent e) => b.AddComponent<BackButton>().SetEvent(e);

    protected override void Awake() => InstanceStart(ref Instance);

    protected override void OnDestroy() => InstanceStop(ref Instance);

    protected override void Update()
    {
        if (!BackKey.IsPressed(World))
        {
            return;
        }

        BackKey.Take(World);
        for (var i = m_Buttons.Count - 1; i >= 0; i--)
        {
            if (!m_Buttons[i].IsInvoked())
            {
                m_Buttons[i].CallEvent();
                return;
            }
        }

        if (m_Buttons.Count == 0)
        {
            BackWindow.Instance?.ShowDialog(true);
        }
    }
}
