namespace Playhouse.Engine.Saving;

/// <summary>
/// A component that owns state a player can change (a level, a switch, what a place holds) and keeps it across
/// runs. The world save asks every such component of the kept scenes; where it sits, its parent and whether it is
/// shown are kept for it by the save.
/// </summary>
public interface IKeepsState
{
    /// <summary>Writes the state into <paramref name="state"/>. Called only once the component has started.</summary>
    void SaveState(KeptState state);

    /// <summary>
    /// Puts back what <paramref name="state"/> holds, quietly (no sound, no glide): the saved poses and parents of the
    /// kept objects are applied right after, so this sets what they cannot say. A component the save did not know
    /// gets an empty state and keeps its content start.
    /// </summary>
    void RestoreState(KeptState state);

    /// <summary>Runs once every state, pose and parent is back (an object left in mid-air falls from here).</summary>
    void AfterRestore()
    {
    }
}
