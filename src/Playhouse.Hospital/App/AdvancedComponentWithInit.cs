namespace Playhouse.Hospital.App;

/// <summary>An <see cref="AdvancedComponent"/> that runs <see cref="Init"/> once before its first frame, unless it initialised itself earlier.</summary>
public class AdvancedComponentWithInit : AdvancedComponent
{
    public bool m_Initialized;

    public virtual void Init()
    {
    }

    protected override void Start()
    {
        if (!m_Initialized)
        {
            Init();
            m_Initialized = true;
        }
    }
}
