using System.Numerics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters;
using Playhouse.Hospital.Characters.Selection;
using TheHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Selection;

/// <summary>The real hospital with its character panel: opening it with its button, and finger points on the figures of the row.</summary>
internal sealed class RealPanel
{
    public const string ButtonPath = "Root/Game/App/GUI/Selection/Button";

    public RealPanel() => Hospital = TheHospital.Start();

    public TheHospital Hospital { get; }

    public CharSelectionRefactor Panel => Hospital.Get<CharSelectionRefactor>("Root/Game/App");

    public Camera PanelCamera => Panel.PanelCamera!;

    public IReadOnlyList<Character> Row => Panel.m_CharactersInGUI;

    /// <summary>Taps the panel's button and waits for the opening to end.</summary>
    public void Open()
    {
        Hospital.Tap(Hospital.ScreenOfUi(ButtonPath));
        Hospital.H.Step(45);
    }

    /// <summary>The screen pixel where the panel camera shows a world point.</summary>
    public Vector2 PanelScreen(Vector3 world)
    {
        var p = PanelCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger point on a figure of the row: a little above its feet, inside the strip.</summary>
    public Vector2 FeetOf(Character c) => PanelScreen(c.Node.Position + new Vector3(0f, 0.4f, 0f));

    /// <summary>Finger <paramref name="finger"/> takes a figure of the row and pulls it straight up by <paramref name="pixels"/> over 20 frames, still holding it.</summary>
    public void PullUp(Character c, float pixels = 420f, int finger = 0)
    {
        var feet = FeetOf(c);
        Hospital.Down(finger, feet);
        Hospital.Move(finger, feet + new Vector2(0f, pixels), 20);
    }

    /// <summary>Steps until <paramref name="c"/> stands still on something.</summary>
    public void Settle(Character c) => Hospital.H.RunUntil(() => !c.m_IsFalling && !c.m_Pressed, 180, $"{c.Node.Name} to land");
}
