using Playhouse.Engine.Core;

namespace Playhouse.Hospital.Characters.Babies;

/// <summary>A place on a baby's hips where a diaper is worn; the bath takes the worn one off through it.</summary>
public interface IDiaperPlace
{
    /// <summary>The place's node on the baby.</summary>
    Node Node { get; }

    /// <summary>The worn diaper comes off folded and falls.</summary>
    void TakeOff();
}
