namespace Playhouse.Tools.CharacterArt.Animation;

/// <summary>Turns poses into clips: a held pose, or poses at times that the clip moves through.</summary>
public static class Motion
{
    public const double HoldLength = 0.5;

    public static Clip Held(string name, string comment, Pose pose) => Through(name, comment, HoldLength, (0, pose));

    /// <summary>A looping clip through the poses; the first pose is repeated at the end so the loop has no seam.</summary>
    public static Clip Cycle(string name, string comment, double length, params (double Time, Pose Pose)[] poses) =>
        Through(name, comment, length, [.. poses, (length, poses[0].Pose)]);

    private static Clip Through(string name, string comment, double length, params (double Time, Pose Pose)[] poses)
    {
        var clip = new Clip(name, comment, length, loop: true);
        var keys = poses.SelectMany(p => p.Pose.Values.Keys).Distinct().ToList();
        foreach (var key in keys)
        {
            var fallback = poses.Select(p => p.Pose.Values.TryGetValue(key, out var v) ? (double?)v : null).First(v => v is not null)!.Value;
            var neutral = key.Property is Pose.Turn or Pose.X ? 0 : key.Property is Pose.ScaleX or Pose.ScaleY ? 1 : fallback;
            var values = poses.Select(p => (p.Time, p.Pose.Values.TryGetValue(key, out var v) ? v : neutral)).ToList();
            clip.Add(new Channel(key.Path, key.Property, values));
        }

        return clip;
    }
}
