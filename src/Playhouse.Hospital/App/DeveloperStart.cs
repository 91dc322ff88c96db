using System.Globalization;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.App;

/// <summary>
/// How a host starts play straight on a chosen floor and half (the desktop's --floor and --side): as a floor
/// button of the title does, but at once, without the fade, and also when no title is shown.
/// </summary>
public static class DeveloperStart
{
    /// <summary>
    /// Puts the game on <paramref name="floor"/> (0 to <see cref="App.TopFloor"/>) and <paramref name="side"/>,
    /// leaving the title for the game root when the title shows. Returns false while neither the title nor the
    /// application root is awake yet (the main scene is still loading); the host asks again after each frame.
    /// </summary>
    public static bool TryEnter(int floor, Intro.FloorSide side)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(floor);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(floor, App.TopFloor);
        if (EngineObject.IsAlive(Intro.m_Instance) && Intro.m_Instance!.m_Intro is { ActiveInHierarchy: true } title)
        {
            // No floor press may follow while the title is away; showing it again accepts them.
            Intro.EnableFloorButtons(false);
            title.SetActive(false);

            // The application root wakes here and puts the camera on its current floor.
            Intro.m_Instance.m_Game?.SetActive(true);
            GameLoopDelegates.OnGameEnteredFromMenu?.Invoke(floor.ToString(CultureInfo.InvariantCulture));
        }

        if (!EngineObject.IsAlive(App._Instance) || App._Instance!.m_Camera is not { } camera)
        {
            return false;
        }

        camera.FastElevatorSwitch(floor);
        camera.SetFloorSide(side);
        App._Instance.ReactivateButtons();
        return true;
    }

    /// <summary>
    /// Puts the frame-time overlay (<see cref="ShowFPS"/>) on the application root, once. Returns false while the
    /// root is not awake yet (the title shows, or the main scene is still loading); the host asks again after each frame.
    /// </summary>
    public static bool TryShowFrameRate()
    {
        if (!EngineObject.IsAlive(App._Instance))
        {
            return false;
        }

        if (App._Instance!.GetComponent<ShowFPS>() is null)
        {
            App._Instance.Node.AddComponent<ShowFPS>();
        }

        return true;
    }
}
