using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Engine.Rendering;
using Playhouse.Engine.Tweens;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Gravity;
using Playhouse.Hospital.Placing;
using Playhouse.Hospital.Tests.Characters;
using Playhouse.Hospital.Tests.Fixtures;

namespace Playhouse.Hospital.Tests.Selection;

/// <summary>
/// The small floors with the on-screen buttons and a character panel: its rig at world (6, −200), inactive, with
/// a camera of orthographic size 5 drawn over the main one (closed at local y 7.6, open at 4.6, 0.7 s), the main
/// camera's travel tween, and <paramref name="waiting"/> small characters in the row.
/// </summary>
internal sealed class PanelScene
{
    public const float RigX = 6f;
    public const float RigY = -200f;

    public PanelScene(int waiting = 3)
    {
        S = new HospitalScene(withGui: true, beforeWake: BuildPanel);
        for (var i = 0; i < waiting; i++)
        {
            var rig = AddCharacter($"Waiting{i}", 20f + (2f * i), 3f);
            S.H.Run(() =>
            {
                rig.Root.SetParent(Rig);
                rig.Character.m_InGUI = true;
                rig.Character.EnableGravity(false);
                rig.Character.EnableOrder(false);
                rig.Character.m_CanOrderWhileDragging = false;
                Panel.m_CharactersInGUI.Add(rig.Character);
            });
            Waiting.Add(rig);
        }

        S.H.Run(Panel.RecalculateGUICharacterPositions);
        S.H.Step();
    }

    public HospitalScene S { get; }

    public CharSelectionRefactor Panel { get; private set; } = null!;

    public Node Rig { get; private set; } = null!;

    public Camera PanelCamera { get; private set; } = null!;

    public List<CharacterRig> Waiting { get; } = [];

    public CharacterRig AddCharacter(string name, float x, float y) => new(S, name, x, y, configure: c =>
    {
        c.Node.Tag = "Character";
        c.Node.AddComponent<Snapper>();
    });

    /// <summary>The screen pixel where the panel camera shows a world point.</summary>
    public Vector2 PanelScreen(Vector3 world)
    {
        var p = PanelCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The point a finger takes a panel figure by: just above its feet, inside the strip.</summary>
    public Vector2 FeetOf(CharacterRig c) => PanelScreen(c.Root.Position + new Vector3(0f, 0.3f, 0f));

    public void Open()
    {
        S.H.Run(Panel.TogglePanel);
        S.H.Step(45);
    }

    private void BuildPanel(HospitalScene s)
    {
        Rig = new Node("Rig") { LocalPosition = new Vector3(RigX, RigY, 0f) };
        Rig.SetParent(s.AppNode, worldPositionStays: false);
        Rig.SetActive(false);
        var cameraNode = new Node("Camera") { LocalPosition = new Vector3(0f, 7.6f, -100f) };
        cameraNode.SetParent(Rig, worldPositionStays: false);
        PanelCamera = cameraNode.AddComponent<Camera>();
        PanelCamera.OrthographicSize = 5f;
        PanelCamera.Depth = 1f;
        PanelCamera.ClearFlags = CameraClearFlags.DepthOnly;
        var lift = cameraNode.AddComponent<TweenPositionY_NoOrder>();
        lift.Duration = 0.7f;
        lift.Method = TweenMethod.EaseInOut;
        lift.Enabled = false;

        s.AppNode.Find(CharSelectionRefactor.ButtonPath)!.AddComponent<TweenAnchoredPosition>().Enabled = false;
        var travel = s.CameraNode.AddComponent<TweenPosition>();
        travel.Enabled = false;
        s.CameraControll.m_Tween = travel;

        Panel = s.AppNode.AddComponent<CharSelectionRefactor>();
        Panel.m_OpenedHeight = 4.6f;
        Panel.m_ClosedHeight = 7.6f;
        s.App.m_CharSelectionR = Panel;
    }
}
