/*
 * Lists values that content sets by name; error messages repeat them.
 */
namespace Playhouse.Engine.Tests.Content;

public enum Mood
{
    Calm,
    Happy,
    Sleepy,
}
