/*
 * Checks how the world save copes with files that do not fit, when it is written, and what the
 * camera button and the ambulance do around it. Most tests enter the hospital, play a little,
 * save, and enter again with options that point at the same file; some edit or replace the file in
 * between. What happened is read from the restored nodes, the log and the files left in the test's
 * folder. WorldKeeper is reached through its static instance, so it is asked again after a new
 * hospital has been entered.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Playhouse.Engine.Diagnostics;
using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Characters.Selection;
using Playhouse.Hospital.Devices.Street;
using Playhouse.Hospital.Frontend;
using Playhouse.Hospital.Saving;
using Playhouse.Hospital.Sound;
using RealHospital = Playhouse.Hospital.Tests.Content.Hospital;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>Saves that do not match the hospital they are restored into, and when the game writes them.</summary>
public sealed class SaveVersionTests : IDisposable
{
    private const string Shelf = "Root/Game/Floor0/Emergency/WallShelf/BoardLow";
    private const string Apple = Shelf + "/Apple";

    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void A_save_of_older_content_restores_what_still_exists_starts_new_objects_at_their_start_and_says_so_once()
    {
        var played = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());
        played.Drag(Apple, new Vector3(12.95f, 4.6f, 0f));
        // The save names objects by id and not by path, so the ids are looked up here to find the
        // right records in the JSON later.
        var ids = WorldKeeper.m_Instance!.Keeping.Ids;
        var apple = ids.IdOf(played.Node(Apple))!;
        // Any other object of the shelf will do; it is the one whose record is removed from the
        // save.
        var moved = played.Node(Shelf).Children.First(c => c.Name != "Apple");
        var movedPath = played.PathOf(moved);
        var movedId = ids.IdOf(moved)!;
        played.Drag(movedPath, new Vector3(6f, 1.5f, 0f));
        played.H.Step(90);
        // Taken after the object has settled, as the place it must not return to once its record
        // is gone.
        var movedTo = moved.Position;
        played.H.Run(() => WorldKeeper.m_Instance!.SaveNow());

        // The older content had a banana where the apple is, and not the second object of the shelf.
        var save = JsonNode.Parse(File.ReadAllText(_save.SavePath))!;
        var objects = save["objects"]!.AsArray();
        // Renaming the id does two things at once: the save now holds a record no object answers
        // to, and the apple is left without a record.
        objects.Single(o => (string)o!["id"]! == apple)!["id"] = apple.Replace("Apple", "Banana", StringComparison.Ordinal);
        objects.Remove(objects.Single(o => (string)o!["id"]! == movedId));
        File.WriteAllText(_save.SavePath, save.ToJsonString());

        var restored = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());

        var line = Assert.Single(restored.World.Log.Entries, e => e.Message.StartsWith("world save", StringComparison.Ordinal));
        // The one dropped is the banana. The two new ones are the apple, whose record was renamed,
        // and the second object, whose record was removed.
        Assert.Contains("dropped 1 that no longer exist, 2 new ones", line.Message, StringComparison.Ordinal);
        // Without a record the object starts where the content puts it, not where it had been
        // dragged.
        Assert.NotEqual(movedTo, restored.Node(movedPath).Position);
        Assert.True(restored.Node(Apple).ActiveInHierarchy);
    }

    /// <summary>
    /// Three ways to be unreadable, each with a part of the warning it must cause: JSON that breaks
    /// off, a file with nothing in it, and well-formed JSON with a format number that is not
    /// accepted.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "{ \"format\": 1, \"objects\": [", "not a readable world save" },
        { "", "the file is empty" },
        { "{\"format\": 7, \"objects\": [], \"states\": []}", "format 7" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_save_that_cannot_be_read_is_kept_aside_and_the_hospital_starts_from_its_content(string content, string reason)
    {
        // Written before the hospital is entered, because the save is read while entering.
        File.WriteAllText(_save.SavePath, content);

        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());

        Assert.True(hospital.Node(Apple).ActiveInHierarchy);
        var aside = Assert.Single(Directory.GetFiles(_save.Folder, "world.json.unreadable-*"));
        // The file set aside must still hold exactly what was found, so nothing of a child's play
        // is lost by the failed reading.
        Assert.Equal(content, File.ReadAllText(aside));
        // The only warning in the log, so the reason is told once and nothing else went wrong on
        // the way.
        var warning = Assert.Single(hospital.World.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains("starting from the beginning", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_start_leaves_the_save_alone_and_keeps_it_as_a_backup_before_writing_over_it()
    {
        var played = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());
        played.Drag(Apple, new Vector3(12.95f, 4.6f, 0f));
        played.H.Step(60);
        played.H.Run(() => WorldKeeper.m_Instance!.SaveNow());
        var saved = File.ReadAllText(_save.SavePath);

        var fresh = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options(fresh: true));
        Assert.True(fresh.Node(Apple).ActiveInHierarchy);
        // Entering with a fresh start must not touch the file; only the next save may replace it.
        Assert.Equal(saved, File.ReadAllText(_save.SavePath));
        fresh.H.Run(() => WorldKeeper.m_Instance!.SaveNow());

        // One backup, holding the old save word for word, made by the first write after the fresh
        // start.
        Assert.Equal(saved, File.ReadAllText(Assert.Single(_save.Backups())));
        var ids = WorldKeeper.m_Instance!.Keeping.Ids;
        // The new file must describe the fresh hospital: its apple has the shelf as parent, while
        // in the old play it had been dragged away.
        var apple = JsonNode.Parse(File.ReadAllText(_save.SavePath))!["objects"]!.AsArray().Single(o => (string)o!["id"]! == ids.IdOf(fresh.Node(Apple)));
        Assert.Equal(ids.IdOf(fresh.Node(Shelf)), (string)apple!["parent"]!);
    }

    [Fact]
    public void Play_is_saved_every_half_minute_on_a_worker_thread()
    {
        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());
        var keeper = WorldKeeper.m_Instance!;
        // Stops one second short of the interval. Waiting for the writer before looking makes sure
        // that a save begun too early would be seen.
        hospital.H.StepSeconds(keeper.m_AutosaveInterval - 1f);
        keeper.File!.Wait();
        Assert.False(File.Exists(_save.SavePath));

        // One second short plus 1.5 seconds is half a second past the interval, so one autosave is
        // due.
        hospital.H.StepSeconds(1.5f);
        keeper.File.Wait();

        Assert.True(File.Exists(_save.SavePath));
        // The worker writes under a temporary name; that file must be gone when the save is
        // complete.
        Assert.False(File.Exists(keeper.File.TemporaryPath));
    }

    [Fact]
    public void The_camera_button_flashes_clicks_and_without_a_window_says_in_one_line_that_no_photo_was_taken()
    {
        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left);
        // Pictures go to the test's folder, so the check for PNG files below looks in the right
        // place and the user's folder stays untouched.
        hospital.World.Device.PicturesFolder = _save.Folder;
        var photo = hospital.Get<PhotoButton>("Root/Game/App/GUI/Photo");
        var white = hospital.Node("Root/Flash/" + BlitzEffect.FlashNodeName);
        var backend = new HeadlessRenderBackend();

        hospital.Tap(hospital.ScreenOfUi("Root/Game/App/GUI/Photo"));
        // The tap only asks for a photo; a frame has to be rendered before the backend can answer
        // that it has no picture to give.
        hospital.H.Step(() => hospital.World.Rendering.Render(backend));

        Assert.Equal(1, hospital.CountPlayed(photo.m_ShutterSound));
        Assert.True(white.ActiveInHierarchy);
        var line = Assert.Single(hospital.World.Log.Entries, e => e.Message.StartsWith("photo", StringComparison.Ordinal));
        Assert.Equal($"photo skipped: {HeadlessRenderBackend.NoPictureReason}", line.Message);
        Assert.Empty(Directory.GetFiles(_save.Folder, "*.png"));
        // Half a second is enough for the flash to be over and its node to be inactive again.
        hospital.H.StepSeconds(0.5f);
        Assert.False(white.ActiveInHierarchy);
    }

    [Fact]
    public void A_photo_taken_while_the_character_panel_is_open_shows_the_hospital_without_the_panel_s_row()
    {
        var hospital = RealHospital.Enter(0, Intro.FloorSide.Left);
        hospital.World.Device.PicturesFolder = _save.Folder;
        var panelCamera = hospital.Get<Camera>("Root/Game/App/Rig/Camera");
        hospital.H.Run(((CharSelectionRefactor)hospital.Root.m_CharSelectionR!).TogglePanel);
        // Gives the panel time to open, so that its camera takes part in the frame.
        hospital.H.StepSeconds(1f);
        var backend = new HeadlessRenderBackend();

        hospital.H.Run(() => hospital.Get<PhotoButton>("Root/Game/App/GUI/Photo").TakePhoto());
        hospital.H.Step(() => hospital.World.Rendering.Render(backend));

        // Proves that the panel was drawn in this frame. Without it the last check would also pass
        // with a panel that never opened.
        Assert.Contains(panelCamera, backend.CamerasDrawn);
        Assert.Contains(hospital.Camera, backend.CamerasInLastPicture);
        Assert.DoesNotContain(panelCamera, backend.CamerasInLastPicture);
    }

    [Fact]
    public void An_ambulance_saved_in_its_garage_stands_there_at_once_instead_of_driving_in_as_at_a_first_start()
    {
        var played = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());
        var car = played.Get<Ambulance>("Root/Game/Floor0/Garage/Ambulance");
        // Gives up after 900 steps, so an ambulance that never arrives fails the test with this
        // text instead of running on.
        played.H.RunUntil(() => car.Ride == AmbulanceRide.InGarage, 900, "the ambulance's first entry to end in the garage");
        played.H.StepSeconds(1f);
        var parked = car.Node.Position;
        played.H.Run(() => WorldKeeper.m_Instance!.SaveNow());

        var restored = RealHospital.Enter(0, Intro.FloorSide.Left, options: _save.Options());
        var again = restored.Get<Ambulance>("Root/Game/Floor0/Garage/Ambulance");

        // Checked right after entering, before any further step of this test: the car has to be
        // parked already.
        Assert.Equal((AmbulanceRide.InGarage, true), (again.Ride, again.m_InHospital));
        Assert.Equal(parked, again.Node.Position);
        // One second past the delay of a first drive-in, so a car that still meant to drive in
        // would have started by now.
        restored.H.StepSeconds(Ambulance.FirstDriveInDelay + 1f);
        Assert.Equal(AmbulanceRide.InGarage, again.Ride);
        Assert.Equal(parked, again.Node.Position);
    }

    [Fact]
    public void Photos_are_named_by_date_and_time_and_never_overwrite_one_another()
    {
        var at = new DateTime(2026, 12, 25, 8, 5, 9);
        var first = PhotoButton.PictureFile(_save.Folder, at);
        // An empty file is enough to take the name. The second call with the same time then has to
        // find another one, which ends in " (2)".
        File.WriteAllBytes(first, []);

        Assert.Equal(Path.Combine(_save.Folder, "Hospital Playhouse 2026-12-25 08-05-09.png"), first);
        Assert.Equal(Path.Combine(_save.Folder, "Hospital Playhouse 2026-12-25 08-05-09 (2).png"), PhotoButton.PictureFile(_save.Folder, at));
    }
}
