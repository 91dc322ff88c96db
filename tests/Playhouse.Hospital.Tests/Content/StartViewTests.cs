/*
 * Guards the layout of the start views: no button may lie over something touchable or over wall
 * decoration, and a whole, uncovered elevator sign must be in sight. Each theory enters its own
 * StartView for the floor, side, screen size and season, turns world bounds into screen pixels
 * with OnScreen and compares them through Overlap. Clashes are gathered by scene path and joined
 * into the failure message, so a failing case names what to move.
 */
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Content;

/// <summary>Every half of every floor, seen where the title's floor buttons put the camera, on a wide and a squarer screen.</summary>
public class StartViewTests
{
    /// <summary>
    /// Eight cases for each floor: two halves, two screen sizes, with and without the gift season.
    /// </summary>
    public static TheoryData<int, Intro.FloorSide, int, int, bool> Views => StartView.All;

    [Theory]
    [MemberData(nameof(Views))]
    public void No_screen_button_covers_anything_a_finger_can_take(int floor, Intro.FloorSide side, int width, int height, bool giftSeason)
    {
        var view = StartView.Enter(floor, side, width, height, giftSeason);
        // Buttons walks the canvases anew on each enumeration, so the list is taken once for the
        // whole test.
        var buttons = view.Buttons.ToList();
        Assert.NotEmpty(buttons);
        // The gift button must be there in season and gone out of it. Without this check the
        // overlap test could pass in season simply because the button was missing.
        Assert.Equal(giftSeason, buttons.Any(button => button.Name == StartView.GiftButton));

        // Colliders come from the whole game, so Shows first drops those off the screen. Overlap
        // clamps an empty result to zero size, and both sides must exceed zero: a collider ending
        // at x = 100 and a button starting there do not clash.
        var covered =
            from collider in StartView.TouchableColliders(view.Hospital.Node("Root/Game"))
            let rect = view.OnScreen(collider.Bounds)
            where view.Shows(rect)
            from button in buttons
            where StartView.Overlap(rect, button.Rect) is { Width: > 0f, Height: > 0f }
            select $"{view.Hospital.PathOf(collider.Node)} {rect} under {button.Name} {button.Rect}";
        Assert.True(!covered.Any(), $"{view}: {string.Join("; ", covered)}");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_screen_button_covers_a_sign_a_picture_a_lamp_or_a_plant(int floor, Intro.FloorSide side, int width, int height, bool giftSeason)
    {
        var view = StartView.Enter(floor, side, width, height, giftSeason);
        var buttons = view.Buttons.ToList();

        // The decoration lies between the windows (38, their skies 38.5) and the furniture; the pillars between
        // rooms run from floor to ceiling, so a corner button always stands over some of one.
        var covered =
            from decoration in view.FloorNode.GetComponentsInChildren<SpriteRenderer>()
            where decoration.Enabled && decoration.Node.ActiveInHierarchy && decoration.Sprite is not null
            where decoration.Node.Position.Z is >= 33f and <= 38.5f && decoration.Sprite!.SourcePath != "sprites/rooms/common/wall-divider.svg"
            let rect = view.OnScreen(decoration.Bounds)
            from button in buttons
            where StartView.Overlap(rect, button.Rect) is { Width: > 0f, Height: > 0f }
            select $"{view.Hospital.PathOf(decoration.Node)} under {button.Name}";
        Assert.True(!covered.Any(), $"{view}: {string.Join("; ", covered)}");
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_sign_on_the_wall_points_the_way_to_the_elevator(int floor, Intro.FloorSide side, int width, int height, bool giftSeason)
    {
        var view = StartView.Enter(floor, side, width, height, giftSeason);
        // The shaft lies to the right of the left half and to the left of the right half, so the
        // arrow is the opposite of the side.
        var towardsShaft = side == Intro.FloorSide.Left ? "sprites/rooms/decor/sign-elevator-right.svg" : "sprites/rooms/decor/sign-elevator-left.svg";
        var drawn = view.FloorNode.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Enabled && r.Node.ActiveInHierarchy && r.Sprite is not null).ToList();

        // A sign cut off by the screen edge does not count, even by a pixel.
        var signs = drawn.Where(r => r.Sprite!.SourcePath == towardsShaft && view.ShowsWhole(view.OnScreen(r.Bounds))).ToList();

        // With no sign found the loop below would check nothing and pass.
        Assert.True(signs.Count > 0, $"{view}: no sign '{towardsShaft}' wholly on the screen");
        foreach (var sign in signs)
        {
            // A smaller Z is nearer the camera. With the margin of 1, a sign at depth 37 is
            // compared with sprites at 38 or less.
            var rect = view.OnScreen(sign.Bounds);
            Assert.DoesNotContain(view.Buttons, button => StartView.Overlap(rect, button.Rect) is { Width: > 0f, Height: > 0f });

            // Nothing at its depth or in front of it (the walls, windows and pillars lie behind) hides any of it.
            var over = drawn.Where(other => other != sign && other.Node.Position.Z <= sign.Node.Position.Z + 1f)
                .Where(other => StartView.Overlap(rect, view.OnScreen(other.Bounds)) is { Width: > 0f, Height: > 0f })
                .Select(other => view.Hospital.PathOf(other.Node));
            Assert.True(!over.Any(), $"{view}: drawn over the elevator sign: {string.Join(", ", over)}");
        }
    }
}
