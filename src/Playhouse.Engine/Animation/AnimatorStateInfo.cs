namespace Playhouse.Engine.Animation;

/// <summary>What a layer of an <see cref="Animator"/> plays: the state, its normalised time (whole part = passes) and its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>No state: what a query answers when there is nothing to report.</summary>
    public static AnimatorStateInfo None { get; } = new(string.Empty, string.Empty, 0f, 0f, 0f, false);

    /// <summary>Whether this is the state <paramref name="name"/>, given alone or as "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (string.IsNullOrEmpty(Name) || name is null)
        {
            return false;
        }

        if (name == Name)
        {
            return true;
        }

        return name.Length == LayerName.Length + 1 + Name.Length
            && name.StartsWith(LayerName, StringComparison.Ordinal)
            && name[LayerName.Length] == '.'
            && name.EndsWith(Name, StringComparison.Ordinal);
    }
}
