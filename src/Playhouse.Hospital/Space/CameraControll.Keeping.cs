using Playhouse.Engine.Saving;
using Playhouse.Hospital.Saving;

namespace Playhouse.Hospital.Space;

/// <summary>
/// The floor and the place along it the camera looks at. A floor button of the title chooses them anew on every
/// entry, so the saved ones come back only when the game goes on straight from the save (the title's reload).
/// </summary>
public partial class CameraControll : IKeepsState
{
    public const string FloorKey = "floor";
    public const string CameraXKey = "x";

    public void SaveState(KeptState state)
    {
        state.Set(FloorKey, m_CurrentFloor);
        if (m_Camera is not null)
        {
            state.Set(CameraXKey, m_Camera.Node.LocalPosition.X);
        }
    }

    public void RestoreState(KeptState state)
    {
        if (WorldKeeper.m_Instance is not { IsContinuing: true } || !state.Has(FloorKey))
        {
            return;
        }

        FastElevatorSwitch(Math.Clamp(state.GetInt(FloorKey, m_CurrentFloor), 0, Math.Max(0, m_FloorRects.Count - 1)));
        SetFloorSide(Frontend.Intro.FloorSide.Left);
        if (m_Camera is not null && state.Has(CameraXKey))
        {
            var camera = m_Camera.Node;
            camera.LocalPosition = camera.LocalPosition with { X = state.GetFloat(CameraXKey, camera.LocalPosition.X) };
            camera.Position = LimitPosition(camera.Position, soft: false);
        }

        App.App._Instance?.ReactivateButtons();
    }

    /// <summary>The elevator stands at the floor shown: whatever was saved riding it belongs to that floor now.</summary>
    public void AfterRestore() => TellRidersTheFloor(m_CurrentFloor);

    /// <summary>The floor of an object that rides the elevator (the one it stands at), or -1 for one that does not.</summary>
    public int FloorOfRider(Engine.Core.Node node) =>
        m_ElevatorCollider is { } platform && node.IsChildOf(platform.Node) ? m_CurrentFloor : -1;
}
