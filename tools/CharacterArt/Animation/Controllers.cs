/*
 * Builds the body, eyes, mouth and hair controllers and collects the clips they refer to. Each
 * builder passes its clips through Keep, which adds them to a shared list, and Write yields the
 * clip files from that list once all four controllers are built. Write runs lazily, so nothing is
 * built until its result is enumerated. Enumerate it once per instance: a second pass would build
 * and collect all the clips again.
 */
namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>The four controllers of a character and every clip they play.</summary>
public sealed class Controllers
{
    /// <summary>
    /// Used for the controller files only; Clip.FileName spells out the same folder itself, so the
    /// two must be changed together.
    /// </summary>
    public const string Folder = "animations/characters";

    /// <summary>Pose bools of whole-body poses on seats, beds and devices, each a state of the same name.</summary>
    public static readonly string[] SimplePoses = ["Sit", "Stand", "Drive", "Bath", "HairDryer", "HulaHoop", "Crutches"];

    /// <summary>Pose bools of things held in the hands, each a state of the same name on the hands layer.</summary>
    public static readonly string[] HandPoses = ["Keyboard", "HoldPhone", "HoldPhone_Mirror", "Read", "Shake", "Shake_Mirror", "Lift", "PlayGuitar"];

    private readonly List<Clip> _clips = [];

    /// <summary>
    /// A live view, empty until Write is enumerated and complete once the hair controller has been
    /// yielded.
    /// </summary>
    public IReadOnlyList<Clip> Clips => _clips;

    public IEnumerable<(string File, string Text)> Write()
    {
        yield return ($"{Folder}/Body.yaml", Body());
        yield return ($"{Folder}/Eyes.yaml", Eyes());
        yield return ($"{Folder}/Mouth.yaml", Mouth());
        yield return ($"{Folder}/Hair.yaml", Hair());
        // Has to come after the four controllers, since building them is what fills the list.
        foreach (var clip in _clips)
        {
            yield return (clip.FileName, clip.ToYaml());
        }
    }

    /// <summary>
    /// Returns the clip it registers, so it can wrap an argument or serve as a selector in a query.
    /// </summary>
    private Clip Keep(Clip clip)
    {
        _clips.Add(clip);
        return clip;
    }

    private string Body()
    {
        var text = new ControllerText("Body", "The body controller: idles and sick idles, poses, hand-held poses, the drag wobble, raised hands.");
        text.Parameter("IdleIndex", "Int", "0").Parameter("SickIndex", "Int", "-1").Parameter("YogaBallIndex", "Int").Parameter("YogaPoseIndex", "Int")
            .Parameter("DragPowerHorizontal", "Float").Parameter("DragPowerVertical", "Float").Parameter("RunTrackSpeed", "Float")
            .Parameter("ChairMovingFactor", "Float", "0.5").Parameter("BedRaise", "Float").Parameter("ScanSlide", "Float")
            .Parameter("ElectrickShock", "Bool").Parameter("SkateRide", "Bool");
        // Each pose name is declared as a Bool here because the layers below use the same strings
        // in their conditions.
        foreach (var pose in SimplePoses.Concat(["Lay", "DentistSit", "Run", "Yoga", "YogaBall", "SkateStand"]).Concat(HandPoses))
        {
            text.Parameter(pose, "Bool");
        }

        // ToList makes Keep run just once per clip; a lazy query would register the clips again on
        // each enumeration.
        var idles = BodyPoses.Idles().Select(Keep).ToList();
        var sick = BodyPoses.Sick().Select(Keep).ToList();
        text.Layer("Base", 1, "Idle0");
        for (var i = 0; i < sick.Count; i++)
        {
            text.FromAny(sick[i].Name, 0.3, $"SickIndex Equals {i}");
        }

        // Only the first four idles can be chosen by IdleIndex, so the list needs at least four.
        // SickIndex must be -1 as well, which keeps a healthy idle from competing with a sick one.
        // With the declared defaults, 0 and -1, the first idle is chosen.
        for (var i = 0; i < 4; i++)
        {
            text.FromAny(idles[i].Name, 0.3, "SickIndex Equals -1", $"IdleIndex Equals {i}");
        }

        // The state "Still" is not added by name: a clip in the lists below has to bear it.
        text.FromAny("Still", 0.3, "SickIndex Equals -1", "IdleIndex Equals -1");
        foreach (var clip in idles.Concat(sick))
        {
            text.State(clip.Name, clip);
        }

        PosesLayer(text);
        HandsLayer(text);

        var drag = BodyPoses.Drag().Select(d => (Keep(d.Clip), d.X, d.Y)).ToList();
        text.Layer("Drag", 0, "Drag").Blend2DState("Drag", "DragPowerHorizontal", "DragPowerVertical", drag);
        // Both layers call their state "HandUp"; the side shows only in the layer's name and the
        // clip.
        foreach (var side in new[] { "Right", "Left" })
        {
            text.Layer($"{side}HandUp", 0, "HandUp").State("HandUp", Keep(BodyPoses.HandUp(side)));
        }

        return text.ToYaml();
    }

    private void PosesLayer(ControllerText text)
    {
        // Registers each clip while indexing it by name. A duplicate name throws here, and a name
        // missing from the set throws at its lookup below.
        var clips = BodyPoses.Poses().ToDictionary(c => c.Name, Keep);
        const double fade = 0.2;
        text.Layer("Poses", 1, "Idle");
        // The last three are kept out of SimplePoses because their states blend several clips
        // instead of playing one of the same name.
        foreach (var pose in SimplePoses.Concat(["Lay", "DentistSit", "Run"]))
        {
            text.FromAny(pose, fade, $"If {pose}");
        }

        // The bool enters and leaves the pose, the index picks which one: Yoga with YogaPoseIndex
        // 2 leads to Yoga2. An index outside 0 to 3 matches no transition.
        for (var i = 0; i < 4; i++)
        {
            text.FromAny($"Yoga{i}", fade, "If Yoga", $"YogaPoseIndex Equals {i}");
        }

        for (var i = 0; i < 3; i++)
        {
            text.FromAny($"YogaBall{i}", fade, "If YogaBall", $"YogaBallIndex Equals {i}");
        }

        // SkateStand is needed for both and SkateRide decides between them, so the two conditions
        // can't hold together.
        text.FromAny("SkateRide", fade, "If SkateStand", "If SkateRide").FromAny("SkateStand", fade, "If SkateStand", "IfNot SkateRide");
        text.State("Idle", clips["Idle"]);
        foreach (var pose in SimplePoses)
        {
            text.State(pose, clips[pose], ControllerText.To("Idle", fade, $"IfNot {pose}"));
        }

        text.BlendState("Lay", "BedRaise", [(clips["Lay"], 0), (clips["LayRaised"], 1)], ControllerText.To("Idle", fade, "IfNot Lay"));
        text.BlendState("DentistSit", "ChairMovingFactor", [(clips["DentistUpright"], 0), (clips["DentistBack"], 1)], ControllerText.To("Idle", fade, "IfNot DentistSit"));
        // The thresholds are speeds: 0 stands, 1 walks, 4 sprints, and 2.5 lies halfway between
        // walking and sprinting.
        text.BlendState("Run", "RunTrackSpeed", [(clips["RunStand"], 0), (clips["RunWalk"], 1), (clips["RunSprint"], 4)], ControllerText.To("Idle", fade, "IfNot Run"));
        for (var i = 0; i < 4; i++)
        {
            text.State($"Yoga{i}", clips[$"Yoga{i}"], ControllerText.To("Idle", fade, "IfNot Yoga"));
        }

        for (var i = 0; i < 3; i++)
        {
            text.State($"YogaBall{i}", clips[$"YogaBall{i}"], ControllerText.To("Idle", fade, "IfNot YogaBall"));
        }

        text.State("SkateStand", clips["SkateStand"], ControllerText.To("Idle", fade, "IfNot SkateStand"));
        // Leaves on SkateStand, not on SkateRide; when only SkateRide goes off, the any-state
        // transition leads to standing instead.
        text.State("SkateRide", clips["SkateRide"], ControllerText.To("Idle", fade, "IfNot SkateStand"));
    }

    private void HandsLayer(ControllerText text)
    {
        var clips = BodyPoses.HandPoses().ToDictionary(c => c.Name, Keep);
        const double fade = 0.15;
        // The shock overrides whatever the hands hold: each hand pose below also demands IfNot
        // ElectrickShock, so a pose bool left on can't pull the hands away meanwhile.
        text.Layer("Hands", 1, "Empty").FromAny("Shock", 0.05, "If ElectrickShock");
        foreach (var pose in HandPoses)
        {
            text.FromAny(pose, fade, $"If {pose}", "IfNot ElectrickShock");
        }

        text.State("Empty", clips["Empty"]);
        text.State("Shock", clips["Shock"], ControllerText.To("Empty", 0.1, "IfNot ElectrickShock"));
        foreach (var pose in HandPoses)
        {
            text.State(pose, clips[pose], ControllerText.To("Empty", fade, $"IfNot {pose}"));
        }
    }

    private string Eyes()
    {
        var text = new ControllerText("Eyes", "The eyes: blinking, closed with a rare peek (\"InverseBlinking\"), squeezed shut (\"Close\").");
        text.Parameter("InverseBlinking", "Bool").Parameter("Close", "Bool");
        // Close wins from any state. Afterwards Squeeze always returns to Blink, which passes on
        // to Closed if InverseBlinking is set.
        text.Layer("Base", 1, "Blink")
            .FromAny("Squeeze", 0, "If Close")
            .State("Blink", Keep(FaceClips.Blink()), ControllerText.To("Closed", 0, "If InverseBlinking"))
            .State("Closed", Keep(FaceClips.Closed()), ControllerText.To("Blink", 0, "IfNot InverseBlinking"))
            .State("Squeeze", Keep(FaceClips.Squeeze()), ControllerText.To("Blink", 0, "IfNot Close"));
        return text.ToYaml();
    }

    private string Mouth()
    {
        var text = new ControllerText("Mouth", "The emotions player: one state per expression; the clips pick the mouth picture by index.");
        text.Parameter("Sickness", "Float");
        text.Layer("Base", 1, "Neutral");
        // The sequence is read by index and then again in the loop; the list keeps the iterator
        // from building its clips anew each time.
        var mouth = FaceClips.Mouth().ToList();
        // Relies on the first two entries being the healthy and the sick resting mouth, in that
        // order; their state names go unused.
        text.BlendState("Neutral", "Sickness", [(Keep(mouth[0].Clip), 0), (Keep(mouth[1].Clip), 1)]);
        foreach (var (state, clip, loops) in mouth.Skip(2))
        {
            // A looping expression gets no way out here, whereas a one-shot exits after playing
            // and so falls back to Neutral.
            if (loops)
            {
                text.State(state, Keep(clip));
            }
            else
            {
                text.State(state, Keep(clip), ControllerText.ExitWhenDone(0));
            }
        }

        return text.ToYaml();
    }

    private string Hair()
    {
        var text = new ControllerText("Hair", "The hair: still, or blown about by the hair dryer.");
        // Neither parameters nor transitions are declared, so nothing in this controller itself
        // moves from Idle to HairAnimation.
        text.Layer("Base", 1, "Idle")
            .State("Idle", Keep(FaceClips.HairStill()))
            .State("HairAnimation", Keep(FaceClips.HairBlown()));
        return text.ToYaml();
    }
}
