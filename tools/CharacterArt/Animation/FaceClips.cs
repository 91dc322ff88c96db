/*
 * Builds the face and hair clips that Controllers places in its states. The eyes switch three
 * nodes on and off through channels, the mouth changes pictures through timed events, and the hair
 * turns and stretches through keyed values. An empty path in a channel means the animated node
 * itself. Each call builds new clips, so a caller that needs the same instance twice has to keep
 * it.
 */
namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>Clips of the eyes, the mouth and the hair.</summary>
public static class FaceClips
{
    public const string SetMouthSprite = "SetMouthSprite";

    /// <summary>
    /// Keyed with 1 for a shown node and 0 for a hidden one.
    /// </summary>
    private const string Active = "Active";

    /// <summary>
    /// Open and closed eyes have keys at the same times with opposite values, so one of them shows
    /// at any moment: shut from 3.2 to 3.32 s, then open until the loop restarts at 3.34. Each eye
    /// clip also sets all three nodes, so no drawing is left over from another state.
    /// </summary>
    public static Clip Blink()
    {
        const double open = 3.2;
        return new Clip("EyesBlink", "Eyes open, a quick blink every few seconds (the controller's speed varies it per figure).", open + 0.14, loop: true)
            .Add(new Channel("EyesOpen", Active, [(0, 1), (open, 0), (open + 0.12, 1)]))
            .Add(new Channel("EyesClosed", Active, [(0, 0), (open, 1), (open + 0.12, 0)]))
            .Add(Channel.Hold("EyesSqueezed", Active, 0));
    }

    /// <summary>
    /// The reverse of Blink: the eyes open from 3.1 to 3.3 s and stay shut for the rest of the 3.4
    /// s.
    /// </summary>
    public static Clip Closed() =>
        new Clip("EyesClosed", "Eyes closed, with a short peek now and then.", 3.4, loop: true)
            .Add(new Channel("EyesOpen", Active, [(0, 0), (3.1, 1), (3.3, 0)]))
            .Add(new Channel("EyesClosed", Active, [(0, 1), (3.1, 0), (3.3, 1)]))
            .Add(Channel.Hold("EyesSqueezed", Active, 0));

    public static Clip Squeeze() =>
        new Clip("EyesSqueeze", "Eyes squeezed shut.", 0.5, loop: true)
            .Add(Channel.Hold("EyesOpen", Active, 0))
            .Add(Channel.Hold("EyesClosed", Active, 0))
            .Add(Channel.Hold("EyesSqueezed", Active, 1));

    /// <summary>The mouth's expression clips by state name; the pictures are indices into the figure's mouth sprites.</summary>
    public static IEnumerable<(string State, Clip Clip, bool Loops)> Mouth()
    {
        // Keep the two neutral entries first, as Controllers picks them by position. The closing
        // flag must match the loop value given to Sprites, since it decides whether the state gets
        // an exit.
        yield return ("NeutralHealthy", Sprites("MouthNeutral", "Resting mouth: a small smile.", 1.0, true, (0, 0)), true);
        yield return ("NeutralSick", Sprites("MouthNeutralSick", "Resting mouth while sick: a wavy frown.", 1.0, true, (0, 1)), true);
        yield return ("Smile", Sprites("MouthSmile", "A big smile that opens to show the teeth.", 1.4, false, (0, 2), (0.25, 3), (0.9, 2)), false);
        yield return ("Open", Sprites("MouthOpen", "Mouth wide open, waiting for food.", 2.0, false, (0, 4)), false);
        // Pictures 6 and 7 alternate every 0.18 s; the key at 1.44 brings back picture 0 just
        // before the clip ends at 1.5.
        yield return ("Eat", Sprites("MouthEat", "Chewing: closed with puffed cheeks, half open, in turn.", 1.5, false, (0, 6), (0.18, 7), (0.36, 6), (0.54, 7), (0.72, 6), (0.9, 7), (1.08, 6), (1.26, 7), (1.44, 0)), false);
        yield return ("Laugh", Bounce(Sprites("MouthLaugh", "Laughing: the mouth opens wide and bounces.", 1.2, false, (0, 5), (0.12, 3), (0.24, 5), (0.36, 3), (0.48, 5), (0.6, 3), (0.72, 5), (0.9, 2)), 0.12, 1.12, 1.2), false);
        // The pop peaks at 0.4 s and is over at 0.8, the moment the picture changes back to 8.
        yield return ("Wow", Bounce(Sprites("MouthWow", "Surprised: a round open mouth that pops, then a small o.", 1.2, false, (0, 8), (0.12, 4), (0.8, 8)), 0.4, 1.15, 1.2), false);
        yield return ("Mad", Sprites("MouthMad", "Cross: a frown, then clenched teeth.", 1.3, false, (0, 9), (0.2, 10), (0.9, 9)), false);
        yield return ("Drink", Sprites("MouthDrink", "Sipping: pursed lips and little gulps.", 1.2, false, (0, 11), (0.25, 8), (0.4, 11), (0.65, 8), (0.8, 11)), false);
        yield return ("Talk", Sprites("MouthTalk", "Chatting: the mouth moves through A, E and O.", 1.0, true, (0, 12), (0.14, 13), (0.28, 4), (0.4, 12), (0.52, 0), (0.62, 13), (0.76, 12), (0.9, 0)), true);
        yield return ("Breath", Sprites("MouthBreath", "Breathing slowly in and out through a small o.", 2.2, true, (0, 8), (1.1, 0)), true);
        yield return ("Shut", Sprites("MouthShut", "Lips pressed tight: no!", 1.2, false, (0, 14)), false);
    }

    public static Clip HairStill() => new Clip("HairStill", "Hair at rest.", 0.5, loop: true).Add(Channel.Hold(string.Empty, Pose.Turn, 0));

    /// <summary>
    /// Each channel has equal values at 0 and 0.5 s, so the loop restarts without a jump.
    /// </summary>
    public static Clip HairBlown() =>
        new Clip("HairBlown", "Hair blown about by the dryer.", 0.5, loop: true)
            .Add(new Channel(string.Empty, Pose.Turn, [(0, 0), (0.12, 4), (0.25, 0), (0.37, -3), (0.5, 0)]))
            .Add(new Channel(string.Empty, Pose.ScaleX, [(0, 1), (0.12, 1.04), (0.25, 1), (0.37, 0.98), (0.5, 1)]))
            .Add(new Channel(string.Empty, Pose.ScaleY, [(0, 1), (0.12, 0.98), (0.25, 1.03), (0.37, 1), (0.5, 1)]));

    /// <summary>
    /// Writes one event per key and no curve, so a picture stays until the next event replaces it.
    /// </summary>
    private static Clip Sprites(string name, string comment, double length, bool loop, params (double Time, int Id)[] keys)
    {
        var clip = new Clip(name, comment, length, loop);
        foreach (var (time, id) in keys)
        {
            clip.Event(time, SetMouthSprite, id);
        }

        return clip;
    }

    /// <summary>Makes the mouth node pop up in size at <paramref name="peak"/> seconds and settle.</summary>
    private static Clip Bounce(Clip clip, double peak, double size, double length)
    {
        // For Laugh, peak 0.12 and size 1.12 give 1 at 0 s, 1.12 at 0.12, 1 at 0.24 and 1 at 1.2.
        // The minimum keeps the third key inside the clip when the peak lies past its middle; the
        // peak itself must not exceed the length, or the keys would be out of order.
        var keys = new List<(double, double)> { (0, 1), (peak, size), (Math.Min(peak * 2, length), 1), (length, 1) };
        return clip.Add(new Channel(string.Empty, Pose.ScaleX, keys)).Add(new Channel(string.Empty, Pose.ScaleY, keys));
    }
}
