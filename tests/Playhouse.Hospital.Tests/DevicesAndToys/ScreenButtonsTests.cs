/*
 * Enters the hospital at each floor and side, projects the centre of each active device's or toy's
 * collider to the screen, and fails if a button's rectangle contains that point. StartViews
 * supplies the cases, and IsOurs with InDeviceSet decides which touchable nodes count. Covered
 * objects are gathered in a list and asserted once at the end, so one failure names every clash in
 * that view.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Physics;
using Playhouse.Engine.UI;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Input;

namespace Playhouse.Hospital.Tests.DevicesAndToys;

/// <summary>What the rooms' devices and toys offer a finger is never under a screen button in the start views.</summary>
public class ScreenButtonsTests
{
    // Each start view: every one of them shows a device or toy to touch, so the check is never empty.
    public static TheoryData<int, Intro.FloorSide> StartViews()
    {
        var views = new TheoryData<int, Intro.FloorSide>();
        // The bound is inclusive: TopFloor is itself a floor, so a TopFloor of 3 would give floors
        // 0 to 3 and eight views.
        for (var floor = 0; floor <= Hospital.App.App.TopFloor; floor++)
        {
            views.Add(floor, Intro.FloorSide.Left);
            views.Add(floor, Intro.FloorSide.Right);
        }

        return views;
    }

    [Theory]
    [MemberData(nameof(StartViews))]
    public void No_screen_button_covers_a_device_or_toy_that_shows_in_the_start_view(int floor, Intro.FloorSide side)
    {
        var hospital = OnTheFloor.Enter(floor, side);
        // The winter date must be in place before the gifts node is switched off and on, because
        // the season is read on entering. This brings the seasonal gift button into the check too.
        hospital.World.Device.LocalTime = () => new DateTime(2026, 12, 20, 10, 0, 0);
        hospital.H.Run(() => hospital.Node("Root/Game/SeasonalGifts").SetActive(false));
        hospital.H.Run(() => hospital.Node("Root/Game/SeasonalGifts").SetActive(true));
        hospital.H.Step(2);
        // A button without a RectTransform of its own is measured by its nearest parent's; one
        // with neither has no screen area and is dropped.
        var buttons = hospital.World.FindObjectsOfType<Button>()
            .Select(b => (b.Node.Name, Rect: b.Node.GetComponent<RectTransform>() ?? b.Node.GetComponentInParent<RectTransform>()))
            .Where(b => b.Rect is not null)
            .Select(b => (b.Name, ScreenRect: b.Rect!.ScreenRect))
            .ToList();
        var screen = new Engine.Maths.Rect(0f, 0f, 1280f, 720f);
        var covered = new List<string>();
        var seen = 0;

        foreach (var touchable in hospital.Node($"Root/Game/Floor{floor}").GetComponentsInChildren<InteractableObject>())
        {
            // A disabled collider can't be touched, so a button over it does no harm.
            if (!IsOurs(touchable) || touchable.GetComponent<Collider2D>() is not { Enabled: true } collider)
            {
                continue;
            }

            // Just the collider's centre is tested, at the node's own depth. A button overlapping
            // an edge of the collider passes.
            var point = hospital.Screen(new System.Numerics.Vector3(collider.Bounds.Center, touchable.Node.Position.Z));
            if (!screen.Contains(point))
            {
                continue;
            }

            seen++;
            covered.AddRange(buttons.Where(b => b.ScreenRect.Contains(point)).Select(b => $"{hospital.PathOf(touchable.Node)} under {b.Name}"));
        }

        // Guards against an empty pass: if the button search found nothing, the covered list would
        // be empty as well.
        Assert.Contains(buttons, b => b.Name == "Home");
        Assert.True(seen > 0, "the start view shows no device or toy");
        Assert.Empty(covered);
    }

    // The devices' own components, and the props placed by the rooms' sets of devices and toys.
    private static bool IsOurs(InteractableObject touchable) =>
        touchable.GetType().Namespace!.StartsWith("Playhouse.Hospital.Devices", StringComparison.Ordinal)
        || InDeviceSet(touchable.Node);

    /// <summary>
    /// Climbs from the parent to the root, so a node's own name doesn't count, and a node without a
    /// parent gives false.
    /// </summary>
    private static bool InDeviceSet(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.Name is "ToiletRoom" || n.Name.EndsWith("Fun", StringComparison.Ordinal) || n.Name.EndsWith("Furniture", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
