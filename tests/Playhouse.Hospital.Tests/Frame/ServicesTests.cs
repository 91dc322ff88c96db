/*
 * Checks how the Services root starts: it counts a session, keeps a single instance and fills its
 * static service slots from resource templates. CreateServices builds the node tree and lets it
 * wake, so whatever a test wants found must be registered before that call.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Testing;
using Playhouse.Hospital.App;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Frame;

public sealed class ServicesTests
{
    /// <summary>
    /// The instance and the service slots are static, so they are cleared before each test;
    /// otherwise a root left from an earlier one would make the first root here count as the
    /// second.
    /// </summary>
    public ServicesTests() => GameStatics.Reset();

    [Fact]
    public void Every_creation_counts_a_session_and_a_second_services_root_destroys_itself()
    {
        var h = new SceneHarness();
        var first = CreateServices(h);
        Assert.Equal(1, h.World.Preferences.GetInt("Rate_SessionCount"));
        Assert.Same(first, Services.m_Instance);

        var second = CreateServices(h);
        // The session is counted even for the root that then destroys itself, so the surviving
        // first root also reports 2.
        Assert.Equal(2, h.World.Preferences.GetInt("Rate_SessionCount"));
        Assert.Equal(2, first.GetSessionCount());
        Assert.False(second.Node.Exists);
        Assert.Same(first, Services.m_Instance);
        // The surviving root has left the scene it was added to for one that is kept across loads.
        Assert.Equal("KeptAcrossLoads", first.Node.Scene!.Name);
    }

    [Fact]
    public void The_services_root_makes_the_back_panel_gate_and_language_manager_from_resource_templates()
    {
        var h = new SceneHarness();
        h.World.Resources.Register("BackPanel", Template<BackWindow>("BackPanel"));
        h.World.Resources.Register("KidLock", Template<KidLock>("KidLock"));
        h.World.Resources.Register("LanguageManager", Template<LanguageManager>("LanguageManager"));

        var services = CreateServices(h);

        var ui = services.Node.FindChild("UI")!;
        var system = services.Node.FindChild("System")!;
        Assert.Same(ui, Services.m_BackWindow!.Node.Parent);
        // The suffix shows that a copy was placed under UI and the registered template was not
        // used itself.
        Assert.Equal("BackPanel(Clone)", Services.m_BackWindow.Node.Name);
        Assert.Same(ui, Services.m_KidLock!.Node.Parent);
        Assert.Same(system, Services.m_LanguageManager!.Node.Parent);
    }

    [Fact]
    public void A_missing_template_leaves_its_service_empty()
    {
        var h = new SceneHarness();

        CreateServices(h);

        Assert.Null(Services.m_BackWindow);
        Assert.Null(Services.m_KidLock);
        Assert.Null(Services.m_LanguageManager);
    }

    private static Node Template<T>(string name)
        where T : Component, new()
    {
        var template = new Node(name);
        template.AddComponent<T>();
        return template;
    }

    /// <summary>
    /// The UI and System children are attached before the node enters the scene, because the
    /// services are hung under them as the root starts.
    /// </summary>
    private static Services CreateServices(SceneHarness h)
    {
        var node = new Node("Services");
        new Node("UI").SetParent(node);
        new Node("System").SetParent(node);
        var services = node.AddComponent<Services>();
        h.Run(() => h.Scene.Add(node));
        h.Step();
        return services;
    }
}
