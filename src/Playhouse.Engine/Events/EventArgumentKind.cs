/*
 * Tells which EventArgument field counts; None is zero, matching a default argument.
 */
namespace Playhouse.Engine.Events;

public enum EventArgumentKind
{
    None,
    Int,
    Float,
    String,
    Bool,
}
