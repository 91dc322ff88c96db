/*
 * Keeps three values under keys of its own and reads them back with the present ones as fallbacks,
 * so an empty state changes nothing but the restore count. That count and the after-restore flag
 * let tests see which hooks were called.
 */
using Playhouse.Engine.Core;
using Playhouse.Engine.Saving;

namespace Playhouse.Engine.Tests.Saving;

/// <summary>A switch with a level and a held node: the kinds of state a component keeps.</summary>
internal sealed class Lamp : Component, IKeepsState
{
    public bool IsOn { get; set; }

    public float Level { get; set; }

    public Node? Holds { get; set; }

    public int Restores { get; private set; }

    public bool AfterRestoreRan { get; private set; }

    public void SaveState(KeptState state)
    {
        state.Set("on", IsOn);
        state.Set("level", Level);
        state.SetNode("holds", Holds);
    }

    public void RestoreState(KeptState state)
    {
        Restores++;
        IsOn = state.GetBool("on", IsOn);
        Level = state.GetFloat("level", Level);
        // Without the key, the node held now stays.
        if (state.Has("holds"))
        {
            Holds = state.GetNode("holds");
        }
    }

    public void AfterRestore() => AfterRestoreRan = true;
}
