using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>How the rooms' things stand among each other on the real floors.</summary>
public class RoomLayoutTests
{
    /// <summary>Walls, floor strips and windows lie behind this depth; furniture and props stand in front of it.</summary>
    private const float InFrontOfTheWall = 30f;

    public static TheoryData<int> Floors => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Floors))]
    public void No_furniture_or_prop_straddles_a_dividing_pillar(int floor)
    {
        var hospital = Hospital.Enter(floor, Intro.FloorSide.Left);
        var drawn = hospital.Node($"Root/Game/Floor{floor}").GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.Enabled && r.Node.ActiveInHierarchy && r.Sprite is not null).ToList();
        var pillars = drawn.Where(r => r.Sprite!.SourcePath == "sprites/rooms/common/wall-divider.svg").ToList();
        Assert.NotEmpty(pillars);

        var straddling =
            from thing in drawn
            where thing.Node.Position.Z < InFrontOfTheWall
            from pillar in pillars
            where thing.Bounds.Min.X < pillar.Bounds.Max.X && thing.Bounds.Max.X > pillar.Bounds.Min.X
            select $"{hospital.PathOf(thing.Node)} over {hospital.PathOf(pillar.Node)}";
        Assert.True(!straddling.Any(), string.Join("; ", straddling));
    }

    [Fact]
    public void The_fruit_basket_holds_its_apple_at_a_size_that_fits()
    {
        var hospital = Hospital.Start();
        var basket = hospital.Get<SpriteRenderer>("Root/Game/Floor0/Emergency/FruitBasket").Bounds;
        var apple = hospital.Get<SpriteRenderer>("Root/Game/Floor0/Emergency/FruitBasket/BasketApple").Bounds;

        // Room for a second fruit beside it, and it stands within the basket, its bottom below the top.
        Assert.True(basket.Size.X >= 2f * apple.Size.X, $"basket {basket.Size.X} wide, apple {apple.Size.X}");
        Assert.InRange(apple.Min.X, basket.Min.X, basket.Max.X);
        Assert.InRange(apple.Max.X, basket.Min.X, basket.Max.X);
        Assert.InRange(apple.Min.Y, basket.Min.Y, basket.Center.Y + (basket.Extents.Y / 2f));
    }
}
