/*
 * Checks that a vending machine whose shelves are empty is stocked from a hidden template when it
 * is shown again, and that one remaining item prevents this. The constructor builds a machine with
 * an empty shelf and an inactive stock holding one snack. Each test then calls ShowAgain, which
 * switches the machine off and on, and looks at the Foods node under it.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Effects.Polygons;
using Playhouse.Hospital.Liquids.Machines;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Liquids;

/// <summary>A vending machine stocked again from its template when it is shown once its shelves are empty.</summary>
public sealed class VendingRefillTests
{
    private readonly HospitalScene _scene = new();
    private readonly Node _machine;
    private readonly Node _shelf;

    public VendingRefillTests()
    {
        _machine = _scene.MakeNode("Machine", _scene.Floors[0]);
        var foods = _scene.MakeNode(WendingResuply.FoodsName, _machine);
        _shelf = _scene.MakeNode("Shelf", foods);
        var stock = _scene.MakeNode("Stock", _machine);
        var stockShelf = _scene.MakeNode("Shelf", stock);
        var snack = _scene.MakeNode("Snack", stockShelf);
        // Four corners of a rectangle 0.4 wide and 0.3 high, in order around its edge. Filled in,
        // it gives 4 - 2 = 2 triangles, the count the first test expects.
        var corners = new[] { new Vector2(0f, 0f), new Vector2(0.4f, 0f), new Vector2(0.4f, 0.3f), new Vector2(0f, 0.3f) }
            .Select((p, i) => (_scene.MakeNode("Corner" + i, snack), p)).ToList();
        _scene.H.Run(() =>
        {
            foreach (var (corner, p) in corners)
            {
                corner.LocalPosition = new Vector3(p, 0f);
            }

            snack.AddComponent<PolygonBuilding>().m_GroundVertexes = [.. corners.Select(c => c.Item1)];
            // The stock is inactive before the world is stepped, so its snack's outline stays
            // unbuilt; the first test checks that on the template.
            stock.SetActive(false);
            _machine.AddComponent<WendingResuply>().m_InnerReff = stock;
        });
        _scene.H.Step();
    }

    [Fact]
    public void An_emptied_machine_shown_again_is_stocked_from_its_template_with_the_snacks_outlines_filled_in()
    {
        ShowAgain();

        // The Exists condition leaves out a destroyed Foods node that may still be listed, so
        // exactly one living set must remain.
        var foods = Assert.Single(_machine.Children, c => c.Name == WendingResuply.FoodsName && c.Exists);
        Assert.True(foods.ActiveSelf);
        var snack = foods.Find("Shelf/Snack")!.GetComponent<PolygonBuilding>()!;
        Assert.Equal(2, snack.BuiltMesh!.TriangleCount);
        Assert.Equal(0.4f, snack.BuiltMesh.Bounds.Size.X, 3);
        Assert.Null(_machine.Find("Stock/Shelf/Snack")!.GetComponent<PolygonBuilding>()!.BuiltMesh);
    }

    [Fact]
    public void A_machine_with_one_item_left_is_not_stocked_again()
    {
        var last = _scene.MakeNode("LastCan", _shelf);

        ShowAgain();

        Assert.True(last.Exists);
        // The shelf's parent is the Foods node made in the constructor, so being the same node
        // proves that it was not replaced by a copy.
        Assert.Same(_shelf.Parent, Assert.Single(_machine.Children, c => c.Name == WendingResuply.FoodsName));
    }

    private void ShowAgain()
    {
        // Hiding and showing are separate runs, so that the machine really goes through the
        // inactive state before it is enabled again.
        _scene.H.Run(() => _machine.SetActive(false));
        _scene.H.Run(() => _machine.SetActive(true));
        _scene.H.Step(2);
    }
}
