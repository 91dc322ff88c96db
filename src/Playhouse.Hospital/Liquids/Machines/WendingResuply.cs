using Playhouse.Engine.Core;
using Playhouse.Hospital.Effects.Polygons;

namespace Playhouse.Hospital.Liquids.Machines;

/// <summary>A vending machine that is stocked again, each time it is shown, once every shelf has been emptied.</summary>
public sealed class WendingResuply : Component
{
    public const string FoodsName = "Foods";

    public Node? m_InnerReff;

    public bool IsEmpty => Node.FindChild(FoodsName) is not { } foods || foods.Children.All(static shelf => shelf.Children.Count == 0);

    protected override void OnEnable()
    {
        if (!IsEmpty || m_InnerReff is null)
        {
            return;
        }

        if (Node.FindChild(FoodsName) is { } old)
        {
            old.Name = FoodsName + "(Empty)";
            EngineObject.Destroy(old);
        }

        var stock = Node.Instantiate(m_InnerReff, Node);
        stock.Name = FoodsName;
        stock.LocalPosition = m_InnerReff.LocalPosition;
        stock.SetActive(true);

        // Snacks drawn as filled outlines get their shapes built again in the new stock.
        foreach (var shape in stock.GetComponentsInChildren<PolygonBuilding>(true))
        {
            shape.CreateMesh(shape.m_GroundVertexes, false);
        }
    }
}
