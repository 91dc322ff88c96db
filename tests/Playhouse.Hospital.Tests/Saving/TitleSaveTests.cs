/*
 * Plays through the title screen as a child or a grown-up would, with taps on the real buttons,
 * and checks what the save does along the way. One test goes home, which writes the save, and
 * reloads into the hospital; the other starts over from the panel behind the gate. Both lead to a
 * newly built main scene, recognised by a new live Intro instance. The helpers at the end tap and
 * then wait out the screen changes, so each must be finished before the next tap.
 */
using System.Numerics;
using Playhouse.Engine.Core;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Saving;
using Playhouse.Hospital.Tests.Frontend;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>The save through the title: back home, reload, and start over in the grown-ups panel.</summary>
public sealed class TitleSaveTests : IDisposable
{
    private const string Title = "Root/Title/";
    private const string Apple = "Root/Game/Floor0/Emergency/WallShelf/BoardLow/Apple";
    /// <summary>
    /// The same apple after it was dragged: its path changes with its parent, so finding it here
    /// shows where it lies.
    /// </summary>
    private const string AppleOnCupboard = "Root/Game/Floor0/Emergency/Cupboard/Top/Apple";
    private const string StartOverPath = "UI/Panel/Scroll View/SlideContent/Restart";
    /// <summary>
    /// Waited twice after a screen change, with half a second to spare: 2 x 0.35 + 0.5 = 1.2
    /// seconds.
    /// </summary>
    private const float FadeSeconds = 0.35f;

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Home_saves_and_the_reload_button_goes_on_in_the_hospital_as_it_was_left()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English", _save.Options());
        EnterFloor0(hospital);
        hospital.Drag(Apple, new Vector3(12.95f, 4.6f, 0f));
        hospital.H.Step(60);
        // Moves the camera away from the left side the floor was entered on, so that its place
        // after the reload can only come from the save.
        hospital.H.Run(() => hospital.CameraManager.SetFloorSide(Intro.FloorSide.Right));
        var cameraX = hospital.Camera.Node.Position.X;
        GoHome(hospital);
        // Going home starts the save by itself; the file may be read only when the writer is done.
        WorldKeeper.m_Instance!.File!.Wait();
        Assert.Contains("Cupboard/Top", File.ReadAllText(_save.SavePath), StringComparison.Ordinal);

        var title = Intro.m_Instance;
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/ReloadButton"));
        // The old title has to be replaced, not just be there: the condition wants a live instance
        // that is another object than the one remembered.
        hospital.H.RunUntil(() => EngineObject.IsAlive(Intro.m_Instance) && Intro.m_Instance != title, 60, "the title of the main scene loaded again");
        hospital.H.StepSeconds(0.5f);

        // The reload skips the title and leads straight to the floor that was left.
        Assert.False(hospital.Node("Root/Title").ActiveSelf);
        Assert.True(hospital.Node("Root/Game/Floor0").ActiveInHierarchy);
        Assert.False(hospital.Node("Root/Game/Floor1").ActiveSelf);
        Assert.Equal(cameraX, hospital.Camera.Node.Position.X, 0.001f);

        var apple = hospital.Node(AppleOnCupboard).Position;
        Assert.Equal(12.95f, apple.X, 0.01f);
        // Let go at a height of 4.6, the apple came to rest on the cupboard at 3.96; the restored
        // one must lie there and not in the air.
        Assert.Equal(3.96f, apple.Y, 0.01f);
    }

    [Fact]
    public void Start_over_asks_twice_behind_the_gate_keeps_the_old_save_as_a_backup_and_starts_from_the_content()
    {
        var hospital = RealFrontendTests.StartFromStartUp("English", _save.Options());
        EnterFloor0(hospital);
        hospital.Drag(Apple, new Vector3(12.95f, 4.6f, 0f));
        hospital.H.Step(60);
        GoHome(hospital);
        WorldKeeper.m_Instance!.File!.Wait();
        BackToThePlainTitle(hospital);
        var startOver = GrownUps.m_Instance!.Node.Find(StartOverPath)!.GetComponent<StartOver>()!;

        // Shut, the panel takes no press of its buttons: only the gate opens it.
        startOver.Ask();
        // Neither asking nor confirming may have an effect while the panel is shut: no question,
        // no backup, and the save still in place.
        startOver.Confirm();
        Assert.False(startOver.IsAsking);
        Assert.True(File.Exists(_save.SavePath));
        Assert.Empty(_save.Backups());

        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/GrownUpsButton"));
        // Answers the question of the gate, which stands between the button and the panel.
        GateFixture.Type(KidLock.Instance!, GateFixture.Answer(KidLock.Instance!));
        hospital.H.StepSeconds(0.6f);
        var panel = GrownUps.m_Instance!;
        Assert.True(panel.m_Opened);
        PanelFixture.Click(panel, StartOverPath + "/Row/Ask");
        Assert.True(startOver.IsAsking);
        // No takes the question back and leaves the files alone, so asking has to begin again
        // before Yes.
        PanelFixture.Click(panel, StartOverPath + "/Row/Confirm/No");
        Assert.False(startOver.IsAsking);
        Assert.Empty(_save.Backups());
        // Read before Yes is pressed, as the text the backup has to match.
        var saved = File.ReadAllText(_save.SavePath);

        PanelFixture.Click(panel, StartOverPath + "/Row/Ask");
        PanelFixture.Click(panel, StartOverPath + "/Row/Confirm/Yes");
        var title = Intro.m_Instance;
        hospital.H.RunUntil(() => EngineObject.IsAlive(Intro.m_Instance) && Intro.m_Instance != title, 90, "the main scene built anew");
        hospital.H.StepSeconds(0.5f);
        EnterFloor0(hospital);

        Assert.Equal(saved, File.ReadAllText(Assert.Single(_save.Backups())));
        Assert.True(hospital.Node(Apple).ActiveInHierarchy);
        // Looking up a path that does not exist throws, so this shows that the apple is no longer
        // on the cupboard.
        Assert.Throws<InvalidOperationException>(() => hospital.Node(AppleOnCupboard));
    }

    private static void EnterFloor0(RealHospital hospital)
    {
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);
        hospital.Tap(hospital.ScreenOfUi(Title + "GUI/Levels/Floor0Left"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
    }

    private static void GoHome(RealHospital hospital)
    {
        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Home"));
        hospital.H.StepSeconds((2f * FadeSeconds) + 0.5f);
    }

    private static void BackToThePlainTitle(RealHospital hospital)
    {
        // The back press leads from the title as it is after going home to the plain one, where
        // the grown-ups button is tapped next.
        BackPress.Tap(hospital.H);
        hospital.H.StepSeconds(0.8f);
    }
}
