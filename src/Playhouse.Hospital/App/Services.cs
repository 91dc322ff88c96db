using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.App;

/// <summary>
/// The services root that survives scene loads: counts sessions, and creates the back panel, the parental gate and
/// the language manager from templates among the application resources. A second one destroys itself.
/// </summary>
public sealed class Services : Component
{
    public const string SessionCountKey = "Rate_SessionCount";

    public static KidLock? m_KidLock;
    public static LanguageManager? m_LanguageManager;
    public static BackWindow? m_BackWindow;
    public static Services? m_Instance;

    public int m_SessionCount
    {
        get => World.Preferences.GetInt(SessionCountKey, 0);
        set => World.Preferences.SetInt(SessionCountKey, value);
    }

    /// <summary>No game code reads it; it is there for an outside host.</summary>
    public int GetSessionCount() => m_SessionCount;

    /// <summary>Clones the resource template at <paramref name="value"/> under <paramref name="t"/> (this node when none) and returns its T; none when there is no such template.</summary>
    public T? GetObject<T>(string value, Node? t = null)
        where T : class
    {
        if (World.Resources.Load<Node>(value) is not { } template)
        {
            return null;
        }

        return Node.Instantiate(template, t ?? Node).GetComponent<T>();
    }

    protected override void Awake()
    {
        m_SessionCount += 1;
        if (EngineObject.IsAlive(m_Instance))
        {
            EngineObject.Destroy(Node);
            return;
        }

        World.Scenes.KeepAcrossLoads(Node);
        m_Instance = this;
        var ui = Node.FindChild("UI");
        var system = Node.FindChild("System");
        m_BackWindow = GetObject<BackWindow>("BackPanel", ui);
        m_KidLock = GetObject<KidLock>("KidLock", ui);
        m_LanguageManager = GetObject<LanguageManager>("LanguageManager", system);
    }
}
