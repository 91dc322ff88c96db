using Playhouse.Engine.Core;

namespace Playhouse.Hospital.App;

/// <summary>Base of the managers the application root initialises in its fixed order.</summary>
public class MainComponent : Component
{
    public virtual void Init()
    {
    }

    public virtual void LateInit()
    {
    }
}
