using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Babies;
using Playhouse.Hospital.Devices.Tools;
using Playhouse.Hospital.Liquids;
using Playhouse.Hospital.Liquids.Food;
using Playhouse.Hospital.Liquids.Machines;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Food;

/// <summary>The variety of food and drink the hospital offers: enough different looks to feed and play with.</summary>
public sealed class FoodKindsContentTests
{
    private const int MinFoodKinds = 24;
    private const int MinContainerKinds = 12;

    private static readonly string[] s_foodTags =
        [MouthOpen.FoodTag, FoodExchanger.ExchangeTag, FoodExchanger.ExchangeNoEatTag, HamburgerOven.PotatoesTag];

    [Fact]
    public void The_hospital_has_at_least_24_kinds_of_food_and_12_kinds_of_liquid_container()
    {
        var hospital = RealHospital.Start();
        // Inactive nodes count too: the machines' dishes and the fridge's shelves wait switched off.
        var all = Descendants(hospital.Node("Root/Game")).ToList();

        var food = Kinds(all.Where(n => s_foodTags.Contains(n.Tag) && n.GetComponent<MedsPill>() is null));
        var containers = Kinds(all.Where(IsContainer));

        var found = $"{food.Count} kinds of food ({string.Join(", ", food)}) and {containers.Count} kinds of liquid container ({string.Join(", ", containers)})";
        Assert.True(food.Count >= MinFoodKinds && containers.Count >= MinContainerKinds, found);
    }

    private static bool IsContainer(Node n) =>
        (n.GetComponent<ILiquidLevel>() is not null && n.GetComponent<FillableMouth>() is null)
        || n.GetComponent<TeaPot>() is not null
        || n.GetComponent<Milk>() is not null
        || n.GetComponent<BloodBag>() is not null;

    // A kind is a look: the picture of the node's own sprite, or of the first sprite inside it.
    private static SortedSet<string> Kinds(IEnumerable<Node> nodes) =>
        [.. nodes.Select(n => (n.GetComponent<SpriteRenderer>() ?? n.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).FirstOrDefault())?.Sprite?.Name)
            .OfType<string>()];

    private static IEnumerable<Node> Descendants(Node root) => root.Children.SelectMany(c => Descendants(c).Prepend(c));
}
