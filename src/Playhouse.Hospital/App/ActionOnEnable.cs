using Playhouse.Engine.Core;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.App;

/// <summary>Calls the action code gave it whenever it is enabled, and on <see cref="ManualCall"/>.</summary>
public sealed class ActionOnEnable : Component
{
    [NonSerialized]
    public ActionDelegate? m_Action;

    public void ManualCall() => m_Action?.Invoke();

    protected override void OnEnable() => ManualCall();
}
