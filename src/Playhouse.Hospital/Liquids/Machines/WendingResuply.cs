using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;
using Playhouse.Hospital.Effects.Polygons;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>A vending machine that is stocked again, each time it is shown, once every shelf has been emptied.</summary>
public sealed class WendingResuply : Component, IMakesObjects, IKeepsState
{
    public const string FoodsName = "Foods";
    public const string EmptyName = FoodsName + "(Empty)";

    public Node? m_InnerReff;

    public bool IsEmpty => Node.FindChild(FoodsName) is not { } foods || foods.Children.All(static shelf => shelf.Children.Count == 0);

    public int MadeCount { get; set; }

    /// <summary>
    /// A stock made before the restart takes the place of the content's; a drink taken from an earlier made stock is
    /// a drink of this machine again.
    /// </summary>
    public void Remade(Node made, string what)
    {
        if (made.GetComponent<MadeObject>()?.Template != m_InnerReff)
        {
            return;
        }

        // The old stock goes once its drinks are where the save says.
        if (Node.FindChild(FoodsName) is { } old)
        {
            old.Name = EmptyName;
            old.SetActive(false);
        }

        Stock(made);
    }

    /// <summary>What it made keeps itself; the machine has nothing more of its own.</summary>
    public void SaveState(KeptState state)
    {
    }

    public void RestoreState(KeptState state)
    {
    }

    public void AfterRestore()
    {
        foreach (var old in Node.Children.Where(static c => c.Name == EmptyName).ToList())
        {
            EngineObject.Destroy(old);
        }
    }

    protected override void OnEnable()
    {
        if (!IsEmpty || m_InnerReff is null)
        {
            return;
        }

        if (Node.FindChild(FoodsName) is { } old)
        {
            old.Name = EmptyName;
            KeepTakenDrinks(old);
            EngineObject.Destroy(old);
        }

        var stock = Node.Instantiate(m_InnerReff, Node);
        MadeObject.Mark(stock, m_InnerReff, this);
        stock.LocalPosition = m_InnerReff.LocalPosition;
        stock.SetActive(true);
        Stock(stock);
    }

    private static void Stock(Node stock)
    {
        stock.Name = FoodsName;

        // Snacks drawn as filled outlines get their shapes built again in the new stock.
        foreach (var shape in stock.GetComponentsInChildren<PolygonBuilding>(true))
        {
            shape.CreateMesh(shape.m_GroundVertexes, false);
        }
    }

    /// <summary>
    /// The drinks a made stock gave out are named after it; as it goes, each becomes an object made by this machine
    /// from its drink of the full stock, so a save still makes them again.
    /// </summary>
    private void KeepTakenDrinks(Node old)
    {
        if (old.GetComponent<MadeObject>() is null || m_InnerReff is null || Node.Scene is not { } scene)
        {
            return;
        }

        foreach (var root in scene.Roots)
        {
            foreach (var id in root.GetComponentsInChildren<StableId>(includeInactive: true))
            {
                var taken = id.Owner == old && !id.Node.IsChildOf(old) && id.Node.Parent?.GetComponent<StableId>()?.Owner != old;
                if (taken && m_InnerReff.Find(id.Id) is { } template)
                {
                    MadeObject.Mark(id.Node, template, this);
                }
            }
        }
    }
}
