/*
 * Tells which field of a KeptValue holds its value.
 */
namespace Playhouse.Engine.Saving;

public enum KeptValueKind
{
    /// <summary>
    /// Held in Number: true as 1, false as 0.
    /// </summary>
    Flag,
    Number,
    Text,
    Nodes,
}
